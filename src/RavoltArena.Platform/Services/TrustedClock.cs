namespace RavoltArena.Platform.Services;

/// <summary>
/// The one clock that timed rewards and the wheel's spin gate read, so that setting the device
/// clock forward cannot be used to skip a wait wherever a time service can tell the real time.
/// </summary>
/// <remarks>
/// Now is the device time plus an offset measured by the time service. The offset is taken at
/// construction and again on <see cref="Refresh"/>, which the host calls when the app resumes; a
/// refresh without a fresh measurement keeps the last known offset, and with no time service at all
/// the offset stays zero.
/// </remarks>
public sealed class TrustedClock
{
    private readonly Func<DateTime> deviceTime;
    private readonly ITimeService? timeService;

    /// <param name="deviceTime">The device's local time; tests pass a clock they step by hand.</param>
    /// <param name="timeService">Where the offset comes from; null where the platform has none.</param>
    public TrustedClock(Func<DateTime> deviceTime, ITimeService? timeService = null)
    {
        this.deviceTime = deviceTime;
        this.timeService = timeService;
        Refresh();
    }

    /// <summary>A clock over the device's own local time; this is the only place that reads it.</summary>
#pragma warning disable RS0030 // the one reader of the device's clock; everything else asks this clock
    public static TrustedClock ForDevice(ITimeService? timeService = null) => new(() => DateTime.Now, timeService);
#pragma warning restore RS0030

    /// <summary>The correction currently applied to the device time.</summary>
    public TimeSpan Offset { get; private set; }

    /// <summary>The trusted current time, in the device's local time zone.</summary>
    public DateTime Now => deviceTime() + Offset;

    /// <summary>Takes a new offset from the time service; called at start and whenever the app resumes.</summary>
    public void Refresh()
    {
        if (timeService?.MeasureOffset() is TimeSpan measured)
            Offset = measured;
    }
}
