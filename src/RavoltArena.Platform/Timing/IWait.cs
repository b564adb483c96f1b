namespace RavoltArena.Platform.Timing;

/// <summary>
/// Something a timed sequence can yield to wait on that is neither a game-time delay nor a frame
/// boundary, such as a web request. The scheduler asks <see cref="KeepWaiting"/> once per frame on
/// the main thread and resumes the sequence in the first frame it answers false.
/// </summary>
public interface IWait
{
    bool KeepWaiting { get; }
}
