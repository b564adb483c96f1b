/*
 * Drives the sponsor ads of a running game and checks what the player sees and is paid. Glue asks
 * for a video or interstitial, the overlay shows a card, and closing that card, by countdown or by
 * hand, starts the game's clock again and pays for a video. The host steps sixty frames a second,
 * so frame counts stand for exact times: 300 frames are the default five seconds. Coins are
 * compared after SettleCoins. The last test leaves the game out and puts SponsorAds on a bare
 * scene to check its seeded fill rate.
 */
using RavoltArena.Core;
using RavoltArena.Services;
using static RavoltArena.Tests.Services.AdFixture;

namespace RavoltArena.Tests.Services;

[Collection(GameCollection.Name)]
public class SponsorAdsTests
{
    private static GameSettings Fill(float rate) => GameSettings.Default with { adFillRate = rate };

    [Fact]
    public void A_video_freezes_the_game_and_counts_five_seconds_down_on_real_time_then_closes_and_pays()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        int before = gc.coins;
        double gameTime = f.Scene.Time.TimeAsDouble;
        var overlay = f.Overlay();

        Glue.ShowVideoAd(KQ_Interface.RewardCoins);
        Assert.Equal(0f, f.Scene.Time.TimeScale);
        Assert.True(PauseHolds.Of(f.Scene).IsHeld(PauseHolds.AdBreak));
        Assert.Equal("5", overlay.countdown!.Content);
        Assert.NotEqual("", overlay.sponsorName!.Content);

        // The label rounds the time left up: 61 frames leave 3.98 seconds and read 4, and 299
        // leave 0.02 and read 1. The frame past the full second keeps the check away from exactly
        // 4.0.
        f.Host.RunFrames(61);
        Assert.Equal("4", overlay.countdown.Content);
        f.Host.RunFrames(238); // 299 frames: a sixtieth of a second to go
        Assert.True(overlay.Showing);
        Assert.Equal("1", overlay.countdown.Content);
        Assert.Equal(before, gc.coins);

        f.Host.RunFrames(1);
        Assert.False(overlay.Showing);
        Assert.False(overlay.GameObject.ActiveSelf);
        Assert.Equal(gameTime, f.Scene.Time.TimeAsDouble); // the game stood still throughout
        Assert.Equal(1f, f.Scene.Time.TimeScale);
        f.SettleCoins();
        Assert.Equal(before + 200, gc.coins);
    }

    [Theory]
    [InlineData(60)]   // an early close
    [InlineData(299)]  // released in the frame the countdown ends
    public void The_close_control_ends_the_video_and_it_pays_once(int pressFrame)
    {
        using var f = new GameFixture();
        int before = f.Controller.coins;
        Glue.ShowVideoAd(KQ_Interface.RewardCoins);

        // With 299, 298 frames pass, the press falls in frame 299 and the release in frame 300,
        // where the countdown also runs out, so two closes meet in one frame.
        f.Host.RunFrames(pressFrame - 1);
        f.Script("click SponsorCanvas/SponsorVideo/Card/Close"); // pressed in one frame, released in the next
        Assert.False(f.Overlay().Showing);
        // Further closes of a closed card, and a wait longer than the countdown, must add nothing
        // to the one payment of 200.
        f.CloseControl().Click();
        f.Overlay().Close();
        f.Host.RunSeconds(6f);

        Assert.False(f.Overlay().Showing);
        f.SettleCoins();
        Assert.Equal(before + 200, f.Controller.coins);
    }

    [Fact]
    public void The_card_stays_up_for_the_seconds_of_the_setting_and_the_cards_take_turns()
    {
        using var f = new GameFixture(settings: GameSettings.Default with { adSeconds = 2f });
        var overlay = f.Overlay();
        var sponsors = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Glue.ShowVideoAd(KQ_Interface.RewardCoins);
            sponsors.Add(overlay.sponsorName!.Content);
            f.Host.RunFrames(119);
            Assert.True(overlay.Showing);
            f.Host.RunFrames(1);
            Assert.False(overlay.Showing);
        }
        // Four shows must name each card in order and then the first again, which also fixes the
        // number of cards at three.
        Assert.Equal(overlay.cards.Select(c => c.Sponsor).Append(overlay.cards[0].Sponsor), sponsors);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Videos_and_interstitials_play_exactly_when_the_network_has_one(float fill, bool plays)
    {
        using var f = new GameFixture(settings: Fill(fill));
        var gc = f.Controller;
        var overlay = f.Overlay();
        int before = gc.coins;

        Glue.ShowVideoAd(KQ_Interface.RewardMapCoins);
        // The reward id is recorded even when no video plays.
        Assert.Equal(KQ_Interface.RewardMapCoins, Glue.RewardId);
        Assert.Equal(plays, overlay.Showing);
        Assert.Equal(plays ? 0f : 1f, f.Scene.Time.TimeScale);
        overlay.Close();
        // An interstitial pays nothing, not even the reward of the video before it.
        Glue.ShowInterstitialAd();
        Assert.Equal(plays, overlay.Showing);
        overlay.Close();
        f.SettleCoins();

        // Only the video pays. Had the interstitial paid its reward again, the gain would be 400.
        Assert.Equal(before + (plays ? 200 : 0), gc.coins);
        Assert.Equal(1f, f.Scene.Time.TimeScale);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void An_offer_shows_its_video_control_only_when_a_video_is_ready(float fill, bool shown)
    {
        using var f = new GameFixture(settings: Fill(fill));
        f.Controller.popupremove!.SetActive(true);
        Assert.Equal(shown, f.Object("Canvas/popupremove/Frame/Confirm").ActiveSelf);
    }

    [Fact]
    public void A_video_control_hidden_while_none_was_ready_stays_hidden_until_its_offer_opens_again()
    {
        using var f = new GameFixture();
        var undo = f.Controller.popupremove!;
        var confirm = f.Object("Canvas/popupremove/Frame/Confirm");

        // Nothing is ready while a card is up.
        Glue.ShowVideoAd(KQ_Interface.RewardCoins);
        // Opening the offer is what checks for a video. The check is not repeated when the card
        // closes, so the control stays hidden ten frames later.
        undo.SetActive(true);
        Assert.False(confirm.ActiveSelf);
        f.CloseControl().Click();
        f.Host.RunFrames(10);
        Assert.False(confirm.ActiveSelf);

        undo.SetActive(false);
        undo.SetActive(true);
        Assert.True(confirm.ActiveSelf);
    }

    [Fact]
    public void A_share_fills_about_that_share_of_tries_the_same_way_for_a_seed_and_a_ready_video_waits_to_be_shown()
    {
        static List<bool> Tries(int seed)
        {
            using var f = new SceneFixture();
            var overlay = f.Scene.CreateObject("SponsorVideo").AddComponent<SponsorOverlay>();
            overlay.GameObject.SetActive(false);
            var ads = new SponsorAds(f.Scene, Fill(0.3f), seed);
            ads.Initialize();
            int completions = 0;
            var tries = new List<bool>();
            for (int i = 0; i < 400; i++)
            {
                // A read that finds nothing is one failed try, and the next read tries again. Once
                // a read succeeds the video is kept, so the second read below must agree.
                bool ready = ads.IsRewardedVideoAvailable;
                tries.Add(ready);
                if (!ready)
                    continue;
                Assert.True(ads.IsRewardedVideoAvailable);
                ads.ShowRewardedVideo((_, _) => completions++);
                Assert.False(ads.IsRewardedVideoAvailable);
                overlay.Close();
            }
            Assert.Equal(tries.Count(t => t), completions);
            return tries;
        }

        var tries = Tries(5);
        // 400 tries at 0.3 expect 120 with a standard deviation of about 9, so the range is over
        // three deviations each way. The seed makes the result repeatable.
        Assert.InRange(tries.Count(t => t), 90, 150); // 120 expected
        Assert.Equal(tries, Tries(5));
        Assert.NotEqual(tries, Tries(6));
    }
}
