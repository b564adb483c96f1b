/*
 * Tests MiniGame_Controller, the gate that decides when the prize wheel may spin. Gate wires it to
 * a WheelFixture, an in-memory store and a clock, and records the gate's events in Raised.
 * Starting the wheel uses up a round, the end of the spin makes the gate offer the next one, and
 * when free and video rounds are gone a countdown runs to the date stored under NextSpin. That
 * date is read again at start and when focus returns, which the tests steer through the stored
 * text and the clock.
 */
using RavoltArena.Core;
using RavoltArena.Platform.Services;
using RavoltArena.Platform.Storage;
using RavoltArena.Platform.UI;
using RavoltArena.Services;

namespace RavoltArena.Tests.Services;

/// <summary>The spin gate with the game's settings over a wheel of eight slots, on a clock that follows the scene's steps.</summary>
public class SpinGateTests
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0);

    private sealed class Gate : IDisposable
    {
        public readonly WheelFixture W = new(1, 1, 1, 1, 1, 1, 1, 1);
        public readonly MemoryKeyValueStore Store = new();
        public readonly MiniGame_Controller G;
        public readonly List<string> Raised = new();
        /// <summary>
        /// Shifts the dates without running any frames, so the gate notices only when it looks at
        /// the clock again.
        /// </summary>
        public TimeSpan Moved; // the device clock set forward or back

        /// <summary>
        /// A date given here is stored before the gate starts and so takes part in its first
        /// decision. With null nothing is stored, as on a first launch.
        /// </summary>
        public Gate(string? nextSpin = null)
        {
            if (nextSpin != null)
                Store.SetString(ProfileKeys.NextSpin, nextSpin);
            var scene = W.Scene.Scene;
            scene.AddService<IKeyValueStore>(Store);
            // Evaluated at each read, so running the scene moves the date along with the
            // countdown.
            scene.AddService(new TrustedClock(() => Start + Moved + TimeSpan.FromSeconds(scene.Time.TimeAsDouble)));
            var obj = scene.CreateObject("WheelController");
            // Inactive until all fields and listeners are set, because the gate starts its game on
            // being enabled and the first event would otherwise be missed.
            obj.SetActive(false);
            G = obj.AddComponent<MiniGame_Controller>();
            G._Game = W.Wheel;
            // The two refer to each other: the gate controls the wheel, and the wheel reports its
            // spins to the gate.
            W.Wheel._Controller = G;
            G.CountTimeText = obj.AddComponent<Text>();
            G._InitialFreeRounds = 1;
            G._InitialVideoRounds = 2;
            // Counted in minutes, while _TimeToReset below is in seconds: 60 gives a countdown of
            // 3600 s, and 86400 is one day.
            G._TimeToNextRound = 60;
            G._TimeToReset = 86400;
            G._TimeBeforeStartRound = 0;
            G._StartGameWhenEnabled = true;
            G._OnUpdateFreeRounds.AddListener(() => Raised.Add("free"));
            G._OnUpdateVideoRound.AddListener(() => Raised.Add("video"));
            G._OnVideoRoundEnd.AddListener(() => Raised.Add("end"));
            G._OnVideoRoundActive.AddListener(() => Raised.Add("active"));
            obj.SetActive(true);
        }

        public DateTime Now => W.Scene.Scene.RequireService<TrustedClock>().Now;

        /// <summary>
        /// Throws if the store holds no readable date, so it is for use only after the gate has
        /// written one.
        /// </summary>
        public DateTime NextSpin => ProfileDate.Parse(Store.GetString(ProfileKeys.NextSpin), W.Scene.Scene.Log)!.Value;

        public void Spin()
        {
            // A spin takes three to four seconds, so 4.5 s covers it along with the report to the
            // gate afterwards.
            W.Wheel.StartSpinning();
            W.Scene.Seconds(4.5f);
        }

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// A negative argument gives a date ahead of Start: Ago(-1800) is 12:30.
    /// </summary>
    private static string Ago(double seconds) => ProfileDate.Format(Start.AddSeconds(-seconds));

    [Fact]
    public void A_first_launch_starts_fresh_and_the_spins_run_free_then_video_then_the_countdown()
    {
        using var g = new Gate();
        Assert.Equal(0, g.G.stateID);
        // A first launch writes a date two days back, which is longer ago than the one-day reset,
        // so the free spin is on offer.
        Assert.Equal(Start.AddDays(-2), g.NextSpin);
        Assert.Equal(["free"], g.Raised);

        g.Spin();
        Assert.Equal(["free", "video"], g.Raised);
        Assert.InRange(g.NextSpin, g.Now.AddSeconds(-2.5), g.Now); // written when the spin ended
        g.Spin();
        g.Spin();
        Assert.Equal(["free", "video", "video", "end"], g.Raised);
        Assert.Equal(2, g.G.mNumPayedRounds);
        // The third spin used the last video round. The hour began when that spin ended, a little
        // before this check, so slightly less than 3600 s is left.
        Assert.InRange(g.G.countdowntime, 3590, 3600);
        Assert.InRange(g.NextSpin, g.Now.AddHours(1).AddSeconds(-2.5), g.Now.AddHours(1));
        Assert.False(g.G.spining);
    }

    [Theory]
    [InlineData(-1800, -1, 1800f)]        // 30 minutes into the countdown: waiting
    [InlineData(2 * 3600, 1, 0f)]         // 2 hours after it ended: due, video spins only
    [InlineData(24 * 3600, 0, 0f)]        // 25 hours after it started: fresh again
    public void The_start_up_decision_reads_nextspin(double secondsPast, int state, float countdown)
    {
        using var g = new Gate(Ago(secondsPast));
        Assert.Equal(state, g.G.stateID);
        Assert.Equal(countdown, g.G.countdowntime, 0.1f);
        // The two counters run in opposite directions: mNumFreeRounds is what is left,
        // mNumPayedRounds is what has been used. While waiting they are therefore 0 and 2, both
        // meaning that nothing remains.
        Assert.Equal(state == 0 ? 1 : 0, g.G.mNumFreeRounds);
        Assert.Equal(state == -1 ? 2 : 0, g.G.mNumPayedRounds);
        Assert.Equal([state switch { 0 => "free", 1 => "video", _ => "end" }], g.Raised);

        // Start-up raises a single event; the countdown text and the active event come only with
        // the first frame.
        g.W.Scene.Frames(1);
        if (state == -1)
            Assert.Equal("Next time: 29:59", g.G.CountTimeText!.Content);
        else if (state == 1)
            Assert.Equal("active", g.Raised[^1]);
    }

    /// <summary>
    /// Fractions of a second are dropped, so 59.9 reads 00:59. Hours appear without a leading zero:
    /// 4500.5 s is 1:15:00.
    /// </summary>
    [Theory]
    [InlineData(3599.5f, "59:59")]
    [InlineData(4500.5f, "1:15:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(36000f, "10:00:00")]
    public void The_countdown_shows_hours_from_an_hour_on(float left, string text)
    {
        using var g = new Gate();
        Assert.Equal(text, g.G.CountdownText(left));
    }

    [Fact]
    public void When_the_countdown_ends_video_spins_are_offered_on_the_same_screen()
    {
        // The stored date lies three seconds ahead, so the gate starts out waiting and the 3.5 s
        // below carry it past the end.
        using var g = new Gate(Ago(-3));
        Assert.Equal(["end"], g.Raised);
        g.W.Scene.Seconds(3.5f);

        Assert.Equal(1, g.G.stateID);
        Assert.Equal(["end", "video", "active"], g.Raised);
    }

    [Fact]
    public void Presses_during_a_spin_and_focus_regained_change_nothing()
    {
        using var g = new Gate();
        g.W.Wheel.StartSpinning();
        g.W.Scene.Frames(5);
        g.W.Wheel.StartSpinning();
        // Must not count as a video round while the wheel turns: mNumPayedRounds is still 0 after
        // the spin has ended.
        g.G.ValidateRound(); // the rewarded video's route
        g.W.Scene.Scene.NotifyFocus(true);
        Assert.Equal(0, g.G.mNumFreeRounds);
        Assert.Equal(0, g.G.mNumPayedRounds);

        g.W.Scene.Seconds(4.5f);
        Assert.Equal(["free", "video"], g.Raised);
        Assert.Equal(0, g.G.mNumPayedRounds);
    }

    [Fact]
    public void Closing_the_screen_during_a_spin_grants_the_prize_once_and_frees_the_gate()
    {
        using var g = new Gate();
        int won = 0;
        // The winner is drawn at random, so all slots are listened to and won counts whichever one
        // pays.
        foreach (var slot in g.W.Slots)
            slot._OnRewarded += _ => won++;
        g.W.Wheel.StartSpinning();
        g.W.Scene.Seconds(1);
        // Hiding the wheel's parent in mid-spin settles the spin at once: the prize is counted
        // below without another frame. Showing it again must not pay a second time.
        g.W.Wheel.Transform.Parent!.GameObject.SetActive(false);

        Assert.Equal(1, won);
        Assert.False(g.G.spining);
        Assert.False(g.W.Wheel.mIsPlaying);
        g.W.Wheel.Transform.Parent!.GameObject.SetActive(true);
        g.W.Scene.Seconds(5);
        Assert.Equal(1, won);
        g.Spin(); // the gate offered the next spin: a video one
        Assert.Equal(2, won);
        Assert.Equal(1, g.G.mNumPayedRounds);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void Unreadable_nextspin_counts_as_no_date(string text)
    {
        using var g = new Gate(text);
        Assert.Equal(0, g.G.stateID);
        Assert.Equal(Start.AddDays(-2), g.NextSpin);
    }

    [Fact]
    public void A_clock_set_back_makes_the_wait_longer_and_nothing_breaks()
    {
        using var g = new Gate();
        g.Spin();
        g.Spin();
        g.Spin();
        // The stored date is about one hour ahead after three spins. Three days back on the clock
        // make that 73 hours less a few seconds, hence 72:59. The seconds are left out of the
        // check because the length of a spin varies.
        g.Moved = TimeSpan.FromDays(-3);
        g.W.Scene.Scene.NotifyFocus(true);

        Assert.Equal(-1, g.G.stateID);
        g.W.Scene.Frames(1);
        Assert.StartsWith("Next time: 72:59:", g.G.CountTimeText!.Content);
    }

    [Fact]
    public void A_wheel_that_grants_nothing_still_frees_and_tells_the_gate()
    {
        using var g = new Gate();
        // With -1 the wheel skips the reward, but the gate must still hear that the spin ended, or
        // no further round would be offered.
        g.W.Wheel._TimeCollectReward = -1;
        int won = 0;
        foreach (var slot in g.W.Slots)
            slot._OnRewarded += _ => won++;
        g.Spin();
        g.Spin();

        Assert.Equal(0, won);
        Assert.Equal(["free", "video", "video"], g.Raised);
        Assert.Equal(1, g.G.mNumPayedRounds);
    }

    [Fact]
    public void A_negative_start_delay_offers_nothing_until_the_wheel_reports_ready()
    {
        using var g = new Gate();
        g.G._TimeBeforeStartRound = -1;
        // The constructor has already started a game with no delay and recorded its free event, so
        // the list is emptied before starting again.
        g.Raised.Clear();
        g.G.StartGame();
        g.W.Scene.Seconds(2);
        Assert.Empty(g.Raised);
        g.G.OnReadyForNextRound();
        Assert.Equal(["free"], g.Raised);
    }
}
