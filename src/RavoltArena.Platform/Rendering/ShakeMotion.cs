using System.Numerics;

namespace RavoltArena.Platform.Rendering;

/// <summary>
/// A wobble that dies away: an offset that swings on two axes at once and shrinks to nothing
/// over its duration, for shaking a view or a control for a moment. It is a pure function of the
/// time it is asked about, with no random numbers, so a shake never disturbs the scene's seeded
/// sequence and the same moment always gives the same offset.
/// </summary>
public sealed class ShakeMotion
{
    // Two frequencies with no common beat, so the path does not settle into a visible loop.
    private const float SwingX = 17f;
    private const float SwingY = 13f;

    private double start;
    private float amplitude;
    private float duration;

    /// <summary>
    /// Starts a shake of up to <paramref name="amplitude"/> on each axis, lasting
    /// <paramref name="duration"/> seconds from <paramref name="now"/>. A shake still stronger
    /// than the new one goes on instead, so a small knock never cuts a big one short.
    /// </summary>
    public void Start(float amplitude, float duration, double now)
    {
        if (amplitude <= 0f || duration <= 0f || Strength(now) > amplitude)
            return;
        start = now;
        this.amplitude = amplitude;
        this.duration = duration;
    }

    /// <summary>Whether the shake still moves at <paramref name="now"/>.</summary>
    public bool IsRunningAt(double now) => Strength(now) > 0f;

    /// <summary>The offset at <paramref name="now"/>: zero before any shake and from its end on.</summary>
    public Vector2 OffsetAt(double now)
    {
        float strength = Strength(now);
        if (strength <= 0f)
            return Vector2.Zero;
        float t = (float)(now - start);
        return strength * new Vector2(MathF.Sin(MathF.Tau * SwingX * t + 0.5f), MathF.Sin(MathF.Tau * SwingY * t + 1.3f));
    }

    private float Strength(double now)
    {
        if (duration <= 0f)
            return 0f;
        float left = 1f - (float)((now - start) / duration);
        return left is > 0f and <= 1f ? amplitude * left : 0f;
    }
}
