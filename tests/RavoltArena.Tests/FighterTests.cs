/*
 * Checks how fighter tiers are bought and how the power-up button raises the tier during a match.
 * The tests call game_controller directly and compare its coins, tier counts, popups and the
 * stored profile. No frame is run between a call and its checks, so every effect must be there
 * when the call returns.
 */
using RavoltArena.Core;
using static RavoltArena.Core.ProfileKeys;

namespace RavoltArena.Tests;

[Collection(GameCollection.Name)]
public class FighterTests
{
    /// <summary>
    /// Finds the text by position, the first child of the popup's second child, so reordering the
    /// popup's children breaks it.
    /// </summary>
    private static string Message(game_controller gc) =>
        gc.popupskin!.Transform.GetChild(1).GetChild(0).GameObject.GetComponent<Platform.UI.Text>()!.Content;

    [Fact]
    public void Buying_the_next_tier_charges_its_price_at_once_and_counts_it()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        gc.coins = 2500;
        // Tier numbers run one ahead of the count: with none bought, tier 2 is next, and buying it
        // makes num_active_skin 1.
        gc.activeSkin(2);

        Assert.Equal(2500 - gc.PriceSkin[2], gc.coins);
        Assert.Equal(2500 - gc.PriceSkin[2], f.Store.GetInt(Coins)); // committed at once, while the display still counts
        Assert.Equal(1, gc.num_active_skin);
        Assert.Equal(1, f.Store.GetInt(CharSkin(gc.char_id)));
        Assert.Equal("Cool! You are Super Ravolt 2", Message(gc));
    }

    [Theory]
    [InlineData(5, "Level 5 is required to upgrade to previous level 4")] // too far ahead
    [InlineData(1, null)]                                                 // already owned: a stale control
    public void A_tier_out_of_order_is_never_charged(int tier, string? message)
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        // With this many coins, a refusal comes from the order of the tiers and not from the
        // price.
        gc.coins = 1_000_000;
        // Hidden first, so that a popup seen afterwards was opened by the call.
        gc.popupskin!.SetActive(false);
        gc.activeSkin(tier);

        Assert.Equal(1_000_000, gc.coins);
        Assert.Equal(0, gc.num_active_skin);
        Assert.Equal(message != null, gc.popupskin.ActiveSelf);
        if (message != null)
            Assert.Equal(message, Message(gc));
    }

    [Fact]
    public void Two_quick_purchases_cannot_overdraw()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        gc.coins = gc.PriceSkin[2] + 600;
        gc.activeSkin(2);
        gc.activeSkin(3); // its price is more than what is left
        Assert.Equal(600, gc.coins);
        Assert.True(gc.popup!.ActiveSelf);
        Assert.Equal(1, gc.num_active_skin);
    }

    [Fact]
    public void The_power_up_button_raises_the_tier_once_past_the_tiers_bought_and_then_hides()
    {
        using var f = new Combat.FightFixture();
        var gc = f.Controller;
        gc.upPower();
        Assert.Equal(1, gc.cur_skin);
        Assert.Equal(GameState.PowerUP, gc.GameStatus);
        Assert.False(gc.btn_upPower!.ActiveSelf);
        gc.upPower(); // still transforming: nothing
        Assert.Equal(1, gc.cur_skin);
    }
}
