using System.Runtime.CompilerServices;
namespace RavoltArena.Content.Art;

/// <summary>A shape moved by (dx, dy) and grown by <c>grow</c> pixels: drop shadows, shading offsets, outlines.</summary>
public readonly struct Translate<T>(T shape, float dx, float dy, float grow = 0f) : ISdf where T : struct, ISdf
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => shape.Distance(x - dx, y - dy) - grow;

    public ShapeBounds Bounds => shape.Bounds.Offset(dx, dy).Grow(MathF.Max(grow, 0f));
}
