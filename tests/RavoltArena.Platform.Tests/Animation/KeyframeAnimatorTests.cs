/*
 * Checks the component that plays keyframe clips on a small hierarchy: curves written to objects
 * and components, events sent to methods by name, wrap modes, switching clips and wrong content.
 * The constructor builds fighter, body and flash, with two receivers that write into the common
 * calls list, so one list shows the order of events. Tests add clips, call Play, advance the scene
 * by frames of 1/60 s or one large step, and then read the pose and that list.
 */
using System.Numerics;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.Animation;

public class KeyframeAnimatorTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, which already needs the scene.
    /// </summary>
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();
    private readonly GameObject fighter;
    private readonly GameObject body;
    private readonly GameObject flash;
    private readonly KeyframeAnimator animator;
    private readonly List<string> calls = [];

    public KeyframeAnimatorTests()
    {
        fighter = f.Scene.CreateObject("fighter");
        body = f.Scene.CreateObject("body", fighter.Transform);
        body.AddComponent<SpriteRenderer>();
        flash = f.Scene.CreateObject("flash", body.Transform);
        // Receivers are added in this order, and the expected lists rely on it: "hit" comes before
        // "second-hit".
        fighter.AddComponent<Receiver>().Calls = calls;
        fighter.AddComponent<SecondReceiver>().Calls = calls;
        animator = fighter.AddComponent<KeyframeAnimator>();
    }

    /// <summary>
    /// Its methods are called from clip events by their names as text, so renaming one here means
    /// changing the clips as well.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Calls = [];

        public void Hit() => Calls.Add("hit");

        public void Say(string text) => Calls.Add("say:" + text);

        /// <summary>
        /// Private on purpose of the check: an event must reach it all the same, and the clip's 3f
        /// has to arrive as the int 3.
        /// </summary>
        private void Count(int n) => Calls.Add("count:" + n);

        /// <summary>
        /// Starts another clip from inside the animator's own event handling, so Play is entered
        /// while a step is still running.
        /// </summary>
        public void GoIdle()
        {
            Calls.Add("idle");
            GetComponent<KeyframeAnimator>()!.Play("idle");
        }
    }

    /// <summary>
    /// Has only Hit, so the other events must pass it by without a complaint in the log.
    /// </summary>
    private sealed class SecondReceiver : Component
    {
        public List<string> Calls = [];

        public void Hit() => Calls.Add("second-hit");
    }

    /// <summary>
    /// Adds a one-second clip that covers several kinds of property. Paths are relative to the
    /// animator's object: empty means the fighter itself and "body/flash" its grandchild. The event
    /// lies exactly at the end, where it is easiest to lose or repeat.
    /// </summary>
    private KeyframeClip Rise(WrapMode wrap = WrapMode.Once)
    {
        var clip = new KeyframeClip("rise", 1f, wrap)
            .AddCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 4f))
            .AddCurve("body", AnimatedProperty.EulerZ, AnimationCurve.Linear(0f, 0f, 1f, 90f))
            .AddCurve("body", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 1f, 1f, 0f))
            .AddCurve("body", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, 1f, 1f, 3f))
            .AddCurve("body/flash", AnimatedProperty.Active, AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .AddEvent(1f, "Hit");
        animator.Clips.Add(clip);
        return clip;
    }

    /// <summary>
    /// After 15 frames the clip is at 0.25 s: y = 4 * 0.25 = 1, angle 22.5, alpha 0.75 and scale 1
    /// + 2 * 0.25 = 1.5. The Active curve gives 0.25 there and 0.75 after 45 frames, which must
    /// read as off and on.
    /// </summary>
    [Theory]
    [InlineData(15, 1f, 22.5f, 0.75f, 1.5f, false)]
    [InlineData(45, 3f, 67.5f, 0.25f, 2.5f, true)]
    public void Curves_drive_their_properties_at_the_clip_time(int frames, float y, float angle, float alpha, float scaleX, bool flashActive)
    {
        Rise();
        Assert.True(animator.Play("rise"));

        f.Frames(frames);

        Assert.Equal(y, fighter.Transform.LocalPosition.Y, 3);
        Assert.Equal(angle, body.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(alpha, body.GetComponent<SpriteRenderer>()!.Color.A, 3);
        Assert.Equal(scaleX, body.Transform.LocalScale.X, 3);
        Assert.Equal(flashActive, flash.ActiveSelf);
        Assert.Equal(frames / 60f, animator.NormalizedTime, 3);
        Assert.True(animator.IsPlaying);
    }

    [Theory]
    [InlineData(WrapMode.Once)]
    [InlineData(WrapMode.ClampForever)]
    public void At_the_end_once_stops_and_clamp_forever_keeps_holding_the_last_pose(WrapMode wrap)
    {
        Rise(wrap);
        animator.Play("rise");
        // 70 frames are about 1.17 s, safely beyond the end of the clip.
        f.Frames(70);

        Assert.Equal(4f, fighter.Transform.LocalPosition.Y);
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal(wrap == WrapMode.ClampForever, animator.IsPlaying);

        // Moves the fighter away to tell the modes apart: a stopped clip leaves it at -1, while
        // one that still holds its pose puts it back to 4.
        fighter.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        f.Frames(120);

        Assert.Equal(wrap == WrapMode.ClampForever ? 4f : -1f, fighter.Transform.LocalPosition.Y);
        // The event at the end fired once, although ClampForever stayed at that time for over two
        // more seconds.
        Assert.Equal(["hit", "second-hit"], calls);
    }

    public static TheoryData<bool> Stepping => [true, false];

    [Theory]
    [MemberData(nameof(Stepping))]
    public void A_looping_clip_fires_each_event_once_per_pass_on_every_component_that_has_the_method(bool frameByFrame)
    {
        // The events are added from last to first, yet must fire in order of time.
        animator.Clips.Add(new KeyframeClip("swing", 1f, WrapMode.Loop)
            .AddEvent(1f, "Count", 3f) // a number from content reaches an int parameter
            .AddEvent(0.5f, "Say", "half")
            .AddEvent(0f, "Hit"));
        animator.Play("swing");

        // 165 frames and the single step both cover 2.75 s. The single step crosses two loop ends,
        // so the animator has to go through the passes one by one rather than wrap the time once.
        if (frameByFrame)
            f.Frames(165);
        else
            f.Scene.Step(2.75f);

        // At a loop end, the event at 1 s comes before the one at 0 s of the next pass. The third
        // pass reaches only 0.75 s, so its "count:3" is missing.
        Assert.Equal(
            ["hit", "second-hit", "say:half", "count:3", "hit", "second-hit", "say:half", "count:3", "hit", "second-hit", "say:half"],
            calls);
        Assert.Equal(0.75f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void An_event_handler_that_plays_another_clip_drops_the_rest_of_the_old_step()
    {
        animator.Clips.Add(new KeyframeClip("attack", 1f).AddEvent(0.3f, "GoIdle").AddEvent(0.6f, "Hit"));
        animator.Clips.Add(new KeyframeClip("idle", 0.5f, WrapMode.Loop).AddEvent(0f, "Say", "idle"));
        animator.Play("attack");

        // One step covers both events of "attack". GoIdle at 0.3 s switches the clip, so Hit at
        // 0.6 s is dropped, and the start event of "idle" waits for the next step.
        f.Scene.Step(1f);
        Assert.Equal(["idle"], calls);
        Assert.Equal("idle", animator.CurrentClip?.Name);

        animator.Speed = 2f;
        f.Frames(6); // 0.2 s of clip time
        Assert.Equal(["idle", "say:idle"], calls);
        // Six frames at double speed are 0.2 s, and 0.2 / 0.5 of the clip's length is 0.4.
        Assert.Equal(0.4f, animator.NormalizedTime, 3);

        animator.Stop();
        f.Frames(30);
        Assert.False(animator.IsPlaying);
        Assert.Equal(["idle", "say:idle"], calls);
    }

    [Fact]
    public void Content_mistakes_are_logged_once_and_the_rest_still_plays()
    {
        // Contains a path with no object and an event with no receiver, beside one valid curve
        // that has to keep working.
        animator.Clips.Add(new KeyframeClip("broken", 0.5f, WrapMode.Loop)
            .AddCurve("ghost", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 0.5f, 1f))
            .AddCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 0.5f, 1f))
            .AddEvent(0.25f, "Nope"));

        Assert.False(animator.Play("missing"));
        Assert.False(animator.Play("missing"));
        Assert.True(animator.Play("broken"));
        f.Frames(100);
        // Playing the clip again must not repeat its warnings. The loop has also passed the faulty
        // event several times by now.
        animator.Play("broken");
        f.Frames(100);

        var lines = f.Scene.Log.Lines().ToList();
        Assert.Single(lines, l => l.Contains("missing"));
        Assert.Single(lines, l => l.Contains("ghost"));
        Assert.Single(lines, l => l.Contains("Nope"));
        // Together with the three checks above, this rules out any further log line.
        Assert.Equal(3, lines.Count);
        Assert.InRange(fighter.Transform.LocalPosition.X, 0.01f, 1f);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Default_clip_starts_at_activation_unless_a_script_played_one()
    {
        Rise();
        animator.Clips.Add(new KeyframeClip("other", 1f));
        // Set after the component was added but before the first frame, which is early enough for
        // the clip to start.
        animator.DefaultClip = "rise";
        f.Frames(15);
        Assert.Equal("rise", animator.CurrentClip?.Name);
        Assert.Equal(1f, fighter.Transform.LocalPosition.Y, 3);

        var second = f.Scene.CreateObject("second").AddComponent<KeyframeAnimator>();
        second.Clips.Add(new KeyframeClip("rise", 1f));
        second.Clips.Add(new KeyframeClip("other", 1f));
        second.DefaultClip = "rise";
        // Played before the first frame, so activation finds a clip already chosen and must not
        // replace it with the default.
        second.Play("other");
        f.Frames(1);
        Assert.Equal("other", second.CurrentClip?.Name);
    }
}
