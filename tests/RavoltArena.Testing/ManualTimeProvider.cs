/*
 * Gives tests a clock that stands still until Advance moves it, so timeouts can be checked without
 * waiting. CreateTimer arms a timer through Change, which lists it under its due tick; Advance
 * takes the due ones off the list and runs their callbacks on the calling thread. The clock and
 * its timers share one lock.
 */
namespace RavoltArena.Testing;

/// <summary>A clock that moves only when a test steps it, firing the timers that fall due.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private readonly object gate = new();
    private readonly List<ManualTimer> timers = [];
    private long nowTicks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        lock (gate)
            return nowTicks;
    }

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch.AddTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        List<ManualTimer> due;
        lock (gate)
        {
            nowTicks += by.Ticks;
            // The bound is inclusive: a 5 s timer armed at 2 s is due at 7 s and fires when the
            // clock lands exactly there.
            due = timers.Where(t => t.DueTicks <= nowTicks).ToList();
            // Removal comes before firing, outside the lock, so a callback can re-arm its own
            // timer and stay listed.
            foreach (var timer in due)
                timers.Remove(timer);
        }
        // One-shot only: the code under test never asks for periodic timers.
        foreach (var timer in due)
            timer.Fire();
    }

    private sealed class ManualTimer(ManualTimeProvider clock, TimerCallback callback, object? state) : ITimer
    {
        public long DueTicks { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                // Removing first keeps a re-armed timer from being listed twice; an infinite due
                // time just leaves it unarmed.
                clock.timers.Remove(this);
                if (dueTime != Timeout.InfiniteTimeSpan)
                {
                    DueTicks = clock.nowTicks + dueTime.Ticks;
                    clock.timers.Add(this);
                }
            }
            return true;
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (clock.gate)
                clock.timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
