/*
 * Pins down the order and timing of the calls a component receives from its scene, from creation
 * to unloading. Probe writes each call to a list, and the tests create, switch or destroy objects,
 * step the scene and compare that list. Awake and enable come during creation or activation, while
 * start, fixed and update come only from a stepped frame, so what a test expects depends on where
 * it steps. Comparisons after whole frames often filter out the fixed calls, whose number follows
 * accumulated time and not the frame count.
 */
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.SceneGraph;

public class LifecycleTests
{
    private sealed class Probe : Component, IUpdatable, IFixedUpdatable
    {
        public readonly List<string> Calls = new();
        public string Label = "";

        protected override void Awake() => Calls.Add(Label + "awake");
        protected override void OnEnable() => Calls.Add(Label + "enable");
        protected override void Start() => Calls.Add(Label + "start");
        protected override void OnDisable() => Calls.Add(Label + "disable");
        protected override void OnDestroy() => Calls.Add(Label + "destroy");
        public void Update() => Calls.Add(Label + "update");
        public void FixedUpdate() => Calls.Add(Label + "fixed");
    }

    [Fact]
    public void Calls_come_in_documented_order_and_start_waits_for_the_next_frame()
    {
        using var f = new SceneFixture();
        var go = f.Scene.CreateObject("a");
        var p = go.AddComponent<Probe>();
        Assert.Equal(["awake", "enable"], p.Calls);

        // Exactly one physics step of 0.02 s, so one fixed call falls between start and update.
        f.Scene.Step(0.02f);
        Assert.Equal(["awake", "enable", "start", "fixed", "update"], p.Calls);

        p.Calls.Clear();
        f.Scene.Destroy(go);
        Assert.True(go.IsAlive); // removal waits for the end of the frame
        // Only half a physics step, so no fixed call appears, while the object still gets its
        // update before it is removed.
        f.Scene.Step(0.01f);
        Assert.Equal(["update", "disable", "destroy"], p.Calls);
        Assert.True(go.IsDestroyed);
        Assert.DoesNotContain(go, f.Scene.Roots);
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_and_propagate_to_children()
    {
        using var f = new SceneFixture();
        var parent = f.Scene.CreateObject("parent");
        // Switched off before the child exists, so adding the probe wakes nothing.
        parent.SetActive(false);
        var child = f.Scene.CreateObject("child", parent.Transform);
        var p = child.AddComponent<Probe>();
        Assert.Empty(p.Calls);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays on; it is inactive only through its parent.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["awake", "enable"], p.Calls);
        parent.SetActive(false);
        Assert.Equal("disable", p.Calls[^1]);
        f.Frames(2);
        Assert.DoesNotContain("update", p.Calls);

        parent.SetActive(true);
        f.Frames(1);
        // Awake comes once for good, enable with each activation. Start is missing from the first
        // activation because no frame ran before it ended.
        Assert.Equal(["awake", "enable", "disable", "enable", "start", "update"], p.Calls.Where(c => c != "fixed"));
    }

    [Fact]
    public void A_disabled_component_gets_no_frames_and_starts_when_enabled()
    {
        using var f = new SceneFixture();
        var p = f.Scene.CreateObject("a").AddComponent<Probe>();
        // Takes effect at once and before any frame, so three frames later there is still no
        // start.
        p.Enabled = false;
        f.Frames(3);
        Assert.Equal(["awake", "enable", "disable"], p.Calls);
        p.Enabled = true;
        f.Frames(1);
        Assert.Equal(["awake", "enable", "disable", "enable", "start", "update"], p.Calls.Where(c => c != "fixed"));
    }

    [Fact]
    public void Physics_steps_follow_game_time_with_an_accumulator()
    {
        using var f = new SceneFixture();
        var p = f.Scene.CreateObject("a").AddComponent<Probe>();
        f.Frames(60); // one second at 60 fps: 50 steps of 0.02 s
        Assert.Equal(50, p.Calls.Count(c => c == "fixed"));
        f.Scene.Time.TimeScale = 0;
        p.Calls.Clear();
        f.Frames(30);
        // With game time stopped nothing accumulates and physics halts, but each of the 30 frames
        // still brings an update.
        Assert.DoesNotContain("fixed", p.Calls);
        Assert.Equal(30, p.Calls.Count(c => c == "update"));
    }

    [Fact]
    public void Objects_created_during_an_update_join_from_the_next_frame()
    {
        using var f = new SceneFixture();
        var spawner = f.Scene.CreateObject("spawner").AddComponent<Spawner>();
        f.Frames(1);
        Assert.NotNull(spawner.Spawned);
        // Creating the object inside an update wakes it on the spot, yet its own start and update
        // are held back until the next frame.
        Assert.Equal(["awake", "enable"], spawner.Spawned!.Calls);
        f.Frames(1);
        Assert.Equal(["awake", "enable", "start", "update"], spawner.Spawned.Calls.Where(c => c != "fixed"));
    }

    private sealed class Spawner : Component, IUpdatable
    {
        public Probe? Spawned;

        public void Update()
        {
            // Creates the object in the first update only; later frames keep the same one.
            Spawned ??= Scene.CreateObject("spawned").AddComponent<Probe>();
        }
    }

    [Fact]
    public void Destroy_immediate_removes_the_tree_at_once()
    {
        using var f = new SceneFixture();
        var root = f.Scene.CreateObject("root");
        var child = f.Scene.CreateObject("child", root.Transform);
        var p = child.AddComponent<Probe>();
        f.Scene.DestroyImmediate(root);
        Assert.True(child.IsDestroyed);
        // No frame is stepped, so there is no start, and disable and destroy have already run when
        // the call returns.
        Assert.Equal(["awake", "enable", "disable", "destroy"], p.Calls);
        Assert.Empty(f.Scene.Roots);
    }

    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        public void Ping() => Heard.Add("ping");
        /// <summary>
        /// Takes an argument, to show that SendMessage passes its value on to the receiver.
        /// </summary>
        public void Hit(int damage) => Heard.Add("hit " + damage);
    }

    [Fact]
    public void Messages_reach_every_component_that_has_the_method_and_are_ignored_otherwise()
    {
        using var f = new SceneFixture();
        var go = f.Scene.CreateObject("target");
        var a = go.AddComponent<Listener>();
        var b = go.AddComponent<Listener>();
        // Has neither Ping nor Hit, so it shows that a component without the method is passed over
        // without harm.
        go.AddComponent<Probe>();
        Assert.True(go.SendMessage("Ping"));
        Assert.True(go.SendMessage("Hit", 5));
        // The result tells whether anyone received the message; with this option a name that
        // nobody knows simply gives false.
        Assert.False(go.SendMessage("Nobody", options: SendMessageOptions.DontRequireReceiver));
        Assert.Equal(["ping", "hit 5"], a.Heard);
        Assert.Equal(a.Heard, b.Heard);
    }

    [Fact]
    public void Unloading_destroys_every_object_so_components_let_go()
    {
        using var f = new SceneFixture();
        var p = f.Scene.CreateObject("a").AddComponent<Probe>();
        var hidden = f.Scene.CreateObject("b");
        // Switched off before its probe is added, so that component is never woken but still has
        // to be found and removed.
        hidden.SetActive(false);
        hidden.AddComponent<Probe>();
        Assert.Equal(2, f.Scene.FindObjectsIncludingInactive<Probe>().Count);
        f.Scene.Unload();
        // Unloading runs the destroy hook within the call, with no frame stepped before or after.
        Assert.Equal("destroy", p.Calls[^1]);
        Assert.Empty(f.Scene.Roots);
    }
}
