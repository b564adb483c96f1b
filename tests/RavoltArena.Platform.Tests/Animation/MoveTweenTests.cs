/*
 * Flies scene objects with MoveTween.MoveTo and checks their position, timing and completion
 * callbacks. Time passes only when a test steps the fixture, at 60 frames per second, so expected
 * positions follow from frame counts. MoveTo returns a handle for one flight, whose Tween is the
 * component doing the moving; that component stays on the object and is reused by later flights.
 * Several tests therefore check the handle and the component separately.
 */
using System.Numerics;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.Animation;

public class MoveTweenTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();
    private readonly GameObject mover;

    /// <summary>
    /// xUnit builds a new instance for each test case, and field initializers run first, so the
    /// scene exists here and the mover starts unshared at the origin.
    /// </summary>
    public MoveTweenTests()
    {
        mover = f.Scene.CreateObject("mover");
    }

    // 10 units at 5 per second: a two-second flight, 120 frames.
    [Theory]
    [InlineData(EaseType.Linear, 30, 2.5f)]
    [InlineData(EaseType.Linear, 60, 5f)]
    [InlineData(EaseType.Linear, 90, 7.5f)]
    [InlineData(null, 60, 9.6875f)] // out-expo: 1 - 2^-5 of the way at half time
    [InlineData(null, 12, 5f)] // 1 - 2^-1: half the way after a tenth of the time
    public void Position_follows_the_ease_over_distance_over_speed(EaseType? ease, int frames, float expectedX)
    {
        // A null ease selects out-expo, as the last two rows show. Linear covers 5 units per
        // second, so 30 frames give 2.5.
        MoveTween.MoveTo(mover, new Vector3(10f, 0f, 0f), 5f, ease);

        f.Frames(frames);

        Assert.Equal(expectedX, mover.Transform.Position.X, 3);
        Assert.Equal(0f, mover.Transform.Position.Y);
    }

    [Fact]
    public void Arrival_lands_exactly_calls_back_once_and_leaves_the_tween_idle()
    {
        var target = new Vector3(3.3f, -1.7f, 0.1f);
        int completions = 0;
        // OutBack overshoots before it settles, so the exact comparison below needs the last step
        // to land on the target itself.
        var flight = MoveTween.MoveTo(mover, target, 7f, EaseType.OutBack, () => completions++);
        var tween = flight.Tween!;
        Assert.Equal(Vector3.Distance(Vector3.Zero, target) / 7f, tween.Duration, 5);

        // The extra 0.05 s is three frames, enough to pass the end however the duration falls
        // between frames.
        f.Seconds(tween.Duration + 0.05f);

        Assert.Equal(target, mover.Transform.Position);
        Assert.Equal(1, completions);
        Assert.False(flight.IsMoving);
        Assert.False(tween.IsMoving || tween.Enabled); // kept for the next flight, costing no frame

        f.Frames(30);
        Assert.Equal(1, completions);
        Assert.Equal(target, mover.Transform.Position);
    }

    [Fact]
    public void A_flight_begins_where_the_object_was_placed_after_starting_it()
    {
        // A pooled shot starts its flight when the spawn enables it, and its launcher places it after.
        var to = new Vector3(10f, 0f, 0f);
        // The start point and duration must not be fixed by this call, because the object is moved
        // before the first frame.
        var tween = MoveTween.MoveTo(mover, to, 5f, EaseType.Linear).Tween!;
        var from = new Vector3(6f, 2f, 0f);
        mover.Transform.Position = from;

        f.Frames(30);

        // The distance is √20, about 4.47 units, so the flight takes about 0.894 s. After 0.5 s it
        // is 0.559 of the way, near (8.24, 0.88).
        float duration = Vector3.Distance(from, to) / 5f;
        Assert.Equal(duration, tween.Duration, 5);
        var expected = Vector3.Lerp(from, to, 0.5f / duration);
        Assert.Equal(expected.X, mover.Transform.Position.X, 3);
        Assert.Equal(expected.Y, mover.Transform.Position.Y, 3);
    }

    [Fact]
    public void Completion_may_start_the_next_flight_on_the_same_object()
    {
        var back = Vector3.Zero;
        bool home = false;
        // The callback starts a flight on the tween that is just finishing, so finishing must not
        // reset or disable it after the callback has run.
        MoveTween.MoveTo(mover, new Vector3(2f, 0f, 0f), 10f, EaseType.Linear,
            () => MoveTween.MoveTo(mover, back, 10f, EaseType.Linear, () => home = true));

        f.Frames(15); // 0.2 s out, 0.05 s back
        // The way back has run 0.05 s at 10 units per second, so x is 2 - 0.5 = 1.5.
        Assert.Equal(1.5f, mover.Transform.Position.X, 3);
        f.Frames(15);

        Assert.True(home);
        Assert.Equal(back, mover.Transform.Position);
    }

    [Fact]
    public void Flies_in_world_coordinates_under_a_scaled_parent()
    {
        var parent = f.Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(5f, 5f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = f.Scene.CreateObject("child", parent.Transform);

        MoveTween.MoveTo(child, new Vector3(5f, 1f, 0f), 2f, EaseType.Linear); // 4 units down: 2 s
        f.Frames(60);

        // After one of the two seconds the world y is 5 - 2 = 3. The parent sits at 5 with scale
        // 2, so the local y is (3 - 5) / 2 = -1.
        Assert.Equal(3f, child.Transform.Position.Y, 4);
        Assert.Equal(-1f, child.Transform.LocalPosition.Y, 4);
    }

    /// <summary>
    /// These names select the branch in the switch below. A name without its own case runs the
    /// Component.Destroy branch.
    /// </summary>
    public static TheoryData<string> Stoppers => ["Stop", "DestroyComponent", "Component.Destroy"];

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void Stopping_or_destroying_leaves_the_object_where_it_is(string how)
    {
        int completions = 0;
        var flight = MoveTween.MoveTo(mover, new Vector3(10f, 0f, 0f), 5f, EaseType.Linear, () => completions++);
        var tween = flight.Tween!;
        f.Frames(30);

        switch (how)
        {
            case "Stop": flight.Stop(); break;
            case "DestroyComponent": f.Scene.DestroyComponent(tween); break;
            default: mover.AddComponent<Helper>().Destroy(tween); break;
        }
        // The flight had 90 frames left, so one that was still running would have arrived and
        // called back by now.
        f.Frames(150);

        Assert.Equal(2.5f, mover.Transform.Position.X, 3);
        Assert.Equal(0, completions);
        // The tween must still answer after it has been destroyed.
        Assert.False(flight.IsMoving || tween.IsMoving);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_flight()
    {
        var tween = MoveTween.MoveTo(mover, new Vector3(10f, 0f, 0f), 5f, EaseType.Linear);
        f.Frames(30);

        f.Scene.Time.TimeScale = 0f;
        f.Frames(300);
        Assert.Equal(2.5f, mover.Transform.Position.X, 3);
        Assert.True(tween.IsMoving);

        // At double speed 30 frames are one game second, adding 5 units to the 2.5 already flown.
        f.Scene.Time.TimeScale = 2f;
        f.Frames(30); // one more game second
        Assert.Equal(7.5f, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void A_second_flight_replaces_the_first_from_where_it_got_to()
    {
        int firstDone = 0;
        var first = MoveTween.MoveTo(mover, new Vector3(10f, 0f, 0f), 5f, EaseType.Linear, () => firstDone++);
        f.Frames(30);

        // The mover is at x = 2.5 by now, so a flight starting there goes 4 units straight up.
        // Starting again from the origin would show in x.
        var second = MoveTween.MoveTo(mover, new Vector3(2.5f, 4f, 0f), 4f, EaseType.Linear); // straight up, 1 s
        Assert.False(first.IsMoving);
        f.Frames(30);
        Assert.Equal(new Vector3(2.5f, 2f, 0f), mover.Transform.Position, new Tolerance(1e-3f));
        f.Frames(40);

        Assert.Equal(new Vector3(2.5f, 4f, 0f), mover.Transform.Position);
        // A replaced flight drops its callback; it counts as neither arrived nor completed.
        Assert.Equal(0, firstDone);
        Assert.Single(mover.Components, c => c is MoveTween);
        Assert.False(second.IsMoving);
    }

    [Fact]
    public void A_finished_flights_handle_never_stops_the_next_flight_which_allocates_nothing()
    {
        // One unit at 10 per second takes six frames, so ten finish it. This flight also creates
        // the component, keeping that allocation out of the measurement below.
        var first = MoveTween.MoveTo(mover, new Vector3(1f, 0f, 0f), 10f, EaseType.Linear);
        f.Frames(10);
        Assert.False(first.IsMoving);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var second = MoveTween.MoveTo(mover, Vector3.Zero, 10f, EaseType.Linear);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Both handles share one tween, so a handle must know which flight it belongs to.
        // Otherwise this stale Stop would end the second flight.
        first.Stop();
        f.Frames(3);

        Assert.Equal(0, allocated);
        Assert.Same(first.Tween, second.Tween);
        Assert.True(second.IsMoving);
        Assert.False(first.IsMoving);
        // Three frames at 10 units per second cover half a unit of the way back from 1.
        Assert.Equal(1f - 3f / 60f * 10f, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void A_speed_that_never_arrives_is_refused()
    {
        // Zero would give an endless duration. NaN needs its own case because comparisons such as
        // speed <= 0 are false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => MoveTween.MoveTo(mover, Vector3.One, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => MoveTween.MoveTo(mover, Vector3.One, float.NaN));
        // A template is refused with a different exception because the object is at fault here,
        // not an argument's range.
        Assert.Throws<InvalidOperationException>(() => MoveTween.MoveTo(GameObject.CreateTemplate("t"), Vector3.One, 1f));
    }

    /// <summary>
    /// An empty component, needed so that the tween can be destroyed through another component's
    /// Destroy.
    /// </summary>
    private sealed class Helper : Component
    {
    }

    /// <summary>
    /// Compares by distance, since a stepped position carries rounding error in its components.
    /// </summary>
    private sealed class Tolerance(float epsilon) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= epsilon;

        public int GetHashCode(Vector3 v) => 0;
    }
}
