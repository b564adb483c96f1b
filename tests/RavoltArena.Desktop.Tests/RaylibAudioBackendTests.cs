/*
 * Plays generated tones through a RaylibAudioBackend registered as the scene's audio service, then
 * checks the backend's counts of clips, voices and device frames. Each test opens its own backend
 * and scene; the scene is declared later, so it is disposed first, while the backend is still
 * open.
 */
using RavoltArena.Desktop.Audio;
using RavoltArena.Platform.Audio;

namespace RavoltArena.Desktop.Tests;

/// <summary>Runs against the machine's real sound device, and is skipped on a machine without one.</summary>
public class RaylibAudioBackendTests
{
    /// <summary>
    /// The sample count is rate times seconds, so Tone(2f) has 44100 samples. Each call builds a
    /// new clip, even for equal arguments.
    /// </summary>
    private static AudioClip Tone(float seconds, int rate = 22050) =>
        new("tone", Enumerable.Range(0, (int)(rate * seconds)).Select(i => 0.3f * MathF.Sin(i * 0.1f)).ToArray(), rate);

    [SoundDeviceFact]
    public void Sources_share_a_clip_play_and_stop_independently_and_free_their_voice_when_destroyed()
    {
        using var backend = RaylibAudioBackend.TryCreate(_ => { });
        Assert.NotNull(backend); // it opened when the test was discovered, so it must open now
        using var f = new SceneFixture();
        var scene = f.Scene;
        scene.AddService<IAudioBackend>(backend);

        var clip = Tone(2f);
        var a = scene.CreateObject("a").AddComponent<AudioSource>();
        var b = scene.CreateObject("b").AddComponent<AudioSource>();
        a.Clip = b.Clip = clip;
        a.Play();
        b.Play();
        f.Frames(1);

        Assert.True(a.IsPlaying && b.IsPlaying);
        // Sound data is counted per clip and voices per source, so two sources on one clip make
        // one load and two voices.
        Assert.Equal(1, backend.LoadedClipCount);
        Assert.Equal(2, backend.VoiceCount);

        a.Stop();
        f.Frames(1);
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);

        a.Volume = 0.2f;
        a.Play();
        Assert.True(a.IsPlaying);

        scene.Destroy(b.GameObject);
        f.Frames(1);
        Assert.Equal(1, backend.VoiceCount);

        // This is a different clip object, so it is loaded as well, and the first one still counts
        // after the source has let go of it.
        a.Clip = Tone(0.5f);
        a.Play();
        Assert.Equal(2, backend.LoadedClipCount);
    }

    [SoundDeviceFact]
    public void A_clip_lasts_as_long_on_the_device_at_the_effects_rate_as_at_the_musics()
    {
        using var backend = RaylibAudioBackend.TryCreate(_ => { });
        Assert.NotNull(backend);
        using var f = new SceneFixture();
        f.Scene.AddService<IAudioBackend>(backend);
        AudioClip[] clips = [Tone(1, 22050), Tone(1, 44100)];
        foreach (var clip in clips)
        {
            var source = f.Scene.CreateObject("tone").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Play();
        }

        uint effect = backend.DeviceFrames(clips[0])!.Value, music = backend.DeviceFrames(clips[1])!.Value;
        // Both clips last one second but hold 22050 and 44100 samples. Their lengths agree only
        // when counted at the device's own rate; the margin of 2 allows for rounding in the
        // conversion.
        Assert.InRange(music, effect - 2, effect + 2);
        Assert.InRange(effect, 8000u, 192000u); // one second at whatever rate the device runs
    }
}
