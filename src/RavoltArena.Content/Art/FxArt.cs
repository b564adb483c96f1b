/*
 * Describes each effect picture as a job made of a name, a size and a paint action, and paints it
 * from gradients, glows and simple shapes. Jobs yields the list, and the painters below do the
 * drawing once a job's action is run. Orb and Rays are shared by several effects, while the others
 * each serve one kind of picture. Coordinates are literal pixels matched to the size given in
 * Jobs, so a size and its painter's numbers must change together.
 */
using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>The "fx" set: explosions, ki blasts, the tileable beam, bubbles, glows and the aura, all light on transparent so they add on top of the fight.</summary>
internal static class FxArt
{
    public static IEnumerable<ArtJob> Jobs()
    {
        yield return Job("explosion_big", 256, 256, r => Explosion(r, 128, 1f, 3));
        // Half the size of the big one, so centre and scale are halved too; the other seed gives
        // it a different puff layout and spike phase.
        yield return Job("explosion_small", 128, 128, r => Explosion(r, 64, 0.5f, 4));
        yield return Job("ki_ball", 64, 64, r => Orb(r, 32, 30, Palette.Hex(0xFFF6C0), Palette.Hex(0xFFB020), Palette.Hex(0xFF5A10)));
        yield return Job("ki_ball_blue", 64, 64, r => Orb(r, 32, 30, Palette.Hex(0xE8FCFF), Palette.Hex(0x3AC8FF), Palette.Hex(0x2050FF)));
        yield return Job("enemy_ball", 64, 64, r => Orb(r, 32, 30, Palette.Hex(0xFFB0D0), Palette.Hex(0xC0206A), Palette.Hex(0x50107A)));
        yield return Job("beam", 512, 96, Beam);
        yield return Job("shield_bubble", 300, 300, Bubble);
        yield return Job("heal_glow", 300, 300, Heal);
        yield return Job("charge_orb", 96, 96, r => { Orb(r, 48, 44, Palette.Hex(0xFFFFFF), Palette.Hex(0x7AE8FF), Palette.Hex(0x3A6AFF)); Rays(r, 48, 44, 12, Palette.Hex(0xDFFAFF)); });
        yield return Job("hand_glow", 48, 48, r => Orb(r, 24, 22, Palette.Hex(0xFFFFFF), Palette.Hex(0xFFE27A), Palette.Hex(0xFF9A2A)));
        yield return Job("power_aura", 320, 360, r => Flame.Paint(r, 160, 200, 120, 150, Palette.Hex(0xFFC21A), Palette.Hex(0xFFF6C0), 1f, 1));
        yield return Job("power_burst", 320, 320, PowerBurst);
        // The capsule widens from 3 to 10 along x while the alpha climbs from 0 to 0.85, so the
        // tail dissolves at the left and the bright head sits at the right.
        yield return Job("trail", 128, 32, r => r.Fill(new Capsule(8, 16, 120, 16, 3, 10),
            new LinearGradient(8, 0, 120, 0, GradientStops.Even(Palette.Hex(0xDFF6FF, 0), Palette.Hex(0xBFEFFF, 0.45f), Palette.Hex(0xFFFFFF, 0.85f))), 4));
        yield return Job("spark", 32, 32, r =>
        {
            var star = Polygon.Star(16, 16, 4, 14, 3.5f);
            r.Glow(star, Palette.Hex(0xFFE680, 0.8f), 6);
            r.Fill(star, Palette.Hex(0xFFFBE0));
        });
    }

    private static ArtJob Job(string name, int w, int h, Action<Raster> paint) => new("fx", name, w, h, ArtJob.Centre, paint);

    /// <summary>
    /// One value serves as both x and y of the centre, so the picture must be square. The last stop
    /// keeps the edge colour and drops only its alpha to 0, which fades the rim without shifting
    /// its hue. The small white highlight sits up and to the left.
    /// </summary>
    private static void Orb(Raster r, float c, float radius, Color core, Color mid, Color edge)
    {
        r.Fill(new Circle(c, c, radius), new RadialGradient(c, c, radius, new GradientStops(
            (0, core), (0.3f, core), (0.5f, mid), (0.72f, edge.WithAlpha(0.6f)), (1, edge.WithAlpha(0)))));
        r.Fill(new Ellipse(c - radius * 0.18f, c - radius * 0.2f, radius * 0.18f, radius * 0.1f, -0.6f), new Color(1, 1, 1, 0.8f), 2);
    }

    /// <summary>The power-up flash: a ring of light bursting outwards round a bright core, with rays between.</summary>
    private static void PowerBurst(Raster r)
    {
        Toon.Halo(r, 160, 160, 150, Palette.Hex(0x9AD8FF, 0.7f));
        r.Stroke(new Circle(160, 160, 118), Palette.Hex(0xE8F6FF, 0.8f), 10, 6);
        r.Stroke(new Circle(160, 160, 92), Palette.Hex(0xB08AFF, 0.5f), 5, 4);
        Rays(r, 160, 150, 16, Palette.Hex(0xF0F8FF));
        // Drawn after the rays, whose inner ends start at 150 * 0.35 = 52.5, so this disc of
        // radius 56 overlaps their roots.
        r.Fill(new Circle(160, 160, 56), new RadialGradient(160, 160, 56, GradientStops.Even(Palette.Hex(0xFFFFFF), Palette.Hex(0xCFEFFF, 0.6f), Palette.Hex(0x8AC8FF, 0))));
    }

    private static void Rays(Raster r, float c, float radius, int count, Color color)
    {
        for (int i = 0; i < count; i++)
        {
            // Long and short rays alternate; with radius 150 they end at 142.5 and 105. The count
            // must be even, or the last and first rays would both be long.
            float a = i * MathF.Tau / count, len = radius * (i % 2 == 0 ? 0.95f : 0.7f);
            r.Fill(new Capsule(c + MathF.Cos(a) * radius * 0.35f, c + MathF.Sin(a) * radius * 0.35f, c + MathF.Cos(a) * len, c + MathF.Sin(a) * len, 2.5f, 0.5f), color.WithAlpha(0.7f));
        }
    }

    private static void Explosion(Raster r, float c, float s, int seed)
    {
        // Each puff takes three draws (angle, distance, radius) and the burst phase takes the next
        // one, so adding or reordering draws changes everything after them.
        var rng = new ArtRandom((ulong)seed);
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9 + rng.Range(-0.2f, 0.2f), d = rng.Range(70f, 88f) * s;
            var puff = new Circle(c + MathF.Cos(a) * d, c + MathF.Sin(a) * d, rng.Range(20f, 30f) * s);
            Toon.Part(r, puff, Palette.Hex(0x5A4A5A), 3 * s, 0.4f, 0.2f);
        }
        var phase = rng.Range(0f, 6f);
        var burst = new RadialShape(c, c, a =>
        {
            float f = a / MathF.Tau * 14 + phase;
            // Distance from the middle of the current spike cell, scaled to 1 at the cell's ends
            // and 0 halfway. Squaring it narrows the tips, and the radius runs from 62 to 102
            // times s. Together with the glow of 26 that makes 128, exactly half of the big
            // picture. The 14 must stay whole so the outline closes.
            float spike = MathF.Abs(f - MathF.Floor(f) - 0.5f) * 2;
            return (62 + 40 * spike * spike) * s;
        });
        r.Glow(burst, Palette.Hex(0xFF7A1A, 0.7f), 26 * s);
        r.FillOutlined(burst, new RadialGradient(c, c, 100 * s, GradientStops.Even(Palette.Hex(0xFFFFFF), Palette.Hex(0xFFE44A), Palette.Hex(0xFF8A1A), Palette.Hex(0xE8381A))), Palette.Hex(0x7A1A0A), 4 * s);
        var inner = new RadialShape(c, c, a =>
        {
            float f = a / MathF.Tau * 10 + phase * 0.7f;
            // Ten blunter points between 38 and 54 times s, which stays inside the burst's
            // smallest radius of 62 and ends where the gradient below does.
            return (38 + 16 * MathF.Abs(f - MathF.Floor(f) - 0.5f) * 2) * s;
        });
        r.Fill(inner, new RadialGradient(c, c, 54 * s, GradientStops.Even(Palette.Hex(0xFFFFFF), Palette.Hex(0xFFF6B0), Palette.Hex(0xFFD83A))), 2);
    }

    /// <summary>Only the cross-section varies (core, body, halo) plus ripples whose period divides the width, so segments join end to end.</summary>
    private static void Beam(Raster r)
    {
        r.FillAll(new BeamPaint(48, 512));
    }

    private readonly struct BeamPaint(float centre, float width) : IPaint
    {
        public Color At(float x, float y)
        {
            // 4 and 7 whole waves fit the width, so the value at x = 512 equals that at x = 0 and
            // the tiles meet without a seam. The sum stays within -4 and 4.
            float ripple = MathF.Sin(x / width * MathF.Tau * 4) * 2.5f + MathF.Sin(x / width * MathF.Tau * 7 + 1) * 1.5f;
            // A positive ripple shrinks the distance and so thickens the beam, by up to a tenth.
            // With no ripple the core is solid to 8 pixels from the centre line and gone at 12,
            // the body solid to 20 and gone at 26, and the halo reaches zero at 48, the picture's
            // edge.
            float d = MathF.Abs(y - centre) / (1f + ripple / 40f);
            float core = Math.Clamp((12 - d) / 4, 0, 1);
            float body = Math.Clamp((26 + ripple - d) / 6, 0, 1);
            float halo = MathF.Max(0, 1 - d / 48);
            var c = new Color(0.25f, 0.55f, 1f, halo * halo * 0.55f);
            c = Palette.Over(c, Palette.Hex(0x5AD8FF), body);
            return Palette.Over(c, Palette.Hex(0xF6FFFF), core);
        }
    }

    private static void Bubble(Raster r)
    {
        var ball = new Circle(150, 150, 138);
        r.Glow(ball, Palette.Hex(0x6AD8FF, 0.35f), 10);
        // The middle is almost clear and the alpha rises to 0.7 at the rim, so whatever is drawn
        // beneath the bubble stays visible.
        r.Fill(ball, new RadialGradient(150, 150, 138, new GradientStops((0, Palette.Hex(0x8AE0FF, 0.08f)), (0.75f, Palette.Hex(0x6AD0FF, 0.18f)), (1, Palette.Hex(0xBFF0FF, 0.7f)))));
        r.Stroke(ball, Palette.Hex(0xDFF8FF, 0.9f), 4);
        r.Fill(new Arc(150, 150, 112, 12, -MathF.PI * 0.72f, 0.45f), new Color(1, 1, 1, 0.65f), 4);
        r.Fill(new Circle(82, 104, 8), new Color(1, 1, 1, 0.7f), 3);
        for (int i = 0; i < 6; i++)
        {
            // Six cells with centres 70 from the middle and thus 70 from each other; with corners
            // at radius 34, neighbours face corner to corner with a gap of 2.
            float a = i * MathF.Tau / 6;
            r.Stroke(new Polygon(Hex(150 + MathF.Cos(a) * 70, 150 + MathF.Sin(a) * 70, 34)), Palette.Hex(0xBFF0FF, 0.25f), 2);
        }
    }

    /// <summary>
    /// The first corner lies at angle 0, so two corners point sideways and the top and bottom sides
    /// are flat.
    /// </summary>
    private static Vector2[] Hex(float cx, float cy, float radius) =>
        Enumerable.Range(0, 6).Select(i => new Vector2(cx + MathF.Cos(i * MathF.PI / 3) * radius, cy + MathF.Sin(i * MathF.PI / 3) * radius)).ToArray();

    private static void Heal(Raster r)
    {
        Toon.Halo(r, 150, 150, 145, Palette.Hex(0x6AFF7A, 0.75f));
        r.Fill(new Circle(150, 150, 90), new RadialGradient(150, 150, 90, GradientStops.Even(Palette.Hex(0xE8FFE8, 0.6f), Palette.Hex(0x6AF07A, 0.2f), Palette.Hex(0x3AD05A, 0))));
        // The fixed seed scatters the plus signs; angle, distance and size are drawn in that order
        // for each one.
        var rng = new ArtRandom(55);
        for (int i = 0; i < 9; i++)
        {
            float a = rng.Range(0f, MathF.Tau), d = rng.Range(30f, 110f), s = rng.Range(7f, 14f);
            float x = 150 + MathF.Cos(a) * d, y = 150 + MathF.Sin(a) * d;
            // The two bars are joined into one shape so that the glow follows the outline of the
            // whole plus instead of doubling where they cross.
            var plus = new Union<RoundRect, RoundRect>(new RoundRect(x, y, s, s * 0.35f, s * 0.2f), new RoundRect(x, y, s * 0.35f, s, s * 0.2f));
            r.Glow(plus, Palette.Hex(0x9AFFA0, 0.7f), s);
            r.Fill(plus, Palette.Hex(0xF0FFF0));
        }
    }
}
