/*
 * Checks that packing a texture loses no pixels and keeps no hold on the caller's array, and that
 * reads refuse a buffer of the wrong size or an encoded image.
 */
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Platform.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void A_packed_texture_gives_back_the_pixels_it_was_made_from()
    {
        var rgba = new byte[64 * 32 * 4];
        // i / 4 is the pixel's index and % 64 its column, so red climbs from 0 to 189 along each
        // row.
        for (int i = 0; i < rgba.Length; i += 4)
            rgba[i] = (byte)(i / 4 % 64 * 3); // a red ramp per row, the rest transparent black, as art mostly is

        var packed = Texture.Pack("ramp", 64, 32, rgba);
        rgba[0] = 99; // what was handed over is copied, not kept

        Assert.True(packed.IsPacked);
        Assert.Null(packed.Pixels);
        var back = packed.ReadPixels();
        Assert.Equal(0, back[0]);
        // The caller's first byte was overwritten above, so the first pixel is left out of this
        // comparison.
        Assert.Equal(rgba[4..], back[4..]);
        var into = new byte[rgba.Length];
        packed.CopyPixelsTo(into);
        Assert.Equal(back, into);
    }

    [Fact]
    public void Pixels_of_the_wrong_size_and_encoded_images_cannot_be_read_as_pixels()
    {
        Assert.Throws<ArgumentException>(() => Texture.Pack("short", 2, 2, new byte[15]));
        Assert.Throws<ArgumentException>(() => Texture.Pack("dot", 1, 1, new byte[4]).CopyPixelsTo(new byte[8]));
        Assert.Throws<InvalidOperationException>(() => Texture.FromEncoded("icon", 1, 1, [0x89, 0x50]).ReadPixels());
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, Texture.FromPixels("raw", 1, 1, [1, 2, 3, 4]).ReadPixels());
    }
}
