using RavoltArena.Content.Art;
using RavoltArena.Core;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.Net;
using RavoltArena.Platform.Pool;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Services;
using RavoltArena.Platform.Storage;
using RavoltArena.Platform.UI;
using RavoltArena.Services;

namespace RavoltArena.SceneAssembly;

/// <summary>
/// Builds the game's scene with its engine services. Both the window program and the headless
/// host start the game through here, so they run the very same scene.
/// </summary>
public static class SceneBoot
{
    /// <summary>
    /// Starts reading (or making) what the first screen needs, its pictures and the sound bank, and
    /// opening the profile on worker threads, so that a window can open at the same time. Creating the scene with the
    /// same <paramref name="options"/> waits for whatever is not done; the other sets are read or
    /// painted when first asked for.
    /// </summary>
    public static void StartPreparing(BootOptions options)
    {
        var cache = options.Cache;
        var store = options.ProfileStore;
        // Before this process writes anything: the sweep must not find one of its own files
        // between their creation and their lock.
        cache?.Files.RemoveLeftovers();
        _ = Task.Run(() => store.Value);
        _ = Task.Run(() => GameContent.Shipped(cache));
        _ = GameArt.Prepare(cache, "ui", "bg", "fx", "items", "skin_0", "shots", "enemy_body", "enemy");
    }

    /// <summary>
    /// The scene with its engine services, laid out by <paramref name="layout"/>: the game's own
    /// scene unless a host asks for another (the window's engine demonstration). Building touches
    /// no device, so a host may build on a worker while it opens its window, and use the scene
    /// from its own thread afterwards.
    /// </summary>
    public static Scene Create(BootOptions options, Action<Scene>? layout = null)
    {
        var scene = new Scene(options.Seed, options.Log);
        scene.AddService(new InputState());
        scene.AddService(new EventSystem(scene));
        scene.AddService(new KeyboardFocus(scene));
        scene.AddService(new Gui());
        scene.AddService(new ObjectPool(scene));
        scene.AddService(options.Audio ?? new SilentAudioBackend(scene));
        scene.AddService(options.ProfileStore.Value);
        var settings = options.Settings ?? GameSettings.Load(GameSettings.ShippedPath, options.Log);
        scene.AddService(settings);
        scene.AddService<IAdService>(new SponsorAds(scene, settings, options.Seed));
        scene.AddService(options.Clock ?? TrustedClock.ForDevice());
        scene.AddService(options.Screen);
        if (!options.Offline)
            scene.AddService(new WebFetcher(options.Log, allows: FeedSource.IsFetchable));
        scene.AddService(new BrowserOpener(options.Log));
        var library = new ResourceLibrary();
        GameArt.Register(library, options.Cache);
        scene.AddService(library);

        if (layout != null)
            layout(scene);
        else
            GameScene.Build(scene, GameContent.Shipped(options.Cache));
        return scene;
    }

    /// <summary>Ends the game: the scene is unloaded and the profile closed.</summary>
    public static void Shutdown(Scene scene)
    {
        scene.Unload();
        scene.GetService<WebFetcher>()?.Dispose();
        (scene.GetService<IKeyValueStore>() as IDisposable)?.Dispose();
    }
}
