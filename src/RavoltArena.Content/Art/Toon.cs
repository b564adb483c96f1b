using System.Runtime.CompilerServices;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// The house cartoon look, shared by every set so fighters, enemies, icons and pick-ups read as
/// one game: a dark hue-matched outline, a top-lit gradient, a soft core shadow on the lower
/// right and a highlight on the upper left, all derived from the part's own silhouette.
/// </summary>
internal static class Toon
{
    /// <summary>One shaded body part (head, limb, horn, gem), painted in a single pass.</summary>
    public static void Part<T>(Raster r, in T shape, Color color, float ink = 4f, float shade = 0.45f, float shine = 0.4f, Color? inkColor = null) where T : struct, ISdf
    {
        var b = shape.Bounds;
        float size = MathF.Min(b.MaxX - b.MinX, b.MaxY - b.MinY);
        var op = new PartOp<T>
        {
            Shape = shape,
            Paint = LinearGradient.Vertical(b.MinY, b.MaxY, GradientStops.Even(Palette.Tint(color, 0.18f), color, Palette.Shade(color, 0.25f))),
            Ink = inkColor ?? Palette.Ink(color),
            Half = ink / 2,
            Offset = MathF.Max(size * 0.16f, 1.5f),
            ShadeColor = Palette.Shade(color, 0.7f),
            ShadeSoft = MathF.Max(size * 0.08f, 1.5f),
            ShadeAlpha = shade,
            ShineColor = Palette.Tint(color, 0.75f),
            ShineInset = size * 0.08f,
            ShineSoft = MathF.Max(size * 0.1f, 1.5f),
            ShineAlpha = shine,
        };
        op.Band = op.Offset * 1.42f + MathF.Max(op.ShadeSoft, op.ShineSoft) / 2 + op.Half + op.ShineInset;
        r.Apply(shape, ref op, MathF.Max(ink / 2 + 0.5f, op.Band + 1));
    }

    /// <summary>
    /// Outline, gradient, core shadow and highlight for one pixel. The shadow is where the shape
    /// is but a copy nudged towards the light is not (a crescent on the lower right); the
    /// highlight is the mirror of that on the upper left, inset from the edge.
    /// </summary>
    private struct PartOp<T> : IPixelOp where T : struct, ISdf
    {
        public T Shape;
        public LinearGradient Paint;
        public Color Ink, ShadeColor, ShineColor;
        public float Half, Offset, ShadeSoft, ShadeAlpha, ShineInset, ShineSoft, ShineAlpha;

        /// <summary>How far inside the edge the shadow or highlight can reach; deeper pixels skip both (and the two extra distances).</summary>
        public float Band;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly void Apply(Raster raster, int index, float px, float py, float d)
        {
            float outer = Raster.Coverage(d - Half, 1f);
            if (outer <= 0f)
                return;
            var c = Paint.At(px, py);
            float edge = d + Half;
            if (d < -Band)
            {
                raster.Blend(index, c, outer);
                return;
            }
            if (ShadeAlpha > 0f)
            {
                float k = Raster.Coverage(MathF.Max(edge, -Shape.Distance(px + Offset, py + Offset)), ShadeSoft);
                if (k > 0f)
                    c = Palette.Mix(c, ShadeColor, k * ShadeAlpha);
            }
            if (ShineAlpha > 0f)
            {
                float k = Raster.Coverage(MathF.Max(edge + ShineInset, -Shape.Distance(px - Offset * 0.8f, py - Offset * 0.8f)), ShineSoft);
                if (k > 0f)
                    c = Palette.Mix(c, ShineColor, k * ShineAlpha);
            }
            if (Half > 0f)
            {
                float inner = Raster.Coverage(edge, 1f);
                if (inner < 1f)
                    c = Palette.Mix(Ink, c, inner);
            }
            raster.Blend(index, c, outer);
        }
    }

    /// <summary>A glossy candy button or bar: a darker lip under it, a gradient face and a glass highlight on the top half.</summary>
    public static void Glossy<T>(Raster r, in T shape, Color color, float ink = 5f, float lip = 6f) where T : struct, ISdf
    {
        var b = shape.Bounds;
        r.DropShadow(shape, 0, lip + 3, 8, new Color(0, 0, 0, 0.35f));
        if (lip > 0)
            r.FillOutlined(new Translate<T>(shape, 0, lip), Palette.Shade(color, 0.6f), Palette.Ink(color), ink);
        var face = LinearGradient.Vertical(b.MinY, b.MaxY, new GradientStops((0, Palette.Tint(color, 0.35f)), (0.5f, color), (1, Palette.Shade(color, 0.3f))));
        r.FillOutlined(shape, face, Palette.Ink(color), ink);
        float h = b.MaxY - b.MinY;
        var glass = new Intersect<Translate<T>, Ellipse>(new Translate<T>(shape, 0, 0, -ink - h * 0.06f),
            new Ellipse((b.MinX + b.MaxX) / 2, b.MinY - h * 0.15f, (b.MaxX - b.MinX) * 0.62f, h * 0.6f));
        r.Fill(glass, LinearGradient.Vertical(b.MinY, b.MinY + h * 0.5f, GradientStops.Even(new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0.12f))), 2f);
    }

    /// <summary>A flat symbol (arrow, bars, cross) in light paint with the dark outline and a soft shadow, readable on any button.</summary>
    public static void Symbol<T>(Raster r, in T shape, Color color, float ink = 5f) where T : struct, ISdf
    {
        r.DropShadow(shape, 2, 4, 5, new Color(0, 0, 0, 0.35f));
        var b = shape.Bounds;
        r.FillOutlined(shape, LinearGradient.Vertical(b.MinY, b.MaxY, GradientStops.Even(Palette.Tint(color, 0.3f), color, Palette.Shade(color, 0.2f))), Palette.Ink(color), ink);
    }

    /// <summary>A round glow of <paramref name="radius"/> around a point, light fading to nothing.</summary>
    public static void Halo(Raster r, float cx, float cy, float radius, Color color, float strength = 1f) =>
        r.Fill(new Circle(cx, cy, radius), new RadialGradient(cx, cy, radius,
            new GradientStops((0, color.WithAlpha(color.A * strength)), (0.35f, color.WithAlpha(color.A * strength * 0.55f)), (1, color.WithAlpha(0)))));
}
