namespace RavoltArena.Platform.Storage;

/// <summary>
/// The game's persistent store of integers and texts under string keys: everything the player
/// profile remembers between runs. A write is kept the moment the call returns, so game code
/// writes each value when it changes and never flushes.
/// </summary>
/// <remarks>
/// Reads never throw. A key that was never written, or that holds the other kind of value than the
/// one asked for, reads as the missing default (0 or the empty text), which is what a fresh profile
/// shows; such a read is an ordinary answer, not an event worth a log line.
/// <para>
/// Writes never throw either. When the disk refuses them (<see cref="Problem"/>), they are held in
/// memory and read back as written, so the game runs on unchanged, and they reach the disk on a
/// later <see cref="RetrySaving"/> once the cause has gone.
/// </para>
/// </remarks>
public interface IKeyValueStore
{
    /// <summary>The integer under <paramref name="key"/>, or 0 when missing or not an integer.</summary>
    int GetInt(string key);

    /// <summary>The text under <paramref name="key"/>, or the empty text when missing or not a text.</summary>
    string GetString(string key);

    /// <summary>Stores an integer, replacing whatever the key held before, of either kind.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a text, replacing whatever the key held before, of either kind.</summary>
    void SetString(string key, string value);

    /// <summary>True once the key has been written with either kind and not deleted since.</summary>
    bool HasKey(string key);

    /// <summary>Forgets one key, so it reads as missing again.</summary>
    void DeleteKey(string key);

    /// <summary>Forgets every key: the profile starts over as on first launch.</summary>
    void DeleteAll();

    /// <summary>
    /// Why changes are held back from the disk, for a notice to the player; <see cref="StoreProblem.None"/>
    /// while every change is saved as it is made.
    /// </summary>
    StoreProblem Problem { get; }

    /// <summary>
    /// Tries again to save the changes held back by <see cref="Problem"/>; true once nothing is held
    /// back. Cheap when there is no problem, so a caller may ask every few seconds while one lasts.
    /// </summary>
    bool RetrySaving();
}
