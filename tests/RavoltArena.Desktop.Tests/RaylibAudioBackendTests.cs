using RavoltArena.Desktop.Audio;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Desktop.Tests;

/// <summary>
/// Runs against the machine's real sound device (a PulseAudio null sink is enough). Without a
/// device the backend must refuse to start, and the game must then run silent without errors.
/// </summary>
public class RaylibAudioBackendTests
{
    private static AudioClip Tone(float seconds) =>
        new("tone", Enumerable.Range(0, (int)(22050 * seconds)).Select(i => 0.3f * MathF.Sin(i * 0.1f)).ToArray(), 22050);

    [Fact]
    public void Sources_share_a_clip_play_and_stop_independently_and_free_their_voice_when_destroyed()
    {
        var log = new List<string>();
        using var backend = RaylibAudioBackend.TryCreate(log.Add);
        var scene = new Scene(1);
        var errors = new List<string>();
        scene.ErrorRaised += (e, where) => errors.Add(where + ": " + e.Message);
        if (backend != null)
            scene.AddService<IAudioBackend>(backend);

        var clip = Tone(2f);
        var a = scene.CreateObject("a").AddComponent<AudioSource>();
        var b = scene.CreateObject("b").AddComponent<AudioSource>();
        a.Clip = b.Clip = clip;
        a.Play();
        b.Play();
        scene.Step(1f / 60f);

        if (backend == null)
        {
            Assert.Contains(log, l => l.Contains("no sound device"));
            Assert.False(a.IsPlaying);
            Assert.Empty(errors);
            return;
        }

        Assert.True(a.IsPlaying && b.IsPlaying);
        Assert.Equal(1, backend.LoadedClipCount);
        Assert.Equal(2, backend.VoiceCount);

        a.Stop();
        scene.Step(1f / 60f);
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);

        a.Volume = 0.2f;
        a.Play();
        Assert.True(a.IsPlaying);

        scene.Destroy(b.GameObject);
        scene.Step(1f / 60f);
        Assert.Equal(1, backend.VoiceCount);

        a.Clip = Tone(0.5f);
        a.Play();
        Assert.Equal(2, backend.LoadedClipCount);
        Assert.Empty(errors);
    }
}
