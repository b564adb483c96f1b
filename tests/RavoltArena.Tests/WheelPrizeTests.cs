using static RavoltArena.Core.ProfileKeys;

namespace RavoltArena.Tests;

[Collection(GameCollection.Name)]
public class WheelPrizeTests
{
    [Theory]
    // prize, fighter 0's and fighter 1's counts before, the selected fighter, their counts after
    [InlineData(0, 5, 0, 0, 6, 0)]
    [InlineData(0, 19, 3, 0, 19, 4)]   // fighter 0 at the ceiling: fighter 1 takes it
    [InlineData(4, 17, 0, 0, 19, 0)]
    [InlineData(4, 18, 0, 1, 18, 2)]
    [InlineData(4, 19, 18, 1, 19, 19)] // fighter 1 is held under the same ceiling
    [InlineData(0, 19, 19, 1, 19, 19)]
    [InlineData(0, 3, 0, 2, 4, 0)]     // fighter 2 selected: its own count is untouched
    public void Tier_prizes_fill_fighter_0_then_fighter_1_under_one_ceiling(int prize, int first, int second, int selected, int firstAfter, int secondAfter)
    {
        using var f = new GameFixture(GameFixture.Profile((CharSkin(0), first), (CharSkin(1), second), (CharSkin(2), 7), (Core.ProfileKeys.Char, selected)));
        var gc = f.Controller;
        gc.LuckyWheelResult(prize);

        Assert.Equal(firstAfter, f.Store.GetInt(CharSkin(0)));
        Assert.Equal(secondAfter, f.Store.GetInt(CharSkin(1)));
        Assert.Equal(7, f.Store.GetInt(CharSkin(2)));
        // The selected fighter's count in memory follows its key, so the next purchase builds on the prize.
        Assert.Equal(f.Store.GetInt(CharSkin(selected)), gc.num_active_skin);
    }

    [Theory]
    [InlineData(1, 200, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(3, 500, 0)]
    [InlineData(5, 0, 0)]
    [InlineData(6, 1000, 0)]
    [InlineData(7, 0, 0)]
    [InlineData(9, 0, 0)]
    public void Coin_and_bean_prizes(int prize, int coins, int beans)
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        int coinsBefore = gc.coins, beansBefore = gc.bean;
        gc.LuckyWheelResult(prize);

        Assert.Equal(coinsBefore + coins, gc.coins);
        Assert.Equal(beansBefore + beans, f.Store.GetInt(Bean));
        Assert.Equal(prize == 5, f.Scene.Log.Lines().Contains("no thing"));
    }
}
