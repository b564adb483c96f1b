/*
 * Checks how the game turns a stored profile into its starting state, and how changes reach the
 * store. Most tests fill a store first and then build a GameFixture on it, since the profile is
 * read while the game starts; they then compare the controller with what was written back.
 * Restarts are played by building a second fixture on the same store or database file after the
 * first is disposed.
 */
using RavoltArena.Core;
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Storage;
using static RavoltArena.Core.ProfileKeys;

namespace RavoltArena.Tests;

[Collection(GameCollection.Name)]
public class ProfileTests
{
    [Fact]
    public void A_fresh_install_starts_with_the_first_launch_defaults_written()
    {
        // No store is passed, so the game finds an empty profile and takes the first-launch path.
        using var f = new GameFixture();
        var gc = f.Controller;
        Assert.Equal((500, 500, 1), (gc.coins, gc.coins_text, gc.bean));
        Assert.Equal((1, 0, 0, 0, 0), (gc.current_level, gc.old_level, gc.maxlevelactive, gc.char_id, gc.num_active_skin));
        Assert.Equal((1, 500, 1), (f.Store.GetInt(Launched), f.Store.GetInt(Coins), f.Store.GetInt(Bean)));
        Assert.True(gc.Tut_in);
        Assert.False(gc.Tut_menu);
        Assert.Equal(GameState.Start, gc.GameStatus);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Columns are stored highest level, wins and level, then the expected level and highest. The
    /// highest may exceed the wins by at most one: 6 against 5 is kept, 7 against 5 is not.
    /// </summary>
    [Theory]
    [InlineData(6, 5, 4, 4, 6)]  // unlocked level leads the wins by one: kept
    [InlineData(7, 5, 4, 1, 0)]  // leads by two: progress reset, the game starts on level 1
    [InlineData(0, 0, 0, 1, 0)]  // a level of 0 is read as level 1
    public void Progress_survives_a_restart_only_when_the_wins_account_for_it(int levelMax, int wins, int level, int expectLevel, int expectMax)
    {
        var store = GameFixture.Profile((Launched, 1), (LevelMax, levelMax), (MatchWin, wins), (Level, level));
        using var f = new GameFixture(store);
        Assert.Equal((expectLevel, expectMax), (f.Controller.current_level, f.Controller.maxlevelactive));
        // The previous level is not read from the profile here; it comes out as one below the
        // current level, so level 1 gives 0.
        Assert.Equal(expectLevel - 1, f.Controller.old_level);
        Assert.Equal(expectMax, store.GetInt(LevelMax));
        // A reset stores level 0, not 1, which the next start reads as level 1 again. The last row
        // is left out because nothing was reset there.
        if (expectMax == 0 && levelMax != 0)
            Assert.Equal(0, store.GetInt(Level));
    }

    /// <summary>
    /// One value over its limit clears both: 50,000,001 coins also cost the 3 beans, and 10,001
    /// beans also cost the 120 coins. There is no lower limit.
    /// </summary>
    [Theory]
    [InlineData(50_000_000, 10_000, 50_000_000, 10_000)] // at the limits: kept
    [InlineData(50_000_001, 3, 0, 0)]
    [InlineData(120, 10_001, 0, 0)]
    [InlineData(-40, 2, -40, 2)]                         // a negative balance stays negative
    public void Implausible_balances_are_reset_together(int coins, int beans, int expectCoins, int expectBeans)
    {
        var store = GameFixture.Profile((Launched, 1), (Coins, coins), (Bean, beans));
        using var f = new GameFixture(store);
        Assert.Equal((expectCoins, expectBeans), (f.Controller.coins, f.Controller.bean));
        Assert.Equal((expectCoins, expectBeans), (store.GetInt(Coins), store.GetInt(Bean)));
        // The displayed amount must follow the reset too, or the screen would show coins the
        // player no longer has.
        Assert.Equal(expectCoins, f.Controller.coins_text);
    }

    /// <summary>
    /// On a first launch the stored step chooses the state: 0 starts the in-game part, 1 the menu
    /// part, 2 neither. On a later launch any unfinished step is written back as 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, false, 0)]
    [InlineData(0, 1, false, true, 1)]
    [InlineData(0, 2, false, false, 2)]
    [InlineData(1, 0, false, false, 2)] // quit during the first-launch tutorial: it never comes back
    [InlineData(1, 1, false, false, 2)]
    public void The_tutorial_only_runs_during_the_first_launch(int launched, int tutorial, bool tutIn, bool tutMenu, int stored)
    {
        var store = GameFixture.Profile((Launched, launched), (Tutorial, tutorial));
        using var f = new GameFixture(store);
        Assert.Equal((tutIn, tutMenu), (f.Controller.Tut_in, f.Controller.Tut_menu));
        Assert.Equal(stored, store.GetInt(Tutorial));
    }

    [Fact]
    public void Values_of_the_wrong_kind_read_as_missing_and_the_game_starts()
    {
        // Text is not converted: the string "7" reads as 0, which becomes level 1, and the coins
        // read as 0.
        var store = new MemoryKeyValueStore();
        store.SetInt(Launched, 1);
        store.SetString(Coins, "a lot");
        store.SetString(Level, "7");
        using var f = new GameFixture(store);
        Assert.Equal((0, 1), (f.Controller.coins, f.Controller.current_level));
        Assert.Equal(0, store.GetInt(Coins)); // written back as a number
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_win_count_fighter_and_upgrade_count_are_read_at_start()
    {
        // The 7 stored for fighter 0 is a decoy. The upgrade count must come from the chosen
        // fighter 2, which has 4.
        var store = GameFixture.Profile((Launched, 1), (MatchWin, 9), (ProfileKeys.Char, 2), (CharSkin(2), 4), (CharSkin(0), 7), (Rate, 3));
        using var f = new GameFixture(store);
        var gc = f.Controller;
        Assert.Equal((9, 2, 4, 3), (gc.MatchWinCount, gc.char_id, gc.num_active_skin, gc.numRate));
        Assert.Equal(144, gc.CharPanel!.Transform.GetChild(0).LocalEulerAngles.Y);
    }

    [Fact]
    public void The_bean_button_shows_exactly_while_beans_are_above_zero()
    {
        using var f = new GameFixture();
        var button = f.Controller.bean_ingame!;
        // Assigning the property is enough: it writes the store and switches the button with no
        // frame run in between.
        f.Controller.bean = 0;
        Assert.False(button.ActiveSelf);
        Assert.Equal(0, f.Store.GetInt(Bean));
        f.Controller.bean = 1;
        Assert.True(button.ActiveSelf);
        f.Controller.coins = -5;
        Assert.Equal(-5, f.Store.GetInt(Coins));
    }

    [Fact]
    public void Clearing_the_profile_keeps_the_running_game_and_makes_the_next_start_a_first_launch()
    {
        var store = GameFixture.Profile((Launched, 1), (Coins, 1234), (MatchWin, 3), (LevelMax, 4), (Level, 4));
        // The first game is closed before the second starts on the same store, as in a real
        // restart.
        using (var f = new GameFixture(store))
        {
            f.Controller.ClearProfile();
            Assert.Equal(1234, f.Controller.coins);
            // Only the store is emptied; the coins in memory stay at 1234 until the game ends.
            Assert.False(store.HasKey(Coins));
        }
        using var again = new GameFixture(store);
        Assert.Equal((500, 1, 1), (again.Controller.coins, again.Controller.bean, again.Controller.current_level));
        Assert.True(again.Controller.Tut_in);
    }

    [Fact]
    public void A_restart_keeps_the_profile_on_disk()
    {
        var folder = Directory.CreateTempSubdirectory("ravolt-profile-");
        try
        {
            var path = Path.Combine(folder.FullName, "profile.db");
            // The fixture is disposed before the store, in reverse order of the using statements,
            // and the file is closed before it is opened again.
            using (var store = new SqliteKeyValueStore(path, new EngineLog()))
            using (var f = new GameFixture(store))
            {
                f.Controller.coins = 777;
                f.Controller.bean = 4;
            }
            using (var store = new SqliteKeyValueStore(path, new EngineLog()))
            using (var f = new GameFixture(store))
            {
                // 777 and 4 differ from the first-launch 500 and 1, so a profile started afresh
                // could not pass.
                Assert.Equal((777, 4), (f.Controller.coins, f.Controller.bean));
                Assert.False(f.Controller.Tut_in);
            }
        }
        finally
        {
            // Runs after both stores are closed, because an open database file can block deletion
            // on Windows.
            folder.Delete(true);
        }
    }
}
