namespace RavoltArena.Platform.Audio;

/// <summary>
/// Where audio sources send their sound: the window's sound device, or a silent or recording
/// stand-in on the headless host. Calls come from the main thread only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Plays the source's clip from its start, restarting it if it is playing.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>Applies a changed volume or loop flag to a source that may be playing.</summary>
    void Refresh(AudioSource source);
}
