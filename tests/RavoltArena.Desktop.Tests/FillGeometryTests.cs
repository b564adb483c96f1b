/*
 * Checks the outlines FillGeometry makes for partly filled images, in a unit square whose y axis
 * points up. One helper collects the outline and the other measures its area, which in a unit
 * square is directly the share covered. Further tests pin where a fill starts, which way it goes
 * and that an amount of zero gives no points.
 */
using System.Numerics;
using RavoltArena.Desktop.Rendering;
using RavoltArena.Platform.UI;

namespace RavoltArena.Desktop.Tests;

public class FillGeometryTests
{
    private static List<Vector2> Polygon(ImageType type, FillMethod method, float amount)
    {
        var points = new List<Vector2>();
        FillGeometry.Polygon(type, method, amount, points);
        return points;
    }

    /// <summary>Area of the fan the drawer makes from the first point (shoelace over the outline).</summary>
    private static float Area(List<Vector2> p)
    {
        float twice = 0;
        for (int i = 0; i < p.Count; i++)
        {
            var a = p[i];
            // The modulo joins the last point back to the first; without that edge the area would
            // be wrong.
            var b = p[(i + 1) % p.Count];
            twice += a.X * b.Y - b.X * a.Y;
        }
        // The sum is negative for a clockwise outline, so the sign is dropped.
        return MathF.Abs(twice) / 2;
    }

    /// <summary>
    /// The radial amounts are multiples of an eighth because a sweep by angle covers the same share
    /// of a square's area only there. At 0.125 the outline is the triangle (0.5, 0.5), (0.5, 1),
    /// (1, 1) with area 0.5 × 0.5 / 2 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 0.2f, 1f)] // simple images ignore the amount
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0.3f, 0.3f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 0.7f, 0.7f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0.125f, 0.125f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0.5f, 0.5f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0.875f, 0.875f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 1f, 1f)]
    public void The_filled_share_covers_that_share_of_the_rectangle(ImageType type, FillMethod method, float amount, float area)
    {
        Assert.Equal(area, Area(Polygon(type, method, amount)), 4);
    }

    [Fact]
    public void Horizontal_fills_from_the_left_and_vertical_from_the_bottom()
    {
        Assert.All(Polygon(ImageType.Filled, FillMethod.Horizontal, 0.4f), p => Assert.InRange(p.X, 0f, 0.4f));
        Assert.All(Polygon(ImageType.Filled, FillMethod.Vertical, 0.4f), p => Assert.InRange(p.Y, 0f, 0.4f));
    }

    [Fact]
    public void Radial_sweeps_clockwise_from_the_top()
    {
        var quarter = Polygon(ImageType.Filled, FillMethod.Radial360, 0.25f);

        // The centre comes first because the drawer fans out from the first point; then the top
        // middle, the corner the sweep passes, and the end of the sweep at the middle of the right
        // edge.
        Assert.Equal([new(0.5f, 0.5f), new(0.5f, 1f), new(1f, 1f)], quarter.Take(3));
        Assert.Equal(1f, quarter[3].X, 5);
        Assert.Equal(0.5f, quarter[3].Y, 5);
    }

    [Fact]
    public void Nothing_is_drawn_at_zero()
    {
        // An empty list matters more than a zero area: even the centre point is left out, so there
        // is no fan to draw.
        Assert.Empty(Polygon(ImageType.Filled, FillMethod.Radial360, 0f));
        Assert.Empty(Polygon(ImageType.Filled, FillMethod.Horizontal, 0f));
    }
}
