using System.Net;
using System.Text;
using RavoltArena.Content.Art;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.FeedServer;

/// <summary>
/// Serves the sample cross-promotion feed and icons of our own on 127.0.0.1, the one machine the
/// game fetches plain http from, until disposed. The tool runs one; the game's tests start their
/// own, so what they check is what a developer sees.
/// </summary>
public sealed class SampleFeedServer : IDisposable
{
    /// <summary>The promoted games, each with the colour of its icon.</summary>
    public static readonly (string Name, uint Color)[] Games =
    [
        ("Sky Tiles", 0x3D8BFF), ("Ember Run", 0xFF6A3D), ("Moss Keep", 0x4CC46A),
    ];

    /// <summary>The game the feed pushes, by its index in <see cref="Games"/>.</summary>
    public const int Pushed = 1;

    public const string FeedPath = "/android.xml";

    private readonly HttpListener listener = new();
    private readonly Dictionary<string, (string Type, byte[] Body)> files;
    private readonly Action<string>? heard;
    private readonly Task serving;

    /// <param name="heard">Told of each request, as "GET /path", on the server's own thread.</param>
    public SampleFeedServer(int port, Action<string>? heard = null)
    {
        Root = $"http://127.0.0.1:{port}/";
        this.heard = heard;
        files = new() { [FeedPath] = ("application/xml; charset=utf-8", Encoding.UTF8.GetBytes(Feed(Root))) };
        for (int i = 0; i < Games.Length; i++)
            files[IconPath(i)] = ("image/png", ArtPreview.EncodePng(Icon(Games[i].Color, i)));
        listener.Prefixes.Add(Root);
        listener.Start();
        serving = Task.Run(ServeAsync);
    }

    /// <summary>The server's address, ending in a slash.</summary>
    public string Root { get; }

    public string FeedUrl => Root + FeedPath.TrimStart('/');

    /// <summary>The store page the feed gives for game <paramref name="game"/>; it leads nowhere.</summary>
    public static string StorePage(int game) => "https://games.ravoltarena.invalid/" + Games[game].Name.ToLowerInvariant().Replace(' ', '-');

    public string IconUrl(int game) => Root + IconPath(game).TrimStart('/');

    private static string IconPath(int game) => $"/icons/{game}.png";

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return; // stopped
            }
            string path = context.Request.Url?.AbsolutePath ?? "";
            heard?.Invoke($"{context.Request.HttpMethod} {path}");
            using var response = context.Response;
            if (!files.TryGetValue(path, out var file))
            {
                response.StatusCode = 404;
                file = ("text/plain", Encoding.UTF8.GetBytes("Page not found"));
            }
            response.ContentType = file.Type;
            response.ContentLength64 = file.Body.Length;
            try
            {
                await response.OutputStream.WriteAsync(file.Body);
            }
            catch (HttpListenerException)
            {
                // The game hung up; the next request is served as usual.
            }
        }
    }

    /// <summary>Three promoted games, one entry for this app (which the game skips), and one active push.</summary>
    private static string Feed(string root)
    {
        var xml = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<moregames>\n");
        for (int i = 0; i < Games.Length; i++)
            xml.Append($"  <app><link>{StorePage(i)}</link><icon>{root}icons/{i}.png</icon></app>\n");
        xml.Append("  <app><link>https://store.ravoltarena.invalid/app?id=com.ravolt.arena</link><icon>").Append(root).Append("icons/0.png</icon></app>\n");
        xml.Append($"  <pushgame><status>1</status><name>{Games[Pushed].Name}</name><icon>{root}icons/{Pushed}.png</icon><link>{StorePage(Pushed)}</link></pushgame>\n");
        xml.Append("</moregames>\n");
        return xml.ToString();
    }

    /// <summary>A round badge in the game's colour with a lighter ring and a number of dots for telling them apart.</summary>
    private static Texture Icon(uint rgb, int dots)
    {
        const int size = 128;
        var pixels = new byte[size * size * 4];
        byte r = (byte)(rgb >> 16), g = (byte)(rgb >> 8), b = (byte)rgb;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - size / 2f + 0.5f, dy = y - size / 2f + 0.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                int at = (y * size + x) * 4;
                if (d > 60)
                    continue;
                bool ring = d > 50;
                bool dot = false;
                for (int k = 0; k <= dots; k++)
                {
                    float cx = (k - dots / 2f) * 28, ex = dx - cx;
                    dot |= ex * ex + dy * dy < 100;
                }
                float light = ring || dot ? 1f : 0.75f;
                pixels[at] = (byte)Math.Min(255, r * light + (ring || dot ? 60 : 0));
                pixels[at + 1] = (byte)Math.Min(255, g * light + (ring || dot ? 60 : 0));
                pixels[at + 2] = (byte)Math.Min(255, b * light + (ring || dot ? 60 : 0));
                pixels[at + 3] = 255;
            }
        }
        return Texture.FromPixels("sample icon", size, size, pixels);
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        serving.Wait(TimeSpan.FromSeconds(5));
    }
}
