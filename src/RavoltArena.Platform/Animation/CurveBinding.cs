namespace RavoltArena.Platform.Animation;

/// <summary>
/// One curve of a <see cref="KeyframeClip"/>: it drives <see cref="Property"/> of the object found
/// at <see cref="ChildPath"/> below the animator's object ("" for that object itself).
/// </summary>
public sealed record CurveBinding(string ChildPath, AnimatedProperty Property, AnimationCurve Curve);
