using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// The "wheel" set: eight 45° slices (two alternating colours) placed around the hub, whole
/// discs in the same colours for slices of any size (drawn as a radial fill), the rim with its
/// lights, the pegs, the hub cap and the pointer. A slice's apex is the wheel's centre, at the
/// bottom middle of its sprite, which is also its pivot.
/// </summary>
internal static class WheelArt
{
    public const float Radius = 400;
    private static readonly float HalfAngle = MathF.PI / 8;

    public static IEnumerable<ArtJob> Jobs()
    {
        int sliceW = (int)MathF.Ceiling(2 * Radius * MathF.Sin(HalfAngle)) + 4;
        yield return new ArtJob("wheel", "wheel_slice_a", sliceW, (int)Radius, ArtJob.Feet, r => Slice(r, Palette.Hex(0xFF4A5A)));
        yield return new ArtJob("wheel", "wheel_slice_b", sliceW, (int)Radius, ArtJob.Feet, r => Slice(r, Palette.Hex(0xFFC83A)));
        yield return new ArtJob("wheel", "wheel_disc_a", 512, 512, ArtJob.Centre, r => Disc(r, Palette.Hex(0xFF4A5A)));
        yield return new ArtJob("wheel", "wheel_disc_b", 512, 512, ArtJob.Centre, r => Disc(r, Palette.Hex(0xFFC83A)));
        yield return new ArtJob("wheel", "wheel_rim", 820, 820, ArtJob.Centre, Rim);
        yield return new ArtJob("wheel", "wheel_peg", 32, 32, ArtJob.Centre, r =>
            Toon.Part(r, new Circle(16, 16, 11), Palette.Hex(0xF2F4FA), 3.5f, 0.35f, 0.6f));
        yield return new ArtJob("wheel", "wheel_hub", 160, 160, ArtJob.Centre, r =>
        {
            r.DropShadow(new Circle(80, 80, 62), 0, 6, 10, new Color(0, 0, 0, 0.45f));
            Toon.Part(r, new Circle(80, 80, 62), Palette.Hex(0xFFC02E), 6);
            r.Stroke(new Circle(80, 80, 46), Palette.Hex(0xC97A0A), 5);
            Toon.Part(r, Polygon.Star(80, 82, 5, 36, 16), Palette.Hex(0xFFF0A0), 4, 0.3f, 0.4f);
        });
        yield return new ArtJob("wheel", "wheel_pointer", 110, 140, ArtJob.Centre, r =>
        {
            var pointer = new Union<Circle, Polygon>(new Circle(55, 46, 38), new Polygon(new(24, 66), new(86, 66), new(55, 132)), 8);
            r.DropShadow(pointer, 0, 5, 8, new Color(0, 0, 0, 0.45f));
            Toon.Part(r, pointer, Palette.Hex(0xE8282E), 6);
            Toon.Part(r, new Circle(55, 46, 16), Palette.Hex(0xFFD23A), 4, 0.3f, 0.5f);
        });
    }

    private static void Slice(Raster r, Color color)
    {
        float cx = r.Width / 2f, cy = Radius;
        var far = Radius * 1.3f;
        var wedge = new Polygon(new(cx, cy), new(cx - MathF.Sin(HalfAngle) * far, cy - MathF.Cos(HalfAngle) * far), new(cx + MathF.Sin(HalfAngle) * far, cy - MathF.Cos(HalfAngle) * far));
        var slice = new Intersect<Circle, Polygon>(new Circle(cx, cy, Radius - 1), wedge);
        r.Fill(slice, new RadialGradient(cx, cy, Radius, GradientStops.Even(Palette.Shade(color, 0.25f), color, Palette.Tint(color, 0.25f))));
        r.Stroke(slice, Palette.Tint(color, 0.55f), 4, 1, 0.8f);
        r.Fill(new Intersect<Circle, Polygon>(new Circle(cx, cy, Radius - 14), wedge), new RadialGradient(cx, cy - Radius, Radius * 0.6f, GradientStops.Even(new Color(1, 1, 1, 0.25f), new Color(1, 1, 1, 0))));
    }

    /// <summary>A whole disc shaded from the centre out, so any share of it filled reads as a slice.</summary>
    private static void Disc(Raster r, Color color)
    {
        float c = r.Width / 2f;
        var disc = new Circle(c, c, c - 1);
        r.Fill(disc, new RadialGradient(c, c, c, GradientStops.Even(Palette.Shade(color, 0.25f), color, Palette.Tint(color, 0.25f))));
        r.Fill(new Circle(c, c, c - 10), new RadialGradient(c, c * 0.2f, c * 0.7f, GradientStops.Even(new Color(1, 1, 1, 0.2f), new Color(1, 1, 1, 0))));
    }

    private static void Rim(Raster r)
    {
        const float c = 410;
        var ring = new Subtract<Circle, Circle>(new Circle(c, c, 406), new Circle(c, c, Radius - 22));
        r.DropShadow(ring, 0, 6, 12, new Color(0, 0, 0, 0.4f));
        Toon.Part(r, ring, Palette.Hex(0xFFB81C), 6, 0.35f, 0.45f);
        r.Stroke(new Circle(c, c, Radius - 8), Palette.Hex(0xB86A0A), 3);
        // Only the lights are painted: the pegs are objects of their own that turn with the wheel.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8 - MathF.PI / 2;
            var p = new Vector2(c + MathF.Cos(a) * (Radius - 8), c + MathF.Sin(a) * (Radius - 8));
            r.Glow(new Circle(p.X, p.Y, 6), Palette.Hex(0xFFF6C0, 0.8f), 12);
            r.Fill(new Circle(p.X, p.Y, 6), Palette.Hex(0xFFFBE6));
        }
    }
}
