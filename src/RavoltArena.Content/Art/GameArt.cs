using RavoltArena.Content.Models;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// Paints every sprite set of the game at start-up and hands them to the resource library under
/// the paths the game loads them by. Each sprite is its own job, run in parallel; jobs share
/// nothing and use fixed seeds, so the result is identical whatever the scheduling.
/// </summary>
public static class GameArt
{
    // One painting per set and process: the pictures never change while the game runs, and every
    // scene built in the process (a restart, a test) shares them.
    private static readonly Dictionary<string, Lazy<Sprite[]>> Painted = Jobs()
        .GroupBy(j => j.Set)
        .ToDictionary(g => g.Key, g => new Lazy<Sprite[]>(() => Paint(g.ToArray()), LazyThreadSafetyMode.ExecutionAndPublication));

    /// <summary>Every set path, in registration order.</summary>
    public static IReadOnlyList<string> SetPaths => Jobs().Select(j => j.Set).Distinct().ToArray();

    /// <summary>
    /// Offers every set to <paramref name="library"/>; a set is painted the first time the game
    /// asks for it, so start-up pays only for the pictures of the first screen.
    /// </summary>
    public static void Register(ResourceLibrary library)
    {
        foreach (var (path, painted) in Painted)
            library.Register(path, () => painted.Value);
    }

    /// <summary>
    /// Starts painting <paramref name="paths"/> on worker threads and returns at once, so a host
    /// can open its window meanwhile; the game then finds the sets ready or waits for them.
    /// </summary>
    public static Task Prepare(params string[] paths) => Task.Run(() =>
    {
        foreach (var path in paths)
        {
            if (Painted.TryGetValue(path, out var set))
                _ = set.Value;
        }
    });

    /// <summary>Paints all sets; each keeps its sprites in the order the game indexes them.</summary>
    public static IReadOnlyList<(string Path, Sprite[] Sprites)> CreateAll()
    {
        var jobs = Jobs().ToArray();
        var sprites = Paint(jobs);
        return jobs.Select((j, i) => (j.Set, sprites[i]))
            .GroupBy(p => p.Set)
            .Select(g => (g.Key, g.Select(p => p.Item2).ToArray()))
            .ToArray();
    }

    /// <summary>Paints <paramref name="jobs"/> on every core, returning the sprites in the jobs' order.</summary>
    private static Sprite[] Paint(ArtJob[] jobs)
    {
        var sprites = new Sprite[jobs.Length];
        // Big canvases first so the long jobs do not end up alone at the tail.
        var order = Enumerable.Range(0, jobs.Length).OrderByDescending(i => jobs[i].Width * jobs[i].Height).ToArray();
        // Workers pull one job at a time, so no worker is left holding a batch of big ones.
        int next = -1;
        Parallel.For(0, Math.Min(Environment.ProcessorCount, jobs.Length), _ =>
        {
            int k;
            while ((k = Interlocked.Increment(ref next)) < order.Length)
                sprites[order[k]] = jobs[order[k]].Run();
        });
        return sprites;
    }

    /// <summary>Paints one sprite on its own, for tools and checks that need only a few.</summary>
    public static Sprite? Create(string path, string name) =>
        Jobs().FirstOrDefault(j => j.Set == path && j.Name == name)?.Run();

    private static IEnumerable<ArtJob> Jobs() =>
        UiArt.Jobs().Concat(MapStripArt.Jobs()).Concat(FighterArt.Jobs()).Concat(EnemyArt.Jobs()).Concat(MapArt.Jobs()).Concat(CloudArt.Jobs()).Concat(BackgroundArt.Jobs()).Concat(ItemArt.Jobs()).Concat(FxArt.Jobs()).Concat(WheelArt.Jobs()).Concat(ShotArt.Jobs()).Concat(ModelArt.Jobs());
}
