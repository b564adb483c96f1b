/*
 * Checks how a camera maps between screen pixels and world units, how it turns a screen point into
 * a ray for 3D physics, and which camera counts as the main one. xUnit builds a new instance for
 * each test case, so a case starts with its own scene fixture and Dispose ends it. The tests place
 * cameras through MakeCamera and query them straight away, without running frames.
 */
using System.Numerics;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Platform.Tests.Physics;

public class CameraTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    private Camera MakeCamera(Vector3 position, string name = "camera")
    {
        var go = f.Scene.CreateObject(name);
        go.Transform.Position = position;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void Default_view_shows_the_field_at_32_units_per_world_unit_around_the_camera()
    {
        var cam = MakeCamera(new Vector3(3, 1, -10));
        Assert.Equal(VirtualScreen.PixelsPerUnit, cam.UnitsPerWorldUnit);
        // Half the view is 640 / 32 = 20 units wide and 360 / 32 = 11.25 high, added to and taken
        // from the camera's (3, 1).
        Assert.Equal((new Vector2(-17, -10.25f), new Vector2(23, 12.25f)), cam.ViewRect);
        Assert.Equal(new Vector3(3, 1, -10), cam.ScreenToWorldPoint(new Vector3(640, 360, 0)));
        Assert.Equal(new Vector3(-17, 12.25f, -10), cam.ScreenToWorldPoint(Vector3.Zero)); // top-left corner
        // Screen y grows downwards while world y grows upwards, so the lowest world y gives pixel
        // 720; the screen z is the depth from the camera, 0 − (−10) = 10.
        Assert.Equal(new Vector3(1280, 720, 10), cam.WorldToScreenPoint(new Vector3(23, -10.25f, 0)));
    }

    [Theory]
    [InlineData(11.25f, 0f, 0f)]
    [InlineData(11.25f, 1000f, 130f)]
    [InlineData(5.625f, 320f, 700f)]  // zoomed in twice
    [InlineData(22.5f, -40f, 900f)]   // zoomed out, off screen
    public void Screen_and_world_points_round_trip(float size, float x, float y)
    {
        var cam = MakeCamera(new Vector3(-4, 2.5f, -10));
        cam.OrthographicSize = size;
        var screen = new Vector3(x, y, 7);
        var world = cam.ScreenToWorldPoint(screen);
        // Depth 7 in front of a camera at z −10 is world z −3, whatever the zoom.
        Assert.Equal(-3f, world.Z);
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Equal(7f, back.Z, 5);
    }

    [Fact]
    public void Ray_through_a_screen_point_hits_the_box_placed_there()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10));
        var target = f.Scene.CreateObject("target");
        target.Tag = "move";
        target.Transform.Position = new Vector3(5, -2, 0);
        target.AddComponent<BoxCollider>();
        var world = PhysicsWorld3D.Of(f.Scene);

        // World (5, −2) is 160 units right of and 64 below the screen centre.
        var ray = cam.ScreenPointToRay(new Vector2(800, 424));
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.True(world.Raycast(ray, out var hit));
        Assert.Equal("move", hit.Collider.Tag);
        Assert.Equal(new Vector3(5, -2, -0.5f), hit.Point);
        Assert.Equal(9.5f, hit.Distance, 5);

        // Twenty pixels are 0.625 units, which puts the ray at x 5.625, past the box's side at
        // 5.5.
        Assert.False(world.Raycast(cam.ScreenPointToRay(new Vector2(800 + 20, 424)), out _));
    }

    [Fact]
    public void Main_camera_is_the_oldest_enabled_one()
    {
        Assert.Null(Camera.Main(f.Scene));
        var first = MakeCamera(Vector3.Zero, "first");
        var second = MakeCamera(Vector3.Zero, "second");
        Assert.Same(first, Camera.Main(f.Scene));

        first.Enabled = false;
        Assert.Same(second, Camera.Main(f.Scene));
        first.Enabled = true;
        // Enabling again puts a camera behind those already enabled, so age counts from the last
        // enable and not from creation.
        Assert.Same(second, Camera.Main(f.Scene));

        f.Scene.DestroyImmediate(second.GameObject);
        Assert.Same(first, Camera.Main(f.Scene));
        using var other = new SceneFixture();
        Assert.Null(Camera.Main(other.Scene));
    }
}
