using RavoltArena.Content.Caching;
using RavoltArena.Content.Models;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// Paints every sprite set of the game and hands them to the resource library under the paths
/// the game loads them by. Each sprite is its own job, run in parallel; jobs share nothing and use
/// fixed seeds, so the result is identical whatever the scheduling, and a set read back from a
/// <see cref="ContentCache"/> is identical to a fresh painting.
/// </summary>
public static class GameArt
{
    // Every set with its jobs, in registration order. A model set's jobs are listed when the set is
    // first asked for: listing them builds the models, which costs a start more than reading all
    // of its first screen's pictures from the cache.
    private static readonly (string Path, Lazy<ArtJob[]> Jobs)[] Sets =
    [
        .. PictureJobs().GroupBy(j => j.Set).Select(g => (g.Key, new Lazy<ArtJob[]>(g.ToArray()))),
        .. ModelArt.Sets().Select(s => (s.Set, new Lazy<ArtJob[]>(() => s.Parts().Select(ModelArt.Job).ToArray(), LazyThreadSafetyMode.ExecutionAndPublication))),
    ];

    // One painting per set and process: the pictures never change while the game runs, and every
    // scene built in the process (a restart, a test) shares them.
    private static readonly Dictionary<string, MadeOnce<Sprite[]>> Painted =
        Sets.ToDictionary(s => s.Path, s => new MadeOnce<Sprite[]>(cache => Make(s.Path, s.Jobs.Value, cache)));

    /// <summary>Every set path, in registration order.</summary>
    public static IReadOnlyList<string> SetPaths { get; } = Sets.Select(s => s.Path).ToArray();

    /// <summary>
    /// Offers every set to <paramref name="library"/>; a set is read from <paramref name="cache"/>
    /// or painted the first time the game asks for it, so start-up pays only for the pictures of
    /// the first screen.
    /// </summary>
    public static void Register(ResourceLibrary library, ContentCache? cache = null)
    {
        foreach (string path in SetPaths)
        {
            var set = Painted[path];
            library.Register(path, () => set.Get(cache));
        }
    }

    /// <summary>
    /// Starts reading or painting <paramref name="paths"/> on worker threads and returns at once,
    /// so a host can open its window meanwhile; the game then finds the sets ready or waits for them.
    /// </summary>
    public static Task Prepare(ContentCache? cache, params string[] paths) => Task.Run(() =>
        Parallel.ForEach(paths, path =>
        {
            if (Painted.TryGetValue(path, out var set))
                set.Get(cache);
        }));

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

    /// <summary>Paints one sprite on its own, for tools and checks that need only a few.</summary>
    public static Sprite? Create(string path, string name) =>
        Jobs().FirstOrDefault(j => j.Set == path && j.Name == name)?.Run();

    /// <summary>
    /// The set <paramref name="path"/> read from <paramref name="cache"/>, or painted afresh (and
    /// stored) when the cache lacks it, without the process's shared copy.
    /// </summary>
    internal static Sprite[] Load(string path, ContentCache cache) => Make(path, Sets.Single(s => s.Path == path).Jobs.Value, cache);

    /// <summary>
    /// What a set's cache entry is made from besides the painters' code: its sprites' names,
    /// canvas sizes and pivots, in order.
    /// </summary>
    internal static string Recipe(string path, IEnumerable<ArtJob> jobs) =>
        string.Join('\n', jobs.Select(j => FormattableString.Invariant($"{path}/{j.Name} {j.Width}x{j.Height} pivot {j.Pivot.X:R},{j.Pivot.Y:R}")).Prepend("sprites"));

    private static Sprite[] Make(string path, ArtJob[] jobs, ContentCache? cache) =>
        cache?.Sprites(path, Recipe(path, jobs), () => Paint(jobs)) ?? Paint(jobs);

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

    private static IEnumerable<ArtJob> Jobs() => Sets.SelectMany(s => s.Jobs.Value);

    private static IEnumerable<ArtJob> PictureJobs() =>
        UiArt.Jobs().Concat(MapStripArt.Jobs()).Concat(FighterArt.Jobs()).Concat(EnemyArt.Jobs()).Concat(MapArt.Jobs()).Concat(CloudArt.Jobs()).Concat(BackgroundArt.Jobs()).Concat(ItemArt.Jobs()).Concat(FxArt.Jobs()).Concat(WheelArt.Jobs()).Concat(ShotArt.Jobs());
}
