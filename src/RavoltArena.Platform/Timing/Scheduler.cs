using System.Collections;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Timing;

/// <summary>
/// Runs a scene's timed sequences and its delayed and repeating calls on game time. A sequence
/// or call added while the scheduler walks its lists is seen from the next pass on, and finished
/// entries are swept only at the end of a frame, so neither list changes shape mid-walk. A swept
/// entry's record waits in a free list for the next sequence or call, so a steady scene that keeps
/// starting them allocates no records; the handles given out stay safe across the reuse (see
/// <see cref="Coroutine"/> and <see cref="ScheduledCall"/>).
/// </summary>
public sealed class Scheduler
{
    private readonly List<CoroutineRunner> coroutines = new();
    private readonly List<CallRecord> calls = new();
    private readonly Stack<CoroutineRunner> freeRunners = new();
    private readonly Stack<CallRecord> freeCalls = new();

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

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first yield and keeps it if it goes on. Its handle
    /// joins <paramref name="owned"/> before that first step, so a sequence that stops all of its
    /// owner's sequences at once stops itself too.
    /// </summary>
    internal Coroutine Start(Component owner, IEnumerator routine, List<Coroutine> owned)
    {
        var runner = freeRunners.Count > 0 ? freeRunners.Pop() : new CoroutineRunner();
        runner.Begin(owner, routine);
        var handle = new Coroutine(runner);
        owned.Add(handle);
        runner.Step(this);
        if (runner.IsFinished)
            Free(runner);
        else
            coroutines.Add(runner);
        return handle;
    }

    internal ScheduledCall Schedule(Component owner, string methodName, Action action, float delay, float interval)
    {
        var call = freeCalls.Count > 0 ? freeCalls.Pop() : new CallRecord();
        call.Begin(owner, methodName, action);
        call.DueTime = Scene.Time.TimeAsDouble + Math.Max(0f, delay);
        call.Interval = interval;
        calls.Add(call);
        return new ScheduledCall(call);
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
                var owner = call.Owner!;
                if (owner.IsDestroyed)
                {
                    call.Pending = false;
                    break;
                }
                try
                {
                    using (new Scene.CallerScope(owner))
                        call.Fire();
                }
                catch (Exception e)
                {
                    Scene.ReportError(e, $"{owner.GetType().Name}.{call.MethodName}");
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
            if (co.IsFinished || co.Kind == CoroutineRunner.WaitKind.EndOfFrame || time.FrameCount < co.ResumeFrame)
                continue;
            bool ready = co.Kind switch
            {
                CoroutineRunner.WaitKind.Time => time.TimeAsDouble + 1e-9 >= co.ResumeAt,
                CoroutineRunner.WaitKind.Condition => !co.WaitingOn!.KeepWaiting,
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
            if (!co.IsFinished && co.Kind == CoroutineRunner.WaitKind.EndOfFrame && frame >= co.ResumeFrame)
                co.Step(this);
        }
        InEndOfFrame = false;
    }

    internal void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < coroutines.Count; i++)
        {
            var co = coroutines[i];
            if (co.IsFinished)
                Free(co);
            else
                coroutines[kept++] = co;
        }
        coroutines.RemoveRange(kept, coroutines.Count - kept);

        kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Pending)
            {
                calls[kept++] = call;
            }
            else
            {
                call.Release();
                freeCalls.Push(call);
            }
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    private void Free(CoroutineRunner runner)
    {
        runner.Release();
        freeRunners.Push(runner);
    }
}
