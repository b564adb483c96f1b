/*
 * Checks how components and objects are destroyed: updates stop at once, the hooks run once, and a
 * hook that throws neither escapes the frame nor holds up the others. Probe logs its calls in
 * order, Killer destroys another component from within its own update, and Careless throws from
 * both hooks. Destruction is requested first and completed by the next frame, so the logs are read
 * after stepping the scene.
 */
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.SceneGraph;

public class ComponentDestroyTests
{
    private sealed class Probe : Component, IUpdatable
    {
        public readonly List<string> Calls = new();

        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
        public void Update() => Calls.Add("update");
    }

    private sealed class Killer : Component, IUpdatable
    {
        public Component? Victim;

        public void Update()
        {
            if (Victim != null)
                Destroy(Victim);
            // Cleared so that the request is made in one frame only.
            Victim = null;
        }
    }

    [Fact]
    public void A_destroyed_component_stops_at_once_and_leaves_its_object_at_the_end_of_the_frame()
    {
        using var f = new SceneFixture();
        var go = f.Scene.CreateObject("a");
        var killer = go.AddComponent<Killer>();
        var probe = go.AddComponent<Probe>(); // updates after the killer in the same frame
        f.Frames(1);
        // Drops the calls of the first frame, so the log shows only what follows the kill.
        probe.Calls.Clear();

        killer.Victim = probe;
        f.Frames(1);

        // There is no update in the log although the probe's turn came after the killer's in that
        // very frame.
        Assert.Equal(["disable", "destroy"], probe.Calls);
        Assert.True(probe.IsDestroyed);
        Assert.DoesNotContain(probe, go.Components);
        Assert.Null(go.GetComponent<Probe>());
        Assert.True(go.IsAlive);

        // Further frames must neither update the removed component nor run its hooks again.
        f.Frames(2);
        Assert.Equal(["disable", "destroy"], probe.Calls);
    }

    [Fact]
    public void Destroying_the_object_in_the_same_frame_destroys_the_component_once()
    {
        using var f = new SceneFixture();
        var go = f.Scene.CreateObject("a");
        var probe = go.AddComponent<Probe>();

        // Three overlapping requests, two for the component and one for its object, must still
        // lead to one disable and one destroy.
        f.Scene.DestroyComponent(probe);
        f.Scene.DestroyComponent(probe);
        f.Scene.Destroy(go);
        f.Frames(1);

        Assert.Equal(["disable", "destroy"], probe.Calls);
        Assert.True(go.IsDestroyed);
    }

    /// <summary>Its OnDestroy needs a part that is not there; its OnDisable simply throws.</summary>
    private sealed class Careless : Component, IUpdatable
    {
        /// <summary>
        /// Counted before the throw, so it shows that the hook was entered, and how often.
        /// </summary>
        public int Destroys;

        public void Update() { }

        protected override void OnDisable() => throw new InvalidOperationException("disable failed");

        protected override void OnDestroy()
        {
            Destroys++;
            Transform.Require("gone");
        }
    }

    [Fact]
    public void Destruction_hooks_that_fail_are_reported_and_the_destruction_still_completes()
    {
        using var f = new SceneFixture();
        // Without this, disposing the fixture would fail the test because of the errors provoked
        // below.
        f.ExpectErrors();
        var first = f.Scene.CreateObject("first").AddComponent<Careless>();
        var second = f.Scene.CreateObject("second").AddComponent<Careless>();
        var probe = f.Scene.CreateObject("third").AddComponent<Probe>();
        f.Frames(1);

        f.Scene.Destroy(first.GameObject);
        f.Scene.Destroy(second.GameObject);
        f.Scene.Destroy(probe.GameObject);
        f.Frames(1); // nothing escapes the frame
        f.Frames(1);

        Assert.Empty(f.Scene.Roots);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
        Assert.Equal((1, 1), (first.Destroys, second.Destroys));
        // Two updates, one from the frame before the request and one from the frame that carried
        // it out, since a destroyed object still takes part until that frame ends.
        Assert.Equal(["update", "update", "disable", "destroy"], probe.Calls); // the object after them went too
        // Two errors for each object, in the order of destruction: a failing OnDisable does not
        // keep OnDestroy from running.
        Assert.Equal(
            [
                "Careless: InvalidOperationException: disable failed",
                "Careless on 'first': SceneContractException: lookup 'gone' from Careless on 'first' found no object under 'first'",
                "Careless: InvalidOperationException: disable failed",
                "Careless on 'second': SceneContractException: lookup 'gone' from Careless on 'second' found no object under 'second'",
            ],
            f.Errors);
    }

    [Fact]
    public void A_component_of_another_scene_is_refused()
    {
        using var home = new SceneFixture();
        using var away = new SceneFixture();
        var other = away.Scene.CreateObject("b").AddComponent<Probe>();

        // The refusal is thrown straight at the caller instead of being collected among the
        // scene's errors.
        Assert.Throws<ArgumentException>(() => home.Scene.DestroyComponent(other));
    }
}
