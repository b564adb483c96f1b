namespace RavoltArena.Platform.Timing;

/// <summary>
/// Yielded by a timed sequence to wait for game seconds. The deadline is taken when the sequence
/// yields, so one instance may be cached and yielded again and again without allocating; a wait
/// whose length changes from one use to the next (a randomised pause) sets <see cref="Seconds"/>
/// before each yield, which leaves the waits already under way as they were.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
