using System.Collections;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Timing;

/// <summary>
/// A running timed sequence: an iterator method stepped by the <see cref="Scheduler"/>. What it
/// yields decides when it resumes: null (the next frame), <see cref="WaitForSeconds"/> (game
/// time), <see cref="WaitForEndOfFrame"/>, an <see cref="IWait"/> (including another coroutine),
/// or a nested iterator, which runs to its end before the outer one goes on.
/// </summary>
public sealed class Coroutine : IWait
{
    /// <summary>The handle returned when a sequence could not start.</summary>
    internal static readonly Coroutine Finished = new();

    // The iterator running now; the ones it is nested in wait in outer, made only when a
    // sequence nests, so a plain sequence costs its handle and nothing more.
    private IEnumerator? top;
    private List<IEnumerator>? outer;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        top = routine;
    }

    private Coroutine()
    {
        IsFinished = true;
    }

    public Component? Owner { get; }

    public bool IsFinished { get; private set; }

    bool IWait.KeepWaiting => !IsFinished;

    internal WaitKind Kind { get; private set; }

    internal double ResumeAt { get; private set; }

    internal long ResumeFrame { get; private set; }

    internal IWait? WaitingOn { get; private set; }

    /// <summary>Ends the sequence; it never resumes.</summary>
    public void Stop()
    {
        IsFinished = true;
        top = null;
        outer?.Clear();
        WaitingOn = null;
    }

    /// <summary>Runs the sequence up to its next yield.</summary>
    internal void Step(Scheduler scheduler)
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
