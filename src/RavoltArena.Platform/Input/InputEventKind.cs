namespace RavoltArena.Platform.Input;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,

    /// <summary>The left stick now stands at the event's position.</summary>
    Stick,

    /// <summary>Wheel notches, in the event's position's y.</summary>
    Scroll,

    /// <summary>Typed or pasted characters, in the event's text.</summary>
    Text,
}
