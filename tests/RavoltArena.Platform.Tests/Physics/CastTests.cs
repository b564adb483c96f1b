/*
 * Checks the geometric queries of both physics worlds: 2D linecasts, 3D raycasts and the closest
 * point on a box. The helpers place colliders in the fixture's scene, and the queries then run
 * without a physics step, so they must see a collider as soon as it is added, disabled or
 * deactivated. Expected distances are worked out from box faces, which lie half the scaled size
 * from the centre.
 */
using System.Numerics;
using RavoltArena.Platform.Physics;

namespace RavoltArena.Platform.Tests.Physics;

public class CastTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The size is the full side length, so the faces lie at x ± size / 2 and y ± size / 2.
    /// </summary>
    private BoxCollider2D Box2D(string name, float x, float y, float size = 1)
    {
        var go = f.Scene.CreateObject(name);
        go.Transform.Position = new Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size);
        return box;
    }

    /// <summary>
    /// The collider keeps its default size of one unit a side, so the scale alone gives the box's
    /// extents.
    /// </summary>
    private BoxCollider Box3D(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var go = f.Scene.CreateObject("box");
        go.Transform.Position = position;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = scale;
        return go.AddComponent<BoxCollider>();
    }

    [Fact]
    public void Linecast_returns_every_collider_on_the_segment_nearest_first()
    {
        // Created before the nearer box, so the expected order can only come from sorting by
        // distance, not from creation order.
        Box2D("middle", 5, 0);
        Box2D("near", 2, 0);
        Box2D("off the line", 3, 4);
        Box2D("past the end", 30, 0);
        var circle = f.Scene.CreateObject("circle");
        circle.Transform.Position = new Vector3(11, 0.3f, 0);
        circle.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var world = PhysicsWorld2D.Of(f.Scene);

        var hits = world.LinecastAll(new Vector2(0, 0), new Vector2(20, 0));

        Assert.Equal(["near", "middle", "circle"], hits.Select(h => h.Collider.GameObject.Name));
        Assert.Equal(new Vector2(1.5f, 0), hits[0].Point);
        // The middle box's left face is at 5 − 0.5 = 4.5; the fraction is that distance over the
        // segment's length of 20.
        Assert.Equal(4.5f, hits[1].Distance, 5);
        Assert.Equal(4.5f / 20, hits[1].Fraction, 5);
        Assert.Equal(11 - 0.4f, hits[2].Point.X, 4); // chord of the raised circle: √(0.25 − 0.09) = 0.4

        // Starts with a leftover entry: the count of 3 and the equal lists show that the call
        // clears the list before filling it.
        var reused = new List<RaycastHit2D> { default };
        Assert.Equal(3, world.LinecastAll(new Vector2(0, 0), new Vector2(20, 0), reused));
        Assert.Equal(hits, reused);
        // The calls above have already grown the list and run the code once, so what is measured
        // here is the query alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.LinecastAll(new Vector2(0, 0), new Vector2(20, 0), reused); // a full list: sorting allocates nothing either
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Linecast_starting_inside_a_collider_hits_it_at_the_start_and_ignores_disabled_ones()
    {
        Box2D("around", 0, 0, 2);
        Box2D("disabled", 3, 0).Enabled = false;
        var hits = PhysicsWorld2D.Of(f.Scene).LinecastAll(new Vector2(0.2f, 0), new Vector2(-5, 0));
        var hit = Assert.Single(hits);
        // The start lies within the box's −1 to 1, so the hit is the start point itself and not
        // the face where the segment leaves at −1.
        Assert.Equal(new Vector2(0.2f, 0), hit.Point);
        Assert.Equal(0, hit.Distance);
    }

    [Theory]
    // Turned a quarter about y, the box's long local x axis (scaled to 4) lies along world z.
    [InlineData(0f, 90f, true, 8f)]
    [InlineData(1f, 90f, false, 0f)]
    // Unturned, the same box is long across the ray and only 1 deep.
    [InlineData(1f, 0f, true, 9.5f)]
    // Turned an eighth, the ray through the centre leaves the thin side first: 10 − 0.5·√2.
    [InlineData(0f, 45f, true, 9.2928932f)]
    public void Ray_meets_a_turned_and_scaled_box_in_its_local_space(float x, float yaw, bool hits, float distance)
    {
        // With a yaw of 90 the box spans z 8 to 12 but only x −0.5 to 0.5, so the ray at x 0
        // enters at 8 and the one at x 1 misses. Unturned it spans x −2 to 2 and z 9.5 to 10.5, so
        // the ray at x 1 enters at 9.5.
        Box3D(new Vector3(0, 0, 10), new Vector3(0, yaw, 0), new Vector3(4, 1, 1));
        // The direction has length 2 on purpose: the expected distances are in world units, so
        // they hold only if the ray normalises it.
        var ray = new Ray(new Vector3(x, 0, 0), new Vector3(0, 0, 2));

        Assert.Equal(hits, PhysicsWorld3D.Of(f.Scene).Raycast(ray, out var hit));
        if (hits)
        {
            Assert.Equal(distance, hit.Distance, 4);
            Assert.Equal(x, hit.Point.X, 4);
            Assert.Equal(distance, hit.Point.Z, 4);
        }
    }

    [Fact]
    public void Raycast_takes_the_nearest_box_and_respects_max_distance()
    {
        // The farther box is added first, so taking the first collider found would fail the test.
        var far = Box3D(new Vector3(0, 0, 20), Vector3.Zero, Vector3.One);
        var near = Box3D(new Vector3(0, 0, 10), Vector3.Zero, Vector3.One);
        // Stands between the other two in depth but spans x 2.5 to 3.5, so the ray along x 0 must
        // pass it by.
        Box3D(new Vector3(3, 0, 15), Vector3.Zero, Vector3.One);
        var world = PhysicsWorld3D.Of(f.Scene);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(world.Raycast(ray, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal([near, far], world.RaycastAll(ray).Select(h => h.Collider));
        // The near box's front face is at 9.5, just out of reach of 9; with 15 it is reached, but
        // the far face at 19.5 is not.
        Assert.False(world.Raycast(ray, out _, maxDistance: 9f));
        Assert.Same(near, Assert.Single(world.RaycastAll(ray, 15f)).Collider);

        // Deactivating the object takes its box out of the queries at once, so the ray goes on to
        // the far one.
        near.GameObject.SetActive(false);
        Assert.True(world.Raycast(ray, out hit));
        Assert.Same(far, hit.Collider);
        Assert.False(world.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _)); // behind the origin
    }

    [Theory]
    // The box spans x 8 to 12, y −1 to 1 and z 9.5 to 10.5 (local x scaled to 4 around x 10).
    [InlineData(9f, 0.5f, 10f, 9f, 0.5f, 10f)]     // inside: the point itself
    [InlineData(20f, 5f, 10f, 12f, 1f, 10f)]       // beyond a corner: the corner
    [InlineData(0f, -0.3f, 0f, 8f, -0.3f, 9.5f)]   // left of it and in front: onto the near face
    public void The_closest_point_of_a_scaled_box_is_clamped_in_its_local_space(float x, float y, float z, float cx, float cy, float cz)
    {
        var box = Box3D(new Vector3(10, 0, 10), Vector3.Zero, new Vector3(4, 1, 1));
        // Size and scale multiply: (1, 2, 1) by (4, 1, 1) gives half extents of 2, 1 and 0.5
        // around (10, 0, 10).
        box.Size = new Vector3(1, 2, 1);

        var p = box.ClosestPoint(new Vector3(x, y, z));

        Assert.Equal(cx, p.X, 4);
        Assert.Equal(cy, p.Y, 4);
        Assert.Equal(cz, p.Z, 4);
    }

    [Fact]
    public void The_closest_point_of_a_turned_box_lies_on_its_turned_side()
    {
        // A quarter turn about z lays the box's long local x axis along world y.
        var box = Box3D(Vector3.Zero, new Vector3(0, 0, 90), new Vector3(4, 1, 1));

        // Turned, the box reaches 0.5 along x and 2 along y, so (5, 5) is clamped to (0.5, 2);
        // ignoring the turn would give (2, 0.5).
        var p = box.ClosestPoint(new Vector3(5, 5, 0));

        Assert.Equal(0.5f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
    }

    [Fact]
    public void A_ray_needs_a_direction()
    {
        // A zero vector cannot be normalised, so the constructor refuses it instead of letting NaN
        // reach the queries.
        Assert.Throws<ArgumentException>(() => new Ray(Vector3.Zero, Vector3.Zero));
        Assert.Equal(Vector3.UnitY, new Ray(Vector3.Zero, new Vector3(0, 5, 0)).Direction);
    }
}
