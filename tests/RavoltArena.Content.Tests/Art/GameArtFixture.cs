using RavoltArena.Content.Art;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Tests.Art;

/// <summary>Paints every set once for the tests that only inspect the result.</summary>
public sealed class GameArtFixture
{
    public ResourceLibrary Library { get; } = new();

    public GameArtFixture() => GameArt.Register(Library);

    public Sprite Sprite(string path, string name) =>
        Library.Load(path, name) ?? throw new InvalidOperationException($"no sprite {path}/{name}");

    /// <summary>The sprite's own rectangle of its texture as RGBA rows.</summary>
    public static byte[] PixelsOf(Sprite s)
    {
        var tex = s.Texture.ReadPixels();
        int w = (int)s.Width, h = (int)s.Height;
        var rect = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            Buffer.BlockCopy(tex, (((int)s.Y + y) * s.Texture.Width + (int)s.X) * 4, rect, y * w * 4, w * 4);
        return rect;
    }

    /// <summary>Share of pixels that are at least partly painted.</summary>
    public static double Coverage(Sprite s)
    {
        var px = PixelsOf(s);
        int painted = 0;
        for (int i = 3; i < px.Length; i += 4)
        {
            if (px[i] > 8)
                painted++;
        }
        return painted / (double)(px.Length / 4);
    }

    /// <summary>Mean absolute difference per channel of two equally sized sprites.</summary>
    public static double Difference(Sprite a, Sprite b)
    {
        var pa = PixelsOf(a);
        var pb = PixelsOf(b);
        Assert.Equal(pa.Length, pb.Length);
        long sum = 0;
        for (int i = 0; i < pa.Length; i++)
            sum += Math.Abs(pa[i] - pb[i]);
        return sum / (double)pa.Length;
    }
}
