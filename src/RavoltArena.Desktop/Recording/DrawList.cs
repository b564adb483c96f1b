using System.IO.Compression;
using System.Numerics;
using Raylib_cs;

namespace RavoltArena.Desktop.Recording;

/// <summary>
/// Frames of the window's drawing as they were handed to Raylib: the textures they sampled,
/// read back from the graphics card, and their primitives in order. The program writes it with
/// --draw-list (its last frame, or one frame in every <see cref="Spacing"/>); the bench's
/// comparator draws each frame in turn with bare Raylib calls, which is what the same pixels
/// cost without the engine around them.
/// </summary>
public sealed class DrawList
{
    private const uint Magic = 0x4C445652; // "RVDL"
    private const int FormatVersion = 2;

    public List<DrawListTexture> Textures { get; } = new();

    public List<DrawCommand> Commands { get; } = new();

    public List<DrawListFrame> Frames { get; } = new();

    /// <summary>How many shown frames each recorded frame stands for: the recording took one in this many.</summary>
    public int Spacing { get; set; } = 1;

    /// <summary>The corners of every polygon command, each polygon's a run of its own.</summary>
    public List<DrawVertex> Vertices { get; } = new();

    /// <summary>
    /// Where the frame, drawn offscreen on the 1280 × 720 virtual screen, was shown in the window;
    /// null when it was drawn straight into a window of that size.
    /// </summary>
    public Rectangle? Blit { get; set; }

    public void Save(string path)
    {
        using var file = File.Create(path);
        using var zip = new GZipStream(file, CompressionLevel.Fastest);
        using var w = new BinaryWriter(zip);
        w.Write(Magic);
        w.Write(FormatVersion);
        w.Write(Blit.HasValue);
        Write(w, Blit ?? default);
        w.Write(Spacing);
        w.Write(Frames.Count);
        foreach (var f in Frames)
        {
            w.Write(f.First);
            w.Write(f.Count);
        }
        w.Write(Textures.Count);
        foreach (var t in Textures)
        {
            w.Write(t.Width);
            w.Write(t.Height);
            w.Write(t.Rgba);
        }
        w.Write(Vertices.Count);
        foreach (var v in Vertices)
        {
            Write(w, v.Position);
            Write(w, v.Uv);
        }
        w.Write(Commands.Count);
        foreach (var c in Commands)
        {
            w.Write((byte)c.Kind);
            w.Write(c.Texture);
            Write(w, c.Source);
            Write(w, c.Dest);
            w.Write(c.Rotation);
            Write(w, c.Color);
            Write(w, c.Bottom);
            w.Write(c.Bold);
            w.Write(c.FontSize);
            w.Write(c.Text ?? "");
            w.Write(c.First);
            w.Write(c.Count);
        }
    }

    /// <exception cref="InvalidDataException">The file is not a draw list of this format.</exception>
    public static DrawList Load(string path)
    {
        using var file = File.OpenRead(path);
        using var zip = new GZipStream(file, CompressionMode.Decompress);
        using var r = new BinaryReader(zip);
        try
        {
            if (r.ReadUInt32() != Magic || r.ReadInt32() != FormatVersion)
                throw new InvalidDataException($"{path} is not a draw list of format {FormatVersion}");
            var list = new DrawList();
            bool blit = r.ReadBoolean();
            var blitRect = ReadRectangle(r);
            list.Blit = blit ? blitRect : null;
            list.Spacing = r.ReadInt32();
            int frames = r.ReadInt32();
            for (int i = 0; i < frames; i++)
                list.Frames.Add(new DrawListFrame(r.ReadInt32(), r.ReadInt32()));
            int textures = r.ReadInt32();
            for (int i = 0; i < textures; i++)
            {
                int width = r.ReadInt32(), height = r.ReadInt32();
                list.Textures.Add(new DrawListTexture(width, height, r.ReadBytes(checked(width * height * 4))));
            }
            int vertices = r.ReadInt32();
            for (int i = 0; i < vertices; i++)
                list.Vertices.Add(new DrawVertex(ReadVector(r), ReadVector(r)));
            int commands = r.ReadInt32();
            for (int i = 0; i < commands; i++)
            {
                var kind = (DrawCommandKind)r.ReadByte();
                int texture = r.ReadInt32();
                var source = ReadRectangle(r);
                var dest = ReadRectangle(r);
                float rotation = r.ReadSingle();
                var color = ReadColor(r);
                var bottom = ReadColor(r);
                bool bold = r.ReadBoolean();
                float size = r.ReadSingle();
                string text = r.ReadString();
                int first = r.ReadInt32(), count = r.ReadInt32();
                list.Commands.Add(new DrawCommand(kind, texture, source, dest, rotation, color, bottom, bold, size, kind == DrawCommandKind.Text ? text : null, first, count));
            }
            return list;
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"{path} ends inside the draw list");
        }
    }

    private static void Write(BinaryWriter w, Rectangle r)
    {
        w.Write(r.X);
        w.Write(r.Y);
        w.Write(r.Width);
        w.Write(r.Height);
    }

    private static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static void Write(BinaryWriter w, Color c) => w.Write(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    private static Rectangle ReadRectangle(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    private static Color ReadColor(BinaryReader r)
    {
        int c = r.ReadInt32();
        return new Color((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
    }
}
