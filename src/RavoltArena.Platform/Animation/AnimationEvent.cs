namespace RavoltArena.Platform.Animation;

/// <summary>
/// A call a <see cref="KeyframeClip"/> makes when playback crosses <see cref="Time"/>: the method
/// <see cref="MethodName"/> of every component on the animator's object that has one, with
/// <see cref="Argument"/> when it is not null.
/// </summary>
public sealed record AnimationEvent(float Time, string MethodName, object? Argument = null);
