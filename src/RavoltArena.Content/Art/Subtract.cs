using System.Runtime.CompilerServices;
namespace RavoltArena.Content.Art;

/// <summary>Shape A with shape B cut out of it (gear holes, crescents, the lock's keyhole).</summary>
public readonly struct Subtract<TA, TB>(TA a, TB b) : ISdf where TA : struct, ISdf where TB : struct, ISdf
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));

    public ShapeBounds Bounds => a.Bounds;
}
