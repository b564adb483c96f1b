/*
 * Checks the prize wheel's pegs, its pointer and the elastic ease that brings the pointer back.
 * SetupGame places the pegs and works out the pointer's limiting angles from the geometry, so it
 * runs before any of them is read and again after each change to the pegs or the anchor.
 * StartSpinning then turns the wheel frame by frame, with peg clicks and the end of the spin
 * reported through events.
 */
using System.Numerics;
using RavoltArena.Services;

namespace RavoltArena.Tests.Services;

public class WheelPointerTests
{
    /// <summary>Eight equal slots, eight pegs 390 from the centre (12 square), a 20 × 60 pointer hinged 420 up.</summary>
    private static WheelFixture EightSlots()
    {
        var w = new WheelFixture(1, 1, 1, 1, 1, 1, 1, 1);
        w.AddPointerAndPegs(8, 390, 420, new Vector2(20, 60), 12);
        return w;
    }

    [Fact]
    public void Pegs_sit_on_the_slot_boundaries_and_an_inactive_one_is_left_out()
    {
        using var w = EightSlots();
        w.Wheel.SetupGame();
        for (int i = 0; i < 8; i++)
        {
            var peg = w.Wheel.mKnots[i].Transform;
            // Slot 0 is centred at 0, so its boundary lies half of 45 degrees away and the rest
            // follow by 45: -22.5, -67.5 and on to -337.5. C# keeps the sign in a remainder, hence
            // the added 360 below: -67.5 becomes 292.5.
            float angle = -22.5f - 45 * i;
            Assert.Equal(((angle % 360) + 360) % 360, WheelMath.AngleOf(peg.LocalRotation), 2);
            Assert.Equal(WheelMath.Turn(new Vector3(0, 390, 0), angle).X, peg.LocalPosition.X, 2);
        }

        w.Wheel._Knots!.Transform.GetChild(3).GameObject.SetActive(false);
        w.Wheel.SetupGame();
        Assert.Equal(7, w.Wheel.mKnots.Count);
        // Seven pegs spread evenly at 360 / 7 = 51.43 degrees, while the first keeps its half-slot
        // offset. The second stands at -73.93, which is 286.07.
        Assert.Equal(((-22.5f - 360f / 7 + 360) % 360), WheelMath.AngleOf(w.Wheel.mKnots[1].Transform.LocalRotation), 2);
    }

    [Fact]
    public void The_pointer_angles_of_a_known_geometry()
    {
        using var w = EightSlots();
        w.Wheel.SetupGame();
        Assert.Equal(73.5111f, w.Wheel.mSelectorMaxAngle, 3);
        Assert.Equal(9.9552f, w.Wheel.mWheelMaxAngleForKnot, 3);

        // A needle at the centre never touches the pegs.
        w.Wheel._AnchorSelectorToCenter = true;
        w.Wheel.SetupGame();
        Assert.Equal(0f, w.Wheel.mSelectorMaxAngle);
        Assert.Equal(0f, w.Wheel.mWheelMaxAngleForKnot);
    }

    [Fact]
    public void A_spin_clicks_once_per_peg_reached_springs_back_and_turns_back_at_the_end()
    {
        using var w = EightSlots();
        w.Wheel.SetupGame();
        int clicks = 0;
        float maxDeflection = 0;
        w.Wheel._PlayKnotSound += (_, volume) =>
        {
            Assert.False(w.Wheel.rotateback);
            Assert.InRange(volume, 0.2f, 1f);
            clicks++;
        };
        // With no clips to choose from, the event is still raised for each click.
        w.Wheel._Sounds_KnotCollision = [];
        int finished = -1;
        w.Wheel._OnFinishSpinning += id => finished = id;
        w.Wheel.StartSpinning(2);
        bool sawRotateBack = false;
        int newPegs = 0, touched = w.Wheel.currentKnot;
        // The limit of seven seconds ends the loop if the spin does not finish. The id then stays
        // -1 and the check for slot 2 fails.
        for (int frame = 0; frame < 60 * 7 && finished < 0; frame++)
        {
            w.Scene.Frames(1);
            // An independent count of clicks: a peg counts when it differs from the one touched in
            // the frame before. Since -1 is remembered too, touching the same peg again after a
            // gap counts again.
            if (!w.Wheel.rotateback && w.Wheel.currentKnot >= 0 && w.Wheel.currentKnot != touched)
                newPegs++;
            touched = w.Wheel.currentKnot;
            float pointer = WheelMath.AngleOf(w.Wheel._Selector!.Transform.Rotation);
            // The angle is in [0, 360), so DeltaAngle folds it: a pointer at 350 is deflected by
            // 10.
            maxDeflection = MathF.Max(maxDeflection, MathF.Abs(WheelMath.DeltaAngle(0, pointer)));
            sawRotateBack |= w.Wheel.rotateback;
        }

        Assert.Equal(2, finished);
        Assert.True(sawRotateBack);
        // One click for every peg that starts touching; at top speed a peg can pass between two
        // frames, but the slow end of the spin catches every one.
        Assert.Equal(newPegs, clicks);
        Assert.InRange(clicks, 16, 5 * 8 + 1);
        Assert.True(maxDeflection > 5f, "the pegs pushed the pointer aside");
        // The rotate-back turned the wheel by the full peg clearance against the stop, and the pointer stands at rest.
        Assert.Equal(-w.Wheel.mWheelMaxAngleForKnot, w.Wheel.TotalRotation, 2);
        Assert.Equal(0f, WheelMath.DeltaAngle(0, WheelMath.AngleOf(w.Wheel._Selector!.Transform.Rotation)), 1);
        Assert.Equal(1f, w.Wheel.DeflectionFraction(), 3);
    }

    [Fact]
    public void The_elastic_ease_takes_the_short_way_and_lifts_a_small_amplitude()
    {
        Assert.Equal(350f, WheelMath.GetElasticOut(0, 350, 10, 0, 0));
        Assert.Equal(10f, WheelMath.GetElasticOut(1, 350, 10, 0, 0));
        for (float t = 0.05f; t < 1; t += 0.05f)
        {
            float v = WheelMath.GetElasticOut(t, 350, 10, 0, 0);
            // From 350 to 10 through 0: the difference is +20, never back through 180.
            Assert.InRange(WheelMath.DeltaAngle(350, v), -1f, 32f);
            // An amplitude of 5 is below the difference of 20 and is raised to it, so the curve
            // matches the one for amplitude 0.
            Assert.Equal(v, WheelMath.GetElasticOut(t, 350, 10, 5, 0), 4);
        }
    }

    [Fact]
    public void A_zero_spring_duration_snaps_back_and_the_fraction_is_0_without_pegs()
    {
        using var w = EightSlots();
        w.Wheel._SelectorElasticDuration = 0;
        w.Wheel.SetupGame();
        int knot = -1;
        Assert.True(w.Wheel.UpdateSelector(ref knot, false));
        // A duration of 0 has been replaced by 0.01 by the time the pointer is updated.
        Assert.Equal(0.01f, w.Wheel._SelectorElasticDuration);

        using var bare = new WheelFixture(1, 1);
        bare.Wheel.SetupGame();
        Assert.Equal(0f, bare.Wheel.DeflectionFraction());
    }
}
