using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Platform.Pool;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Tests;

[Collection(GameCollection.Name)]
public class EffectPoolTests
{
    private static (SceneFixture, GameObject) Template(string name = "boom")
    {
        var f = new SceneFixture();
        f.Scene.AddService(new ObjectPool(f.Scene));
        var template = GameObject.CreateTemplate(name);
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

    [Fact]
    public void Pools_fill_with_inactive_copies_and_hand_out_their_first_child_in_place()
    {
        var (f, template) = Template();
        var pool = MakePool<pool>(f, template, 3);
        Assert.Equal(3, pool.Transform.ChildCount);
        Assert.All(pool.Transform.Children(), c => Assert.False(c.GameObject.ActiveSelf));
        var first = pool.Transform.GetChild(0).GameObject;
        Assert.Same(first, pool.getObject());
        Assert.Same(pool.Transform, first.Transform.Parent);

        var loose = f.Scene.CreateObject("loose");
        pool.removeObject(loose);
        Assert.False(loose.ActiveSelf);
        Assert.Same(pool.Transform, loose.Transform.Parent);
    }

    [Fact]
    public void An_empty_pool_makes_a_copy_per_call_kept_by_the_plain_pool_and_handed_out_by_the_explosion_pools()
    {
        var (f, template) = Template();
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
        Assert.Same(big, pool_exp_big.cur);
        var small = MakePool<pool_exp_small>(f, template, 1);
        Assert.Same(small, pool_exp_small.cur);
        f.Scene.Unload();
        Assert.Null(pool_exp_big.cur);
    }

    [Fact]
    public void An_effect_goes_back_to_the_shared_pool_after_its_lifetime_and_again_after_each_spawn()
    {
        var (f, template) = Template();
        var shared = f.Scene.RequireService<ObjectPool>();
        var parent = f.Scene.CreateObject("field").Transform;
        var boom = shared.Spawn(template, parent, new Vector3(3, 4, 0));
        f.Seconds(0.45f);
        Assert.True(boom.ActiveSelf);
        f.Seconds(0.1f);
        Assert.False(boom.ActiveSelf);
        Assert.Equal(1, shared.IdleCount(template));

        Assert.Same(boom, shared.Spawn(template, parent));
        f.Seconds(0.55f);
        Assert.False(boom.ActiveSelf);
    }

    [Fact]
    public void Rotate_turns_its_object_100_degrees_a_second_about_the_vertical_axis()
    {
        var f = new SceneFixture();
        var go = f.Scene.CreateObject("spinner");
        go.Transform.EulerAngles = new Vector3(0, 30, 10);
        go.AddComponent<Rotate>();
        f.Frames(60); // Start comes in the first frame, before its first update
        Assert.Equal(130, go.Transform.EulerAngles.Y, 2);
        Assert.Equal(10, go.Transform.EulerAngles.Z, 2);
    }
}
