/*
 * Checks how the menus move between pages: the timed fade, the tab bar, the two tutorial pages and
 * the message popups. The fade and tab tests build a few bare objects in a SceneFixture through
 * Obj, while the others start the whole game in a GameFixture and click its real buttons through
 * Press. Time passes when a test runs frames or seconds, so the waits on either side of an
 * assertion pin down the moment of a change. The tutorial tests also read the stored progress,
 * which moves from 1 to 2 across them.
 */
using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Combat;
using RavoltArena.Platform.UI;
using RavoltArena.World;


namespace RavoltArena.Tests.World;

/// <summary>
/// Test classes under one collection name are run by xunit one after another, not in parallel.
/// </summary>
[Collection(GameCollection.Name)]
public class MenuShellTests
{
    [Fact]
    public void A_page_change_shows_the_fade_at_once_and_swaps_the_pages_half_a_second_later()
    {
        // The leaving page starts active and the others hidden, so each flag checked below can
        // only change through the page change.
        using var f = new SceneFixture();
        var (leaving, next, other, overlay) = (Obj(f, "Leaving"), Obj(f, "Next", false), Obj(f, "Other", false), Obj(f, "Fade", false));
        var pages = leaving.AddComponent<UI_controller>();
        pages.fade = overlay;
        f.Frames(1);

        pages.switch_page(next);
        Assert.True(overlay.ActiveSelf);
        f.Seconds(0.4f);
        Assert.True(leaving.ActiveSelf);
        Assert.False(next.ActiveSelf);
        // A second change asked for inside the fade replaces the first and starts the half second again.
        pages.switch_page(other);
        // Now 0.8 s after the first request but 0.4 s after the second: had the first timer
        // survived, the leaving page would be gone already.
        f.Seconds(0.4f);
        Assert.True(leaving.ActiveSelf);
        // This makes 0.55 s since the second request, just past the half second. The page asked
        // for first must stay hidden.
        f.Seconds(0.15f);
        Assert.Equal((false, false, true), (leaving.ActiveSelf, next.ActiveSelf, other.ActiveSelf));
        // The overlay stays until its own animation ends it.
        Assert.True(overlay.ActiveSelf);
        // The component is added only here, so nothing could end the fade earlier, and the direct
        // call takes the place of the animation's end.
        overlay.AddComponent<fade>().faded();
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void The_maps_back_control_changes_page_at_the_darkest_point_of_the_fade_which_then_clears()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        var overlay = f.Object("Canvas/Fade");
        // The pages are set by hand to the state Back expects: the map open and the main page
        // closed.
        gc.Pa_main!.SetActive(false);
        gc.Pa_Over!.SetActive(true);
        f.Host.RunFrames(1);
        Press(f, "Canvas/Pa_Over/Map/MapPage/Back");
        f.Host.RunSeconds(0.45f);
        Assert.Equal((true, true, false), (overlay.ActiveSelf, gc.Pa_Over.ActiveSelf, gc.Pa_main.ActiveSelf));
        // The two waits bracket the swap at half a second: 0.45 s is before it and 0.55 s after
        // it. The last wait reaches 1.05 s, when the overlay has cleared.
        f.Host.RunSeconds(0.1f);
        Assert.Equal((true, false, true), (overlay.ActiveSelf, gc.Pa_Over.ActiveSelf, gc.Pa_main.ActiveSelf));
        f.Host.RunSeconds(0.5f);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void A_tab_shows_its_panel_alone_in_the_selected_look_and_the_bar_opens_on_tab_0()
    {
        using var f = new SceneFixture();
        // The bar stays inactive while it is built, because the controller needs both groups set
        // before its activation selects tab 0.
        var bar = Obj(f, "Bar", false);
        var tabs = Obj(f, "Tabs", parent: bar);
        var panels = Obj(f, "Panels", parent: bar);
        for (int i = 0; i < 4; i++)
        {
            var tab = Obj(f, "Tab" + i, parent: tabs);
            // The order of creation matters: Shown reads the selected look as child 0 and the
            // unselected look as child 1.
            Obj(f, "On", parent: tab);
            Obj(f, "Off", parent: tab);
            Obj(f, "Panel" + i, parent: panels);
        }
        var control = bar.AddComponent<tabs_controller>();
        (control.btn_group, control.PanelGroup) = (tabs, panels);
        bar.SetActive(true);
        Assert.Equal("1000", Shown(tabs, panels));

        control.changTab(2);
        Assert.Equal("0010", Shown(tabs, panels));
        // Hiding and showing the bar again must forget tab 2 and return to tab 0.
        bar.SetActive(false);
        bar.SetActive(true);
        Assert.Equal("1000", Shown(tabs, panels));
    }

    /// <summary>One digit per tab: 1 when its panel shows and its selected look is on and its unselected look off.</summary>
    private static string Shown(GameObject tabs, GameObject panels) =>
        string.Concat(Enumerable.Range(0, tabs.Transform.ChildCount).Select(i =>
        {
            var tab = tabs.Transform.GetChild(i);
            bool on = panels.Transform.GetChild(i).GameObject.ActiveSelf;
            // The digit comes from the panel alone; these two checks make a tab whose looks
            // disagree with its panel fail instead of giving a misleading digit.
            Assert.Equal(on, tab.GetChild(0).GameObject.ActiveSelf);
            Assert.Equal(!on, tab.GetChild(1).GameObject.ActiveSelf);
            return on ? '1' : '0';
        }));

    [Fact]
    public void The_in_match_page_opens_on_the_fourth_refusal_and_its_close_resumes_and_makes_the_menu_page_due()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        var ingame = f.Object("Canvas/Tutorial/Ingame");
        gc.PlayGame();
        f.Host.RunFrames(2);
        Assert.True(gc.Tut_in);
        gc.Character!.GetComponent<PlayerController>()!.Opentutorial();
        Assert.True(ingame.ActiveSelf);
        Assert.Equal(0f, f.Scene.Time.TimeScale);

        // The pause menu was opened over the page: closing the page leaves the game paused for it.
        PauseHolds.Of(f.Scene).Hold(PauseHolds.Menu);
        Press(f, "Canvas/Tutorial/Ingame/Frame/Close");
        Assert.False(ingame.ActiveSelf);
        // The page has let go of its own pause, but the menu's hold keeps the time scale at 0
        // until it is released too.
        Assert.Equal(0f, f.Scene.Time.TimeScale);
        PauseHolds.Of(f.Scene).Release(PauseHolds.Menu);
        Assert.Equal(1f, f.Scene.Time.TimeScale);
        // The stored 1 means the match page is done and the menu page is due, which is the state
        // the next test starts from.
        Assert.Equal((false, true, 1), (gc.Tut_in, gc.Tut_menu, f.Store.GetInt(ProfileKeys.Tutorial)));
    }

    [Fact]
    public void The_menu_page_opens_at_the_end_of_the_match_while_due_and_its_close_ends_the_tutorial_for_good()
    {
        var store = GameFixture.Profile((ProfileKeys.Tutorial, 1));
        // The block ends the first game before the second one opens on the same store, so only the
        // stored profile carries over.
        using (var f = new GameFixture(store))
        {
            var gc = f.Controller;
            var outgame = f.Object("Canvas/Tutorial/Outgame");
            Assert.True(gc.Tut_menu);
            gc.PlayGame();
            f.Host.RunFrames(2);
            gc.Win();
            // At 60 frames a second this is about 6.7 s, enough for the end of the match to play
            // out and the page to open.
            f.Host.RunFrames(400);
            Assert.True(outgame.ActiveSelf);
            // The rating popup must not open together with the tutorial page.
            Assert.False(gc.popupRate!.ActiveSelf);

            Press(f, "Canvas/Tutorial/Outgame/Frame/Close");
            Assert.Equal((false, false, 2), (outgame.ActiveSelf, gc.Tut_menu, f.Store.GetInt(ProfileKeys.Tutorial)));
        }

        // The next launch of a fresh game on the same profile: neither page is due any more.
        using var again = new GameFixture(store);
        Assert.Equal((false, false), (again.Controller.Tut_in, again.Controller.Tut_menu));
    }

    [Fact]
    public void The_message_popups_hide_themselves_from_their_own_controls()
    {
        using var f = new GameFixture();
        // The not-enough-coins message's OK only acknowledges it, as its close does.
        foreach (var (popup, control) in new[] { ("popup", "Frame/Confirm"), ("popup", "Frame/Close"), ("popupskin", "Frame/Ok"),
            ("popupFree", "Frame/Ok"), ("popupRate", "Frame/Close"), ("PushPanel", "Frame/Close"), ("popupremove", "Frame/Close") })
        {
            var panel = f.Object("Canvas/" + popup);
            Assert.NotNull(panel.GetComponent<popup>());
            // One game serves all the pairs, so each round opens its panel again after the
            // previous press hid it.
            panel.SetActive(true);
            Press(f, $"Canvas/{popup}/{control}");
            Assert.False(panel.ActiveSelf, $"{popup}/{control} left it open");
        }
    }

    /// <summary>
    /// Clicks the button component directly, without pointer input or a hit test, so a test can
    /// press a control whatever lies over it on the screen.
    /// </summary>
    private static void Press(GameFixture f, string path) => f.Object(path).GetComponent<Button>()!.Click();

    private static GameObject Obj(SceneFixture f, string name, bool active = true, GameObject? parent = null)
    {
        var go = f.Scene.CreateObject(name, parent?.Transform);
        go.SetActive(active);
        return go;
    }
}
