/*
 * Checks how scene services that are also ISceneSystem join and leave the frame loop as they are
 * added, replaced or created on demand. Counter counts the frames it is run in, and the tests
 * compare those counts after each Step.
 */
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
            // Run is called with a phase; counting one of them makes Frames rise by one per step.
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
        // Registers the same object a second time, under its own type Counter.
        f.Scene.AddService(first);
        f.Scene.AddService<IClockLike>(second);
        f.Scene.Step(0.1f);
        Assert.Equal((1, 1), (first.Frames, second.Frames)); // first still serves as Counter

        // Takes the last registration from first, which stops at 1. The second counter goes from 1
        // to 2, not 3, so serving under two types still runs it once per frame.
        f.Scene.AddService(second);
        f.Scene.Step(0.1f);
        Assert.Equal((1, 2), (first.Frames, second.Frames));
        Assert.Same(second, f.Scene.GetService<IClockLike>());
    }

    [Fact]
    public void A_service_asked_for_with_its_maker_is_made_once_and_then_found()
    {
        using var f = new SceneFixture();
        int made = 0;
        Counter Make(Scene scene)
        {
            Assert.Same(f.Scene, scene);
            made++;
            return new Counter();
        }

        var first = f.Scene.GetOrAddService(Make);
        f.Scene.Step(0.1f);

        // Found by type, so Make is not called again and made stays 1.
        Assert.Same(first, f.Scene.GetOrAddService(Make));
        Assert.Same(first, f.Scene.GetService<Counter>());
        Assert.Equal(1, made);
        Assert.Equal(1, first.Frames); // a system made so joins the frame loop
    }
}
