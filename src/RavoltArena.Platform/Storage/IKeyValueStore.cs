namespace RavoltArena.Platform.Storage;

/// <summary>
/// The game's persistent store of integers and texts under string keys: everything the player
/// profile remembers between runs. A write is kept the moment the call returns, so game code
/// writes each value when it changes and never flushes.
/// </summary>
/// <remarks>
/// Reads never throw. A key that was never written, or that holds the other kind of value than the
/// one asked for, reads as the missing default (0 or the empty text), which is what a fresh profile
/// shows; the store notes such a kind mismatch once in the engine log.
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
}
