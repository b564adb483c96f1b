namespace RavoltArena.Platform.Rendering;

/// <summary>
/// An image in memory: either raw RGBA pixels (art made by the game itself, rows top to bottom)
/// or the encoded bytes of a downloaded PNG, JPEG or GIF whose size was read from its header.
/// The front end uploads it to the graphics card on first use and again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[]? pixels, byte[]? encoded)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Encoded = encoded;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes of RGBA, or null for an encoded image.</summary>
    public byte[]? Pixels { get; }

    /// <summary>The encoded file bytes, or null for raw pixels.</summary>
    public byte[]? Encoded { get; }

    public int Version { get; private set; }

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes of RGBA, got {rgba.Length}", nameof(rgba));
        return new Texture(name, width, height, rgba, null);
    }

    public static Texture FromEncoded(string name, int width, int height, byte[] encoded) => new(name, width, height, null, encoded);

    /// <summary>Tells the front end that <see cref="Pixels"/> were changed in place.</summary>
    public void MarkChanged() => Version++;
}
