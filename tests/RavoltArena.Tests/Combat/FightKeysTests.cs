/*
 * Checks that keys, gamepad buttons and the stick drive a fight as the on-screen controls and a
 * drag do. Input goes in through the host and takes effect when frames run, so Press and Hold pair
 * each key down with a key up and a frame after it. FightKeys ties keys to the path of a control,
 * and Clicks listens on those controls to show which one was pressed. The other tests follow the
 * pause, which works through named holds on the scene's time, and the walking, which ends at the
 * edges of the move area.
 */
using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.Tests.Combat;

[Collection(GameCollection.Name)]
public class FightKeysTests
{
    // The move area spans x −640 to −20 and y −320 to 320 of the field, 32 field units a world unit.
    private const float LeftEdge = -20f;
    /// <summary>
    /// The field units divided by 32: -20 / 32 = -0.625 here, and 320 / 32 = 10 for the top, with
    /// the bottom as its negative.
    /// </summary>
    private const float RightEdge = -0.625f;
    private const float TopEdge = 10f;

    /// <summary>
    /// The frame between down and up lets the game see the key held; the frame after the release
    /// makes the next press of the same key a new one.
    /// </summary>
    private static void Press(GameFixture game, Key key)
    {
        game.Host.Input.KeyDown(key);
        game.Host.RunFrames(1);
        game.Host.Input.KeyUp(key);
        game.Host.RunFrames(1);
    }

    /// <summary>
    /// All keys go down before time runs, so several directions act together from the first frame.
    /// </summary>
    private static void Hold(GameFixture game, float seconds, params Key[] keys)
    {
        foreach (var key in keys)
            game.Host.Input.KeyDown(key);
        game.Host.RunSeconds(seconds);
        foreach (var key in keys)
            game.Host.Input.KeyUp(key);
        game.Host.RunFrames(1);
    }

    /// <summary>Records the clicks of every control a key can press, by the control's path.</summary>
    private static List<string> Clicks(GameFixture game)
    {
        // The listeners are added beside the buttons' own, so a press still has its full effect.
        // Only presses made after this call are recorded.
        var clicks = new List<string>();
        var controls = game.Controller.menuIngame!.Transform;
        foreach (var key in FightKeys.Presses.Append(FightKeys.Pause))
        {
            var button = controls.Require(key.Control).GameObject.GetComponent<Button>()!;
            button.OnClick.AddListener(() => clicks.Add(key.Control));
        }
        return clicks;
    }

    private static GameObject PausePanel(GameFixture game) => game.Object("Canvas/PausePanel");

    [Theory]
    [InlineData(Key.Digit1, "Skills/Skill1")]
    [InlineData(Key.GamepadEast, "Skills/Skill1")]
    [InlineData(Key.Digit2, "Skills/Skill2")]
    [InlineData(Key.GamepadSouth, "Skills/Skill2")]
    [InlineData(Key.Digit3, "Skills/Skill3")]
    [InlineData(Key.GamepadWest, "Skills/Skill3")]
    [InlineData(Key.Digit4, "Skills/Skill4")]
    [InlineData(Key.GamepadNorth, "Skills/Skill4")]
    [InlineData(Key.Digit5, "Skills/Skill5")]
    [InlineData(Key.GamepadRightShoulder, "Skills/Skill5")]
    [InlineData(Key.Space, "btn_upPower")]
    [InlineData(Key.GamepadLeftShoulder, "btn_upPower")]
    [InlineData(Key.B, "bean_ingame")]
    [InlineData(Key.GamepadSelect, "bean_ingame")]
    [InlineData(Key.P, "Pause")]
    [InlineData(Key.Escape, "Pause")]
    [InlineData(Key.GamepadStart, "Pause")]
    [InlineData(Key.Digit6, null)]
    [InlineData(Key.Enter, null)]
    public void Each_key_presses_its_control_once(Key key, string? control)
    {
        using var f = new FightFixture();
        f.Controller.ActiveSkill(6); // both special buttons shown
        f.Controller.bean = 2;       // the bean button too
        var clicks = Clicks(f.Game);

        Press(f.Game, key);

        // A key without a control must click nothing at all, so null becomes an empty list.
        string[] expected = control == null ? [] : [control];
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Every_control_a_key_presses_shows_its_key()
    {
        using var game = new GameFixture();
        var controls = game.Controller.menuIngame!.Transform;
        foreach (var key in FightKeys.Presses.Append(FightKeys.Pause))
            Assert.Equal(key.Cap, controls.Require(key.Control + "/KeyCap/Key").GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_key_goes_through_its_control_so_every_rule_of_the_press_applies()
    {
        using var f = new FightFixture();
        var p = f.Player;
        // Less than the 10 that attack 2 costs at tier 0, but above zero, so the press is refused
        // and not ignored.
        p.cur_damn = 5f;
        Press(f.Game, Key.Digit2);
        Assert.True(p.popup_outofmana!.ActiveSelf); // short of power: refused as the button is
        Assert.Empty(f.Flying());

        p.cur_damn = 40f;
        Press(f.Game, Key.Digit4); // the special shot's button is hidden below tier 3
        // With neither beans nor coins, using a bean would open the offer popup. That it stays
        // closed shows that the key did not get past the hidden button.
        f.Controller.bean = 0;
        f.Controller.coins = 0;
        Press(f.Game, Key.B);      // and the bean button without beans
        Assert.Empty(f.Flying());
        Assert.False(p.popupBean!.ActiveSelf);

        Press(f.Game, Key.Digit2);
        Assert.Single(f.Flying());
        // 40 - 10 = 30: only the last press was paid for, and the one on the hidden special button
        // cost nothing.
        Assert.Equal(30f, p.cur_damn, 1);
    }

    [Fact]
    public void Outside_a_match_and_while_the_pause_holds_the_fight_keys_do_nothing()
    {
        using var f = new FightFixture();
        var p = f.Player;
        f.Controller.bean = 2;
        var clicks = Clicks(f.Game);
        Key[] fightKeys = [.. FightKeys.Presses.SelectMany(k => k.Keys)];

        Press(f.Game, Key.P);
        // Drops the click on the pause button that the key itself has just made.
        clicks.Clear();
        var paused = p.Transform.Position;
        // The pause menu has the focus: the keys that press a menu control are its own there.
        foreach (var key in fightKeys.Except(KeyboardFocus.PressKeys))
            Press(f.Game, key);
        Hold(f.Game, 0.5f, Key.Right);
        Assert.Empty(clicks);
        Assert.Equal(paused, p.Transform.Position);

        // Resumes first, so that the second half tests the ended match and not the pause. The
        // pause keys join the list here, because they must not open the panel either.
        Press(f.Game, Key.P);
        f.Controller.Over(); // the fighter fell: the match is over, its controls still showing
        f.Game.Host.RunFrames(1);
        clicks.Clear();
        var fallen = p.Transform.Position;
        foreach (var key in fightKeys.Concat(FightKeys.Pause.Keys))
            Press(f.Game, key);
        Hold(f.Game, 0.5f, Key.Right);
        Assert.Empty(clicks);
        Assert.False(PausePanel(f.Game).ActiveSelf);
        Assert.Equal(fallen, p.Transform.Position);
        // Neither the pause nor the lost match let a key spend a bean.
        Assert.Equal(2, f.Controller.bean);
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadStart)]
    public void The_pause_keys_open_the_pause_panel_and_the_same_keys_resume(Key key)
    {
        using var f = new FightFixture();
        var holds = PauseHolds.Of(f.Game.Scene);

        Press(f.Game, key);
        Assert.True(PausePanel(f.Game).ActiveSelf);
        Assert.True(holds.IsHeld(PauseHolds.Menu));
        Assert.Equal(0f, f.Game.Scene.Time.TimeScale);

        Press(f.Game, key);
        Assert.False(PausePanel(f.Game).ActiveSelf);
        // The menu's hold was the only one, so its release leaves none and time runs again.
        Assert.False(holds.AnyHeld);
        Assert.Equal(1f, f.Game.Scene.Time.TimeScale);
    }

    [Fact]
    public void Resuming_by_key_over_the_bean_offer_leaves_the_offer_holding_the_game()
    {
        using var f = new FightFixture();
        f.Controller.bean = 0;
        f.Controller.coins = 0;
        // With no beans and no coins this opens the bean offer, which puts its own hold on the
        // game before the pause adds a second.
        f.Player.itembean();

        Press(f.Game, Key.P);
        Assert.True(PausePanel(f.Game).ActiveSelf);
        // Resuming takes away the menu's hold only. Time stays at 0 as long as another hold is
        // left, so the game does not run on behind the offer.
        Press(f.Game, Key.Escape);

        Assert.False(PausePanel(f.Game).ActiveSelf);
        Assert.True(f.Player.popupBean!.ActiveSelf);
        Assert.True(PauseHolds.Of(f.Game.Scene).IsHeld(PauseHolds.BeanOffer));
        Assert.Equal(0f, f.Game.Scene.Time.TimeScale);
    }

    [Fact]
    public void In_a_match_the_back_key_pauses_and_closes_no_panel_behind_the_pause()
    {
        using var f = new FightFixture();
        var popup = f.Controller.popup!; // a panel the back key closes outside a match
        popup.SetActive(true);

        Press(f.Game, Key.Escape);
        // Pressed while paused, this button must do nothing: the pause stays open and the popup
        // behind it is untouched.
        Press(f.Game, Key.GamepadEast); // the first beam's button in a match, the back key elsewhere
        Assert.True(PausePanel(f.Game).ActiveSelf);
        Press(f.Game, Key.Escape);

        Assert.False(PausePanel(f.Game).ActiveSelf);
        Assert.Equal(1f, f.Game.Scene.Time.TimeScale);
        Assert.True(popup.ActiveSelf);

        f.Controller.Stop(); // left the match: the back key closes panels again
        Press(f.Game, Key.Escape);
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void A_held_direction_walks_the_fighter_at_the_drag_pace_and_letting_go_stops_it()
    {
        using var f = new FightFixture();
        var p = f.Player;
        var start = p.Transform.Position;

        f.Game.Host.Input.KeyDown(Key.Right);
        f.Seconds(0.5f);
        // Half a second at 20 units a second. From x = -12.5 the walk ends near -2.5, short of the
        // right edge, so the limit does not cut the distance.
        Assert.Equal(10f, p.Transform.Position.X - start.X, 0.4f); // 60 / 3 = 20 units a second
        f.Game.Host.Input.KeyUp(Key.Right);
        f.Game.Host.RunFrames(1);
        var stopped = p.Transform.Position;
        f.Seconds(0.5f);
        Assert.Equal(stopped, p.Transform.Position);
        Assert.False(p.flag_move);

        // Two directions at once still walk at the one pace, along the diagonal.
        var from = p.Transform.Position;
        Hold(f.Game, 0.25f, Key.W, Key.A);
        var moved = p.Transform.Position - from;
        // A quarter of a second gives a path of 5 in total, about 3.5 on each axis; adding two
        // full speeds would give about 7.
        Assert.Equal(5f, moved.Length(), 0.4f);
        // Up and left by equal amounts: x falls as much as y rises.
        Assert.Equal(-moved.X, moved.Y, 0.01f);
        Assert.Equal(start.Z, p.Transform.Position.Z);
    }

    [Theory]
    [InlineData(Key.Left, LeftEdge, 0f)]
    [InlineData(Key.Right, RightEdge, 0f)]
    [InlineData(Key.GamepadDpadUp, -12.5f, TopEdge)]
    [InlineData(Key.S, -12.5f, -TopEdge)]
    public void The_keys_reach_no_further_than_a_drag_could(Key key, float x, float y)
    {
        using var f = new FightFixture();
        var p = f.Player;

        // Two seconds allow 40 units, more than the area measures in either direction, so each
        // walk ends at its edge. The other coordinate keeps its starting value, -12.5 or 0.
        Hold(f.Game, 2f, key);

        Assert.Equal(x, p.Transform.Position.X, 4);
        Assert.Equal(y, p.Transform.Position.Y, 4);
    }

    [Fact]
    public void The_stick_steers_as_the_keys_do()
    {
        using var f = new FightFixture();
        var p = f.Player;
        var start = p.Transform.Position;

        f.Game.Host.Input.StickMoved(new Vector2(0f, -0.3f)); // a slight push still walks at the fighter's pace
        f.Seconds(0.25f);
        // The stick has no key up; moving it back to the centre is what ends the walk.
        f.Game.Host.Input.StickMoved(Vector2.Zero);
        f.Game.Host.RunFrames(1);

        // 0.25 s at 20 units a second is 5 downwards, the full pace, although the stick was pushed
        // only 0.3 of the way.
        Assert.Equal(-5f, p.Transform.Position.Y - start.Y, 0.4f);
        Assert.Equal(start.X, p.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(GameState.Zentora)]
    [InlineData(GameState.Lose)]
    public void The_keys_set_no_target_where_a_drag_sets_none(GameState state)
    {
        using var f = new FightFixture();
        var p = f.Player;
        // The target is compared, not the position, because a target set now could still move the
        // fighter later.
        var before = p.endPoint;
        f.Controller.GameStatus = state;

        f.Game.Host.Input.KeyDown(Key.Up);
        f.Game.Host.RunFrames(5);

        Assert.Equal(before, p.endPoint);
    }
}
