/*
 * Checks the coin and bean accounts of the game controller: what a change, a pick-up, a free-coin
 * offer or a doubled match pays, and how the displays count towards it. The balance and the stored
 * profile take a coin change at once, while coins_text follows frame by frame, so the tests read
 * the account directly and sample the display by running single frames. Each test builds its own
 * GameFixture and sets the starting amounts first.
 */
using System.Diagnostics;
using RavoltArena.Core;
using RavoltArena.Platform.Net;
using RavoltArena.Platform.UI;
using static RavoltArena.Core.ProfileKeys;

namespace RavoltArena.Tests;

[Collection(GameCollection.Name)]
public class CoinTests
{
    /// <summary>The display's value now (a count takes its first step at once) and after each frame until it ends.</summary>
    private static List<int> Count(GameFixture f)
    {
        // The first entry is read before a frame runs; the last one is read after the frame that
        // cleared coins_process, so the two final entries are the last step and the settled value.
        var shown = new List<int> { f.Controller.coins_text };
        while (f.Controller.coins_process)
        {
            f.Host.RunFrames(1);
            shown.Add(f.Controller.coins_text);
        }
        return shown;
    }

    /// <summary>
    /// 46 steps of 11 take 1000 to 1506 and 56 steps of -9 take 600 to 96, both past the target.
    /// With -10 the division gives 0, so the step is -1 and the count lands exactly on 590.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 11, 1506, 1500)]   // 500 / 50 + 1 a frame, the last step overshoots and is corrected
    [InlineData(600, -500, -9, 96, 100)]
    [InlineData(600, -10, -1, 590, 590)]
    public void A_change_is_committed_at_once_and_the_display_counts_to_it(int start, int change, int step, int last, int end)
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        gc.coins = start;

        gc.AddCoin(change);
        Assert.Equal(start + change, f.Store.GetInt(Coins)); // in the profile before the count even starts
        var shown = Count(f);

        Assert.Equal(start + step, shown[0]);
        Assert.Equal(last, shown[^2]);
        Assert.Equal(end, shown[^1]);
        Assert.Equal(end, gc.coins);
    }

    [Fact]
    public void A_change_during_a_count_lands_at_once_and_shows_when_the_count_ends()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        gc.coins = 1000;
        gc.AddCoin(500);
        f.Host.RunFrames(3);
        gc.AddCoin(300);
        Assert.Equal(1800, gc.coins);
        Assert.Equal(1800, f.Store.GetInt(Coins));
        var shown = Count(f);
        // A count that aimed at 1800 would reach or pass it in its last step. Staying below shows
        // that the extra 300 comes in with the final correction.
        Assert.True(shown[^2] < 1800);
        Assert.Equal(1800, shown[^1]);
    }

    [Theory]
    [InlineData(14, 14, 200)]
    [InlineData(13, 14, 150)]
    [InlineData(12, 14, 100)]
    [InlineData(11, 14, 50)]
    [InlineData(5, 14, 20)]
    public void A_coin_pick_up_pays_less_on_levels_below_the_highest(int level, int highest, int pays)
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        (gc.current_level, gc.maxlevelactive, gc.coins) = (level, highest, 0);
        gc.plusCoins();
        Assert.Equal((pays, pays), (gc.Ear_coins, gc.coins));
    }

    [Fact]
    public void Free_coins_pay_once_and_open_their_pages()
    {
        using var f = new GameFixture();
        var opened = new List<string>();
        // The opener gets a delegate that records the address, so no browser is started.
        f.Scene.AddService(new BrowserOpener(f.Scene.Log, "opener", (ProcessStartInfo p) => opened.Add(p.ArgumentList[0])));
        var gc = f.Controller;
        gc.coins = 0;

        gc.freecoins(3);
        gc.freecoins(3);
        Assert.Equal(500, gc.coins);
        gc.freecoins(1);
        gc.freecoins(1);
        Assert.Equal(1000, gc.coins);
        // Offer 2 opens the store page but pays nothing. Offers 3 and 1 pay 500 each, and their
        // repeated calls neither pay nor open a page.
        gc.freecoins(2);
        Assert.Equal(1000, gc.coins);

        var settings = GameSettings.Default;
        Assert.Equal([settings.socialPageUrl, settings.socialPageUrl, settings.storePageUrl + settings.appId], opened);
        Assert.Equal((-1, -1), (f.Store.GetInt(Free(3)), f.Store.GetInt(Free(1))));
    }

    [Fact]
    public void Doubling_adds_the_match_total_again_and_counts_the_total_line_up()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        gc.coins = 0;
        gc.TotalEarCoin = 340;
        var total = gc.Pa_Over!.Transform.GetChild(2).GetChild(2).GameObject.GetComponent<Text>()!;
        gc.Pa_Over.SetActive(true);

        gc.X2Coins();
        var texts = new List<string> { total.Content };
        // The line rises by 18 a frame, so the 340 extra coins need 19 steps and 25 frames are
        // enough to settle on 680.
        for (int i = 0; i < 25; i++)
        {
            f.Host.RunFrames(1);
            texts.Add(total.Content);
        }

        Assert.Equal(340, gc.coins);
        Assert.Equal(["340", "358", "376"], texts.Take(3));
        Assert.Equal("680", texts[^1]);
        Assert.True(gc.TextEffectX2!.ActiveSelf);
    }

    [Fact]
    public void Two_bean_counts_at_once_both_land()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        gc.bean = 3;
        gc.Addbean(20);
        var counts = new List<int> { gc.bean };
        for (int i = 0; i < 2; i++)
        {
            f.Host.RunFrames(1);
            counts.Add(gc.bean);
        }
        gc.Addbean(5);
        // The second count starts while the first still runs; 3 + 20 + 5 = 28 only if neither
        // overwrites the other.
        f.Host.RunFrames(40);

        Assert.Equal([4, 5, 6], counts);
        Assert.Equal(28, gc.bean);
        Assert.Equal(28, f.Store.GetInt(Bean));
    }
}
