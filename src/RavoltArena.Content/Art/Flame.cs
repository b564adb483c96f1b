/*
 * Paint builds two wavy closed outlines round one centre and hands the outer one to the raster
 * with a FlameOp that carries the inner one. For each pixel the op layers halo, outer flame and
 * inner flame into one colour and blends it once. Strength scales the alpha of all three layers.
 */
using System.Runtime.CompilerServices;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// The power aura: an outer flame with tongues licking upwards, a lighter inner flame and a halo,
/// painted in one pass because it covers most of a portrait and there are a hundred of them.
/// </summary>
internal static class Flame
{
    private const float HaloReach = 22f;

    public static void Paint(Raster r, float cx, float cy, float rx, float ry, Color color, Color core, float strength, int seed)
    {
        if (strength <= 0.01f)
            return;
        // The polar radius of an ellipse, stretched by tongues that stay between 0 and 1. Since y
        // grows downwards, up is above zero only in the top half: straight up the radius reaches
        // at most 1.5 times the ellipse, below at most 1.05. The factors 9 and 5 must stay whole
        // numbers or the outline won't close after a full turn.
        float Outline(float a, float sx, float sy, int phase)
        {
            float up = MathF.Max(0f, -MathF.Sin(a));
            float tongues = 0.5f + 0.5f * MathF.Sin(a * 9 + phase + seed * 1.7f) * MathF.Sin(a * 5 - seed);
            float c = MathF.Cos(a) / sx, s = MathF.Sin(a) / sy;
            return 1f / MathF.Sqrt(c * c + s * s) * (1f + up * up * 0.45f * tongues + 0.05f * tongues);
        }
        var outer = new RadialShape(cx, cy, a => Outline(a, rx, ry, 0));
        var inner = new RadialShape(cx, cy, a => Outline(a, rx * 0.72f, ry * 0.78f, 2));
        var op = new FlameOp
        {
            Inner = inner,
            Halo = color.WithAlpha(0.45f * strength),
            OuterPaint = new RadialGradient(cx, cy + ry * 0.2f, rx * 1.1f, ry * 1.2f,
                new GradientStops((0, core.WithAlpha(0.1f * strength)), (0.6f, color.WithAlpha(0.45f * strength)), (1, color.WithAlpha(0.8f * strength)))),
            InnerPaint = new RadialGradient(cx, cy + ry * 0.2f, rx * 0.8f, ry * 0.9f,
                new GradientStops((0, core.WithAlpha(0.05f * strength)), (0.7f, core.WithAlpha(0.25f * strength)), (1, core.WithAlpha(0.55f * strength)))),
        };
        r.Apply(outer, ref op, HaloReach);
    }

    private struct FlameOp : IPixelOp
    {
        public RadialShape Inner;
        public Color Halo;
        public RadialGradient OuterPaint, InnerPaint;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly void Apply(Raster raster, int index, float px, float py, float d)
        {
            float t = 1f - MathF.Max(d, 0f) / HaloReach;
            if (t <= 0f)
                return;
            // Inside the outline t is 1; outside it fades with the cube, so at distance 11 of 22
            // an eighth of the halo alpha is left.
            var c = Halo.WithAlpha(Halo.A * t * t * t);
            float body = Raster.Coverage(d, 3f);
            if (body > 0f)
            {
                c = Palette.Over(c, OuterPaint.At(px, py), body);
                // Sampled only where the outer body has coverage, which clips inner tongues that
                // would poke through the outer outline.
                float core = Raster.Coverage(Inner.Distance(px, py), 4f);
                if (core > 0f)
                    c = Palette.Over(c, InnerPaint.At(px, py), core);
            }
            raster.Blend(index, c, 1f);
        }
    }
}
