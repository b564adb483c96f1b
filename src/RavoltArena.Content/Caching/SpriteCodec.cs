using System.IO.Compression;
using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Caching;

/// <summary>
/// A sprite set as bytes: its textures' names and sizes, its sprites in order (each naming its
/// texture by index, so sprites that share a texture share it again when read back), then every
/// texture's RGBA rows in one deflated block. Pictures with wide transparent margins shrink five
/// to ten times, which keeps the cache a few tens of megabytes; inflating them costs a start
/// about as much as reading them raw from disk would.
/// </summary>
internal static class SpriteCodec
{
    public static byte[] Encode(Sprite[] sprites)
    {
        var textures = sprites.Select(s => s.Texture).Distinct().ToList();
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(textures.Count);
            foreach (var t in textures)
            {
                if (t.Pixels == null)
                    throw new ArgumentException($"texture {t.Name} holds an encoded image; only painted pixels are cached", nameof(sprites));
                w.Write(t.Name);
                w.Write(t.Width);
                w.Write(t.Height);
            }
            w.Write(sprites.Length);
            foreach (var s in sprites)
            {
                w.Write(s.Name);
                w.Write(textures.IndexOf(s.Texture));
                foreach (float f in new[] { s.X, s.Y, s.Width, s.Height, s.Pivot.X, s.Pivot.Y, s.PixelsPerUnit })
                    w.Write(f);
            }
        }
        using (var pixels = new ZLibStream(bytes, CompressionLevel.Fastest, leaveOpen: true))
        {
            foreach (var t in textures)
                pixels.Write(t.Pixels);
        }
        return bytes.ToArray();
    }

    public static Sprite[] Decode(ReadOnlyMemory<byte> payload)
    {
        using var r = CodecReader.Over(payload);
        var sizes = new (string Name, int Width, int Height)[r.ReadInt32()];
        for (int i = 0; i < sizes.Length; i++)
            sizes[i] = (r.ReadString(), r.ReadInt32(), r.ReadInt32());
        var sprites = new (string Name, int Texture, float X, float Y, float Width, float Height, Vector2 Pivot, float PixelsPerUnit)[r.ReadInt32()];
        for (int i = 0; i < sprites.Length; i++)
            sprites[i] = (r.ReadString(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadSingle());
        var textures = new Texture[sizes.Length];
        using (var pixels = new ZLibStream(r.BaseStream, CompressionMode.Decompress))
        {
            for (int i = 0; i < textures.Length; i++)
            {
                var (name, width, height) = sizes[i];
                var rgba = new byte[checked(width * height * 4)];
                pixels.ReadExactly(rgba);
                textures[i] = Texture.FromPixels(name, width, height, rgba);
            }
        }
        return sprites.Select(s => new Sprite(s.Name, textures[s.Texture], s.X, s.Y, s.Width, s.Height, s.Pivot, s.PixelsPerUnit)).ToArray();
    }
}
