using Raylib_cs;
using RavoltArena.Platform.Input;

namespace RavoltArena.Desktop.Input;

/// <summary>
/// Which Raylib keys and gamepad buttons stand for which game keys. Several physical keys may
/// share a game key (both shifts); the game key is held while any of them is.
/// </summary>
public static class KeyMap
{
    public static IReadOnlyList<(KeyboardKey Raylib, Key Game)> Keyboard { get; } = BuildKeyboard();

    /// <summary>The game key of a Raylib key, or null for a key the game does not map.</summary>
    public static Key? Find(KeyboardKey raylibKey)
    {
        for (int i = 0; i < Keyboard.Count; i++)
        {
            if (Keyboard[i].Raylib == raylibKey)
                return Keyboard[i].Game;
        }
        return null;
    }

    /// <summary>Buttons by position (south = A on an Xbox pad, cross on a PlayStation pad).</summary>
    public static IReadOnlyList<(GamepadButton Raylib, Key Game)> Gamepad { get; } =
    [
        (GamepadButton.RightFaceDown, Key.GamepadSouth),
        (GamepadButton.RightFaceRight, Key.GamepadEast),
        (GamepadButton.RightFaceLeft, Key.GamepadWest),
        (GamepadButton.RightFaceUp, Key.GamepadNorth),
        (GamepadButton.LeftTrigger1, Key.GamepadLeftShoulder),
        (GamepadButton.RightTrigger1, Key.GamepadRightShoulder),
        (GamepadButton.MiddleRight, Key.GamepadStart),
        (GamepadButton.MiddleLeft, Key.GamepadSelect),
        (GamepadButton.LeftFaceLeft, Key.GamepadDpadLeft),
        (GamepadButton.LeftFaceRight, Key.GamepadDpadRight),
        (GamepadButton.LeftFaceUp, Key.GamepadDpadUp),
        (GamepadButton.LeftFaceDown, Key.GamepadDpadDown),
    ];

    private static (KeyboardKey, Key)[] BuildKeyboard()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.LeftShift),
            (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.LeftControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt),
            (KeyboardKey.RightAlt, Key.LeftAlt),
        };
        // Letters, digits and function keys are contiguous in both enums.
        for (int i = 0; i < 26; i++)
            map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            map.Add((KeyboardKey.Kp0 + i, Key.Digit0 + i));
        }
        for (int i = 0; i < 12; i++)
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return map.ToArray();
    }
}
