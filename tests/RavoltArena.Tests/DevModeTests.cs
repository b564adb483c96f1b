/*
 * Plays the developer mode, the cheat panel, the log viewer and the frame rate read-out through
 * the whole game scene on the headless host. Each test builds its own GameFixture and disposes it;
 * the shared collection keeps tests that use the game's statics from running side by side. Input
 * tests queue keys or text on Host.Input and then run a frame so that the scene takes them. Cheat
 * tests go through Apply, which fills both fields and presses the button by way of Press.
 */
using RavoltArena.Core;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.UI;
using RavoltArena.World;
using static RavoltArena.Core.ProfileKeys;

namespace RavoltArena.Tests;

[Collection(GameCollection.Name)]
public class DevModeTests
{
    [Fact]
    public void The_mode_opens_at_the_set_tap_count_and_closes_one_tap_later()
    {
        using var f = new GameFixture(settings: GameSettings.Default with { developerTapCount = 3 });
        var dev = KQ_DevControl.Current!;
        var fps = dev.GetComponent<KQ_FPS>()!;
        f.Object("Canvas/SettingsPanel").SetActive(true);
        // Reads the four signs of the mode together, so a mode that opens or closes only in part
        // fails the comparison.
        var shown = () => (dev.devMode, fps.Enabled, dev.reporter!.ActiveSelf, dev.Btn_cheat!.ActiveSelf);
        Assert.Equal(0, dev.devCount);
        Assert.Equal(60, f.Scene.Time.TargetFrameRate); // asked of the window from the start

        // The rows continue one another in the same scene, so their order matters: the taps add up
        // to 2 (still closed), 3 (the set count, open) and 4 (closed again).
        foreach (var (taps, on) in new[] { (2, false), (1, true), (1, false) })
        {
            for (int i = 0; i < taps; i++)
                Press(f, "Canvas/SettingsPanel/DevTap");
            Press(f, "Canvas/SettingsPanel/Version");
            Assert.Equal((on, on, on, on), shown());
        }
    }

    [Fact]
    public void The_log_viewer_shows_the_newest_lines_of_the_engine_log()
    {
        using var f = new GameFixture();
        var viewer = f.Object("Canvas/KQ_DevControl/Reporter");
        viewer.SetActive(true);
        for (int i = 0; i < 20; i++)
            f.Scene.Log.Write("line " + i);
        f.Host.RunFrames(1);
        var lines = viewer.Transform.Require("Lines").GameObject.GetComponent<Text>()!.Content.Split('\n');
        Assert.Equal(12, lines.Length);
        Assert.Equal(("line 8", "line 19"), (lines[0], lines[^1]));
    }

    /// <summary>
    /// The rows pin the ceilings of 84 and 19 and the floor of 0. Outer spaces and a plus sign are
    /// accepted, and a number too long for any built-in integer type still ends at the ceiling
    /// instead of being refused.
    /// </summary>
    [Theory]
    [InlineData("200", "50", 84, 19)]
    [InlineData("12", "3", 12, 3)]
    [InlineData(" 12 ", "+3", 12, 3)]
    [InlineData("-5", "-1", 0, 0)]
    [InlineData("99999999999999999999", "99999999999999999999", 84, 19)]
    public void The_cheat_sets_the_progress_and_fighter_0s_tiers_clamped(string level, string tiers, int setLevel, int setTiers)
    {
        using var f = new GameFixture();
        var gc = Apply(f, level, tiers);
        // The stored match wins are one more than the level, so level 84 stores 85.
        Assert.Equal((setLevel, setLevel, setLevel + 1, setTiers),
            (f.Store.GetInt(ProfileKeys.Level), f.Store.GetInt(LevelMax), f.Store.GetInt(MatchWin), f.Store.GetInt(CharSkin(0))));
        // In memory a level 0 is played as level 1, as the next start would read it.
        int playing = Math.Max(setLevel, 1);
        // For level 0 this expects current_level 1 and old_level 0, while maxlevelactive stays 0;
        // for 84 it expects 84, 83 and 84.
        Assert.Equal((setTiers, setLevel + 1, setLevel, playing, playing - 1),
            (gc.num_active_skin, gc.MatchWinCount, gc.maxlevelactive, gc.current_level, gc.old_level));
    }

    /// <summary>
    /// In each row one text is good and the other bad, so a cheat that applied the good half before
    /// refusing the other would be caught. Unlike outer spaces, the space inside "1 2" makes the
    /// text invalid.
    /// </summary>
    [Theory]
    [InlineData("", "5")]
    [InlineData("12", "")]
    [InlineData("abc", "5")]
    [InlineData("12", "1.5")]
    [InlineData("1 2", "5")]
    public void A_cheat_text_that_is_no_whole_number_changes_nothing(string level, string tiers)
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        var before = (gc.current_level, gc.maxlevelactive, gc.num_active_skin, gc.MatchWinCount);
        Apply(f, level, tiers);
        Assert.Equal(before, (gc.current_level, gc.maxlevelactive, gc.num_active_skin, gc.MatchWinCount));
        // The store began empty and such keys read as 0, so neither value of the good half has
        // reached the profile.
        Assert.Equal((0, 0), (f.Store.GetInt(LevelMax), f.Store.GetInt(CharSkin(0))));
    }

    [Fact]
    public void The_cheat_inputs_take_typing_paste_and_backspace_up_to_their_length_in_the_field_pressed_last()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        var input = f.Host.Input;
        f.Object("Canvas/CheatPanel").SetActive(true);
        f.Host.RunFrames(1);
        Press(f, "Canvas/CheatPanel/cheatLevel");
        input.TextTyped("8");
        input.TextTyped("4x");
        f.Host.RunFrames(1);
        // The field accepts the x as well, so it holds "84x" here and Backspace brings it back to
        // "84".
        input.KeyDown(Key.Backspace);
        f.Host.RunFrames(1);
        input.KeyUp(Key.Backspace);
        // A paste longer than the field keeps what fits; a newline in it is no character of the field.
        input.TextTyped("2\n00000000");
        f.Host.RunFrames(1);
        Assert.Equal("842000", gc.cheatLevel!.Content);

        Press(f, "Canvas/CheatPanel/cheatRVX");
        input.TextTyped("19");
        f.Host.RunFrames(1);
        Assert.Equal(("842000", "19"), (gc.cheatLevel.Content, gc.cheatRVX!.Content));
        Press(f, "Canvas/CheatPanel/Apply");
        // 842000 is far above the highest level and comes out clamped to 84.
        Assert.Equal((84, 19), (gc.current_level, gc.num_active_skin));
    }

    [Fact]
    public void By_keys_a_field_takes_letters_as_typing_and_lets_go_when_the_focus_moves_on()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        var input = f.Host.Input;
        f.Object("Canvas/CheatPanel").SetActive(true);
        // Lets the press guard run out after the panel opens, so that it cannot swallow the first
        // Enter.
        f.Host.RunSeconds(KeyboardFocus.PressGuard);
        // Sends a key and the character it types in the same frame, as a keyboard does, then
        // releases it in a frame of its own so that the next stroke counts as a new press.
        void Stroke(Key key, string typed = "")
        {
            input.KeyDown(key);
            input.TextTyped(typed);
            f.Host.RunFrames(1);
            input.KeyUp(key);
            f.Host.RunFrames(1);
        }

        Stroke(Key.Enter); // shows the focus, on the level field
        Stroke(Key.Enter); // takes the typing
        Stroke(Key.S, "s");
        Stroke(Key.Digit1, "1");
        Assert.Equal("s1", gc.cheatLevel!.Content); // the S typed and did not move the focus down
        Stroke(Key.Down);
        // This 2 must land in neither field: the level field has let go, and no Enter has handed
        // the typing to another.
        Stroke(Key.Digit2, "2");
        Assert.Equal(("s1", ""), (gc.cheatLevel.Content, gc.cheatRVX!.Content));
        Assert.False(gc.cheatLevel.GetComponent<TextField>()!.focused);
    }

    [Fact]
    public void The_back_key_closes_the_cheat_panel_before_the_settings_panel_under_it()
    {
        using var f = new GameFixture();
        var (settings, cheat) = (f.Object("Canvas/SettingsPanel"), f.Object("Canvas/CheatPanel"));
        settings.SetActive(true);
        cheat.SetActive(true);
        // One press may close only one panel. The key is released between rounds, so the second
        // round is a fresh press and reaches the settings panel.
        foreach (var (cheatOpen, settingsOpen) in new[] { (false, true), (false, false) })
        {
            f.Host.Input.KeyDown(Key.Escape);
            f.Host.RunFrames(1);
            f.Host.Input.KeyUp(Key.Escape);
            f.Host.RunFrames(1);
            Assert.Equal((cheatOpen, settingsOpen), (cheat.ActiveSelf, settings.ActiveSelf));
        }
    }

    [Fact]
    public void The_cheat_leaves_another_selected_fighters_tiers_alone()
    {
        using var f = new GameFixture();
        // num_active_skin belongs to the selected fighter, so with another one selected the
        // cheat's 7 may show only in fighter 0's stored tiers.
        f.Controller.loadskin1(2);
        int tiers = f.Controller.num_active_skin;
        Apply(f, "10", "7");
        Assert.Equal((tiers, 7), (f.Controller.num_active_skin, f.Store.GetInt(CharSkin(0))));
    }

    [Fact]
    public void The_frame_rate_read_out_settles_at_a_steady_rate_and_keeps_counting_while_paused()
    {
        using var f = new GameFixture();
        var fps = KQ_DevControl.Current!.GetComponent<KQ_FPS>()!;
        Assert.Equal("0.0 ms (0 fps)", fps.Text);
        fps.Enabled = true;
        PauseHolds.Of(f.Scene).Hold(PauseHolds.Menu);
        // The read-out starts at 0 and is smoothed, so it needs many frames to come near 1000 / 60
        // = 16.7 ms.
        f.Host.RunFrames(200);
        Assert.Equal("16.7 ms (60 fps)", fps.Text);
        Assert.Contains(f.Scene.RequireService<Gui>().Labels, label => label.Text == "16.7 ms (60 fps)" && label.FontSize == 14);
    }

    [Fact]
    public void The_read_out_makes_a_new_text_only_when_its_figures_change()
    {
        using var f = new GameFixture();
        var fps = KQ_DevControl.Current!.GetComponent<KQ_FPS>()!;
        // Sets the smoothed time directly and runs no frame, so Text works from exactly this
        // value. The first read makes the text that the later reads must return again.
        fps.deltaTime = 0.016666f;
        string shown = fps.Text;
        // A window's frame times jitter: the smoothed time moves every frame, the figures seldom.
        foreach (float time in new[] { 0.016671f, 0.016668f, 0.016674f })
        {
            fps.deltaTime = time;
            // The counter covers this thread alone, and nothing but the read stands between the
            // two samples, because the assertions may allocate themselves.
            long before = GC.GetAllocatedBytesForCurrentThread();
            string again = fps.Text;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Same(shown, again);
            Assert.Equal(0, allocated);
        }

        // A real change, 1 / 0.02 = 50 fps, must still produce a new text.
        fps.deltaTime = 0.02f;
        Assert.Equal("20.0 ms (50 fps)", fps.Text);
    }

    /// <summary>
    /// Sets the texts directly instead of typing them, so the fields' length limit does not cut the
    /// long numbers some rows pass.
    /// </summary>
    private static game_controller Apply(GameFixture f, string level, string tiers)
    {
        var gc = f.Controller;
        f.Object("Canvas/CheatPanel").SetActive(true);
        (gc.cheatLevel!.Content, gc.cheatRVX!.Content) = (level, tiers);
        Press(f, "Canvas/CheatPanel/Apply");
        return gc;
    }

    // One tap a frame, as a finger taps: a control takes one press a frame.
    private static void Press(GameFixture f, string path)
    {
        // A press that is not taken fails here, at its cause, and not in a later comparison.
        Assert.True(f.Object(path).GetComponent<Button>()!.Click());
        f.Host.RunFrames(1);
    }
}
