namespace RavoltArena.Platform.Timing;

/// <summary>
/// Yielded by a timed sequence to resume at the end of the current frame, after the interface
/// pass. It passes even while the time scale is 0.
/// </summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
