using System.Runtime.CompilerServices;
namespace RavoltArena.Content.Art;

/// <summary>A rectangle with rounded corners given by its centre and half size, optionally turned by <c>angle</c> radians.</summary>
public readonly struct RoundRect(float cx, float cy, float halfWidth, float halfHeight, float cornerRadius, float angle = 0f) : ISdf
{
    private readonly float cos = MathF.Cos(angle), sin = MathF.Sin(angle);

    /// <summary>The same rounded rectangle from its top-left corner and size, the way panels are laid out.</summary>
    public static RoundRect FromCorner(float x, float y, float width, float height, float cornerRadius) =>
        new(x + width / 2, y + height / 2, width / 2, height / 2, cornerRadius);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float px = MathF.Abs(dx * cos + dy * sin), py = MathF.Abs(-dx * sin + dy * cos);
        float r = MathF.Min(cornerRadius, MathF.Min(halfWidth, halfHeight));
        float qx = px - halfWidth + r, qy = py - halfHeight + r;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public ShapeBounds Bounds
    {
        get
        {
            float ex = MathF.Abs(halfWidth * cos) + MathF.Abs(halfHeight * sin);
            float ey = MathF.Abs(halfWidth * sin) + MathF.Abs(halfHeight * cos);
            return new(cx - ex, cy - ey, cx + ex, cy + ey);
        }
    }
}
