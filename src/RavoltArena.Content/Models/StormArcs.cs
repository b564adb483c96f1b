using System.Numerics;
using RavoltArena.Content.Art;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Models;

/// <summary>
/// Lightning crawling up a body's outline, shared by the fighters' high tiers and the storm
/// champions among the enemies so both crackle with the same arena charge.
/// </summary>
internal static class StormArcs
{
    /// <summary>
    /// Paints <paramref name="count"/> arcs round a body standing on y = 0, laid out for a body
    /// 300 units tall and stretched by <paramref name="scale"/>.
    /// </summary>
    public static void Paint(PartCanvas c, ArtRandom rng, int count, float scale, Color glow, Color core)
    {
        for (int i = 0; i < count; i++)
        {
            // Each arc starts near the body and jags outwards and up.
            float side = i % 2 == 0 ? 1f : -1f;
            var at = new Vector2(side * rng.Range(45f, 80f), rng.Range(40f, 250f)) * scale;
            var dir = Vector2.Normalize(new Vector2(side * rng.Range(0.2f, 0.9f), rng.Range(0.4f, 1f)));
            var points = new List<Vector2> { at };
            int steps = rng.Range(4, 7);
            for (int k = 0; k < steps; k++)
            {
                var normal = new Vector2(-dir.Y, dir.X);
                at += (dir * rng.Range(12f, 20f) + normal * rng.Range(-12f, 12f)) * scale;
                points.Add(at);
            }
            for (int k = 0; k + 1 < points.Count; k++)
                c.Raster.Glow(Segment(c, points, k, scale), glow.WithAlpha(0.55f), 7 * scale);
            for (int k = 0; k + 1 < points.Count; k++)
                c.Raster.Fill(Segment(c, points, k, scale), Palette.Tint(core, 0.6f));
        }
    }

    private static Capsule Segment(PartCanvas c, List<Vector2> points, int k, float scale)
    {
        float w = (3.6f - 2.4f * k / points.Count) * scale;
        return c.Limb(points[k], points[k + 1], w / 2, w / 2);
    }
}
