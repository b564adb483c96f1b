using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// The level map's strip, in the "ui" set, laid over the parchment of the "bg" set: the level
/// spots (those of the lone new opponents spiked), the marker of the current level, a ring the
/// spot shows through with a pointer below, and one leg of the dashed trail from a spot to the
/// next. A leg starts and ends at the middle of its bottom and top edges, so legs laid end to
/// end, every other one mirrored, make one winding trail.
/// </summary>
internal static class MapStripArt
{
    private const string Set = "ui";

    /// <summary>One leg spans one level step of the strip.</summary>
    private const int TrailWidth = 200, TrailHeight = 430;

    public static IEnumerable<ArtJob> Jobs()
    {
        yield return Job("level_spot", 110, 110, Spot);
        yield return Job("level_spot_boss", 110, 110, BossSpot);
        yield return Job("level_spot_current", 140, 200, Marker);
        yield return Job("map_trail", TrailWidth, TrailHeight, Trail);
    }

    private static ArtJob Job(string name, int w, int h, Action<Raster> paint) => new(Set, name, w, h, ArtJob.Centre, paint);

    private static void Spot(Raster r)
    {
        var disc = new Circle(55, 52, 40);
        r.DropShadow(disc, 0, 6, 8, new Color(0, 0, 0, 0.45f));
        Toon.Part(r, disc, Palette.Hex(0x6A8CC8), 5);
        r.Stroke(new Circle(55, 52, 30), Palette.Hex(0xA9C4F0), 4);
        r.Fill(new Circle(55, 52, 18), Palette.Hex(0x3E5C98));
    }

    private static void BossSpot(Raster r)
    {
        var spikes = Polygon.Star(55, 52, 10, 53, 41, MathF.PI / 10);
        r.DropShadow(spikes, 0, 6, 8, new Color(0, 0, 0, 0.45f));
        Toon.Part(r, spikes, Palette.Hex(0x8A1E2A), 4, 0.3f, 0.2f);
        Toon.Part(r, new Circle(55, 52, 38), Palette.Hex(0xE0483A), 5);
        r.Stroke(new Circle(55, 52, 29), Palette.Hex(0xFFB0A0), 4);
        r.Fill(new Circle(55, 52, 18), Palette.Hex(0x9A2430));
    }

    private static void Marker(Raster r)
    {
        var gold = Palette.Hex(0xFFC02E);
        // Centred on a spot's disc when the marker sits 30 px below the spot, its hole wider than the disc.
        var ring = new Subtract<Circle, Circle>(new Circle(70, 67, 60), new Circle(70, 67, 47));
        r.Glow(ring, Palette.Hex(0xFFF27A, 0.8f), 12);
        Toon.Part(r, ring, gold, 4, 0.35f, 0.5f);
        // The pointer stands below the ring, where the spot's preview above it stays in sight.
        var pointer = new Polygon(new Vector2(70, 134), new Vector2(100, 180), new Vector2(40, 180));
        r.Glow(pointer, Palette.Hex(0xFFF27A, 0.6f), 10);
        Toon.Part(r, pointer, gold, 4, 0.35f, 0.5f);
    }

    private static void Trail(Raster r)
    {
        // The leg swings once to one side and back: x = centre + swing × sin(2πs), from the bottom (s = 0) to the top (s = 1).
        const int samples = 240;
        const float swing = 55, dash = 18, gap = 12;
        var points = new Vector2[samples + 1];
        for (int i = 0; i <= samples; i++)
        {
            float s = i / (float)samples;
            points[i] = new Vector2(TrailWidth / 2f + swing * MathF.Sin(MathF.Tau * s), TrailHeight * (1 - s));
        }
        for (int i = 0; i < samples; i++)
            r.Fill(Capsule.Line(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, 40), Palette.Hex(0xF8EBC4, 0.55f), 6);
        float along = 0;
        for (int i = 0; i < samples; i++)
        {
            if (along % (dash + gap) < dash)
                r.Fill(Capsule.Line(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, 9), Palette.Hex(0x7A4A1E));
            along += Vector2.Distance(points[i], points[i + 1]);
        }
    }
}
