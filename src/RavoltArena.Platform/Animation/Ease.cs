namespace RavoltArena.Platform.Animation;

/// <summary>
/// Easing functions mapping normalised tween progress t in [0, 1] to eased progress, with f(0) = 0
/// and f(1) = 1. The single functions expect t already in range; <see cref="Evaluate"/> clamps, so
/// a tween that overshoots its duration by part of a frame lands exactly on its target.
/// </summary>
public static class Ease
{
    /// <summary>What a tween uses when its caller names no ease.</summary>
    public const EaseType Default = EaseType.OutExpo;

    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>Eased progress of <paramref name="type"/> at <paramref name="t"/>, clamped to [0, 1] first.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="type"/> is not a defined ease.</exception>
    public static float Evaluate(EaseType type, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return type switch
        {
            EaseType.Linear => Linear(t),
            EaseType.InQuad => InQuad(t),
            EaseType.OutQuad => OutQuad(t),
            EaseType.InOutQuad => InOutQuad(t),
            EaseType.InCubic => InCubic(t),
            EaseType.OutCubic => OutCubic(t),
            EaseType.InOutCubic => InOutCubic(t),
            EaseType.OutExpo => OutExpo(t),
            EaseType.InOutSine => InOutSine(t),
            EaseType.OutBack => OutBack(t),
            EaseType.OutBounce => OutBounce(t),
            EaseType.OutElastic => OutElastic(t),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown ease."),
        };
    }

    public static float Linear(float t) => t;

    public static float InQuad(float t) => t * t;

    public static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

    public static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);

    public static float InCubic(float t) => t * t * t;

    public static float OutCubic(float t)
    {
        float u = 1f - t;
        return 1f - u * u * u;
    }

    public static float InOutCubic(float t)
    {
        if (t < 0.5f)
            return 4f * t * t * t;
        float u = 1f - t;
        return 1f - 4f * u * u * u;
    }

    /// <summary>Fast start, long slow approach; exactly 1 at t = 1 although the exponential never reaches it.</summary>
    public static float OutExpo(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);

    public static float InOutSine(float t) => (1f - MathF.Cos(MathF.PI * t)) / 2f;

    /// <summary>Overshoots the target by about 10 % before settling.</summary>
    public static float OutBack(float t)
    {
        float u = t - 1f;
        return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
    }

    /// <summary>Hits the target and bounces back three times with shrinking height.</summary>
    public static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>Springs past the target and oscillates around it with decaying amplitude.</summary>
    public static float OutElastic(float t)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
    }
}
