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
        probe.Calls.Clear();

        killer.Victim = probe;
        f.Frames(1);

        Assert.Equal(["disable", "destroy"], probe.Calls);
        Assert.True(probe.IsDestroyed);
        Assert.DoesNotContain(probe, go.Components);
        Assert.Null(go.GetComponent<Probe>());
        Assert.True(go.IsAlive);

        f.Frames(2);
        Assert.Equal(["disable", "destroy"], probe.Calls);
    }

    [Fact]
    public void Destroying_the_object_in_the_same_frame_destroys_the_component_once()
    {
        using var f = new SceneFixture();
        var go = f.Scene.CreateObject("a");
        var probe = go.AddComponent<Probe>();

        f.Scene.DestroyComponent(probe);
        f.Scene.DestroyComponent(probe);
        f.Scene.Destroy(go);
        f.Frames(1);

        Assert.Equal(["disable", "destroy"], probe.Calls);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void A_component_of_another_scene_is_refused()
    {
        using var home = new SceneFixture();
        using var away = new SceneFixture();
        var other = away.Scene.CreateObject("b").AddComponent<Probe>();

        Assert.Throws<ArgumentException>(() => home.Scene.DestroyComponent(other));
    }
}
