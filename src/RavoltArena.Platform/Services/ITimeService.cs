namespace RavoltArena.Platform.Services;

/// <summary>
/// A platform-side source of trusted time, such as a network time service, that tells how far the
/// device clock is off. Asked on the frame path when the game starts or resumes, so it answers with
/// what it already knows instead of blocking on a request.
/// </summary>
public interface ITimeService
{
    /// <summary>Trusted time minus device time, or null when no measurement is available yet.</summary>
    TimeSpan? MeasureOffset();
}
