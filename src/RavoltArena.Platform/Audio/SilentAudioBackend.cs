using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Audio;

/// <summary>
/// The headless host's sound device: plays nothing but keeps track of what would be heard, so
/// game code that waits for a sound to finish behaves as with a real device. A non-looping clip
/// stops playing once its length has passed on the scene's unscaled clock (checked at the start of
/// each frame, as a device reports it); a looping one plays until stopped. Register it as the
/// scene's <see cref="IAudioBackend"/>.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend, ISceneSystem
{
    private readonly Scene scene;
    private readonly Dictionary<AudioSource, Playback> playing = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> finished = new();

    public SilentAudioBackend(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>Sources playing right now.</summary>
    public int PlayingCount => playing.Count;

    public void Play(AudioSource source)
    {
        if (source.Clip == null)
            return;
        playing[source] = new Playback(scene.Time.UnscaledTimeAsDouble, source.Clip.Length, source.Loop);
    }

    public void Stop(AudioSource source) => playing.Remove(source);

    public bool IsPlaying(AudioSource source) => playing.ContainsKey(source);

    /// <summary>A loop switched off plays out its current round and then ends.</summary>
    public void Refresh(AudioSource source)
    {
        if (!playing.TryGetValue(source, out var p) || p.Loop == source.Loop)
            return;
        double start = p.Start;
        if (p.Loop && p.Length > 0)
            start += Math.Floor((scene.Time.UnscaledTimeAsDouble - p.Start) / p.Length) * p.Length;
        playing[source] = new Playback(start, p.Length, source.Loop);
    }

    void ISceneSystem.Run(ScenePhase phase)
    {
        if (phase != ScenePhase.FrameStart || playing.Count == 0)
            return;
        double now = scene.Time.UnscaledTimeAsDouble;
        foreach (var (source, p) in playing)
        {
            if (!p.Loop && now - p.Start >= p.Length - 1e-6)
                finished.Add(source);
        }
        foreach (var source in finished)
            playing.Remove(source);
        finished.Clear();
    }

    private readonly record struct Playback(double Start, float Length, bool Loop);
}
