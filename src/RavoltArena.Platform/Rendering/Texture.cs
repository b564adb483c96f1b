using System.IO.Compression;

namespace RavoltArena.Platform.Rendering;

/// <summary>
/// An image in memory, in one of three forms: raw RGBA pixels (rows top to bottom) that may be
/// changed in place, the same pixels packed (deflated) for art that is made once and mostly
/// waits to be shown, or the encoded bytes of a downloaded PNG, JPEG or GIF whose size was read
/// from its header. The front end uploads it to the graphics card on first use and again
/// whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private readonly byte[]? packed;

    private Texture(string name, int width, int height, byte[]? pixels, byte[]? packed, byte[]? encoded)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        this.packed = packed;
        Encoded = encoded;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes of RGBA that may be changed in place, or null for a packed or encoded image.</summary>
    public byte[]? Pixels { get; }

    /// <summary>True when the pixels are kept packed: read them with <see cref="CopyPixelsTo"/> or <see cref="ReadPixels"/>.</summary>
    public bool IsPacked => packed != null;

    /// <summary>The encoded file bytes, or null for raw or packed pixels.</summary>
    public byte[]? Encoded { get; }

    public int Version { get; private set; }

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        CheckSize(width, height, rgba.Length);
        return new Texture(name, width, height, rgba, null, null);
    }

    /// <summary>
    /// A texture that keeps <paramref name="rgba"/> deflated: a whole game's painted sets are
    /// several times larger raw than what any one screen shows. The pixels cannot change later.
    /// </summary>
    public static Texture Pack(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        CheckSize(width, height, rgba.Length);
        var bytes = new MemoryStream();
        // The art's flat fills and gradients pack to about a tenth at the optimal level, half of
        // what the fastest level keeps, for milliseconds more per picture while it is painted.
        using (var deflate = new DeflateStream(bytes, CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(rgba);
        return new Texture(name, width, height, null, bytes.ToArray(), null);
    }

    /// <summary>
    /// A packed texture from the deflated bytes another packed texture gave out as
    /// <see cref="PackedPixels"/>, such as a checked cache entry: they are inflated only when the
    /// pixels are read, so bytes of the wrong length fail there, not here.
    /// </summary>
    public static Texture FromPacked(string name, int width, int height, byte[] packedPixels) => new(name, width, height, null, packedPixels, null);

    /// <summary>The deflated pixels of a packed texture, or empty when it is not packed.</summary>
    public ReadOnlyMemory<byte> PackedPixels => packed;

    public static Texture FromEncoded(string name, int width, int height, byte[] encoded) => new(name, width, height, null, null, encoded);

    /// <summary>Writes the RGBA rows of raw or packed pixels into <paramref name="destination"/> (width × height × 4 bytes).</summary>
    /// <exception cref="InvalidOperationException">The texture holds an encoded image, which only its decoder can read.</exception>
    public void CopyPixelsTo(Span<byte> destination)
    {
        CheckSize(Width, Height, destination.Length);
        if (Pixels != null)
        {
            Pixels.CopyTo(destination);
            return;
        }
        if (packed == null)
            throw new InvalidOperationException($"texture '{Name}' holds an encoded image");
        using var inflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        inflate.ReadExactly(destination);
    }

    /// <summary>A copy of the RGBA rows of raw or packed pixels, for tools and checks.</summary>
    /// <exception cref="InvalidOperationException">The texture holds an encoded image.</exception>
    public byte[] ReadPixels()
    {
        var rgba = new byte[Width * Height * 4];
        CopyPixelsTo(rgba);
        return rgba;
    }

    /// <summary>Tells the front end that <see cref="Pixels"/> were changed in place.</summary>
    public void MarkChanged() => Version++;

    private static void CheckSize(int width, int height, int bytes)
    {
        if (bytes != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes of RGBA, got {bytes}");
    }
}
