/*
 * Measures how far a point lies from a circle's edge, negative inside, and gives the square that
 * encloses the circle.
 */
using System.Runtime.CompilerServices;
namespace RavoltArena.Content.Art;

public readonly struct Circle(float cx, float cy, float radius) : ISdf
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    public ShapeBounds Bounds => new(cx - radius, cy - radius, cx + radius, cy + radius);
}
