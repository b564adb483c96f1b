using RavoltArena.Services;

namespace RavoltArena.Tests.Services;

public class PrizeWheelTests
{
    private static float Wrap(float a) => ((a % 360) + 360) % 360;

    [Theory]
    // weights 1, 1, 2 and 0: the empty slot is dropped; slot i spans [from, to) of target angles
    [InlineData(false, new[] { 0.25f, 0.25f, 0.5f }, new[] { -45f, 45f, 135f, 315f })]
    [InlineData(true, new[] { 1 / 3f, 1 / 3f, 1 / 3f }, new[] { -60f, 60f, 180f, 300f })]
    public void Slots_share_the_circle_by_weight_or_equally_and_the_draw_follows_the_weights(bool equal, float[] fills, float[] edges)
    {
        using var w = new WheelFixture(1, 1, 2, 0);
        var seen = new List<float>();
        foreach (var slot in w.Slots)
            slot._OnBackgroundSetFillAmount += seen.Add;
        w.Wheel._Elements_EqualDistribution = equal;
        w.Wheel.SetupGame();

        Assert.Equal(w.Slots.Take(3), w.Wheel.mRewards);
        Assert.Equal(fills, seen.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-5f);

        var wins = new int[3];
        for (int spin = 0; spin < 4000; spin++)
        {
            int idx = -1;
            w.Wheel.GetRandomElement(ref idx, out float angle);
            wins[idx]++;
            Assert.InRange(angle, edges[idx], edges[idx + 1]);
        }
        // The draw is always by weight, also when the slices are drawn equal.
        Assert.InRange(wins[2] / 4000f, 0.47f, 0.53f);
        Assert.InRange(wins[0] / 4000f, 0.22f, 0.28f);
    }

    [Fact]
    public void A_forced_slot_always_wins_and_centring_stops_on_its_middle()
    {
        using var w = new WheelFixture(1, 1, 2);
        w.Wheel._CenterOnElement = true;
        w.Wheel.SetupGame();

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(1, w.Wheel.Draw(1, 0.1f * i, 0.3f, out float angle));
            Assert.Equal(90f, angle, 3);
        }
        // Without centring the stop lies at 20 % to 80 % of the slice.
        w.Wheel._CenterOnElement = false;
        Assert.Equal(2, w.Wheel.Draw(-1, 0.9f, 0f, out float low));
        Assert.Equal(135f + 0.2f * 180f, low, 3);
        Assert.Equal(2, w.Wheel.Draw(-1, 0.9f, 1f, out float high));
        Assert.Equal(135f + 0.8f * 180f, high, 3);
    }

    [Theory]
    [InlineData(0.25f, 1)]  // exactly on the boundary of slots 0 and 1: the later slot
    [InlineData(0.2499f, 0)]
    [InlineData(0.5f, 2)]
    [InlineData(1f, 0)]     // a draw of the whole weight matches no slot: slot 0, a full turn on
    public void A_draw_on_a_boundary_goes_to_the_later_slot(float draw, int winner)
    {
        using var w = new WheelFixture(1, 1, 2);
        w.Wheel._CenterOnElement = true;
        w.Wheel.SetupGame();

        Assert.Equal(winner, w.Wheel.Draw(-1, draw, 0.5f, out float angle));
        if (draw == 1f)
            Assert.Equal(-45f + 360f, angle, 3);
    }

    [Fact]
    public void Inactive_slots_are_not_on_the_wheel()
    {
        using var w = new WheelFixture(1, 1, 1, 1);
        w.Slots[1].GameObject.SetActive(false);
        w.Wheel.SetupGame();

        Assert.Equal([w.Slots[0], w.Slots[2], w.Slots[3]], w.Wheel.mRewards);
        // The three share the circle: the second starts at 60°, the third at 180°, each turned back by its angle.
        Assert.Equal(300f, WheelMath.AngleOf(w.Slots[2].Transform.LocalRotation), 2);
        Assert.Equal(180f, WheelMath.AngleOf(w.Slots[3].Transform.LocalRotation), 2);
    }

    [Theory]
    // seconds into a 4 s spin of 1000°: the 0.2 s speed-up covers 5 % with a fifth-power start, then a fifth-power stop
    [InlineData(0.1f, 0.05f * 0.03125f, false)]
    [InlineData(0.2f, 0.05f, false)]
    [InlineData(2.1f, 0.05f + 0.95f * (1 - 0.03125f), false)]
    [InlineData(4f, 1f, true)]
    [InlineData(5f, 1f, true)]
    public void The_rotation_curve_starts_fast_and_stops_slowly(float elapsed, float progress, bool done)
    {
        using var w = new WheelFixture(1, 1);
        w.Scene.Frames(1);
        float now = w.Scene.Scene.Time.Time;

        Assert.Equal(done, w.Wheel.UpdateRotation(10, 1000, now - elapsed, 4, 0.2f));
        Assert.Equal(Wrap(10 + progress * 1000), w.Angle, 1);
    }

    [Fact]
    public void A_spin_turns_to_its_target_with_three_or_four_extra_turns_in_three_to_four_seconds()
    {
        using var w = new WheelFixture(1, 1, 1, 1, 1, 1, 1, 1);
        w.Wheel.SetupGame();
        int finished = -1, started = 0;
        float endedAt = 0;
        w.Wheel._OnStartSpinning.AddListener(() => started++);
        w.Wheel._OnFinishSpinning += id => { finished = id; endedAt = w.Scene.Scene.Time.Time; };
        float startAt = w.Scene.Scene.Time.Time;

        w.Wheel.StartSpinning(3);
        w.Wheel.StartSpinning(5); // a second start while turning is lost
        w.Scene.Seconds(4.5f);

        Assert.Equal(2, started);
        Assert.Equal(3, finished);
        Assert.InRange(endedAt - startAt, 3f, 4.05f);
        Assert.InRange(w.Wheel.TotalRotation, 3 * 360f, 5 * 360f);
        float inSlice = Wrap(w.Angle - (3 * 45 - 22.5f));
        Assert.InRange(inSlice, 0.2f * 45 - 0.01f, 0.8f * 45 + 0.01f);
        Assert.Equal(3, w.Wheel.id_result);
    }

    [Fact]
    public void Stopping_a_spin_ends_it_without_a_prize_and_closing_waits_for_the_stop()
    {
        using var w = new WheelFixture(1, 1);
        w.Wheel.SetupGame();
        int finished = 0;
        w.Wheel._OnFinishSpinning += _ => finished++;
        w.Wheel.StartSpinning();
        w.Scene.Seconds(1);
        w.Wheel.closePopup();
        Assert.True(w.Wheel.Transform.Parent!.GameObject.ActiveSelf); // refused while turning

        w.Wheel.StopPlay();
        w.Scene.Seconds(5);
        Assert.Equal(0, finished);
        Assert.False(w.Wheel.mIsPlaying);
        w.Wheel.closePopup();
        Assert.False(w.Wheel.Transform.Parent!.GameObject.ActiveSelf);
    }
}
