namespace RavoltArena.Desktop;

/// <summary>The frame rate the window holds itself to, from the game's wish and the command line.</summary>
public static class FrameRateCap
{
    /// <summary>
    /// Frames per second to hand Raylib: none (0) when the run is uncapped, which measurements
    /// ask for; otherwise the rate the game asks for, or <paramref name="fallback"/> while it asks
    /// for none.
    /// </summary>
    public static int For(bool uncapped, int requested, int fallback) => uncapped ? 0 : requested > 0 ? requested : fallback;
}
