using System.Net.Http.Headers;
using System.Text;
using RavoltArena.Platform.Diagnostics;

namespace RavoltArena.Platform.Net;

/// <summary>
/// Downloads the cross-promotion feed and its icons. The feed comes from a server the game does not
/// control, so every download is bounded: redirects are followed by hand and only between web
/// addresses, bodies are capped while they stream in, and one timer covers the whole download.
/// Calls return at once; a timed sequence yields the returned <see cref="WebRequest"/> and reads
/// the result after it finishes. Failures never throw: they finish the request with an error and
/// write one line to the engine log.
/// </summary>
public sealed class WebFetcher : IDisposable
{
    /// <summary>The feed is a few kilobytes; anything near this is not the feed.</summary>
    public const int TextByteCap = 256 * 1024;

    /// <summary>Icons are small; the cap keeps a hostile server from filling memory.</summary>
    public const int ImageByteCap = 512 * 1024;

    /// <summary>The largest width or height an icon may declare, so decoding it stays cheap.</summary>
    public const int MaxImageSide = 1024;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly EngineLog log;
    private readonly HttpClient client;
    private readonly TimeProvider timeProvider;
    private readonly CancellationTokenSource lifetime = new();
    private readonly Func<Uri, bool>? allows;

    /// <param name="log">Receives one line per failed download.</param>
    /// <param name="handler">
    /// Replaces the network stack, for tests. It is used as given: the caller must make sure it does
    /// not follow redirects itself, or the redirect rules here never see them.
    /// </param>
    /// <param name="timeout">The budget for one whole download, redirects included.</param>
    /// <param name="timeProvider">The clock the timeout runs on; tests step a manual one.</param>
    /// <param name="allows">
    /// A narrower rule for the addresses fetched, asked of the first address and of every redirect
    /// target, so a redirect cannot lead where a direct request may not go. Without it any web
    /// address may be fetched.
    /// </param>
    public WebFetcher(EngineLog log, HttpMessageHandler? handler = null, TimeSpan? timeout = null, TimeProvider? timeProvider = null, Func<Uri, bool>? allows = null)
    {
        this.log = log;
        this.allows = allows;
        Timeout = timeout ?? DefaultTimeout;
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(Timeout, TimeSpan.Zero);
        this.timeProvider = timeProvider ?? TimeProvider.System;
        client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false }, disposeHandler: handler == null)
        {
            // The download's own timer governs; HttpClient's would start afresh on every redirect.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("RavoltArena", "1.0"));
    }

    /// <summary>How long one download may take from the call to its last byte, redirects included.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>Starts downloading a text document (up to <see cref="TextByteCap"/> bytes).</summary>
    public WebRequest FetchText(string url) => Start(url, image: false);

    /// <summary>
    /// Starts downloading a PNG, JPEG or GIF (up to <see cref="ImageByteCap"/> bytes, at most
    /// <see cref="MaxImageSide"/> pixels each way). The bytes stay encoded; only the header is read.
    /// </summary>
    public WebRequest FetchImage(string url) => Start(url, image: true);

    private WebRequest Start(string url, bool image)
    {
        var request = new WebRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !RedirectPolicy.IsWebAddress(uri))
        {
            Fail(request, "not an http or https address");
            return request;
        }
        if (allows?.Invoke(uri) == false)
        {
            Fail(request, "address refused");
            return request;
        }
        // The timer starts now, on the caller's clock, so time spent queued for a worker counts too.
        var timer = new CancellationTokenSource(Timeout, timeProvider);
        _ = Task.Run(() => RunAsync(request, uri, image, timer));
        return request;
    }

    private async Task RunAsync(WebRequest request, Uri uri, bool image, CancellationTokenSource timer)
    {
        using (timer)
        using (var cancel = CancellationTokenSource.CreateLinkedTokenSource(timer.Token, lifetime.Token))
        {
            try
            {
                string? failure = await DownloadAsync(request, uri, image, cancel.Token);
                if (failure != null)
                    Fail(request, failure);
            }
            catch (OperationCanceledException) when (timer.IsCancellationRequested)
            {
                Fail(request, $"timed out after {Timeout.TotalSeconds:0.###} s");
            }
            catch (OperationCanceledException)
            {
                Fail(request, "cancelled");
            }
            catch (Exception e)
            {
                // Whatever went wrong, the request must finish: a sequence waiting on it would hang forever.
                Fail(request, e.Message);
            }
        }
    }

    /// <returns>Null when the request was completed successfully, otherwise why it failed.</returns>
    private async Task<string?> DownloadAsync(WebRequest request, Uri uri, bool image, CancellationToken cancel)
    {
        var current = uri;
        for (int redirects = 0; ; redirects++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, current);
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel);
            int status = (int)response.StatusCode;
            if (RedirectPolicy.IsRedirect(status))
            {
                if (redirects == RedirectPolicy.MaxRedirects)
                    return $"more than {RedirectPolicy.MaxRedirects} redirects";
                if (!RedirectPolicy.TryFollow(current, response.Headers.Location, out var next, out string refusal))
                    return refusal;
                if (allows?.Invoke(next) == false)
                    return "redirect to a refused address " + next.AbsoluteUri;
                current = next;
                continue;
            }
            if (status is < 200 or > 299)
                return "status " + status;

            int cap = image ? ImageByteCap : TextByteCap;
            if (response.Content.Headers.ContentLength > cap)
                return $"body announced as {response.Content.Headers.ContentLength} bytes, over the {cap} byte cap";
            byte[]? body = await ReadCappedAsync(response.Content, cap, cancel);
            if (body == null)
                return $"body over the {cap} byte cap";

            if (!image)
            {
                request.Succeed(body, Decode(body, response.Content.Headers.ContentType?.CharSet), 0, 0);
                return null;
            }
            if (!ImageHeader.TryReadSize(body, out long width, out long height))
                return "not a PNG, JPEG or GIF image";
            if (width == 0 || height == 0)
                return "image of zero size";
            if (width > MaxImageSide || height > MaxImageSide)
                return $"image of {width}x{height} is over {MaxImageSide}x{MaxImageSide}";
            request.Succeed(body, null, (int)width, (int)height);
            return null;
        }
    }

    /// <summary>Counts what actually arrives: a missing or false Content-Length cannot lift the cap.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, int cap, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel);
        using var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            if (body.Length + read > cap)
                return null;
            body.Write(chunk, 0, read);
        }
        return body.ToArray();
    }

    private static string Decode(byte[] body, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim().Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset is most likely a typo for the UTF-8 the feed is written in.
            }
        }
        // A byte order mark outranks the header, as browsers do it.
        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private void Fail(WebRequest request, string reason)
    {
        log.Write($"web fetch failed: {request.Url}: {reason}");
        request.Fail(reason);
    }

    /// <summary>Cancels every download still running; they finish as failed.</summary>
    public void Dispose()
    {
        lifetime.Cancel();
        client.Dispose();
    }
}
