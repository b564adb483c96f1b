using BenchmarkDotNet.Attributes;

namespace RavoltArena.Bench;

/// <summary>
/// Frames of the pages around the fight on the game's own scene, headless (<see cref="MenuTour"/>):
/// the main page, the map, the fighter panel, the prize wheel, the full map's list, the settings
/// and the pause panel, each idle or in the motion its player gives it. A player may look at any
/// of them for minutes, so a steady frame should allocate nothing. The setup plays a minute of
/// the page first, so every list has grown to size, and then counts, over another minute, the
/// frames that allocate nothing; one invocation runs a second, 60 frames.
/// </summary>
[MemoryDiagnoser]
public class MenuBench : SceneFramesBench
{
    private MenuTour tour = null!;

    [ParamsAllValues]
    public MenuPage Page { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        tour = new MenuTour(Page);
        for (int i = 0; i < 60 * FramesPerSecond; i++)
            tour.Frame();
        Console.WriteLine($"// {Page}: " + FrameCensus.Count(60 * FramesPerSecond, tour.Frame));
    }

    protected override void Step() => tour.Frame();
}
