using System.Numerics;
using RavoltArena.Desktop.Recording;

namespace RavoltArena.Desktop.Tests;

public class QuadPlacementTests
{
    /// <summary>Corners of a 30 × 20 picture at (100, 200), turned and mirrored as asked (y is down on screen).</summary>
    public static TheoryData<string, float, bool, bool> Pictures => new()
    {
        { "upright", 0f, false, false },
        { "a quarter turn", 90f, false, false },
        { "turned 30 degrees", 30f, false, false },
        { "mirrored left to right", 0f, true, false },
        { "upside down", 0f, false, true },
        { "turned 200 degrees and mirrored", 200f, true, false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Raylib_puts_the_corners_back_where_they_were(string _, float degrees, bool mirrorX, bool mirrorY)
    {
        var (bottomLeft, bottomRight, topLeft) = Corners(degrees, mirrorX, mirrorY);

        Assert.True(QuadPlacement.TryPlace(bottomLeft, bottomRight, topLeft, out var dest, out float rotation, out bool upsideDown));

        // DrawTexturePro with the origin at the top-left: the rectangle runs along the turned x
        // axis and a quarter turn clockwise from it; a flipped source shows the bottom row on top.
        float a = rotation * MathF.PI / 180f;
        var corner = new Vector2(dest.X, dest.Y);
        var right = new Vector2(MathF.Cos(a), MathF.Sin(a)) * dest.Width;
        var down = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * dest.Height;
        var (bl, br, tl) = upsideDown ? (corner, corner + right, corner + down) : (corner + down, corner + down + right, corner);
        AssertNear(bottomLeft, bl);
        AssertNear(bottomRight, br);
        AssertNear(topLeft, tl);
        Assert.Equal((30f, 20f), (MathF.Round(dest.Width, 3), MathF.Round(dest.Height, 3)));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 3f, -10f)] // sheared: the sides are not square
    [InlineData(5f, 5f, 5f, 5f, 5f, -10f)] // no width
    public void Corners_that_are_no_rectangle_are_refused(float blX, float blY, float brX, float brY, float tlX, float tlY)
    {
        Assert.False(QuadPlacement.TryPlace(new(blX, blY), new(brX, brY), new(tlX, tlY), out _, out _, out _));
    }

    private static (Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopLeft) Corners(float degrees, bool mirrorX, bool mirrorY)
    {
        float a = degrees * MathF.PI / 180f;
        var origin = new Vector2(100, 200);
        Vector2 Place(float x, float y)
        {
            if (mirrorX)
                x = 30 - x;
            if (mirrorY)
                y = 20 - y;
            // Picture x right and y up, drawn with y down.
            var p = new Vector2(x, -y);
            return origin + new Vector2(p.X * MathF.Cos(a) - p.Y * MathF.Sin(a), p.X * MathF.Sin(a) + p.Y * MathF.Cos(a));
        }
        return (Place(0, 0), Place(30, 0), Place(0, 20));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
