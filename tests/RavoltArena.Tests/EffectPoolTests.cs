using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Platform.Pool;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Tests;

[Collection(GameCollection.Name)]
public class EffectPoolTests
{
    /// <summary>Effects living half a second, in a scene with the shared pool.</summary>
    private static (SceneFixture, GameObject) Template()
    {
        var f = new SceneFixture();
        f.Scene.AddService(new ObjectPool(f.Scene));
        var template = GameObject.CreateTemplate("boom");
        template.Transform.LocalPosition = new Vector3(1, 2, 0);
        template.AddComponent<exp_obj>().lifetime = 0.5f;
        return (f, template);
    }

    private static T MakePool<T>(SceneFixture f, GameObject template, int amount) where T : InstancePool, new()
    {
        var pool = f.Scene.CreateObject(typeof(T).Name).AddComponent<T>();
        pool.pooledObject = template;
        pool.pooledAmount = amount;
        f.Frames(1);
        return pool;
    }

    /// <summary>How a test takes effects out of a stock and gives them back.</summary>
    private sealed record Stock(Func<int> Count, Func<GameObject> Take, Action<GameObject> GiveBack);

    /// <summary>Three effects waiting in the shared pool itself or in one of the pool components.</summary>
    private static Stock ThreeEffects(string route, SceneFixture f, GameObject template)
    {
        var shared = f.Scene.RequireService<ObjectPool>();
        var field = f.Scene.CreateObject("field").Transform;
        if (route == nameof(ObjectPool))
        {
            shared.Prewarm(template, 3);
            return new(() => shared.IdleCount(template), () => shared.Spawn(template, field), shared.Recycle);
        }
        InstancePool owner = route switch
        {
            nameof(pool) => MakePool<pool>(f, template, 3),
            nameof(pool_exp_big) => MakePool<pool_exp_big>(f, template, 3),
            _ => MakePool<pool_exp_small>(f, template, 3),
        };
        return new(() => owner.Transform.ChildCount, () =>
        {
            // As a scene binding uses a pool: its first child goes out to the field and shows.
            var effect = owner.getObject()!;
            effect.Transform.SetParent(field);
            effect.SetActive(true);
            return effect;
        }, owner.removeObject);
    }

    [Fact]
    public void Pools_fill_with_sleeping_copies_of_the_shared_pool_and_hand_out_their_first_child_in_place()
    {
        var (f, template) = Template();
        using var _ = f;
        var pool = MakePool<pool>(f, template, 3);
        Assert.Equal(3, pool.Transform.ChildCount);
        Assert.All(pool.Transform.Children(), c =>
        {
            Assert.False(c.GameObject.ActiveSelf);
            Assert.False(c.GameObject.GetComponent<exp_obj>()!.IsInvoking()); // never enabled, so no timer yet
        });
        var first = pool.Transform.GetChild(0).GameObject;
        Assert.Same(first, pool.getObject());
        Assert.Same(pool.Transform, first.Transform.Parent);

        // A spawn of the template through the shared pool takes one, and its timer brings it back here.
        var field = f.Scene.CreateObject("field").Transform;
        var spawned = f.Scene.RequireService<ObjectPool>().Spawn(template, field);
        Assert.Equal(2, pool.Transform.ChildCount);
        f.Seconds(0.55f);
        Assert.Same(pool.Transform, spawned.Transform.Parent);
        Assert.False(spawned.ActiveSelf);

        var loose = f.Scene.CreateObject("loose");
        pool.removeObject(loose);
        Assert.False(loose.ActiveSelf);
        Assert.Same(pool.Transform, loose.Transform.Parent);
    }

    [Fact]
    public void An_empty_pool_makes_a_copy_per_call_kept_by_the_plain_pool_and_handed_out_by_the_explosion_pools()
    {
        var (f, template) = Template();
        using var _ = f;
        var plain = MakePool<pool>(f, template, 0);
        var a = plain.getObject()!;
        var b = plain.getObject()!;
        Assert.Same(a, b); // the copy joined the pool, so it is the first child now
        Assert.False(a.ActiveSelf);
        Assert.Same(plain.Transform, a.Transform.Parent);

        var big = MakePool<pool_exp_big>(f, template, 0);
        var x = big.getObject()!;
        var y = big.getObject()!;
        Assert.NotSame(x, y);
        Assert.True(x.ActiveSelf);
        Assert.Null(x.Transform.Parent);
        Assert.Equal(template.Transform.LocalPosition, x.Transform.Position);
        // They are members of the shared pool all the same: their timers bring them back to this pool.
        f.Seconds(0.55f);
        Assert.Equal([x, y], big.Transform.Children().Select(c => c.GameObject));
        Assert.All([x, y], e => Assert.False(e.ActiveSelf));

        Assert.Same(big, pool_exp_big.cur);
        var small = MakePool<pool_exp_small>(f, template, 1);
        Assert.Same(small, pool_exp_small.cur);
        f.Scene.Unload();
        Assert.Null(pool_exp_big.cur);
    }

    [Theory]
    [InlineData(nameof(ObjectPool))]
    [InlineData(nameof(pool))]
    [InlineData(nameof(pool_exp_big))]
    [InlineData(nameof(pool_exp_small))]
    public void Pooled_effects_wait_until_handed_out_and_every_spawn_lives_its_full_lifetime(string route)
    {
        var (f, template) = Template();
        using var _ = f;
        var stock = ThreeEffects(route, f, template);
        f.Seconds(1f); // twice the lifetime: no copy was taken by a timer of its own
        Assert.Equal(3, stock.Count());

        var early = stock.Take();
        var others = new[] { stock.Take(), stock.Take() };
        f.Seconds(0.2f);
        stock.GiveBack(early);
        f.Seconds(0.1f);
        Assert.Same(early, stock.Take());

        // Half a second after the first spawns the others are back, and the first spawn's timer
        // did not cut the second one short.
        f.Seconds(0.25f);
        Assert.All(others, o => Assert.False(o.ActiveSelf));
        Assert.Equal(2, stock.Count());
        f.Seconds(0.2f);
        Assert.True(early.ActiveSelf);
        f.Seconds(0.1f);
        Assert.False(early.ActiveSelf);
        Assert.Equal(3, stock.Count());
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Rotate_turns_its_object_100_degrees_a_second_about_the_vertical_axis()
    {
        using var f = new SceneFixture();
        var go = f.Scene.CreateObject("spinner");
        go.Transform.EulerAngles = new Vector3(0, 30, 10);
        go.AddComponent<Rotate>();
        f.Frames(60); // Start comes in the first frame, before its first update
        Assert.Equal(130, go.Transform.EulerAngles.Y, 2);
        Assert.Equal(10, go.Transform.EulerAngles.Z, 2);
    }
}
