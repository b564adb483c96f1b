/*
 * Turns a vertex loop into a signed distance, negative inside. The constructor works out each
 * edge's vector and inverse squared length once, so Distance needs no division per edge. Index i
 * means the same edge in all three arrays, running from vertex i back to the previous one, with
 * vertex 0 closing the loop. Star only generates vertices for that constructor.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace RavoltArena.Content.Art;

/// <summary>
/// Any simple polygon (stars, bolts, shields, flames), with the exact signed distance to its edges
/// so it gets the same smooth edges, outlines and glows as the round shapes.
/// </summary>
public readonly struct Polygon : ISdf
{
    private readonly Vector2[] points;
    private readonly Vector2[] edges;
    private readonly float[] inverseLengths;
    private readonly ShapeBounds bounds;

    public Polygon(params Vector2[] points)
    {
        if (points.Length < 3)
            throw new ArgumentException("a polygon needs at least three points", nameof(points));
        // The array is kept, not copied, so changing it afterwards would leave edges and bounds
        // stale.
        this.points = points;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        bounds = new(minX, minY, maxX, maxY);
        edges = new Vector2[points.Length];
        inverseLengths = new float[points.Length];
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            edges[i] = points[j] - points[i];
            // The tiny term keeps a repeated vertex from dividing by zero; its zero edge then acts
            // as a point.
            inverseLengths[i] = 1f / (edges[i].LengthSquared() + 1e-12f);
        }
    }

    /// <summary>A star of <paramref name="tips"/> points; <paramref name="rotation"/> 0 puts a tip straight up.</summary>
    public static Polygon Star(float cx, float cy, int tips, float outer, float inner, float rotation = 0f)
    {
        var pts = new Vector2[tips * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // With y down, −π/2 is up; 5 tips give 10 vertices 36° apart, even ones outer.
            float a = rotation - MathF.PI / 2 + i * MathF.PI / tips;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return new Polygon(pts);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var v = points;
        var e = edges;
        var inv = inverseLengths;
        float dx0 = x - v[0].X, dy0 = y - v[0].Y;
        float d = dx0 * dx0 + dy0 * dy0;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            float ex = e[i].X, ey = e[i].Y;
            float wx = x - v[i].X, wy = y - v[i].Y;
            float t = Math.Clamp((wx * ex + wy * ey) * inv[i], 0f, 1f);
            float bx = wx - ex * t, by = wy - ey * t;
            d = MathF.Min(d, bx * bx + by * by);
            // The half-open y test counts a vertex shared by two edges once, and either winding
            // order works.
            bool c1 = y >= v[i].Y, c2 = y < v[j].Y, c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                inside = !inside;
        }
        // Distances stay squared until here, so one square root suffices.
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }

    public ShapeBounds Bounds => bounds;
}
