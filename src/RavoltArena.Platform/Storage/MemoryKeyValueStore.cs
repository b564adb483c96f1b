using RavoltArena.Platform.Diagnostics;

namespace RavoltArena.Platform.Storage;

/// <summary>
/// A key-value store that lives only as long as the object, for tests of game code that need a
/// profile without touching the disk. It follows the same reading rules as the persistent store.
/// </summary>
public sealed class MemoryKeyValueStore(EngineLog? log = null) : IKeyValueStore
{
    // Boxed int or string: the kind travels with the value, as in the persistent store.
    private readonly Dictionary<string, object> values = [];
    private readonly KindMismatchReport mismatches = new(log);

    public int GetInt(string key)
    {
        if (!values.TryGetValue(key, out object? value))
            return 0;
        if (value is int number)
            return number;
        mismatches.Note(key, "an integer");
        return 0;
    }

    public string GetString(string key)
    {
        if (!values.TryGetValue(key, out object? value))
            return "";
        if (value is string text)
            return text;
        mismatches.Note(key, "a text");
        return "";
    }

    public void SetInt(string key, int value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value ?? "";

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();
}
