using RavoltArena.Core;
using RavoltArena.Services;
using RavoltArena.Tests.Combat;
using RavoltArena.Tests.Services;

namespace RavoltArena.Tests;

/// <summary>Every grant is paid once, however fast its control is pressed or its report comes.</summary>
[Collection(GameCollection.Name)]
public class GrantOnceTests
{
    private static readonly Dictionary<string, Action<GameFixture>> Twice = new()
    {
        // The one-time free-coins button, pressed twice before a frame runs.
        ["free coins"] = f =>
        {
            var button = f.Scene.FindObjectOfType<freescripts>()!;
            button.click(1);
            button.click(1);
        },
        // The sponsor card's close, pressed twice in one frame, ends one video.
        ["video closed twice"] = f =>
        {
            AdFixture.Glue.ShowVideoAd(KQ_Interface.RewardCoins);
            f.CloseControl().Click();
            f.CloseControl().Click();
        },
        // A network reporting the close of one video twice.
        ["completion reported twice"] = f =>
        {
            AdFixture.Glue.ShowVideoAd(KQ_Interface.RewardCoins);
            KQ_Ad.Current!.CompleteMethod(true, "sponsor");
            KQ_Ad.Current!.CompleteMethod(true, "sponsor");
        },
        // The end of a match doubles its coins itself; a doubling video paid after it doubles nothing more.
        ["doubled after the end doubled"] = f =>
        {
            f.Controller.X2Coins();
            AdFixture.Glue.RewardId = KQ_Interface.RewardDoubleCoins;
            AdFixture.Glue.OnRewardAdcallback();
        },
        // The next tier bought twice in one frame is charged once.
        ["tier bought twice"] = f =>
        {
            int next = f.Controller.num_active_skin + 2;
            f.Controller.activeSkin(next);
            f.Controller.activeSkin(next);
        },
    };

    [Theory]
    [InlineData("free coins", 500)]
    [InlineData("video closed twice", 200)]
    [InlineData("completion reported twice", 200)]
    [InlineData("doubled after the end doubled", 440)]
    [InlineData("tier bought twice", -1)]
    public void A_grant_asked_for_twice_at_once_pays_once(string path, int paid)
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        gc.TotalEarCoin = 440;
        gc.AddCoin(100_000);
        f.SettleCoins();
        int coins = gc.coins, tiers = gc.num_active_skin;

        Twice[path](f);
        f.SettleCoins();

        if (paid < 0)
        {
            Assert.Equal(tiers + 1, gc.num_active_skin);
            Assert.Equal(coins - gc.PriceSkin[tiers + 2], gc.coins);
        }
        else
            Assert.Equal(coins + paid, gc.coins);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Two_ends_in_one_step_end_the_match_once(bool firstWins, bool secondWins)
    {
        using var f = new FightFixture(level: 5);
        var gc = f.Controller;
        int wins = gc.MatchWinCount, losses = gc.Losses;

        foreach (bool win in new[] { firstWins, secondWins })
        {
            if (win)
                gc.Win();
            else
                gc.Over();
        }
        f.Seconds(6);

        Assert.Equal(firstWins ? 6 : 3, gc.current_level);
        Assert.Equal(wins + (firstWins ? 1 : 0), gc.MatchWinCount);
        Assert.Equal(losses + (firstWins ? 0 : 1), gc.Losses);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_through_the_pause_menu_during_the_end_banner_changes_nothing_of_the_end(bool won)
    {
        using var f = new FightFixture(level: 5);
        var gc = f.Controller;
        int coins = gc.coins;
        if (won)
            gc.Win();
        else
            gc.Over();
        f.Seconds(0.1f);
        // The match's controls still show with the banner, and their pause menu with them.
        f.Game.Object("Canvas/PausePanel").SetActive(true);
        Assert.True(f.Game.Control("Canvas/PausePanel/Leave").Click());
        // The player hurries on to the next match as fast as the menus let them.
        f.Game.Control("Canvas/Pa_main/Play").Click();
        f.Seconds(3.2f);
        f.Game.Control("Canvas/Pa_Over/LevelPanel/Play").Click();
        f.Seconds(3);

        Assert.Equal(won ? GameState.Win : GameState.Lose, gc.GameStatus);
        // Level 5's bonus of 100, doubled; a defeat pays nothing.
        Assert.Equal(coins + (won ? 200 : 0), gc.coins);
        Assert.Equal(won ? 6 : 3, f.Game.Store.GetInt(ProfileKeys.Level));
        gc.Rewind();
        Assert.Equal(5, gc.current_level);
    }
}
