/*
 * Checks the PNG files ArtPreview makes from textures, with a chunk walker and a CRC of the test's
 * own. The first test writes a small picture to a temporary file, takes it apart and compares its
 * rows with the texture; the second expects an encoded texture to be refused.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using RavoltArena.Content.Art;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Tests.Art;

public sealed class ArtPreviewTests
{
    [Fact]
    public void PngHasSignatureHeaderValidChecksumsAndDecodesToTheSamePixels()
    {
        var r = new Raster(5, 3);
        r.Fill(new Circle(2, 1, 2), new Color(0.2f, 0.6f, 1f, 0.8f));
        var tex = r.ToTexture("dot");
        var path = Path.Combine(Path.GetTempPath(), $"art-preview-{Guid.NewGuid():N}.png");
        try
        {
            ArtPreview.WritePng(tex, path);
            var png = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);

            var chunks = Chunks(png).ToList();
            // Exactly one IDAT is expected, so chunks[1] below holds the whole compressed stream.
            // ToList runs the lazy walker to its end, and with it the CRC checks.
            Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
            var ihdr = chunks[0].Data;
            Assert.Equal(5u, BinaryPrimitives.ReadUInt32BigEndian(ihdr));
            Assert.Equal(3u, BinaryPrimitives.ReadUInt32BigEndian(ihdr.AsSpan(4)));
            // 8 bits a channel and colour type 6, which is RGBA.
            Assert.Equal((8, 6), (ihdr[8], ihdr[9]));

            using var inflate = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
            using var raw = new MemoryStream();
            inflate.CopyTo(raw);
            var rows = raw.ToArray();
            Assert.Equal(3 * (1 + 5 * 4), rows.Length);
            for (int y = 0; y < 3; y++)
            {
                // A row takes 21 bytes: filter byte 0, then 5 pixels of 4 bytes.
                Assert.Equal(0, rows[y * 21]);
                Assert.Equal(tex.ReadPixels().AsSpan(y * 20, 20).ToArray(), rows.AsSpan(y * 21 + 1, 20).ToArray());
            }
        }
        finally
        {
            // Delete ignores a missing file, so a failure before the write still shows its own
            // error.
            File.Delete(path);
        }
    }

    [Fact]
    public void EncodedTexturesAreRefused() =>
        Assert.Throws<ArgumentException>(() => ArtPreview.EncodePng(Texture.FromEncoded("photo", 2, 2, [1, 2, 3])));

    private static IEnumerable<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        int at = 8;
        while (at < png.Length)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32(png.AsSpan(at + 4, 4 + length)), crc);
            yield return (type, data);
            at += 12 + length;
        }
    }

    /// <summary>
    /// Bitwise CRC-32 in its reflected form: start from all ones, feed bits lowest first, invert at
    /// the end. Keeping it apart from the code under test stops a shared mistake from cancelling
    /// out.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
