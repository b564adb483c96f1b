/*
 * Plays matches to their end through a headless game fixture and checks what the end does to
 * levels, coins, the saved profile and the prompts that follow. Match prepares a level and starts
 * play, a test then calls Win or Over, and the simulated clock is run forward so that the delayed
 * steps of the end sequence happen. Assertions compare the controller's fields, the result page
 * and the store, because these change at different moments.
 */
using RavoltArena.Core;
using RavoltArena.Platform.UI;
using static RavoltArena.Core.ProfileKeys;

namespace RavoltArena.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because a test changes state reached through the static KQ_Interface.Current.
/// </summary>
[Collection(GameCollection.Name)]
public class OutcomeTests
{
    /// <summary>
    /// Returns a fixture with the match already running; the caller must dispose it. The level and
    /// coins are set before PlayGame, so the match starts from them, and the default of 0 replaces
    /// the 500 coins of a first launch.
    /// </summary>
    private static GameFixture Match(int level, int highest, int coins = 0)
    {
        var f = new GameFixture();
        var gc = f.Controller;
        (gc.current_level, gc.maxlevelactive) = (level, highest);
        gc.coins = coins;
        gc.PlayGame();
        return f;
    }

    /// <summary>
    /// The total at index 2 is nested differently: its text is the row's third child, while the
    /// other rows hold theirs in the first.
    /// </summary>
    private static string Line(game_controller gc, int index) =>
        index == 2
            ? gc.Pa_Over!.Transform.GetChild(2).GetChild(2).GameObject.GetComponent<Text>()!.Content
            : gc.Pa_Over!.Transform.GetChild(2).GetChild(index).GetChild(0).GameObject.GetComponent<Text>()!.Content;

    /// <summary>
    /// Columns after the outcome are level played, highest before, then the expected old level,
    /// current level and highest. A loss stops at level 1 (2 gives 1, not 0) and leaves the highest
    /// alone; a win from 7 with highest 5 lifts both to 8.
    /// </summary>
    [Theory]
    [InlineData(true, 7, 5, 7, 8, 8)]
    [InlineData(true, 84, 84, 84, 85, 85)]
    [InlineData(false, 10, 10, 10, 8, 10)]
    [InlineData(false, 2, 2, 2, 1, 2)]
    [InlineData(false, 1, 1, 1, 1, 1)]
    public void A_win_moves_one_level_on_and_a_loss_two_back(bool win, int level, int highest, int old, int now, int highestAfter)
    {
        using var f = Match(level, highest);
        var gc = f.Controller;
        if (win)
            gc.Win();
        else
            gc.Over();
        Assert.Equal((old, now, highestAfter), (gc.old_level, gc.current_level, gc.maxlevelactive));
        Assert.Equal(win ? GameState.Win : GameState.Lose, gc.GameStatus);
        // The win count is stored at once, without running any frames, unlike the level, which is
        // written late in the end sequence.
        Assert.Equal(win ? 1 : 0, f.Store.GetInt(MatchWin));
    }

    [Fact]
    public void The_end_of_a_match_pays_counts_and_saves_the_progress_step_by_step_and_only_once()
    {
        using var f = Match(7, 7, coins: 1000);
        var gc = f.Controller;
        // Planted directly in the match earnings, so these 300 are not yet part of the 1000 coins.
        // The payout is therefore 140 bonus plus the 440 total, 580 in all, ending at 1580.
        gc.Ear_coins = 300;
        gc.Win();
        gc.Win();    // a second end in the same match changes nothing
        gc.Over();
        Assert.Equal(140, gc.levelbonus);

        f.Host.RunSeconds(3.55f); // the banner, then the result page with the bonus paid
        Assert.Equal("victory", gc.Title_endgame!.Content);
        Assert.True(gc.Pa_Over!.ActiveSelf);
        Assert.True(gc.Pa_Over.Transform.GetChild(2).GameObject.ActiveSelf); // the payout block
        Assert.False(gc.menuIngame!.ActiveSelf);
        Assert.Equal(1140, gc.coins);
        Assert.Equal(0, f.Store.GetInt(Level)); // the level is written only near the end

        // The clock now stands at 4.95 s, just before the level is written; the next half second
        // crosses that point.
        f.Host.RunSeconds(1.4f);
        Assert.Equal(("140", "300", "440"), (Line(gc, 3), Line(gc, 4), Line(gc, 2)));
        Assert.Equal(0, f.Store.GetInt(Level));
        f.Host.RunSeconds(0.5f);
        Assert.Equal((8, 8), (f.Store.GetInt(Level), f.Store.GetInt(LevelMax)));
        f.Host.RunSeconds(2f);
        Assert.Equal(1140 + 440, gc.coins); // doubled automatically
        Assert.Equal("880", Line(gc, 2));
        Assert.False(gc.Btn_X2!.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(MatchWin));
        Assert.Equal(1, f.Store.GetInt(Rate));
        // A player's report can be read from the log: the match, its outcome and what it paid.
        var lines = f.Scene.Log.Lines();
        Assert.Contains(lines, l => l.StartsWith($"match start: level 7, fighter {gc.charname[0]}", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith($"match end: level 7, fighter {gc.charname[0]}, won, coins paid 580", StringComparison.Ordinal));
    }

    /// <summary>
    /// The match is lost at level 2, which keeps the highest level exactly as given, so only that
    /// number decides between the two cases.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void The_rate_prompt_shows_at_the_tenth_match_once_five_levels_are_open_or_waits_for_the_next(int highest, bool shows)
    {
        using var f = Match(2, highest);
        var gc = f.Controller;
        gc.Tut_menu = false;
        gc.numRate = 9;
        gc.Over();
        f.Host.RunSeconds(4f);
        Assert.Equal(shows, gc.popupRate!.ActiveSelf);
        // The stored count reaches 10 in both cases; only the count in memory steps back to 9 when
        // the prompt is deferred.
        Assert.Equal(10, f.Store.GetInt(Rate));
        Assert.Equal(shows ? 10 : 9, gc.numRate); // deferred: the next match counts to 10 again
    }

    [Fact]
    public void A_waiting_push_takes_the_rate_prompts_slot_and_defers_it()
    {
        // Highest level 9 and a count of 9 would bring up the rate prompt, so only the waiting
        // push can be what holds it back.
        using var f = Match(2, 9);
        var gc = f.Controller;
        gc.Tut_menu = false;
        gc.numRate = 9;
        RavoltArena.Services.KQ_Interface.Current!.PushState = true;
        gc.Win();
        f.Host.RunSeconds(4f);
        Assert.True(gc.PushPanel!.ActiveSelf);
        Assert.False(gc.popupRate!.ActiveSelf);
        Assert.Equal(9, gc.numRate);
    }

    [Fact]
    public void The_rate_prompt_pays_its_thanks_once_however_fast_it_is_pressed()
    {
        using var f = new GameFixture();
        var opened = new List<string>();
        // The delegate records the first launch argument, so the number of pages opened can be
        // counted.
        f.Scene.AddService(new Platform.Net.BrowserOpener(f.Scene.Log, "opener", p => opened.Add(p.ArgumentList[0])));
        var gc = f.Controller;
        gc.coins = 0;
        gc.popupRate!.SetActive(true);
        // Two taps as quick as the pointer allows on the store control (canvas 0, −100).
        f.Script("""
            tap 640 460
            tap 640 460
            frames 60
            """);
        // A second payment would make this 2000, which is why the balance starts from zero.
        Assert.Equal(1000, gc.coins);
        Assert.False(gc.popupRate.ActiveSelf);
        Assert.Single(opened);
    }

    [Fact]
    public void A_loss_beyond_the_levels_the_enemy_kinds_fill_leaves_the_preview_as_it_was()
    {
        // A profile from a build with more enemy kinds may stand past the last level this one fills.
        using var f = new GameFixture();
        var gc = f.Controller;
        gc.PlayGame();
        var slots = gc.enemy_map!.Transform;
        // ToList takes the snapshot now. A lazy query would run only at the final comparison and
        // so compare the new state with itself.
        var shown = Enumerable.Range(0, 5).Select(k => slots.GetChild(k).GameObject.ActiveSelf).ToList();
        (gc.current_level, gc.fullactive) = (gc.LastLevel + 4, true);

        gc.Over();

        // Two levels back from LastLevel + 4 is still past the last level, the case in which there
        // is no lineup to preview.
        Assert.Equal(gc.LastLevel + 2, gc.current_level);
        Assert.Equal(shown, Enumerable.Range(0, 5).Select(k => slots.GetChild(k).GameObject.ActiveSelf));
    }
}
