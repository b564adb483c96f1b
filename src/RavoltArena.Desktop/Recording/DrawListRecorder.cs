using System.Numerics;
using Raylib_cs;

namespace RavoltArena.Desktop.Recording;

/// <summary>
/// Writes down what one frame draws while it is drawn (see <see cref="Rendering.DrawContext.Recorder"/>),
/// then reads the textures it sampled back from the graphics card, so the list can be replayed
/// with nothing of the game loaded.
/// </summary>
public sealed class DrawListRecorder
{
    private readonly DrawList list = new();
    private readonly Dictionary<uint, int> textureIndex = new();
    private readonly List<Texture2D> sampled = new();

    /// <summary>The list so far, its textures not read back yet.</summary>
    internal DrawList Recorded => list;

    public void Gradient(Rectangle area, Color top, Color bottom) =>
        list.Commands.Add(new DrawCommand(DrawCommandKind.Gradient, -1, default, area, 0, top, bottom));

    /// <summary>
    /// A fan of unit-square points stretched over the corners given, sampling the texture's
    /// u0..u1 × v0..v1 (v0 the top row) or plain colour without a texture. A whole rectangle of
    /// the unit square on a rectangle of the screen is kept as a quad, anything else as a polygon.
    /// </summary>
    public void Fan(IReadOnlyList<Vector2> unitPoints, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topLeft, Texture2D? texture, Vector4 uv, Color tint)
    {
        int index = texture is { } t ? IndexOf(t) : -1;
        var ax = bottomRight - bottomLeft;
        var ay = topLeft - bottomLeft;
        Vector2 Screen(Vector2 p) => bottomLeft + ax * p.X + ay * p.Y;
        Vector2 Texel(Vector2 p) => new(uv.X + (uv.Z - uv.X) * p.X, uv.W + (uv.Y - uv.W) * p.Y);

        if (UnitRectangle(unitPoints) is var (lo, hi)
            && QuadPlacement.TryPlace(Screen(lo), Screen(new Vector2(hi.X, lo.Y)), Screen(new Vector2(lo.X, hi.Y)), out var dest, out float rotation, out bool upsideDown))
        {
            var topLeftTexel = Texel(new Vector2(lo.X, hi.Y));
            var bottomRightTexel = Texel(new Vector2(hi.X, lo.Y));
            var size = texture is { } tex ? new Vector2(tex.Width, tex.Height) : Vector2.One;
            var source = new Rectangle(topLeftTexel.X * size.X, topLeftTexel.Y * size.Y, (bottomRightTexel.X - topLeftTexel.X) * size.X, (bottomRightTexel.Y - topLeftTexel.Y) * size.Y);
            if (upsideDown)
                source.Height = -source.Height;
            list.Commands.Add(new DrawCommand(DrawCommandKind.Quad, index, source, dest, rotation, tint));
            return;
        }

        int first = list.Vertices.Count;
        foreach (var p in unitPoints)
            list.Vertices.Add(new DrawVertex(Screen(p), Texel(p)));
        list.Commands.Add(new DrawCommand(DrawCommandKind.Polygon, index, default, default, 0, tint, First: first, Count: unitPoints.Count));
    }

    /// <summary>A texture's source rectangle drawn unturned on <paramref name="dest"/>.</summary>
    public void Image(Texture2D texture, Rectangle source, Rectangle dest, Color tint) =>
        list.Commands.Add(new DrawCommand(DrawCommandKind.Quad, IndexOf(texture), source, dest, 0, tint));

    public void Text(string text, Vector2 topLeft, float size, bool bold, Color color) =>
        list.Commands.Add(new DrawCommand(DrawCommandKind.Text, -1, default, new Rectangle(topLeft.X, topLeft.Y, 0, 0), 0, color, Bold: bold, FontSize: size, Text: text));

    /// <summary>The finished list, with the pixels of every texture drawn; call before any of them is unloaded.</summary>
    /// <param name="blit">Where the offscreen virtual screen was shown in the window, or null.</param>
    public unsafe DrawList Finish(Rectangle? blit)
    {
        list.Blit = blit;
        foreach (var texture in sampled)
        {
            var image = Raylib.LoadImageFromTexture(texture);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            list.Textures.Add(new DrawListTexture(image.Width, image.Height, rgba));
            Raylib.UnloadImage(image);
        }
        return list;
    }

    private int IndexOf(Texture2D texture)
    {
        if (!textureIndex.TryGetValue(texture.Id, out int index))
        {
            index = sampled.Count;
            sampled.Add(texture);
            textureIndex[texture.Id] = index;
        }
        return index;
    }

    /// <summary>The corners of an axis-aligned rectangle given as bottom-left, bottom-right, top-right, top-left; null for other shapes.</summary>
    private static (Vector2 Lo, Vector2 Hi)? UnitRectangle(IReadOnlyList<Vector2> p)
    {
        if (p.Count != 4)
            return null;
        var lo = p[0];
        var hi = p[2];
        bool rectangle = p[1] == new Vector2(hi.X, lo.Y) && p[3] == new Vector2(lo.X, hi.Y) && hi.X > lo.X && hi.Y > lo.Y;
        return rectangle ? (lo, hi) : null;
    }
}
