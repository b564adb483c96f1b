/*
 * Runs SkeletonAnimator components in a stepped scene and checks what they add around a skeleton's
 * playback state. Scene frames advance the state, its events go to listener components on the same
 * object and then to EventRaised, and PoseForDrawing computes bone transforms on request. The
 * tests share one skeleton definition, while playback time, skin and animation belong to each
 * animator.
 */
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.Animation;

public class SkeletonAnimatorTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Attack turns the arm from 0 to 90 degrees in one second and raises its last event exactly at
    /// the end. The fx slot names no attachment, so drawing yields just the arm.
    /// </summary>
    private static readonly SkeletonData Fighter = new(
        [new BoneData("root", -1), new BoneData("arm", 0, X: 10f)],
        [new SlotData("arm", 1, "sleeve"), new SlotData("fx", 0)],
        [
            new SkinData(SkeletonData.DefaultSkinName, [("arm", new AttachmentData("sleeve", "sleeve_plain"))]),
            new SkinData("3", [("arm", new AttachmentData("sleeve", "sleeve_3"))]),
        ],
        [
            new SkeletonAnimation("attack", 1f,
                [new BoneTimeline(1, rotation: [new RotateKey(0f, 0f), new RotateKey(1f, 90f)])],
                [new SkeletonEvent(0.5f, "attack_1"), new SkeletonEvent(1f, "to_idle")]),
            new SkeletonAnimation("idle", 1f, []),
        ]);

    /// <summary>
    /// Records what it hears and switches to idle from inside the callback, so the animation
    /// changes while the animator is still passing that event on.
    /// </summary>
    private sealed class FighterScript : Component, ISkeletonEventListener
    {
        public List<string> Heard = [];

        public void OnSkeletonEvent(string eventName)
        {
            Heard.Add("script:" + eventName);
            if (eventName == "to_idle")
                GetComponent<SkeletonAnimator>()!.SetAnimation(0, "idle", loop: true);
        }
    }

    [Fact]
    public void Events_reach_the_enabled_listeners_on_the_object_then_the_event()
    {
        var template = GameObject.CreateTemplate("fighter");
        var skeleton = template.AddComponent<SkeletonAnimator>();
        skeleton.Data = Fighter;
        skeleton.InitialAnimation = "attack";
        skeleton.Loop = false;
        template.AddComponent<FighterScript>();
        // The second script stays on the object but disabled, to show that delivery checks
        // Enabled.
        template.AddComponent<FighterScript>().Enabled = false;

        var copy = f.Scene.Instantiate(template);
        var scripts = new List<FighterScript>();
        copy.GetComponents(scripts);
        var bystander = f.Scene.CreateObject("bystander").AddComponent<FighterScript>();
        var animator = copy.GetComponent<SkeletonAnimator>()!;
        animator.EventRaised += name => scripts[0].Heard.Add("event:" + name);

        // 40 frames are 0.67 s, past attack_1 at 0.5. The next 30 reach 1.17 s, past to_idle at 1.
        f.Frames(40);
        Assert.Equal(["script:attack_1", "event:attack_1"], scripts[0].Heard);
        f.Frames(30);

        // EventRaised still gets to_idle although the script has already switched the animation.
        Assert.Equal(["script:attack_1", "event:attack_1", "script:to_idle", "event:to_idle"], scripts[0].Heard);
        Assert.Equal("idle", animator.CurrentAnimation);
        Assert.Empty(scripts[1].Heard);
        Assert.Empty(bystander.Heard);
        // Instantiating must give the copy its own state. A shared one would show the copy's idle
        // animation and elapsed time on the template.
        var templateState = template.GetComponent<SkeletonAnimator>()!.State!;
        Assert.NotSame(templateState, animator.State);
        Assert.Equal(("attack", 0f), (templateState.CurrentAnimation, templateState.Time));
    }

    /// <summary>
    /// Counts in an integer, because building strings as FighterScript does would itself allocate
    /// and spoil the measurement.
    /// </summary>
    private sealed class EventCounter : Component, ISkeletonEventListener
    {
        public int Heard;

        public void OnSkeletonEvent(string eventName) => Heard++;
    }

    [Fact]
    public void Passing_events_to_the_listeners_allocates_nothing()
    {
        var fighter = f.Scene.CreateObject("fighter");
        var animator = fighter.AddComponent<SkeletonAnimator>();
        animator.Data = Fighter;
        animator.SetAnimation(0, "attack", loop: true);
        var listener = fighter.AddComponent<EventCounter>();
        int raised = 0;
        animator.EventRaised += _ => raised++;
        // 1.17 s finishes the first pass with its two events, so first-use allocations happen
        // before the counter is read.
        f.Frames(70);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(120); // two more passes: four more events
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Two events from the first pass and four from the next two make six for each receiver.
        Assert.Equal((6, 6), (listener.Heard, raised));
    }

    [Fact]
    public void Skins_switch_by_tier_name_and_unknown_ones_are_refused_once_in_the_log()
    {
        var animator = f.Scene.CreateObject("fighter").AddComponent<SkeletonAnimator>();
        animator.Data = Fighter;

        var plain = Assert.Single(animator.PoseForDrawing());
        Assert.Equal(("arm", "sleeve_plain"), (plain.Slot.Name, plain.Attachment.Sprite));

        // The numeric overload looks up the skin by the number's text, here "3".
        Assert.True(animator.SetSkin(3));
        Assert.Equal("3", animator.CurrentSkin);
        Assert.Equal("sleeve_3", Assert.Single(animator.PoseForDrawing()).Attachment.Sprite);

        Assert.False(animator.SetSkin("0"));
        Assert.False(animator.SetSkin(0));
        Assert.Equal("3", animator.CurrentSkin);
        // Both the string and the numeric call ask for '0', yet the log holds one line: the same
        // unknown skin is reported once.
        Assert.Single(f.Scene.Log.Lines(), l => l.Contains("'0'"));
    }

    [Fact]
    public void Playback_follows_game_time_times_the_skeletons_own_scale_and_poses_only_when_asked()
    {
        var animator = f.Scene.CreateObject("fighter").AddComponent<SkeletonAnimator>();
        animator.Data = Fighter;
        animator.InitialSkin = "3";
        Assert.True(animator.SetAnimation(0, "attack", loop: true));
        // InitialSkin is already in force before any frame has run.
        Assert.Equal("3", animator.CurrentSkin);

        f.Frames(15);
        Assert.Equal(0.25f, animator.State!.Time, 4);

        // Half speed turns 30 frames into 0.25 s, taking the time from 0.25 to 0.5.
        animator.TimeScale = 0.5f;
        f.Frames(30);
        Assert.Equal(0.5f, animator.State.Time, 4);

        f.Scene.Time.TimeScale = 0f;
        f.Frames(30);
        Assert.Equal(0.5f, animator.State.Time, 4);
        Assert.Equal(0f, animator.State.WorldTransforms[1].Rotation); // nobody asked for a pose yet

        // Asking for the pose computes it: halfway through attack the arm has turned 45 of its 90
        // degrees. Its x stays 10 because the root is at the origin.
        var arm = Assert.Single(animator.PoseForDrawing());
        Assert.Equal(45f, arm.Bone.Rotation, 3);
        Assert.Equal(10f, arm.Bone.X, 4);
        // Track 1 and an unknown name are both refused, and attack keeps playing.
        Assert.False(animator.SetAnimation(1, "attack", loop: false));
        Assert.False(animator.SetAnimation(0, "fly", loop: false));
        Assert.Equal("attack", animator.CurrentAnimation);
    }
}
