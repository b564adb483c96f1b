/*
 * Paints clouds from a seed and offers three of them as art jobs. Jobs yields callbacks that run
 * Cloud with seeds 0 to 2 when invoked. Cloud merges seeded circles into one shape, cuts its base
 * flat, then layers a gradient fill, a darker underside and an outline.
 */
using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>The "cloud" set and the cloud painter the backdrops share.</summary>
internal static class CloudArt
{
    public static IEnumerable<ArtJob> Jobs()
    {
        for (int i = 0; i < 3; i++)
        {
            // Each callback captures its own copy; capturing i would let a late paint see the
            // loop's final value, 3.
            int seed = i;
            yield return new ArtJob("cloud", i.ToString(), 300, 140, ArtJob.Centre, r => Cloud(r, 150, 80, 250, seed, 1f, Palette.Hex(0xFFFFFF)));
        }
    }

    /// <summary>A puffy cloud about <paramref name="width"/> wide, its flat base near <paramref name="cy"/> + width × 0.15.</summary>
    public static void Cloud(Raster r, float cx, float cy, float width, int seed, float opacity, Color tint)
    {
        var rng = new ArtRandom((ulong)seed * 7919 + 11);
        int lumps = 5 + seed % 3;
        var circles = new Vector3[lumps + 1];
        float half = width / 2;
        for (int i = 0; i < lumps; i++)
        {
            float t = lumps == 1 ? 0.5f : i / (float)(lumps - 1);
            float x = cx - half * 0.75f + t * half * 1.5f + rng.Range(-6f, 6f);
            float bump = MathF.Sin(t * MathF.PI);
            // Lumps swell towards the middle: at width 250, radius 30 at the ends and 55 at the
            // centre, before jitter.
            float rad = width * (0.12f + 0.1f * bump) * rng.Range(0.85f, 1.15f);
            circles[i] = new(x, cy + width * 0.12f - rad * 0.9f - bump * width * 0.05f, rad);
        }
        circles[lumps] = new(cx, cy + width * 0.06f, width * 0.14f);
        // The rectangle's lower edge, at cy + (0.45 - 0.3) × width, slices the circles flat.
        var blob = new Intersect<Blob, RoundRect>(new Blob(width * 0.06f, circles), new RoundRect(cx, cy - width * 0.3f, half * 1.2f, width * 0.45f, 0));
        var shadow = Palette.Mix(tint, Palette.Hex(0x9DB4E0), 0.55f);
        r.Fill(blob, new LinearGradient(0, cy - width * 0.3f, 0, cy + width * 0.15f, GradientStops.Even(Palette.Tint(tint, 0.5f), tint, shadow)), 2f, opacity);
        // Subtracting a copy raised by 5% of the width leaves just the lower rim to darken.
        r.Fill(new Subtract<Intersect<Blob, RoundRect>, Translate<Intersect<Blob, RoundRect>>>(blob, new Translate<Intersect<Blob, RoundRect>>(blob, 0, -width * 0.05f)),
            Palette.Shade(shadow, 0.15f), width * 0.04f, 0.5f * opacity);
        r.Stroke(blob, Palette.Mix(shadow, Palette.Hex(0x5A6E9A), 0.4f), 2f, 1f, 0.5f * opacity);
    }
}
