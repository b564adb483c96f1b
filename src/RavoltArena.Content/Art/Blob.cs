/*
 * Melts circles into one shape by folding their distances together, one circle after another, with
 * a smooth minimum. The bounds are computed once at construction, so the array, which is kept and
 * not copied, must not change afterwards.
 */
using System.Numerics;

namespace RavoltArena.Content.Art;

/// <summary>Circles melted together with a smooth minimum: clouds, smoke puffs, bushes, tree crowns, crowds of lumps.</summary>
public readonly struct Blob : ISdf
{
    private readonly Vector3[] circles;
    private readonly float smoothness;
    private readonly ShapeBounds bounds;

    /// <param name="circles">Centre (X, Y) and radius (Z) of each lump.</param>
    public Blob(float smoothness, params Vector3[] circles)
    {
        if (circles.Length == 0)
            throw new ArgumentException("a blob needs a circle", nameof(circles));
        this.circles = circles;
        this.smoothness = smoothness;
        var b = new ShapeBounds(circles[0].X - circles[0].Z, circles[0].Y - circles[0].Z, circles[0].X + circles[0].Z, circles[0].Y + circles[0].Z);
        foreach (var c in circles)
            b = b.Union(new ShapeBounds(c.X - c.Z, c.Y - c.Z, c.X + c.Z, c.Y + c.Z));
        // Blending two equal distances lowers the result by smoothness × 0.5 × 0.5, hence the
        // quarter.
        bounds = b.Grow(smoothness * 0.25f);
    }

    public float Distance(float x, float y)
    {
        float d = float.MaxValue;
        foreach (var c in circles)
        {
            float dx = x - c.X, dy = y - c.Y;
            float e = MathF.Sqrt(dx * dx + dy * dy) - c.Z;
            if (d == float.MaxValue)
            {
                d = e;
                continue;
            }
            // Reaches 0 or 1 once the distances differ by smoothness, leaving the plain minimum.
            // Two distances of 4 with smoothness 2 give 3.5. Smoothness must be positive.
            float h = Math.Clamp(0.5f + 0.5f * (e - d) / smoothness, 0f, 1f);
            d = e + (d - e) * h - smoothness * h * (1f - h);
        }
        return d;
    }

    public ShapeBounds Bounds => bounds;
}
