/*
 * Tests the way from a request for a rewarded video to its payment. A request through the glue, or
 * a press on a control that makes one, opens the ad overlay; the reward is paid when the overlay
 * closes, by its close control or by itself after some seconds. The glue holds one reward id at a
 * time, and that id decides whether coins, an undone loss, a wheel spin or a healing bean is
 * given. Tests that compare coins call SettleCoins before reading the total.
 */
using RavoltArena.Services;
using RavoltArena.Tests.Combat;
using static RavoltArena.Tests.Services.AdFixture;

namespace RavoltArena.Tests.Services;

[Collection(GameCollection.Name)]
public class RewardedVideoTests
{
    /// <summary>A game whose last match made 440 coins, what doubling them pays.</summary>
    private static GameFixture AfterAMatch()
    {
        var f = new GameFixture();
        // Differs from the fixed 200 of the other coin rewards, so the amount paid tells which
        // reward was given.
        f.Controller.TotalEarCoin = 440;
        return f;
    }

    [Theory]
    [InlineData(KQ_Interface.RewardCoins, 200, null)]
    [InlineData(KQ_Interface.RewardMapCoins, 200, "TextEffectMap")]
    [InlineData(KQ_Interface.RewardFreeCoins, 200, "TextEffectFree")]
    [InlineData(KQ_Interface.RewardDoubleCoins, 440, "TextEffectX2")]
    [InlineData(9, 0, null)]                              // no reward has that id
    [InlineData(KQ_Interface.RewardWheelSpin, 0, null)]   // no wheel on screen
    public void A_closed_video_pays_the_reward_of_its_id(int id, int paid, string? effect)
    {
        using var f = AfterAMatch();
        var gc = f.Controller;
        int before = gc.coins;

        Glue.ShowVideoAd(id);
        Assert.True(f.Overlay().Showing); // it plays whether or not it pays
        f.CloseControl().Click();
        f.SettleCoins();

        Assert.Equal(before + paid, gc.coins);
        var effects = new[] { (nameof(gc.TextEffectX2), gc.TextEffectX2!), (nameof(gc.TextEffectMap), gc.TextEffectMap!), (nameof(gc.TextEffectFree), gc.TextEffectFree!) };
        // Compares the whole list of active effects, so a wrong effect fails as well as a missing
        // one. For RewardMapCoins the list must be exactly TextEffectMap.
        Assert.Equal(effect == null ? [] : [effect], effects.Where(e => e.Item2.ActiveSelf).Select(e => e.Item1));
    }

    [Fact]
    public void A_second_request_during_a_video_plays_nothing_more_and_the_video_pays_the_last_one()
    {
        using var f = AfterAMatch();
        var gc = f.Controller;
        int before = gc.coins;

        Glue.ShowVideoAd(KQ_Interface.RewardDoubleCoins);
        // The second request replaces the reward id while the first video keeps playing. Closing
        // pays 200 rather than 440 or 640, which shows that one video gives one payment, by the
        // last id.
        Glue.ShowVideoAd(KQ_Interface.RewardCoins);
        f.CloseControl().Click();
        f.SettleCoins();

        Assert.Equal(before + 200, gc.coins);
        Assert.False(gc.TextEffectX2!.ActiveSelf);
    }

    [Fact]
    public void The_wheel_spin_goes_to_the_spin_gate_only_while_the_wheel_shows_it()
    {
        using var f = new GameFixture();
        var wheel = f.Scene.CreateObject("WheelController");
        var gate = wheel.AddComponent<SpinGate>();
        // The gate still exists but its object is inactive, so the spin finds nobody to take it.
        // It is not saved up either: after the second video Spins is 1, not 2.
        wheel.SetActive(false);

        Glue.ShowVideoAd(KQ_Interface.RewardWheelSpin);
        f.CloseControl().Click();
        Assert.Equal(0, gate.Spins);
        f.Host.RunFrames(1); // the next video's close is a press of a later frame

        wheel.SetActive(true);
        Glue.ShowVideoAd(KQ_Interface.RewardWheelSpin);
        f.CloseControl().Click();
        Assert.Equal(1, gate.Spins);
    }

    [Theory]
    [InlineData("Canvas/popupBean", "Canvas/popupBean/Frame/Video", KQ_Interface.RewardBean)]
    [InlineData("Canvas/popupremove", "Canvas/popupremove/Frame/Confirm", KQ_Interface.RewardUndoLoss)]
    [InlineData("Canvas/Btn_X2", "Canvas/Btn_X2", KQ_Interface.RewardDoubleCoins)]
    public void Each_video_control_asks_for_a_video_of_its_reward(string shown, string control, int reward)
    {
        using var f = new GameFixture();
        f.Object(shown).SetActive(true);

        // Click returns whether the press was taken, so this also proves that the control can be
        // pressed once its screen is shown.
        Assert.True(f.Control(control).Click());

        Assert.True(f.Overlay().Showing);
        Assert.Equal(reward, Glue.RewardId);
    }

    [Fact]
    public void The_undo_offer_s_video_reaches_the_controller_s_undo_once()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        (gc.old_level, gc.current_level) = (10, 8); // as a loss on level 10 leaves them
        gc.popupremove!.SetActive(true);

        f.Control("Canvas/popupremove/Frame/Confirm").Click();
        // Nobody presses the close control here. The video ends by itself within these six seconds
        // and still gives its reward.
        f.Host.RunSeconds(6f);

        Assert.False(f.Overlay().Showing);
        // The undo puts old_level back, from 8 to 10, and the stored level must follow, or the
        // loss would return at the next launch.
        Assert.Equal(10, gc.current_level);
        Assert.Equal(10, f.Store.GetInt(Core.ProfileKeys.Level));
        Assert.False(gc.popupremove.ActiveSelf);
    }

    [Fact]
    public void A_grant_pays_once_per_video_however_fast_its_controls_are_pressed()
    {
        using var f = AfterAMatch();
        var gc = f.Controller;
        int before = gc.coins;
        gc.Btn_X2!.SetActive(true);
        var doubling = f.Control("Canvas/Btn_X2");

        // Five actions follow: two requests, two presses on the close control and a direct Close.
        // Only the first close may pay, so the total rises by 440 and not by 880.
        doubling.Click();
        doubling.Click();
        f.CloseControl().Click();
        f.CloseControl().Click();
        f.Overlay().Close();
        f.SettleCoins();

        Assert.Equal(before + 440, gc.coins);
    }

    [Fact]
    public void The_bean_offer_s_video_heals_for_free_and_nothing_under_it_takes_a_press_meanwhile()
    {
        using var f = new FightFixture();
        var game = f.Game;
        var p = f.Player;
        // With no beans and no coins the player has no other way to heal, so the rise of cur_bold
        // from 1 to 100 can only come from the video.
        f.Controller.bean = 0;
        f.Controller.coins = 0;
        p.cur_bold = 1f;
        p.itembean();
        Assert.True(game.Object("Canvas/popupBean/Frame/Video").ActiveSelf); // a video is ready, so it is offered

        // Script clicks land on whatever lies on top at that spot, unlike a direct call to a
        // button. The blocked press below depends on this.
        game.Script("click Canvas/popupBean/Frame/Video");
        Assert.True(game.Overlay().Showing);
        // The offer's close lies under the card: the press lands on the card's blocker instead.
        game.Script("click Canvas/popupBean/Frame/Close");
        Assert.True(p.popupBean!.ActiveSelf);
        Assert.True(game.Overlay().Showing);

        game.Host.RunSeconds(5f);

        Assert.False(game.Overlay().Showing);
        Assert.False(p.popupBean.ActiveSelf);
        Assert.Equal(100f, p.cur_bold);
        // The fight must run at normal speed again once the offer and the video are both gone.
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        Assert.Equal(0, f.Controller.bean); // the bean is free: none is taken, none bought
        Assert.Equal(0, f.Controller.coins);
    }

    [Fact]
    public void A_second_glue_or_ad_wrapper_removes_itself_and_the_first_stays()
    {
        using var f = new GameFixture();
        // Taken before the duplicates are added, so the checks at the end can tell that the same
        // instances are still current.
        var (glue, ads) = (KQ_Interface.Current, KQ_Ad.Current);

        var second = f.Scene.CreateObject("Second glue");
        second.AddComponent<KQ_Interface>();
        var third = f.Scene.CreateObject("Second ads");
        third.AddComponent<KQ_Ad>();

        // No frame has run since AddComponent, so the duplicates remove themselves while being
        // added and not at a later update.
        Assert.True(second.IsDestroyed);
        Assert.True(third.IsDestroyed);
        Assert.Same(glue, KQ_Interface.Current);
        Assert.Same(ads, KQ_Ad.Current);
    }
}
