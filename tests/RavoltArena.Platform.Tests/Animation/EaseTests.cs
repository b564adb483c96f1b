/*
 * Checks the easing functions that turn progress from 0 to 1 into an eased share. One test covers
 * both ends of each type, others compare chosen points, the clamping of progress outside the
 * range, and the numeric ids that content uses.
 */
using RavoltArena.Platform.Animation;

namespace RavoltArena.Platform.Tests.Animation;

public class EaseTests
{
    /// <summary>
    /// Read from the enum itself, so a newly added ease is tested at both ends without a change
    /// here.
    /// </summary>
    public static TheoryData<EaseType> AllEases() => new(Enum.GetValues<EaseType>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_runs_from_zero_to_one(EaseType type)
    {
        Assert.Equal(0f, Ease.Evaluate(type, 0f), 5);
        Assert.Equal(1f, Ease.Evaluate(type, 1f), 5);
    }

    [Fact]
    public void Content_ids_map_to_linear_and_the_default_exponential_ease_out()
    {
        Assert.Equal(EaseType.Linear, (EaseType)21);
        Assert.Equal(0.3f, Ease.Evaluate((EaseType)21, 0.3f));
        Assert.Equal(EaseType.OutExpo, Ease.Default);
        // A number without a matching ease throws instead of falling back to a default.
        Assert.Throws<ArgumentOutOfRangeException>(() => Ease.Evaluate((EaseType)99, 0.5f));
    }

    [Theory]
    [InlineData(EaseType.InQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.OutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.InOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.InOutQuad, 0.75f, 0.875f)]
    [InlineData(EaseType.InCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.OutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.InOutSine, 0.5f, 0.5f)]
    [InlineData(EaseType.OutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.OutBack, 0.5f, 1.0876975f)]
    [InlineData(EaseType.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(EaseType.OutElastic, 0.075f, 1f)]
    public void Eases_have_their_shape_at_chosen_points(EaseType type, float t, float expected)
    {
        // OutExpo at half is 1 - 2^-5 = 0.96875. OutBack exceeds 1 on the way, so only progress is
        // clamped, not the result.
        Assert.Equal(expected, Ease.Evaluate(type, t), 4);
    }

    [Theory]
    [InlineData(EaseType.Linear, 1.5f, 1f)]
    [InlineData(EaseType.OutBack, -0.2f, 0f)]
    [InlineData(EaseType.OutExpo, 7f, 1f)]
    public void Progress_outside_the_unit_range_is_clamped(EaseType type, float t, float expected)
    {
        // For OutBack the input -0.2 is treated as 0 and gives exactly the start value.
        Assert.Equal(expected, Ease.Evaluate(type, t), 5);
    }
}
