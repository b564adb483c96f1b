namespace RavoltArena.Platform.Storage;

/// <summary>
/// The changes a store could not save yet, reduced to what the file must end up holding: whether
/// everything was cleared first, then the last value (or deletion) of each key since.
/// </summary>
internal sealed class HeldChanges
{
    // A boxed int or string, or null for a deleted key.
    private readonly Dictionary<string, object?> changes = [];

    /// <summary>True when the file's keys are all to be deleted before the changes are applied.</summary>
    public bool Cleared { get; private set; }

    public bool IsEmpty => !Cleared && changes.Count == 0;

    /// <summary>How many changes are held, counting a clear as one.</summary>
    public int Count => changes.Count + (Cleared ? 1 : 0);

    public IEnumerable<KeyValuePair<string, object?>> Changes => changes;

    public void Set(string key, object? value) => changes[key] = value;

    public void ClearAll()
    {
        changes.Clear();
        Cleared = true;
    }

    /// <summary>
    /// True when the held changes decide what <paramref name="key"/> reads as, which is then its
    /// held value or null when it was deleted; false when the file still has the say.
    /// </summary>
    public bool TryGet(string key, out object? value)
    {
        if (changes.TryGetValue(key, out value))
            return true;
        value = null;
        return Cleared;
    }

    /// <summary>Forgets everything held, once it is on the disk.</summary>
    public void Reset()
    {
        changes.Clear();
        Cleared = false;
    }
}
