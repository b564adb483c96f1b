using BenchmarkDotNet.Attributes;
using RavoltArena.Combat;
using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Storage;
using RavoltArena.SceneAssembly;

namespace RavoltArena.Bench;

/// <summary>
/// A frame of a match nobody plays, early and after about an hour: pick-ups keep dropping and
/// sliding off, the enemy keeps attacking a fighter that cannot fall. The frame cost must stay flat.
/// </summary>
[MemoryDiagnoser]
public class IdleMatchBench
{
    private Scene scene = null!;

    /// <summary>Frames run before measuring: the first minute, and an hour at 60 frames a second.</summary>
    [Params(3_600, 216_000)]
    public int FramesBefore { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = SceneBoot.Create(new BootOptions { Store = new MemoryKeyValueStore(), Seed = 5 });
        var gc = game_controller.current!;
        gc.PlayGame();
        var player = gc.Character!.GetComponent<PlayerController>()!;
        for (int i = 0; i < FramesBefore; i++)
        {
            player.cur_bold = 1e9f;
            scene.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => SceneBoot.Shutdown(scene);

    [Benchmark]
    public void Frame() => scene.Step(1f / 60f);
}
