/*
 * Checks the contacts of the 2D physics world: when an enter is reported, which shapes touch, and
 * what happens when colliders vanish or listeners throw during the dispatch. Box and Circle create
 * objects that carry a Recorder, Steps advances the scene by whole physics steps, and Enters reads
 * what an object has heard. Unlike the 3D boxes, two colliders here make a contact without either
 * being set as a trigger. The world keeps the running contacts between steps, so an overlap is
 * reported only when it starts.
 */
using System.Numerics;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.Physics;

public class TriggerContactTests : IDisposable
{
    /// <summary>
    /// Notes the other object's name and tag, so a test can tell who was met and whether the tag
    /// came through.
    /// </summary>
    private sealed class Recorder : Component, ITriggerEnter2D
    {
        public readonly List<string> Enters = new();

        public void OnTriggerEnter2D(Collider2D other) => Enters.Add($"{other.AttachedObject.Name}:{other.Tag}");
    }

    /// <summary>
    /// Removes whatever touches it from within the callback, either by deactivating it or by
    /// destroying it immediately, so later pairs of the same step refer to objects that are gone.
    /// </summary>
    private sealed class Killer : Component, ITriggerEnter2D
    {
        public bool Deactivate;

        public void OnTriggerEnter2D(Collider2D other)
        {
            if (Deactivate)
                other.GameObject.SetActive(false);
            else
                Scene.DestroyImmediate(other.GameObject);
        }
    }

    /// <summary>
    /// Only counts, because the strings and the growing list of a Recorder would spoil the
    /// allocation test.
    /// </summary>
    private sealed class Counter : Component, ITriggerEnter2D
    {
        public int Count;

        public void OnTriggerEnter2D(Collider2D other) => Count++;
    }

    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The Recorder is added before any listener a test attaches afterwards. Position and size are
    /// set before the first step, so that step already sees the final shape.
    /// </summary>
    private GameObject Box(string name, float x, float y = 0, float size = 1, string tag = "Untagged")
    {
        var go = f.Scene.CreateObject(name);
        go.Tag = tag;
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size);
        go.AddComponent<Recorder>();
        return go;
    }

    private GameObject Circle(string name, float x, float y, float radius)
    {
        var go = f.Scene.CreateObject(name);
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent<CircleCollider2D>().Radius = radius;
        go.AddComponent<Recorder>();
        return go;
    }

    /// <summary>Runs exactly <paramref name="n"/> physics steps.</summary>
    private void Steps(int n = 1)
    {
        // Passing exactly one fixed interval at a time makes each call run one physics step with
        // no time left over.
        for (int i = 0; i < n; i++)
            f.Scene.Step(f.Scene.Time.FixedDeltaTime);
    }

    /// <summary>
    /// Only for objects that carry a Recorder, such as those from Box and Circle; without one
    /// GetComponent returns null and this throws.
    /// </summary>
    private static List<string> Enters(GameObject go) => go.GetComponent<Recorder>()!.Enters;

    [Fact]
    public void Enter_reaches_both_sides_once_per_overlap_start()
    {
        var shot = Box("shot", 0, tag: "char_hit");
        var enemy = Box("enemy", 0.5f, tag: "enemy");
        var far = Box("far", 5);

        // Four steps with the same overlap must still give a single enter on each side.
        Steps(4);
        Assert.Equal(["enemy:enemy"], Enters(shot));
        Assert.Equal(["shot:char_hit"], Enters(enemy));
        Assert.Empty(Enters(far));

        // At 3 the enemy's left edge is 2.5, clear of the shot's right edge at 0.5. The steps here
        // let the world notice the parting; without them the move back would look like one
        // unbroken contact.
        enemy.Transform.Position = new Vector3(3, 0, 0);
        Steps(2);
        // The left edge is now at 0.4, a tenth inside the shot, so a new overlap starts and is
        // reported again.
        enemy.Transform.Position = new Vector3(0.9f, 0, 0);
        Steps(2);
        Assert.Equal(["enemy:enemy", "enemy:enemy"], Enters(shot));
        Assert.Equal(["shot:char_hit", "shot:char_hit"], Enters(enemy));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Contacts_wait_for_a_physics_step_and_none_run_while_time_is_stopped()
    {
        var a = Box("a", 0);
        Box("b", 0.5f);
        f.Scene.Time.TimeScale = 0;
        // Frames go by, but with a time scale of 0 no scaled time builds up, so no physics step
        // comes due although the boxes overlap from the start.
        f.Frames(30);
        Assert.Empty(Enters(a));

        f.Scene.Time.TimeScale = 1;
        f.Scene.Step(0.01f); // half a step: still nothing
        Assert.Empty(Enters(a));
        // The unspent 0.01 is carried over, and the second half completes one fixed interval.
        f.Scene.Step(0.01f);
        Assert.Equal(["b:Untagged"], Enters(a));
    }

    [Theory]
    [InlineData(0.9f, 0f, 0.5f, true)]     // circles closer than their radii' sum
    [InlineData(1.1f, 0f, 0.5f, false)]
    [InlineData(0.75f, 0.75f, 0.5f, false)] // bounds overlap, circles don't
    public void Circles_touch_by_distance(float dx, float dy, float radius, bool touch)
    {
        // Touching means a centre distance below the radii's sum of 1. The diagonal case is
        // 0.75·√2 ≈ 1.06 apart and so misses, though each axis alone differs by less than 1.
        var a = Circle("a", 0, 0, radius);
        Circle("b", dx, dy, radius);
        Steps();
        Assert.Equal(touch, Enters(a).Count == 1);
    }

    [Theory]
    [InlineData(0.9f, 0f, true)]      // against the right edge (box edge at 0.5, radius 0.5)
    [InlineData(1.1f, 0f, false)]
    [InlineData(0.8f, 0.8f, true)]    // near the corner: 0.3·√2 < 0.5
    [InlineData(0.9f, 0.9f, false)]   // past the corner although the bounds overlap
    public void Circle_touches_box_by_nearest_point(float cx, float cy, bool touch)
    {
        // The box reaches 0.5 on both axes, so a circle at (0.9, 0.9) is 0.4·√2 ≈ 0.57 from the
        // corner, more than its radius of 0.5.
        var box = Box("box", 0);
        Circle("c", cx, cy, 0.5f);
        Steps();
        Assert.Equal(touch, Enters(box).Count == 1);
    }

    [Fact]
    public void Shapes_follow_the_objects_scale_and_offset()
    {
        var parent = f.Scene.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var box = Box("box", 0);
        // Passing false keeps the local values, so the parent's scale of 2 applies to the box; the
        // offset of 1 then becomes 2 and the half width of 0.5 becomes 1.
        box.Transform.SetParent(parent.Transform, false);
        box.GetComponent<BoxCollider2D>()!.Offset = new Vector2(1, 0); // world centre x = 2, half width 1

        Assert.Equal((new Vector2(1, -1), new Vector2(3, 1)), box.GetComponent<BoxCollider2D>()!.Bounds);
        // The circle's left edge is at 2.9, inside the box's right edge at 3. Without the scale or
        // the offset the box would end well short of it.
        var probe = Circle("probe", 3.4f, 0, 0.5f);
        Steps();
        Assert.Single(Enters(probe));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Removing_a_collider_mid_overlap_ends_its_contacts_at_once(string how)
    {
        var a = Box("a", 0);
        var b = Box("b", 0.5f);
        Steps();
        var world = f.Scene.RequireService<PhysicsWorld2D>();
        Assert.Equal(1, world.ContactCount);

        switch (how)
        {
            case "disable": b.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case "deactivate": b.SetActive(false); break;
            default: f.Scene.DestroyImmediate(b); break;
        }
        // No step has run since the removal, so the contact must be dropped by the removal itself
        // and not by the next overlap check.
        Assert.Equal(0, world.ContactCount);
        Assert.Equal(1, world.ColliderCount);
        Steps(3);
        // The one entry is from the first step; the three steps after the removal add nothing.
        Assert.Single(Enters(a));

        // A destroyed object cannot come back, so only the other two ways go on to the return.
        if (how == "destroy")
            return;
        if (how == "disable")
            b.GetComponent<BoxCollider2D>()!.Enabled = true;
        else
            b.SetActive(true);
        // The old contact was forgotten, so the unchanged overlap counts as new and both sides
        // hear a second enter.
        Steps();
        Assert.Equal(["b:Untagged", "b:Untagged"], Enters(a));
        Assert.Equal(2, Enters(b).Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listener_removing_objects_during_the_dispatch_is_safe(bool deactivate)
    {
        // a is leftmost, so its pairs come first; the b–c pair is reported after both died.
        var a = Box("a", 0);
        a.AddComponent<Killer>().Deactivate = deactivate;
        var b = Box("b", 0.4f);
        var c = Box("c", 0.6f);
        // The lists are taken while the objects are alive, since in the destroy case there is no
        // component left to ask afterwards.
        var heardByB = Enters(b);
        var heardByC = Enters(c);

        Steps(2);
        Assert.Empty(f.Errors);
        // Deactivating or destroying b does not cut the dispatch short: a still hears of c.
        Assert.Equal(["b:Untagged", "c:Untagged"], Enters(a));
        // Not even the meeting with a is heard, because a is told first and has removed the other
        // object before its turn comes.
        Assert.Empty(heardByB);
        Assert.Empty(heardByC);
        // Deactivated objects stay alive and destroyed ones do not, so the flag itself is the
        // expected value.
        Assert.Equal(deactivate, b.IsAlive && c.IsAlive);
        Assert.Equal(0, f.Scene.RequireService<PhysicsWorld2D>().ContactCount);
    }

    [Fact]
    public void A_listener_error_is_reported_and_the_other_side_still_hears()
    {
        var a = Box("a", 0);
        // Sits on the same object as a Recorder, so the test also shows that one listener's
        // exception does not silence another on its own side.
        a.AddComponent<Thrower>();
        var b = Box("b", 0.5f);
        f.ExpectErrors();
        Steps();
        // The exception is caught and reported through the scene's errors and does not escape from
        // Steps.
        Assert.Single(f.Errors);
        Assert.Single(Enters(a));
        Assert.Single(Enters(b));
    }

    private sealed class Thrower : Component, ITriggerEnter2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_crowded_step_allocates_nothing_once_warm()
    {
        // 100 pairs on a row; every other pair moves apart and back, so enters and exits happen each step.
        var world = PhysicsWorld2D.Of(f.Scene);
        // Has no collider, so its count must still be 0 at the end: callbacks reach only the
        // objects in contact.
        var counter = f.Scene.CreateObject("counter").AddComponent<Counter>();
        var movers = new List<Transform>();
        for (int i = 0; i < 100; i++)
        {
            // Pairs stand 3 units apart, so a pair touches within itself but never its neighbours,
            // which keeps the contact count at one per touching pair.
            var left = f.Scene.CreateObject($"l{i}");
            left.Transform.Position = new Vector3(i * 3, 0, 0);
            left.AddComponent<BoxCollider2D>();
            left.AddComponent<Counter>();
            var right = f.Scene.CreateObject($"r{i}");
            right.Transform.Position = new Vector3(i * 3 + 0.5f, 0, 0);
            if (i % 2 == 0)
                right.AddComponent<CircleCollider2D>();
            else
                right.AddComponent<BoxCollider2D>();
            right.AddComponent<Counter>();
            if (i % 2 == 0)
                movers.Add(right.Transform);
        }
        Assert.Equal(200, world.ColliderCount);

        void Step(int n)
        {
            // Even steps put the movers back beside their partners and odd steps lift them by 1.5,
            // out of reach of a box that is only half a unit high above its centre.
            var offset = new Vector3(0, n % 2 == 0 ? 0 : 1.5f, 0);
            for (int i = 0; i < movers.Count; i++)
                movers[i].LocalPosition = new Vector3(movers[i].LocalPosition.X, offset.Y, 0);
            // Steps the world directly, so the scene's own frame work stays out of the
            // measurement.
            world.Step();
        }

        // These rounds let the world's buffers reach their full size and get the code compiled
        // before anything is measured.
        for (int n = 0; n < 100; n++)
            Step(n);
        Assert.Equal(50, world.ContactCount); // the last step was odd: the movers are apart

        // The runtime may still be recompiling the hot loop during a round (on a busy machine its
        // tiering allocates on this thread), so the fewest bytes of three rounds is the step's own.
        const int Runs = 2000, Rounds = 3;
        long allocated = long.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            // Only the difference on the current thread counts, so allocations by other threads do
            // not disturb the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int n = 0; n < Runs; n++)
                Step(n);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(50, world.ContactCount);
        // The moving pairs re-enter on every even step, the still ones entered once.
        Assert.Equal(50 + Rounds * Runs / 2, f.Scene.Find("l0")!.GetComponent<Counter>()!.Count);
        Assert.Equal(1, f.Scene.Find("r1")!.GetComponent<Counter>()!.Count);
        Assert.Equal(0, counter.Count);
    }
}
