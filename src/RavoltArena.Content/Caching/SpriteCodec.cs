using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Caching;

/// <summary>
/// A sprite set as bytes: its textures (name, size, RGBA rows), then its sprites in order, each
/// naming its texture by index so sprites that share a texture share it again when read back.
/// </summary>
internal static class SpriteCodec
{
    public static byte[] Encode(Sprite[] sprites)
    {
        var textures = sprites.Select(s => s.Texture).Distinct().ToList();
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes))
        {
            w.Write(textures.Count);
            foreach (var t in textures)
            {
                if (t.Pixels == null)
                    throw new ArgumentException($"texture {t.Name} holds an encoded image; only painted pixels are cached", nameof(sprites));
                w.Write(t.Name);
                w.Write(t.Width);
                w.Write(t.Height);
                w.Write(t.Pixels);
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
        return bytes.ToArray();
    }

    public static Sprite[] Decode(ReadOnlyMemory<byte> payload)
    {
        using var r = CodecReader.Over(payload);
        var textures = new Texture[r.ReadInt32()];
        for (int i = 0; i < textures.Length; i++)
        {
            string name = r.ReadString();
            int width = r.ReadInt32(), height = r.ReadInt32();
            var pixels = new byte[checked(width * height * 4)];
            r.BaseStream.ReadExactly(pixels);
            textures[i] = Texture.FromPixels(name, width, height, pixels);
        }
        var sprites = new Sprite[r.ReadInt32()];
        for (int i = 0; i < sprites.Length; i++)
        {
            string name = r.ReadString();
            var texture = textures[r.ReadInt32()];
            float x = r.ReadSingle(), y = r.ReadSingle(), width = r.ReadSingle(), height = r.ReadSingle();
            var pivot = new Vector2(r.ReadSingle(), r.ReadSingle());
            sprites[i] = new Sprite(name, texture, x, y, width, height, pivot, r.ReadSingle());
        }
        return sprites;
    }
}
