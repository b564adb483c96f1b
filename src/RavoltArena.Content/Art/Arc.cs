using System.Runtime.CompilerServices;
namespace RavoltArena.Content.Art;

/// <summary>
/// A round-ended arc of a circle: the sound waves, the question mark's hook, shackles, smiles.
/// <c>direction</c> is the angle (radians, screen axes, y down) of the arc's middle and
/// <c>halfAperture</c> how far it reaches to each side of it.
/// </summary>
public readonly struct Arc(float cx, float cy, float radius, float thickness, float direction, float halfAperture) : ISdf
{
    private readonly float dirX = MathF.Cos(direction), dirY = MathF.Sin(direction);
    private readonly float sinA = MathF.Sin(halfAperture), cosA = MathF.Cos(halfAperture);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float along = dx * dirX + dy * dirY;
        float across = MathF.Abs(-dx * dirY + dy * dirX);
        float d = cosA * across > sinA * along
            ? MathF.Sqrt((across - sinA * radius) * (across - sinA * radius) + (along - cosA * radius) * (along - cosA * radius))
            : MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius);
        return d - thickness / 2;
    }

    public ShapeBounds Bounds
    {
        get
        {
            float r = radius + thickness / 2;
            return new(cx - r, cy - r, cx + r, cy + r);
        }
    }
}
