using RavoltArena.Platform.Audio;
using RavoltArena.Platform.SceneGraph;
using Raylib_cs;

namespace RavoltArena.Desktop.Audio;

/// <summary>
/// Plays the scene's audio sources on the machine's sound device through Raylib. Each clip is
/// converted once into a Raylib sound; each source plays an alias of it, so one clip can sound
/// on several sources at once and a source's restart never cuts another's copy. Looping sources
/// are restarted at the end of the frame in which they ran out.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, ISceneSystem, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> gone = new();
    private bool disposed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Clips converted so far; aliases do not count.</summary>
    public int LoadedClipCount => sounds.Count;

    /// <summary>Sources holding a voice (an alias of their clip's sound).</summary>
    public int VoiceCount => voices.Count;

    /// <summary>
    /// Opens the default sound device; null when there is none (a server, a container, a broken
    /// driver), in which case the game runs silent.
    /// </summary>
    public static RaylibAudioBackend? TryCreate(Action<string> log)
    {
        // A missing device is said once, in the game's own log line below, not by the libraries.
        AlsaQuiet.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log("no sound device: running without sound");
            return null;
        }
        return new RaylibAudioBackend();
    }

    public void Play(AudioSource source)
    {
        if (disposed || VoiceFor(source) is not { } voice)
            return;
        Raylib.StopSound(voice.Alias);
        Raylib.SetSoundVolume(voice.Alias, source.Volume);
        Raylib.PlaySound(voice.Alias);
        voice.Active = true;
    }

    public void Stop(AudioSource source)
    {
        if (!disposed && voices.TryGetValue(source, out var voice))
        {
            Raylib.StopSound(voice.Alias);
            voice.Active = false;
        }
    }

    public bool IsPlaying(AudioSource source) => voices.TryGetValue(source, out var voice) && voice.Active;

    public void Refresh(AudioSource source)
    {
        if (!disposed && voices.TryGetValue(source, out var voice))
            Raylib.SetSoundVolume(voice.Alias, source.Volume);
    }

    void ISceneSystem.Run(ScenePhase phase)
    {
        if (phase != ScenePhase.FrameEnd || disposed)
            return;
        gone.Clear();
        foreach (var (source, voice) in voices)
        {
            if (source.IsDestroyed)
            {
                gone.Add(source);
                continue;
            }
            if (!voice.Active || Raylib.IsSoundPlaying(voice.Alias))
                continue;
            if (source.Loop)
                Raylib.PlaySound(voice.Alias);
            else
                voice.Active = false;
        }
        foreach (var source in gone)
        {
            if (voices.Remove(source, out var voice))
                Raylib.UnloadSoundAlias(voice.Alias);
        }
    }

    /// <summary>Releases every sound and closes the device.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var voice in voices.Values)
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
        voices.Clear();
        foreach (var sound in sounds.Values)
            Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Voice? VoiceFor(AudioSource source)
    {
        var clip = source.Clip;
        if (clip == null || clip.Pcm.Length == 0)
            return null;
        if (voices.TryGetValue(source, out var voice))
        {
            if (ReferenceEquals(voice.Clip, clip))
                return voice;
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
            voices.Remove(source);
        }
        voice = new Voice(clip, Raylib.LoadSoundAlias(SoundFor(clip)));
        voices[source] = voice;
        return voice;
    }

    /// <summary>
    /// How many frames at the device's rate the clip's sound lasts once converted, or null when it
    /// was not played yet: a clip keeps its length in seconds whatever rate it was made at.
    /// </summary>
    internal uint? DeviceFrames(AudioClip clip) => sounds.TryGetValue(clip, out var sound) ? sound.FrameCount : null;

    private unsafe Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound))
            return sound;
        fixed (short* data = clip.Pcm)
        {
            // Raylib converts the wave to the device's format and rate into a copy of its own, so
            // the clip's samples go in as they are, at the rate the clip says it was made at.
            var wave = new Wave { SampleCount = (uint)clip.Pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    private sealed class Voice(AudioClip clip, Sound alias)
    {
        public AudioClip Clip { get; } = clip;

        public Sound Alias { get; } = alias;

        public bool Active { get; set; }
    }
}
