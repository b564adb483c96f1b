/*
 * Checks how a tween plays on scene frames: play, pause, rewind, restart, loops, early completion,
 * control by id, the paused clock, the value types it can drive and cloning from a template. The
 * tests put a TweenAnimation on an object in the fixture's scene, step a set number of frames and
 * compare the object's state with the value worked out for that moment. Sixty frames make one
 * second, so a plain slide moves 10/60 of a unit per frame. Tweens are configured between
 * AddComponent and the first stepped frame, and automatic play begins from those settings. The
 * slides add to one completion counter, which starts at zero in each test because xUnit builds a
 * new instance per test.
 */
using System.Numerics;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Platform.Tests.Animation;

public class TweenAnimationTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();
    /// <summary>
    /// Counts completions of every tween made by Slide within one test, so a test with two slides
    /// has to read it as a sum.
    /// </summary>
    private int completions;

    /// <summary>A one-second linear slide from x = 0 to x = 10: x is ten times the seconds played.</summary>
    private TweenAnimation Slide(GameObject go, string id = "", bool autoPlay = true)
    {
        // From and Duration keep their defaults here; the expected positions depend on those being
        // zero and one second.
        var tween = go.AddComponent<TweenAnimation>();
        tween.Id = id;
        tween.To = new Vector3(10f, 0f, 0f);
        tween.Ease = EaseType.Linear;
        tween.AutoPlay = autoPlay;
        tween.OnComplete.AddListener(() => completions++);
        return tween;
    }

    private static float X(GameObject go) => go.Transform.LocalPosition.X;

    [Fact]
    public void Plays_pauses_rewinds_and_completes_once_per_run()
    {
        var go = f.Scene.CreateObject("panel");
        var tween = Slide(go);

        // 30 frames are 0.5 s, so x is 5. The comparison is rounded to three decimals because the
        // playhead is a sum of float frame steps.
        f.Frames(30);
        Assert.Equal(5f, X(go), 3);
        Assert.True(tween.IsPlaying);

        tween.Pause();
        f.Frames(30);
        Assert.Equal(5f, X(go), 3);
        Assert.False(tween.IsPlaying);

        // Playing after a pause goes on from the stored playhead: 30 + 15 frames give 0.75 s and x
        // = 7.5. The 30 paused frames add nothing.
        tween.Play();
        f.Frames(15);
        Assert.Equal(7.5f, X(go), 3);

        // 45 frames were played, so 20 more overshoot the 60-frame run. The end value is written
        // exactly, which is why no tolerance is given.
        f.Frames(20);
        Assert.Equal(10f, X(go));
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);

        tween.Play(); // a finished run stays finished
        f.Frames(30);
        Assert.Equal(1, completions);
        Assert.False(tween.IsPlaying);

        // Rewind writes the start value at once, without waiting for a frame, and leaves the tween
        // stopped. The ten frames that follow therefore move nothing until Play is called.
        tween.Rewind();
        Assert.Equal(0f, X(go));
        Assert.False(tween.IsPlaying);
        Assert.False(tween.IsComplete);
        f.Frames(10);
        Assert.Equal(0f, X(go));

        tween.Play();
        f.Frames(30);
        Assert.Equal(5f, X(go), 3);
        // Restart is a rewind and a play in one call: x drops to 0 immediately and six frames
        // later stands at 1.
        tween.Restart();
        Assert.Equal(0f, X(go));
        f.Frames(6);
        Assert.Equal(1f, X(go), 3);
        f.Frames(60);
        // The run cut off by Restart after 30 frames does not count; the two completions are the
        // very first run and the restarted one.
        Assert.Equal(2, completions);
    }

    // Passes of one second; frames at 60 per second.
    [Theory]
    [InlineData(LoopType.Restart, 3, 15, 2.5f)]
    [InlineData(LoopType.Restart, 3, 75, 2.5f)]
    [InlineData(LoopType.Yoyo, 3, 75, 7.5f)]
    [InlineData(LoopType.Yoyo, 3, 135, 2.5f)]
    [InlineData(LoopType.Yoyo, 3, 200, 10f)]
    [InlineData(LoopType.Yoyo, 2, 200, 0f)]
    [InlineData(LoopType.Restart, 2, 200, 10f)]
    [InlineData(LoopType.Restart, -1, 615, 2.5f)]
    [InlineData(LoopType.Yoyo, -1, 675, 7.5f)]
    public void Loops_repeat_or_swing_back_and_complete_after_the_last_pass(LoopType loopType, int loops, int frames, float expectedX)
    {
        var go = f.Scene.CreateObject("badge");
        var tween = Slide(go);
        tween.Loops = loops;
        tween.LoopType = loopType;

        // The pass number is the whole seconds played. A yoyo pass with an odd number, counting
        // from 0, runs backwards: 75 frames are 1.25 s, so pass 1 is a quarter done and x = 10 -
        // 2.5 = 7.5. At 135 frames pass 2 goes forward again and x = 2.5. Once the run is over x
        // rests where the last pass ended, 10 after three yoyo passes and 0 after two.
        f.Frames(frames);

        Assert.Equal(expectedX, X(go), 3);
        // A run lasts 60 frames per pass, so 200 frames outlast three passes (180). A loop count
        // of -1 is endless and is not over at any frame count.
        bool over = loops > 0 && frames > loops * 60;
        Assert.Equal(over ? 1 : 0, completions);
        Assert.Equal(!over, tween.IsPlaying);
        if (over)
        {
            // Two more seconds would be enough for further passes, so a tween that kept looping
            // after its end would raise the count here.
            f.Frames(120);
            Assert.Equal(1, completions);
        }
    }

    [Fact]
    public void Complete_jumps_to_the_end_of_the_run_once_and_leaves_endless_tweens_alone()
    {
        var go = f.Scene.CreateObject("a");
        var tween = Slide(go);
        tween.Loops = 2;
        tween.LoopType = LoopType.Yoyo;
        f.Frames(10);

        tween.Complete();
        // The second call finds the run already complete and must not raise OnComplete again, nor
        // may the frames after it.
        tween.Complete();
        f.Frames(10);

        Assert.Equal(0f, X(go)); // two yoyo passes end where they began
        Assert.Equal(1, completions);

        var endless = Slide(f.Scene.CreateObject("b"));
        endless.Loops = -1;
        f.Frames(30);
        // An endless tween has no last pass to jump to, so the call leaves it playing. The count
        // stays at the 1 left by the first tween.
        endless.Complete();
        Assert.True(endless.IsPlaying);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void By_id_helpers_reach_every_tween_with_the_id_under_the_root_inactive_ones_included()
    {
        var panel = f.Scene.CreateObject("panel");
        var a = f.Scene.CreateObject("a", panel.Transform);
        var b = f.Scene.CreateObject("b", panel.Transform);
        var c = f.Scene.CreateObject("c", panel.Transform);
        var showA = Slide(a, "show", autoPlay: false);
        var showB = Slide(b, "show", autoPlay: false);
        Slide(c, "hide", autoPlay: false);
        // The value 7 is a marker: the "hide" slide starts at 0, so if a helper for "show" or an
        // unplayed tween wrote to this object, x would leave 7.
        c.Transform.LocalPosition = new Vector3(7f, 0f, 0f);
        b.SetActive(false);
        f.Frames(5);

        // The return value is the number of tweens with the id, and the one on the inactive object
        // b is counted too.
        Assert.Equal(2, TweenAnimation.PlayById(panel, "show"));
        f.Frames(30);
        Assert.Equal(5f, X(a), 3);
        Assert.Equal(0f, X(b)); // played but inactive: it waits
        Assert.Equal(7f, X(c));

        // No frame runs between activating b and pausing it, so the play it was waiting with has
        // not moved it yet.
        b.SetActive(true);
        Assert.Equal(2, TweenAnimation.PauseById(panel, "show"));
        f.Frames(30);
        Assert.Equal(5f, X(a), 3);
        Assert.Equal(0f, X(b));

        // Each tween keeps its own playhead: a goes on from 5 to 7.5, while b only now gets its
        // first 15 frames and reaches 2.5.
        TweenAnimation.PlayById(panel, "show");
        f.Frames(15);
        Assert.Equal(7.5f, X(a), 3);
        Assert.Equal(2.5f, X(b), 3);

        Assert.Equal(2, TweenAnimation.RewindById(panel, "show"));
        Assert.Equal(0f, X(a));
        Assert.Equal(0f, X(b));
        Assert.False(showA.IsPlaying || showB.IsPlaying);
        Assert.Equal(0, TweenAnimation.PlayById(panel, "missing"));
        Assert.Equal(7f, X(c));
    }

    [Fact]
    public void Only_tweens_that_ignore_time_scale_run_while_the_game_is_paused()
    {
        var menu = Slide(f.Scene.CreateObject("menu"));
        menu.IgnoreTimeScale = true;
        var field = Slide(f.Scene.CreateObject("field"));
        // At scale zero the scaled frame time is zero, so the field tween gets 30 frames but no
        // time, while the menu tween counts 0.5 s of unscaled time.
        f.Scene.Time.TimeScale = 0f;

        f.Frames(30);

        Assert.Equal(5f, X(menu.GameObject), 3);
        Assert.Equal(0f, X(field.GameObject));
    }

    public static TheoryData<string> FadeTargets => ["group", "image", "sprite"];

    [Theory]
    [MemberData(nameof(FadeTargets))]
    public void Fade_waits_out_its_delay_then_drives_the_alpha_of_the_object(string target)
    {
        var go = f.Scene.CreateObject("banner");
        // The group case adds an Image as well, so the test can tell which of the two the fade
        // picks: the group's alpha moves and the image's alpha must stay at 1.
        var group = target == "group" ? go.AddComponent<CanvasGroup>() : null;
        var image = target != "sprite" ? go.AddComponent<Image>() : null;
        var sprite = target == "sprite" ? go.AddComponent<SpriteRenderer>() : null;
        if (image != null)
            image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var tween = go.AddComponent<TweenAnimation>();
        tween.TweenType = TweenType.Fade;
        tween.Ease = EaseType.Linear;
        tween.Delay = 0.5f;
        int starts = 0;
        tween.OnStart.AddListener(() => starts++);
        // The group is asked first because its case also has an image; the sprite is reached only
        // when both others are null.
        float Alpha() => group?.Alpha ?? image?.Color.A ?? sprite!.Color.A;

        // 15 frames are 0.25 s of the 0.5 s delay. The image began with alpha 1 and already reads
        // 0, so the start value is applied during the delay, while OnStart waits for the delay to
        // end.
        f.Frames(15);
        Assert.Equal(0f, Alpha());
        Assert.Equal(0, starts);

        f.Frames(30); // 0.25 s past the delay
        Assert.Equal(0.25f, Alpha(), 3);
        Assert.Equal(1, starts);
        if (group != null)
            Assert.Equal(1f, image!.Color.A);
        if (image != null)
            Assert.Equal(0.4f, image.Color.G);
        Assert.Empty(f.Scene.Log.Lines());
    }

    [Fact]
    public void Color_tween_blends_every_channel()
    {
        var go = f.Scene.CreateObject("flash");
        var image = go.AddComponent<Image>();
        var tween = go.AddComponent<TweenAnimation>();
        tween.TweenType = TweenType.Color;
        // No start colour is set, and the expected halves follow from opaque white: green goes
        // from 1 to 0 and reads 0.5, alpha goes from 1 to 0.5 and reads 0.75, red stays at 1.
        tween.ToColor = new Color(1f, 0f, 0f, 0.5f);
        tween.Ease = EaseType.Linear;

        f.Frames(30);

        Assert.Equal(1f, image.Color.R, 3);
        Assert.Equal(0.5f, image.Color.G, 3);
        Assert.Equal(0.5f, image.Color.B, 3);
        Assert.Equal(0.75f, image.Color.A, 3);
    }

    [Fact]
    public void Scene_data_survives_instantiation_with_completion_bound_into_the_copy()
    {
        var template = GameObject.CreateTemplate("popup");
        var tween = template.AddComponent<TweenAnimation>();
        tween.TweenType = TweenType.Scale;
        tween.From = Vector3.Zero;
        tween.To = Vector3.One;
        tween.Duration = 0.5f;
        // The listener is bound by target and method name with a stored argument, not as a
        // delegate, so instantiation can point it at the copy. If it still aimed at the template,
        // the last two assertions would swap.
        tween.OnComplete.Bind(template, nameof(GameObject.SetActive), false);

        var copy = f.Scene.Instantiate(template);
        f.Frames(15);
        Assert.Equal(0.96875f, copy.Transform.LocalScale.X, 3); // out-expo at half time: 1 - 2^-5
        Assert.True(copy.ActiveSelf);
        // 35 frames pass the 30-frame run, so OnComplete has fired and switched the copy off.
        f.Frames(20);

        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.False(copy.ActiveSelf);
        Assert.True(template.ActiveSelf);
    }
}
