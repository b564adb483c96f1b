namespace RavoltArena.Platform.Timing;

/// <summary>
/// Yielded by a timed sequence to wait for game seconds. The deadline is taken when the sequence
/// yields, so one instance may be cached and yielded again and again without allocating.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
