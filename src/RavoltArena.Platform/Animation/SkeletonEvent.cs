namespace RavoltArena.Platform.Animation;

/// <summary>A named notification an animation raises when its playback crosses <see cref="Time"/>.</summary>
public readonly record struct SkeletonEvent(float Time, string Name);
