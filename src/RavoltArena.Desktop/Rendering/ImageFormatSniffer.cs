namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// The file extension Raylib's decoder wants for encoded image bytes, judged from the bytes
/// themselves: downloaded files often carry a wrong name or none.
/// </summary>
public static class ImageFormatSniffer
{
    /// <summary>".png", ".jpg", ".gif", ".bmp" or ".qoi"; null for anything else.</summary>
    public static string? ExtensionOf(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G']))
            return ".png";
        if (data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]))
            return ".jpg";
        if (data.StartsWith("GIF8"u8))
            return ".gif";
        if (data.StartsWith("qoif"u8))
            return ".qoi";
        if (data.StartsWith("BM"u8))
            return ".bmp";
        return null;
    }
}
