using System.Numerics;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Platform.Tests.UI;

public class KeyboardFocusTests
{
    // A 3 × 3 grid of 100-point cells, 200 apart: index = row * 3 + column, row 0 at the top.
    private static readonly (Vector2 Center, Vector2 Half)[] Grid =
        [.. Enumerable.Range(0, 9).Select(i => (new Vector2((i % 3 - 1) * 200, (1 - i / 3) * 200), new Vector2(50)))];

    private static readonly Vector2 Left = -Vector2.UnitX, Right = Vector2.UnitX, Up = Vector2.UnitY, Down = -Vector2.UnitY;

    public static TheoryData<int, Vector2, int[], int> SearchCases => new()
    {
        // from the middle, each way to its neighbour
        { 4, Right, [], 5 },
        { 4, Left, [], 3 },
        { 4, Up, [], 1 },
        { 4, Down, [], 7 },
        // an edge stops the focus rather than wrapping round
        { 5, Right, [], -1 },
        { 0, Up, [], -1 },
        // the neighbour missing, the next one in line beats a nearer diagonal
        { 3, Right, [4], 5 },
        // nothing in line: the nearest diagonal
        { 3, Right, [4, 5], 1 },
    };

    [Theory]
    [MemberData(nameof(SearchCases))]
    public void A_direction_finds_the_nearest_control_beyond_preferring_its_row_or_column(int from, Vector2 direction, int[] missing, int expected)
    {
        var candidates = Grid.Select((rect, i) => missing.Contains(i) ? (new Vector2(-9999, -9999), Vector2.Zero) : rect).ToArray();
        Assert.Equal(expected, FocusSearch.Nearest(candidates, Grid[from], direction));
    }

    [Fact]
    public void A_ragged_row_still_counts_as_in_line()
    {
        // A tall control beside two short ones stacked next to it: right reaches the nearer one in
        // its extent, not the far one exactly level with its centre.
        (Vector2, Vector2)[] rects = [(new(0, 0), new(50, 100)), (new(150, 60), new(50, 30)), (new(600, 0), new(50, 30))];
        Assert.Equal(1, FocusSearch.Nearest(rects, rects[0], Right));
    }

    private sealed class Panel : IDisposable
    {
        public readonly InterfaceFixture F = new();
        public readonly List<string> Clicks = new();
        public readonly KeyboardFocus Focus;
        public readonly Transform Canvas;
        public readonly Button[] Cells;

        public Panel()
        {
            Focus = new KeyboardFocus(F.Scene);
            F.Scene.AddService(Focus);
            Canvas = F.Canvas();
            var panel = F.Scene.CreateObject("panel", Canvas);
            Cells = [.. Grid.Select((r, i) => F.Button("cell" + i, panel.Transform, r.Center.X, r.Center.Y, Clicks))];
            Scope = new FocusScope([panel.Transform]);
            Focus.SetScope(Scope);
            Settle();
        }

        /// <summary>Lets the panel's press guard pass.</summary>
        public void Settle() => F.Frames.Frames((int)(KeyboardFocus.PressGuard * 60) + 1);

        public FocusScope Scope { get; }

        public void Key(Key key)
        {
            F.Input.KeyDown(key);
            F.Frames.Frames(1);
            F.Input.KeyUp(key);
            F.Frames.Frames(1);
        }

        public void Keys(params Key[] keys)
        {
            foreach (var k in keys)
                Key(k);
        }

        public string? Focused => (Focus.Focused as Component)?.GameObject.Name;

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Keys_move_among_the_panels_reachable_controls_and_press_the_focused_one()
    {
        using var p = new Panel();
        var outside = p.F.Button("outside", p.Canvas, 400, 200, p.Clicks); // drawn, but not in the front-most panel
        p.Cells[1].GameObject.SetActive(false);
        p.Cells[5].Interactable = false;
        p.Cells[7].GetComponent<Image>()!.RaycastTarget = false;
        p.Cells[8].Transform.Position = new Vector3(2000, 0, 0); // off the screen
        Assert.Equal("cell0", p.Focused); // the first in scene order, hidden until a key is used
        Assert.False(p.Focus.Shown);

        p.Key(Key.Right); // the first key only shows the focus
        Assert.True(p.Focus.Shown);
        Assert.Equal("cell0", p.Focused);
        p.Key(Key.Right); // cell1 is hidden: on to cell2
        Assert.Equal("cell2", p.Focused);
        p.Keys(Key.Right, Key.S); // nothing beyond cell2, outside belongs to no scope; then down
        Assert.Equal("cell4", p.Focused); // cell5 is locked, cell4 is the nearest below-left
        p.Keys(Key.GamepadDpadDown, Key.Enter);
        Assert.Equal("cell6", p.Focused); // cell7 catches no pointer, cell8 is off the screen
        p.Keys(Key.Space, Key.GamepadSouth);
        Assert.Equal(["cell6", "cell6", "cell6"], p.Clicks);
        Assert.NotNull(outside);
    }

    [Fact]
    public void The_pointer_hides_the_focus_until_a_key_and_no_scope_leaves_the_keys_alone()
    {
        using var p = new Panel();
        p.Keys(Key.Right, Key.Right);
        Assert.Equal("cell1", p.Focused);

        p.F.Tap(InterfaceFixture.Screen(500, -300)); // a click on nothing, still the pointer
        Assert.False(p.Focus.Shown);
        p.Key(Key.Enter); // only shows the focus again: no press on a control the player did not see
        Assert.True(p.Focus.Shown);
        Assert.Empty(p.Clicks);

        p.Focus.SetScope(null); // a match: the keys are the fight's
        p.Keys(Key.Right, Key.Enter);
        Assert.Null(p.Focus.Focused);
        Assert.Empty(p.Clicks);

        // A panel come to the front starts on its first choice, here a preferred control, and
        // takes a press only once it has been in front a moment.
        p.Focus.SetScope(new FocusScope(p.Scope.Roots, [p.Cells[4]]));
        Assert.Equal("cell4", p.Focused);
        p.Key(Key.Enter);
        Assert.Empty(p.Clicks);
        p.Settle();
        p.Key(Key.Enter);
        Assert.Equal(["cell4"], p.Clicks);
    }

    [Fact]
    public void A_held_direction_repeats_on_real_time_and_the_stick_steps_once_per_lean()
    {
        using var p = new Panel();
        p.Key(Key.Right); // show
        p.F.Scene.Time.TimeScale = 0f; // a paused menu
        p.F.Input.KeyDown(Key.Right);
        p.F.Frames.Frames(1);
        Assert.Equal("cell1", p.Focused);
        p.F.Frames.Frames((int)((KeyboardFocus.RepeatDelay - 0.05f) * 60));
        Assert.Equal("cell1", p.Focused);
        p.F.Frames.Frames(6);
        Assert.Equal("cell2", p.Focused);
        p.F.Input.KeyUp(Key.Right);
        p.F.Frames.Frames(1);

        p.F.Input.StickMoved(new Vector2(0.2f, -0.9f)); // down, leaning a little right
        p.F.Frames.Frames(10);
        Assert.Equal("cell5", p.Focused);
        p.F.Input.StickMoved(new Vector2(0f, -0.3f)); // back inside the threshold
        p.F.Frames.Frames(1);
        p.F.Input.StickMoved(new Vector2(0f, -0.8f));
        p.F.Frames.Frames(1);
        Assert.Equal("cell8", p.Focused);
    }

    [Fact]
    public void Moving_the_focus_costs_no_allocation_once_the_panel_was_walked()
    {
        using var p = new Panel();
        p.Keys(Key.Right, Key.Right, Key.Left); // show, and walk the panel once
        p.F.Input.KeyDown(Key.Down);
        long before = GC.GetAllocatedBytesForCurrentThread();
        p.F.Frames.Frames(60); // a press and its repeats
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("cell6", p.Focused);
    }

    [Fact]
    public void While_a_field_takes_typing_the_letters_and_the_space_bar_type_instead()
    {
        using var p = new Panel();
        p.Key(Key.D); // show
        p.Focus.Typing = true;
        p.Keys(Key.D, Key.Space);
        Assert.Equal("cell0", p.Focused);
        Assert.Empty(p.Clicks);
        p.Keys(Key.Right, Key.Enter);
        Assert.Equal(["cell1"], p.Clicks);
    }
}
