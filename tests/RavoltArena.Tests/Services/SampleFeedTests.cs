using System.Net;
using System.Net.Sockets;
using RavoltArena.FeedServer;
using RavoltArena.Platform.Storage;
using RavoltArena.Platform.UI;
using RavoltArena.Services;

namespace RavoltArena.Tests.Services;

/// <summary>The game against the developer tool's own sample feed, as a developer sees it with the README's steps.</summary>
[Collection(GameCollection.Name)]
public class SampleFeedTests
{
    private static readonly string[] OtherGames = Enumerable.Range(0, SampleFeedServer.Games.Length).Select(SampleFeedServer.StorePage).ToArray();

    [Fact]
    public void Both_more_games_icons_rotate_through_the_sample_games_and_the_push_pays_once_across_a_restart()
    {
        using var server = new SampleFeedServer(FreePort());
        var store = new MemoryKeyValueStore();
        using (var f = new FeedFixture(_ => { }, store, server.FeedUrl))
        {
            var glue = KQ_Interface.Current!;
            var mapIcon = f.Game.Object("Canvas/Pa_Over/MoreGames");
            f.FinishReading();
            Assert.Equal(OtherGames, glue.linkApp); // this app's own entry is skipped
            Assert.Equal(OtherGames, f.MoreGames.linkApp);

            // The map page's icon waits hidden for the glue's first pick, 3 s after the start, and
            // then shows the picked game's icon, another every 3 s.
            Assert.False(mapIcon.ActiveSelf);
            Assert.False(mapIcon.GetComponent<Button>()!.Click());
            var shownByGlue = Rotation(f, KQ_Interface.IconSeconds, () => glue.UrlMoreGame,
                () => glue.IconObj!.Sprite?.Name.EndsWith(glue.UrlIconMoreGame, StringComparison.Ordinal) == true);
            Assert.True(mapIcon.ActiveSelf);
            Assert.Equal(OtherGames.Order(), shownByGlue.Order());

            // The main page's icon: another game every 7 s, the picture following each pick.
            var shownOnMain = Rotation(f, QuenzoAD.RotationSeconds, () => f.MoreGames.linkMoreGame,
                () => f.MoreGamesPicture.Sprite != f.ScenePicture);
            Assert.Equal(OtherGames.Order(), shownOnMain.Order());
            Assert.True(f.Game.Object("Canvas/Pa_main/QuenzoAD").GetComponent<Button>()!.Click());
            Assert.Equal([f.MoreGames.linkMoreGame], f.Opened);

            // The push, once its icon and name are in, shows at the end of the next match.
            var push = f.Push;
            f.RunUntil(() => push.icon!.Sprite is { Name: not "icon_gamepad" }, "the pushed game's icon arrived", gameTime: false);
            Assert.Equal(SampleFeedServer.Games[SampleFeedServer.Pushed].Name, push.Gamename!.Content);
            var gc = f.Game.Controller;
            gc.PlayGame();
            gc.Win();
            f.Game.Host.RunSeconds(4f);
            Assert.True(push.panelPush!.ActiveSelf);
            int before = gc.coins;
            var open = push.panelPush.Transform.Require("Frame/Confirm").GameObject.GetComponent<Button>()!;
            open.Click();
            open.Click(); // the panel has closed: this press reaches nothing
            Assert.Equal(before + QuenzoPush.Grant, gc.coins);
            Assert.Equal(SampleFeedServer.StorePage(SampleFeedServer.Pushed), f.Opened[^1]);

            // Behind the push panel lies the map page, with the glue's icon on it.
            Assert.True(mapIcon.GetComponent<Button>()!.Click());
            Assert.Equal(glue.UrlMoreGame, f.Opened[^1]);
        }
        using (var again = new FeedFixture(_ => { }, store, server.FeedUrl))
        {
            again.FinishReading();
            Assert.False(KQ_Interface.Current!.PushState); // taken: not offered again
        }
    }

    /// <summary>
    /// Steps the rotation a number of times and returns each game it picked, once each pick's
    /// picture is on screen. Downloads are waited for on frames of no game time, so no further
    /// pick falls due meanwhile.
    /// </summary>
    private static HashSet<string> Rotation(FeedFixture f, float seconds, Func<string> picked, Func<bool> pictureShown)
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            f.Game.Host.RunSeconds(seconds);
            f.RunUntil(pictureShown, "the picked game's icon arrived", gameTime: false);
            seen.Add(picked());
        }
        return seen;
    }

    /// <summary>A port free a moment ago; the server the tool runs needs a number, not port 0.</summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
