using System.Numerics;

namespace RavoltArena.Platform.SceneGraph;

/// <summary>
/// Euler angles in degrees applied Z first, then X, then Y (the order a side-view game's artists
/// expect: roll in the picture plane, then pitch, then turning about the vertical axis).
/// </summary>
public static class EulerMath
{
    private const float Deg = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 euler)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * Deg);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * Deg);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, euler.Z * Deg);
        // Hamilton product: the right-hand factor applies first.
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>Angles in [0, 360) that rebuild <paramref name="q"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;

        // Elements of the column-vector rotation matrix R = Ry * Rx * Rz.
        float r00 = 1 - 2 * (yy + zz);
        float r02 = 2 * (xz + wy);
        float r10 = 2 * (xy + wz);
        float r11 = 1 - 2 * (xx + zz);
        float r12 = 2 * (yz - wx);
        float r20 = 2 * (xz - wy);
        float r22 = 1 - 2 * (xx + yy);

        float sx = Math.Clamp(-r12, -1f, 1f);
        float x = MathF.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = MathF.Atan2(r02, r22);
            z = MathF.Atan2(r10, r11);
        }
        else
        {
            // Looking straight up or down: roll and yaw share an axis, fold it all into yaw.
            y = MathF.Atan2(-r20, r00);
            z = 0;
        }
        return new Vector3(Wrap(x / Deg), Wrap(y / Deg), Wrap(z / Deg));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float w = degrees % 360f;
        if (w < 0)
            w += 360f;
        // Rounding can turn -1e-6 into exactly 360.
        return w >= 360f ? 0f : w;
    }
}
