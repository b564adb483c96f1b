/*
 * Exercises WebFetcher from a started request to its outcome: text and image bodies, redirects,
 * size caps, timeouts and refused addresses. A typical test maps paths on a loopback server,
 * starts a fetch, polls it through Finish and then checks the request, leaving the failure case to
 * AssertFailed. Server, log, clock and fetcher are fields, and xUnit builds a new instance for
 * each test case, so log lines and hit counts start from nothing. Fetch timeouts run on the manual
 * clock, while the polling helpers bound their waits in real time. Redirect resolution is also
 * tested directly on RedirectPolicy, without a server.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Net;
using WebRequest = RavoltArena.Platform.Net.WebRequest;

namespace RavoltArena.Platform.Tests.Net;

public sealed class WebFetcherTests : IDisposable
{
    private readonly LoopbackHttpServer server = new();
    /// <summary>
    /// AssertFailed expects exactly one line in here, so a test can have only one failed request,
    /// and a fetcher built inside a test must be given this same log.
    /// </summary>
    private readonly EngineLog log = new();
    /// <summary>
    /// Handed to the fetcher in place of the system clock: a timeout test moves time with Advance
    /// instead of sitting through the seconds.
    /// </summary>
    private readonly ManualTimeProvider clock = new();
    private readonly WebFetcher fetcher;

    public WebFetcherTests()
    {
        fetcher = new WebFetcher(log, timeProvider: clock);
    }

    public void Dispose()
    {
        // The fetcher goes first, while the server it may still be connected to exists.
        fetcher.Dispose();
        server.Dispose();
    }

    /// <summary>Polls the way the sequence scheduler does, with a bound so a hung request fails the test.</summary>
    private static WebRequest Finish(WebRequest request)
    {
        // Real time, not the manual clock: that one stands still during this loop, so a bound
        // measured on it would never be reached.
        var watch = Stopwatch.StartNew();
        while (request.KeepWaiting)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(5))
                Assert.Fail("the request never finished");
            Thread.Sleep(1);
        }
        return request;
    }

    /// <summary>
    /// Holds a test until the server has reached a given stage, so that the clock is not moved
    /// while the request is still on its way there.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(5))
                Assert.Fail("the server never saw the request");
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Call it on a finished request. The reason must appear both in the request's error and in the
    /// log line, and neither text nor bytes may be left over from a partly read or refused body.
    /// </summary>
    private void AssertFailed(WebRequest request, string reasonPart)
    {
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Contains(reasonPart, request.Error);
        Assert.Null(request.Text);
        Assert.Null(request.Bytes);
        // Single checks two things: the failure was logged, and it was logged only once.
        var line = Assert.Single(log.Lines());
        Assert.Contains(request.Url, line);
        Assert.Contains(reasonPart, line);
    }

    [Fact]
    public void TextIsFetchedWithoutBlockingTheCaller()
    {
        // The server cannot answer before this is set, so the checks made while the request is
        // running do not depend on timing.
        var release = new TaskCompletionSource();
        const string feed = "<moregames><app><link>https://store.example/ü</link></app></moregames>";
        server.Map("/android.xml", async (stream, cancel) =>
        {
            // Waiting with the token lets the handler end on cancellation even if the test fails
            // before it sets the release.
            await release.Task.WaitAsync(cancel);
            await stream.WriteAsync(LoopbackHttpServer.Response(200, feed, "Content-Type: text/xml\r\n"), cancel);
        });

        var request = fetcher.FetchText(server.Url("/android.xml"));
        // The server holds its answer back: the call has returned, the request is still running.
        Assert.True(request.KeepWaiting);
        Assert.Null(request.Text);
        release.SetResult();

        Finish(request);
        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(feed, request.Text);
        Assert.Equal(Encoding.UTF8.GetBytes(feed), request.Bytes);
        Assert.Null(request.Error);
        Assert.Empty(log.Lines());
    }

    /// <summary>
    /// The byte E9 is é in Latin-1, while UTF-8 needs C3 A9 for it. The second row has a quoted
    /// charset and little-endian UTF-16. In the last row the UTF-8 byte order mark EF BB BF
    /// outranks the declared Latin-1 and is dropped from the text; read as declared, the row would
    /// give "ï»¿cÃ©".
    /// </summary>
    [Theory]
    [InlineData("text/plain; charset=iso-8859-1", new byte[] { 0x63, 0x61, 0x66, 0xE9 }, "café")]
    [InlineData("text/plain; charset=\"utf-16\"", new byte[] { 0x63, 0x00, 0xE9, 0x00 }, "cé")]
    [InlineData("text/plain; charset=no-such-charset", new byte[] { 0x63, 0xC3, 0xA9 }, "cé")]
    [InlineData("text/plain", new byte[] { 0x63, 0xC3, 0xA9 }, "cé")]
    [InlineData("text/plain; charset=iso-8859-1", new byte[] { 0xEF, 0xBB, 0xBF, 0x63, 0xC3, 0xA9 }, "cé")]
    public void TextHonoursAKnownCharsetAndFallsBackToUtf8(string contentType, byte[] body, string expected)
    {
        server.Map("/t", LoopbackHttpServer.Response(200, body, $"Content-Type: {contentType}\r\n"));

        var request = Finish(fetcher.FetchText(server.Url("/t")));

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(expected, request.Text);
    }

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(303)]
    [InlineData(307)]
    [InlineData(308)]
    public void UpToThreeRedirectsAreFollowedAbsoluteOrRelative(int status)
    {
        // Three hops, exactly the limit, each with another form of target: a rooted path, a full
        // address, and the bare "final", which resolves against /c to /final.
        server.Map("/a", LoopbackHttpServer.Redirect(status, "/b"));
        server.Map("/b", LoopbackHttpServer.Redirect(status, server.Url("/c")));
        server.Map("/c", LoopbackHttpServer.Redirect(status, "final"));
        server.Map("/final", LoopbackHttpServer.Response(200, "arrived"));

        var request = Finish(fetcher.FetchText(server.Url("/a")));

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("arrived", request.Text);
    }

    [Fact]
    public void AFourthRedirectFailsWithoutBeingFollowed()
    {
        // Builds r0 to r1 to r2 to r3 to r4. Three redirects may be followed, which leads to r3;
        // its own answer is the fourth, so r4 must see no request.
        for (int i = 0; i < 4; i++)
            server.Map($"/r{i}", LoopbackHttpServer.Redirect(302, $"/r{i + 1}"));
        server.Map("/r4", LoopbackHttpServer.Response(200, "too far"));

        var request = Finish(fetcher.FetchText(server.Url("/r0")));

        AssertFailed(request, "more than 3 redirects");
        Assert.Equal(0, server.Hits("/r4"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/feed.xml")]
    [InlineData("")]
    public void ARedirectOffTheWebFails(string location)
    {
        // An empty location stands for a redirect that carries no Location header at all, which
        // must fail like a target with a foreign scheme.
        server.Map("/r", LoopbackHttpServer.Response(302, [], location.Length > 0 ? $"Location: {location}\r\n" : ""));

        var request = Finish(fetcher.FetchText(server.Url("/r")));

        AssertFailed(request, "redirect");
    }

    [Theory]
    [InlineData("/refused", "address refused")]
    [InlineData("/hop", "redirect to a refused address")]
    public void ANarrowerAddressRuleHoldsForTheFirstAddressAndEveryRedirect(string path, string reason)
    {
        server.Map("/hop", LoopbackHttpServer.Redirect(302, "/refused"));
        server.Map("/refused", LoopbackHttpServer.Response(200, "<moregames/>"));
        using var narrow = new WebFetcher(log, allows: uri => !uri.AbsolutePath.StartsWith("/refused", StringComparison.Ordinal));

        AssertFailed(Finish(narrow.FetchText(server.Url(path))), reason);
        // No hit means the rule was applied before a request was sent, for the direct address as
        // well as for the redirect target.
        Assert.Equal(0, server.Hits("/refused"));
    }

    /// <summary>
    /// A null expectation means the redirect is refused. Going from https to http is refused and
    /// the other way is allowed. A target starting with // keeps the current scheme, hence https
    /// for other.example, and ../b.xml seen from /x/a.xml climbs to /b.xml.
    /// </summary>
    [Theory]
    [InlineData("https://feed.example/a.xml", "http://feed.example/a.xml", null)]
    [InlineData("https://feed.example/a.xml", "//other.example/b.xml", "https://other.example/b.xml")]
    [InlineData("https://feed.example/a.xml", "https://cdn.example/a.xml", "https://cdn.example/a.xml")]
    [InlineData("http://feed.example/a.xml", "https://feed.example/a.xml", "https://feed.example/a.xml")]
    [InlineData("http://feed.example/x/a.xml", "../b.xml?v=2", "http://feed.example/b.xml?v=2")]
    [InlineData("http://feed.example/a.xml", "javascript:alert(1)", null)]
    [InlineData("http://feed.example/a.xml", "file:///etc/passwd", null)]
    public void RedirectTargetsAreResolvedAndNeverDowngraded(string current, string location, string? expected)
    {
        bool followed = RedirectPolicy.TryFollow(new Uri(current), new Uri(location, UriKind.RelativeOrAbsolute), out var next, out string refusal);

        Assert.Equal(expected != null, followed);
        // On a refusal this also requires that no target is handed out.
        Assert.Equal(expected, next?.AbsoluteUri);
        if (!followed)
            Assert.NotEmpty(refusal);
    }

    public enum Framing { ContentLength, CloseDelimited, Chunked }

    /// <summary>
    /// Wraps a body in one of three ways to mark its end: an announced length, the closing of the
    /// connection, or chunks. The chunked form is a single chunk: its size in hex, so 1A for 26
    /// bytes, then the body and the zero-size chunk that ends it.
    /// </summary>
    private static byte[] Framed(Framing framing, byte[] body) => framing switch
    {
        Framing.ContentLength => LoopbackHttpServer.Response(200, body),
        Framing.CloseDelimited => LoopbackHttpServer.Response(200, body, contentLength: false),
        _ => LoopbackHttpServer.Response(200, [.. Encoding.ASCII.GetBytes($"{body.Length:X}\r\n"), .. body, .. "\r\n0\r\n\r\n"u8],
            "Transfer-Encoding: chunked\r\n", contentLength: false),
    };

    [Theory]
    [InlineData(Framing.ContentLength)]
    [InlineData(Framing.CloseDelimited)]
    [InlineData(Framing.Chunked)]
    public void TextBodiesAreCappedHoweverTheyAreFramed(Framing framing)
    {
        // The cap itself is still allowed and one byte more is not. The successful fetch logs
        // nothing, so the single line AssertFailed looks for belongs to the second one.
        server.Map("/at-cap", Framed(framing, new byte[WebFetcher.TextByteCap]));
        server.Map("/over-cap", Framed(framing, new byte[WebFetcher.TextByteCap + 1]));

        var atCap = Finish(fetcher.FetchText(server.Url("/at-cap")));
        Assert.True(atCap.Succeeded, atCap.Error);
        Assert.Equal(WebFetcher.TextByteCap, atCap.Bytes!.Length);

        AssertFailed(Finish(fetcher.FetchText(server.Url("/over-cap"))), "cap");
    }

    [Theory]
    [InlineData(Framing.ContentLength)]
    [InlineData(Framing.CloseDelimited)]
    public void ImageBodiesHaveTheirOwnCap(Framing framing)
    {
        byte[] png = ImageFixtures.Png(16, 16);
        // Zeros after a valid PNG bring the total to the cap plus one here and to exactly the cap
        // below, so only the size can decide between the two.
        server.Map("/big.png", Framed(framing, [.. png, .. new byte[WebFetcher.ImageByteCap - png.Length + 1]]));
        server.Map("/fits.png", Framed(framing, [.. png, .. new byte[WebFetcher.ImageByteCap - png.Length]]));

        Assert.True(Finish(fetcher.FetchImage(server.Url("/fits.png"))).Succeeded);
        AssertFailed(Finish(fetcher.FetchImage(server.Url("/big.png"))), "cap");
    }

    /// <summary>Answers every request with a body far larger than the Content-Length it announces.</summary>
    private sealed class LyingHandler : HttpMessageHandler
    {
        /// <summary>
        /// Answers without a network. A real connection would end the body at the announced length,
        /// so the excess bytes could not reach the fetcher that way.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var content = new StreamContent(new MemoryStream(new byte[WebFetcher.TextByteCap * 2]));
            // Set by hand, since the content would otherwise report the true length of its stream.
            content.Headers.ContentLength = 10;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
        }
    }

    [Fact]
    public void AnUnderstatedContentLengthDoesNotLiftTheCap()
    {
        using var lied = new WebFetcher(log, new LyingHandler());

        AssertFailed(Finish(lied.FetchText("http://feed.example/android.xml")), "cap");
    }

    public enum Stall { BeforeHeaders, MidBody, AfterRedirect }

    [Theory]
    [InlineData(Stall.BeforeHeaders)]
    [InlineData(Stall.MidBody)]
    [InlineData(Stall.AfterRedirect)]
    public void AStalledServerTimesOutOnTheFetchersClock(Stall stall)
    {
        server.Map("/hop", LoopbackHttpServer.Redirect(302, "/stall"));
        server.Map("/stall", async (stream, cancel) =>
        {
            // Announces 100 bytes but sends four, so the headers are complete and the body read is
            // what hangs. The other cases send nothing at all.
            if (stall == Stall.MidBody)
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nhalf"), cancel);
            await Task.Delay(Timeout.Infinite, cancel);
        });

        var request = fetcher.FetchText(server.Url(stall == Stall.AfterRedirect ? "/hop" : "/stall"));
        // In the redirect case this also shows that the first hop is done and the second one is
        // the one stalling.
        WaitFor(() => server.Hits("/stall") == 1);
        Assert.True(request.KeepWaiting);
        clock.Advance(WebFetcher.DefaultTimeout);

        AssertFailed(Finish(request), "timed out after 10 s");
    }

    [Fact]
    public void OneTimerCoversTheWholeDownloadAcrossRedirects()
    {
        var answerHop = new TaskCompletionSource();
        server.Map("/slow-hop", async (stream, cancel) =>
        {
            await answerHop.Task.WaitAsync(cancel);
            await stream.WriteAsync(LoopbackHttpServer.Redirect(302, "/stall"), cancel);
        });
        server.Map("/stall", (_, cancel) => Task.Delay(Timeout.Infinite, cancel));
        using var patient = new WebFetcher(log, timeout: TimeSpan.FromSeconds(30), timeProvider: clock);

        var request = patient.FetchText(server.Url("/slow-hop"));
        WaitFor(() => server.Hits("/slow-hop") == 1);
        // Moved before the hop is answered, so these twenty seconds fall on the first request.
        // With a timer per hop, the second would be only ten seconds old at the end and still
        // running.
        clock.Advance(TimeSpan.FromSeconds(20));
        answerHop.SetResult();
        WaitFor(() => server.Hits("/stall") == 1);
        Assert.True(request.KeepWaiting);
        // Twenty seconds went by on the first hop; ten more end the download although the second hop is fresh.
        clock.Advance(TimeSpan.FromSeconds(10));

        AssertFailed(Finish(request), "timed out after 30 s");
    }

    /// <summary>
    /// 1024 on both sides is the largest size accepted. The server sends a generic content type, so
    /// the format has to be recognised from the bytes.
    /// </summary>
    [Theory]
    [InlineData("png", 640u, 480u)]
    [InlineData("png", 1024u, 1024u)]
    [InlineData("jpeg", 300u, 200u)]
    [InlineData("jpeg-progressive", 1u, 1024u)]
    [InlineData("gif", 57u, 3u)]
    public void ImageDimensionsComeFromTheHeaderAndTheBytesStayEncoded(string format, uint width, uint height)
    {
        byte[] file = ImageFixtures.Make(format, width, height);
        server.Map("/icon", LoopbackHttpServer.Response(200, file, "Content-Type: application/octet-stream\r\n"));

        var request = Finish(fetcher.FetchImage(server.Url("/icon")));

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal((int)width, request.ImageWidth);
        Assert.Equal((int)height, request.ImageHeight);
        Assert.Equal(file, request.Bytes);
        Assert.Null(request.Text);
    }

    /// <summary>
    /// 1025 is one past the limit. 0xFFFFFFFF would turn into -1 as a signed int and slip under a
    /// plain upper bound, so it must be judged as the large number it is.
    /// </summary>
    [Theory]
    [InlineData("png", 1025u, 10u, "over 1024x1024")]
    [InlineData("png", 0xFFFFFFFFu, 1u, "over 1024x1024")]
    [InlineData("jpeg", 10u, 1025u, "over 1024x1024")]
    [InlineData("gif", 2000u, 2000u, "over 1024x1024")]
    [InlineData("png", 0u, 5u, "zero size")]
    [InlineData("jpeg", 5u, 0u, "zero size")]
    [InlineData("gif", 0u, 0u, "zero size")]
    public void OversizeAndEmptyImagesAreRefused(string format, uint width, uint height, string reason)
    {
        server.Map("/icon", LoopbackHttpServer.Response(200, ImageFixtures.Make(format, width, height)));

        var request = Finish(fetcher.FetchImage(server.Url("/icon")));

        AssertFailed(request, reason);
        Assert.Equal(0, request.ImageWidth);
    }

    /// <summary>
    /// The cut files begin like real ones, so a matching signature alone must not be enough. In a
    /// PNG the width ends at byte 20 and the height follows, so the first 20 bytes stop between the
    /// two.
    /// </summary>
    public static TheoryData<string, byte[]> NonImages => new()
    {
        { "html page", ImageFixtures.NotAnImage() },
        { "png cut inside its header", ImageFixtures.Png(10, 10)[..20] },
        { "jpeg without a frame header", ImageFixtures.JpegWithoutFrame() },
        { "jpeg cut inside its frame header", ImageFixtures.Jpeg(10, 10, 0xC0)[..35] },
        { "bitmap", [.. "BM"u8, .. new byte[60]] },
        { "empty body", [] },
    };

    [Theory]
    [MemberData(nameof(NonImages))]
    public void AnythingButAReadablePngJpegOrGifIsRefused(string what, byte[] body)
    {
        server.Map("/icon", LoopbackHttpServer.Response(200, body));

        var request = Finish(fetcher.FetchImage(server.Url("/icon")));

        // Checked ahead of AssertFailed only to put the name of the failing case into the message.
        Assert.False(request.Succeeded, what);
        AssertFailed(request, "not a PNG, JPEG or GIF image");
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(403)]
    [InlineData(304)] // not a redirect: there is no cached copy to fall back on
    public void StatusesOutside2xxFail(int status)
    {
        // The error page comes with a readable body, yet AssertFailed requires the text to be
        // null: a caller must not mistake the page for the feed.
        server.Map("/feed", LoopbackHttpServer.Response(status, "Page not found"));

        AssertFailed(Finish(fetcher.FetchText(server.Url("/feed"))), "status " + status);
    }

    [Fact]
    public void AServerThatIsNotThereFails()
    {
        // Port 0 lets the system pick a free port. Once the listener is stopped nothing answers
        // there, and the connection attempt fails.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        var request = Finish(fetcher.FetchText($"http://127.0.0.1:{port}/android.xml"));

        Assert.False(request.Succeeded);
        Assert.Single(log.Lines());
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/android.xml")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/android.xml")]
    [InlineData("android.xml")]
    [InlineData("")]
    public void NonWebAddressesAreRefusedAtOnce(string url)
    {
        // Not passed through Finish: the refusal must already be complete when FetchText returns.
        // The rooted path matters because on Unix Uri can read it as an absolute file address, so
        // being absolute is not enough to be accepted.
        var request = fetcher.FetchText(url);

        Assert.False(request.KeepWaiting);
        AssertFailed(request, "not an http or https address");
    }
}
