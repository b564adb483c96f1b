using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// Where the virtual screen sits in a window of any size: scaled to fit with its aspect kept,
/// centred, the rest left as black bars. Pointer positions go back through the same mapping.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Scale)
{
    public float Width => VirtualScreen.Width * Scale;

    public float Height => VirtualScreen.Height * Scale;

    public static Letterbox For(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
            return new Letterbox(0, 0, 1); // minimised: nothing is seen, keep the mapping finite
        float scale = MathF.Min(windowWidth / VirtualScreen.Width, windowHeight / VirtualScreen.Height);
        return new Letterbox((windowWidth - VirtualScreen.Width * scale) / 2, (windowHeight - VirtualScreen.Height * scale) / 2, scale);
    }

    /// <summary>A window point in virtual screen points; points on the bars fall outside 0..1280 × 0..720.</summary>
    public Vector2 WindowToVirtual(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);
}
