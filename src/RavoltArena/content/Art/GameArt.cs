using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// Paints every sprite set of the game at start-up and hands them to the resource library under
/// the paths the game loads them by. Each sprite is its own job, run in parallel; jobs share
/// nothing and use fixed seeds, so the result is identical whatever the scheduling.
/// </summary>
public static class GameArt
{
    /// <summary>Every set path, in registration order.</summary>
    public static IReadOnlyList<string> SetPaths => Jobs().Select(j => j.Set).Distinct().ToArray();

    public static void Register(ResourceLibrary library)
    {
        foreach (var (path, sprites) in CreateAll())
            library.Register(path, sprites);
    }

    /// <summary>Paints all sets; each keeps its sprites in the order the game indexes them.</summary>
    public static IReadOnlyList<(string Path, Sprite[] Sprites)> CreateAll()
    {
        var jobs = Jobs().ToArray();
        var sprites = new Sprite[jobs.Length];
        // Big canvases first so the long jobs do not end up alone at the tail.
        var order = Enumerable.Range(0, jobs.Length).OrderByDescending(i => jobs[i].Width * jobs[i].Height).ToArray();
        // Workers pull one job at a time, so no worker is left holding a batch of big ones.
        int next = -1;
        Parallel.For(0, Environment.ProcessorCount, _ =>
        {
            int k;
            while ((k = Interlocked.Increment(ref next)) < order.Length)
                sprites[order[k]] = jobs[order[k]].Run();
        });
        return jobs.Select((j, i) => (j.Set, sprites[i]))
            .GroupBy(p => p.Set)
            .Select(g => (g.Key, g.Select(p => p.Item2).ToArray()))
            .ToArray();
    }

    /// <summary>Paints one sprite on its own, for tools and checks that need only a few.</summary>
    public static Sprite? Create(string path, string name) =>
        Jobs().FirstOrDefault(j => j.Set == path && j.Name == name)?.Run();

    private static IEnumerable<ArtJob> Jobs() =>
        UiArt.Jobs().Concat(FighterArt.Jobs()).Concat(EnemyArt.Jobs()).Concat(MapArt.Jobs()).Concat(CloudArt.Jobs()).Concat(BackgroundArt.Jobs()).Concat(ItemArt.Jobs()).Concat(FxArt.Jobs()).Concat(WheelArt.Jobs());
}
