using System.Buffers.Binary;

namespace RavoltArena.Platform.Net;

/// <summary>
/// Reads the pixel size of a PNG, JPEG or GIF from its header without decoding it, so an icon that
/// would cost too much memory to decode is refused before anything hands it to the renderer.
/// </summary>
internal static class ImageHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>False when the data is none of the three formats or its header is cut short.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out long width, out long height)
    {
        width = height = 0;
        if (data.StartsWith(PngSignature))
            return TryReadPng(data, out width, out height);
        if (data.StartsWith("GIF87a"u8) || data.StartsWith("GIF89a"u8))
            return TryReadGif(data, out width, out height);
        if (data.Length >= 2 && data[0] == 0xFF && data[1] == 0xD8)
            return TryReadJpeg(data, out width, out height);
        return false;
    }

    private static bool TryReadPng(ReadOnlySpan<byte> data, out long width, out long height)
    {
        width = height = 0;
        // IHDR must be the first chunk: length (4), type (4), then width and height big-endian.
        if (data.Length < 24 || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
            return false;
        width = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4));
        height = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4));
        return true;
    }

    private static bool TryReadGif(ReadOnlySpan<byte> data, out long width, out long height)
    {
        width = height = 0;
        if (data.Length < 10)
            return false;
        width = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(6, 2));
        height = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(8, 2));
        return true;
    }

    private static bool TryReadJpeg(ReadOnlySpan<byte> data, out long width, out long height)
    {
        width = height = 0;
        int at = 2;
        while (at < data.Length)
        {
            if (data[at] != 0xFF)
                return false;
            // Any number of 0xFF fill bytes may precede a marker code.
            while (at < data.Length && data[at] == 0xFF)
                at++;
            if (at >= data.Length)
                return false;
            byte marker = data[at++];
            if (marker == 0x01 || marker is >= 0xD0 and <= 0xD7)
                continue; // standalone markers carry no length
            if (marker is 0xD9 or 0xDA)
                return false; // end of image or start of scan before any frame header
            if (at + 2 > data.Length)
                return false;
            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));
            if (length < 2)
                return false;
            if (IsStartOfFrame(marker))
            {
                // length (2), sample precision (1), height (2), width (2)
                if (at + 7 > data.Length)
                    return false;
                height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 3, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 5, 2));
                return true;
            }
            at += length;
        }
        return false;
    }

    // C4 (Huffman tables), C8 (reserved) and CC (arithmetic conditioning) share the range but are not frames.
    private static bool IsStartOfFrame(byte marker) =>
        marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
}
