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
}
