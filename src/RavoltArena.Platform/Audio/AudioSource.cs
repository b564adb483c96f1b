using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Audio;

/// <summary>
/// Plays one clip through the scene's <see cref="IAudioBackend"/> (silent when the scene has none).
/// A source plays one copy of its clip at a time: playing it again restarts it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool PlayOnAwake;
    private bool loopFlag;
    private float volumeLevel = 1f;

    public bool Loop
    {
        get => loopFlag;
        set
        {
            loopFlag = value;
            Backend?.Refresh(this);
        }
    }

    /// <summary>Loudness in [0, 1].</summary>
    public float Volume
    {
        get => volumeLevel;
        set
        {
            volumeLevel = Math.Clamp(value, 0f, 1f);
            Backend?.Refresh(this);
        }
    }

    public bool IsPlaying => Backend?.IsPlaying(this) ?? false;

    private IAudioBackend? Backend => GameObject.Scene?.GetService<IAudioBackend>();

    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled)
            return;
        Backend?.Play(this);
    }

    public void Stop() => Backend?.Stop(this);

    protected override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override void OnDisable() => Stop();
}
