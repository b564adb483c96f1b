namespace RavoltArena.Desktop.Tests;

public class FrameRateCapTests
{
    [Theory]
    [InlineData(false, 30, 30)] // the game's wish wins over the window's own rate
    [InlineData(false, 0, GameWindow.TargetFps)] // no wish yet: the window's own
    [InlineData(true, 30, 0)] // an uncapped run stays uncapped
    public void The_window_holds_the_rate_the_game_asks_for_unless_the_run_is_uncapped(bool uncapped, int requested, int expected) =>
        Assert.Equal(expected, FrameRateCap.For(uncapped, requested, GameWindow.TargetFps));
}
