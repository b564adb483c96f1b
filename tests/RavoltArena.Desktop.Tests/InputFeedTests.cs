/*
 * Feeds raw keys, pointer and stick to an InputFeed by hand and checks what the InputState behind
 * it reports. The state is a service of the fixture's scene, so a test feeds first, runs a frame,
 * and only then asserts; Frame does the first two steps together. Each feed carries everything
 * held at that moment, so a key is let go by leaving it out. xUnit builds a new instance for each
 * test, so no held key carries over from one to the next.
 */
using System.Numerics;
using RavoltArena.Desktop.Input;
using RavoltArena.Platform.Input;

namespace RavoltArena.Desktop.Tests;

public class InputFeedTests : IDisposable
{
    private readonly SceneFixture f = new();
    private readonly InputState input = new();
    private readonly InputFeed feed;

    public InputFeedTests()
    {
        f.Scene.AddService(input);
        feed = new InputFeed(input);
    }

    public void Dispose() => f.Dispose();

    private void Frame(bool pointer = false, Vector2 at = default, params Key[] keys)
    {
        // The feed must come before the step, or the asserts would see the frame before this
        // input. Stick and tapped keys stay at their defaults here, so tests that need them call
        // Feed directly.
        feed.Feed(keys, pointer, at);
        f.Frames(1);
    }

    [Fact]
    public void Two_physical_keys_for_one_game_key_press_and_release_it_once()
    {
        Frame(keys: [Key.LeftShift]); // left shift
        Assert.True(input.GetKeyDown(Key.LeftShift));

        Frame(keys: [Key.LeftShift, Key.LeftShift]); // right shift joins
        Assert.False(input.GetKeyDown(Key.LeftShift));
        Assert.True(input.GetKey(Key.LeftShift));

        Frame(keys: [Key.LeftShift]); // left shift lifted, right still held
        Assert.False(input.GetKeyUp(Key.LeftShift));
        Assert.True(input.GetKey(Key.LeftShift));

        Frame();
        Assert.True(input.GetKeyUp(Key.LeftShift));
        Assert.False(input.GetKey(Key.LeftShift));
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_still_presses_once()
    {
        // Escape is only in the tapped list, so the frame has to report the press while GetKey
        // already says it is not held.
        feed.Feed([], false, default, keysTapped: [Key.Escape]);
        f.Frames(1);
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.False(input.GetKey(Key.Escape));

        feed.Feed([Key.Enter], false, default, keysTapped: [Key.Enter]); // still held: no second press
        f.Frames(1);
        Assert.True(input.GetKeyDown(Key.Enter));
        Assert.True(input.GetKey(Key.Enter));
        // Enter is held but no longer listed as tapped, so a press reported in this frame would be
        // a second one for the same push.
        feed.Feed([Key.Enter], false, default);
        f.Frames(1);
        Assert.False(input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void A_steady_frame_of_held_keys_and_taps_allocates_nothing()
    {
        // The window feeds every frame it has focus; what it feeds is reused lists.
        var down = new List<Key> { Key.Left, Key.LeftShift, Key.LeftShift };
        var tapped = new List<Key> { Key.Left };
        // These rounds get one-time costs, such as compiling the methods and growing buffers, out
        // of the way before the measurement starts.
        for (int i = 0; i < 3; i++)
        {
            feed.Feed(down, false, new Vector2(10, 10), default, tapped);
            f.Frames(1);
        }
        // The counter covers this thread only, so tests running on other threads do not disturb
        // it. The measured loop leaves out the scene step, so the difference is what Feed alone
        // allocates.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            feed.Feed(down, false, new Vector2(10, 10), default, tapped);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(input.GetKey(Key.Left) && input.GetKey(Key.LeftShift));
    }

    [Fact]
    public void The_pointer_becomes_touch_zero_with_its_phases()
    {
        Frame(true, new Vector2(100, 200));
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);

        Frame(true, new Vector2(110, 200));
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(10, 0), input.GetTouch(0).DeltaPosition);

        Frame(true, new Vector2(110, 200));
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);

        // The pointer moves in the same feed that lifts it, so the ended touch must carry the
        // release position and not the last one held, (110, 200).
        Frame(false, new Vector2(120, 210));
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(120, 210), input.GetTouch(0).Position);

        Frame(false, new Vector2(300, 300)); // a mouse moving with no button down: no touch, but it hovers there
        Assert.Equal(0, input.TouchCount);
        Assert.Equal(new Vector2(300, 300), input.MousePosition);
    }

    [Fact]
    public void Losing_focus_releases_everything_and_keys_still_held_after_it_press_again()
    {
        Frame(true, new Vector2(5, 5), Key.Space);
        feed.ReleaseAll();
        f.Scene.Step(0f);

        Assert.True(input.GetKeyUp(Key.Space));
        Assert.False(input.GetKey(Key.Space));
        Assert.False(input.GetMouseButton(0));

        // No feed without Space came in between, so it counts as a new press only because
        // ReleaseAll dropped it.
        Frame(false, default, Key.Space);
        Assert.True(input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void The_stick_rests_inside_its_dead_zone_and_reaches_full_travel_beyond_it()
    {
        // The length of this push is about 0.18, under the dead zone of 0.2, so both axes read
        // zero.
        feed.Feed([], false, default, new Vector2(0.15f, -0.1f));
        f.Frames(1);
        Assert.Equal(Vector2.Zero, input.LeftStick);

        // The travel beyond the dead zone is stretched to the full range: (0.6 - 0.2) / (1 - 0.2)
        // = 0.5.
        feed.Feed([], false, default, new Vector2(0f, 0.6f)); // halfway through the travel left beyond 0.2
        f.Frames(1);
        Assert.Equal(0.5f, input.LeftStick.Y, 5);

        feed.Feed([], false, default, new Vector2(-1f, 0f));
        f.Frames(1);
        Assert.Equal(new Vector2(-1f, 0f), input.LeftStick);

        feed.ReleaseAll();
        f.Frames(1);
        Assert.Equal(Vector2.Zero, input.LeftStick);
        feed.Feed([], false, default, new Vector2(-1f, 0f)); // still pushed on return: pushed afresh
        f.Frames(1);
        Assert.Equal(new Vector2(-1f, 0f), input.LeftStick);
    }
}
