namespace RavoltArena.Platform.Rendering;

/// <summary>
/// Sprite sets by resource path ("skin_0", "enemy", "Map1"), filled by the content loader at
/// start-up. An unknown path gives an empty set, so a missing picture leaves a blank, not a crash.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, Sprite[]> sets = new(StringComparer.Ordinal);

    public void Register(string path, IEnumerable<Sprite> sprites) => sets[path] = sprites.ToArray();

    /// <summary>Every sprite of the set at <paramref name="path"/>, in the set's order.</summary>
    public Sprite[] LoadAll(string path) => sets.TryGetValue(path, out var set) ? (Sprite[])set.Clone() : [];

    /// <summary>The sprite called <paramref name="name"/> in the set at <paramref name="path"/>, or null.</summary>
    public Sprite? Load(string path, string name)
    {
        if (!sets.TryGetValue(path, out var set))
            return null;
        foreach (var s in set)
        {
            if (s.Name == name)
                return s;
        }
        return null;
    }

    public IEnumerable<string> Paths => sets.Keys;
}
