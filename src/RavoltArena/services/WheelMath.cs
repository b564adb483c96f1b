using System.Numerics;

namespace RavoltArena.Services;

/// <summary>The plane geometry of the prize wheel: angles in degrees, counter-clockwise about the axis out of the screen.</summary>
public static class WheelMath
{
    public const float Deg = 57.29578f;

    /// <summary>A rotation by <paramref name="degrees"/> about z.</summary>
    public static Quaternion Rotation(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees / Deg);

    /// <summary><paramref name="v"/> turned by <paramref name="degrees"/> about z.</summary>
    public static Vector3 Turn(Vector3 v, float degrees) => Vector3.Transform(v, Rotation(degrees));

    /// <summary>The z angle of a rotation, in [0, 360).</summary>
    public static float AngleOf(Quaternion q)
    {
        var up = Vector3.Transform(Vector3.UnitY, q);
        float a = MathF.Atan2(-up.X, up.Y) * Deg;
        return a < 0 ? a + 360f : a >= 360f ? a - 360f : a;
    }

    /// <summary>The shortest signed difference from <paramref name="a"/> to <paramref name="b"/>, in (−180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d <= -180f)
            d += 360f;
        else if (d > 180f)
            d -= 360f;
        return d;
    }

    /// <summary>The unsigned angle between two vectors in [0, 180]; 0 when either is zero.</summary>
    public static float Angle(Vector3 u, Vector3 v)
    {
        float l = u.Length() * v.Length();
        if (l <= 1e-12f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(u, v) / l, -1f, 1f)) * Deg;
    }

    public static float Sign(float x) => x >= 0 ? 1f : -1f;

    public static float Clamp01(float x) => Math.Clamp(x, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// The elastic-out ease on the shortest angular difference from <paramref name="a"/> to
    /// <paramref name="b"/>: the pointer overshoots its rest angle a few times and settles. An
    /// amplitude below the difference is raised to it; a period of 0 means 0.3.
    /// </summary>
    public static float GetElasticOut(float t, float a, float b, float amplitude, float period)
    {
        if (t <= 0)
            return a;
        if (t >= 1)
            return b;
        float c = DeltaAngle(a, b);
        if (period == 0)
            period = 0.3f;
        float s;
        if (amplitude == 0 || (c > 0 && amplitude < c) || (c < 0 && amplitude < -c))
        {
            amplitude = c;
            s = period / 4;
        }
        else
        {
            s = period / 6.2831855f * MathF.Asin(c / amplitude);
        }
        return c + amplitude * MathF.Pow(2, -10 * t) * MathF.Sin((t - s) * 6.2831855f / period) + a;
    }
}
