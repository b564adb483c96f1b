using System.Numerics;
using RavoltArena.Desktop.Rendering;
using RavoltArena.Platform.Input;
using Raylib_cs;

namespace RavoltArena.Desktop.Input;

/// <summary>
/// Reads keyboard, gamepad 0 (its buttons and left stick), mouse and touch point 0 from Raylib
/// once per frame and hands the held state to an <see cref="InputFeed"/>. The left mouse button
/// stands in for finger 0.
/// </summary>
public sealed class DeviceInput
{
    private readonly InputState input;
    private readonly InputFeed feed;
    private readonly System.Text.StringBuilder text = new();
    private readonly List<Key> down = new();
    private readonly List<Key> tapped = new();

    public DeviceInput(InputState input)
    {
        this.input = input;
        feed = new InputFeed(input);
    }

    /// <summary>The characters typed this frame, and the clipboard's text on Ctrl+V, for the game's text fields.</summary>
    private void ReportTyping()
    {
        text.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            text.Append(char.ConvertFromUtf32(c));
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (control && Raylib.IsKeyPressed(KeyboardKey.V))
            text.Append(Raylib.GetClipboardText_());
        if (text.Length > 0)
            input.TextTyped(text.ToString());
    }

    public void Poll(Letterbox letterbox)
    {
        down.Clear();
        // Alt+Enter belongs to the window (fullscreen), not to the game's menus.
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // Indexed loops over the maps: foreach over an IReadOnlyList boxes its enumerator every frame.
        var keyboard = KeyMap.Keyboard;
        for (int i = 0; i < keyboard.Count; i++)
        {
            var (raylibKey, key) = keyboard[i];
            if (Raylib.IsKeyDown(raylibKey) && !(alt && key == Key.Enter))
                down.Add(key);
        }
        // A key pressed and released between two frames is only in Raylib's queue of presses.
        tapped.Clear();
        for (var queued = (KeyboardKey)Raylib.GetKeyPressed(); queued != KeyboardKey.Null; queued = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (KeyMap.Find(queued) is { } key && !(alt && key == Key.Enter))
                tapped.Add(key);
        }
        ReportTyping();
        var stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(0))
        {
            var gamepad = KeyMap.Gamepad;
            for (int i = 0; i < gamepad.Count; i++)
            {
                if (Raylib.IsGamepadButtonDown(0, gamepad[i].Raylib))
                    down.Add(gamepad[i].Game);
            }
            // Raylib's stick axis points down; the game's points up.
            stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }

        bool touching = Raylib.GetTouchPointCount() > 0;
        bool pressed = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var at = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        feed.Feed(down, pressed, letterbox.WindowToVirtual(at), stick, tapped);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            input.Scrolled(wheel);
    }

    public void ReleaseAll() => feed.ReleaseAll();
}
