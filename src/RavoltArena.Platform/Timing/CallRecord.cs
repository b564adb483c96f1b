using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Timing;

/// <summary>
/// The state of one delayed or repeating call, reused by the scheduler for a later call once this
/// one is over and has left its list (see <see cref="ScheduledCall"/> for the handles that point here).
/// </summary>
internal sealed class CallRecord
{
    private Action? action;

    /// <summary>Bumped at every reuse, so the handles of earlier calls go stale.</summary>
    public int Generation { get; private set; }

    public Component? Owner { get; private set; }

    public string? MethodName { get; private set; }

    public double DueTime { get; set; }

    public double Interval { get; set; }

    public bool Pending { get; set; }

    public void Begin(Component owner, string methodName, Action call)
    {
        Owner = owner;
        MethodName = methodName;
        action = call;
        Pending = true;
    }

    /// <summary>Lets go of the finished call's owner before the record waits for its next call.</summary>
    public void Release()
    {
        Owner = null;
        MethodName = null;
        action = null;
        Generation++;
    }

    public void Fire()
    {
        if (Interval > 0)
            DueTime += Interval;
        else
            Pending = false;
        action!();
    }
}
