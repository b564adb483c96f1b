namespace RavoltArena.Platform.Storage;

/// <summary>
/// A key-value store that lives only as long as the object, for tests of game code that need a
/// profile without touching the disk. It follows the same reading rules as the persistent store.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    // Boxed int or string: the kind travels with the value, as in the persistent store.
    private readonly Dictionary<string, object> values = [];

    public StoreProblem Problem => StoreProblem.None;

    public int GetInt(string key) => values.TryGetValue(key, out object? value) && value is int number ? number : 0;

    public string GetString(string key) => values.TryGetValue(key, out object? value) && value is string text ? text : "";

    public void SetInt(string key, int value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value ?? "";

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public bool RetrySaving() => true;
}
