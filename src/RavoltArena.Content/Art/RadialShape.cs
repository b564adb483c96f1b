using System.Runtime.CompilerServices;

namespace RavoltArena.Content.Art;

/// <summary>
/// A star-shaped outline given by its radius at each angle around a centre: flames, bursts, gear
/// teeth. The radius is tabulated once, so a pixel costs one angle and one lookup however
/// jagged the outline. The distance is scaled down by the outline's steepest slope, which keeps
/// it a safe (never too large) estimate for culling and still gives smooth edges.
/// </summary>
public readonly struct RadialShape : ISdf
{
    private const int Steps = 512;
    private readonly float cx, cy, scale, maxRadius;
    private readonly float[] radii;

    /// <param name="radiusAt">Radius for an angle in radians (0 = right, y down, so −π/2 is up).</param>
    public RadialShape(float cx, float cy, Func<float, float> radiusAt)
    {
        this.cx = cx;
        this.cy = cy;
        radii = new float[Steps + 1];
        float min = float.MaxValue, max = 0, slope = 0;
        for (int i = 0; i <= Steps; i++)
        {
            radii[i] = MathF.Max(radiusAt(i * MathF.Tau / Steps), 0.5f);
            min = MathF.Min(min, radii[i]);
            max = MathF.Max(max, radii[i]);
        }
        radii[Steps] = radii[0];
        for (int i = 0; i < Steps; i++)
            slope = MathF.Max(slope, MathF.Abs(radii[i + 1] - radii[i]) / (MathF.Tau / Steps));
        maxRadius = max;
        scale = 1f / MathF.Sqrt(1 + slope / min * (slope / min));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float a = MathF.Atan2(dy, dx);
        float t = (a < 0 ? a + MathF.Tau : a) * (Steps / MathF.Tau);
        int i = Math.Min((int)t, Steps - 1);
        float r = radii[i] + (radii[i + 1] - radii[i]) * (t - i);
        return (d - r) * scale;
    }

    public ShapeBounds Bounds => new(cx - maxRadius, cy - maxRadius, cx + maxRadius, cy + maxRadius);
}
