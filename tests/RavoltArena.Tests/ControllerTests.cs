/*
 * Runs matches through the game controller: starting and leaving them, dropping pick-ups on
 * schedule, unlocking attacks and the full map by progress, and keeping a single controller. Most
 * tests call the controller directly and advance the host by frames or seconds, then read its
 * state and the objects it shows or hides. Progress that must be known at startup goes into a
 * profile store handed to the fixture. The last test takes the way from menu to match and back
 * through scripted clicks.
 */
using RavoltArena.Core;
using static RavoltArena.Core.ProfileKeys;

namespace RavoltArena.Tests;

[Collection(GameCollection.Name)]
public class ControllerTests
{
    /// <summary>
    /// Counts the pick-ups present at this moment, unlike Watch, which gathers those seen over a
    /// stretch of time.
    /// </summary>
    private static int Items(GameFixture f) => f.Controller.pool_items!.Transform.ChildCount;

    /// <summary>
    /// Runs until <paramref name="until"/> seconds of game time, frame by frame, noting every
    /// pick-up that appears: pick-ups slide off the field, so counting those on it would miss some.
    /// </summary>
    private static void Watch(GameFixture f, double until, HashSet<Platform.SceneGraph.GameObject> seen)
    {
        var items = f.Controller.pool_items!.Transform;
        // The limit is an absolute game time, so callers add their own start. The small margin
        // keeps rounding in the summed frame times from running one frame too many. A pick-up seen
        // in many frames enters the set once.
        while (f.Scene.Time.TimeAsDouble < until - 1e-6)
        {
            f.Host.RunFrames(1);
            for (int i = 0; i < items.ChildCount; i++)
                seen.Add(items.GetChild(i).GameObject);
        }
    }

    [Fact]
    public void A_match_shows_the_fight_background_after_half_a_second_and_drops_pick_ups_on_schedule()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        // Read before PlayGame, so the offsets in the schedule count from the start of the match.
        double start = f.Scene.Time.TimeAsDouble;
        gc.PlayGame();
        Assert.Equal(GameState.Playing, gc.GameStatus);

        // The two waits bracket the half second: the background is still hidden at 0.45 s and
        // shown at 0.55 s.
        f.Host.RunSeconds(0.45f);
        Assert.False(gc.BG_ingame!.ActiveSelf);
        f.Host.RunSeconds(0.1f);
        Assert.True(gc.BG_ingame.ActiveSelf);
        Assert.True(gc.menuIngame!.ActiveSelf);
        Assert.False(gc.BG_menu!.ActiveSelf);

        // Seconds after the start → pick-ups dropped so far: two per double drop (the second 1.2 s
        // after the first), one per coin drop. The fighter cannot fall, so nothing ends the match.
        gc.Character!.GetComponent<RavoltArena.Combat.PlayerController>()!.cur_bold = 1e9f;
        var seen = new HashSet<Platform.SceneGraph.GameObject>();
        (double At, int Count)[] schedule = [(14.9, 0), (15.1, 1), (16.3, 2), (20.1, 3), (35.1, 4), (36.3, 5), (55.1, 6), (56.3, 7), (70.1, 8)];
        // Counts are cumulative. Double drops begin at 15, 35 and 55 s and coins fall at 20 and 70
        // s, which makes 3 x 2 + 2 = 8. The set is passed on from entry to entry, so each call
        // watches only the time since the last.
        foreach (var (at, count) in schedule)
        {
            Watch(f, start + at, seen);
            Assert.Equal(count, seen.Count);
        }
        // The last coin dropped at 70 s, at x 700 and slid left at 500 a second since.
        var coin = seen.Last(i => i.Tag == "item_4");
        // The check comes about 0.1 s after the drop: 700 - 500 x 0.1 = 650, with 10 either way
        // for frame timing.
        Assert.InRange(coin.Transform.LocalPosition.X, 640, 660);
        Assert.InRange(coin.Transform.LocalPosition.Y, -300, 299);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Leaving_a_match_stops_the_drops_and_returns_to_the_menu()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        gc.current_level = 6;
        gc.PlayGame();
        // Stops between the two halves of the first double drop: one pick-up fell at 15 s and the
        // second is due at 16.2 s, so Stop has a pending drop to cancel.
        f.Host.RunSeconds(15.5f);
        Assert.Equal(1, Items(f));

        gc.Stop();
        f.Host.RunFrames(1);
        Assert.Equal(GameState.Start, gc.GameStatus);
        // Leaving while on level 6 sets the old level to 5.
        Assert.Equal(5, gc.old_level);
        Assert.Equal(0, Items(f));
        Assert.True(gc.BG_menu!.ActiveSelf);
        Assert.False(gc.BG_ingame!.ActiveSelf);
        Assert.False(gc.Character!.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(gc.IsInvoking());
        // Neither the repeating drops nor the second pick-up of the pair already under way fall after it.
        var seen = new HashSet<Platform.SceneGraph.GameObject>();
        // Sixty more seconds pass the times of the pending second pick-up, both later double drops
        // and both coins, so a timer left running would be seen.
        Watch(f, f.Scene.Time.TimeAsDouble + 60, seen);
        Assert.Empty(seen);
    }

    [Fact]
    public void A_new_match_clears_the_money_of_the_last()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        (gc.levelbonus, gc.Ear_coins, gc.TotalEarCoin) = (140, 300, 440);
        // All three sums are non-zero beforehand, so the zeros below show that PlayGame cleared
        // them.
        gc.PlayGame();
        Assert.Equal((0, 0, 0), (gc.levelbonus, gc.Ear_coins, gc.TotalEarCoin));
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    [InlineData(5, true, false)]
    [InlineData(6, true, true)]
    public void Special_attacks_unlock_with_the_tier(int tier, bool first, bool second)
    {
        using var f = new GameFixture();
        var skills = f.Controller.menuIngame!.Transform.Find("Skills")!;
        // Tier 6 switches every special attack on first, so the second call has to hide those the
        // lower tier lacks. For tier 2 that means Skill1, Skill4 and Skill5 go off again, while
        // Skill2 stays.
        f.Controller.ActiveSkill(6);
        f.Controller.ActiveSkill(tier);
        Assert.Equal(first, skills.Find("Skill1")!.GameObject.ActiveSelf);
        Assert.Equal(first, skills.Find("Skill4")!.GameObject.ActiveSelf);
        Assert.Equal(second, skills.Find("Skill5")!.GameObject.ActiveSelf);
        Assert.True(skills.Find("Skill2")!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(84, false)]
    [InlineData(85, true)]
    public void The_full_map_is_in_use_from_the_first_frame_once_level_85_is_unlocked(int levelMax, bool full)
    {
        // The profile is filled before the fixture is built, and no frame is run afterwards, so
        // the checks see the choice made at startup. 84 and 85 lie on either side of the limit.
        var store = GameFixture.Profile((Launched, 1), (LevelMax, levelMax), (MatchWin, levelMax), (Level, levelMax));
        using var f = new GameFixture(store);
        var gc = f.Controller;
        Assert.Equal(full, gc.fullactive);
        Assert.Same(full ? gc.grid_enemy_full : gc.grid_enemy_notfull, gc.grid_enemy);
        Assert.Same(full ? gc.enemy_map_full : gc.enemy_map_notfull, gc.enemy_map);
    }

    [Fact]
    public void A_second_controller_destroys_itself_and_leaves_the_first_and_the_profile_alone()
    {
        using var f = new GameFixture();
        var first = f.Controller;
        // The amount differs from the 500 coins of a new profile, so a second controller that
        // loaded or reset the profile would show up in the checks below.
        first.coins = 900;
        var intruder = f.Scene.CreateObject("second controller");
        intruder.AddComponent<game_controller>();
        f.Host.RunFrames(2);
        Assert.True(intruder.IsDestroyed);
        Assert.Same(first, game_controller.current);
        Assert.Equal(900, f.Store.GetInt(Coins));
        Assert.Equal(900, first.coins);
    }

    [Fact]
    public void The_play_and_leave_controls_start_and_abandon_a_match_through_the_pointer()
    {
        using var f = new GameFixture();
        // The order of the steps matters: the first Play opens only the level panel and the match
        // state stays Start. The panel's own Play, clicked after 3.5 s, begins the match. The wait
        // of 1 s covers the half second before the fight background appears, and Leave can be
        // clicked only once Pause has opened its panel.
        f.Script(
            """
            expect pref:coins == 500
            expect active:Canvas/Pa_main == true
            click Canvas/Pa_main/Play
            expect active:Canvas/Pa_main == false
            expect active:Canvas/Pa_Over == true
            expect active:Canvas/Pa_Over/Payout == false
            expect game_controller.GameStatus == Start
            wait 3.5
            click Canvas/Pa_Over/LevelPanel/Play
            expect game_controller.GameStatus == Playing
            expect active:Canvas/Pa_Over == false
            wait 1
            expect active:World/BG_ingame == true
            click Canvas/menuIngame/Pause
            click Canvas/PausePanel/Leave
            expect game_controller.GameStatus == Start
            expect active:Canvas/Pa_main == true
            expect active:Canvas/menuIngame == false
            expect active:World/BG_menu == true
            """);
        Assert.Empty(f.Errors);
    }
}
