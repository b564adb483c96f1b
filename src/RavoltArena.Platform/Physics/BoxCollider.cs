using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Physics;

/// <summary>
/// A 3-D box for ray casts, turned and scaled with its object: <see cref="Center"/> and
/// <see cref="Size"/> are in the object's local space. It takes part while active and enabled.
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector3 Size = Vector3.One;
    public Vector3 Center;
    public bool IsTrigger;

    private PhysicsWorld3D? world;

    public GameObject AttachedObject => GameObject;

    internal int WorldSlot { get; set; } = -1;

    internal int PairId { get; set; }

    /// <summary>
    /// The point of the box nearest to <paramref name="point"/> (world coordinates): the point itself
    /// when it lies inside. For keeping something within an area whose shape is this box, such as
    /// the reach of a drag over a touch area. Exact for boxes that are turned and scaled but not
    /// sheared by a parent; a box scaled to nothing on an axis gives back its centre.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var toWorld = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
            return Vector3.Transform(Center, toWorld);
        var half = Vector3.Abs(Size) * 0.5f;
        var local = Vector3.Clamp(Vector3.Transform(point, toLocal), Center - half, Center + half);
        return Vector3.Transform(local, toWorld);
    }

    /// <summary>The world-aligned bounds of the box's eight corners.</summary>
    internal (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var toWorld = Transform.LocalToWorldMatrix;
        var half = Vector3.Abs(Size) * 0.5f;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = Center + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(local, toWorld);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    protected override void OnEnable()
    {
        world = PhysicsWorld3D.Of(Scene);
        world.Add(this);
    }

    protected override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }

    /// <summary>
    /// Distance along <paramref name="ray"/> to where it enters the box, within [0, maxDistance].
    /// The ray is taken into the box's local space, where the box is axis-aligned; the map is affine,
    /// so the ray parameter there is still the world distance. A ray that starts inside the box does
    /// not hit it, and neither does any ray when the object is scaled to nothing on an axis.
    /// </summary>
    internal bool TryHit(in Ray ray, float maxDistance, out float distance)
    {
        distance = 0f;
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal))
            return false;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var dir = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = dir[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                    return false;
                continue;
            }
            float t1 = (min[axis] - o) / d, t2 = (max[axis] - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
        }
        if (enter > exit || enter < 0 || enter > maxDistance)
            return false;
        distance = enter;
        return true;
    }
}
