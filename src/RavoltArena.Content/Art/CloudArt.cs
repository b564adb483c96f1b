/*
 * Paints clouds as a row of seeded lumps melted together and cut flat at the base, both as three
 * sprites of their own and directly into other pictures.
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
            // Painters run later, and lambdas share the loop variable; without this copy they
            // would all see 3.
            int seed = i;
            yield return new ArtJob("cloud", i.ToString(), 300, 140, ArtJob.Centre, r => Cloud(r, 150, 80, 250, seed, 1f, Palette.Hex(0xFFFFFF)));
        }
    }

    /// <summary>A puffy cloud about <paramref name="width"/> wide and 0.38 × width tall, centred near (cx, cy) with a flat base.</summary>
    public static void Cloud(Raster r, float cx, float cy, float width, int seed, float opacity, Color tint)
    {
        var rng = new ArtRandom((ulong)seed * 7919 + 11);
        // Seeds 0, 1 and 2 give 5, 6 and 7 lumps.
        int lumps = 5 + seed % 3;
        var circles = new Vector3[lumps + 1];
        float half = width / 2, baseY = cy + width * 0.16f;
        for (int i = 0; i < lumps; i++)
        {
            float t = i / (float)(lumps - 1);
            float x = cx - half * 0.72f + t * half * 1.44f + rng.Range(-6f, 6f);
            // Is 0 at both ends and 1 in the middle, making the central lumps larger and higher.
            float bump = MathF.Sin(t * MathF.PI);
            float rad = width * (0.08f + 0.08f * bump) * rng.Range(0.85f, 1.1f);
            circles[i] = new(x, baseY - rad * 0.85f - bump * width * 0.04f, rad);
        }
        circles[lumps] = new(cx, baseY - width * 0.08f, width * 0.1f);
        // The rectangle's lower edge lies 2 px below baseY, which cuts the lumps into the flat
        // base.
        var blob = new Intersect<Blob, RoundRect>(new Blob(width * 0.06f, circles), new RoundRect(cx, baseY - width * 0.5f, half * 1.2f, width * 0.5f + 2, 0));
        var shadow = Palette.Mix(tint, Palette.Hex(0x9DB4E0), 0.5f);
        Toon.Part(r, blob, tint.WithAlpha(opacity), 2.5f, 0.5f, 0.35f, Palette.Mix(shadow, Palette.Hex(0x5A6E9A), 0.35f).WithAlpha(opacity * 0.7f));
    }
}
