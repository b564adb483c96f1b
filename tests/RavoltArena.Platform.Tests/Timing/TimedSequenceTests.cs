/*
 * Drives a scene frame by frame and checks when its scheduler resumes coroutines and fires delayed
 * or repeating calls. Tests start work on a Runner, advance the fixture with Frames, Seconds or
 * Step, and compare the strings the Runner appended to its Trace with expected frame counts and
 * game times. The handles returned by StartCoroutine and Invoke are then asked whether their work
 * is finished or pending. OneBeat and Flag supply a sequence that can be rerun and a condition
 * that a test can switch.
 */
using System.Collections;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Timing;

namespace RavoltArena.Platform.Tests.Timing;

public class TimedSequenceTests : IDisposable
{
    private sealed class Runner : Component
    {
        public readonly List<string> Trace = new();

        public IEnumerator Waits()
        {
            Trace.Add($"begin {Time.FrameCount}");
            yield return new WaitForSeconds(0.5f);
            Trace.Add($"half {Time.Time:0.00}");
            yield return null;
            Trace.Add($"frame {Time.FrameCount}");
            yield return Inner();
            Trace.Add("after inner");
        }

        private IEnumerator Inner()
        {
            Trace.Add("inner");
            yield return new WaitForSeconds(1f);
            Trace.Add($"inner done {Time.Time:0.00}");
        }

        public IEnumerator EndOfFrameLoop()
        {
            // Has no exit of its own, so a test must stop it or deactivate its object to end it.
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                Trace.Add($"eof {Time.FrameCount}");
            }
        }

        /// <summary>
        /// Tests reach Tick and Once through string literals, so a rename here still compiles and
        /// breaks them at run time.
        /// </summary>
        public void Tick() => Trace.Add($"tick {Time.Time:0.00}");
        public void Once() => Trace.Add($"once {Time.Time:0.00}");

        public int Bumps;

        /// <summary>Waits <paramref name="seconds"/> on <paramref name="shared"/>, set just before the yield.</summary>
        public IEnumerator PauseOn(WaitForSeconds shared, float seconds)
        {
            // Changes the object for every sequence that shares it; one already waiting keeps its
            // time because its deadline was taken at its own yield.
            shared.Seconds = seconds;
            yield return shared;
            Trace.Add($"paused {seconds} until {Time.Time:0.00}");
        }

        public void Bump() => Bumps++;
    }

    /// <summary>A sequence of one cached wait that can be run again, so starting it makes no iterator.</summary>
    private sealed class OneBeat : IEnumerator
    {
        private static readonly WaitForSeconds Beat = new(0.05f);
        /// <summary>
        /// 0 before a run, 1 while the beat is waited on, 2 once the run has ended.
        /// </summary>
        private int step;

        public object? Current => step == 1 ? Beat : null;

        /// <summary>
        /// The first call makes step 1 and returns true, the second makes it 2 and returns false,
        /// so a run yields once.
        /// </summary>
        public bool MoveNext() => ++step == 1;

        public void Reset() => step = 0;

        /// <summary>
        /// Rewinds this same instance, so the previous run must have ended first: two runs would
        /// share one step.
        /// </summary>
        public OneBeat Again()
        {
            Reset();
            return this;
        }
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so game time and frame count start
    /// afresh and exact times can be expected.
    /// </summary>
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    private Runner Make() => f.Scene.CreateObject("runner").AddComponent<Runner>();

    [Fact]
    public void Waits_resume_at_their_game_time_and_nested_sequences_run_to_their_end()
    {
        var r = Make();
        f.Scene.Step(SceneFixture.Frame); // frame 1
        // StartCoroutine runs the body up to its first yield at once, so the begin line is there
        // before another frame passes.
        var co = r.StartCoroutine(r.Waits());
        Assert.Equal(["begin 1"], r.Trace);
        // Brings game time to about 1/60 + 0.48 = 0.50 s, still short of the deadline near 0.517
        // s.
        f.Seconds(0.48f);
        Assert.Single(r.Trace);
        // Single steps stop on the very frame that ends the wait; the frame number read below
        // depends on that.
        while (r.Trace.Count == 1)
            f.Frames(1);
        Assert.Equal("half 0.52", r.Trace[1]); // the first frame at or past 1/60 + 0.5 s
        long frame = f.Scene.Time.FrameCount;
        f.Frames(1);
        // Yielding null costs one frame, and the nested sequence starts within that same frame, so
        // one step adds both lines.
        Assert.Equal($"frame {frame + 1}", r.Trace[2]);
        Assert.Equal("inner", r.Trace[3]);
        f.Seconds(1.1f);
        Assert.Equal("after inner", r.Trace[^1]);
        Assert.True(co.IsFinished);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_waits_but_not_frame_ends()
    {
        var r = Make();
        r.StartCoroutine(r.Waits());
        r.StartCoroutine(r.EndOfFrameLoop());
        f.Scene.Time.TimeScale = 0;
        // At normal scale 120 frames would be about 2 s, well past the 0.5 s wait.
        f.Frames(120);
        Assert.DoesNotContain(r.Trace, l => l.StartsWith("half"));
        Assert.Equal(120, r.Trace.Count(l => l.StartsWith("eof")));
        f.Scene.Time.TimeScale = 1;
        f.Seconds(0.6f);
        Assert.Contains(r.Trace, l => l.StartsWith("half"));
    }

    [Fact]
    public void Deactivating_or_stopping_ends_sequences_but_disabling_the_component_does_not()
    {
        var r = Make();
        var a = r.StartCoroutine(r.EndOfFrameLoop());
        r.Enabled = false;
        f.Frames(1);
        Assert.Single(r.Trace);
        r.GameObject.SetActive(false);
        Assert.True(a.IsFinished);
        // Reactivation does not revive the ended sequence, so the trace stays at one line.
        r.GameObject.SetActive(true);
        f.Frames(1);
        Assert.Single(r.Trace);

        var b = r.StartCoroutine("EndOfFrameLoop");
        f.Frames(1);
        r.StopAllCoroutines();
        f.Frames(3);
        Assert.True(b.IsFinished);
        Assert.Equal(2, r.Trace.Count);

        // Starting on an inactive object is refused with a log line, not an exception.
        r.GameObject.SetActive(false);
        Assert.True(r.StartCoroutine(r.Waits()).IsFinished);
        Assert.Contains(f.Scene.Log.Lines(), l => l.Contains("inactive"));
    }

    [Fact]
    public void A_wait_shared_by_sequences_keeps_each_deadline_taken_at_its_yield()
    {
        var r = Make();
        var shared = new WaitForSeconds(0f);
        // The longer wait starts first: if Seconds were read again after the yield, both sequences
        // would resume at 0.50.
        r.StartCoroutine(r.PauseOn(shared, 1f));
        r.StartCoroutine(r.PauseOn(shared, 0.5f));
        f.Seconds(1.05f);
        Assert.Equal(["paused 0.5 until 0.50", "paused 1 until 1.00"], r.Trace);
    }

    [Fact]
    public void Once_warm_starting_a_sequence_or_a_call_by_name_allocates_nothing()
    {
        var r = Make();
        var beat = new OneBeat();
        void Round()
        {
            r.StartCoroutine(beat.Again());
            r.Invoke(nameof(Runner.Bump), 0.05f);
            // Five frames last about 0.083 s, past the 0.05 s of both the beat and the call, so
            // the next round can rewind the beat.
            f.Frames(5);
        }
        // Two unmeasured rounds absorb first-use allocations; their bumps count towards the 12
        // expected below (2 + 10).
        Round();
        Round();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
            Round();
        // Taken before the asserts, whose own allocations would otherwise be counted.
        long rounds = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, rounds);
        Assert.Equal(12, r.Bumps);
        Assert.Equal(0, f.Scene.Scheduler.RunningCoroutines + f.Scene.Scheduler.PendingCalls);
    }

    [Fact]
    public void A_finished_sequences_handle_never_reaches_the_sequence_that_reuses_its_record()
    {
        var r = Make();
        var waiter = Make();
        var old = r.StartCoroutine(r.EndOfFrameLoop());
        // Stopped before any frame ends, so old adds no eof line and the three counted below all
        // come from next.
        old.Stop();
        f.Frames(1); // swept: its record is free for the next sequence
        var next = r.StartCoroutine(r.EndOfFrameLoop());
        var sawOld = waiter.StartCoroutine(WaitFor(old, new Flag { Wait = false }, waiter.Trace));

        old.Stop();
        r.StopCoroutine(old);
        f.Frames(3);

        Assert.True(old.IsFinished);
        Assert.Null(old.Owner);
        Assert.False(next.IsFinished);
        Assert.Equal(3, r.Trace.Count(l => l.StartsWith("eof")));
        Assert.True(sawOld.IsFinished); // a sequence waiting on the stale handle did not wait on its successor
        Assert.Equal(["outer saw inner end", "outer saw flag"], waiter.Trace);
    }

    [Fact]
    public void A_spent_calls_handle_never_reaches_the_call_that_reuses_its_record()
    {
        var first = Make();
        var second = Make();
        var fired = first.Invoke(nameof(Runner.Bump), 0f)!.Value;
        f.Frames(2); // fired and swept
        var later = second.InvokeRepeating(nameof(Runner.Bump), 0.1f, 0.1f)!.Value;

        fired.Cancel();
        first.CancelInvoke(nameof(Runner.Bump));
        first.CancelInvoke();
        // The repeating call is due 0.1, 0.2, 0.3, 0.4 and 0.5 s after its start, hence five
        // bumps; a stale cancel that reached it would leave none.
        f.Seconds(0.55f);

        Assert.False(fired.Pending);
        Assert.Null(fired.MethodName);
        Assert.True(later.Pending);
        Assert.True(second.IsInvoking(nameof(Runner.Bump)));
        Assert.False(first.IsInvoking());
        Assert.Equal((1, 5), (first.Bumps, second.Bumps));
    }

    [Fact]
    public void Delayed_and_repeating_calls_fire_on_schedule_and_cancel_together()
    {
        var r = Make();
        r.Invoke("Once", 0.5f);
        // The delay comes first, then the interval: 15, 35 and 55 s fall within the 56 s run.
        r.InvokeRepeating("Tick", 15f, 20f);
        f.Seconds(56f);
        Assert.Equal(["once 0.50", "tick 15.00", "tick 35.00", "tick 55.00"], r.Trace);
        Assert.True(r.IsInvoking("Tick"));
        r.CancelInvoke();
        Assert.False(r.IsInvoking("Tick"));
        // Runs on to 86 s, past the tick that would have been due at 75 s.
        f.Seconds(30f);
        Assert.Equal(4, r.Trace.Count);
    }

    [Fact]
    public void Calls_freeze_with_time_scale_and_die_with_their_object()
    {
        var r = Make();
        r.InvokeRepeating("Tick", 1f, 1f);
        f.Scene.Time.TimeScale = 0;
        f.Frames(200);
        Assert.Empty(r.Trace);
        f.Scene.Time.TimeScale = 1;
        f.Seconds(1.01f);
        Assert.Single(r.Trace);
        f.Scene.Destroy(r.GameObject);
        f.Seconds(3f);
        Assert.Single(r.Trace);
    }

    [Fact]
    public void A_sequence_can_wait_for_another_sequence_and_for_a_condition()
    {
        var r = Make();
        var flag = new Flag();
        var inner = r.StartCoroutine(r.Waits());
        var outer = r.StartCoroutine(WaitFor(inner, flag, r.Trace));
        // Waits takes 0.5 s, one frame and 1 s, about 1.52 s, so inner is over while the flag
        // still holds outer.
        f.Seconds(2f);
        Assert.Equal("outer saw inner end", r.Trace[^1]);
        flag.Wait = false;
        f.Frames(1);
        Assert.Equal("outer saw flag", r.Trace[^1]);
        Assert.True(outer.IsFinished);
    }

    private sealed class Flag : IWait
    {
        public bool Wait = true;
        public bool KeepWaiting => Wait;
    }

    private static IEnumerator WaitFor(Coroutine other, Flag flag, List<string> log)
    {
        yield return other;
        log.Add("outer saw inner end");
        yield return flag;
        log.Add("outer saw flag");
    }
}
