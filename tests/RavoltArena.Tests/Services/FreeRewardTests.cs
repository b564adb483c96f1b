/*
 * Tests the timed reward button, Rewardclick, and the one-time coin button, freescripts, inside a
 * running GameFixture. Menu builds a Rewardclick over a key-value store and a clock the test can
 * move; handing the same store to a second Menu plays a restart, because the end of the cooldown
 * is kept there under Key. Clicks go through ShowRewardedAd, frames are then run, and the look of
 * the button and the stored date are checked. FreeCoins builds the small object tree that
 * freescripts works on, and its tests compare coins, looks and popup after click.
 */
using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Services;
using RavoltArena.Platform.Storage;
using RavoltArena.Platform.UI;
using RavoltArena.Services;

namespace RavoltArena.Tests.Services;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. That matters here because
/// KQ_Interface.Current is static and so shared by whatever games are alive at the same time.
/// </summary>
[Collection(GameCollection.Name)]
public class FreeRewardTests
{
    private const string Key = "reward_test";
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0);

    /// <summary>A game on a clock the test sets, with a timed reward button of its own.</summary>
    private sealed class Menu : IDisposable
    {
        /// <summary>
        /// Read by the clock's lambda at each call, so assigning it moves the game's date at once.
        /// Running frames does not change it.
        /// </summary>
        public DateTime Now;

        public Menu(IKeyValueStore store, DateTime now, int minutes = 30, bool countdown = true, bool hide = false, float adFill = 1f)
        {
            Now = now;
            Game = new GameFixture(store, settings: GameSettings.Default with { adFillRate = adFill });
            Game.Scene.AddService(new TrustedClock(() => Now));
            var root = Game.Scene.CreateObject("RewardButton");
            // The root stays inactive until the fields below are set, so that Rewardclick is first
            // enabled with its key, minutes and objects in place. Activating it earlier would
            // start it on unset fields.
            root.SetActive(false);
            Video = Child(root, "Video");
            Video.AddComponent<CanvasGroup>();
            Label = Child(root, "Time");
            Text = Child(Label, "Text").AddComponent<Text>();
            Button = root.AddComponent<Rewardclick>();
            Button.EnableTimeLeft = countdown;
            Button.Enable_dis = hide;
            Button.btn_video = Video;
            Button.time_text = Label;
            Button.profileKey_name = Key;
            Button.time_reset = minutes;
            root.SetActive(true);
            // One frame lets the button update once, so the label can be read right after
            // construction.
            Game.Host.RunFrames(1);
        }

        public GameFixture Game { get; }
        public Rewardclick Button { get; }
        public GameObject Video { get; }
        public GameObject Label { get; }
        public Text Text { get; }

        /// <summary>
        /// Covers the countdown look only: label hidden, video at full alpha and pressable. It does
        /// not look at Video.ActiveSelf, so tests of hide mode check that themselves.
        /// </summary>
        public bool Available => !Label.ActiveSelf && Video.GetComponent<CanvasGroup>()! is { Alpha: 1f, Interactable: true };

        public void Dispose() => Game.Dispose();

        private GameObject Child(GameObject parent, string name)
        {
            var go = Game.Scene.CreateObject(name);
            go.Transform.SetParent(parent.Transform);
            return go;
        }
    }

    [Fact]
    public void A_cooldown_counts_down_across_a_restart_and_ends_on_time()
    {
        var store = new MemoryKeyValueStore();
        using (var menu = new Menu(store, Noon))
        {
            Assert.True(menu.Available); // a fresh profile's button is ready
            menu.Button.ShowRewardedAd(KQ_Interface.RewardFreeCoins);
            menu.Game.Host.RunFrames(1);
            Assert.False(menu.Available);
            Assert.Equal(0.5f, menu.Video.GetComponent<CanvasGroup>()!.Alpha);
            // The cooldown starts at 1800 s and one frame has already been taken off, so the whole
            // seconds left are 1799, shown as 29:59.
            Assert.Equal("29:59", menu.Text.Content);
            Assert.Equal(KQ_Interface.RewardFreeCoins, KQ_Interface.Current!.RewardId);
        }
        // The new game finds 12:30 in the store and opens at 12:10. That leaves 1200 s, less the
        // first frame: 19:59.
        using (var later = new Menu(store, Noon.AddMinutes(10)))
        {
            Assert.False(later.Available);
            Assert.Equal("19:59", later.Text.Content);
        }
        using (var done = new Menu(store, Noon.AddMinutes(30)))
        {
            Assert.True(done.Available);
            // The store holds the moment the cooldown ends, not the moment of the click, and
            // opening the button after that moment leaves the date as it was.
            Assert.Equal(Noon.AddMinutes(30), ProfileDate.Parse(store.GetString(Key), done.Game.Scene.Log));
        }
    }

    [Fact]
    public void The_countdown_switches_the_button_back_on_when_it_runs_out_on_screen()
    {
        var store = new MemoryKeyValueStore();
        // Puts a cooldown straight into the store, so the button opens with two seconds left and
        // no click is needed.
        store.SetString(Key, ProfileDate.Format(Noon.AddSeconds(2)));
        using var menu = new Menu(store, Noon);
        Assert.False(menu.Available);
        // The clock stays at Noon while these frames run, so it is the count of frame time that
        // ends the cooldown here, not a new look at the date.
        menu.Game.Host.RunSeconds(2.1f);
        Assert.True(menu.Available);
    }

    [Theory]
    [InlineData(90 * 60.0, "1:29:59")]  // an hour or more shows its hours
    [InlineData(30 * 60.0, "29:59")]
    [InlineData(59.5, "00:59")]
    [InlineData(26 * 3600.0 + 62, "26:01:01")]
    public void The_time_left_reads_as_the_label_shows_it(double secondsLeft, string shown)
    {
        // The label shows the value after a frame has been taken off, as the button counts it.
        Assert.Equal(shown, Rewardclick.FormatTimeLeft(secondsLeft - 0.02));
    }

    [Fact]
    public void A_ninety_minute_cooldown_shows_its_hours_on_the_button()
    {
        using var menu = new Menu(new MemoryKeyValueStore(), Noon, minutes: 90);
        menu.Button.ShowRewardedAd(KQ_Interface.RewardCoins);
        menu.Game.Host.RunFrames(1);
        Assert.Equal("1:29:59", menu.Text.Content);
    }

    [Fact]
    public void Hide_mode_brings_the_button_back_only_at_an_enabling_or_resume_after_the_cooldown()
    {
        // With countdown off and hide on, the click takes the video object away instead of dimming
        // it, so the checks here read ActiveSelf.
        using var menu = new Menu(new MemoryKeyValueStore(), Noon, minutes: 30, countdown: false, hide: true);
        Assert.True(menu.Video.ActiveSelf);
        menu.Button.ShowRewardedAd(KQ_Interface.RewardMapCoins);
        Assert.False(menu.Video.ActiveSelf);

        menu.Now = Noon.AddMinutes(31);
        menu.Game.Host.RunFrames(5);
        Assert.False(menu.Video.ActiveSelf); // not by itself while the screen stays open
        // A pause followed by a resume makes the button compare the stored end, 12:30, with the
        // clock, now at 12:31, and show itself again.
        menu.Game.Scene.NotifyPause(true);
        menu.Game.Scene.NotifyPause(false);
        Assert.True(menu.Video.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_ready_a_click_starts_no_cooldown()
    {
        var store = new MemoryKeyValueStore();
        // Both modes are on, so a cooldown started by mistake would show as a dimmed video, a
        // label or a hidden object.
        using var menu = new Menu(store, Noon, countdown: true, hide: true, adFill: 0f);
        // Read after the menu has opened, so that anything written while opening is not taken for
        // an effect of the click.
        string before = store.GetString(Key);
        int coins = menu.Game.Controller.coins;

        menu.Button.ShowRewardedAd(KQ_Interface.RewardCoins);
        menu.Game.Host.RunFrames(120);

        Assert.Equal(before, store.GetString(Key));
        Assert.True(menu.Available);
        Assert.True(menu.Video.ActiveSelf);
        Assert.Equal(coins, menu.Game.Controller.coins);
    }

    /// <summary>A free-coins button with its two looks at children 2 and 3 of its child 1, and the thanks popup.</summary>
    private static (freescripts Button, GameObject Unclaimed, GameObject Claimed, GameObject Pop, Text Thanks) FreeCoins(GameFixture f)
    {
        GameObject Make(string name, GameObject? parent)
        {
            var go = f.Scene.CreateObject(name);
            if (parent != null)
                go.Transform.SetParent(parent.Transform);
            return go;
        }
        var pop = Make("Thanks", null);
        // The popup starts closed, so an open one later can only come from a click.
        pop.SetActive(false);
        var thanks = Make("Text", Make("Panel", pop)).AddComponent<Text>();
        var root = Make("FreeCoins", null);
        root.SetActive(false);
        // Creation order sets the child indexes. Frame takes index 0 so that Looks becomes child
        // 1; in the same way Back and Coin fill 0 and 1 under Looks. Adding or reordering objects
        // here would make the button switch the wrong ones.
        Make("Frame", root);
        var looks = Make("Looks", root);
        Make("Back", looks);
        Make("Coin", looks);
        var unclaimed = Make("Unclaimed", looks);
        var claimed = Make("Claimed", looks);
        claimed.SetActive(false);
        var button = root.AddComponent<freescripts>();
        button.pop = pop;
        root.SetActive(true);
        return (button, unclaimed, claimed, pop, thanks);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void A_free_coins_button_pays_once_and_only_button_one_thanks(int id, bool thanks)
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        var b = FreeCoins(f);
        int before = gc.coins;

        b.Button.click(id);
        f.SettleCoins();
        Assert.Equal(before + 500, gc.coins);
        Assert.Equal(thanks, b.Pop.ActiveSelf);
        Assert.Equal(thanks, b.Claimed.ActiveSelf);
        Assert.Equal(!thanks, b.Unclaimed.ActiveSelf);
        // Button 3 pays the same 500 coins but leaves popup, looks and text untouched, hence the
        // empty text.
        Assert.Equal(thanks ? "You got 500 coins\nThanks!" : "", b.Thanks.Content);

        // Closed by hand, so that a second click that opened it again would be noticed.
        b.Pop.SetActive(false);
        b.Button.click(id);
        f.SettleCoins();
        Assert.Equal(before + 500, gc.coins);
        Assert.False(b.Pop.ActiveSelf);
    }

    [Fact]
    public void A_claimed_first_button_shows_its_claimed_look_at_the_next_start()
    {
        // The profile already holds -1 for button 1, and no click follows, so the claimed look
        // must come from the stored value when the button starts.
        using var f = new GameFixture(GameFixture.Profile((ProfileKeys.Free(1), -1)));
        var b = FreeCoins(f);
        Assert.True(b.Claimed.ActiveSelf);
        Assert.False(b.Unclaimed.ActiveSelf);
    }
}
