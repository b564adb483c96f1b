using System.Numerics;
using RavoltArena.Platform.Input;

namespace RavoltArena.Platform.Tests.Input;

public class InputStateTests : IDisposable
{
    private readonly SceneFixture f = new();
    private readonly InputState input = new();

    public InputStateTests() => f.Scene.AddService(input);

    public void Dispose() => f.Dispose();

    [Fact]
    public void Wheel_notches_add_up_for_the_next_frame_only()
    {
        input.Scrolled(1f);
        input.Scrolled(0.5f);
        Assert.Equal(0f, input.ScrollDelta);
        f.Frames(1);
        Assert.Equal(1.5f, input.ScrollDelta);
        f.Frames(1);
        Assert.Equal(0f, input.ScrollDelta);
    }

    [Fact]
    public void The_stick_reads_its_last_report_from_the_next_frame_clamped_and_centres_on_release()
    {
        input.StickMoved(new Vector2(0.3f, 0.2f));
        input.StickMoved(new Vector2(2f, -0.5f));
        Assert.Equal(Vector2.Zero, input.LeftStick); // nothing shows between frames

        f.Frames(1);
        Assert.Equal(new Vector2(1f, -0.5f), input.LeftStick);

        f.Frames(1);
        Assert.Equal(new Vector2(1f, -0.5f), input.LeftStick); // held without new reports

        input.ReleaseAll(); // the window lost its focus
        f.Frames(1);
        Assert.Equal(Vector2.Zero, input.LeftStick);
    }

    [Fact]
    public void Typed_text_shows_for_the_one_frame_after_it_was_reported_in_order_without_control_characters()
    {
        input.TextTyped("1");
        input.TextTyped("2\t\b3");
        Assert.Equal("", input.TypedText);
        f.Frames(1);
        Assert.Equal("123", input.TypedText);
        f.Frames(1);
        Assert.Equal("", input.TypedText);
    }

    /// <summary>
    /// A recorder writes down what each frame takes in, and a replay reports it back before the
    /// same frames: the split of a tap over two frames and a frame's typed text must come out alike.
    /// </summary>
    [Fact]
    public void Events_taken_in_and_reported_again_before_the_same_frames_give_the_same_input()
    {
        var taken = new List<(long Frame, InputEvent Event)>();
        input.Applied += e => taken.Add((f.Scene.Time.FrameCount, e));
        string Frame(InputState state) =>
            $"{string.Join(",", state.Touches.Select(t => $"{t.Phase}@{t.Position}"))} key:{state.GetKeyDown(Key.A)} text:{state.TypedText} scroll:{state.ScrollDelta}";

        var seen = new List<string>();
        input.PointerDown(new Vector2(10, 20));
        input.PointerUp(new Vector2(10, 20)); // a tap within one frame: Began now, Ended next frame
        input.KeyDown(Key.A);
        input.TextTyped("hé");
        f.Frames(1);
        seen.Add(Frame(input));
        input.Scrolled(2f);
        f.Frames(1);
        seen.Add(Frame(input));
        f.Frames(1);
        seen.Add(Frame(input));
        // The release waits for the next frame, and the key reported after it waits with it.
        long first = taken[0].Frame;
        Assert.Equal(
            [
                (first, new InputEvent(InputEventKind.Text, Text: "hé")),
                (first, new InputEvent(InputEventKind.PointerDown, new Vector2(10, 20))),
                (first + 1, new InputEvent(InputEventKind.PointerUp, new Vector2(10, 20))),
                (first + 1, new InputEvent(InputEventKind.KeyDown, Key: Key.A)),
                (first + 1, new InputEvent(InputEventKind.Scroll, new Vector2(0, 2f))),
            ],
            taken);

        using var again = new SceneFixture();
        var replayed = new InputState();
        again.Scene.AddService(replayed);
        var seenAgain = new List<string>();
        for (long frame = first; frame < first + 3; frame++)
        {
            foreach (var (_, e) in taken.Where(t => t.Frame == frame))
                replayed.Report(e);
            again.Frames(1);
            seenAgain.Add(Frame(replayed));
        }
        Assert.Equal(seen, seenAgain);
    }
}
