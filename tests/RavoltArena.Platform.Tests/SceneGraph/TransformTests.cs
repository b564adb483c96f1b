using System.Numerics;

namespace RavoltArena.Platform.Tests.SceneGraph;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_positions_pass_through_the_parent_chain()
    {
        var f = new SceneFixture();
        var parent = f.Scene.CreateObject("p");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = f.Scene.CreateObject("c", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);

        // Scaled by 2, then turned a quarter counter-clockwise, then moved.
        Near(new Vector3(10, 2, 0), child.transform.position);
        child.transform.position = new Vector3(10, 0, 0);
        Near(Vector3.Zero, child.transform.localPosition);
        Near(new Vector3(0, 0, 90), child.transform.eulerAngles);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        var f = new SceneFixture();
        var a = f.Scene.CreateObject("a");
        a.transform.position = new Vector3(5, 5, 0);
        var b = f.Scene.CreateObject("b");
        b.transform.position = new Vector3(1, 2, 0);

        b.transform.SetParent(a.transform);
        Near(new Vector3(1, 2, 0), b.transform.position);
        Near(new Vector3(-4, -3, 0), b.transform.localPosition);

        b.transform.SetParent(null, false);
        Near(new Vector3(-4, -3, 0), b.transform.position);
    }

    [Theory]
    [InlineData(0, 288, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip_through_rotations(float x, float y, float z)
    {
        var f = new SceneFixture();
        var parent = f.Scene.CreateObject("p");
        var child = f.Scene.CreateObject("c", parent.transform);
        child.transform.localEulerAngles = new Vector3(x, y, z);
        Assert.Equal(new Vector3(x, y, z), child.transform.localEulerAngles);
        // Through the quaternion (world read of a child under an unrotated parent).
        Near(new Vector3(x, y, z), child.transform.eulerAngles);
    }

    [Fact]
    public void Sibling_order_is_kept_and_last_sibling_moves_to_the_end()
    {
        var f = new SceneFixture();
        var root = f.Scene.CreateObject("root");
        var names = new[] { "a", "b", "c" };
        foreach (var n in names)
            f.Scene.CreateObject(n, root.transform);
        root.transform.GetChild(0).SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], root.transform.Children().Select(t => t.gameObject.name));
        Assert.Equal(2, root.transform.GetChild(2).GetSiblingIndex());
        Assert.Equal("c", root.transform.Find("c")!.gameObject.name);
        Assert.Throws<ArgumentOutOfRangeException>(() => root.transform.GetChild(3));
    }

    [Fact]
    public void Find_by_name_path_and_tag_sees_only_active_objects()
    {
        var f = new SceneFixture();
        var ui = f.Scene.CreateObject("UI");
        var page = f.Scene.CreateObject("Page", ui.transform);
        var btn = f.Scene.CreateObject("Play", page.transform);
        btn.tag = "move";
        Assert.Same(btn, f.Scene.Find("Play"));
        Assert.Same(btn, f.Scene.Find("UI/Page/Play"));
        Assert.Same(btn, f.Scene.FindWithTag("move"));
        page.SetActive(false);
        Assert.Null(f.Scene.Find("Play"));
        Assert.Null(f.Scene.FindWithTag("move"));
        Assert.Same(btn, f.Scene.FindIncludingInactive("UI/Page/Play"));
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant()
    {
        var f = new SceneFixture();
        var a = f.Scene.CreateObject("a");
        var b = f.Scene.CreateObject("b", a.transform);
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }
}
