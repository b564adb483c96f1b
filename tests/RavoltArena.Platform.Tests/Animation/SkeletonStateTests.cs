/*
 * Tests SkeletonState without a scene: time is advanced by calling Update, and bone placement is
 * computed separately by ComputeWorldTransforms. Raised events and completed animations go into
 * one log, so their relative order can be checked. Further tests cover skin lookup, refused
 * requests, the arithmetic of nested bone transforms, and stepping without allocation.
 */
using RavoltArena.Platform.Animation;

namespace RavoltArena.Platform.Tests.Animation;

public class SkeletonStateTests
{
    private readonly SkeletonState state = new(Fixture());
    private readonly List<string> log = [];

    /// <summary>
    /// Both handlers write to the same list, with "done:" marking completions. They subscribe
    /// before a test adds its own handler, so the log has an event before that handler reacts to
    /// it.
    /// </summary>
    public SkeletonStateTests()
    {
        state.EventRaised += name => log.Add(name);
        state.AnimationCompleted += name => log.Add("done:" + name);
    }

    /// <summary>
    /// root sits at (100, 50) turned a quarter turn and stretched twice along its x axis; arm hangs
    /// 10 along root's x; hand hangs 5 along arm's x and turns back a quarter turn.
    /// </summary>
    private static SkeletonData Fixture() => new(
        [
            new BoneData("root", -1, X: 100f, Y: 50f, Rotation: 90f, ScaleX: 2f),
            new BoneData("arm", 0, X: 10f),
            new BoneData("hand", 1, X: 5f, Rotation: -90f),
        ],
        [new SlotData("arm", 1, "arm"), new SlotData("hand", 2, "fist")],
        [
            new SkinData("default", [("arm", new AttachmentData("arm", "arm_plain")), ("hand", new AttachmentData("fist", "fist_plain"))]),
            new SkinData("1", [("arm", new AttachmentData("arm", "arm_glow", Width: 20f))]),
        ],
        [
            new SkeletonAnimation("swing", 1f,
                [new BoneTimeline(1, rotation: [new RotateKey(0f, 0f), new RotateKey(1f, 90f)])],
                [new SkeletonEvent(0.5f, "hit"), new SkeletonEvent(0f, "start")]),
            new SkeletonAnimation("combo", 1f, [],
                [new SkeletonEvent(0.9f, "d"), new SkeletonEvent(0.2f, "a"), new SkeletonEvent(0.4f, "b"), new SkeletonEvent(0.4f, "c")]),
            new SkeletonAnimation("attack", 0.6f,
                [new BoneTimeline(0, translation: [new VectorKey(0f, 0f, 0f), new VectorKey(0.6f, 4f, -2f)])],
                [new SkeletonEvent(0.3f, "to_idle"), new SkeletonEvent(0.6f, "late")]),
        ]);

    [Fact]
    public void Looping_animation_raises_each_event_once_per_pass()
    {
        Assert.True(state.SetAnimation(0, "swing", loop: true));

        // 28 steps of 0.125 make 3.5 s: three full passes and half of a fourth. The step is exact
        // in binary, so the time can be compared without a tolerance.
        for (int i = 0; i < 28; i++)
            state.Update(0.125f);

        Assert.Equal(
            ["start", "hit", "done:swing", "start", "hit", "done:swing", "start", "hit", "done:swing", "start", "hit"],
            log);
        Assert.Equal(0.5f, state.Time);
    }

    [Fact]
    public void One_step_spanning_several_passes_raises_every_pass_in_order()
    {
        state.SetAnimation(0, "swing", loop: true);

        // One step covers two full passes and a quarter of the third, so start, at time 0, is
        // raised three times.
        state.Update(2.25f);
        Assert.Equal(["start", "hit", "done:swing", "start", "hit", "done:swing", "start"], log);
        Assert.Equal(0.25f, state.Time, 5);

        log.Clear();
        // This step goes from 0.25 to 0.5 and ends on hit; start must not come again.
        state.Update(0.25f);
        Assert.Equal(["hit"], log);
    }

    [Fact]
    public void Several_events_in_one_step_come_in_time_order_then_listing_order()
    {
        state.SetAnimation(0, "combo", loop: false);

        state.Update(0.1f);
        // Goes from 0.1 to 0.95 and crosses all four events. The fixture lists d first, and b and
        // c share 0.4, so both sorting and the order of ties show.
        state.Update(0.85f);

        Assert.Equal(["a", "b", "c", "d"], log);
    }

    [Fact]
    public void Non_looping_animation_completes_once_and_holds_its_last_pose()
    {
        state.SetAnimation(0, "attack", loop: false);

        state.Update(0.5f);
        // Time would reach 1 but stops at 0.6, raising late and the completion. The third update
        // must add nothing.
        state.Update(0.5f);
        state.Update(3f);
        state.ComputeWorldTransforms();

        Assert.Equal(["to_idle", "late", "done:attack"], log);
        Assert.Equal(0.6f, state.Time);
        // The last key's (4, -2) is added to the setup position (100, 50) without being turned by
        // the root's own rotation.
        Assert.Equal(104f, state.WorldTransforms[0].X, 4);
        Assert.Equal(48f, state.WorldTransforms[0].Y, 4);
    }

    [Fact]
    public void Switching_animation_from_an_event_drops_the_rest_of_the_old_step()
    {
        state.EventRaised += name =>
        {
            if (name == "to_idle")
                state.SetAnimation(0, "swing", loop: true);
        };
        state.SetAnimation(0, "attack", loop: false);

        // The step would run past the end at 0.6, but the switch at 0.3 ends it. Neither late nor
        // the completion is raised, and the unused time is not carried into swing.
        state.Update(1f);
        Assert.Equal(["to_idle"], log);
        Assert.Equal("swing", state.CurrentAnimation);
        Assert.Equal(0f, state.Time);

        // Swing's event at time 0 comes with the first update after the switch, not from
        // SetAnimation itself.
        state.Update(0.125f);
        Assert.Equal(["to_idle", "start"], log);
    }

    [Fact]
    public void Unknown_animation_track_or_skin_is_refused_and_changes_nothing()
    {
        state.SetAnimation(0, "swing", loop: true);
        state.SetSkin("1");

        Assert.False(state.SetAnimation(0, "nope", loop: true));
        Assert.False(state.SetAnimation(1, "combo", loop: true));
        Assert.False(state.SetSkin("9"));

        Assert.Equal("swing", state.CurrentAnimation);
        Assert.Equal("1", state.CurrentSkin);
    }

    [Fact]
    public void Skin_attachments_fall_back_to_the_default_skin()
    {
        Assert.Equal("arm_plain", state.GetAttachment(0)?.Sprite);

        state.SetSkin("1");

        Assert.Equal("arm_glow", state.GetAttachment(0)?.Sprite);
        // Skin "1" has nothing for the hand slot, so the default skin supplies it.
        Assert.Equal("fist_plain", state.GetAttachment(1)?.Sprite);
    }

    [Fact]
    public void Child_bones_are_placed_through_a_rotated_scaled_parent()
    {
        state.ComputeWorldTransforms();
        var bones = state.WorldTransforms;

        // The arm's 10 units are doubled by the root's stretch and turned upwards: 50 + 20 = 70.
        // The hand adds 5 * 2 = 10 more, and its -90 cancels the root's 90.
        AssertPlace(bones[1], 100f, 70f, 90f);
        AssertPlace(bones[2], 100f, 80f, 0f);
        // The hand's x axis lies along the root's unstretched y axis, so one unit stays one unit,
        // from 100 to 101.
        var (x, y) = bones[2].TransformPoint(1f, 0f);
        Assert.Equal(101f, x, 4);
        Assert.Equal(80f, y, 4);
    }

    [Fact]
    public void Sampled_rotation_adds_to_the_setup_pose()
    {
        state.SetAnimation(0, "swing", loop: true);
        state.Update(0.5f);

        state.ComputeWorldTransforms();

        // arm turns 45° on top of root's 90°; root's x stretch skews the diagonal it would have.
        var arm = state.WorldTransforms[1];
        // In root space the arm's unit x is (half, half). The stretch makes it (2 * half, half),
        // and the quarter turn makes that (-half, 2 * half).
        var (x, y) = arm.TransformPoint(1f, 0f);
        float half = MathF.Sqrt(0.5f);
        Assert.Equal(100f - half, x, 4);
        Assert.Equal(70f + 2f * half, y, 4);
    }

    [Fact]
    public void Stepping_and_posing_without_events_does_not_allocate()
    {
        state.SetAnimation(0, "swing", loop: true);
        // Gets both events raised before measuring. The 30 small steps then run from 0.6 to 0.9,
        // where swing has none and the log cannot grow.
        state.Update(0.6f);
        state.ComputeWorldTransforms();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            state.Update(0.01f);
            state.ComputeWorldTransforms();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(["start", "hit"], log);
    }

    /// <summary>
    /// Rotation is compared in degrees and to one decimal place fewer than the position.
    /// </summary>
    private static void AssertPlace(BoneTransform bone, float x, float y, float rotation)
    {
        Assert.Equal(x, bone.X, 4);
        Assert.Equal(y, bone.Y, 4);
        Assert.Equal(rotation, bone.Rotation, 3);
    }
}
