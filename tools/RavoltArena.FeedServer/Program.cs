using System.Globalization;
using System.Net;
using System.Text;
using RavoltArena.Content.Art;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.FeedServer;

/// <summary>
/// Serves a sample cross-promotion feed and icons of our own on 127.0.0.1, the one machine the
/// game fetches plain http from. Point the game's feedUrl at the address it prints.
/// </summary>
public static class Program
{
    private static readonly (string Name, uint Color)[] Games =
    [
        ("Sky Tiles", 0x3D8BFF), ("Ember Run", 0xFF6A3D), ("Moss Keep", 0x4CC46A),
    ];

    public static int Main(string[] args)
    {
        int port = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int p) ? p : 8765;
        string root = $"http://127.0.0.1:{port}/";
        var files = new Dictionary<string, (string Type, byte[] Body)>
        {
            ["/android.xml"] = ("application/xml; charset=utf-8", Encoding.UTF8.GetBytes(Feed(root))),
        };
        for (int i = 0; i < Games.Length; i++)
            files[$"/icons/{i}.png"] = ("image/png", ArtPreview.EncodePng(Icon(Games[i].Color, i)));

        using var listener = new HttpListener();
        listener.Prefixes.Add(root);
        listener.Start();
        Console.WriteLine($"Serving the sample feed at {root}android.xml");
        Console.WriteLine($"Set \"feedUrl\": \"{root}android.xml\" in the game's content/settings.json. Ctrl+C stops.");
        while (listener.IsListening)
        {
            var context = listener.GetContext();
            string path = context.Request.Url?.AbsolutePath ?? "";
            Console.WriteLine($"{context.Request.HttpMethod} {path}");
            using var response = context.Response;
            if (!files.TryGetValue(path, out var file))
            {
                response.StatusCode = 404;
                file = ("text/plain", Encoding.UTF8.GetBytes("Page not found"));
            }
            response.ContentType = file.Type;
            response.ContentLength64 = file.Body.Length;
            response.OutputStream.Write(file.Body);
        }
        return 0;
    }

    /// <summary>Three promoted games, one of them this app (which the game skips), and one active push.</summary>
    private static string Feed(string root)
    {
        var xml = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<moregames>\n");
        for (int i = 0; i < Games.Length; i++)
            xml.Append($"  <app><link>https://games.ravoltarena.invalid/{Slug(Games[i].Name)}</link><icon>{root}icons/{i}.png</icon></app>\n");
        xml.Append("  <app><link>https://store.ravoltarena.invalid/app?id=com.ravolt.arena</link><icon>").Append(root).Append("icons/0.png</icon></app>\n");
        xml.Append($"  <pushgame><status>1</status><name>{Games[1].Name}</name><icon>{root}icons/1.png</icon><link>https://games.ravoltarena.invalid/{Slug(Games[1].Name)}</link></pushgame>\n");
        xml.Append("</moregames>\n");
        return xml.ToString();
    }

    private static string Slug(string name) => name.ToLowerInvariant().Replace(' ', '-');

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
}
