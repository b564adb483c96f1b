/*
 * Lists two paint jobs per map theme; a job, when run, wraps its raster and its half's offset in a
 * View and passes that to one scene method. Scenes paint straight onto the raster from back to
 * front, so the order of statements is the order of depth. View, Scatter and Skyline turn panorama
 * x into canvas x, while the prop painters below them know canvas pixels only. The two halves are
 * separate runs that share no state, and they meet only because each rebuilds the same random
 * streams from fixed seeds. Layout values are therefore drawn before View.At decides whether a
 * prop shows, and a callback may draw only from its prop's own stream.
 */
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// "Map0".."Map4": each a panorama twice the screen wide, painted as two halves that the level
/// strip lays out 0, 1, 0. Everything in a panorama repeats every <see cref="Period"/> pixels
/// (skylines use noise that wraps, props are drawn again one period over), so half 1 runs on
/// into half 0 at both joins without a seam.
/// </summary>
internal static class MapArt
{
    /// <summary>
    /// Scenes rely on these sizes: y positions are literals for a height of 720, Period must be a
    /// multiple of each ridge feature (128, 160, 256, 320), and Width a multiple of the 160 px road
    /// dash pattern.
    /// </summary>
    public const int Width = 1280, Height = 720, Period = Width * 2;

    public static IEnumerable<ArtJob> Jobs()
    {
        // The enum's numeric value names the set, so renumbering a theme moves its pictures to
        // another path.
        foreach (var theme in Enum.GetValues<MapTheme>())
        {
            for (int half = 0; half < 2; half++)
            {
                // Copied inside the loop because the job runs later: a lambda reading half itself
                // would see its value at that time, which is 2 once the loop has ended.
                int offset = half * Width;
                yield return new ArtJob("Map" + (int)theme, half.ToString(), Width, Height, ArtJob.Centre, r => Paint(r, theme, offset));
            }
        }
    }

    private static void Paint(Raster r, MapTheme theme, int offset)
    {
        var v = new View(r, offset);
        switch (theme)
        {
            case MapTheme.Grassland: Grassland(v); break;
            case MapTheme.Desert: Desert(v); break;
            case MapTheme.Ice: Ice(v); break;
            case MapTheme.Volcano: Volcano(v); break;
            // Any theme without a case of its own is painted as the night city, still under its
            // own set path.
            default: NightCity(v); break;
        }
    }

    /// <summary>One half of the panorama: converts panorama x to canvas x and draws props at every copy that can show.</summary>
    private readonly struct View(Raster raster, int offset)
    {
        public Raster R => raster;

        /// <summary>Calls <paramref name="draw"/> with the canvas x of each copy of panorama point <paramref name="worldX"/> near the view.</summary>
        public void At(float worldX, float reach, Action<float> draw)
        {
            // For a point within 0..Period these three copies cover both halves. A prop at 2550
            // with reach 60 lands at -10 in half 0 (k = -1) and at 1270 in half 1 (k = 0), so each
            // half paints its side of the joint.
            for (int k = -1; k <= 1; k++)
            {
                float x = worldX - offset + k * Period;
                // The reach must cover all that draw paints sideways of x, glow included; if it is
                // too small, one half skips a prop whose edge the other half shows.
                if (x > -reach && x < Width + reach)
                    draw(x);
            }
        }

        /// <summary>A skyline from wrapping noise: base height minus amplitude × noise, with features <paramref name="feature"/> px apart (must divide the period).</summary>
        public float[] Ridge(float baseY, float amplitude, int feature, int seed, int octaves = 3)
        {
            var h = new float[Width];
            // The noise wraps after this many cells, 8 for a feature of 320. With a feature that
            // does not divide Period the division rounds down, so 300 would wrap at 2400 px and
            // leave a step at the joint.
            int period = Period / feature;
            for (int x = 0; x < Width; x++)
                h[x] = baseY - amplitude * ArtNoise.Fractal((x + offset + 0.5f) / feature, 0.5f, seed, octaves, period);
            return h;
        }

        /// <summary>
        /// The colours spread over y 0 to 540; below that the last one is held.
        /// </summary>
        public void Sky(params uint[] colors) =>
            raster.FillAll(LinearGradient.Vertical(0, Height * 0.75f, GradientStops.Even(colors.Select(c => Palette.Hex(c)).ToArray())));

        /// <summary>
        /// Both depths are canvas y, not distances below the ridge, so a high peak shows more of
        /// the top colour than a low one.
        /// </summary>
        public void Layer(float[] heights, uint top, uint bottom, float depthTop, float depthBottom) =>
            raster.FillBelow(heights, LinearGradient.Vertical(depthTop, depthBottom, GradientStops.Even(Palette.Hex(top), Palette.Hex(bottom))));

        public void Clouds(int count, float minY, float maxY, int seed, Color tint, float opacity)
        {
            var rng = new ArtRandom((ulong)seed);
            for (int i = 0; i < count; i++)
            {
                float wx = (i + rng.Range(0.1f, 0.9f)) * Period / count, y = rng.Range(minY, maxY), w = rng.Range(160f, 260f);
                int s = i;
                // A lambda in a struct cannot use the struct's own members or constructor
                // parameters, hence the local copy.
                var rr = raster;
                At(wx, w, x => CloudArt.Cloud(rr, x, y, w, s + seed, opacity, tint));
            }
        }

        public void Stars(int count, float maxY, int seed)
        {
            var rng = new ArtRandom((ulong)seed);
            for (int i = 0; i < count; i++)
            {
                // All values are drawn before At, also for stars this half does not show; skipping
                // any would shift every later star and the halves would no longer match.
                float wx = rng.Range(0f, Period), y = rng.Range(6f, maxY), s = rng.Range(0.8f, 2.2f);
                float a = rng.Range(0.4f, 1f);
                var rr = raster;
                // Reach 10 holds the largest star with its glow: radius 2.2 plus 6 is 8.2.
                At(wx, 10, x =>
                {
                    rr.Fill(new Circle(x, y, s), new Color(1, 1, 0.92f, a));
                    if (s > 1.9f)
                        rr.Glow(new Circle(x, y, s), new Color(0.8f, 0.9f, 1f, 0.5f * a), 6);
                });
            }
        }
    }

    private static void Grassland(View v)
    {
        v.Sky(0x3D8BFF, 0x7CC4FF, 0xD4F1FF);
        v.At(1900, 200, x => { Toon.Halo(v.R, x, 130, 150, Palette.Hex(0xFFF6B0, 0.8f)); v.R.Fill(new Circle(x, 130, 46), Palette.Hex(0xFFF3B0)); });
        v.Clouds(7, 60, 230, 5, Palette.Hex(0xFFFFFF), 0.95f);
        v.Layer(v.Ridge(420, 190, 320, 1), 0x9EC6E8, 0xB8D8EE, 230, 520);
        v.Layer(v.Ridge(500, 120, 160, 2), 0x5FB85A, 0x3E9A45, 380, 620);
        // Trees go in before the front hill is filled, so that hill covers any trunk foot below
        // its line.
        Scatter(v, 14, 3, 60, (x, s, rng) => Tree(v.R, x, 560 + rng.Range(-10f, 10f), s * 0.85f, Palette.Hex(0x3FAE3F)));
        v.Layer(v.Ridge(600, 40, 128, 3), 0x7DD352, 0x4CA83A, 560, 720);
        Scatter(v, 10, 4, 50, (x, s, rng) => Bush(v.R, x, 640 + rng.Range(0f, 30f), s, Palette.Hex(0x4DBA3A)));
        Scatter(v, 40, 5, 10, (x, s, rng) => v.R.Fill(new Circle(x, 660 + rng.Range(0f, 50f), 3.5f), Palette.Hsv(rng.Next(), 0.6f, 1f)));
    }

    private static void Desert(View v)
    {
        v.Sky(0x4A9BE8, 0xF2C98A, 0xFFE6B0);
        v.At(700, 260, x => { Toon.Halo(v.R, x, 200, 220, Palette.Hex(0xFFE27A, 0.8f)); v.R.Fill(new Circle(x, 200, 70), Palette.Hex(0xFFF0B0)); });
        v.Clouds(3, 70, 160, 9, Palette.Hex(0xFFF4E0), 0.7f);
        v.Layer(v.Ridge(470, 80, 320, 11, 2), 0xE8B27A, 0xF0C690, 380, 520);
        Scatter(v, 6, 12, 200, (x, s, rng) => Mesa(v.R, x, 520, s * rng.Range(120f, 200f), rng.Range(80f, 150f)));
        v.Layer(v.Ridge(560, 50, 256, 13, 2), 0xF2C470, 0xE0A550, 500, 640);
        Scatter(v, 9, 14, 60, (x, s, rng) => Cactus(v.R, x, 600 + rng.Range(0f, 30f), s));
        v.Layer(v.Ridge(650, 30, 320, 15, 2), 0xF7D488, 0xE8B460, 620, 720);
        Scatter(v, 16, 16, 12, (x, s, rng) => v.R.Fill(new Ellipse(x, 680 + rng.Range(0f, 30f), 9 * s, 5 * s), Palette.Hex(0xB88A58)));
    }

    private static void Ice(View v)
    {
        v.Sky(0x6FA8E8, 0xBFE2FF, 0xEAF7FF);
        v.Clouds(5, 50, 200, 21, Palette.Hex(0xF4FAFF), 0.85f);
        var far = v.Ridge(430, 230, 256, 22, 2);
        v.Layer(far, 0xCFE4F8, 0xA9C8EA, 200, 520);
        var caps = new float[far.Length];
        for (int i = 0; i < caps.Length; i++)
            caps[i] = far[i];
        // Snow fills the far ridge's own outline but fades by height: white at y 200, 60% at y
        // 300, nothing from y 310 down. Only peaks rising above 310 get a cap.
        v.R.FillBelow(caps, LinearGradient.Vertical(200, 400, new GradientStops((0, Palette.Hex(0xFFFFFF)), (0.5f, Palette.Hex(0xFFFFFF, 0.6f)), (0.55f, Palette.Hex(0xFFFFFF, 0)))));
        v.Layer(v.Ridge(520, 90, 160, 23), 0x8DB8E0, 0x6C9CCC, 430, 620);
        Scatter(v, 16, 24, 40, (x, s, rng) => Pine(v.R, x, 590 + rng.Range(-8f, 8f), s));
        v.Layer(v.Ridge(620, 30, 128, 25), 0xF4FBFF, 0xCFE6F8, 590, 720);
        Scatter(v, 8, 26, 40, (x, s, rng) => Crystal(v.R, x, 680 + rng.Range(0f, 20f), s));
    }

    private static void Volcano(View v)
    {
        v.Sky(0x1A0A1E, 0x6A1A28, 0xE0582A);
        v.Stars(60, 200, 31);
        v.Layer(v.Ridge(470, 100, 320, 32, 2), 0x4A1A2A, 0x6A2430, 360, 560);
        // The tuples give position, height, half-width, whereas VolcanoCone takes the half-width
        // before the height. The ridge filled next covers the cones' feet.
        foreach (var (wx, h, w) in new[] { (420f, 300f, 260f), (1700f, 360f, 300f) })
            v.At(wx, w + 80, x => VolcanoCone(v.R, x, 540, w, h));
        v.Layer(v.Ridge(580, 60, 160, 33), 0x3A1420, 0x220A14, 520, 680);
        v.Layer(v.Ridge(650, 30, 128, 34), 0x2A1018, 0x140810, 620, 720);
        Scatter(v, 7, 35, 120, (x, s, rng) => LavaCrack(v.R, x, 690 + rng.Range(-10f, 10f), s));
        var ash = new ArtRandom(36);
        for (int i = 0; i < 70; i++)
        {
            float wx = ash.Range(0f, Period), y = ash.Range(40f, 620f), s = ash.Range(1.5f, 3.5f);
            v.At(wx, 10, x => { v.R.Glow(new Circle(x, y, s), Palette.Hex(0xFF7A2A, 0.5f), s * 3); v.R.Fill(new Circle(x, y, s), Palette.Hex(0xFFC07A)); });
        }
    }

    private static void NightCity(View v)
    {
        v.Sky(0x070B24, 0x1A1F5A, 0x5A3A8A);
        v.Stars(140, 380, 41);
        v.At(2200, 160, x =>
        {
            Toon.Halo(v.R, x, 120, 110, Palette.Hex(0xDDE8FF, 0.6f));
            v.R.Fill(new Circle(x, 120, 44), Palette.Hex(0xF2F4FF));
            v.R.Fill(new Circle(x + 12, 110, 9), Palette.Hex(0xD0D6EE));
            v.R.Fill(new Circle(x - 14, 132, 6), Palette.Hex(0xD0D6EE));
        });
        Skyline(v, 42, 40, 70, 150, 330, Palette.Hex(0x262C5E), 0.25f);
        Skyline(v, 43, 28, 90, 200, 420, Palette.Hex(0x181C40), 0.55f);
        // Runs from x -60 to 1340, past both canvas edges, so no road end shows at a joint. Its
        // top at y 650 hides the lowest 40 px of the buildings, which stand on 690.
        v.R.Fill(new RoundRect(640, 690, 700, 40, 0), LinearGradient.Vertical(650, 720, GradientStops.Even(Palette.Hex(0x2A2E4A), Palette.Hex(0x14162A))), 1f);
        for (int x = 0; x < Width; x += 8)
        {
            // Pieces 8 px wide fill the first 80 of every 160 px. Width holds exactly eight such
            // patterns, so canvas x serves both halves and the dashes carry on across the joints.
            int wx = ((x + 0) % 160 + 160) % 160;
            if (wx < 80)
                v.R.Fill(new RoundRect(x + 4, 688, 4, 3, 1), Palette.Hex(0xF5D35A, 0.8f));
        }
    }

    /// <summary>Places <paramref name="count"/> props evenly round the period with jitter; each gets a size factor and its own random stream.</summary>
    private static void Scatter(View v, int count, int seed, float reach, Action<float, float, ArtRandom> draw)
    {
        var rng = new ArtRandom((ulong)seed * 104729);
        for (int i = 0; i < count; i++)
        {
            // Each prop keeps to the middle 70% of its slot. With 10 props a slot is 256 px, so
            // the first falls between 38 and 218, and neighbours are at least 77 px apart.
            float wx = (i + rng.Range(0.15f, 0.85f)) * Period / count;
            float s = rng.Range(0.75f, 1.25f);
            // A separate stream per prop keeps draws made in the callback from disturbing the
            // layout, and restarting it from the same seed gives a prop on the joint the same
            // jitter in both halves. Seeds stay distinct within a scatter and between scatters up
            // to 1000 props.
            var own = new ArtRandom((ulong)(seed * 1000 + i));
            v.At(wx, reach * 3 * s + 40, x => draw(x, s, own));
        }
    }

    private static void Tree(Raster r, float x, float ground, float s, Color leaves)
    {
        // The trunk comes first so the crown covers its top. As in the other props, y grows
        // downward, so heights are subtracted from ground and scaled by s.
        Toon.Part(r, new Capsule(x, ground, x, ground - 70 * s, 9 * s, 6 * s), Palette.Hex(0x8A5A32), 3);
        var crown = new Blob(14 * s, new(x - 26 * s, ground - 80 * s, 26 * s), new(x + 24 * s, ground - 84 * s, 28 * s), new(x, ground - 112 * s, 34 * s));
        Toon.Part(r, crown, leaves, 3.5f);
    }

    private static void Bush(Raster r, float x, float ground, float s, Color color) =>
        Toon.Part(r, new Blob(10 * s, new(x - 22 * s, ground - 10 * s, 18 * s), new(x + 20 * s, ground - 10 * s, 16 * s), new(x, ground - 22 * s, 22 * s)), color, 3);

    private static void Mesa(Raster r, float x, float ground, float w, float h)
    {
        // The foot is 1.2 w wide and the top 0.84 w: for w = 200, 240 px and 168 px.
        var rock = new Polygon(new(x - w * 0.6f, ground), new(x - w * 0.42f, ground - h), new(x + w * 0.42f, ground - h), new(x + w * 0.6f, ground));
        r.Fill(rock, LinearGradient.Vertical(ground - h, ground, GradientStops.Even(Palette.Hex(0xD88A50), Palette.Hex(0xC06A3A))));
        r.Fill(new RoundRect(x, ground - h + 10, w * 0.44f, 6, 2), Palette.Hex(0xE8A06A, 0.7f));
        r.Fill(new RoundRect(x, ground - h * 0.5f, w * 0.5f, 5, 2), Palette.Hex(0xA85A32, 0.6f));
    }

    private static void Cactus(Raster r, float x, float ground, float s)
    {
        var green = Palette.Hex(0x4CAF50);
        // Trunk and two arms, each an upright with a link to the trunk, form one union, so
        // Toon.Part treats them as a single shape and not as five overlapping ones.
        var shape = new Union<Capsule, Union<Union<Capsule, Capsule>, Union<Capsule, Capsule>>>(
            Capsule.Line(x, ground, x, ground - 90 * s, 20 * s),
            new(new(Capsule.Line(x - 22 * s, ground - 40 * s, x - 22 * s, ground - 66 * s, 13 * s), Capsule.Line(x, ground - 40 * s, x - 22 * s, ground - 40 * s, 13 * s)),
                new(Capsule.Line(x + 20 * s, ground - 54 * s, x + 20 * s, ground - 78 * s, 12 * s), Capsule.Line(x, ground - 54 * s, x + 20 * s, ground - 54 * s, 12 * s))), 5 * s);
        Toon.Part(r, shape, green, 3.5f);
    }

    private static void Pine(Raster r, float x, float ground, float s)
    {
        Toon.Part(r, new RoundRect(x, ground - 8 * s, 5 * s, 10 * s, 2), Palette.Hex(0x6A4A32), 3, 0, 0);
        for (int i = 0; i < 3; i++)
        {
            // Tiers rise by 22 s but are 36 s tall, so each overlaps the one below by 14 s and
            // hides its tip; the half-widths are 34, 26 and 18 times s.
            float y = ground - 16 * s - i * 22 * s, w = (34 - i * 8) * s;
            var tier = new Polygon(new(x - w, y), new(x, y - 36 * s), new(x + w, y));
            Toon.Part(r, tier, Palette.Hex(0x2E7A5A), 3);
            // At 20 s above its base a tier is about 0.44 w to either side, so the snow meets the
            // slopes there.
            r.Fill(new Polygon(new(x - w * 0.45f, y - 20 * s), new(x, y - 34 * s), new(x + w * 0.45f, y - 20 * s)), Palette.Hex(0xF4FBFF));
        }
    }

    private static void Crystal(Raster r, float x, float ground, float s)
    {
        var ice = Palette.Hex(0x9FE0FF);
        r.Glow(new Circle(x, ground - 20 * s, 16 * s), ice.WithAlpha(0.5f), 20 * s);
        Toon.Part(r, new Polygon(new(x - 10 * s, ground), new(x - 4 * s, ground - 46 * s), new(x + 2 * s, ground - 52 * s), new(x + 10 * s, ground)), ice, 3, 0.3f, 0.6f);
        Toon.Part(r, new Polygon(new(x + 6 * s, ground), new(x + 18 * s, ground - 28 * s), new(x + 22 * s, ground)), ice, 3, 0.3f, 0.6f);
    }

    private static void VolcanoCone(Raster r, float x, float ground, float w, float h)
    {
        // Here w is half the foot's width, and the crater rim spans 0.16 w to either side. The
        // halo is painted before the cone, which then hides its lower part.
        var cone = new Polygon(new(x - w, ground), new(x - w * 0.16f, ground - h), new(x + w * 0.16f, ground - h), new(x + w, ground));
        Toon.Halo(r, x, ground - h, w * 0.6f, Palette.Hex(0xFF6A2A, 0.55f));
        r.Fill(cone, LinearGradient.Vertical(ground - h, ground, GradientStops.Even(Palette.Hex(0x5A2430), Palette.Hex(0x3A1420))));
        r.Fill(new Polygon(new(x - w * 0.16f, ground - h), new(x + w * 0.16f, ground - h), new(x + w * 0.05f, ground - h * 0.55f), new(x - w * 0.08f, ground - h * 0.7f)),
            LinearGradient.Vertical(ground - h, ground - h * 0.55f, GradientStops.Even(Palette.Hex(0xFFD05A), Palette.Hex(0xFF4A1A, 0.2f))));
        // The plume's offsets are plain pixels and do not scale with the cone. Above the 360 px
        // cone its top circle just touches y = 0, so a taller cone would lose part of its smoke.
        r.Fill(new Blob(20, new(x - 20, ground - h - 40, 30), new(x + 30, ground - h - 80, 42), new(x - 10, ground - h - 130, 50)), Palette.Hex(0x3A2A34, 0.6f), 10);
    }

    private static void LavaCrack(Raster r, float x, float y, float s)
    {
        // Both capsules have radius 6 s where they meet, so the crack is thickest in the middle
        // and narrows to 2 px at its ends.
        var crack = new Union<Capsule, Capsule>(new Capsule(x - 60 * s, y, x, y - 6 * s, 2, 6 * s), new Capsule(x, y - 6 * s, x + 50 * s, y + 4 * s, 6 * s, 2));
        r.Glow(crack, Palette.Hex(0xFF5A1A, 0.6f), 16 * s);
        r.Fill(crack, Palette.Hex(0xFFB03A));
    }

    private static void Skyline(View v, int seed, int count, float minW, float maxW, float maxH, Color color, float lit)
    {
        var rng = new ArtRandom((ulong)seed);
        float step = (float)Period / count;
        for (int i = 0; i < count; i++)
        {
            // w is a half-width from here on, h the full height. Buildings may be wider than their
            // step (up to 150 px on 64 px in the far row), so later ones overlap earlier ones, in
            // the same index order in both halves.
            float wx = i * step + rng.Range(0f, step * 0.5f), w = rng.Range(minW, maxW) * 0.5f, h = rng.Range(maxH * 0.45f, maxH);
            int winSeed = seed * 100 + i;
            bool antenna = rng.Next() < 0.3f;
            v.At(wx, w + 10, x =>
            {
                var body = new RoundRect(x, 690 - h / 2, w, h / 2, 3);
                v.R.Fill(body, color);
                if (antenna)
                {
                    v.R.Fill(Capsule.Line(x, 690 - h, x, 690 - h - 40, 3), color);
                    v.R.Glow(new Circle(x, 690 - h - 40, 3), Palette.Hex(0xFF3A3A), 10);
                }
                for (float wy = 690 - h + 14; wy < 670; wy += 18)
                {
                    // The limits keep panes off the walls: the first starts 9 px in from the left
                    // and the last ends more than 1 px before the right. A half-width of 50 gives
                    // six columns.
                    for (float wxx = x - w + 10; wxx < x + w - 8; wxx += 16)
                    {
                        // A window is lit by a hash of its offset from the building's centre, its
                        // height and the building's seed, with no stream to advance. Raising lit
                        // only adds windows to those already lit.
                        if (ArtNoise.Hash((int)wxx - (int)x, (int)wy, winSeed) < lit)
                            v.R.Fill(new RoundRect(wxx + 3, wy, 4, 5, 1), Palette.Hex(0xFFD86A, 0.9f));
                    }
                }
            });
        }
    }
}
