namespace RavoltArena.Platform.Rendering;

/// <summary>
/// Sprite sets by resource path ("skin_0", "enemy", "Map1"), filled by the content loader at
/// start-up. A set may be registered as a recipe that is painted the first time it is asked for,
/// so start-up pays only for the pictures the first screen shows. An unknown path gives an empty
/// set, so a missing picture leaves a blank, not a crash.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, Lazy<Sprite[]>> sets = new(StringComparer.Ordinal);

    public void Register(string path, IEnumerable<Sprite> sprites)
    {
        var ready = sprites.ToArray();
        sets[path] = new Lazy<Sprite[]>(ready);
    }

    /// <summary>Registers a set made by <paramref name="create"/> on first use (safe to ask for from any thread).</summary>
    public void Register(string path, Func<IEnumerable<Sprite>> create) =>
        sets[path] = new Lazy<Sprite[]>(() => create().ToArray(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Every sprite of the set at <paramref name="path"/>, in the set's order.</summary>
    public Sprite[] LoadAll(string path) => sets.TryGetValue(path, out var set) ? (Sprite[])set.Value.Clone() : [];

    /// <summary>The sprite called <paramref name="name"/> in the set at <paramref name="path"/>, or null.</summary>
    public Sprite? Load(string path, string name)
    {
        if (!sets.TryGetValue(path, out var set))
            return null;
        foreach (var s in set.Value)
        {
            if (s.Name == name)
                return s;
        }
        return null;
    }

    /// <summary>Paints every set not painted yet on a worker thread, so none is painted at the moment it is first shown.</summary>
    public Task PrepareInBackground()
    {
        var pending = sets.Values.ToArray();
        return Task.Run(() =>
        {
            foreach (var set in pending)
                _ = set.Value;
        });
    }

    public IEnumerable<string> Paths => sets.Keys;
}
