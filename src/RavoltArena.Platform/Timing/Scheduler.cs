using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Timing;

/// <summary>
/// Runs a scene's timed sequences and its delayed and repeating calls on game time. A sequence
/// or call added while the scheduler walks its lists is seen from the next pass on, and finished
/// entries are swept only at the end of a frame, so neither list changes shape mid-walk.
/// </summary>
public sealed class Scheduler
{
    private readonly List<Coroutine> coroutines = new();
    private readonly List<ScheduledCall> calls = new();

    internal Scheduler(Scene scene)
    {
        Scene = scene;
    }

    internal Scene Scene { get; }

    internal bool InEndOfFrame { get; private set; }

    public int RunningCoroutines
    {
        get
        {
            int n = 0;
            foreach (var co in coroutines)
            {
                if (!co.IsFinished)
                    n++;
            }
            return n;
        }
    }

    public int PendingCalls
    {
        get
        {
            int n = 0;
            foreach (var call in calls)
            {
                if (call.Pending)
                    n++;
            }
            return n;
        }
    }

    internal void Start(Coroutine co)
    {
        co.Step(this);
        if (!co.IsFinished)
            coroutines.Add(co);
    }

    internal void Schedule(ScheduledCall call, float delay, float interval)
    {
        call.DueTime = Scene.Time.TimeAsDouble + Math.Max(0f, delay);
        call.Interval = interval;
        calls.Add(call);
    }

    /// <summary>Fires the calls that are due, catching up on every missed firing of a long frame.</summary>
    internal void RunCalls()
    {
        double now = Scene.Time.TimeAsDouble;
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var call = calls[i];
            while (call.Pending && call.DueTime <= now + 1e-9)
            {
                if (call.Owner.IsDestroyed)
                {
                    call.Cancel();
                    break;
                }
                try
                {
                    using (new Scene.CallerScope(call.Owner))
                        call.Fire();
                }
                catch (Exception e)
                {
                    Scene.ReportError(e, $"{call.Owner.GetType().Name}.{call.MethodName}");
                }
            }
        }
    }

    internal void ResumeCoroutines()
    {
        var time = Scene.Time;
        int count = coroutines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = coroutines[i];
            if (co.IsFinished || co.Kind == Coroutine.WaitKind.EndOfFrame || time.FrameCount < co.ResumeFrame)
                continue;
            bool ready = co.Kind switch
            {
                Coroutine.WaitKind.Time => time.TimeAsDouble + 1e-9 >= co.ResumeAt,
                Coroutine.WaitKind.Condition => !co.WaitingOn!.KeepWaiting,
                _ => true,
            };
            if (ready)
                co.Step(this);
        }
    }

    internal void ResumeEndOfFrame()
    {
        InEndOfFrame = true;
        long frame = Scene.Time.FrameCount;
        int count = coroutines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = coroutines[i];
            if (!co.IsFinished && co.Kind == Coroutine.WaitKind.EndOfFrame && frame >= co.ResumeFrame)
                co.Step(this);
        }
        InEndOfFrame = false;
    }

    internal void Sweep()
    {
        coroutines.RemoveAll(static co => co.IsFinished);
        calls.RemoveAll(static call => !call.Pending);
    }
}
