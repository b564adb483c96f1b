/*
 * Checks that TrustedClock reports device time plus a measured offset, and when that offset may
 * change. Tests move the device clock by assigning a field and script the time service's answers.
 */
using RavoltArena.Platform.Services;

namespace RavoltArena.Platform.Tests.Services;

public sealed class TrustedClockTests
{
    private static readonly DateTime Start = new(2025, 3, 14, 9, 30, 0);

    /// <summary>
    /// The clocks get a lambda that reads this field, so assigning it moves the device time at
    /// once.
    /// </summary>
    private DateTime device = Start;

    private sealed class ScriptedTimeService(params TimeSpan?[] answers) : ITimeService
    {
        private int asked;

        /// <summary>
        /// Gives the answers in order and repeats the last one when they run out.
        /// </summary>
        public TimeSpan? MeasureOffset() => answers[Math.Min(asked++, answers.Length - 1)];
    }

    [Fact]
    public void WithoutATimeServiceItFollowsTheDeviceClock()
    {
        var clock = new TrustedClock(() => device);
        Assert.Equal(Start, clock.Now);

        device = Start.AddHours(5);
        clock.Refresh();
        Assert.Equal(Start.AddHours(5), clock.Now);
        Assert.Equal(TimeSpan.Zero, clock.Offset);
    }

    [Fact]
    public void OffsetIsMeasuredAtStartAndOnlyReplacedOnRefresh()
    {
        var service = new ScriptedTimeService(TimeSpan.FromMinutes(-10), TimeSpan.FromDays(-1));
        var clock = new TrustedClock(() => device, service);
        Assert.Equal(Start.AddMinutes(-10), clock.Now);

        // The player sets the device a day ahead while the game is in the background.
        device = Start.AddDays(1);
        Assert.Equal(Start.AddDays(1).AddMinutes(-10), clock.Now);

        // Takes the second answer, minus one day, which cancels the day the device was set ahead.
        clock.Refresh();
        Assert.Equal(Start, clock.Now);
    }

    [Fact]
    public void RefreshWithoutAMeasurementKeepsTheLastOffset()
    {
        var clock = new TrustedClock(() => device, new ScriptedTimeService(TimeSpan.FromHours(2), null));

        // The constructor used up the two-hour answer, so this refresh gets null.
        clock.Refresh();

        Assert.Equal(TimeSpan.FromHours(2), clock.Offset);
        Assert.Equal(Start.AddHours(2), clock.Now);
    }
}
