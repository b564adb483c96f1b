/*
 * Checks how a shake's offset develops over time and how the view applies it. The first two tests
 * pass explicit moments to ShakeMotion and need no scene, while the last one steps a scene and
 * changes its time scale.
 */
using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Platform.Tests.Rendering;

public class ShakeTests
{
    /// <summary>
    /// Sixty evenly spaced moments that leave out the end: from 2.0 to 2.4 the last is about 2.393.
    /// </summary>
    private static IEnumerable<double> Moments(double from, double to) =>
        Enumerable.Range(0, 60).Select(i => from + (to - from) * i / 60.0);

    [Fact]
    public void A_shake_swings_within_its_amplitude_shrinking_to_nothing_at_its_end()
    {
        var shake = new ShakeMotion();
        Assert.Equal(Vector2.Zero, shake.OffsetAt(0));

        shake.Start(8f, 0.4f, now: 2.0);

        // Each axis may reach 8, so the diagonal may reach 8 × √2, about 11.3.
        Assert.All(Moments(2.0, 2.4), t => Assert.InRange(shake.OffsetAt(t).Length(), 0f, 8f * MathF.Sqrt(2)));
        Assert.Contains(Moments(2.0, 2.1), t => MathF.Abs(shake.OffsetAt(t).X) > 4f); // it really moves early on
        // At most a quarter of the duration is left here, and 8 × 0.25 = 2.
        Assert.All(Moments(2.3, 2.4), t => Assert.InRange(MathF.Abs(shake.OffsetAt(t).X), 0f, 2f));
        Assert.Equal(Vector2.Zero, shake.OffsetAt(2.4));
        Assert.False(shake.IsRunningAt(2.4));
        Assert.Equal(shake.OffsetAt(2.05), shake.OffsetAt(2.05)); // a function of the moment alone
    }

    [Fact]
    public void A_weaker_shake_does_not_cut_a_stronger_one_short_but_a_stronger_one_takes_over()
    {
        var shake = new ShakeMotion();
        shake.Start(10f, 1f, now: 0);
        shake.Start(2f, 0.1f, now: 0.1);
        Assert.True(shake.IsRunningAt(0.5)); // the first goes on: 2 < 10 × 0.9

        shake.Start(8f, 0.2f, now: 0.5); // 8 > 10 × 0.5 left
        // The new shake ends at 0.5 + 0.2 = 0.7; the first would have run until 1.
        Assert.False(shake.IsRunningAt(0.7));
    }

    [Fact]
    public void The_view_shake_runs_on_game_time_so_a_pause_holds_the_picture()
    {
        using var f = new SceneFixture();
        var shake = ViewShake.Of(f.Scene);
        Assert.Same(shake, ViewShake.Of(f.Scene));

        shake.Shake(6f, 0.25f);
        f.Frames(3);
        var held = shake.Offset;
        Assert.NotEqual(Vector2.Zero, held);
        f.Scene.Time.TimeScale = 0f;
        f.Frames(30);
        Assert.Equal(held, shake.Offset);

        f.Scene.Time.TimeScale = 1f;
        f.Seconds(0.25f);
        Assert.Equal(Vector2.Zero, shake.Offset);
    }
}
