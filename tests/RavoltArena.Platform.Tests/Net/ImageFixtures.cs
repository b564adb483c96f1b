using System.Buffers.Binary;
using System.Text;

namespace RavoltArena.Platform.Tests.Net;

/// <summary>Headers of real image files, built byte by byte, with a few bytes of filler after them.</summary>
internal static class ImageFixtures
{
    public static byte[] Make(string format, uint width, uint height) => format switch
    {
        "png" => Png(width, height),
        "gif" => Gif((ushort)width, (ushort)height),
        "jpeg" => Jpeg((ushort)width, (ushort)height, sof: 0xC0),
        "jpeg-progressive" => Jpeg((ushort)width, (ushort)height, sof: 0xC2),
        _ => throw new ArgumentException(format),
    };

    public static byte[] Png(uint width, uint height)
    {
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        return [0x89, .. "PNG"u8, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, .. "IHDR"u8, .. ihdr, 0, 0, 0, 0, 0, 0, 0, 0, .. "IEND"u8, 0xAE, 0x42, 0x60, 0x82];
    }

    public static byte[] Gif(ushort width, ushort height)
    {
        var size = new byte[4];
        BinaryPrimitives.WriteUInt16LittleEndian(size, width);
        BinaryPrimitives.WriteUInt16LittleEndian(size.AsSpan(2), height);
        return [.. "GIF89a"u8, .. size, 0, 0, 0, (byte)';'];
    }

    /// <summary>A JFIF file whose Huffman table comes before the frame header, as some encoders write it.</summary>
    public static byte[] Jpeg(ushort width, ushort height, byte sof)
    {
        var frame = new byte[4];
        BinaryPrimitives.WriteUInt16BigEndian(frame, height);
        BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(2), width);
        return
        [
            0xFF, 0xD8,
            0xFF, 0xE0, 0x00, 0x10, .. "JFIF\0"u8, 1, 1, 0, 0, 1, 0, 1, 0, 0,
            0xFF, 0xC4, 0x00, 0x05, 0x00, 0x00, 0x00,
            0xFF, sof, 0x00, 0x11, 8, .. frame, 3, 1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1,
            0xFF, 0xDA, 0x00, 0x08, 1, 1, 0, 0, 0x3F, 0,
            0xFF, 0xD9,
        ];
    }

    /// <summary>A JPEG that starts its scan before any frame header says how large it is.</summary>
    public static byte[] JpegWithoutFrame() =>
        [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0, 0, 0xFF, 0xDA, 0x00, 0x08, 1, 1, 0, 0, 0x3F, 0, 0xFF, 0xD9];

    public static byte[] NotAnImage() => Encoding.ASCII.GetBytes("<html><body>Page not found</body></html>");
}
