/*
 * Turns textures into PNG bytes and lays sprites out on one checkerboard sheet. Encoding reads the
 * pixels, puts a filter byte before each row, compresses the rows and wraps them in checksummed
 * chunks, in the order the format demands. The sheet is built in two passes: sprites are first cut
 * out, shrunk if asked and given positions, and the canvas is painted once those positions have
 * fixed its height. The one piece of shared state is the checksum table, which is built at type
 * initialisation and afterwards read but not changed.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// Writes textures out as PNG files so the generated art can be looked at (and compared) outside
/// the game: 8-bit RGBA, no filtering, one zlib stream.
/// </summary>
public static class ArtPreview
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void WritePng(Texture texture, string path) => File.WriteAllBytes(path, EncodePng(texture));

    /// <summary>The PNG file bytes of a raw or packed texture.</summary>
    public static byte[] EncodePng(Texture texture)
    {
        // Rejected before any pixels are read, because the code below needs four plain bytes per
        // pixel.
        if (texture.Encoded != null)
            throw new ArgumentException("only raw or packed textures can be written", nameof(texture));
        var pixels = texture.ReadPixels();
        int stride = texture.Width * 4;
        // The extra byte per row is the PNG filter type; it stays 0, meaning no filter. A 2 × 2
        // texture gives 18 bytes, with pixels starting at 1 and 10.
        var raw = new byte[(stride + 1) * texture.Height];
        for (int y = 0; y < texture.Height; y++)
            Buffer.BlockCopy(pixels, y * stride, raw, y * (stride + 1) + 1, stride);

        using var compressed = new MemoryStream();
        // The inner block must end before the buffer is read: disposing the zlib stream writes its
        // last data and checksum, and leaveOpen keeps the buffer usable.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            z.Write(raw);

        // Bytes 10 to 12 stay 0: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)texture.Width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)texture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA

        using var file = new MemoryStream();
        file.Write(Signature);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", compressed.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Lays sprites out in rows (left to right, wrapping at <paramref name="sheetWidth"/>) on a
    /// checkerboard so transparency shows, each drawn at <paramref name="scale"/>.
    /// </summary>
    public static Texture ContactSheet(IReadOnlyList<Sprite> sprites, int sheetWidth = 1400, float scale = 1f)
    {
        const int gap = 6;
        var placed = new List<(Raster Image, int X, int Y)>();
        int x = gap, y = gap, rowHeight = 0;
        foreach (var s in sprites)
        {
            var image = Cut(s);
            if (scale < 1f)
                image = Downscale(image, scale);
            // The second test stops a sprite wider than the sheet from wrapping out of a row that
            // is still empty.
            if (x + image.Width + gap > sheetWidth && x > gap)
            {
                x = gap;
                y += rowHeight + gap;
                rowHeight = 0;
            }
            placed.Add((image, x, y));
            x += image.Width + gap;
            rowHeight = Math.Max(rowHeight, image.Height);
        }
        // Adds the last, unfinished row; with no sprites the height is 6 + 0 + 6 = 12.
        var sheet = new Raster(sheetWidth, y + rowHeight + gap);
        var light = new Color(0.8f, 0.8f, 0.82f);
        var dark = new Color(0.62f, 0.62f, 0.66f);
        for (int cy = 0; cy < sheet.Height; cy += 16)
        {
            for (int cx = 0; cx < sheet.Width; cx += 16)
                sheet.Fill(new RoundRect(cx + 8, cy + 8, 8, 8, 0), ((cx + cy) / 16) % 2 == 0 ? light : dark, 0.01f);
        }
        foreach (var (image, px, py) in placed)
            sheet.Draw(image, px, py);
        return sheet.ToTexture("contact_sheet");
    }

    private static Raster Cut(Sprite s)
    {
        // Fractional sprite rectangles are cut down to whole pixels, then copied row by row since
        // the texture's rows are longer than the cutout's.
        var image = new Raster((int)s.Width, (int)s.Height);
        var px = s.Texture.ReadPixels();
        for (int y = 0; y < image.Height; y++)
            Buffer.BlockCopy(px, (((int)s.Y + y) * s.Texture.Width + (int)s.X) * 4, image.Pixels, y * image.Width * 4, image.Width * 4);
        return image;
    }

    /// <summary>
    /// Averages the block of source pixels behind each target pixel: at scale 0.5, target column 3
    /// covers source columns 6 and 7.
    /// </summary>
    private static Raster Downscale(Raster src, float scale)
    {
        var dst = new Raster(Math.Max(1, (int)(src.Width * scale)), Math.Max(1, (int)(src.Height * scale)));
        for (int y = 0; y < dst.Height; y++)
        {
            for (int x = 0; x < dst.Width; x++)
            {
                int x0 = (int)(x / scale), y0 = (int)(y / scale), x1 = Math.Max(x0 + 1, (int)((x + 1) / scale)), y1 = Math.Max(y0 + 1, (int)((y + 1) / scale));
                float r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int sy = y0; sy < Math.Min(y1, src.Height); sy++)
                {
                    for (int sx = x0; sx < Math.Min(x1, src.Width); sx++)
                    {
                        int i = (sy * src.Width + sx) * 4;
                        // Colours are weighted by alpha so transparent pixels don't tint the
                        // edges. One opaque red pixel and one clear one give full red at alpha
                        // 127.
                        float al = src.Pixels[i + 3] / 255f;
                        r += src.Pixels[i] * al; g += src.Pixels[i + 1] * al; b += src.Pixels[i + 2] * al; a += al;
                        n++;
                    }
                }
                int o = (y * dst.Width + x) * 4;
                // A fully clear block keeps its zero bytes, which also avoids dividing by zero.
                if (a > 0)
                {
                    dst.Pixels[o] = (byte)(r / a); dst.Pixels[o + 1] = (byte)(g / a); dst.Pixels[o + 2] = (byte)(b / a);
                    dst.Pixels[o + 3] = (byte)(a / n * 255f);
                }
            }
        }
        return dst;
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        s.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum runs over type and data but not the length, so the first result is carried
        // into the second call and inverted at the end.
        uint crc = Crc32(typeBytes, 0xFFFFFFFFu);
        crc = Crc32(data, crc) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static uint Crc32(byte[] data, uint crc)
    {
        foreach (byte b in data)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // Eight shift steps per byte value with the reflected CRC-32 polynomial.
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
