using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Audio;

/// <summary>
/// A <see cref="SilentAudioBackend"/> that also writes down every play and every stop of a playing
/// source, with the frame and both clocks, so tests can check which sounds a scene made and when.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend, ISceneSystem
{
    private readonly Scene scene;
    private readonly SilentAudioBackend tracker;
    private readonly List<AudioRecord> records = new();

    public RecordingAudioBackend(Scene scene)
    {
        this.scene = scene;
        tracker = new SilentAudioBackend(scene);
    }

    /// <summary>Everything heard so far, oldest first.</summary>
    public IReadOnlyList<AudioRecord> Records => records;

    public int PlayingCount => tracker.PlayingCount;

    public void Clear() => records.Clear();

    public void Play(AudioSource source)
    {
        if (source.Clip == null)
            return;
        tracker.Play(source);
        Record(source, AudioAction.Play);
    }

    public void Stop(AudioSource source)
    {
        if (!tracker.IsPlaying(source))
            return;
        tracker.Stop(source);
        Record(source, AudioAction.Stop);
    }

    public bool IsPlaying(AudioSource source) => tracker.IsPlaying(source);

    public void Refresh(AudioSource source) => tracker.Refresh(source);

    void ISceneSystem.Run(ScenePhase phase) => ((ISceneSystem)tracker).Run(phase);

    private void Record(AudioSource source, AudioAction action)
    {
        var time = scene.Time;
        records.Add(new AudioRecord(time.FrameCount, time.UnscaledTime, time.Time, source.GameObject.Path, source.Clip?.Name ?? "", action));
    }
}
