/*
 * Approximates the signed distance to an ellipse, which may be turned, by scaling the point by the
 * radii and dividing by the gradient's length.
 */
using System.Runtime.CompilerServices;
namespace RavoltArena.Content.Art;

/// <summary>An ellipse, optionally turned by <c>angle</c> radians; the distance is a close approximation that stays smooth for AA.</summary>
public readonly struct Ellipse(float cx, float cy, float rx, float ry, float angle = 0f) : ISdf
{
    private readonly float cos = MathF.Cos(angle), sin = MathF.Sin(angle);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float px = dx * cos + dy * sin, py = -dx * sin + dy * cos;
        float k0x = px / rx, k0y = py / ry;
        float k0 = MathF.Sqrt(k0x * k0x + k0y * k0y);
        float k1x = px / (rx * rx), k1y = py / (ry * ry);
        float k1 = MathF.Sqrt(k1x * k1x + k1y * k1y);
        // The division breaks down at the centre, so the smaller radius stands in. With radii 10
        // and 5, a point 20 along the long axis gives 2 × 1 / 0.2 = 10, which is exact.
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }

    public ShapeBounds Bounds
    {
        get
        {
            float ex = MathF.Sqrt(rx * rx * cos * cos + ry * ry * sin * sin);
            float ey = MathF.Sqrt(rx * rx * sin * sin + ry * ry * cos * cos);
            return new(cx - ex, cy - ey, cx + ex, cy + ey);
        }
    }
}
