namespace RavoltArena.Platform.Animation;

/// <summary>
/// A translation key (added to the bone's setup position) or a scale key (multiplying the setup
/// scale) at <see cref="Time"/>.
/// </summary>
public readonly record struct VectorKey(float Time, float X, float Y) : ITimedKey;
