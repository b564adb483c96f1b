using System.Numerics;
using RavoltArena.Platform.UI;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// The visible part of an image's rectangle as a polygon in the unit square (0, 0 = bottom-left,
/// y up), ready to be drawn as a fan from its first point. Texture coordinates follow from the
/// same unit points, so a partly filled sprite shows the matching part of the picture.
/// </summary>
public static class FillGeometry
{
    // Corners met by a clockwise sweep from the top middle, with the sweep share at which each is reached.
    private static readonly (float Share, Vector2 Point)[] SweepCorners =
    [
        (0.125f, new Vector2(1, 1)),
        (0.375f, new Vector2(1, 0)),
        (0.625f, new Vector2(0, 0)),
        (0.875f, new Vector2(0, 1)),
    ];

    public static void Polygon(ImageType type, FillMethod method, float amount, List<Vector2> into)
    {
        into.Clear();
        float f = type == ImageType.Filled ? Math.Clamp(amount, 0f, 1f) : 1f;
        if (f <= 0f)
            return;
        if (type == ImageType.Simple || method != FillMethod.Radial360 || f >= 1f)
        {
            float w = type == ImageType.Filled && method == FillMethod.Horizontal ? f : 1f;
            float h = type == ImageType.Filled && method == FillMethod.Vertical ? f : 1f;
            into.Add(new Vector2(0, 0));
            into.Add(new Vector2(w, 0));
            into.Add(new Vector2(w, h));
            into.Add(new Vector2(0, h));
            return;
        }

        var centre = new Vector2(0.5f, 0.5f);
        into.Add(centre);
        into.Add(new Vector2(0.5f, 1f));
        foreach (var (share, corner) in SweepCorners)
        {
            if (share < f)
                into.Add(corner);
        }
        // Where the sweep's edge meets the border: step from the centre until x or y reaches 0 or 1.
        float angle = f * MathF.Tau;
        var dir = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        float reach = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        into.Add(centre + dir * reach);
    }
}
