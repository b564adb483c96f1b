using System.Numerics;

namespace RavoltArena.Platform.UI;

/// <summary>
/// What a pointer handler learns about the pointer, all in screen points: where it is now, how far
/// it moved since the previous frame, and where the press that started this gesture landed.
/// </summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition);
