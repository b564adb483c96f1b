using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Timing;

/// <summary>
/// The handle of a pending delayed or repeating call of a component method by name. Cancelling
/// the handle, or cancelling all calls of its component, stops it before its next firing.
/// <para>
/// The scheduler reuses the record behind a handle for later calls once the one it carried is
/// over, so scheduling a call allocates nothing. A handle remembers the generation of the record
/// it was made for: once its call has fired its last time or been cancelled it reads not pending
/// for good, and its <see cref="Cancel"/> never reaches a later call.
/// </para>
/// </summary>
public readonly struct ScheduledCall
{
    private readonly CallRecord? record;
    private readonly int generation;

    internal ScheduledCall(CallRecord record)
    {
        this.record = record;
        generation = record.Generation;
    }

    /// <summary>The component whose method is called; null once the call is over.</summary>
    public Component? Owner => Live ? record!.Owner : null;

    /// <summary>The method's name; null once the call is over.</summary>
    public string? MethodName => Live ? record!.MethodName : null;

    /// <summary>Game time of the next firing.</summary>
    public double DueTime => Live ? record!.DueTime : double.NaN;

    /// <summary>Seconds between firings; negative for a single delayed call.</summary>
    public double Interval => Live ? record!.Interval : double.NaN;

    public bool Pending => Live && record!.Pending;

    public void Cancel()
    {
        if (Live)
            record!.Pending = false;
    }

    private bool Live => record != null && record.Generation == generation;
}
