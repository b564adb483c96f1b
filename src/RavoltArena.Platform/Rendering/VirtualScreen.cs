using System.Numerics;

namespace RavoltArena.Platform.Rendering;

/// <summary>
/// The fixed virtual screen the game is laid out on, whatever the window's size: 1280 × 720 units.
/// <list type="bullet">
/// <item>Screen points: origin at the top-left corner, x right, y down, in virtual units; touches,
/// taps and the mouse are reported this way.</item>
/// <item>Canvas points (interface widgets): origin at the centre of the screen, x right, y up, in the
/// same units.</item>
/// <item>World points: what the world camera sees; <see cref="PixelsPerUnit"/> virtual units per world
/// unit, so the field spans 40 × 22.5 world units (x from −20 to 20 around the camera).</item>
/// </list>
/// </summary>
public static class VirtualScreen
{
    public const float Width = 1280f;
    public const float Height = 720f;
    public const float PixelsPerUnit = 32f;

    public static Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X - Width / 2, Height / 2 - screen.Y);

    public static Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X + Width / 2, Height / 2 - canvas.Y);

    public static bool Contains(Vector2 screen) => screen.X >= 0 && screen.Y >= 0 && screen.X <= Width && screen.Y <= Height;
}
