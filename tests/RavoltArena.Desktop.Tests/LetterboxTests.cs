/*
 * Checks how Letterbox.For places a 1280 x 720 virtual screen in a window of another size, and how
 * WindowToVirtual undoes that placement for pointer positions.
 */
using System.Numerics;
using RavoltArena.Desktop.Rendering;

namespace RavoltArena.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of w / 1280 and h / 720 sets the scale, and the space left over is halved into
    /// two bars. For 640 x 720 that is 0.5, so the picture is 360 high and each bar is (720 - 360)
    /// / 2 = 180.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1)]
    [InlineData(1920, 1080, 0, 0, 1.5)]
    [InlineData(1280, 1000, 0, 140, 1)] // bars above and below
    [InlineData(2560, 720, 640, 0, 1)] // bars left and right
    [InlineData(640, 720, 0, 180, 0.5)]
    public void Fits_the_virtual_screen_keeping_its_aspect(int w, int h, float x, float y, float scale)
    {
        var box = Letterbox.For(w, h);

        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(scale, box.Scale, 4);
        Assert.True(box.Width <= w + 0.01f && box.Height <= h + 0.01f);
    }

    [Fact]
    public void Window_points_map_back_to_virtual_points_through_the_bars()
    {
        var box = Letterbox.For(1920, 1200); // scale 1.5, 60 px bars top and bottom

        Assert.Equal(new Vector2(0, 0), box.WindowToVirtual(new Vector2(0, 60)));
        Assert.Equal(new Vector2(1280, 720), box.WindowToVirtual(new Vector2(1920, 1140)));
        Assert.Equal(new Vector2(640, 360), box.WindowToVirtual(new Vector2(960, 600)));
        // The bar is taken off before scaling, (10 - 60) / 1.5 = -33.3, and the result is not
        // clamped to the screen.
        Assert.True(box.WindowToVirtual(new Vector2(100, 10)).Y < 0); // on the bar: outside the screen
    }

    [Fact]
    public void A_minimised_window_keeps_a_finite_mapping()
    {
        // A zero-sized window would give a scale of 0, and dividing by that yields infinity or
        // NaN.
        var p = Letterbox.For(0, 0).WindowToVirtual(new Vector2(5, 5));

        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }
}
