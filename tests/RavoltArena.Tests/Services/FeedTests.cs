/*
 * These tests check how the game reads its web feed and what it then shows, pays, stores and
 * opens. Each one builds a FeedFixture whose callback maps the server's routes before the game
 * starts, because the readers fetch as they wake. The test then waits with FinishReading or
 * RunUntil, since answers arrive from other threads, and looks at the readers, the glue in
 * KQ_Interface.Current, the store, the log and the list of opened links. The last theory gets its
 * routes from ServeAttack, which turns one enum value into one bad answer.
 */
using System.Text;
using RavoltArena.Core;
using RavoltArena.Platform.Net;
using RavoltArena.Platform.Storage;
using RavoltArena.Services;
using static RavoltArena.Tests.Services.FeedFixture;

namespace RavoltArena.Tests.Services;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others in it, which
/// matters because KQ_Interface.Current is static.
/// </summary>
[Collection(GameCollection.Name)]
public class FeedTests
{
    private const string StoreA = "https://store.example/a";
    private const string StoreB = "https://store.example/b";
    /// <summary>
    /// The link carries AppId, so FeedSource takes an entry with it for this game itself.
    /// </summary>
    private const string OwnPage = "https://store.example/app?id=" + AppId;
    private const string Pushed = "https://store.example/pushed";

    [Fact]
    public void The_more_games_icon_rotates_between_the_other_apps_every_seven_seconds()
    {
        string iconA = "", iconB = "";
        using var f = new FeedFixture(f =>
        {
            // The two icons differ in size from each other, so the sprite's width and height tell
            // that it came from a download.
            iconA = f.Icon("/a.png", 48, 40);
            iconB = f.Icon("/b.png", 50, 50);
            // The game's own entry stands between the other two, so the lists compared below show
            // that it is dropped from links and icons alike and that the rest keep their order.
            f.Serve(Feed(App(StoreA, iconA), App(OwnPage, f.Icon("/own.png")), App(StoreB, iconB)));
        });
        var ad = f.MoreGames;
        f.FinishReading();

        Assert.Equal([StoreA, StoreB], ad.linkApp);
        Assert.Equal([iconA, iconB], ad.linkIcon);
        Assert.Equal([StoreA, StoreB], KQ_Interface.Current!.linkApp);
        var image = f.MoreGamesPicture;
        f.RunUntil(() => image.Sprite != f.ScenePicture, "the first icon arrived");
        Assert.Contains((image.Sprite!.Width, image.Sprite.Height), new[] { (48f, 40f), (50f, 50f) });

        // Collects each link that is current after a rotation. The set drops repeats and the
        // sorted comparison ignores which came first, so the test doesn't depend on the order of
        // the picks.
        var seen = new HashSet<string> { ad.linkMoreGame };
        for (int i = 0; i < 20; i++)
        {
            f.Game.Host.RunSeconds(QuenzoAD.RotationSeconds);
            seen.Add(ad.linkMoreGame);
        }
        Assert.Equal([StoreA, StoreB], seen.Order());
        // A click opens the link that is current at that moment, so the expected value is read
        // from the component and not fixed.
        ad.onlcick();
        Assert.Equal([ad.linkMoreGame], f.Opened);
    }

    [Fact]
    public void Restarting_the_glue_rotation_replaces_it_instead_of_adding_a_second()
    {
        string icon = "";
        using var f = new FeedFixture(f =>
        {
            // The feed is served empty, so no reader asks for this icon and each hit on its route
            // comes from the glue.
            icon = f.Icon("/a.png");
            f.Serve(Feed());
        });
        f.FinishReading();
        var glue = KQ_Interface.Current!;
        glue.IconObj = f.Game.Scene.CreateObject("GlueIcon").AddComponent<Platform.UI.Image>();
        // Link and icon go in at the same position, as the feed's own entries do in these two
        // lists.
        glue.linkApp.Add(StoreA);
        glue.linkIcon.Add(icon);

        glue.RandomIconMoregame();
        glue.RandomIconMoregame();
        // The extra tenth of a second carries the game just past one interval, so one rotation is
        // due and a second is not.
        f.Game.Host.RunSeconds(KQ_Interface.IconSeconds + 0.1f);
        // Frames of no game time, so no further rotation falls due while the download lands. A
        // second rotation would have started its download in the same frame as the first.
        f.RunUntil(() => glue.IconObj.Sprite != null, "the glue's icon arrived", gameTime: false);

        Assert.Equal(1, f.Server.Hits("/a.png"));
        glue.clickMoreGame();
        Assert.Equal([StoreA], f.Opened);
    }

    [Fact]
    public void Without_app_entries_the_icon_keeps_its_picture_and_opens_the_home_page()
    {
        // This feed is well-formed but has no entries, unlike the unreadable bodies tested further
        // down, and the icon falls back to the home page either way.
        using var f = new FeedFixture(f => f.Serve(Feed()));
        var ad = f.MoreGames;
        f.FinishReading();
        f.Game.Host.RunSeconds(8);
        ad.onlcick();
        Assert.Equal(f.ScenePicture, f.MoreGamesPicture.Sprite);
        Assert.Equal([f.Settings.homePageUrl], f.Opened);
    }

    /// <summary>
    /// An unset id must match nothing, because a link recognised as this app is left out of the
    /// rotation.
    /// </summary>
    [Fact]
    public void An_empty_app_id_recognises_no_link_as_this_app()
    {
        Assert.False(FeedSource.IsThisApp(StoreA, ""));
        Assert.True(FeedSource.IsThisApp(OwnPage, AppId));
        Assert.False(FeedSource.IsThisApp(OwnPage, AppId.ToUpperInvariant())); // case-sensitive
    }

    [Fact]
    public void An_active_push_is_prepared_pays_two_thousand_once_and_is_not_offered_again_after_a_restart()
    {
        // One store serves both games below. It is all that passes from the first to the second,
        // which is what makes the second a restart.
        var store = new MemoryKeyValueStore();
        void Serve(FeedFixture f) => f.Serve(Feed(PushEntry("1", "Tile Quest", f.Icon("/push.png", 96, 96), Pushed)));
        using (var f = new FeedFixture(Serve, store))
        {
            var push = f.Push;
            f.FinishReading();
            Assert.True(KQ_Interface.Current!.PushState);
            // Until the download lands the icon shows the sprite named icon_gamepad. The pattern
            // is also false for no sprite, so the wait ends only on a new picture.
            f.RunUntil(() => push.icon!.Sprite is { Name: not "icon_gamepad" }, "the pushed game's icon arrived");
            Assert.Equal("Tile Quest", push.Gamename!.Content);

            var gc = f.Game.Controller;
            int before = gc.coins;
            gc.PlayGame();
            gc.Win();
            f.Game.Host.RunSeconds(4f);
            Assert.True(push.panelPush!.ActiveSelf); // the end of the match shows it
            var open = push.panelPush.Transform.Require("Frame/Confirm").GameObject.GetComponent<Platform.UI.Button>()!;
            // The balance is read again here so that whatever the match itself changed stays out
            // of the sum.
            before = gc.coins;
            // Three presses must pay one grant and open one page, since the first one closes the
            // offer.
            for (int i = 0; i < 3; i++)
                open.Click();
            push.download(); // a press that lands after the panel closed
            Assert.Equal(before + QuenzoPush.Grant, gc.coins);
            Assert.Equal(before + QuenzoPush.Grant, gc.coins_text); // shown at once, not counted up
            // The stored 1 marks the offer as taken, and the second game reads it back.
            Assert.Equal(1, store.GetInt(ProfileKeys.Push));
            Assert.Equal([Pushed], f.Opened);
            Assert.False(KQ_Interface.Current.PushState);
            Assert.False(push.panelPush.ActiveSelf);
        }
        using (var again = new FeedFixture(Serve, store))
        {
            var push = again.Push;
            again.FinishReading();
            Assert.False(KQ_Interface.Current!.PushState);
            int before = again.Game.Controller.coins;
            // Calling the handler directly goes round the hidden panel, so the refusal has to come
            // from the handler's own state.
            push.download();
            Assert.Equal(before, again.Game.Controller.coins);
            Assert.Empty(again.Opened);
        }
    }

    [Theory]
    [InlineData("0", Pushed, 0)]                                  // inactive: the payment is forgotten
    [InlineData("1", OwnPage, 0)]                                 // this app pushed to itself counts as inactive
    [InlineData(" +1 ", Pushed, 1)]                               // white space and a sign are allowed
    [InlineData("one", Pushed, 1)]                                // not a number: no decision, nothing written
    public void The_push_entry_decides_what_the_profile_keeps(string status, string link, int pushAfter)
    {
        // The profile starts at 1, so a written 0 can be told from a value left alone: status 0 or
        // the game's own link clears it, while "one" leaves the 1 in place.
        var store = GameFixture.Profile((ProfileKeys.Push, 1));
        using var f = new FeedFixture(f => f.Serve(Feed(PushEntry(status, "Game", f.Icon("/p.png"), link))), store);
        f.FinishReading();
        Assert.Equal(pushAfter, store.GetInt(ProfileKeys.Push));
        Assert.False(KQ_Interface.Current!.PushState); // already taken or inactive: no panel either way
    }

    /// <summary>
    /// The store has no payment here, so the last status alone decides the offer. With "1" then "0"
    /// nothing is offered, yet name and link still come from the last entry.
    /// </summary>
    [Theory]
    [InlineData("1", "0", false)]
    [InlineData("0", "1", true)]
    public void Of_two_push_entries_the_last_one_counts(string first, string last, bool offered)
    {
        using var f = new FeedFixture(f =>
        {
            string icon = f.Icon("/p.png");
            f.Serve(Feed(PushEntry(first, "First", icon, Pushed + "/1"), PushEntry(last, "Last", icon, Pushed + "/2")));
        });
        var push = f.Push;
        f.FinishReading();
        Assert.Equal(offered, KQ_Interface.Current!.PushState);
        Assert.Equal("Last", push.namePush);
        Assert.Equal(Pushed + "/2", push.linkPush);
    }

    /// <summary>
    /// Both bodies are sent with status 200, so it is the content that fails to read as a feed, not
    /// the HTTP status.
    /// </summary>
    [Theory]
    [InlineData("Page not found")]
    [InlineData("")]
    public void A_missing_feed_logs_dont_load_in_each_reader_and_changes_nothing(string body)
    {
        var store = GameFixture.Profile((ProfileKeys.Push, 1));
        using var f = new FeedFixture(f => f.Serve(body), store);
        var ad = f.MoreGames;
        f.FinishReading();

        // One line comes from each of the three readers that FinishReading waits for.
        Assert.Equal(3, f.Log.Count(line => line == FeedSource.NotLoaded));
        Assert.Empty(KQ_Interface.Current!.linkApp);
        Assert.Empty(ad.linkApp);
        Assert.Equal(f.Settings.homePageUrl, ad.linkMoreGame);
        // An unreadable feed must not clear the payment, whereas an entry with status 0 does.
        Assert.Equal(1, store.GetInt(ProfileKeys.Push));

        // The glue's rotation goes on with nothing to pick: its icon stays hidden, and quietly.
        int lines = f.Log.Count;
        f.Game.Host.RunSeconds(4 * KQ_Interface.IconSeconds);
        Assert.False(f.Game.Object("Canvas/Pa_Over/MoreGames").ActiveSelf);
        Assert.Equal(lines, f.Log.Count);
    }

    /// <summary>
    /// The fixture gives this same check to its WebFetcher. The loopback rows are what let the
    /// other tests read their plain http server.
    /// </summary>
    [Theory]
    [InlineData("http://feed.example/android.xml", false)]   // plain http to another machine
    [InlineData("http://127.0.0.1:8080/android.xml", true)]  // the developer feed tool
    [InlineData("http://[::1]:8080/android.xml", true)]
    [InlineData("https://feed.example/android.xml", true)]
    public void Only_https_is_fetched_and_plain_http_only_from_this_machine(string url, bool fetched)
    {
        Assert.Equal(fetched, FeedSource.IsFetchable(new Uri(url)));
    }

    /// <summary>
    /// Names under .invalid are reserved and don't resolve in public DNS, so a build left on its
    /// defaults reaches nobody's server. Only the host is compared, without port or path.
    /// </summary>
    [Fact]
    public void Every_address_of_a_server_we_do_not_run_defaults_to_a_reserved_name()
    {
        var s = GameSettings.Default;
        foreach (string address in new[] { s.feedUrl, s.homePageUrl, s.moreGamesUrl, s.storePageUrl, s.socialPageUrl })
            Assert.EndsWith(".invalid", new Uri(address).Host);
    }

    /// <summary>
    /// Each value stands for one bad answer: first the feed's body or transport, then the link,
    /// then the icon. A new value needs a case in ServeAttack, which has no default, and a row
    /// below with the log text it must cause.
    /// </summary>
    public enum Hostile
    {
        Dtd, ExternalEntity, HugeBody, EndlessBody, RedirectLoop, RedirectToFile, RedirectToPlainHttp, ClosedMidway,
        FileLink, JavascriptLink, DataLink, DashLink, IconNotAnImage, HugeIcon, HugeIconDimensions,
    }

    [Theory]
    [InlineData(Hostile.Dtd, "xml refused")]
    [InlineData(Hostile.ExternalEntity, "xml refused")]
    [InlineData(Hostile.HugeBody, "cap")]
    [InlineData(Hostile.EndlessBody, "timed out")]
    [InlineData(Hostile.RedirectLoop, "redirects")]
    [InlineData(Hostile.RedirectToFile, "non-web address")]
    [InlineData(Hostile.RedirectToPlainHttp, "refused address")]
    [InlineData(Hostile.ClosedMidway, "web fetch failed")]
    [InlineData(Hostile.FileLink, "browser: refused")]
    [InlineData(Hostile.JavascriptLink, "browser: refused")]
    [InlineData(Hostile.DataLink, "browser: refused")]
    [InlineData(Hostile.DashLink, "browser: refused")]
    [InlineData(Hostile.IconNotAnImage, "not a PNG")]
    [InlineData(Hostile.HugeIcon, "cap")]
    [InlineData(Hostile.HugeIconDimensions, "is over")]
    public void A_hostile_feed_or_icon_leaves_the_game_running_logs_a_line_and_opens_nothing_unsafe(Hostile attack, string logged)
    {
        using var f = new FeedFixture(f => ServeAttack(f, attack));
        var ad = f.MoreGames;
        var image = f.MoreGamesPicture;
        int coins = f.Game.Controller.coins;

        f.RunUntil(() =>
        {
            // The fetcher's timeout runs on the test's clock, so it passes only when advanced
            // here. Waiting for a hit first makes sure that a request is already under way when
            // the clock jumps.
            if (attack == Hostile.EndlessBody && f.Server.Hits(FeedPath) > 0)
                f.Time.Advance(f.Fetcher.Timeout);
            // A bad link is refused only when it is opened, so each frame clicks. Clicks before
            // the feed is read open the home page, which is why that address is allowed below.
            ad.onlcick();
            return f.Log.Any(line => line.Contains(logged));
        }, logged);
        // One more second of game time lets a late effect of the bad answer show before the
        // checks.
        f.Game.Host.RunSeconds(1);

        Assert.Equal(f.ScenePicture, image.Sprite);
        // Only the home page and the one safe store link the icon cases carry; never a hostile link.
        Assert.All(f.Opened, address => Assert.Contains(address, new[] { f.Settings.homePageUrl, StoreA }));
        Assert.Equal(coins, f.Game.Controller.coins);
        Assert.Empty(f.Game.Errors);
    }

    private static void ServeAttack(FeedFixture f, Hostile attack)
    {
        string goodIcon = f.Icon("/good.png");
        // The icon is not there either, so the picture stays and only the link is under test.
        string AppWithLink(string link) => Feed(App(link, f.Url("/missing.png")));
        // The link is an ordinary store page, so only the icon can cause the refusal.
        string AppWithIcon(byte[] icon)
        {
            f.Server.Map("/bad.png", LoopbackHttpServer.Response(200, icon));
            return Feed(App(StoreA, f.Url("/bad.png")));
        }
        switch (attack)
        {
            case Hostile.Dtd:
                // The entities expand to just 60 characters, six times ten, so it is the
                // declaration that gets refused and not the size of the text.
                f.Serve("<!DOCTYPE moregames [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;\">]><moregames>" + App("&b;", goodIcon) + "</moregames>");
                break;
            case Hostile.ExternalEntity:
                f.Serve("<!DOCTYPE moregames [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><moregames>" + App("&x;", goodIcon) + "</moregames>");
                break;
            case Hostile.HugeBody:
                // White space after the root element is legal XML and each space is one byte, so
                // the feed would parse and only the byte cap can stop it.
                f.Serve(Feed(App(StoreA, goodIcon)) + new string(' ', WebFetcher.TextByteCap + 1));
                break;
            case Hostile.EndlessBody:
                f.Server.Map(FeedPath, async (stream, cancel) =>
                {
                    // With no Content-Length and Connection: close, the body ends only when the
                    // connection does, and the handler holds it open until it is cancelled.
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n<moregames>"), cancel);
                    await Task.Delay(Timeout.Infinite, cancel);
                });
                break;
            case Hostile.RedirectLoop:
                f.Server.Map(FeedPath, LoopbackHttpServer.Redirect(302, FeedPath));
                break;
            case Hostile.RedirectToFile:
                f.Server.Map(FeedPath, LoopbackHttpServer.Redirect(302, "file:///etc/passwd"));
                break;
            case Hostile.RedirectToPlainHttp:
                // Plain http is for this machine only, also at the end of a redirect.
                f.Server.Map(FeedPath, LoopbackHttpServer.Redirect(302, "http://feed.ravoltarena.invalid/android.xml"));
                break;
            case Hostile.ClosedMidway:
                // The header promises 500 bytes but 16 follow before the connection ends.
                f.Server.Map(FeedPath, Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 500\r\n\r\n<moregames><app>"));
                break;
            case Hostile.FileLink:
                f.Serve(AppWithLink("file:///etc/passwd"));
                break;
            case Hostile.JavascriptLink:
                f.Serve(AppWithLink("javascript:alert(1)"));
                break;
            case Hostile.DataLink:
                // The angle brackets are escaped so that the feed stays well-formed, and the
                // reader gets the link with real ones.
                f.Serve(AppWithLink("data:text/html,&lt;script&gt;alert(1)&lt;/script&gt;"));
                break;
            case Hostile.DashLink:
                // Passed to a browser process as an argument, text with leading dashes could be
                // taken for an option.
                f.Serve(AppWithLink("--new-window https://store.example/a"));
                break;
            case Hostile.IconNotAnImage:
                f.Serve(AppWithIcon(Encoding.UTF8.GetBytes("<html>not an icon</html>")));
                break;
            case Hostile.HugeIcon:
                // The first 33 bytes are a valid 64 by 64 header, so the dimensions pass and the
                // body is over the cap by those 33 bytes.
                f.Serve(AppWithIcon([.. Png(64, 64), .. new byte[WebFetcher.ImageByteCap]]));
                break;
            case Hostile.HugeIconDimensions:
                // Only 33 bytes are sent, but the header claims 3.6 billion pixels, so the byte
                // cap can't catch it and the dimensions have to be checked.
                f.Serve(AppWithIcon(Png(60_000, 60_000)));
                break;
        }
    }
}
