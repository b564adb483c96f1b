using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Caching;

/// <summary>
/// A sprite set as bytes: its textures' names, sizes and packed lengths, its sprites in order (each
/// naming its texture by index, so sprites that share a texture share it again when read back),
/// then every texture's pixels as packed. Reading a set back hands those bytes to packed textures
/// as they are, so a start inflates no picture until it is uploaded, and pictures with wide
/// transparent margins keep the cache a few tens of megabytes.
/// </summary>
internal static class SpriteCodec
{
    public static byte[] Encode(Sprite[] sprites)
    {
        var textures = sprites.Select(s => s.Texture).Distinct().ToList();
        var packed = textures.Select(Packed).ToList();
        using var bytes = new MemoryStream();
        using var w = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true);
        w.Write(textures.Count);
        for (int i = 0; i < textures.Count; i++)
        {
            w.Write(textures[i].Name);
            w.Write(textures[i].Width);
            w.Write(textures[i].Height);
            w.Write(packed[i].Length);
        }
        w.Write(sprites.Length);
        foreach (var s in sprites)
        {
            w.Write(s.Name);
            w.Write(textures.IndexOf(s.Texture));
            foreach (float f in new[] { s.X, s.Y, s.Width, s.Height, s.Pivot.X, s.Pivot.Y, s.PixelsPerUnit })
                w.Write(f);
        }
        foreach (var p in packed)
            w.Write(p.Span);
        w.Flush();
        return bytes.ToArray();
    }

    public static Sprite[] Decode(ReadOnlyMemory<byte> payload)
    {
        using var r = CodecReader.Over(payload);
        var sizes = new (string Name, int Width, int Height, int Packed)[r.ReadInt32()];
        for (int i = 0; i < sizes.Length; i++)
            sizes[i] = (r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
        var sprites = new (string Name, int Texture, float X, float Y, float Width, float Height, Vector2 Pivot, float PixelsPerUnit)[r.ReadInt32()];
        for (int i = 0; i < sprites.Length; i++)
            sprites[i] = (r.ReadString(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadSingle());
        var textures = new Texture[sizes.Length];
        for (int i = 0; i < textures.Length; i++)
        {
            var (name, width, height, length) = sizes[i];
            if (length < 0 || length > r.BaseStream.Length - r.BaseStream.Position)
                throw new InvalidDataException($"texture {name} claims {length} packed bytes");
            var pixels = new byte[length];
            r.BaseStream.ReadExactly(pixels);
            textures[i] = Texture.FromPacked(name, width, height, pixels);
        }
        return sprites.Select(s => new Sprite(s.Name, textures[s.Texture], s.X, s.Y, s.Width, s.Height, s.Pivot, s.PixelsPerUnit)).ToArray();
    }

    private static ReadOnlyMemory<byte> Packed(Texture t)
    {
        if (t.IsPacked)
            return t.PackedPixels;
        if (t.Pixels == null)
            throw new ArgumentException($"texture {t.Name} holds an encoded image; only painted pixels are cached", nameof(t));
        return Texture.Pack(t.Name, t.Width, t.Height, t.Pixels).PackedPixels;
    }
}
