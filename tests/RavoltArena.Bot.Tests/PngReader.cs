/*
 * Turns PNG bytes back into a size and RGB pixels for tests to compare. It walks the chunks,
 * gathers the IDAT data, inflates it and strips the filter byte from the rows. The format is
 * checked by asserts, so a malformed file fails the calling test.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace RavoltArena.Bot.Tests;

/// <summary>Decodes what a PNG decoder needs of an 8-bit RGB file without interlace: chunks checked by their CRC, rows unfiltered.</summary>
internal static class PngReader
{
    public static (int Width, int Height, byte[] Rgb) Read(byte[] file)
    {
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], file[..8]);
        int width = 0, height = 0;
        using var packed = new MemoryStream();
        var types = new List<string>();
        for (int at = 8; at < file.Length;)
        {
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC over type and
            // data, hence the step of 12 + length. IHDR holds 13 bytes, so the next chunk starts
            // at 8 + 25 = 33.
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var typed = file.AsSpan(at + 4, 4 + length);
            string type = Encoding.ASCII.GetString(typed[..4]);
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length)), PngWriter.Crc(typed));
            var data = typed[4..];
            types.Add(type);
            if (type == "IHDR")
            {
                (width, height) = (BinaryPrimitives.ReadInt32BigEndian(data), BinaryPrimitives.ReadInt32BigEndian(data[4..]));
                Assert.Equal([8, 2, 0, 0, 0], data[8..].ToArray()); // 8 bits, RGB, deflate, filter set 0, no interlace
            }
            else if (type == "IDAT")
            {
                // Data split over several IDAT chunks forms one zlib stream, so it is joined
                // before inflating.
                packed.Write(data);
            }
            at += 12 + length;
        }
        Assert.Equal("IHDR", types[0]);
        Assert.Equal("IEND", types[^1]);

        // Without the rewind the inflater would start at the end and find nothing.
        packed.Position = 0;
        using var rows = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionMode.Decompress))
            zlib.CopyTo(rows);
        var raw = rows.ToArray();
        // A row is one filter byte and three bytes a pixel: 5 by 3 pixels give 3 * 16 = 48 bytes.
        Assert.Equal(height * (1 + width * 3), raw.Length);
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(0, raw[y * (1 + width * 3)]); // rows are written unfiltered
            Array.Copy(raw, y * (1 + width * 3) + 1, rgb, y * width * 3, width * 3);
        }
        return (width, height, rgb);
    }
}
