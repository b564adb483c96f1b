using System.Collections;
using System.Diagnostics;
using System.Text;
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Net;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.Net;

public sealed class FetchInSequenceTests : IDisposable
{
    private readonly LoopbackHttpServer server = new();
    private readonly WebFetcher fetcher = new(new EngineLog());

    public void Dispose()
    {
        fetcher.Dispose();
        server.Dispose();
    }

    private sealed class FeedReader : Component, IUpdatable
    {
        public WebFetcher? fetcher;
        public string url = "";
        public string? body;
        public int framesWhileWaiting;
        private bool waiting;

        public IEnumerator Read()
        {
            waiting = true;
            var request = fetcher!.FetchText(url);
            yield return request;
            waiting = false;
            body = request.Text ?? "";
        }

        public void Update()
        {
            if (waiting)
                framesWhileWaiting++;
        }
    }

    [Fact]
    public void A_timed_sequence_waits_for_its_download_while_the_frames_go_on()
    {
        var gate = new TaskCompletionSource();
        server.Map("/feed.xml", async (stream, token) =>
        {
            await gate.Task.WaitAsync(token); // the answer comes only once the game has run some frames
            await stream.WriteAsync(LoopbackHttpServer.Response(200, Encoding.UTF8.GetBytes("<moregames/>")), token);
        });
        using var f = new SceneFixture();
        var reader = f.Scene.CreateObject("reader").AddComponent<FeedReader>();
        reader.fetcher = fetcher;
        reader.url = server.Url("/feed.xml");
        f.Frames(1);
        reader.StartCoroutine(reader.Read());

        f.Frames(10);
        Assert.Null(reader.body);
        gate.SetResult();
        var watch = Stopwatch.StartNew();
        while (reader.body == null && watch.Elapsed < TimeSpan.FromSeconds(5))
            f.Frames(1);

        Assert.Equal("<moregames/>", reader.body);
        Assert.True(reader.framesWhileWaiting >= 10);
    }
}
