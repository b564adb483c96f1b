/*
 * Checks how world points become positions on the 1280 by 720 virtual screen, first under a view
 * shake and then for the outline of a trail. Both tests build objects in a SceneFixture scene,
 * advance it by frames so the components update, and then compare a WorldView's results with
 * worked-out numbers.
 */
using System.Numerics;
using RavoltArena.Desktop.Rendering;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Desktop.Tests;

public class WorldViewTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_shaken_view_shows_every_world_point_moved_by_the_shake_and_rays_still_meet_the_camera()
    {
        var camera = f.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(3, -2, -10);
        // Taken before the shake starts; a view keeps the state it was made with, so it serves as
        // the reference for the shaken one.
        var still = WorldView.For(f.Scene);
        var shake = ViewShake.Of(f.Scene);
        shake.Shake(6f, 0.5f);
        f.Frames(2);

        var shaken = WorldView.For(f.Scene);
        var point = new Vector3(7.5f, 4f, 0);

        // Without this check a shake that does nothing would pass the comparisons below with zero
        // on both sides.
        Assert.NotEqual(Vector2.Zero, shake.Offset);
        var moved = shaken.ToVirtual(point) - still.ToVirtual(point);
        Assert.Equal(shake.Offset.X, moved.X, 3);
        Assert.Equal(shake.Offset.Y, moved.Y, 3);
        // The shake belongs to the view only. Neither the camera nor its rays may move, or aiming
        // would drift with the picture.
        Assert.Equal(new Vector3(3, -2, -10), camera.Transform.Position);
        Assert.Equal(new Vector3(3, -2, -10), camera.ScreenPointToRay(new Vector2(640, 360)).Origin);
    }

    [Fact]
    public void A_trail_strip_narrows_and_fades_towards_its_oldest_point_across_its_path()
    {
        var trail = f.Scene.CreateObject("shot").AddComponent<Trail>();
        trail.Width = 0.5f;
        trail.Lifetime = 0.2f;
        // Twenty steps of 0.25 units end at x = 5, which is 5 * 32 = 160 points right of the
        // centre. A frame after each step lets the trail record the new position.
        for (int i = 0; i < 20; i++)
        {
            trail.Transform.Position += new Vector3(0.25f, 0, 0);
            f.Frames(1);
        }
        var edges = new List<TrailDrawer.StripEdge>();

        TrailDrawer.Outline(trail, WorldView.For(f.Scene), edges);

        Assert.Equal(trail.Count, edges.Count);
        var newest = edges[^1];
        Assert.Equal(1f, newest.Strength);
        Assert.Equal(new Vector2(640 + 5 * 32, 360 - 8), newest.Left); // half of 0.5 units at 32 points a unit, above the path
        Assert.Equal(new Vector2(640 + 5 * 32, 360 + 8), newest.Right);
        for (int i = 1; i < edges.Count; i++)
        {
            Assert.True(edges[i - 1].Strength < edges[i].Strength);
            Assert.True(Width(edges[i - 1]) < Width(edges[i]));
            Assert.Equal(edges[i].Left.X, edges[i].Right.X, 4); // straight across a path along x
        }
        // The full width is 0.5 * 32 = 16 points, and the oldest edge must be down to a fifth of
        // that or less.
        Assert.InRange(Width(edges[0]), 0f, 16f * 0.2f);
    }

    private static float Width(TrailDrawer.StripEdge e) => Vector2.Distance(e.Left, e.Right);
}
