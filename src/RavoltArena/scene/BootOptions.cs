using RavoltArena.Core;
using RavoltArena.Content.Caching;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Services;
using RavoltArena.Platform.Storage;

namespace RavoltArena.SceneAssembly;

/// <summary>
/// What a host decides before the game's scene is built. One options object serves one scene: the
/// preparation started with it and the scene created from it share what it opens.
/// </summary>
public sealed class BootOptions
{
    /// <summary>Folder of the player's profile and log; null keeps the profile in memory (tests).</summary>
    public string? ProfileFolder { get; init; }

    /// <summary>
    /// Folder where the generated pictures and sounds are kept between runs, so a start reads
    /// them instead of making them; null makes them afresh (tests that do not look at the cache).
    /// </summary>
    public string? CacheFolder { get; init; }

    /// <summary>A store to use instead of the profile file, for tests that look inside it.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>Settings to use instead of the shipped file, for tests that try other values.</summary>
    public GameSettings? Settings { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>The sound device; null plays nothing.</summary>
    public IAudioBackend? Audio { get; init; }

    public EngineLog Log { get; init; } = new();

    /// <summary>The tamper-resistant clock; null uses the device's time with no correction service.</summary>
    public TrustedClock? Clock { get; init; }

    /// <summary>The window's size in pixels at start-up; the fixed layout's size when there is no window.</summary>
    public ScreenSize Screen { get; init; } = ScreenSize.Virtual;

    /// <summary>
    /// No fetching from the network (the cross-promotion feed and its icons): a recorded run must
    /// not depend on what a server sends, or on which frame its answer arrives.
    /// </summary>
    public bool Offline { get; init; }

    public const string ProfileFileName = "profile.db";

    /// <summary>
    /// The cache in <see cref="CacheFolder"/>, made on first use so that the preparation started
    /// before the window and the scene built after it share one (and one complaint about a folder
    /// that cannot be written). The first request must not race another: the preparation makes
    /// it before it starts any worker.
    /// </summary>
    internal ContentCache? Cache => CacheFolder == null ? null : field ??= new ContentCache(CacheFolder, Log.Write);

    /// <summary>
    /// The scene's store: <see cref="Store"/>, or the profile file (in memory without a folder),
    /// opened once on first use. The first database a process opens costs tens of milliseconds,
    /// so the preparation opens it on a worker while the window opens. Like <see cref="Cache"/>, it
    /// is first asked for before any worker starts; its value may then be taken from any thread.
    /// </summary>
    internal Lazy<IKeyValueStore> ProfileStore => field ??= new(OpenStore, LazyThreadSafetyMode.ExecutionAndPublication);

    private IKeyValueStore OpenStore() =>
        Store ?? (ProfileFolder == null ? new MemoryKeyValueStore() : new SqliteKeyValueStore(Path.Combine(ProfileFolder, ProfileFileName), Log));
}
