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
/// build it run one at a time and unload the scene when done.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(IKeyValueStore? store = null, bool start = true)
    {
        Store = store ?? new MemoryKeyValueStore();
        Scene = SceneBoot.Create(new BootOptions { Store = Store, Seed = 7, Audio = null });
        Audio = new RecordingAudioBackend(Scene);
        Scene.AddService<IAudioBackend>(Audio);
        Scene.ErrorRaised += (e, where) => Errors.Add($"{where}: {e.GetType().Name}: {e.Message}");
        Host = new HeadlessHost(Scene);
        if (start)
            Host.RunFrames(1);
    }

    public IKeyValueStore Store { get; }

    public Scene Scene { get; }

    public HeadlessHost Host { get; }

    public RecordingAudioBackend Audio { get; }

    public List<string> Errors { get; } = new();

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

    public void Dispose() => Scene.Unload();
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "game statics";
}
