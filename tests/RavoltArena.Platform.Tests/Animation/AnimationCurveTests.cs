/*
 * Checks keyframe curves: interpolation between keys, the values held outside them, and the
 * editing calls that add, move, remove or replace keys. Results are compared with values worked
 * out from the cubic through two keys and their tangents. The editing tests also read the tangents
 * back, because automatically smoothed keys are recalculated when their neighbours change. Two
 * tests measure allocations and need a first call before they start counting.
 */
using RavoltArena.Platform.Animation;

namespace RavoltArena.Platform.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.125f, 2.625f)]
    [InlineData(0.25f, 4f)]
    [InlineData(0.375f, 5.375f)]
    [InlineData(0.5f, 6f)]
    [InlineData(3f, 6f)]
    public void Flat_tangents_give_a_symmetric_s_shape_held_outside_the_keys(float time, float expected)
    {
        // With flat tangents the share of the rise is 3u² - 2u³. At time 0.125, u is 0.25 and the
        // share 0.15625, so the value is 2 + 4 * 0.15625 = 2.625.
        var curve = AnimationCurve.EaseInOut(0f, 2f, 0.5f, 6f);

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(1f, 0.25f, 0.375f)]
    public void Segment_uses_left_out_and_right_in_tangents_scaled_by_its_length(float length, float fraction, float expected)
    {
        // Wrong-side tangents are wild so that using them would show; only 2 out of the left key
        // and -2 into the right key shape the hump.
        var curve = new AnimationCurve(
            new Keyframe(0f, 0f, InTangent: 100f, OutTangent: 2f),
            new Keyframe(length, 0f, InTangent: -2f, OutTangent: -100f));

        // Tangents are slopes per unit of time, so they are multiplied by the segment's length.
        // Halfway, each adds 2 * 0.125, giving 0.5 for length 1 and 1 for length 2.
        Assert.Equal(expected, curve.Evaluate(fraction * length), 5);
    }

    [Fact]
    public void Linear_and_constant_helpers_follow_their_line()
    {
        var linear = AnimationCurve.Linear(0f, 1f, 2f, 5f);
        var constant = AnimationCurve.Constant(1f, 3f, 7f);

        Assert.Equal(2f, linear.Evaluate(0.5f), 5);
        Assert.Equal(4f, linear.Evaluate(1.5f), 5);
        Assert.Equal([7f, 7f, 7f], new[] { constant.Evaluate(0f), constant.Evaluate(2f), constant.Evaluate(9f) });
        // Two keys at the same time leave no segment to ease over, so the helper throws.
        Assert.Throws<ArgumentException>(() => AnimationCurve.EaseInOut(1f, 0f, 1f, 1f));
    }

    [Fact]
    public void Empty_curve_is_zero_and_a_single_key_is_constant()
    {
        var empty = new AnimationCurve();
        // The tangents of 5 must have no effect, since a single key has no segment to shape.
        var single = new AnimationCurve(new Keyframe(1f, 3f, 5f, 5f));

        Assert.Equal(0f, empty.Evaluate(0.5f));
        Assert.Equal([3f, 3f, 3f], new[] { single.Evaluate(-4f), single.Evaluate(1f), single.Evaluate(8f) });
    }

    [Fact]
    public void Adding_at_an_existing_time_is_refused_with_either_overload()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 0.35f, 0f);

        Assert.Equal(-1, curve.AddKey(0f, 5f));
        // The time differs from 0.35 by a few float steps, so this shows that nearly equal times
        // count as occupied, not just identical ones.
        Assert.Equal(-1, curve.AddKey(0.35f + 1e-7f, 5f));
        Assert.Equal(-1, curve.AddKey(new Keyframe(0f, 9f)));
        // A refused key returns -1 and leaves the curve as it was, in both count and value.
        Assert.Equal(2, curve.Length);
        Assert.Equal(0f, curve.Evaluate(0f));
    }

    [Fact]
    public void Auto_smoothed_keys_take_the_slope_through_their_neighbours_and_follow_edits()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(0f, curve[0].OutTangent);

        Assert.Equal(1, curve.AddKey(2f, 4f));
        // Two keys share the slope of the line between them: (4 - 0) / (2 - 0) = 2.
        Assert.Equal([2f, 2f], Tangents(curve));

        Assert.Equal(1, curve.AddKey(1f, 3f));
        // The end keys take the slope to their only neighbour, 3 / 1 and 1 / 1. The middle one
        // takes the slope from first to last key, 4 / 2 = 2.
        Assert.Equal([3f, 2f, 1f], Tangents(curve));
        Assert.Equal(3f, curve.Evaluate(1f));

        curve.RemoveKey(1);
        // Removing the middle key must recalculate both neighbours, or they would keep 3 and 1.
        Assert.Equal([2f, 2f], Tangents(curve));
        Assert.Equal(2f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void Keys_with_explicit_tangents_keep_them_when_an_auto_key_lands_beside_them()
    {
        // The shape of a burst shot's height curve: flat ends, one smoothed peak added in between.
        var curve = AnimationCurve.EaseInOut(0f, 0f, 0.35f, 0f);

        Assert.Equal(1, curve.AddKey(0.02f, 1.5f));

        // The new peak gets the slope between its neighbours, (0 - 0) / 0.35 = 0. Averaging the
        // steep rise and the slow fall beside it would give a large slope and overshoot the peak.
        Assert.Equal([0f, 0f, 0f], Tangents(curve));
        Assert.Equal([0f, 0f, 0f], curve.Keys.Select(k => k.InTangent));
        Assert.Equal(1.5f, curve.Evaluate(0.02f));
        Assert.InRange(curve.Evaluate(0.1f), 0.01f, 1.5f);
    }

    [Fact]
    public void Moving_a_key_resorts_it_and_refuses_an_occupied_time()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 2f), new Keyframe(2f, 3f));

        // A move onto another key's time returns -1 and changes nothing, so the moved key keeps
        // its old time and value too.
        Assert.Equal(-1, curve.MoveKey(0, new Keyframe(2f, 9f)));
        Assert.Equal([1f, 2f, 3f], curve.Keys.Select(k => k.Value));

        // The return value is the key's index after sorting. Moved from 0 to time 3, it becomes
        // the last of the three.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3f, 9f)));
        Assert.Equal([1f, 2f, 3f], curve.Keys.Select(k => k.Time));
        Assert.Equal(9f, curve.Evaluate(5f));
    }

    [Fact]
    public void Evaluate_does_not_allocate()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 2f, 1f, 1f), new Keyframe(1f, 0f));
        // The first call happens before counting, so one-time costs are not charged to the loop.
        // Adding to sum keeps the results in use.
        float sum = curve.Evaluate(0.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            sum += curve.Evaluate(i / 1000f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(float.IsFinite(sum));
    }

    [Fact]
    public void Setting_the_keys_reshapes_the_curve_as_a_new_one_without_allocating_once_warm()
    {
        Keyframe[] arc = [new Keyframe(0f, 1f, 0f, 0f), new Keyframe(0.35f, 1f, 0f, 0f)];
        var curve = new AnimationCurve(new Keyframe(0f, 5f), new Keyframe(0.1f, 2f), new Keyframe(0.5f, 9f));
        // Leaves an automatically smoothed key behind, so that the comparison below would show any
        // state surviving SetKeys.
        curve.AddKey(0.2f, 4f);

        curve.SetKeys(arc);
        curve.AddKey(0.02f, 3f);
        var fresh = new AnimationCurve(arc);
        fresh.AddKey(0.02f, 3f);
        Assert.Equal(fresh.Keys, curve.Keys);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Resetting to the two arc keys frees time 0.03 again; without it, AddKey would be
            // refused from the second pass on.
            curve.SetKeys(arc);
            curve.AddKey(0.03f, 2f + i);
        }
        // The earlier SetKeys and AddKey calls have already brought the curve to three keys, so
        // its storage can be reused here.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Throws<ArgumentException>(() => curve.SetKeys(new Keyframe(0f, 1f), new Keyframe(0f, 2f)));
    }

    private static float[] Tangents(AnimationCurve curve) => curve.Keys.Select(k => k.OutTangent).ToArray();
}
