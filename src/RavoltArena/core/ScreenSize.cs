namespace RavoltArena.Core;

/// <summary>
/// The window's size in pixels as the game started: the layout is fixed, but a few panels are
/// shrunk to fit very wide screens, and only the host knows the window.
/// </summary>
public sealed record ScreenSize(int Width, int Height)
{
    /// <summary>The size of the game's fixed layout, for hosts without a window.</summary>
    public static ScreenSize Virtual { get; } = new((int)Platform.Rendering.VirtualScreen.Width, (int)Platform.Rendering.VirtualScreen.Height);

    public float Ratio => Height > 0 ? (float)Width / Height : 0f;
}
