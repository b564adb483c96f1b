namespace RavoltArena.Platform.Storage;

/// <summary>
/// The player's saved settings and progress: integers and texts by key, as a scene service.
/// Reads of a missing key give the type's empty value, so a fresh profile needs no set-up.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>The integer at <paramref name="key"/>, or 0 when there is none.</summary>
    int GetInt(string key);

    /// <summary>The text at <paramref name="key"/>, or "" when there is none.</summary>
    string GetString(string key);

    void SetInt(string key, int value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();
}
