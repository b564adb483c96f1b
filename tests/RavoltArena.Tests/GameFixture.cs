using RavoltArena.Core;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Hosting;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Storage;
using RavoltArena.SceneAssembly;

namespace RavoltArena.Tests;

/// <summary>
/// The game's own scene on the headless host, with the profile in memory (or the given store) and
/// every sound recorded. The game's components register themselves in statics, so tests that
/// build it run one at a time and unload the scene when done. Disposing it fails the test on any
/// component error, from building the scene to unloading it, that the test did not declare with
/// <see cref="ExpectErrors"/>.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private readonly SceneErrors errors;

    /// <param name="services">Replaces engine services before the scene is laid out, so components find them as they wake.</param>
    public GameFixture(IKeyValueStore? store = null, bool start = true, GameSettings? settings = null, Action<Scene>? services = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        // Listen before the layout is built, so an error from a component's Awake is heard too.
        // The recorder is in place before the scene wakes, so the menu music of the first launch is heard.
        SceneErrors? heard = null;
        RecordingAudioBackend? audio = null;
        Scene = SceneBoot.Create(new BootOptions { Store = Store, Seed = 7, Audio = null, Settings = settings }, scene =>
        {
            heard = new SceneErrors(scene);
            audio = new RecordingAudioBackend(scene);
            scene.AddService<IAudioBackend>(audio);
            services?.Invoke(scene);
            GameScene.Build(scene, GameContent.Default);
        });
        errors = heard!;
        Audio = audio!;
        Host = new HeadlessHost(Scene);
        if (start)
            Host.RunFrames(1);
    }

    public IKeyValueStore Store { get; }

    public Scene Scene { get; }

    public HeadlessHost Host { get; }

    public RecordingAudioBackend Audio { get; }

    /// <inheritdoc cref="SceneErrors.Errors"/>
    public IReadOnlyList<string> Errors => errors.Errors;

    /// <inheritdoc cref="SceneErrors.Expect"/>
    public void ExpectErrors() => errors.Expect();

    public game_controller Controller => game_controller.current ?? throw new InvalidOperationException("no controller registered");

    public GameObject Object(string path) =>
        Scene.FindIncludingInactive(path) ?? throw new InvalidOperationException($"no object at {path}");

    /// <summary>Runs a script on the game and fails the test with the runner's output if a line fails.</summary>
    public void Script(string script)
    {
        var output = new StringWriter();
        int code = new ScriptRunner(Host).Run(new StringReader(script), output);
        Assert.True(code == 0, output.ToString());
    }

    /// <summary>A store holding the given integer keys, as a profile left by an earlier run.</summary>
    public static MemoryKeyValueStore Profile(params (string Key, int Value)[] keys)
    {
        var store = new MemoryKeyValueStore();
        foreach (var (key, value) in keys)
            store.SetInt(key, value);
        return store;
    }

    public void Dispose()
    {
        Scene.Unload();
        errors.Dispose();
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "game statics";
}
