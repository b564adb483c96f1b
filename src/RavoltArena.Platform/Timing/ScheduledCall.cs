using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Timing;

/// <summary>
/// A pending delayed or repeating call of a component method by name. Cancelling the handle, or
/// cancelling all calls of its component, stops it before its next firing.
/// </summary>
public sealed class ScheduledCall
{
    private readonly Action action;

    internal ScheduledCall(Component owner, string methodName, Action action)
    {
        Owner = owner;
        MethodName = methodName;
        this.action = action;
    }

    public Component Owner { get; }

    public string MethodName { get; }

    /// <summary>Game time of the next firing.</summary>
    public double DueTime { get; internal set; }

    /// <summary>Seconds between firings; negative for a single delayed call.</summary>
    public double Interval { get; internal set; }

    public bool Pending { get; private set; } = true;

    public void Cancel() => Pending = false;

    internal void Fire()
    {
        if (Interval > 0)
            DueTime += Interval;
        else
            Pending = false;
        action();
    }
}
