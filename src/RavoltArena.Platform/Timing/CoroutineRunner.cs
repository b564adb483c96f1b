using System.Collections;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Timing;

/// <summary>
/// The state of one timed sequence, reused by the scheduler for the next sequence once this one
/// has finished and left its lists (see <see cref="Coroutine"/> for the handles that point here).
/// </summary>
internal sealed class CoroutineRunner
{
    // The iterator running now; the ones it is nested in wait in outer, made the first time a
    // sequence carried by this record nests and kept for the next.
    private IEnumerator? top;
    private List<IEnumerator>? outer;

    /// <summary>Bumped at every reuse, so the handles of earlier sequences go stale.</summary>
    public int Generation { get; private set; }

    public Component? Owner { get; private set; }

    public bool IsFinished { get; private set; } = true;

    public WaitKind Kind { get; private set; }

    public double ResumeAt { get; private set; }

    public long ResumeFrame { get; private set; }

    public IWait? WaitingOn { get; private set; }

    /// <summary>Takes on <paramref name="routine"/> of <paramref name="owner"/>, as a new generation.</summary>
    public void Begin(Component owner, IEnumerator routine)
    {
        Owner = owner;
        top = routine;
        IsFinished = false;
        Kind = WaitKind.Frame;
        ResumeFrame = 0;
    }

    /// <summary>Lets go of the finished sequence's owner before the record waits for its next one.</summary>
    public void Release()
    {
        Owner = null;
        Generation++;
    }

    public void Stop()
    {
        IsFinished = true;
        top = null;
        outer?.Clear();
        WaitingOn = null;
    }

    /// <summary>Runs the sequence up to its next yield.</summary>
    public void Step(Scheduler scheduler)
    {
        while (!IsFinished)
        {
            var running = top!;
            bool moved;
            try
            {
                using (new Scene.CallerScope(Owner))
                    moved = running.MoveNext();
            }
            catch (Exception e)
            {
                Stop();
                scheduler.Scene.ReportError(e, $"timed sequence of {Owner?.GetType().Name}");
                return;
            }
            if (IsFinished)
                return; // it stopped itself
            if (!moved)
            {
                if (outer is { Count: > 0 })
                {
                    top = outer[^1];
                    outer.RemoveAt(outer.Count - 1);
                }
                else
                {
                    Stop();
                }
                continue;
            }
            if (running.Current is IEnumerator nested)
            {
                (outer ??= new List<IEnumerator>(2)).Add(running);
                top = nested;
                continue;
            }
            Park(running.Current, scheduler);
            return;
        }
    }

    private void Park(object? yielded, Scheduler scheduler)
    {
        var time = scheduler.Scene.Time;
        ResumeFrame = time.FrameCount + 1;
        WaitingOn = null;
        switch (yielded)
        {
            case WaitForSeconds w:
                Kind = WaitKind.Time;
                ResumeAt = time.TimeAsDouble + w.Seconds;
                break;
            case WaitForEndOfFrame:
                Kind = WaitKind.EndOfFrame;
                if (!scheduler.InEndOfFrame)
                    ResumeFrame = time.FrameCount;
                break;
            case IWait wait:
                Kind = WaitKind.Condition;
                WaitingOn = wait;
                break;
            default:
                Kind = WaitKind.Frame;
                break;
        }
    }

    internal enum WaitKind
    {
        Frame,
        Time,
        EndOfFrame,
        Condition,
    }
}
