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
        var scene = new Scene();
        var first = new Counter();
        var second = new Counter();
        scene.AddService<IClockLike>(first);
        scene.AddService(first);
        scene.AddService<IClockLike>(second);
        scene.Step(0.1f);
        Assert.Equal((1, 1), (first.Frames, second.Frames)); // first still serves as Counter

        scene.AddService(second);
        scene.Step(0.1f);
        Assert.Equal((1, 2), (first.Frames, second.Frames));
        Assert.Same(second, scene.GetService<IClockLike>());
    }
}
