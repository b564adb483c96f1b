using RavoltArena.Content.Models;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// The "shots" set: each fighter's five projectiles in its own charge colours, pointing right,
/// and each enemy kind's three, pointing left, growing in size and menace from the first to the
/// third and from the early kinds to the late ones. All light on transparent.
/// </summary>
internal static class ShotArt
{
    public const string Set = "shots";

    public static IEnumerable<ArtJob> Jobs()
    {
        for (int f = 0; f < FighterModels.Count; f++)
        {
            // The painters run after the whole list is read, so they take a copy of the counter.
            int fighter = f;
            var (core, body) = FighterColours(f);
            yield return Job($"f{f}_single", 64, 40, r => Bolt(r, 64, 40, 14, core, body, 0.9f, fighter));
            yield return Job($"f{f}_burst", 48, 32, r => Bolt(r, 48, 32, 10, core, body, 0.6f, fighter + 10));
            yield return Job($"f{f}_beam", 120, 44, r => Beam(r, 120, 44, core, body));
            yield return Job($"f{f}_special", 104, 72, r => Special(r, 104, 72, core, body, fighter));
            yield return Job($"f{f}_beam2", 120, 56, r => Beam(r, 120, 56, Palette.Tint(core, 0.4f), Palette.Mix(body, Palette.Hex(0xC070FF), 0.4f)));
        }
        for (int k = 0; k < EnemyModels.Count; k++)
        {
            // A dark accent (a horn colour) would make a murky shot; those kinds shoot in their skin's colour.
            var accent = EnemyArt.AccentOf(k);
            if (accent.R * 0.3f + accent.G * 0.5f + accent.B * 0.2f < 0.45f)
                accent = Palette.Tint(EnemyArt.SkinOf(k), 0.15f);
            var skin = EnemyArt.SkinOf(k);
            float menace = 1f + k * 0.025f;
            var hot = EnemyArt.Storm(k) ? Palette.Mix(accent, Palette.Hex(0x8AF0FF), 0.5f) : EnemyArt.Fierce(k) ? Palette.Mix(accent, Palette.Hex(0xFF2A2A), 0.5f) : accent;
            for (int a = 1; a <= 3; a++)
            {
                int attack = a, kind = k;
                int w = (int)((36 + attack * 18) * menace), h = (int)((24 + attack * 10) * menace);
                yield return Job($"e{k}_{a}", w, h, r =>
                {
                    if (attack == 3)
                        Special(r, w, h, Palette.Tint(hot, 0.7f), Palette.Mix(hot, skin, 0.3f), kind + 50);
                    else
                        Bolt(r, w, h, h * 0.36f, Palette.Tint(hot, 0.75f), Palette.Mix(hot, skin, 0.35f), attack == 1 ? 0.7f : 1f, kind + attack * 20);
                    r.FlipHorizontal();
                });
            }
        }
    }

    private static ArtJob Job(string name, int w, int h, Action<Raster> paint) => new(Set, name, w, h, ArtJob.Centre, paint);

    /// <summary>Each fighter's shots take the hue of its suit's trim, always bright at the core.</summary>
    private static (Color Core, Color Body) FighterColours(int fighter)
    {
        var trim = FighterDesign.All[fighter].Style switch
        {
            FighterStyle.Brawler => Palette.Hex(0xFF9A2A),
            FighterStyle.Runner => Palette.Hex(0x3AE0D0),
            FighterStyle.Duelist => Palette.Hex(0xB45AFF),
            _ => Palette.Hex(0xFFE040),
        };
        return (Palette.Tint(trim, 0.8f), trim);
    }

    /// <summary>A ball of charge with a tapering tail behind it (to the left).</summary>
    private static void Bolt(Raster r, float w, float h, float radius, Color core, Color body, float tail, int seed)
    {
        float cx = w - radius - 4, cy = h / 2;
        var streak = new Capsule(cx, cy, MathF.Max(radius, cx - (w - radius * 2) * tail), cy, radius * 0.8f, radius * 0.15f);
        r.Glow(streak, body.WithAlpha(0.45f), radius * 0.8f);
        r.Fill(streak, new LinearGradient(0, 0, cx, 0, GradientStops.Even(body.WithAlpha(0), body.WithAlpha(0.8f))), 2);
        Toon.Halo(r, cx, cy, radius + 3, body);
        r.Fill(new Circle(cx, cy, radius * 0.62f), new RadialGradient(cx, cy, radius * 0.62f, GradientStops.Even(Palette.Hex(0xFFFFFF), core, body)), 1.5f);
        var rng = new ArtRandom((ulong)seed * 31 + 7);
        for (int i = 0; i < 3; i++)
        {
            float a = rng.Range(0f, MathF.Tau);
            r.Fill(Capsule.Line(cx + MathF.Cos(a) * radius * 0.4f, cy + MathF.Sin(a) * radius * 0.4f, cx + MathF.Cos(a) * radius * 1.05f, cy + MathF.Sin(a) * radius * 1.05f, 1.6f), core.WithAlpha(0.8f));
        }
    }

    /// <summary>A long bright bolt, white-hot along its middle, with a blunt glowing head.</summary>
    private static void Beam(Raster r, float w, float h, Color core, Color body)
    {
        float cy = h / 2, half = h * 0.3f;
        var shaft = new Capsule(half, cy, w - half - 2, cy, half * 0.7f, half);
        r.Glow(shaft, body.WithAlpha(0.55f), h * 0.2f);
        r.Fill(shaft, body, 2);
        r.Fill(new Capsule(half, cy, w - half - 2, cy, half * 0.3f, half * 0.5f), core, 2);
        r.Fill(new Capsule(half * 1.5f, cy, w - half - 4, cy, half * 0.12f, half * 0.22f), Palette.Hex(0xFFFFFF), 1.5f);
        Toon.Halo(r, w - half - 2, cy, half * 1.35f, Palette.Tint(core, 0.3f), 0.9f);
    }

    /// <summary>A spiked orb of charge ringed with a crackling halo: the big shot.</summary>
    private static void Special(Raster r, float w, float h, Color core, Color body, int seed)
    {
        float radius = h * 0.36f, cx = w - radius - 6, cy = h / 2;
        var trail = new Capsule(cx, cy, radius * 0.8f, cy, radius * 0.85f, radius * 0.2f);
        r.Fill(trail, new LinearGradient(0, 0, cx, 0, GradientStops.Even(body.WithAlpha(0), body.WithAlpha(0.6f))), 3);
        var rng = new ArtRandom((ulong)seed * 977 + 3);
        float phase = rng.Range(0f, 6f);
        var spikes = new RadialShape(cx, cy, a =>
        {
            float f = a / MathF.Tau * 9 + phase;
            float s = MathF.Abs(f - MathF.Floor(f) - 0.5f) * 2;
            return radius * (0.75f + 0.35f * s * s);
        });
        r.Glow(spikes, body.WithAlpha(0.6f), radius * 0.5f);
        r.FillOutlined(spikes, new RadialGradient(cx, cy, radius * 1.1f, GradientStops.Even(Palette.Hex(0xFFFFFF), core, body)), Palette.Shade(body, 0.6f), 2.5f);
        r.Fill(new Circle(cx, cy, radius * 0.42f), new RadialGradient(cx, cy, radius * 0.42f, GradientStops.Even(Palette.Hex(0xFFFFFF), Palette.Tint(core, 0.5f))), 1.5f);
        r.Stroke(new Circle(cx, cy, radius * 1.05f), core.WithAlpha(0.55f), 2f);
    }
}
