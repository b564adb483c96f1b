using System.Numerics;

namespace RavoltArena.Platform.Input;

/// <summary>
/// One report a host made to <see cref="InputState"/>, as a frame takes it in. A recorder writes
/// these down from <see cref="InputState.Applied"/>, and a replay hands them back through
/// <see cref="InputState.Report"/> before the same frame, so the game sees the same input.
/// </summary>
/// <param name="Position">The pointer's screen point, the stick's value, or the wheel's notches in y.</param>
/// <param name="Key">The key of a key event; <see cref="Key.None"/> otherwise.</param>
/// <param name="Text">The characters of a text event; null otherwise.</param>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = Key.None, string? Text = null);
