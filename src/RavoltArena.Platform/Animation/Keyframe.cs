namespace RavoltArena.Platform.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>. Tangents are slopes in value per second: the curve
/// leaves the key along <see cref="OutTangent"/> and arrives along <see cref="InTangent"/>, so a zero
/// tangent makes the curve flat at the key.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent, float OutTangent)
{
    /// <summary>A key with flat tangents: the curve eases in and out of it.</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }
}
