/*
 * Checks the transform hierarchy through a real scene: conversion between local and world values,
 * reparenting, Euler angles, sibling order, lookups and the ban on cycles. Each test builds its
 * own small tree of objects, changes one thing and reads the result back. Positions and rotations
 * that pass through matrices or quaternions are compared with Near.
 */
using System.Numerics;

namespace RavoltArena.Platform.Tests.SceneGraph;

public class TransformTests
{
    /// <summary>
    /// Allows a distance below 0.001, since float rounding in rotations rules out exact equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_positions_pass_through_the_parent_chain()
    {
        using var f = new SceneFixture();
        var parent = f.Scene.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // With the parent's values, local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 2, 0)
        // and moved to (10, 2, 0).
        var child = f.Scene.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scaled by 2, then turned a quarter counter-clockwise, then moved.
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        // The parent's own world position, so the way back must give a local position of zero.
        child.Transform.Position = new Vector3(10, 0, 0);
        Near(Vector3.Zero, child.Transform.LocalPosition);
        // The child has no rotation of its own, so its world angle is the parent's 90 degrees.
        Near(new Vector3(0, 0, 90), child.Transform.EulerAngles);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        using var f = new SceneFixture();
        var a = f.Scene.CreateObject("a");
        a.Transform.Position = new Vector3(5, 5, 0);
        var b = f.Scene.CreateObject("b");
        b.Transform.Position = new Vector3(1, 2, 0);

        // Keeps the world position by default, so the local one becomes (1, 2, 0) minus (5, 5, 0),
        // which is (-4, -3, 0).
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 2, 0), b.Transform.Position);
        Near(new Vector3(-4, -3, 0), b.Transform.LocalPosition);

        // Passing false keeps the local values instead; without a parent they now count as the
        // world position, and the object moves.
        b.Transform.SetParent(null, false);
        Near(new Vector3(-4, -3, 0), b.Transform.Position);
    }

    /// <summary>
    /// The angles 288 and 270 must come back as they are, not as -72 and -90.
    /// </summary>
    [Theory]
    [InlineData(0, 288, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip_through_rotations(float x, float y, float z)
    {
        using var f = new SceneFixture();
        var parent = f.Scene.CreateObject("p");
        var child = f.Scene.CreateObject("c", parent.Transform);
        child.Transform.LocalEulerAngles = new Vector3(x, y, z);
        // Compared exactly: the local angles must come back as they were set, without rounding.
        Assert.Equal(new Vector3(x, y, z), child.Transform.LocalEulerAngles);
        // Through the quaternion (world read of a child under an unrotated parent).
        Near(new Vector3(x, y, z), child.Transform.EulerAngles);
    }

    [Fact]
    public void Sibling_order_is_kept_and_last_sibling_moves_to_the_end()
    {
        using var f = new SceneFixture();
        var root = f.Scene.CreateObject("root");
        var names = new[] { "a", "b", "c" };
        foreach (var n in names)
            f.Scene.CreateObject(n, root.Transform);
        // Moves "a" behind "b" and "c"; the other two keep their order and shift down by one
        // index.
        root.Transform.GetChild(0).SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], root.Transform.Children().Select(t => t.GameObject.Name));
        Assert.Equal(2, root.Transform.GetChild(2).GetSiblingIndex());
        Assert.Equal("c", root.Transform.Find("c")!.GameObject.Name);
        // Three children have the indices 0 to 2, so 3 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Transform.GetChild(3));
    }

    [Fact]
    public void Find_by_name_path_and_tag_sees_only_active_objects()
    {
        using var f = new SceneFixture();
        var ui = f.Scene.CreateObject("UI");
        var page = f.Scene.CreateObject("Page", ui.Transform);
        var btn = f.Scene.CreateObject("Play", page.Transform);
        btn.Tag = "move";
        Assert.Same(btn, f.Scene.Find("Play"));
        Assert.Same(btn, f.Scene.Find("UI/Page/Play"));
        Assert.Same(btn, f.Scene.FindWithTag("move"));
        // Switches off the parent and not the button, which must still vanish from the lookups for
        // active objects.
        page.SetActive(false);
        Assert.Null(f.Scene.Find("Play"));
        Assert.Null(f.Scene.FindWithTag("move"));
        Assert.Same(btn, f.Scene.FindIncludingInactive("UI/Page/Play"));
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant()
    {
        using var f = new SceneFixture();
        var a = f.Scene.CreateObject("a");
        var b = f.Scene.CreateObject("b", a.Transform);
        // The parent a would end up below its own child b, a cycle that walking up the parents
        // would never leave.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
