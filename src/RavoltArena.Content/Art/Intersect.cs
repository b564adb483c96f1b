using System.Runtime.CompilerServices;
namespace RavoltArena.Content.Art;

/// <summary>Only where both shapes are: wheel slices, shading crescents clipped to a body part.</summary>
public readonly struct Intersect<TA, TB>(TA a, TB b) : ISdf where TA : struct, ISdf where TB : struct, ISdf
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));

    public ShapeBounds Bounds => a.Bounds.Intersect(b.Bounds);
}
