using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.SceneGraph;

public class ServiceTests
{
    private interface IClockLike
    {
    }

    private sealed class Counter : ISceneSystem, IClockLike
    {
        public int Frames;

        public void Run(ScenePhase phase)
        {
            if (phase == ScenePhase.FrameStart)
                Frames++;
        }
    }

    [Fact]
    public void A_replaced_service_leaves_the_frame_loop_unless_it_still_serves_under_another_type()
    {
        using var f = new SceneFixture();
        var first = new Counter();
        var second = new Counter();
        f.Scene.AddService<IClockLike>(first);
        f.Scene.AddService(first);
        f.Scene.AddService<IClockLike>(second);
        f.Scene.Step(0.1f);
        Assert.Equal((1, 1), (first.Frames, second.Frames)); // first still serves as Counter

        f.Scene.AddService(second);
        f.Scene.Step(0.1f);
        Assert.Equal((1, 2), (first.Frames, second.Frames));
        Assert.Same(second, f.Scene.GetService<IClockLike>());
    }
}
