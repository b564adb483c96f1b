/*
 * Tests the PNG writer by its CRC against known values, by a round trip through PngReader and by
 * its refusal of a short pixel buffer. PngReader checks chunks with the writer's own Crc, so the
 * known values here are what anchor both.
 */
using System.Text;

namespace RavoltArena.Bot.Tests;

public class PngWriterTests
{
    [Fact]
    public void The_chunk_checksum_is_the_standard_crc32()
    {
        // The check value every CRC-32 implementation publishes, and the fixed checksum of every PNG's end chunk.
        Assert.Equal(0xCBF43926u, PngWriter.Crc(Encoding.ASCII.GetBytes("123456789")));
        Assert.Equal(0xAE426082u, PngWriter.Crc(Encoding.ASCII.GetBytes("IEND")));
    }

    [Fact]
    public void A_written_picture_decodes_to_its_pixels()
    {
        var picture = new Raster(5, 3, (250, 248, 242));
        // Red in the first pixel and blue in the last expose flipped rows or swapped channels.
        picture.Set(0, 0, (255, 0, 0));
        picture.Set(4, 2, (0, 0, 255));
        picture.Line(0, 1, 4, 1, (10, 200, 30));
        using var file = new MemoryStream();

        PngWriter.Write(file, picture.Width, picture.Height, picture.Pixels);

        var (width, height, rgb) = PngReader.Read(file.ToArray());
        Assert.Equal((5, 3), (width, height));
        Assert.Equal(picture.Pixels, rgb);
        Assert.Equal((255, 0, 0), picture.Get(0, 0));
        Assert.Equal((10, 200, 30), picture.Get(2, 1));
    }

    [Fact]
    public void Pixels_of_the_wrong_size_are_refused()
    {
        // 2 by 2 pixels need 12 bytes, so 11 is one short.
        Assert.Throws<ArgumentException>(() => PngWriter.Write(Stream.Null, 2, 2, new byte[11]));
    }
}
