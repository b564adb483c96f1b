/*
 * Checks how audio backends follow playing sources in scene time, without any sound being heard. A
 * test registers a backend as the scene's IAudioBackend service, drives an AudioSource and steps
 * frames, then reads IsPlaying, the backend's PlayingCount and, for the recording backend, its
 * list of records. The clip used most is 0.5 s long, so the expected ends are found by adding up
 * stepped time. Clips run on the unscaled clock, while records carry both clocks.
 */
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.Audio;

public class AudioBackendTests : IDisposable
{
    private const float Frame = SceneFixture.Frame;

    // 0.5 s: 50 samples at 100 Hz.
    private static readonly AudioClip Hit = new("hit", new float[50], 100);

    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The source sits under "field" so that records must show a path from the root, "field/skill",
    /// and not just the object's name.
    /// </summary>
    private (Scene Scene, RecordingAudioBackend Audio, AudioSource Source) Setup(bool loop = false)
    {
        var scene = f.Scene;
        var audio = new RecordingAudioBackend(scene);
        scene.AddService<IAudioBackend>(audio);
        var holder = scene.CreateObject("field");
        var source = scene.CreateObject("skill", holder.Transform).AddComponent<AudioSource>();
        source.Clip = Hit;
        source.Loop = loop;
        return (scene, audio, source);
    }

    private static void Run(Scene scene, float seconds)
    {
        // Rounding matters because dividing two floats can land just below a whole number, and a
        // bare cast would then drop a frame.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
            scene.Step(Frame);
    }

    [Fact]
    public void A_clip_ends_after_its_length_on_the_unscaled_clock_and_playing_again_restarts_it()
    {
        var (scene, audio, source) = Setup();
        scene.Time.TimeScale = 0; // a paused game still hears its menu sounds end
        scene.Step(Frame);
        source.Play();
        Run(scene, 0.3f);
        // Playing a source that is already playing starts its clip over and does not add a second
        // one: the count stays 1, and the records show a second Play with no Stop between.
        source.Play();
        Assert.Equal(1, audio.PlayingCount);
        Run(scene, 0.45f); // 0.75 s after the first play, 0.45 s after the restart
        Assert.True(source.IsPlaying);
        // 0.45 + 0.05 s is the clip's full length, so it ends here. A clip that runs out by itself
        // leaves no Stop record.
        Run(scene, 0.05f);
        Assert.False(source.IsPlaying);
        Assert.Equal([AudioAction.Play, AudioAction.Play], audio.Records.Select(r => r.Action));
    }

    [Fact]
    public void A_loop_plays_until_stopped_and_switching_the_loop_off_lets_the_current_round_finish()
    {
        var (scene, audio, source) = Setup(loop: true);
        source.Play();
        // Two seconds are four rounds of the half-second clip.
        Run(scene, 2f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        source.Stop(); // stopping a silent source is not a stop worth recording
        Assert.Equal([AudioAction.Play, AudioAction.Stop], audio.Records.Select(r => r.Action));

        source.Play();
        Run(scene, 1.2f);
        source.Loop = false; // 0.2 s into the third round
        // This makes 0.45 s of the third round, still short of its end; the next 0.1 s crosses 0.5
        // s, and with the loop off no further round begins.
        Run(scene, 0.25f);
        Assert.True(source.IsPlaying);
        Run(scene, 0.1f);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("component disabled")]
    [InlineData("object deactivated")]
    [InlineData("object destroyed")]
    public void A_source_that_goes_away_stops(string how)
    {
        // A looping clip does not run out, so the Stop seen below can only come from the source
        // going away.
        var (scene, audio, source) = Setup(loop: true);
        source.Play();
        switch (how)
        {
            case "component disabled": source.Enabled = false; break;
            case "object deactivated": source.GameObject.SetActive(false); break;
            case "object destroyed": scene.DestroyImmediate(source.GameObject); break;
        }
        Assert.Equal(0, audio.PlayingCount);
        Assert.Equal(AudioAction.Stop, audio.Records[^1].Action);

        source.Play(); // an inactive source cannot start again
        Assert.Equal(0, audio.PlayingCount);
    }

    [Fact]
    public void Records_say_when_who_and_what_in_order()
    {
        var (scene, audio, source) = Setup();
        var music = scene.CreateObject("music").AddComponent<AudioSource>();
        music.Clip = new AudioClip("theme", new float[1000], 100);
        music.Loop = true;
        music.PlayOnAwake = true;
        // Disabling the component holds PlayOnAwake back until it is enabled after the first step,
        // which is why its Play record carries frame 1.
        music.Enabled = false;
        scene.Time.TimeScale = 0.5f;

        scene.Step(Frame);
        music.Enabled = true;
        scene.Step(Frame);
        source.Play();
        scene.Step(Frame);
        music.Stop();

        // Each record holds the frame number, unscaled time and scaled time. At time scale 0.5,
        // three steps give 3 frames of unscaled time but only 1.5 of scaled time.
        Assert.Equal(
        [
            new AudioRecord(1, Frame, Frame * 0.5f, "music", "theme", AudioAction.Play),
            new AudioRecord(2, 2 * Frame, Frame, "field/skill", "hit", AudioAction.Play),
            new AudioRecord(3, 3 * Frame, 1.5f * Frame, "music", "theme", AudioAction.Stop),
        ], audio.Records);
    }

    [Fact]
    public void The_silent_backend_tracks_the_same_way()
    {
        var scene = f.Scene;
        // This backend is checked through IsPlaying and PlayingCount alone: one clip runs its full
        // 0.5 s and ends, the other is stopped by hand.
        var silent = new SilentAudioBackend(scene);
        scene.AddService<IAudioBackend>(silent);
        var source = scene.CreateObject("bell").AddComponent<AudioSource>();
        source.Clip = Hit;
        source.Play();
        Assert.True(source.IsPlaying);
        Run(scene, 0.5f);
        Assert.False(source.IsPlaying);
        source.Play();
        source.Stop();
        Assert.Equal(0, silent.PlayingCount);
    }
}
