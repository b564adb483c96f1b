/*
 * Tests the drawing canvas and its shapes: how paint blends, how edges soften, and how pixels are
 * mirrored and passed to a texture. A typical test fills a shape on a small Raster and reads
 * pixels back; others ask a shape for its signed distance, which is negative inside. Float results
 * are compared to a few decimals or within a range.
 */
using RavoltArena.Content.Art;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Tests.Art;

public sealed class RasterTests
{
    private static readonly Color Red = new(1, 0, 0);

    [Fact]
    public void TranslucentPaintKeepsItsColourOnEmptyCanvasAndMixesOnOpaque()
    {
        var r = new Raster(4, 4);
        // Centre (1, 2) with half sizes 1 and 2 covers x from 0 to 2 and y from 0 to 4, so pixel
        // (0, 0) is fully inside.
        r.Fill(new RoundRect(1, 2, 1, 2, 0), Red, 0.01f, 0.5f);
        var onEmpty = r.GetPixel(0, 0);
        Assert.Equal(1f, onEmpty.R, 2);
        Assert.Equal(0.5f, onEmpty.A, 2);

        // Red at 50% over that: alpha 0.75, still pure red (premultiplied over, not darkened).
        r.Fill(new RoundRect(1, 2, 1, 2, 0), Red, 0.01f, 0.5f);
        // The second coat covers half of what the first left open: 0.5 + 0.5 * (1 - 0.5) = 0.75.
        Assert.Equal(0.75f, r.GetPixel(0, 0).A, 2);
        Assert.Equal(1f, r.GetPixel(0, 0).R, 2);

        r.Clear(Color.Black);
        r.Fill(new RoundRect(2, 2, 2, 2, 0), Color.White, 0.01f, 0.5f);
        var grey = r.GetPixel(3, 3);
        Assert.Equal(0.5f, grey.R, 1);
        Assert.Equal(1f, grey.A, 2);
    }

    [Fact]
    public void EdgesAreAntiAliasedByCoverage()
    {
        var r = new Raster(32, 32);
        r.Fill(new Circle(16, 16, 10.5f), Red);
        Assert.Equal(1f, r.GetPixel(16, 16).A, 2);
        Assert.Equal(0f, r.GetPixel(1, 1).A, 2);
        // The disc's edge crosses this row at 16 ± 10.5, in the middle of pixels 5 and 26, so
        // those come out partly covered.
        var edge = Enumerable.Range(0, 32).Select(x => r.GetPixel(x, 16).A).ToArray();
        Assert.Contains(edge, a => a > 0.05f && a < 0.95f);
        // The disc's painted area matches π r² to within a pixel or so.
        float area = 0;
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
                area += r.GetPixel(x, y).A;
        }
        Assert.InRange(area, MathF.PI * 10.5f * 10.5f - 3, MathF.PI * 10.5f * 10.5f + 3);
    }

    [Fact]
    public void OutlinedFillHasInkAtTheEdgeAndPaintInside()
    {
        var r = new Raster(40, 40);
        var ink = new Color(0, 0, 1);
        r.FillOutlined(new Circle(20, 20, 15), Red, ink, 4);
        Assert.Equal(Red, Round(r.GetPixel(20, 20)));
        Assert.Equal(ink, Round(r.GetPixel(20, 5)));
        // This pixel lies about 3.5 px beyond the circle, so a 4 px outline set wholly outside the
        // edge would reach it and fail.
        Assert.Equal(0f, r.GetPixel(20, 1).A, 2);
    }

    [Theory]
    [InlineData(50, 50, true)]
    [InlineData(50, 12, true)]
    [InlineData(50, 4, false)]
    [InlineData(20, 20, false)]
    public void PolygonsKnowInsideFromOutside(float x, float y, bool inside)
    {
        // The points reach 40 from the centre, the notches 16. (50, 12) is 38 up, inside the top
        // point; (20, 20) is about 42 away, beyond the points.
        var star = Polygon.Star(50, 50, 5, 40, 16);
        Assert.Equal(inside, star.Distance(x, y) < 0);
    }

    [Fact]
    public void DistancesAreTrueEnoughForOutlinesAndGlows()
    {
        Assert.Equal(5f, new Circle(0, 0, 10).Distance(15, 0), 3);
        Assert.Equal(-2f, new RoundRect(0, 0, 10, 5, 0).Distance(0, 3), 3);
        // Thickness 4 means 2 on either side of the line, so 5 - 2 = 3.
        Assert.Equal(3f, Capsule.Line(0, 0, 10, 0, 4).Distance(5, 5), 3);
        Assert.Equal(4f, new Ellipse(0, 0, 20, 10).Distance(0, 14), 1);
        Assert.Equal(5f, new Polygon(new(0, 0), new(10, 0), new(10, 10), new(0, 10)).Distance(15, 5), 3);
        var ring = new Subtract<Circle, Circle>(new Circle(0, 0, 10), new Circle(0, 0, 6));
        // The centre is in the hole and so counts as outside; 8 lies between the radii 6 and 10.
        Assert.True(ring.Distance(0, 0) > 0 && ring.Distance(8, 0) < 0);
    }

    [Fact]
    public void MirroringSwapsLeftAndRight()
    {
        var r = new Raster(10, 2);
        r.Fill(new RoundRect(1, 1, 1, 1, 0), Red, 0.01f);
        r.FlipHorizontal();
        Assert.Equal(0f, r.GetPixel(0, 0).A, 2);
        Assert.Equal(1f, r.GetPixel(9, 0).A, 2);

        var target = new Raster(10, 2);
        // r is already flipped, with red in columns 8 and 9, so a mirrored draw brings it back to
        // the left.
        target.Draw(r, 0, 0, mirror: true);
        Assert.Equal(1f, target.GetPixel(0, 1).A, 2);
        Assert.Equal(0f, target.GetPixel(9, 1).A, 2);
    }

    [Fact]
    public void TextureCarriesThePixels()
    {
        var r = new Raster(3, 2);
        r.Clear(Red);
        var t = r.ToTexture("red");
        Assert.Equal(("red", 3, 2), (t.Name, t.Width, t.Height));
        Assert.True(t.IsPacked);
        Assert.Equal(r.Pixels, t.ReadPixels());
        Assert.Equal(r.Pixels, Raster.From(t).Pixels);
    }

    /// <summary>
    /// Rounds the channels to two decimals so that whole colours can be compared without float
    /// noise.
    /// </summary>
    private static Color Round(Color c) => new(MathF.Round(c.R, 2), MathF.Round(c.G, 2), MathF.Round(c.B, 2), MathF.Round(c.A, 2));
}
