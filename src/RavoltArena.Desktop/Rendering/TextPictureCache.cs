using Raylib_cs;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// The <see cref="TextPicture"/> of every text drawn lately, one per text component. Pictures of
/// texts not drawn for <see cref="TextureCache.EvictAfterFrames"/> frames (a closed page, a
/// destroyed label) are released with their textures.
/// </summary>
public sealed class TextPictureCache : IDisposable
{
    private readonly Dictionary<object, TextPicture> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = new();
    private RenderTexture2D? scratch;
    private byte[] pixels = [];

    public int Count => pictures.Count;

    /// <summary>The picture of <paramref name="owner"/>, made empty the first time it is asked for.</summary>
    public TextPicture For(object owner, long frame)
    {
        if (!pictures.TryGetValue(owner, out var picture))
            pictures[owner] = picture = new TextPicture();
        picture.LastUsed = frame;
        return picture;
    }

    /// <summary>The texture pictures are painted in before each keeps its own copy: at least the size asked for.</summary>
    public RenderTexture2D Scratch(int width, int height)
    {
        if (scratch is { } known && known.Texture.Width >= width && known.Texture.Height >= height)
            return known;
        int w = Math.Max(width, scratch?.Texture.Width ?? 0), h = Math.Max(height, scratch?.Texture.Height ?? 0);
        if (scratch is { } small)
            Raylib.UnloadRenderTexture(small);
        var made = Raylib.LoadRenderTexture(w, h);
        scratch = made;
        return made;
    }

    /// <summary>
    /// A buffer of at least <paramref name="length"/> bytes that a picture passes its pixels
    /// through on their way to its texture: shared, so a text that changes often (a score, a
    /// countdown) does not take a new picture's worth of memory at every change.
    /// </summary>
    public byte[] Pixels(int length)
    {
        if (pixels.Length < length)
            pixels = new byte[Math.Max(length, pixels.Length * 2)];
        return pixels;
    }

    public void Sweep(long frame)
    {
        stale.Clear();
        foreach (var (owner, picture) in pictures)
        {
            if (frame - picture.LastUsed > TextureCache.EvictAfterFrames)
                stale.Add(owner);
        }
        foreach (var owner in stale)
        {
            if (pictures.Remove(owner, out var picture))
                picture.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var picture in pictures.Values)
            picture.Dispose();
        pictures.Clear();
        if (scratch is { } target)
            Raylib.UnloadRenderTexture(target);
        scratch = null;
    }
}
