using System.Buffers.Binary;
using System.Diagnostics;
using RavoltArena.Core;
using RavoltArena.Platform.Net;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.Storage;
using RavoltArena.Platform.Timing;
using RavoltArena.Platform.UI;
using RavoltArena.Services;

namespace RavoltArena.Tests.Services;

/// <summary>
/// A game whose feed is served by a real HTTP server on 127.0.0.1, with the fetcher's timeout on a
/// clock the test steps and the browser replaced by a list of what would have been opened.
/// </summary>
internal sealed class FeedFixture : IDisposable
{
    public const string AppId = "com.ravolt.arena";
    public const string FeedPath = "/android.xml";

    /// <param name="serve">Maps the server's routes; it runs before the game starts, whose readers fetch the feed as they wake.</param>
    /// <param name="feedUrl">The feed of another server instead of this fixture's own.</param>
    public FeedFixture(Action<FeedFixture> serve, IKeyValueStore? store = null, string? feedUrl = null)
    {
        Settings = GameSettings.Default with { feedUrl = feedUrl ?? Server.Url(FeedPath), appId = AppId };
        serve(this);
        WebFetcher? fetcher = null;
        Game = new GameFixture(store, settings: Settings, services: scene =>
        {
            fetcher = new WebFetcher(scene.Log, timeProvider: Time, allows: FeedSource.IsFetchable);
            scene.AddService(fetcher);
            scene.AddService(new BrowserOpener(scene.Log, launcher: start => Opened.Add(start.ArgumentList[0])));
        });
        Fetcher = fetcher!;
        MoreGames = Game.Object("Canvas/Pa_main/QuenzoAD").GetComponent<QuenzoAD>()!;
        MoreGamesPicture = MoreGames.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        ScenePicture = MoreGamesPicture.Sprite;
        Push = Game.Object("Canvas/QuenzoPush").GetComponent<QuenzoPush>()!;
        Sale = Game.Object("Canvas/KQ_Sale").GetComponent<KQ_Sale>()!;
    }

    public LoopbackHttpServer Server { get; } = new();
    public ManualTimeProvider Time { get; } = new();
    public GameSettings Settings { get; }
    public GameFixture Game { get; }
    public WebFetcher Fetcher { get; }
    public List<string> Opened { get; } = [];

    public void Serve(string feed) => Server.Map(FeedPath, LoopbackHttpServer.Response(200, feed));

    public string Url(string path) => Server.Url(path);

    /// <summary>The header of a PNG of the given size: all the fetcher reads, and all the renderer needs headless.</summary>
    public static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    public string Icon(string path, int width = 64, int height = 64)
    {
        Server.Map(path, LoopbackHttpServer.Response(200, Png(width, height), "Content-Type: image/png\r\n"));
        return Url(path);
    }

    public static string App(string link, string icon) => $"<app><link>{link}</link><icon>{icon}</icon></app>";

    public static string PushEntry(string status, string name, string icon, string link) =>
        $"<pushgame><status>{status}</status><name>{name}</name><icon>{icon}</icon><link>{link}</link></pushgame>";

    public static string Feed(params string[] entries) => "<moregames>" + string.Concat(entries) + "</moregames>";

    public QuenzoAD MoreGames { get; }

    /// <summary>The more-games icon's picture, the image on its child 0.</summary>
    public Image MoreGamesPicture { get; }

    /// <summary>The picture the icon has in the scene before any download.</summary>
    public Sprite? ScenePicture { get; }

    public QuenzoPush Push { get; }

    public KQ_Sale Sale { get; }

    /// <summary>Waits until each of the game's three readers has read the feed.</summary>
    public void FinishReading()
    {
        Finish(MoreGames.Loading);
        Finish(Push.Loading);
        Finish(Sale.Loading);
    }

    public IReadOnlyList<string> Log => Game.Scene.Log.Lines();

    /// <summary>
    /// Runs frames until the condition holds. The server answers on other threads, so this waits on
    /// real I/O, with a bound that fails the test rather than hang it; no game time depends on it.
    /// </summary>
    /// <param name="gameTime">False runs frames of no game time, so nothing scheduled falls due meanwhile.</param>
    public void RunUntil(Func<bool> condition, string what, bool gameTime = true)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(30))
                Assert.Fail("never happened: " + what);
            if (gameTime)
                Game.Host.RunFrames(1);
            else
                Game.Scene.Step(0f);
            Thread.Yield();
        }
    }

    public void Finish(Coroutine? loading) => RunUntil(() => loading is { IsFinished: true }, "the feed was read");

    public void Dispose()
    {
        Game.Dispose();
        Fetcher.Dispose();
        Server.Dispose();
    }
}
