using System.Numerics;
using Raylib_cs;

namespace RavoltArena.Desktop.Recording;

/// <summary>
/// Writes down what frames draw while they are drawn (see <see cref="Rendering.DrawContext.Recorder"/>).
/// At the end of each frame the textures it sampled are read back from the graphics card, so
/// the list can be replayed with nothing of the game loaded; a texture whose pixels did not
/// change since an earlier frame (most of them) is kept once.
/// </summary>
public sealed class DrawListRecorder
{
    private readonly DrawList list = new();
    private readonly Dictionary<uint, List<int>> versions = new(); // texture id: its recorded pictures
    private readonly Dictionary<uint, int> frameIndex = new();
    private readonly List<Texture2D> sampled = new(); // this frame's, by the index its commands use
    private int frameStart;

    /// <summary>The list so far; the current frame's commands index its own textures until <see cref="EndFrame"/>.</summary>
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

    /// <summary>Closes the frame drawn since the last one: reads back its textures; call before any of them is changed or unloaded.</summary>
    public unsafe void EndFrame()
    {
        var global = new int[sampled.Count];
        for (int i = 0; i < sampled.Count; i++)
        {
            var texture = sampled[i];
            var image = Raylib.LoadImageFromTexture(texture);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            if (!versions.TryGetValue(texture.Id, out var known))
                versions[texture.Id] = known = new List<int>();
            int index = -1;
            foreach (int k in known)
            {
                if (list.Textures[k].Rgba.AsSpan().SequenceEqual(rgba))
                {
                    index = k;
                    break;
                }
            }
            if (index < 0)
            {
                index = list.Textures.Count;
                known.Add(index);
                list.Textures.Add(new DrawListTexture(image.Width, image.Height, rgba.ToArray()));
            }
            global[i] = index;
            Raylib.UnloadImage(image);
        }
        for (int c = frameStart; c < list.Commands.Count; c++)
        {
            if (list.Commands[c].Texture >= 0)
                list.Commands[c] = list.Commands[c] with { Texture = global[list.Commands[c].Texture] };
        }
        list.Frames.Add(new DrawListFrame(frameStart, list.Commands.Count - frameStart));
        frameStart = list.Commands.Count;
        sampled.Clear();
        frameIndex.Clear();
    }

    /// <summary>The recorded frames, each standing for <paramref name="spacing"/> shown frames.</summary>
    /// <param name="blit">Where the offscreen virtual screen was shown in the window, or null.</param>
    public DrawList Finish(Rectangle? blit, int spacing)
    {
        list.Blit = blit;
        list.Spacing = spacing;
        return list;
    }

    private int IndexOf(Texture2D texture)
    {
        if (!frameIndex.TryGetValue(texture.Id, out int index))
        {
            index = sampled.Count;
            sampled.Add(texture);
            frameIndex[texture.Id] = index;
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
