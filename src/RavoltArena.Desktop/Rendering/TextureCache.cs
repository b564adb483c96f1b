using System.Runtime.InteropServices;
using Raylib_cs;
using Texture = RavoltArena.Platform.Rendering.Texture;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// The graphics-card copies of the game's textures (raw, packed or encoded), uploaded on first use and again when a
/// texture's <see cref="Texture.Version"/> moves on. Textures not drawn for a while are unloaded,
/// so pictures the game has dropped (old downloaded icons) do not pile up in video memory.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>About ten seconds at 60 fps.</summary>
    public const int EvictAfterFrames = 600;

    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> stale = new();
    private readonly Action<string> log;

    public TextureCache(Action<string> log)
    {
        this.log = log;
    }

    public int Count => entries.Count;

    /// <summary>The uploaded texture, or null when it could not be decoded (logged once).</summary>
    public Texture2D? Get(Texture texture, long frame)
    {
        if (entries.TryGetValue(texture, out var e))
        {
            e.LastUsed = frame;
            if (e.Version != texture.Version && e.Gpu is { } old)
            {
                if (texture.Pixels != null)
                    Raylib.UpdateTexture(old, texture.Pixels);
                else
                {
                    Raylib.UnloadTexture(old);
                    e.Gpu = Upload(texture);
                }
                e.Version = texture.Version;
            }
            return e.Gpu;
        }
        var gpu = Upload(texture);
        entries[texture] = new Entry { Gpu = gpu, Version = texture.Version, LastUsed = frame };
        return gpu;
    }

    /// <summary>Unloads what has not been drawn for <see cref="EvictAfterFrames"/> frames.</summary>
    public void Sweep(long frame)
    {
        stale.Clear();
        foreach (var (tex, e) in entries)
        {
            if (frame - e.LastUsed > EvictAfterFrames)
                stale.Add(tex);
        }
        foreach (var tex in stale)
        {
            if (entries.Remove(tex, out var e) && e.Gpu is { } gpu)
                Raylib.UnloadTexture(gpu);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            if (e.Gpu is { } gpu)
                Raylib.UnloadTexture(gpu);
        }
        entries.Clear();
    }

    private unsafe Texture2D? Upload(Texture texture)
    {
        if (texture.Pixels != null)
        {
            fixed (byte* p = texture.Pixels)
            {
                // Raylib copies the pixels to the card before this returns, so a pinned view is enough.
                return Finish(Raylib.LoadTextureFromImage(RgbaImage(p, texture)), texture);
            }
        }
        if (texture.IsPacked)
        {
            // Unpacked outside the managed heap and freed at once: the pixels only pass through.
            int size = texture.Width * texture.Height * 4;
            byte* p = (byte*)NativeMemory.Alloc((nuint)size);
            try
            {
                texture.CopyPixelsTo(new Span<byte>(p, size));
                return Finish(Raylib.LoadTextureFromImage(RgbaImage(p, texture)), texture);
            }
            finally
            {
                NativeMemory.Free(p);
            }
        }

        var bytes = texture.Encoded!;
        string? ext = ImageFormatSniffer.ExtensionOf(bytes);
        if (ext == null)
        {
            log($"texture '{texture.Name}': not a known image format");
            return null;
        }
        var image = Raylib.LoadImageFromMemory(ext, bytes);
        if (image.Data == null)
        {
            log($"texture '{texture.Name}': could not decode {ext}");
            return null;
        }
        // Sprite rectangles are in the size the header declared; keep the two in agreement.
        if (image.Width != texture.Width || image.Height != texture.Height)
            Raylib.ImageResize(ref image, texture.Width, texture.Height);
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return Finish(gpu, texture);
    }

    private static unsafe Image RgbaImage(byte* pixels, Texture texture) =>
        new() { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private Texture2D? Finish(Texture2D gpu, Texture texture)
    {
        if (gpu.Id == 0)
        {
            log($"texture '{texture.Name}': upload failed");
            return null;
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return gpu;
    }

    private sealed class Entry
    {
        public Texture2D? Gpu;
        public int Version;
        public long LastUsed;
    }
}
