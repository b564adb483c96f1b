using System.Runtime.CompilerServices;
namespace RavoltArena.Content.Art;

/// <summary>Two shapes as one; a positive <c>smoothness</c> blends them with a fillet (soft, organic joins).</summary>
public readonly struct Union<TA, TB>(TA a, TB b, float smoothness = 0f) : ISdf where TA : struct, ISdf where TB : struct, ISdf
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float da = a.Distance(x, y), db = b.Distance(x, y);
        if (smoothness <= 0f)
            return MathF.Min(da, db);
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / smoothness, 0f, 1f);
        return db + (da - db) * h - smoothness * h * (1f - h);
    }

    public ShapeBounds Bounds => a.Bounds.Union(b.Bounds).Grow(smoothness * 0.25f);
}
