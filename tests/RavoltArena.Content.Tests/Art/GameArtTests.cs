/*
 * Inspects the painted game art as pixels: which sprites a set holds, their sizes and pivots, and
 * whether they look right by measurable rules. GameArtFixture paints the library once for the
 * class, and the tests only read from it, measuring with its PixelsOf, Coverage and Difference.
 * Two tests paint afresh to prove that painting is repeatable. SharpRows and Alpha read columns
 * and single pixels for the finer rules. Limits on alpha and colour are in bytes, 0 to 255.
 */
using System.Numerics;
using RavoltArena.Content.Art;
using RavoltArena.Content.Models;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Tests.Art;

public sealed class GameArtTests(GameArtFixture art) : IClassFixture<GameArtFixture>
{
    /// <summary>
    /// Names "0" to "20" in numeric order, which a text sort would break by putting "10" before
    /// "2".
    /// </summary>
    private static readonly string[] Tiers = Enumerable.Range(0, 21).Select(i => i.ToString()).ToArray();
    private static readonly string[] Kinds = Enumerable.Range(0, EnemyModels.Count).Select(i => i.ToString()).ToArray();

    /// <summary>
    /// One case per set: its path and the full list of names it must hold, so adding or dropping a
    /// sprite in a listed set means a change here too. The shots are generated: 4 times 5 names
    /// such as f0_single, plus three per enemy kind, e0_1 to e0_3 for kind 0.
    /// </summary>
    public static TheoryData<string, string[]> Sets => new()
    {
        { "ui", ["panel", "panel_dark", "panel_solid", "button_green", "button_red", "button_blue", "button_gold", "button_gray", "button_round",
            "icon_coin", "icon_bean", "icon_settings", "icon_sound_on", "icon_sound_off", "icon_music_on", "icon_music_off", "icon_close",
            "icon_play", "icon_pause", "icon_back", "icon_lock", "icon_star", "icon_power", "icon_shield", "icon_heart",
            "icon_trophy", "icon_gamepad", "icon_gift",
            "banner_victory", "banner_defeat", "bar_frame", "bar_fill_health", "bar_fill_power", "bar_fill_enemy", "portrait_frame",
            "level_spot", "level_spot_boss", "level_spot_current", "map_trail", "badge_owned", "tier_lock", "title_logo", "focus_corner", "focus_edge", "fade", "white"] },
        { "bg", ["menu", "fight", "map"] },
        { "skin_0", Tiers }, { "skin_1", Tiers }, { "skin_2", Tiers }, { "skin_3", Tiers }, { "comming_soon", Tiers },
        { "enemy", Kinds }, { "enemy_body", Kinds },
        { "Map0", ["0", "1"] }, { "Map1", ["0", "1"] }, { "Map2", ["0", "1"] }, { "Map3", ["0", "1"] }, { "Map4", ["0", "1"] },
        { "items", ["item_0", "item_1", "item_2", "item_3", "item_4"] },
        { "fx", ["explosion_big", "explosion_small", "ki_ball", "ki_ball_blue", "beam", "enemy_ball", "shield_bubble", "heal_glow",
            "charge_orb", "hand_glow", "power_aura", "power_burst", "trail", "spark"] },
        { "shots", [.. Enumerable.Range(0, 4).SelectMany(f => new[] { "single", "burst", "beam", "special", "beam2" }.Select(n => $"f{f}_{n}")),
            .. Enumerable.Range(0, EnemyModels.Count).SelectMany(k => Enumerable.Range(1, 3).Select(a => $"e{k}_{a}"))] },
        { "cloud", ["0", "1", "2"] },
        { "wheel", ["wheel_slice_a", "wheel_slice_b", "wheel_disc_a", "wheel_disc_b", "wheel_rim", "wheel_peg", "wheel_hub", "wheel_pointer"] },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void EverySetHoldsItsSpritesInIndexOrderAndNothingIsBlank(string path, string[] names)
    {
        var sprites = art.Library.LoadAll(path);
        // Sorting both sides makes this a test of membership alone; a missing, extra or doubled
        // name fails.
        Assert.Equal(names.Order(), sprites.Select(s => s.Name).Order());
        // Tiers and kinds are picked by position in tests below, such as tiers[20], so their
        // sprites must also come back in numeric order.
        if (names.SequenceEqual(Tiers) || names.SequenceEqual(Kinds))
            Assert.Equal(names, sprites.Select(s => s.Name));
        // Coverage counts pixels with alpha above 8, so this asks for more than 2% of the picture.
        foreach (var s in sprites)
            Assert.True(GameArtFixture.Coverage(s) > 0.02, $"{path}/{s.Name} is almost empty");
    }

    /// <summary>
    /// The bounds are inclusive. Where minimum and maximum agree, as with the 8 by 8 fade or the
    /// 1280 by 720 backdrops, the size is exact.
    /// </summary>
    [Theory]
    [InlineData("ui", "panel", 400, 300, 600, 450)]
    [InlineData("ui", "button_green", 200, 80, 300, 120)]
    [InlineData("ui", "icon_settings", 64, 64, 128, 128)]
    [InlineData("ui", "banner_victory", 560, 160, 720, 240)]
    [InlineData("ui", "bar_frame", 380, 30, 460, 44)]
    [InlineData("ui", "title_logo", 520, 180, 680, 260)]
    [InlineData("ui", "fade", 8, 8, 8, 8)]
    [InlineData("bg", "fight", 1280, 720, 1280, 720)]
    [InlineData("Map3", "1", 1280, 720, 1280, 720)]
    [InlineData("skin_2", "20", 220, 280, 300, 360)]
    [InlineData("comming_soon", "7", 220, 280, 300, 360)]
    [InlineData("enemy", "19", 128, 128, 200, 200)]
    [InlineData("enemy_body", "0", 180, 240, 260, 320)]
    [InlineData("items", "item_4", 80, 80, 128, 128)]
    [InlineData("fx", "beam", 400, 64, 640, 128)]
    [InlineData("fx", "power_aura", 280, 320, 360, 400)]
    [InlineData("cloud", "2", 250, 110, 350, 170)]
    [InlineData("wheel", "wheel_rim", 780, 780, 860, 860)]
    [InlineData("wheel", "wheel_slice_a", 250, 380, 340, 420)]
    public void SizesFitHowTheGameShowsThem(string path, string name, int minW, int minH, int maxW, int maxH)
    {
        var s = art.Sprite(path, name);
        Assert.InRange(s.Width, minW, maxW);
        Assert.InRange(s.Height, minH, maxH);
    }

    [Fact]
    public void FiguresStandOnTheirPivotAndSlicesTurnAboutTheWheelCentre()
    {
        // Pivots count upwards from the bottom, while pixel rows count downwards from the top, so
        // (0.5, 0) lies at the foot of the last row.
        foreach (var path in new[] { "skin_0", "skin_3", "comming_soon", "enemy_body" })
            Assert.All(art.Library.LoadAll(path), s => Assert.Equal(new Vector2(0.5f, 0f), s.Pivot));
        Assert.Equal(new Vector2(0.5f, 0f), art.Sprite("wheel", "wheel_slice_b").Pivot);
        Assert.Equal(new Vector2(0.5f, 0.5f), art.Sprite("ui", "panel").Pivot);
        Assert.Equal(new Vector2(0.5f, 0.5f), art.Sprite("enemy", "3").Pivot);

        // The slice's apex (the wheel centre) is painted right at its bottom middle.
        var slice = art.Sprite("wheel", "wheel_slice_a");
        var px = GameArtFixture.PixelsOf(slice);
        int w = (int)slice.Width, h = (int)slice.Height;
        Assert.True(px[((h - 2) * w + w / 2) * 4 + 3] > 128, "apex not at the pivot");
        // So close to its apex a 45° wedge is only a pixel or two wide, so column 4, far left of
        // the middle, must be empty.
        Assert.True(px[((h - 2) * w + 4) * 4 + 3] < 8, "slice spills past its 45°");
    }

    [Theory]
    [InlineData("skin_1", "13")]
    [InlineData("enemy", "17")]
    [InlineData("Map4", "0")]
    [InlineData("ui", "title_logo")]
    [InlineData("comming_soon", "20")]
    public void PaintingAgainGivesTheSamePixels(string path, string name)
    {
        // Create paints a new sprite outside the shared library. The bytes must match exactly, so
        // anything random in a painter has to repeat itself.
        var again = GameArt.Create(path, name)!;
        Assert.Equal(GameArtFixture.PixelsOf(art.Sprite(path, name)), GameArtFixture.PixelsOf(again));
    }

    [Fact]
    public void AShotPaintsTheSameWhetherItRunsAsItIsListedOrAfterTheWholeList()
    {
        // A painter that captured its loop's counter would see the counter's final value once the
        // list has been read to the end, which is how the game paints a set.
        var listed = ShotArt.Jobs().ToArray();
        int i = 0;
        // The list is read a second time here, running a job before the next one is asked for,
        // while listed holds the jobs of a reading already finished.
        foreach (var job in ShotArt.Jobs())
        {
            Assert.Equal(listed[i].Name, job.Name);
            Assert.True(GameArtFixture.PixelsOf(job.Run()).AsSpan().SequenceEqual(GameArtFixture.PixelsOf(listed[i].Run())), $"{job.Name} depends on when it is painted");
            i++;
        }
    }

    [Fact]
    public void EveryTierOfAFighterIsItsOwnPictureAndPowerShowsAsAGrowingAura()
    {
        for (int f = 0; f < 4; f++)
        {
            var tiers = art.Library.LoadAll("skin_" + f);
            // Compares the 21 tiers in pairs, 210 for a fighter. Difference is a mean over the
            // channel bytes of the whole picture, so a limit of 0.2 is met by a change in a small
            // part of it.
            for (int a = 0; a < tiers.Length; a++)
            {
                for (int b = a + 1; b < tiers.Length; b++)
                    Assert.True(GameArtFixture.Difference(tiers[a], tiers[b]) > 0.2, $"skin_{f} tiers {a} and {b} look alike");
            }
            // A larger aura puts more pixels above Coverage's alpha limit, so the share must rise
            // from tier 0 to 4 to 20.
            double calm = GameArtFixture.Coverage(tiers[0]), gold = GameArtFixture.Coverage(tiers[4]), top = GameArtFixture.Coverage(tiers[20]);
            Assert.True(calm < gold && gold < top, $"skin_{f}: aura should grow with the tier ({calm:F2}, {gold:F2}, {top:F2})");
        }
    }

    [Fact]
    public void FightersAndEnemyKindsAreEachRecognisablyDifferent()
    {
        // Separate figures must differ by a mean of more than 4, twenty times what two tiers of
        // one fighter need.
        for (int a = 0; a < 4; a++)
        {
            for (int b = a + 1; b < 4; b++)
                Assert.True(GameArtFixture.Difference(art.Sprite("skin_" + a, "0"), art.Sprite("skin_" + b, "0")) > 4, $"fighters {a} and {b}");
        }
        // Heads and bodies hold one sprite per kind in the same order, so one pair of indexes
        // serves both.
        var heads = art.Library.LoadAll("enemy");
        var bodies = art.Library.LoadAll("enemy_body");
        for (int a = 0; a < heads.Length; a++)
        {
            for (int b = a + 1; b < heads.Length; b++)
            {
                Assert.True(GameArtFixture.Difference(heads[a], heads[b]) > 4, $"enemy heads {a} and {b}");
                Assert.True(GameArtFixture.Difference(bodies[a], bodies[b]) > 4, $"enemy bodies {a} and {b}");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void LevelBackdropHalvesJoinWithoutASeamBothWays(int map)
    {
        var first = art.Sprite("Map" + map, "0");
        var second = art.Sprite("Map" + map, "1");
        var a = GameArtFixture.PixelsOf(first);
        var b = GameArtFixture.PixelsOf(second);
        int w = (int)first.Width, h = (int)first.Height;
        // Without this, one picture used twice could pass the seam check below.
        Assert.True(GameArtFixture.Difference(first, second) > 1, "the two halves should not be the same picture");

        // Across a seamless join only as many rows change sharply as between any two
        // neighbouring columns next to it (a sloping ridge or a prop's edge moves a row or two);
        // a misplaced ridge or a prop cut in half changes many.
        foreach (var (left, right, label) in new[] { (b, a, "1→0"), (a, b, "0→1") })
        {
            // The join is the last column of the left picture against the first column of the
            // right one.
            int join = SharpRows(left, w - 1, right, 0, w, h);
            // The busiest of four neighbouring column pairs, two on either side of the join, sets
            // the scale.
            int near = new[] { SharpRows(left, w - 3, left, w - 2, w, h), SharpRows(left, w - 2, left, w - 1, w, h),
                SharpRows(right, 0, right, 1, w, h), SharpRows(right, 1, right, 2, w, h) }.Max();
            // With near at 10 the join may have 22 sharp rows; the extra 2 leaves room where the
            // neighbours show none.
            Assert.True(join <= 2 * near + 2, $"join {label}: {join} rows jump, neighbouring columns at most {near}");
        }
    }

    /// <summary>
    /// Counts the rows where two columns differ by more than 40 in at least one RGBA channel; a
    /// step of exactly 40 does not count. Both pictures must have the given width and height, as
    /// one offset formula serves both.
    /// </summary>
    private static int SharpRows(byte[] left, int leftColumn, byte[] right, int rightColumn, int width, int height)
    {
        int rows = 0;
        for (int y = 0; y < height; y++)
        {
            int step = 0;
            for (int c = 0; c < 4; c++)
                step = Math.Max(step, Math.Abs(left[(y * width + leftColumn) * 4 + c] - right[(y * width + rightColumn) * 4 + c]));
            if (step > 40)
                rows++;
        }
        return rows;
    }

    [Fact]
    public void TheMapsMarkerLetsTheSpotShowThroughAndTrailLegsJoinAtTheSpots()
    {
        // The marker's ring is centred 33 px above the middle of its picture, where a spot's disc lies under it.
        var marker = art.Sprite("ui", "level_spot_current");
        // Column 70, row 67 is the ring's centre. The probes after it sit 54 px above, at row 13,
        // and 93 px below, at row 160.
        Assert.True(Alpha(marker, 70, 67) < 8, "the ring's hole covers the spot's number");
        Assert.True(Alpha(marker, 70, 67 - 54) > 200, "no ring round the spot");
        Assert.True(Alpha(marker, 70, 160) > 200, "no pointer below the ring");

        // A leg runs from the middle of its bottom edge to the middle of its top edge and swings
        // between, so legs end to end, every other one mirrored, meet at each spot.
        var leg = art.Sprite("ui", "map_trail");
        int w = (int)leg.Width, h = (int)leg.Height;
        foreach (int y in new[] { 1, h - 2 })
        {
            Assert.True(Alpha(leg, w / 2, y) > 60, $"the trail does not reach row {y} at the middle");
            // Empty pixels 40 px to either side show that a narrow trail sits in the middle, and
            // not just a wide patch of paint.
            Assert.True(Alpha(leg, w / 2 - 40, y) < 8 && Alpha(leg, w / 2 + 40, y) < 8, $"the trail is off the middle at row {y}");
        }
        Assert.True(Alpha(leg, w / 2, h / 4) < 8, "the trail runs straight instead of winding");
    }

    [Theory]
    [InlineData("title_logo")]
    [InlineData("icon_trophy")]
    [InlineData("icon_gamepad")]
    [InlineData("icon_gift")]
    public void FreeStandingArtFadesOutBeforeItsPictureEdges(string name)
    {
        // Shown over the sky, any paint on an edge row or column shows as a straight cut.
        var sprite = art.Sprite("ui", name);
        int w = (int)sprite.Width, h = (int)sprite.Height;
        // Lists the top and bottom rows, then the left and right columns; the corners come twice,
        // which does no harm.
        var edge = Enumerable.Range(0, w).SelectMany(x => new[] { (x, 0), (x, h - 1) })
            .Concat(Enumerable.Range(0, h).SelectMany(y => new[] { (0, y), (w - 1, y) }));
        Assert.All(edge, p => Assert.True(Alpha(sprite, p.Item1, p.Item2) < 4, $"painted at the edge, at {p}"));
    }

    /// <summary>
    /// Alpha byte of one pixel, with y counted down from the sprite's top row. x must stay below
    /// the width, or the index runs on into the next row.
    /// </summary>
    private static int Alpha(Sprite s, int x, int y) => GameArtFixture.PixelsOf(s)[(y * (int)s.Width + x) * 4 + 3];

    [Fact]
    public void PlainFillsAreExactlyBlackAndWhite()
    {
        // Chunk(4) yields one RGBA pixel at a time; the match has no tolerance and includes full
        // alpha.
        Assert.All(GameArtFixture.PixelsOf(art.Sprite("ui", "fade")).Chunk(4), p => Assert.Equal(new byte[] { 0, 0, 0, 255 }, p));
        Assert.All(GameArtFixture.PixelsOf(art.Sprite("ui", "white")).Chunk(4), p => Assert.Equal(new byte[] { 255, 255, 255, 255 }, p));
    }
}
