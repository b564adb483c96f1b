using System.Runtime.CompilerServices;
namespace RavoltArena.Content.Art;

/// <summary>
/// A segment from A to B thickened to radius <c>ra</c> at A and <c>rb</c> at B: limbs, tapering
/// horns, hair spikes and plain lines (equal radii) all come from this one shape.
/// </summary>
public readonly struct Capsule : ISdf
{
    private readonly float ax, ay, bx, by, ra, rb;
    private readonly float l2, rr, a2, il2;

    public Capsule(float ax, float ay, float bx, float by, float ra, float rb)
    {
        this.ax = ax; this.ay = ay; this.bx = bx; this.by = by; this.ra = ra; this.rb = rb;
        float ex = bx - ax, ey = by - ay;
        l2 = MathF.Max(ex * ex + ey * ey, 1e-4f);
        rr = ra - rb;
        a2 = l2 - rr * rr;
        il2 = 1f / l2;
    }

    /// <summary>A line of even <paramref name="width"/> with round ends.</summary>
    public static Capsule Line(float ax, float ay, float bx, float by, float width) => new(ax, ay, bx, by, width / 2, width / 2);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float ex = bx - ax, ey = by - ay;
        float px = x - ax, py = y - ay;
        float t = px * ex + py * ey;
        float z = t - l2;
        float wx = px * l2 - ex * t, wy = py * l2 - ey * t;
        float x2 = wx * wx + wy * wy;
        float y2 = t * t * l2;
        float z2 = z * z * l2;
        float k = MathF.Sign(rr) * rr * rr * x2;
        if (MathF.Sign(z) * a2 * z2 > k)
            return MathF.Sqrt(x2 + z2) * il2 - rb;
        if (MathF.Sign(t) * a2 * y2 < k)
            return MathF.Sqrt(x2 + y2) * il2 - ra;
        return (MathF.Sqrt(MathF.Max(x2 * a2 * il2, 0f)) + t * rr) * il2 - ra;
    }

    public ShapeBounds Bounds => new ShapeBounds(ax - ra, ay - ra, ax + ra, ay + ra)
        .Union(new ShapeBounds(bx - rb, by - rb, bx + rb, by + rb));
}
