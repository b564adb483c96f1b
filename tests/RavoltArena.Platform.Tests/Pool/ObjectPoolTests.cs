/*
 * Checks the object pool from a caller's side: which instance a spawn hands back, how it is placed
 * and woken, and where a recycled one waits. Setup supplies a scene, a pool registered with it and
 * a template whose transform is far from identity. The tests then spawn, recycle and spawn again,
 * telling reuse from creation by reference and reading the waiting stock through IdleCount. The
 * nested Shot component counts its enable and disable calls, so a test can see when an instance
 * was really woken.
 */
using System.Numerics;
using RavoltArena.Platform.Pool;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.Pool;

public class ObjectPoolTests
{
    private sealed class Shot : Component
    {
        /// <summary>
        /// Changed on a live instance to show that recycling leaves field values alone; only the
        /// placement is reset.
        /// </summary>
        public int damage = 10;
        public int Enables;
        public int Disables;
        /// <summary>
        /// Taken inside OnEnable, so it matches the requested position only if the pool places the
        /// instance before activating it.
        /// </summary>
        public Vector3 PositionAtEnable;

        protected override void OnEnable()
        {
            Enables++;
            PositionAtEnable = Transform.LocalPosition;
        }

        protected override void OnDisable() => Disables++;
    }

    private static (SceneFixture F, ObjectPool Pool, GameObject Template) Setup()
    {
        var f = new SceneFixture();
        var pool = new ObjectPool(f.Scene);
        f.Scene.AddService(pool);
        var template = GameObject.CreateTemplate("shot");
        template.AddComponent<Shot>();
        // Position, rotation and scale all differ from what AssertPlaced expects, so a spawn that
        // merely kept the template's transform would fail on each of them.
        template.Transform.LocalPosition = new Vector3(5, 6, 7);
        template.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        return (f, pool, template);
    }

    /// <summary>An object to keep a stock of instances in, and one to spawn them under.</summary>
    private static (Transform Holder, Transform Field) StockAndField(SceneFixture f) =>
        (f.Scene.CreateObject("stock").Transform, f.Scene.CreateObject("field").Transform);

    /// <summary>
    /// Compares local values, so the parent's own transform does not matter. The object must carry
    /// a Shot, and the call belongs right after a spawn, before the test moves the object.
    /// </summary>
    private static void AssertPlaced(GameObject go, Transform? parent, Vector3 localPosition)
    {
        Assert.Same(parent, go.Transform.Parent);
        Assert.Equal(localPosition, go.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, go.Transform.LocalRotation);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.True(go.ActiveInHierarchy);
        Assert.Equal(localPosition, go.GetComponent<Shot>()!.PositionAtEnable);
    }

    [Fact]
    public void A_recycled_instance_comes_back_placed_afresh_and_enabled_again_with_its_field_values()
    {
        var (f, pool, template) = Setup();
        // The fixture arrives in a tuple, so it needs its own using. Disposing it also fails the
        // test if a component threw without the test declaring it.
        using var _ = f;
        var fieldA = f.Scene.CreateObject("fieldA").Transform;
        var fieldB = f.Scene.CreateObject("fieldB").Transform;
        // With a parent scaled by 3, an instance that kept its world scale on reparenting would
        // end up with a local scale of 1/3 instead of 1.
        fieldB.LocalScale = new Vector3(3, 3, 3);

        var shot = pool.Spawn(template, fieldA);
        AssertPlaced(shot, fieldA, Vector3.Zero);
        // Everything a spawn should reset is altered here, along with one field that it should
        // not.
        shot.Transform.LocalPosition = new Vector3(9, 9, 0);
        shot.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        shot.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        shot.GetComponent<Shot>()!.damage = 3;

        pool.Recycle(shot);
        Assert.False(shot.ActiveSelf);
        Assert.Equal(0, fieldA.ChildCount);
        // A waiting instance has left its parent and can no longer be found by name either.
        Assert.Null(f.Scene.Find("shot"));
        Assert.Equal(1, shot.GetComponent<Shot>()!.Disables);

        var again = pool.Spawn(template, fieldB, new Vector3(1, 2, 0));
        Assert.Same(shot, again);
        AssertPlaced(again, fieldB, new Vector3(1, 2, 0));
        var probe = again.GetComponent<Shot>()!;
        // One enable for each spawn. The damage of 3 survives instead of going back to the
        // template's 10, so whoever reuses an instance has to reset its fields.
        Assert.Equal(2, probe.Enables);
        Assert.Equal(3, probe.damage);

        // The only instance made so far is still out, so the pool has to create another; a null
        // parent puts it at the top of the scene.
        var root = pool.Spawn(template, null);
        Assert.NotSame(shot, root);
        AssertPlaced(root, null, Vector3.Zero);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Recycling_twice_is_harmless_and_instances_stay_with_their_own_template()
    {
        var (f, pool, template) = Setup();
        using var _ = f;
        var other = GameObject.CreateTemplate("explosion");
        var a = pool.Spawn(template, null);
        pool.Recycle(a);
        pool.Recycle(a);
        // Had the second call added another entry, the count would be 2 and two later spawns would
        // both return the same object.
        Assert.Equal(1, pool.IdleCount(template));

        // Spawned while an instance of the first template is waiting, which must not be handed out
        // for a different template.
        Assert.NotSame(a, pool.Spawn(other, null));
        var first = pool.Spawn(template, null);
        var second = pool.Spawn(template, null);
        Assert.Same(a, first);
        Assert.NotSame(a, second);
        Assert.True(a.IsAlive);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Objects_not_from_the_pool_are_destroyed_at_the_end_of_the_frame()
    {
        var (f, pool, template) = Setup();
        using var _ = f;
        var plain = f.Scene.CreateObject("plain");
        // A copy of a pooled instance is an ordinary object, not a second member of the pool.
        var copy = f.Scene.Instantiate(pool.Spawn(template, null));

        // For an object the pool does not own, Recycle falls back to a deferred destroy: it is
        // still alive after the call and gone once the frame has run.
        pool.Recycle(plain);
        pool.Recycle(copy);
        Assert.True(plain.IsAlive);
        f.Frames(1);
        Assert.True(plain.IsDestroyed);
        Assert.True(copy.IsDestroyed);
        // Neither object joined the stock, and the instance that was copied is still out, so
        // nothing is waiting.
        Assert.Equal(0, pool.IdleCount(template));
    }

    [Fact]
    public void Destroyed_waiting_instances_are_skipped_and_a_destroyed_pool_root_is_rebuilt()
    {
        var (f, pool, template) = Setup();
        using var _ = f;
        var a = pool.Spawn(template, null);
        var b = pool.Spawn(template, null);
        pool.Recycle(a);
        pool.Recycle(b);
        // Destroyed behind the pool's back while in its stock, so the next spawn has to pass over
        // it and reach the live one.
        f.Scene.DestroyImmediate(b);

        Assert.Same(a, pool.Spawn(template, null));
        pool.Recycle(a);
        // The parent of a waiting instance is the pool's hidden root, so this destroys the root
        // and the instance together. The next spawn must create a new object, and recycling that
        // one needs a root again.
        f.Scene.DestroyImmediate(a.Transform.Parent!.GameObject); // e.g. the scene was cleared
        var fresh = pool.Spawn(template, null);
        Assert.True(fresh.IsAlive);
        Assert.NotSame(a, fresh);
        pool.Recycle(fresh);
        Assert.Same(fresh, pool.Spawn(template, null));
    }

    [Fact]
    public void Prewarmed_instances_are_handed_out_without_waking_before_their_spawn()
    {
        var (f, pool, template) = Setup();
        using var _ = f;
        pool.Prewarm(template, 3);
        Assert.Equal(3, pool.IdleCount(template));
        int objectsBefore = f.Scene.AllObjects().Count();

        var spawned = Enumerable.Range(0, 3).Select(_ => pool.Spawn(template, null)).ToList();
        // An unchanged object count proves that all three spawns came from the stock and none was
        // created.
        Assert.Equal(objectsBefore, f.Scene.AllObjects().Count());
        Assert.Equal(3, spawned.Distinct().Count());
        // Creating the stock awake and then switching it off would have left a count of 2 here.
        Assert.All(spawned, s => Assert.Equal(1, s.GetComponent<Shot>()!.Enables));
    }

    [Fact]
    public void Instances_prewarmed_for_a_holder_wait_asleep_in_it_and_come_back_to_it()
    {
        var (f, pool, template) = Setup();
        using var _ = f;
        var (holder, field) = StockAndField(f);
        pool.Prewarm(template, 2, holder);
        pool.Prewarm(template, 2, holder); // already full
        pool.Prewarm(template, 1); // the hidden root's stock is counted apart
        Assert.Equal(2, holder.ChildCount);
        // Two under the holder and one under the hidden root. If the repeated call added instead
        // of topping up, this would be 5; if the holder's stock counted towards the root's, it
        // would be 2.
        Assert.Equal(3, pool.IdleCount(template));
        Assert.All(holder.Children(), c =>
        {
            Assert.False(c.GameObject.ActiveSelf);
            Assert.Equal(0, c.GameObject.GetComponent<Shot>()!.Enables);
        });

        var fromRoot = pool.Spawn(template, field);
        var fromHolder = pool.Spawn(template, field);
        // The stock is shared by template, not by place: of two plain spawns, one drew on the
        // holder and the other on the hidden root.
        Assert.Equal(1, holder.ChildCount);
        AssertPlaced(fromHolder, field, Vector3.Zero);
        pool.Recycle(fromRoot);
        pool.Recycle(fromHolder);
        Assert.Equal(2, holder.ChildCount);
        Assert.Same(holder, fromHolder.Transform.Parent);
        Assert.False(fromHolder.ActiveSelf);
        Assert.NotSame(holder, fromRoot.Transform.Parent);

        // Once its holder is gone, an instance that was out on the field waits under the hidden root.
        var outside = pool.Spawn(template, field);
        // Three instances were waiting, and the one recycled last is the first to be handed out.
        Assert.Same(fromHolder, outside);
        // The instance still waiting in the holder goes with it, while the one that is out hangs
        // under the field and survives.
        f.Scene.DestroyImmediate(holder.GameObject);
        pool.Recycle(outside);
        Assert.True(outside.IsAlive);
        Assert.Same(fromRoot.Transform.Parent, outside.Transform.Parent);
        Assert.Same(outside, pool.Spawn(template, field));

        // A transform that belongs to a template is refused as a holder.
        Assert.Throws<ArgumentException>(() => pool.Prewarm(template, 1, GameObject.CreateTemplate("elsewhere").Transform));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void An_instance_taken_out_by_hand_is_not_spawned_twice_and_recycles_back()
    {
        var (f, pool, template) = Setup();
        using var _ = f;
        var (holder, field) = StockAndField(f);

        // Activated in place, as an owner handing out its first child does.
        pool.Prewarm(template, 1, holder);
        var inPlace = holder.GetChild(0).GameObject;
        inPlace.SetActive(true);
        // The pool was never told that this instance was taken, so it must notice that it is
        // already active and supply another one.
        Assert.NotSame(inPlace, pool.Spawn(template, field));
        pool.Recycle(inPlace);
        Assert.False(inPlace.ActiveSelf);
        Assert.Same(inPlace, pool.Spawn(template, field));

        // Taken out by hand while waiting and recycled before any spawn looked at it: it waits once, not twice.
        var moved = pool.Spawn(template, field);
        pool.Recycle(moved);
        // Measured while the moved instance waits; the two spawned before it are still out, so the
        // stock is 1.
        var stock = pool.IdleCount(template);
        moved.Transform.SetParent(field);
        moved.SetActive(true);
        pool.Recycle(moved);
        pool.Recycle(moved);
        Assert.Equal(stock, pool.IdleCount(template));
        Assert.False(moved.ActiveSelf);
        Assert.Same(moved, pool.Spawn(template, field));
        // A duplicate entry would surface here, as one object handed to two callers.
        Assert.NotSame(moved, pool.Spawn(template, field));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Steady_spawn_and_recycle_of_a_warm_pool_allocates_nothing()
    {
        var (f, pool, template) = Setup();
        using var _ = f;
        var parent = f.Scene.CreateObject("field").Transform;
        // As many as one cycle takes, so no spawn has to create an instance.
        pool.Prewarm(template, 4);
        var live = new GameObject[4];
        void Cycle()
        {
            for (int i = 0; i < live.Length; i++)
                live[i] = pool.Spawn(template, parent, new Vector3(i, 0, 0));
            for (int i = 0; i < live.Length; i++)
                pool.Recycle(live[i]);
        }

        // Two unmeasured cycles with a frame between them let first-use costs and growing buffers
        // settle before the baseline is read.
        Cycle();
        f.Frames(1);
        Cycle();
        // Counted for this thread alone, so tests running in parallel do not disturb it. The 100
        // cycles make 400 spawns and 400 recycles, and a single allocation among them fails the
        // test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 100; n++)
            Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
