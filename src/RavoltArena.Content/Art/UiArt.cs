/*
 * Builds a lazy list of picture recipes: Jobs yields a name, a size, a pivot and a paint callback
 * for each, and itself paints nothing. A painter gets a raster and lays shapes on it from back to
 * front, mostly through Toon, so the order of calls decides what covers what. Most coordinates are
 * absolute pixels chosen for the size given in Jobs, so a change of size there needs the painter
 * changed too. The shape helpers that take a centre and a scale can be placed anywhere, and the
 * only state the painters share is a few fixed colours.
 */
using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>The "ui" set: panels, candy buttons, icons, ribbons, bars, frames and the title emblem (the map's spots are <see cref="MapStripArt"/>'s).</summary>
internal static class UiArt
{
    private const string Set = "ui";
    private static readonly Color Gold = Palette.Hex(0xFFC02E);
    /// <summary>
    /// Toon.Symbol derives both the gradient and the outline from the colour it is given, so a
    /// change here shifts the whole look of the plain symbols, not just their face.
    /// </summary>
    private static readonly Color Light = Palette.Hex(0xF4F1FF);
    private static readonly Color Alarm = Palette.Hex(0xFF3B3B);

    /// <summary>
    /// As an iterator it runs only as far as the caller enumerates, and each new enumeration builds
    /// the jobs afresh.
    /// </summary>
    public static IEnumerable<ArtJob> Jobs()
    {
        yield return Job("panel", 512, 384, Panel);
        yield return Job("panel_dark", 512, 384, r => PanelDark(r, 0.86f, 0.9f));
        // The balances' backs: solid, so nothing of a page scrolling under them shows through.
        yield return Job("panel_solid", 512, 384, r => PanelDark(r, 1f, 1f));
        // Each pass of the loop has its own rgb, so every callback keeps its own colour although
        // it runs later. The face spans y 6 to 78 of the 96 px height; the space below it holds
        // the 6 px lip, half the outline and the drop shadow.
        foreach (var (name, rgb) in new[] { ("green", 0x3FCB3Au), ("red", 0xF0413Au), ("blue", 0x2F8BFFu), ("gold", 0xFFB81Cu), ("gray", 0x9AA3AEu) })
            yield return Job("button_" + name, 256, 96, r => Toon.Glossy(r, new RoundRect(128, 42, 120, 36, 34), Palette.Hex(rgb)));
        // The centre sits 4 px above the picture's middle to leave room for the lip: the face ends
        // at y 98, the lip at 104 and its outline at 106.5, within 112.
        yield return Job("button_round", 112, 112, r => Toon.Glossy(r, new Circle(56, 52, 46), Palette.Hex(0xFF8A1E)));
        yield return Icon("icon_coin", Coin);
        yield return Icon("icon_bean", Bean);
        yield return Icon("icon_settings", Gear);
        yield return Icon("icon_sound_on", r => Speaker(r, true));
        yield return Icon("icon_sound_off", r => Speaker(r, false));
        yield return Icon("icon_music_on", r => Music(r, true));
        yield return Icon("icon_music_off", r => Music(r, false));
        yield return Icon("icon_close", r => Cross(r, 48, 48, 26, 14, Light));
        yield return Icon("icon_play", r => Toon.Symbol(r, new Polygon(new(30, 18), new(80, 48), new(30, 78)), Light));
        yield return Icon("icon_pause", r => Toon.Symbol(r, new Union<RoundRect, RoundRect>(new RoundRect(34, 48, 9, 28, 4), new RoundRect(62, 48, 9, 28, 4)), Light));
        yield return Icon("icon_back", r => Toon.Symbol(r, new Polygon(new(12, 48), new(44, 18), new(44, 36), new(82, 36), new(82, 60), new(44, 60), new(44, 78)), Light));
        yield return Icon("icon_lock", Lock);
        yield return Icon("icon_star", r => Toon.Part(r, Polygon.Star(48, 51, 5, 42, 19), Gold, 5));
        // The halo goes down first so the bolt covers its bright middle. Its radius of 46 ends 2
        // px short of the picture's edge, which keeps the glow from being cut off.
        yield return Icon("icon_power", r => { Toon.Halo(r, 48, 48, 46, Palette.Hex(0xFFF07A, 0.6f)); Toon.Part(r, Bolt(48, 48, 1f), Palette.Hex(0xFFE135), 5); });
        yield return Icon("icon_shield", r => ShieldIcon(r, 48, 48, 1f));
        yield return Icon("icon_heart", r => Toon.Part(r, Heart(48, 52, 1f), Palette.Hex(0xFF3355), 5));
        yield return Icon("icon_trophy", Trophy);
        yield return Icon("icon_gamepad", Gamepad);
        yield return Icon("icon_gift", Gift);
        yield return Job("banner_victory", 640, 200, r => Banner(r, Gold, Palette.Hex(0xE07B16), true));
        yield return Job("banner_defeat", 640, 200, r => Banner(r, Palette.Hex(0xA3263A), Palette.Hex(0x55586A), false));
        yield return Job("bar_frame", 420, 36, BarFrame);
        yield return Job("bar_fill_health", 408, 24, r => BarFill(r, 0xE83A30, 0xF5C431, 0x52D14A));
        yield return Job("bar_fill_power", 408, 24, r => BarFill(r, 0x2459E8, 0x2FA8FF, 0x6AF4FF));
        yield return Job("bar_fill_enemy", 408, 24, r => BarFill(r, 0xD81E1E, 0xF0521E, 0xFF9A2A));
        yield return Job("portrait_frame", 120, 120, PortraitFrame);
        yield return Icon("badge_owned", Badge);
        yield return Job("tier_lock", 300, 320, TierLock);
        yield return Job("title_logo", 600, 220, TitleLogo);
        // The keyboard focus ring in pieces, so it fits a control of any shape: a corner (its arc
        // centred on the picture's bottom-right corner) and a straight stretch of the same band.
        yield return Job("focus_corner", 2 * FocusBand, 2 * FocusBand, r => FocusGlow(r, new Arc(2 * FocusBand, 2 * FocusBand, FocusBand, 5, 0, MathF.PI), new Arc(2 * FocusBand, 2 * FocusBand, FocusBand, 2f, 0, MathF.PI)));
        // Must match the corner piece: RoundRect takes half sizes, so 2.5 and 1 here equal the
        // arc's full widths of 5 and 2, and y 16 is where the arc of radius 16 around (32, 32)
        // meets the right side. The 64 px half length runs far beyond the 8 px picture, so no
        // rounded or fading end shows.
        yield return Job("focus_edge", 8, 2 * FocusBand, r => FocusGlow(r, new RoundRect(4, FocusBand, 64, 2.5f, 0), new RoundRect(4, FocusBand, 64, 1f, 0)));
        yield return Job("fade", 8, 8, r => r.Clear(Color.Black));
        yield return Job("white", 8, 8, r => r.Clear(Color.White));
    }

    /// <summary>How far the focus ring's band lies from the edge of its pieces: half a corner piece's side.</summary>
    private const int FocusBand = 16;

    /// <summary>
    /// The focus ring's look: a golden glow around a warm band with a white-hot core, edged in dark
    /// ink so it stands out on the cream panels as well as on the dark pages.
    /// </summary>
    private static void FocusGlow<T>(Raster r, T band, T core) where T : struct, ISdf
    {
        // The four layers go from widest to narrowest, each covering the middle of the one before.
        // The 11 px glow ends inside the pieces: in the straight one the band's upper edge is at
        // 16 - 2.5 = 13.5, so the glow stops at 2.5.
        r.Glow(band, Palette.Hex(0xFFB627), 11, 1f);
        // Growing the 5 px band by 1.5 on both sides gives 8 px of ink, of which 1.5 px stays
        // visible along each edge once the band is filled over it.
        r.Fill(new Translate<T>(band, 0, 0, 1.5f), Palette.Hex(0x5A3416, 0.85f));
        r.Fill(band, Palette.Hex(0xFFD45A));
        r.Fill(core, Color.White);
    }

    /// <summary>
    /// Gives each picture of the set a centred pivot, so painters should balance their drawing
    /// around the middle of the raster.
    /// </summary>
    private static ArtJob Job(string name, int w, int h, Action<Raster> paint) => new(Set, name, w, h, ArtJob.Centre, paint);

    /// <summary>
    /// Icons share one 96 px square, which is why their painters work around (48, 48).
    /// </summary>
    private static ArtJob Icon(string name, Action<Raster> paint) => Job(name, 96, 96, paint);

    /// <summary>
    /// The body covers x 16 to 496 and y 14 to 358, leaving 26 px below it for the shadow, which is
    /// shifted down by 8. The inner line is inset by 18 px on all sides.
    /// </summary>
    private static void Panel(Raster r)
    {
        var body = new RoundRect(256, 186, 240, 172, 40);
        r.DropShadow(body, 0, 8, 14, new Color(0, 0, 0, 0.4f));
        r.FillOutlined(body, LinearGradient.Vertical(14, 358, GradientStops.Even(Palette.Hex(0xFFF8E6), Palette.Hex(0xF3E2BD))), Palette.Hex(0x5A3416), 7);
        r.Stroke(new RoundRect(256, 186, 222, 154, 28), Palette.Hex(0xD9B980), 4);
        // The ellipse is centred on the picture's top edge and reaches down to y 90, so the
        // intersection leaves a curved gloss on the upper part of the panel only.
        r.Fill(new Intersect<RoundRect, Ellipse>(new RoundRect(256, 186, 232, 164, 34), new Ellipse(256, 0, 300, 90)), new Color(1, 1, 1, 0.35f), 3);
    }

    /// <summary>
    /// The alphas affect only the fill, which blends from the top value to the bottom one; the two
    /// border lines keep their own opacity. With 1 and 1 the inside is fully opaque.
    /// </summary>
    private static void PanelDark(Raster r, float topAlpha, float bottomAlpha)
    {
        var body = new RoundRect(256, 188, 244, 176, 36);
        r.Fill(body, LinearGradient.Vertical(12, 364, GradientStops.Even(Palette.Hex(0x1C2240, topAlpha), Palette.Hex(0x0B0E1E, bottomAlpha))));
        r.Stroke(body, Palette.Hex(0x7FA8FF, 0.6f), 3);
        r.Stroke(new RoundRect(256, 188, 232, 164, 28), Palette.Hex(0xFFFFFF, 0.12f), 2);
    }

    private static void Coin(Raster r) => BigCoin(r, 48, 48, 40);

    /// <summary>Shared with the coin pick-up so the currency looks the same everywhere.</summary>
    public static void BigCoin(Raster r, float cx, float cy, float radius)
    {
        // The details are drawn for a radius of 40 and their line widths scale with it: at radius
        // 20, s is 0.5 and the 5 px outline becomes 2.5 px.
        float s = radius / 40f;
        Toon.Part(r, new Circle(cx, cy, radius), Palette.Hex(0xFFC424), 5 * s, 0.4f, 0.3f);
        r.Stroke(new Circle(cx, cy, radius * 0.72f), Palette.Hex(0xC97A0A), 4 * s);
        Toon.Part(r, Polygon.Star(cx, cy + 1 * s, 5, radius * 0.5f, radius * 0.22f), Palette.Hex(0xFFE26A), 3 * s, 0.3f, 0.5f);
        r.Fill(new Ellipse(cx - radius * 0.4f, cy - radius * 0.45f, radius * 0.22f, radius * 0.12f, -0.7f), new Color(1, 1, 1, 0.8f), 3 * s);
    }

    private static void Bean(Raster r)
    {
        // The smoothness of 22 melts the two circles into one body. Where both are equally far,
        // the blend factor is 0.5 and the surface swells by 22 × 0.25 = 5.5 px, which fills the
        // waist between them.
        var bean = new Union<Circle, Circle>(new Circle(34, 56, 24), new Circle(60, 40, 22), 22);
        Toon.Part(r, bean, Palette.Hex(0x6CCB2F), 5);
        // The angle of -2.4 points up and to the left, as y grows downwards, so the crease lies
        // along the bean's inner bend.
        r.Fill(new Arc(48, 48, 16, 5, -2.4f, 0.7f), Palette.Hex(0x3C8A18), 1.5f, 0.8f);
    }

    private static void Gear(Raster r)
    {
        var teeth = new RadialShape(48, 48, a =>
        {
            // The cosine runs through eight periods in a full turn, one for each tooth.
            // Multiplying by 2.2 before clamping cuts the wave flat, so tips hold a radius of 41
            // and gaps 21 with steep flanks between, and the hole of radius 12 leaves at least 9
            // px of metal.
            float t = MathF.Cos(a * 8);
            return 31 + 10 * Math.Clamp(t * 2.2f, -1f, 1f);
        });
        Toon.Part(r, new Subtract<RadialShape, Circle>(teeth, new Circle(48, 48, 12)), Palette.Hex(0xAFBCCB), 5, 0.5f, 0.45f);
    }

    private static Polygon SpeakerBody() =>
        new(new(14, 36), new(30, 36), new(50, 18), new(54, 20), new(54, 76), new(50, 78), new(30, 60), new(14, 60));

    private static void Speaker(Raster r, bool on)
    {
        Toon.Symbol(r, SpeakerBody(), Light);
        if (on)
        {
            // An Arc takes its middle direction and then half its sweep, so 0 and 0.85 open the
            // wave to the right, about 49° either way.
            Toon.Symbol(r, new Arc(52, 48, 14, 7, 0, 0.85f), Light, 4);
            Toon.Symbol(r, new Arc(52, 48, 28, 7, 0, 0.8f), Light, 4);
        }
        else
        {
            Cross(r, 72, 48, 13, 9, Alarm);
        }
    }

    private static void Music(Raster r, bool on)
    {
        var heads = new Union<Ellipse, Ellipse>(new Ellipse(28, 70, 12, 9, -0.4f), new Ellipse(68, 62, 12, 9, -0.4f));
        var stems = new Union<Capsule, Capsule>(Capsule.Line(37, 68, 37, 24, 7), Capsule.Line(77, 60, 77, 16, 7));
        var beam = new Polygon(new(34, 20), new(80, 10), new(80, 24), new(34, 34));
        // One union gives the note a single outline; drawn separately, the heads, stems and beam
        // would each show an ink line where they meet.
        Toon.Symbol(r, new Union<Union<Ellipse, Ellipse>, Union<Union<Capsule, Capsule>, Polygon>>(heads, new(stems, beam)), Light);
        // Drawn last so the slash, with its own outline, crosses over the note.
        if (!on)
            Toon.Symbol(r, Capsule.Line(16, 16, 80, 80, 11), Alarm, 4);
    }

    /// <summary>
    /// The strokes are joined before painting so the outline follows the whole X and does not cut
    /// through its middle. The ends reach half the width beyond reach, which callers must leave
    /// room for.
    /// </summary>
    private static void Cross(Raster r, float cx, float cy, float reach, float width, Color color) =>
        Toon.Symbol(r, new Union<Capsule, Capsule>(Capsule.Line(cx - reach, cy - reach, cx + reach, cy + reach, width),
            Capsule.Line(cx - reach, cy + reach, cx + reach, cy - reach, width)), color);

    private static void Lock(Raster r)
    {
        var steel = Palette.Hex(0xB9C3D0);
        // The legs stand at 48 ± 18, the arc's radius, so they continue its ends without a step.
        // They run down behind the body, which must therefore be painted after the shackle.
        var shackle = new Union<Arc, Union<Capsule, Capsule>>(new Arc(48, 38, 18, 9, -MathF.PI / 2, MathF.PI / 2),
            new(Capsule.Line(30, 38, 30, 50, 9), Capsule.Line(66, 38, 66, 50, 9)));
        Toon.Part(r, shackle, steel, 4, 0.3f, 0.5f);
        Toon.Part(r, new RoundRect(48, 62, 30, 24, 8), Palette.Hex(0xFFB320), 5);
        r.Fill(new Union<Circle, Capsule>(new Circle(48, 58, 6), new Capsule(48, 60, 48, 72, 3.5f, 2.5f)), Palette.Hex(0x4A2A05));
    }

    /// <summary>A lightning bolt about 76 px tall at scale 1, centred on (cx, cy).</summary>
    public static Polygon Bolt(float cx, float cy, float s)
    {
        // Offsets from the centre at scale 1, from -38 to 38 in height and -20 to 22 in width; the
        // next line scales them and then moves them. At the title's scale of 1.35 the bolt is
        // about 103 px tall.
        Vector2[] pts = [new(8, -38), new(-20, 4), new(-2, 4), new(-10, 38), new(22, -8), new(4, -8), new(16, -38)];
        return new Polygon(pts.Select(p => new Vector2(cx + p.X * s, cy + p.Y * s)).ToArray());
    }

    /// <summary>
    /// At scale 1 the outline is 72 px wide and 84 px tall around the centre, so it fits an icon
    /// with 6 px to spare above and below, part of which the ink takes.
    /// </summary>
    public static Polygon ShieldShape(float cx, float cy, float s)
    {
        Vector2[] pts = [new(-36, -32), new(-12, -36), new(0, -42), new(12, -36), new(36, -32), new(35, -4), new(27, 18), new(13, 34),
            new(0, 42), new(-13, 34), new(-27, 18), new(-35, -4)];
        return new Polygon(pts.Select(p => new Vector2(cx + p.X * s, cy + p.Y * s)).ToArray());
    }

    public static void ShieldIcon(Raster r, float cx, float cy, float s)
    {
        Toon.Part(r, ShieldShape(cx, cy, s), Palette.Hex(0x2F8BFF), 5 * s);
        // The inner line reuses the outline at 72 % of its size, so it follows any change made to
        // the shield's points.
        r.Stroke(ShieldShape(cx, cy - 1 * s, s * 0.72f), Palette.Hex(0xBFE3FF), 3 * s);
        Toon.Part(r, Polygon.Star(cx, cy - 2 * s, 5, 15 * s, 7 * s), Palette.Hex(0xFFE04A), 2.5f * s, 0.2f, 0.4f);
    }

    /// <summary>
    /// Two circles form the lobes and a triangle the point. The smoothness scales with s like
    /// everything else, so the joins keep their roundness relative to the heart at any size.
    /// </summary>
    public static Union<Union<Circle, Circle>, Polygon> Heart(float cx, float cy, float s) =>
        new(new(new Circle(cx - 15 * s, cy - 12 * s, 19 * s), new Circle(cx + 15 * s, cy - 12 * s, 19 * s)),
            new Polygon(new Vector2(cx - 33 * s, cy - 6 * s), new Vector2(cx + 33 * s, cy - 6 * s), new Vector2(cx, cy + 34 * s)), 6 * s);

    private static void Banner(Raster r, Color main, Color tail, bool victory)
    {
        var dark = Palette.Shade(tail, 0.5f);
        // The side factor mirrors the tail about the middle, x 320: the outer edge falls at 8 on
        // the left and 632 on the right, with a notch cut in to 44 and 596.
        foreach (int side in new[] { -1, 1 })
        {
            float x0 = 320 + side * 200, x1 = 320 + side * 312;
            var tailShape = new Polygon(new(x0, 84), new(x1, 84), new(320 + side * 276, 124), new(x1, 164), new(x0, 164));
            Toon.Part(r, tailShape, tail, 5, 0.4f, 0.2f);
            // The fold lies mostly under the band and shows just below its lower edge at y 162.
            // Zero shade and shine make Toon.Part skip both effects, leaving a plain dark gradient
            // with an outline.
            Toon.Part(r, new Polygon(new(320 + side * 238, 148), new(320 + side * 200, 164), new(320 + side * 238, 172)), dark, 4, 0, 0);
        }
        // Painted after the tails because it has to hide their inner ends: the band spans x 80 to
        // 560, while the tails start at 120 and 520.
        var band = new RoundRect(320, 112, 240, 50, 14);
        r.DropShadow(band, 0, 8, 10, new Color(0, 0, 0, 0.35f));
        Toon.Part(r, band, main, 6, 0.35f, 0.35f);
        r.Stroke(new RoundRect(320, 112, 226, 37, 8), Palette.Tint(main, 0.5f), 3, 1, 0.8f);
        if (victory)
        {
            // The halo lies behind the stars, and the large middle star comes last so it stays on
            // top.
            Toon.Halo(r, 320, 46, 70, Palette.Hex(0xFFF2A0, 0.7f));
            Toon.Part(r, Polygon.Star(250, 52, 5, 24, 11, -0.3f), Gold, 4);
            Toon.Part(r, Polygon.Star(390, 52, 5, 24, 11, 0.3f), Gold, 4);
            Toon.Part(r, Polygon.Star(320, 40, 5, 36, 16), Palette.Hex(0xFFDD3C), 5);
        }
        else
        {
            var grey = Palette.Hex(0x6E7080);
            Toon.Part(r, new Union<Circle, RoundRect>(new Circle(320, 40, 26), new RoundRect(320, 62, 16, 10, 4)), Palette.Hex(0xC9CCD6), 5, 0.4f, 0.2f);
            r.Fill(new Circle(310, 40, 7), grey);
            r.Fill(new Circle(330, 40, 7), grey);
            Toon.Part(r, Capsule.Line(232, 30, 268, 66, 9), grey, 4, 0, 0);
            // Mirrors the bar before it about x 320: 232 becomes 408 and 268 becomes 372.
            Toon.Part(r, Capsule.Line(408, 30, 372, 66, 9), grey, 4, 0, 0);
        }
    }

    private static void BarFrame(Raster r)
    {
        var outer = new RoundRect(210, 18, 208, 16, 16);
        r.FillOutlined(outer, LinearGradient.Vertical(2, 34, GradientStops.Even(Palette.Hex(0xF1F4FA), Palette.Hex(0x98A2B6), Palette.Hex(0x5C657A))), Palette.Hex(0x161A26), 3);
        // This trough covers x 6 to 414 and y 6 to 30, exactly the 408 by 24 px of a fill picture,
        // so a fill placed 6 px in from the left and top fits it. Resize the two together.
        r.Fill(new RoundRect(210, 18, 204, 12, 12), LinearGradient.Vertical(6, 30, GradientStops.Even(Palette.Hex(0x0E1020), Palette.Hex(0x2A2F48))));
    }

    private static void BarFill(Raster r, uint left, uint mid, uint right)
    {
        var bar = new RoundRect(204, 12, 204, 12, 12);
        // The colours run along the full length of the bar, and the next two fills add only black
        // and white, so all three bars share the same relief.
        r.Fill(bar, new LinearGradient(0, 0, 408, 0, GradientStops.Even(Palette.Hex(left), Palette.Hex(mid), Palette.Hex(right))));
        // The clear stops at 0 and 0.6 keep the upper 60 % untouched; the darkening starts at y
        // 14.4 and reaches 30 % black at the bottom.
        r.Fill(bar, LinearGradient.Vertical(0, 24, new GradientStops((0, new Color(0, 0, 0, 0)), (0.6f, new Color(0, 0, 0, 0)), (1, new Color(0, 0, 0, 0.3f)))));
        r.Fill(new RoundRect(204, 7, 196, 4, 4), new Color(1, 1, 1, 0.5f), 2);
    }

    private static void PortraitFrame(Raster r)
    {
        // Subtracting the inner rectangle leaves a band 10 px wide with an open middle, so the
        // ring's inner edge gets an outline and shading as well.
        var ring = new Subtract<RoundRect, RoundRect>(new RoundRect(60, 60, 56, 56, 22), new RoundRect(60, 60, 46, 46, 14));
        r.DropShadow(ring, 0, 3, 5, new Color(0, 0, 0, 0.4f));
        Toon.Part(r, ring, Gold, 4, 0.4f, 0.5f);
        foreach (var (x, y) in new[] { (12f, 12f), (108f, 12f), (12f, 108f), (108f, 108f) })
            Toon.Part(r, Polygon.Star(x, y, 4, 9, 4), Palette.Hex(0x46D7FF), 2.5f, 0.2f, 0.5f);
    }

    private static void Badge(Raster r)
    {
        var disc = new Circle(48, 48, 40);
        r.DropShadow(disc, 0, 4, 6, new Color(0, 0, 0, 0.4f));
        Toon.Part(r, disc, Palette.Hex(0x39C43A), 5);
        r.Stroke(new Circle(48, 48, 32), Palette.Hex(0xA8F59A), 3);
        // Both strokes share the point (42, 64), and the union gives the tick one unbroken
        // outline.
        Toon.Symbol(r, new Union<Capsule, Capsule>(Capsule.Line(28, 50, 42, 64, 11), Capsule.Line(42, 64, 68, 32, 11)), Palette.Hex(0xFFFFFF), 3);
    }

    /// <summary>
    /// The veil over a locked tier in the fighter panel: the shape of a panel stretched to the
    /// tier box, darkened, with the padlock in its middle.
    /// </summary>
    private static void TierLock(Raster r)
    {
        r.Fill(new RoundRect(150, 155, 141, 143, 28), Palette.Hex(0x0B0E1E, 0.62f));
        // Lock draws at fixed positions in a 96 px square, so it is painted on a raster of its own
        // and then placed. An x of 102 centres it: 102 + 48 = 150, half the picture's width.
        var padlock = new Raster(96, 96);
        Lock(padlock);
        r.Draw(padlock, 102, 104);
    }

    private static void TitleLogo(Raster r)
    {
        // The burst and its glow stay inside the picture, so no edge of the picture shows.
        var burst = Burst(300, 110, 282, 98, 32);
        // The tips reach x 18 to 582 and y 12 to 208; 8 px of glow takes that to 10 to 590 and 4
        // to 216, within the 600 by 220 picture.
        r.Glow(burst, Palette.Hex(0xFFB03A, 0.5f), 8);
        r.Fill(burst, new RadialGradient(300, 110, 282, 98, GradientStops.Even(Palette.Hex(0xFFF3A6), Palette.Hex(0xFFB51E), Palette.Hex(0xFF5A1E))));
        var plate = new Polygon(new(64, 110), new(110, 52), new(490, 52), new(536, 110), new(490, 168), new(110, 168));
        r.DropShadow(plate, 0, 8, 10, new Color(0, 0, 0, 0.45f));
        r.FillOutlined(plate, LinearGradient.Vertical(52, 168, GradientStops.Even(Palette.Hex(0x3C4FD8), Palette.Hex(0x1B2273), Palette.Hex(0x0E1240))), Palette.Hex(0x0A0C24), 6);
        r.Stroke(new Polygon(new(82, 110), new(118, 64), new(482, 64), new(518, 110), new(482, 156), new(118, 156)), Gold, 5);
        r.Fill(new Intersect<Polygon, Ellipse>(plate, new Ellipse(300, 40, 260, 56)), new Color(1, 1, 1, 0.18f), 3);
        // The bolts come last because they overlap the pointed ends of the plate at x 64 and 536.
        Toon.Part(r, Bolt(60, 106, 1.35f), Palette.Hex(0xFFEA3A), 5, 0.3f, 0.5f);
        Toon.Part(r, Bolt(540, 106, 1.35f), Palette.Hex(0xFFEA3A), 5, 0.3f, 0.5f);
    }

    /// <summary>
    /// A starburst of <paramref name="tips"/> spikes whose tips lie on an ellipse. A polygon keeps
    /// the distance exact, so a glow around it fades out evenly at its own radius.
    /// </summary>
    private static Polygon Burst(float cx, float cy, float rx, float ry, int tips)
    {
        // Two points for each spike, a tip and the notch after it.
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            // Steps of π / tips close the circle after 2 × tips points. With 32 tips that is 64
            // points, 5.625° apart.
            float a = i * MathF.PI / tips;
            // Even points lie on the ellipse and odd ones at 72 % of it. For the title's burst,
            // point 0 is the tip at (582, 110) and point 1 a notch near (502, 117).
            float reach = i % 2 == 0 ? 1f : 0.72f;
            points[i] = new Vector2(cx + MathF.Cos(a) * rx * reach, cy + MathF.Sin(a) * ry * reach);
        }
        return new Polygon(points);
    }

    private static void Trophy(Raster r)
    {
        var cup = new Polygon(new(24, 16), new(72, 16), new(68, 42), new(58, 56), new(38, 56), new(28, 42));
        var handles = new Union<Arc, Arc>(new Arc(26, 30, 12, 7, MathF.PI, 1.3f), new Arc(70, 30, 12, 7, 0, 1.3f));
        // Handles and foot are painted before the cup, so its body and outline cover the places
        // where they join it.
        Toon.Part(r, handles, Gold, 4, 0.3f, 0.3f);
        Toon.Part(r, new Union<RoundRect, RoundRect>(new RoundRect(48, 66, 6, 10, 2), new RoundRect(48, 80, 20, 6, 3)), Palette.Hex(0xD98A12), 4, 0.3f, 0.3f);
        Toon.Part(r, cup, Gold, 5);
        Toon.Part(r, Polygon.Star(48, 34, 5, 11, 5), Palette.Hex(0xFFF3A6), 2.5f, 0.2f, 0.4f);
    }

    private static void Gamepad(Raster r)
    {
        // The grips join the body with a 6 px fillet, while the pair itself needs none because the
        // two circles do not touch.
        var body = new Union<RoundRect, Union<Circle, Circle>>(new RoundRect(48, 46, 32, 17, 14), new(new Circle(24, 58, 15), new Circle(72, 58, 15)), 6);
        Toon.Part(r, body, Palette.Hex(0x4C5BD8), 5);
        var cross = new Union<RoundRect, RoundRect>(new RoundRect(28, 48, 11, 4, 1.5f), new RoundRect(28, 48, 4, 11, 1.5f));
        r.Fill(cross, Light);
        r.Fill(new Circle(64, 42, 5.5f), Palette.Hex(0xFFD23A));
        r.Fill(new Circle(74, 52, 5.5f), Palette.Hex(0xFF5A4A));
    }

    private static void Gift(Raster r)
    {
        var red = Palette.Hex(0xF0413A);
        Toon.Part(r, new Union<Arc, Arc>(new Arc(38, 26, 10, 7, -2.2f, 1.3f), new Arc(58, 26, 10, 7, -0.9f, 1.3f)), Gold, 4, 0.3f, 0.3f);
        Toon.Part(r, new RoundRect(48, 62, 28, 22, 5), red, 5);
        // The lid spans y 30 to 46 and the box starts at 40, so the lid must follow the box to
        // cover its top edge; the bow goes first so that its lower ends vanish behind the lid.
        Toon.Part(r, new RoundRect(48, 38, 33, 8, 4), Palette.Shade(red, 0.85f), 5);
        // The two pieces overlap between y 42 and 44, so the ribbon runs unbroken across lid and
        // box. They stop 2 px short of the outer edges, leaving the outline visible.
        r.Fill(new Union<RoundRect, RoundRect>(new RoundRect(48, 62, 6, 20, 1), new RoundRect(48, 38, 6, 6, 1)), Gold);
    }
}
