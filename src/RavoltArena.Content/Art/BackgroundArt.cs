/*
 * Paints three 1280 × 720 backdrops in code, each from back to front, so the order of the calls
 * decides what hides what. Ridge supplies mountain outlines to the menu and fight scenes, Arena
 * adds the menu's colosseum, and FloorPaint computes the fight floor's colour point by point.
 * Random details come from generators with fixed seeds, so adding, removing or reordering a draw
 * moves everything drawn later from the same generator. The map strip has a further rule: its top
 * and bottom edges must match.
 */
using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>The "bg" set: the menu's dusk view of the arena, the fight arena itself and the level map's repeating parchment strip.</summary>
internal static class BackgroundArt
{
    private const int W = 1280, H = 720;

    public static IEnumerable<ArtJob> Jobs()
    {
        yield return new ArtJob("bg", "menu", W, H, ArtJob.Centre, Menu);
        yield return new ArtJob("bg", "fight", W, H, ArtJob.Centre, Fight);
        yield return new ArtJob("bg", "map", W, H, ArtJob.Centre, MapStrip);
    }

    /// <summary>
    /// Returns one height per pixel column, between baseY - amplitude and baseY, since the noise
    /// lies in [0, 1) and y grows downwards. Ridge(430, 200, 260, 1) therefore stays between y 230
    /// and 430, with about 260 px per step of the coarsest noise.
    /// </summary>
    private static float[] Ridge(float baseY, float amplitude, float feature, int seed, int octaves = 3)
    {
        var h = new float[W];
        for (int x = 0; x < W; x++)
            h[x] = baseY - amplitude * ArtNoise.Fractal((x + 0.5f) / feature, 0.5f, seed, octaves);
        return h;
    }

    private static void Menu(Raster r)
    {
        r.FillAll(LinearGradient.Vertical(0, 520, GradientStops.Even(Palette.Hex(0x140C3A), Palette.Hex(0x4A1E6A), Palette.Hex(0xC2406A), Palette.Hex(0xFF9A4A))));
        var rng = new ArtRandom(71);
        for (int i = 0; i < 120; i++)
        {
            float x = rng.Range(0f, W), y = rng.Range(0f, 300f), s = rng.Range(0.7f, 2f);
            // Stars fade towards the horizon: the factor is 1 at y 0 and about 0.12 at y 300, so
            // the alpha stays positive.
            r.Fill(new Circle(x, y, s), new Color(1, 1, 1, rng.Range(0.3f, 0.9f) * (1 - y / 340)));
        }
        Toon.Halo(r, 640, 470, 420, Palette.Hex(0xFFB05A, 0.7f));
        r.Fill(new Circle(640, 470, 120), LinearGradient.Vertical(350, 470, GradientStops.Even(Palette.Hex(0xFFE08A), Palette.Hex(0xFF7A3A))));
        r.FillBelow(Ridge(430, 200, 260, 1), LinearGradient.Vertical(260, 520, GradientStops.Even(Palette.Hex(0x7A3A7A), Palette.Hex(0x9A4A7A))));
        r.FillBelow(Ridge(500, 150, 200, 2), LinearGradient.Vertical(360, 600, GradientStops.Even(Palette.Hex(0x4A2258), Palette.Hex(0x5A2A5E))));
        // Sits between two ridges: the one before it peaks no higher than y 350 and stands behind,
        // while the next stays at or below y 520, the foot of the bowl, and so leaves it
        // uncovered.
        Arena(r, 640, 520, 1f);
        r.FillBelow(Ridge(610, 90, 160, 3), LinearGradient.Vertical(520, 720, GradientStops.Even(Palette.Hex(0x2A1236), Palette.Hex(0x12081A))));
        r.FillAll(new RadialGradient(640, 380, 820, 520, new GradientStops((0.6f, new Color(0, 0, 0, 0)), (1, new Color(0, 0, 0, 0.45f)))));
    }

    /// <summary>The glowing colosseum on the horizon of the menu, its light column reaching into the sky.</summary>
    private static void Arena(Raster r, float cx, float ground, float s)
    {
        // The beam is 120 × s wide at the bowl and 240 × s at the top edge, and its gradient fades
        // to nothing at the top.
        var beam = new Polygon(new(cx - 60 * s, ground - 40 * s), new(cx - 120 * s, 0), new(cx + 120 * s, 0), new(cx + 60 * s, ground - 40 * s));
        r.Fill(beam, LinearGradient.Vertical(0, ground, GradientStops.Even(Palette.Hex(0xFFF2C0, 0), Palette.Hex(0xFFF2C0, 0.35f))), 20);
        Toon.Halo(r, cx, ground - 50 * s, 260 * s, Palette.Hex(0xFFD27A, 0.8f));
        var bowl = new Union<RoundRect, Ellipse>(new RoundRect(cx, ground - 40 * s, 170 * s, 40 * s, 10 * s), new Ellipse(cx, ground - 80 * s, 175 * s, 22 * s));
        r.Fill(bowl, LinearGradient.Vertical(ground - 100 * s, ground, GradientStops.Even(Palette.Hex(0x6A3A6A), Palette.Hex(0x3A1E48))));
        // Fifteen windows 22 × s apart; the outermost reach 160 × s from the middle, inside the
        // wall's half-width of 170 × s.
        for (int i = -7; i <= 7; i++)
        {
            float x = cx + i * 22 * s;
            r.Fill(new RoundRect(x, ground - 45 * s, 6 * s, 18 * s, 3 * s), Palette.Hex(0xFFE6A0, 0.9f));
            r.Glow(new RoundRect(x, ground - 45 * s, 6 * s, 18 * s, 3 * s), Palette.Hex(0xFFB04A, 0.5f), 10 * s);
        }
        r.Fill(new Ellipse(cx, ground - 80 * s, 160 * s, 14 * s), Palette.Hex(0xFFE8A0, 0.9f), 3);
    }

    private static void Fight(Raster r)
    {
        const float horizon = 430;
        r.FillAll(LinearGradient.Vertical(0, 380, GradientStops.Even(Palette.Hex(0x2D7BE6), Palette.Hex(0x7EC2FF), Palette.Hex(0xCDEBFF))));
        CloudArt.Cloud(r, 200, 90, 240, 3, 0.9f, Palette.Hex(0xFFFFFF));
        CloudArt.Cloud(r, 780, 60, 200, 4, 0.85f, Palette.Hex(0xFFFFFF));
        CloudArt.Cloud(r, 1120, 130, 260, 5, 0.9f, Palette.Hex(0xFFFFFF));
        r.FillBelow(Ridge(300, 90, 220, 11), LinearGradient.Vertical(200, 340, GradientStops.Even(Palette.Hex(0x8AB8E0), Palette.Hex(0x9CC6E8))));
        // Stands: tiers of spectators, each a head and shoulders in a random shirt colour.
        r.Fill(new RoundRect(640, 345, 660, 60, 0), LinearGradient.Vertical(285, 405, GradientStops.Even(Palette.Hex(0x5A4A7A), Palette.Hex(0x3A2E58))));
        var rng = new ArtRandom(97);
        // Rows run from the back (y 300) to the front (y 388), so nearer spectators overlap those
        // behind.
        for (int row = 0; row < 5; row++)
        {
            float y = 300 + row * 22;
            // Odd rows start 9 px further right, half of the 18 px spacing, so heads show between
            // the shoulders in front.
            for (float x = -10 + row % 2 * 9; x < W + 10; x += 18)
            {
                var shirt = Palette.Hsv(rng.Next(), 0.55f, 0.75f - row * 0.03f);
                float bob = rng.Range(-3f, 3f);
                r.Fill(new Ellipse(x, y + 12 + bob, 9, 8), Palette.Shade(shirt, 0.2f));
                r.Fill(new Circle(x, y + bob, 6), Palette.Hsv(0.07f, rng.Range(0.25f, 0.6f), rng.Range(0.45f, 0.95f)));
            }
        }
        // Arena wall with banners.
        r.Fill(new RoundRect(640, 418, 660, 18, 0), LinearGradient.Vertical(400, 436, GradientStops.Even(Palette.Hex(0xC89A5A), Palette.Hex(0x8A6032))));
        r.Fill(new RoundRect(640, 402, 660, 3, 0), Palette.Hex(0xF2D08A));
        // Banners stand at x 80 to 1200, leaving the same 80 px margin at both sides.
        for (int i = 0; i < 8; i++)
        {
            float x = 80 + i * 160;
            var color = i % 2 == 0 ? Palette.Hex(0xE8382E) : Palette.Hex(0x2F6DE0);
            Toon.Part(r, new Polygon(new(x - 26, 402), new(x + 26, 402), new(x + 26, 432), new(x, 444), new(x - 26, 432)), color, 3, 0.3f, 0.3f);
            r.Fill(Polygon.Star(x, 420, 5, 9, 4), Palette.Hex(0xFFD23A));
        }
        // Covers y 430 to 730, so the floor starts exactly at the horizon its paint is given.
        r.Fill(new RoundRect(640, 580, 660, 150, 0), new FloorPaint(640, horizon));
        r.FillAll(new RadialGradient(640, 420, 860, 560, new GradientStops((0.55f, new Color(0, 0, 0, 0)), (1, new Color(0.05f, 0.02f, 0.1f, 0.6f)))));
    }

    /// <summary>Stone floor tiles seen in perspective from above the arena: tile rows shrink towards the horizon and grout lines are anti-aliased by their screen width.</summary>
    private readonly struct FloorPaint(float vanishX, float horizon) : IPaint
    {
        public Color At(float x, float y)
        {
            // Held at 1 or more so that points on the horizon don't divide by zero.
            float depth = MathF.Max(y - horizon, 1f);
            // Distance grows as the floor nears the horizon: 160 px below it z is 2, so a tile is
            // 90 / 2 = 45 px wide there.
            float z = 320f / depth;
            float u = (x - vanishX) * z / 90f, v = z * 3.2f;
            float fu = u - MathF.Floor(u), fv = v - MathF.Floor(v);
            // Turns the distance to the nearest tile edge into screen pixels by dividing by how
            // fast u and v change per pixel. At z 2, v changes by 4 × 3.2 / 320 = 0.04 per pixel,
            // so a tile is about 25 px tall.
            float lineU = MathF.Min(fu, 1 - fu) * 90f / z, lineV = MathF.Min(fv, 1 - fv) / (z * z * 3.2f / 320f);
            // Is 0 within one pixel of a line and 1 from two pixels on, so high values mean stone,
            // not grout.
            float grout = Math.Clamp(MathF.Min(lineU, lineV) - 1f, 0f, 1f);
            // The bit test also alternates correctly for the negative tile numbers left of the
            // vanishing point, where a remainder could be -1.
            bool alt = (((int)MathF.Floor(u) + (int)MathF.Floor(v)) & 1) == 0;
            var stone = alt ? Palette.Hex(0xD8B98A) : Palette.Hex(0xC9A676);
            // Hashing the tile's number rather than the pixel gives the whole tile one shade.
            float shade = ArtNoise.Hash((int)MathF.Floor(u), (int)MathF.Floor(v), 5) * 0.08f;
            stone = Palette.Shade(stone, shade);
            var near = Palette.Mix(Palette.Hex(0x8A6A4A), stone, grout);
            // Haze is full at the horizon and gone 170 px below it; the square root keeps it
            // strong for longer.
            float fog = Math.Clamp(1f - depth / 170f, 0f, 1f);
            return Palette.Mix(near, Palette.Hex(0xC8AE88), MathF.Sqrt(fog) * 0.9f);
        }
    }

    private static void MapStrip(Raster r)
    {
        r.FillAll(new LinearGradient(0, 0, W, 0, GradientStops.Even(Palette.Hex(0xE2C892), Palette.Hex(0xF2E0B0), Palette.Hex(0xE2C892))));
        // Everything below repeats every 720 px down the strip so the map scrolls without a seam.
        var rng = new ArtRandom(301);
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Range(0f, W), y = rng.Range(0f, H), rx = rng.Range(60f, 200f), ry = rng.Range(40f, 140f);
            var stain = Palette.Hex(0xC8A46A, rng.Range(0.12f, 0.25f));
            // Three copies one strip height apart let a shape cut off at one edge continue at the
            // other. The random values are drawn before this loop so that the copies are
            // identical.
            foreach (float k in new[] { -H, 0f, H })
                r.Fill(new Ellipse(x, y + k, rx, ry), stain, 40);
        }
        for (int i = 0; i < 9; i++)
        {
            float x = rng.Range(80f, W - 80), y = rng.Range(0f, H), s = rng.Range(60f, 120f);
            foreach (float k in new[] { -H, 0f, H })
                r.Fill(new Blob(s * 0.4f, new Vector3(x, y + k, s), new Vector3(x + s * 0.7f, y + k + s * 0.3f, s * 0.7f), new Vector3(x - s * 0.6f, y + k + s * 0.4f, s * 0.6f)),
                    Palette.Hex(0x9CC86A, 0.55f), 18);
        }
        var river = new List<Vector2>();
        for (int i = 0; i <= 48; i++)
        {
            // Runs 60 px past both edges so the round ends of the river stay out of sight.
            float y = -60 + i * (H + 120) / 48f;
            // Both waves complete whole cycles (one and three) in 720 px, so the river leaves the
            // bottom at the x where it enters the top, 1000.
            river.Add(new(1000 + 90 * MathF.Sin(y / H * MathF.Tau) + 30 * MathF.Sin(y / H * MathF.Tau * 3), y));
        }
        for (int i = 0; i + 1 < river.Count; i++)
            r.Fill(Capsule.Line(river[i].X, river[i].Y, river[i + 1].X, river[i + 1].Y, 46), Palette.Hex(0x6ABCE0, 0.85f));
        for (int i = 0; i + 1 < river.Count; i++)
            r.Fill(Capsule.Line(river[i].X - 6, river[i].Y, river[i + 1].X - 6, river[i + 1].Y, 10), Palette.Hex(0xBFE8F8, 0.6f));
        for (int i = 0; i < 22; i++)
        {
            // Stopping at x 820 keeps even a peak's 40 px half-width short of the river, whose
            // left bank comes no nearer than about x 892.
            float x = rng.Range(30f, 820f), y = rng.Range(0f, H), s = rng.Range(0.6f, 1f);
            foreach (float k in new[] { -H, 0f, H })
            {
                // Skips copies wholly off the strip; peaks reach at most 36 px up and 20 px down,
                // well within the 60 px margin.
                if (y + k < -60 || y + k > H + 60)
                    continue;
                if (i % 3 == 0)
                    Toon.Part(r, new Polygon(new(x - 40 * s, y + k + 20 * s), new(x, y + k - 36 * s), new(x + 40 * s, y + k + 20 * s)), Palette.Hex(0xA88A6A), 3, 0.4f, 0.3f);
                else
                {
                    r.Fill(Capsule.Line(x, y + k + 18 * s, x, y + k, 6 * s), Palette.Hex(0x8A5A32));
                    Toon.Part(r, new Circle(x, y + k - 6 * s, 16 * s), Palette.Hex(0x5AA84A), 3, 0.35f, 0.3f);
                }
            }
        }
        // Varies with x alone, so darkening the sides leaves the vertical seam intact.
        r.FillAll(new LinearGradient(0, 0, W, 0, new GradientStops((0, Palette.Hex(0x6A4A22, 0.45f)), (0.08f, Palette.Hex(0x6A4A22, 0)), (0.92f, Palette.Hex(0x6A4A22, 0)), (1, Palette.Hex(0x6A4A22, 0.45f)))));
    }
}
