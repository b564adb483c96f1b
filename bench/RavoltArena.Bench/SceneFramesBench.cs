using BenchmarkDotNet.Attributes;

namespace RavoltArena.Bench;

/// <summary>
/// Frames of the game's own scene, 60 to an invocation, so the figures are per frame and take in
/// the frames that start something as well as those in between. A subclass builds its scene in
/// its setup and steps one frame in <see cref="Step"/>.
/// </summary>
public abstract class SceneFramesBench
{
    protected const int FramesPerSecond = 60;

    /// <summary>One frame of the scene.</summary>
    protected abstract void Step();

    [Benchmark(OperationsPerInvoke = FramesPerSecond)]
    public void Frame()
    {
        for (int i = 0; i < FramesPerSecond; i++)
            Step();
    }
}
