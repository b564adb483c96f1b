namespace RavoltArena.Platform.Animation;

/// <summary>
/// A bone's 2-D affine transform in skeleton space: a point (x, y) in the bone's frame lands at
/// (A·x + B·y + X, C·x + D·y + Y). The front end draws each attachment through its bone's transform.
/// </summary>
public readonly record struct BoneTransform(float A, float B, float C, float D, float X, float Y)
{
    public static BoneTransform Identity => new(1f, 0f, 0f, 1f, 0f, 0f);

    /// <summary>The direction of the bone's x axis, in degrees counter-clockwise.</summary>
    public float Rotation => MathF.Atan2(C, A) * (180f / MathF.PI);

    /// <summary>Where a point given in the bone's frame lies in skeleton space.</summary>
    public (float X, float Y) TransformPoint(float localX, float localY) =>
        (A * localX + B * localY + X, C * localX + D * localY + Y);

    /// <summary>This transform times <paramref name="local"/>: a parent's world transform times a child's local one is the child's world transform.</summary>
    public BoneTransform Multiply(in BoneTransform local) => new(
        A * local.A + B * local.C,
        A * local.B + B * local.D,
        C * local.A + D * local.C,
        C * local.B + D * local.D,
        A * local.X + B * local.Y + X,
        C * local.X + D * local.Y + Y);

    /// <summary>The transform of a pose: scale first, then rotation (degrees), then translation.</summary>
    public static BoneTransform FromPose(float x, float y, float rotation, float scaleX, float scaleY)
    {
        float radians = rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return new(cos * scaleX, -sin * scaleY, sin * scaleX, cos * scaleY, x, y);
    }
}
