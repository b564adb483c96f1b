/*
 * Checks that the menus can be worked by keyboard and gamepad: which screen holds the focus, what
 * the back key closes and where the focus ring is drawn. Press feeds keys through the host's
 * input, and Focused and Within then tell whether the focus lies inside a given panel. The screens
 * are switched on directly or reached by a script, and frames must run before the focus is read,
 * since it follows the front screen as the game runs.
 */
using System.Numerics;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.Tests.World;

[Collection(GameCollection.Name)]
public class MenuKeysTests
{
    /// <summary>
    /// Runs a frame after the key goes down and another after it comes up, so the game sees both
    /// changes and a following Press counts as a new one.
    /// </summary>
    private static void Press(GameFixture f, Key key)
    {
        f.Host.Input.KeyDown(key);
        f.Host.RunFrames(1);
        f.Host.Input.KeyUp(key);
        f.Host.RunFrames(1);
    }

    private static KeyboardFocus Focus(GameFixture f) => f.Scene.RequireService<KeyboardFocus>();

    /// <summary>
    /// Null when nothing has the focus; Within then answers false, and the assertion fails with its
    /// message instead of throwing.
    /// </summary>
    private static Transform? Focused(GameFixture f) => (Focus(f).Focused as Component)?.Transform;

    private static bool Within(Transform? t, GameObject panel)
    {
        // The walk starts at the transform itself, so focus on the panel's own object counts as
        // within it.
        for (var x = t; x != null; x = x.Parent)
        {
            if (x == panel.Transform)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Paths of the screens, each run as a separate case. Pa_Over appears alone as well as with its
    /// LevelPanel and GroupBtn, which must take the focus from the page around them.
    /// </summary>
    public static TheoryData<string> Screens =>
    [
        "Canvas/CheatPanel", "Canvas/Tutorial/Outgame", "Canvas/Tutorial/Ingame", "Canvas/popupFree", "Canvas/popupskin",
        "Canvas/popup", "Canvas/popupRate", "Canvas/PushPanel", "Canvas/popupremove", "Canvas/popupBean",
        "Canvas/Social/Panel_Leaderboard", "Canvas/Social/Panel_login", "Canvas/SettingsPanel", "Canvas/PausePanel",
        "Canvas/WheelPage", "Canvas/CharPanel", "Canvas/Panel_2Full", "Canvas/Panel_1Full",
        "Canvas/Pa_Over/LevelPanel", "Canvas/Pa_Over/GroupBtn", "Canvas/Pa_Over",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_menu_screen_takes_the_focus_when_in_front_and_its_own_close_control_answers_the_back_key(string path)
    {
        using var f = new GameFixture();
        var panel = f.Object(path);
        // A screen is active in the hierarchy only if its ancestors are too: LevelPanel also needs
        // Pa_Over and Canvas switched on.
        for (var t = panel.Transform; t != null; t = t.Parent)
            t.GameObject.SetActive(true);
        f.Host.RunFrames(2);
        Assert.True(Within(Focused(f), panel), $"the focus is on {Focused(f)?.GameObject.Name ?? "nothing"}");

        Press(f, Key.Escape);
        f.Host.RunSeconds(1f); // a page change behind the fade included
        Assert.False(panel.ActiveInHierarchy);
    }

    [Fact]
    public void A_popup_over_a_panel_is_in_front_and_closing_it_gives_the_focus_back_where_it_was()
    {
        using var f = new GameFixture();
        f.Script("click Canvas/Pa_main/Fighters\nwait 1");
        var panel = f.Object("Canvas/CharPanel");
        Press(f, Key.Right); // shows the focus
        Press(f, Key.Left);
        // Kept to compare by reference at the end: the focus must return to this same control, not
        // merely to the panel.
        var before = Focused(f);
        Assert.True(Within(before, panel));

        var message = f.Controller.popupskin!;
        message.SetActive(true);
        f.Host.RunFrames(1);
        Assert.True(Within(Focused(f), message));
        // The gamepad's back button must close the front popup alone and leave the panel beneath
        // it open.
        Press(f, Key.GamepadEast);
        Assert.False(message.ActiveSelf);
        Assert.True(panel.ActiveSelf);
        Assert.Same(before, Focused(f));
    }

    [Fact]
    public void The_ring_glides_onto_the_focused_control_and_the_pointer_hides_it()
    {
        using var f = new GameFixture();
        var ring = f.Object("FocusCanvas/FocusRing");
        var pieces = f.Object("FocusCanvas/FocusRing/Pieces");
        f.Host.RunSeconds(KeyboardFocus.PressGuard);
        Assert.False(pieces.ActiveSelf); // nothing shown before a key is used

        Press(f, Key.Enter);
        Press(f, Key.Right);
        var target = Focus(f).FocusedGraphic!;
        Assert.Equal("Fighters", target.GameObject.Name);
        // Gives the glide time to finish, since the ring is measured at rest.
        f.Host.RunSeconds(0.5f);
        Assert.True(pieces.ActiveSelf);
        var (centre, half) = target.CanvasRect;
        Assert.True(Vector2.Distance(centre, new Vector2(ring.Transform.Position.X, ring.Transform.Position.Y)) < 1f);
        // The top-right corner sits just outside the control's own corner.
        var corner = pieces.Transform.GetChild(1).Position;
        // Centre plus half size is the control's edge: with centre 100 and half width 50 the
        // corner belongs at 150 plus Margin, give or take 2.5.
        Assert.InRange(corner.X - (centre.X + half.X), FocusRing.Margin - 2.5f, FocusRing.Margin + 2.5f);
        Assert.InRange(corner.Y - (centre.Y + half.Y), FocusRing.Margin - 2.5f, FocusRing.Margin + 2.5f);

        f.Script("tap 640 700");
        Assert.False(pieces.ActiveSelf);
    }
}
