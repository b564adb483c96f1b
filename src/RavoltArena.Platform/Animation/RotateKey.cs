namespace RavoltArena.Platform.Animation;

/// <summary>A rotation key: degrees added to the bone's setup rotation at <see cref="Time"/>.</summary>
public readonly record struct RotateKey(float Time, float Angle) : ITimedKey;
