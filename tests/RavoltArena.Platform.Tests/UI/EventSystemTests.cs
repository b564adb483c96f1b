/*
 * Simulates a pointer over a small interface and checks which control the event system presses,
 * clicks, hovers or drags. Each test builds its own InterfaceFixture, places canvases, images and
 * controls, and then sends Tap, Down, MoveTo and Up at points made by At. Buttons append their
 * name to a clicks list, so its content and order show who was clicked. State such as
 * PressedControl and CurrentPointerTarget is read between the steps, and some results change only
 * once f.Frames.Frames has run a further frame.
 */
using System.Numerics;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Platform.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Turns a point in the coordinates used to place controls into the screen position the pointer
    /// calls take, so At(300, 0) hits a button placed at 300, 0.
    /// </summary>
    private static Vector2 At(float x, float y) => InterfaceFixture.Screen(x, y);

    [Fact]
    public void Only_the_top_most_control_in_draw_order_gets_the_click()
    {
        using var f = new InterfaceFixture();
        var clicks = new List<string>();
        // Created first yet drawn above low, because the higher sortingOrder decides and not the
        // scene order.
        var high = f.Canvas("high", sortingOrder: 5);
        var low = f.Canvas("low", sortingOrder: 0); // later in the scene but drawn below
        f.Button("under", high, 0, 0, clicks);
        f.Button("over", high, 20, 0, clicks);
        f.Button("buried", low, 0, 0, clicks);
        f.Button("alone", low, 300, 0, clicks);

        f.Tap(At(10, 0));
        // This point lies on under but left of over, which sits 20 further right, so the lower
        // button of the pair gets it.
        f.Tap(At(-40, 0));
        f.Tap(At(300, 0));
        Assert.Equal(["over", "under", "alone"], clicks);

        // A plain picture on top swallows the press even though it has no control.
        clicks.Clear();
        f.Image("cover", high, 0, 0, 400, 400);
        f.Tap(At(10, 0));
        Assert.Empty(clicks);
        Assert.Empty(f.Frames.Errors);
    }

    [Fact]
    public void A_pointer_click_and_a_key_press_of_one_control_in_one_frame_are_one_click()
    {
        using var f = new InterfaceFixture();
        var clicks = new List<string>();
        var button = f.Button("buy", f.Canvas(), 0, 0, clicks);

        f.Tap(At(0, 0));
        // The key path clicks the control directly, in the frame the pointer's release landed in.
        Assert.False(button.Click());
        Assert.Single(clicks);

        // The limit holds per frame, so after one step the same control accepts a click again.
        f.Frames.Frames(1);
        Assert.True(button.Click());
        Assert.Equal(["buy", "buy"], clicks);
    }

    [Fact]
    public void A_switch_pressed_twice_in_one_frame_flips_once()
    {
        using var f = new InterfaceFixture();
        var toggle = f.Image("sound", f.Canvas(), 0, 0).GameObject.AddComponent<Toggle>();

        // A new toggle is on, so one accepted click leaves it off; a second flip in the same frame
        // would show as on.
        Assert.True(toggle.Click());
        Assert.False(toggle.Click()); // the focus key in the pointer's frame would flip it straight back
        Assert.False(toggle.IsOn);

        f.Frames.Frames(1);
        Assert.True(toggle.Click());
        Assert.True(toggle.IsOn);
    }

    /// <summary>
    /// Each row pairs a setup name, matched by the switch in the test, with the expected clicks. An
    /// empty array means the top control swallowed the press; "bottom" means it passed through. A
    /// name the switch doesn't know would leave top working, and the test would fail with "top" in
    /// the list.
    /// </summary>
    public static TheoryData<string, string[]> BlockedCases => new()
    {
        { "not interactable", [] },
        { "group not interactable", [] },
        { "component disabled", [] },
        { "group lets rays through", ["bottom"] },
        { "not a raycast target", ["bottom"] },
        { "object inactive", ["bottom"] },
    };

    [Theory]
    [MemberData(nameof(BlockedCases))]
    public void A_locked_top_control_blocks_while_a_transparent_one_lets_the_press_through(string setup, string[] expected)
    {
        using var f = new InterfaceFixture();
        var clicks = new List<string>();
        var canvas = f.Canvas();
        f.Button("bottom", canvas, 0, 0, clicks);
        // Created after bottom in the same canvas, so the group and its button are drawn over it.
        var group = f.Scene.CreateObject("group", canvas).AddComponent<CanvasGroup>();
        var top = f.Button("top", group.Transform, 0, 0, clicks);
        switch (setup)
        {
            case "not interactable": top.Interactable = false; break;
            case "group not interactable": group.Interactable = false; break;
            // Only the button component goes off; its image still catches the ray, so bottom stays
            // covered.
            case "component disabled": top.Enabled = false; break;
            case "group lets rays through": group.BlocksRaycasts = false; break;
            // Hits are decided by the image on the button's object, so clearing its flag opens the
            // way to bottom while the button itself stays enabled.
            case "not a raycast target": top.GetComponent<Image>()!.RaycastTarget = false; break;
            case "object inactive": top.GameObject.SetActive(false); break;
        }

        f.Tap(At(0, 0));
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void The_control_under_the_pointer_and_the_one_held_down_are_known_for_their_look()
    {
        using var f = new InterfaceFixture();
        var canvas = f.Canvas();
        var clicks = new List<string>();
        var button = f.Button("b", canvas, 0, 0, clicks);

        f.MoveTo(At(300, 0));
        Assert.Null(f.Events.HoveredControl);
        f.MoveTo(At(10, 0));
        Assert.Same(button, f.Events.HoveredControl);
        // Hovering alone presses nothing; the pressed control is set by Down.
        Assert.Null(f.Events.PressedControl);
        f.Down(At(10, 0));
        Assert.Same(button, f.Events.PressedControl);
        f.MoveTo(At(300, 0)); // sliding off lets it go
        Assert.Null(f.Events.PressedControl);
        Assert.Null(f.Events.HoveredControl);
    }

    [Fact]
    public void Sliding_off_a_pressed_button_cancels_the_click_even_when_it_comes_back()
    {
        using var f = new InterfaceFixture();
        var clicks = new List<string>();
        var canvas = f.Canvas();
        f.Button("a", canvas, 0, 0, clicks);
        f.Button("b", canvas, 300, 0, clicks);

        f.Down(At(0, 0));
        f.MoveTo(At(300, 0));
        // Returning to the button does not restore the press, which was dropped on leaving it.
        f.MoveTo(At(0, 0));
        f.Up(At(0, 0));
        // A press that starts elsewhere does not click the button it is released on.
        f.Down(At(300, 0));
        f.MoveTo(At(0, 0));
        f.Up(At(0, 0));
        Assert.Empty(clicks);

        // Moving within the button keeps the click.
        f.Down(At(-20, 0));
        f.MoveTo(At(30, 10));
        f.Up(At(30, 10));
        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void A_press_on_a_label_inside_a_button_clicks_the_button()
    {
        using var f = new InterfaceFixture();
        var clicks = new List<string>();
        var canvas = f.Canvas();
        var button = f.Button("play", canvas, 0, 0, clicks, 200, 80);
        var label = f.Scene.CreateObject("label", button.Transform).AddComponent<Text>();
        label.RaycastTarget = true;
        label.Size = new Vector2(300, 40); // wider than the button: its overhang belongs to the button too
        label.Transform.LocalPosition = Vector3.Zero;

        f.Tap(At(0, 0));
        // x = 140 is past the button's half width of 100 but inside the label's 150, so the ray
        // hits the label alone and the click goes to its parent control.
        f.Tap(At(140, 0));
        Assert.Equal(["play", "play"], clicks);
        // The raycast reports the object actually hit, the label; finding the control above it is
        // a separate step.
        Assert.Same(label.GameObject, f.Events.RaycastTop(At(0, 0)));
    }

    [Fact]
    public void Pointer_over_interface_and_the_press_target_held_until_after_release()
    {
        using var f = new InterfaceFixture();
        var clicks = new List<string>();
        var canvas = f.Canvas();
        var button = f.Button("attack", canvas, 200, -200, clicks);
        var hidden = f.Button("hidden", canvas, -200, 0, clicks);
        // An inactive object is not hit, so its place counts as empty field below.
        hidden.GameObject.SetActive(false);

        Assert.True(f.Events.IsPointerOverInterface(At(200, -200)));
        Assert.False(f.Events.IsPointerOverInterface(At(0, 0)));
        Assert.False(f.Events.IsPointerOverInterface(At(-200, 0)));
        Assert.Null(f.Events.RaycastTop(At(0, 0)));

        f.Down(At(200, -200));
        Assert.Same(button.GameObject, f.Events.CurrentPointerTarget);
        f.MoveTo(At(0, 0)); // onto the field: still a touch that began on a control
        Assert.Same(button.GameObject, f.Events.CurrentPointerTarget);
        f.Up(At(0, 0));
        // The target outlives Up for the rest of the frame, so code running later in that frame
        // can still tell that the touch began on a control.
        Assert.Same(button.GameObject, f.Events.CurrentPointerTarget);
        f.Frames.Frames(1);
        Assert.Null(f.Events.CurrentPointerTarget);

        // A press that begins on empty field has no target.
        f.Down(At(0, 0));
        Assert.Null(f.Events.CurrentPointerTarget);
        f.Up(At(0, 0));
        Assert.Empty(clicks);
    }

    /// <summary>A kind of control the engine has never heard of: it counts the clicks it is given.</summary>
    private sealed class Dial : Component, IControl
    {
        public bool Locked;
        public int Clicks;

        /// <summary>
        /// Takes in the component's own active and enabled state as well as the lock, so either can
        /// make the dial refuse clicks.
        /// </summary>
        public bool IsInteractable() => !Locked && IsActiveAndEnabled;

        public bool Click()
        {
            // Counts without any once-per-frame limit, so the total shows exactly how often the
            // event system called Click.
            Clicks++;
            return true;
        }
    }

    [Fact]
    public void A_control_of_a_new_kind_is_pressed_and_clicked_like_a_button()
    {
        using var f = new InterfaceFixture();
        var clicks = new List<string>();
        var canvas = f.Canvas();
        var button = f.Button("frame", canvas, 0, 0, clicks, 300, 300);
        var dial = f.Image("dial", button.Transform, 0, 0).GameObject.AddComponent<Dial>();
        f.Image("notch", dial.Transform, 30, 30, 20, 20);

        f.Tap(At(0, 0));
        f.Tap(At(30, 30)); // on a child of the dial
        f.Down(At(0, 0));
        f.MoveTo(At(120, 0)); // slid off onto the frame: no click for either
        f.Up(At(120, 0));
        // The two taps count, on the dial itself and on its notch; the slide adds nothing.
        Assert.Equal(2, dial.Clicks);

        // A locked dial is still the control under the pointer: it takes no click and passes none up.
        dial.Locked = true;
        f.Tap(At(0, 0));
        Assert.Equal(2, dial.Clicks);
        Assert.Empty(clicks);
        // x = 120 is off the dial but within the frame's half width of 150, so the frame's own
        // click still works.
        f.Tap(At(120, 0));
        Assert.Equal(["frame"], clicks);
    }

    private sealed class DragProbe : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Keeps the events themselves, which are read after the gesture is over; the checks on
        /// single deltas need each event to hold its own values.
        /// </summary>
        public readonly List<(string Kind, PointerEvent Event)> Calls = new();

        public void OnPointerDown(PointerEvent e) => Calls.Add(("down", e));
        public void OnPointerUp(PointerEvent e) => Calls.Add(("up", e));
        public void OnBeginDrag(PointerEvent e) => Calls.Add(("begin", e));
        public void OnDrag(PointerEvent e) => Calls.Add(("drag", e));
        public void OnEndDrag(PointerEvent e) => Calls.Add(("end", e));
    }

    [Fact]
    public void Drag_handlers_get_the_gesture_in_order_with_deltas_and_a_drag_cancels_the_click()
    {
        using var f = new InterfaceFixture();
        var clicks = new List<string>();
        var canvas = f.Canvas();
        var list = f.Image("list", canvas, 0, 0, 600, 200);
        var probe = list.GameObject.AddComponent<DragProbe>();
        // The probe sits on the parent list, so its handlers must be found by going up from the
        // box that was hit.
        var box = f.Button("box", list.Transform, 0, 0, clicks); // the press lands on a child control

        var start = At(0, 0);
        f.Down(start);
        f.MoveTo(start + new Vector2(2, 0)); // under the threshold: no drag yet
        f.MoveTo(start + new Vector2(30, 0));
        f.Frames.Frames(1); // held still: no drag call
        f.MoveTo(start + new Vector2(70, 5));
        // Releasing at a new point also counts as movement: it yields a last drag of (20, 0)
        // before up and end.
        f.Up(start + new Vector2(90, 5));

        Assert.Equal(["down", "begin", "drag", "drag", "drag", "up", "end"], probe.Calls.Select(c => c.Kind));
        var drags = probe.Calls.Where(c => c.Kind == "drag").Select(c => c.Event).ToList();
        // Measured from the last pointer position, not from the press: 30 - 2 = 28.
        Assert.Equal(new Vector2(28, 0), drags[0].Delta);
        // 28 + 40 + 20 = 88 across and 5 up; the 2 units moved below the threshold are in no
        // delta.
        Assert.Equal(new Vector2(88, 5), drags.Aggregate(Vector2.Zero, (s, e) => s + e.Delta));
        Assert.Equal(start + new Vector2(90, 5), drags[^1].Position);
        Assert.All(probe.Calls, c => Assert.Equal(start, c.Event.PressPosition));
        Assert.Empty(clicks);

        // Without moving, the same press is a plain click on the box.
        probe.Calls.Clear();
        f.Tap(start);
        Assert.Equal(["down", "up"], probe.Calls.Select(c => c.Kind));
        Assert.Equal(["box"], clicks);
        // The target is the box that was hit, not the list whose probe got the calls; no frame has
        // run since the release, so it is still set.
        Assert.Same(box.GameObject, f.Events.CurrentPointerTarget);
    }

    [Fact]
    public void Clicking_a_toggle_flips_it_and_tells_both_kinds_of_listener()
    {
        using var f = new InterfaceFixture();
        var canvas = f.Canvas();
        var toggle = f.Image("sound", canvas, 0, 0).GameObject.AddComponent<Toggle>();
        var mark = f.Image("mark", toggle.Transform, 0, 0, 40, 40);
        // The toggle shows its state by enabling or disabling this graphic, which is why the mark
        // goes off with the first tap.
        toggle.Graphic = mark;
        var values = new List<bool>();
        int bound = 0;
        toggle.AddListener(values.Add);
        toggle.OnValueChanged.AddListener(() => bound++);

        f.Tap(At(0, 0)); // on the mark, a child of the toggle
        Assert.False(toggle.IsOn);
        Assert.False(mark.Enabled);
        // Outside the mark, whose half size is 20, but still on the toggle's own image; the
        // disabled mark plays no part in this hit.
        f.Tap(At(45, 45));
        Assert.True(toggle.IsOn);

        // Changes the state silently: a notification here would add a third value and raise bound
        // to 3.
        toggle.SetIsOnWithoutNotify(false);
        toggle.Interactable = false;
        f.Tap(At(0, 0));
        Assert.False(toggle.IsOn);
        Assert.Equal([false, true], values);
        Assert.Equal(2, bound);
    }
}
