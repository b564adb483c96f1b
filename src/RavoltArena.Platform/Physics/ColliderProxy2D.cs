/*
 * Holds a collider's measured world shape and answers two questions about it: whether two shapes
 * overlap, and where a segment first enters one. The contact step sorts these by Min.X and rejects
 * pairs by Min and Max before calling Overlap, whereas line casts go straight to TryEnter. Boxes
 * and circles share the one struct, so IsCircle picks the formula.
 */
using System.Numerics;

namespace RavoltArena.Platform.Physics;

/// <summary>A collider's world shape, measured once per step so the sweep reads plain numbers.</summary>
internal struct ColliderProxy2D
{
    public Collider2D Collider;
    public bool IsCircle;
    public Vector2 Center;
    public float Radius;
    public Vector2 Min;
    public Vector2 Max;

    /// <summary>
    /// Radius stays 0 and IsCircle false; box tests read only Min and Max.
    /// </summary>
    public static ColliderProxy2D Box(Collider2D collider, Vector2 center, Vector2 halfSize) => new()
    {
        Collider = collider,
        Center = center,
        Min = center - halfSize,
        Max = center + halfSize,
    };

    public static ColliderProxy2D Circle(Collider2D collider, Vector2 center, float radius) => new()
    {
        Collider = collider,
        IsCircle = true,
        Center = center,
        Radius = radius,
        Min = center - new Vector2(radius),
        Max = center + new Vector2(radius),
    };

    /// <summary>Exact overlap test for two shapes whose bounds already overlap. Touching counts.</summary>
    public static bool Overlap(in ColliderProxy2D a, in ColliderProxy2D b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            // Squared distances avoid a square root.
            float r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsCircle)
            return CircleTouchesBox(a, b);
        if (b.IsCircle)
            return CircleTouchesBox(b, a);
        // Two boxes are their own bounds, which the caller has already found overlapping.
        return true;
    }

    /// <summary>
    /// Where the segment start + t·delta (t in [0, 1]) first enters this shape; 0 when it starts inside.
    /// </summary>
    public readonly bool TryEnter(Vector2 start, Vector2 delta, out float t) =>
        IsCircle ? TryEnterCircle(start, delta, out t) : TryEnterBox(start, delta, out t);

    private static bool CircleTouchesBox(in ColliderProxy2D circle, in ColliderProxy2D box)
    {
        // Clamping gives the box point nearest the centre, or the centre itself when inside, so
        // the distance is then 0.
        var closest = Vector2.Clamp(circle.Center, box.Min, box.Max);
        return Vector2.DistanceSquared(closest, circle.Center) <= circle.Radius * circle.Radius;
    }

    private readonly bool TryEnterBox(Vector2 start, Vector2 delta, out float t)
    {
        // Starting from 0 and 1 confines the result to the segment and yields 0 for a start
        // inside.
        float enter = 0f, exit = 1f;
        t = 0f;
        if (!Slab(start.X, delta.X, Min.X, Max.X, ref enter, ref exit) || !Slab(start.Y, delta.Y, Min.Y, Max.Y, ref enter, ref exit))
            return false;
        t = enter;
        return true;
    }

    private static bool Slab(float s, float d, float min, float max, ref float enter, ref float exit)
    {
        // Nearly parallel to this axis: dividing would blow up, so the start alone decides and the
        // interval is left unchanged.
        if (MathF.Abs(d) < 1e-12f)
            return s >= min && s <= max;
        // With s=4, d=-4, min=1, max=2 this gives 0.75 and 0.5, swapped so entry comes first.
        float t1 = (min - s) / d, t2 = (max - s) / d;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        enter = MathF.Max(enter, t1);
        exit = MathF.Min(exit, t2);
        return enter <= exit;
    }

    private readonly bool TryEnterCircle(Vector2 start, Vector2 delta, out float t)
    {
        t = 0f;
        var m = start - Center;
        float c = Vector2.Dot(m, m) - Radius * Radius;
        // The start is inside or on the circle, so t stays 0.
        if (c <= 0)
            return true;
        float a = Vector2.Dot(delta, delta);
        float b = Vector2.Dot(m, delta);
        float disc = b * b - a * c;
        // A zero-length segment would divide by zero; a negative discriminant means the line
        // misses.
        if (a == 0 || disc < 0)
            return false;
        // The smaller root is the entry: m=(-2,0), delta=(4,0), radius 1 gives (8-4)/16 = 0.25.
        t = (-b - MathF.Sqrt(disc)) / a;
        return t >= 0 && t <= 1;
    }
}
