using BenchmarkDotNet.Attributes;

namespace RavoltArena.Bench;

/// <summary>
/// Frames of a heavy fight on the game's own scene, headless (<see cref="HeavyFight"/>): both
/// beams, bursts, single and special shots, two enemies firing and drifting, pick-ups on the
/// field. One invocation runs a second of the fight, 60 frames, so the figures are per frame and
/// take in the frames that launch an attack as well as those in between. The setup plays ten
/// minutes first, so every pool holds the instances the fight needs and every list has grown to
/// size, and then counts, over another minute, the frames that allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FightBench : SceneFramesBench
{
    private HeavyFight fight = null!;

    [GlobalSetup]
    public void Setup()
    {
        fight = new HeavyFight();
        for (int i = 0; i < 10 * 60 * FramesPerSecond; i++)
            fight.Frame();
        Console.WriteLine("// " + fight.Census(60 * FramesPerSecond));
    }

    protected override void Step() => fight.Frame();
}
