using System.Numerics;

namespace RavoltArena.Platform.Input;

/// <summary>One finger (or the left mouse button standing in for finger 0) in one frame, in screen points.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
