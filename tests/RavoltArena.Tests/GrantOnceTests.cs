using RavoltArena.Core;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.UI;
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
    };

    [Theory]
    [InlineData("completion reported twice", 200)]
    [InlineData("doubled after the end doubled", 440)]
    public void A_grant_reported_twice_pays_once(string path, int paid)
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        gc.TotalEarCoin = 440;
        int coins = gc.coins;

        Twice[path](f);
        f.SettleCoins();

        Assert.Equal(coins + paid, gc.coins);
    }

    [Fact]
    public void A_loss_and_a_win_in_one_step_end_the_match_as_the_loss()
    {
        using var f = new FightFixture(level: 5);
        var gc = f.Controller;
        int wins = gc.MatchWinCount;

        gc.Over();
        gc.Win();
        f.Seconds(6);

        Assert.Equal((3, wins, 0), (gc.current_level, gc.MatchWinCount, gc.levelbonus));
        Assert.Equal(3, f.Game.Store.GetInt(ProfileKeys.Level));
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

    [Fact]
    public void No_drop_of_a_won_match_arrives_after_it_ends()
    {
        using var f = new FightFixture();
        var gc = f.Controller;
        var items = gc.pool_items!.Transform;
        // The first pair of drops starts 15 s into the match; its second drop follows 1.2 s later.
        f.Seconds(15.1f - 2.1f);
        Assert.Equal(1, items.ChildCount);
        gc.Win();
        var left = Children(items);
        f.Seconds(2);

        Assert.Empty(Children(items).Except(left));
    }

    [Fact]
    public void The_bean_button_clicked_and_its_key_pressed_in_one_frame_spend_one_bean()
    {
        using var f = new FightFixture();
        var gc = f.Controller;
        var host = f.Game.Host;
        gc.bean = 3;
        var button = gc.menuIngame!.Transform.Require("bean_ingame").GameObject.GetComponent<Graphic>()!;
        var at = VirtualScreen.CanvasToScreen(button.CanvasRect.Center);

        host.Input.PointerDown(at);
        host.RunFrames(1);
        host.Input.PointerUp(at);
        host.Input.KeyDown(Key.B);
        host.RunFrames(1);
        host.Input.KeyUp(Key.B);
        host.RunFrames(1);

        Assert.Equal(2, gc.bean);
    }

    private static List<Platform.SceneGraph.GameObject> Children(Platform.SceneGraph.Transform parent) =>
        Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).GameObject).ToList();
}
