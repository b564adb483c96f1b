using System.Numerics;
using RavoltArena.Content.Art;
using RavoltArena.Content.Models;
using RavoltArena.Platform.Animation;

namespace RavoltArena.Content.Tests.Models;

public sealed class ModelTests
{
    public static TheoryData<int> Fighters => new(Enumerable.Range(0, FighterModels.Count));

    public static TheoryData<int> Kinds => new(Enumerable.Range(0, EnemyModels.Count));

    [Theory]
    [MemberData(nameof(Fighters))]
    public void FighterAnimationsLastAndRaiseTheirEventsWhereTheFightCodeExpectsThem(int fighter)
    {
        var data = FighterModels.Create(fighter);
        // The model is built once per fighter and shared, so a test that altered it would affect
        // the others.
        Assert.Same(data, FighterModels.Create(fighter));
        var table = new (string Name, float Min, float Max, string? End)[]
        {
            (FighterModels.Idle, 1f, 1.5f, null),
            (FighterModels.Skill1, 0.5f, 0.9f, "to_idle"),
            (FighterModels.Skill2, 0.5f, 0.9f, "to_idle"),
            (FighterModels.Skill3, 0.5f, 0.9f, "to_idle"),
            (FighterModels.Skill0Charge, 2.2f, 4f, null),
            (FighterModels.Skill4Charge, 2.2f, 4f, null),
            (FighterModels.Skill0, 0.9f, 1.2f, "to_idle"),
            (FighterModels.Skill4, 0.9f, 1.2f, "to_idle"),
            (FighterModels.UpPower, 1.2f, 1.8f, "to_idle_p"),
        };
        // Both sides are sorted and compared whole, so an extra animation fails as surely as a
        // missing one.
        Assert.Equal(table.Select(t => t.Name).Order(), data.Animations.Keys.Order());
        foreach (var (name, min, max, end) in table)
        {
            var a = data.Animations[name];
            Assert.InRange(a.Duration, min, max);
            // Playing half a second past the end catches an event raised twice or too late. The
            // time is rounded to milliseconds before an exact comparison, so a duration has to
            // fall on a whole millisecond.
            var raised = Play(data, name, a.Duration + 0.5f);
            Assert.Equal(end is null ? [] : [(end, a.Duration)], raised.Select(e => (e.Name, MathF.Round(e.Time, 3))).ToArray());
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EnemyAttacksLightTheHandsEarlyReleaseNearTheMiddleAndHandBack(int kind)
    {
        var data = EnemyModels.Create(kind);
        Assert.Equal(["attack1", "attack2", "attack3", "idle"], data.Animations.Keys.Order());
        Assert.Empty(Play(data, EnemyModels.Idle, 3f));
        for (int k = 1; k <= 3; k++)
        {
            // The three events must come in this order with nothing between them. In an attack of
            // 1.2 s the hands light between 0.12 and 0.36 s, the release falls between 0.54 and
            // 0.78 s, and the return to idle comes at the end.
            var a = data.Animations["attack" + k];
            Assert.InRange(a.Duration, 0.9f, 1.6f);
            var raised = Play(data, a.Name, a.Duration + 0.5f);
            Assert.Equal(["s_attack" + k, "attack_" + k, "to_idle"], raised.Select(e => e.Name));
            Assert.InRange(raised[0].Time / a.Duration, 0.1f, 0.3f);
            Assert.InRange(raised[1].Time / a.Duration, 0.45f, 0.65f);
            Assert.Equal(a.Duration, raised[2].Time, 3);
        }
    }

    [Fact]
    public void ModelsHaveTheirSizeFaceTheirFoesAndPublishHandsWhereTheFistsAre()
    {
        for (int f = 0; f < FighterModels.Count; f++)
        {
            Assert.InRange(FighterModels.Height(f), 250f, 340f);
            var data = FighterModels.Create(f);
            // The published hand positions are fixed points, while the real fist follows from the
            // pose. They are compared at 0.3 s into the push, so changing that animation's timing
            // or reach may require new hand positions.
            var push = Fists(data, FighterModels.Skill0, 0.3f, FighterModels.Rig(f).FistAlong(true), FighterModels.Rig(f).FistAlong(false));
            Assert.True(Vector2.Distance(push.R, FighterModels.HandRight(f)) < 12, $"fighter {f}: right hand glow off the fist");
            Assert.True(Vector2.Distance(push.L, FighterModels.HandLeft(f)) < 12, $"fighter {f}: left hand glow off the fist");
            Assert.True(FighterModels.HandRight(f).X > 40, $"fighter {f} should push to the right");
            foreach (var charge in new[] { FighterModels.Skill0Charge, FighterModels.Skill4Charge })
            {
                var gather = Fists(data, charge, 1.5f, FighterModels.Rig(f).FistAlong(true), FighterModels.Rig(f).FistAlong(false));
                var orb = FighterModels.Orb(f);
                // The orb must lie to the right of both fists yet within 55 units of their
                // midpoint, so it appears held rather than floating ahead.
                Assert.True(orb.X > MathF.Max(gather.R.X, gather.L.X) && Vector2.Distance(orb, (gather.R + gather.L) / 2) < 55,
                    $"fighter {f} {charge}: orb {orb} not in front of the gathered hands {gather}");
            }
        }
        // Kinds should broadly grow, but each may be up to 60 units shorter than the one before:
        // 300 may be followed by 240, not by 230. Starting from 0 lets the first kind pass.
        float last = 0;
        for (int k = 0; k < EnemyModels.Count; k++)
        {
            float h = EnemyModels.Height(k);
            Assert.InRange(h, 200f, 440f);
            Assert.True(h >= last - 60, $"kind {k} is much smaller than the kind before");
            last = h;
            Assert.True(EnemyModels.HandRight(k).X < -20 && EnemyModels.HandLeft(k).X < -20, $"kind {k} should strike to the left");
            var data = EnemyModels.Create(k);
            float along = EnemyModels.Rig(k).FistAlong;
            for (int a = 1; a <= 3; a++)
            {
                // The release time is read from the animation's own event, so the fist is measured
                // at the moment the shot leaves. The offset is negated for both hands, and the
                // tolerance grows with the body: 24 units at a height of 300.
                float release = data.Animations["attack" + a].Events.Single(e => e.Name == "attack_" + a).Time;
                var fists = Fists(data, "attack" + a, release, -along, -along);
                Assert.True(Vector2.Distance(fists.R, EnemyModels.HandRight(k)) < h * 0.08f, $"kind {k} attack {a}: the shot leaves away from the fist");
            }
        }
        Assert.True(EnemyModels.Height(19) > EnemyModels.Height(0) + 150);
        Assert.True(EnemyModels.Height(EnemyModels.Count - 1) >= EnemyModels.Height(19));
    }

    [Fact]
    public void TheModelSetsListedByNameHoldEveryPartOfEveryModel()
    {
        var listed = ModelArt.Sets().SelectMany(s => s.Parts().Select(p => (s.Set, Part: p))).ToList();
        // The expected total is counted from the rigs and the aura, independently of the listing,
        // so a part that is left out of a set, or listed twice, changes the sum.
        int parts = FighterAura.All.Count()
            + Enumerable.Range(0, FighterModels.Count).Sum(f => FighterRig.For(f).Kit.Parts.Count)
            + Enumerable.Range(0, EnemyModels.Count).Sum(k => EnemyRig.For(k).Kit.Parts.Count);

        Assert.All(listed, x => Assert.Equal(x.Set, x.Part.Set));
        Assert.Equal(parts, listed.Count);
    }

    [Fact]
    public void EveryAttachmentShowsAPaintedPictureOfItsOwnSize()
    {
        var art = new ResourceLibraryFixture();
        var skeletons = Enumerable.Range(0, FighterModels.Count).Select(FighterModels.Create)
            .Concat(Enumerable.Range(0, EnemyModels.Count).Select(EnemyModels.Create));
        int checkedCount = 0;
        foreach (var data in skeletons)
        {
            foreach (var skin in data.Skins.Values)
            {
                foreach (var slot in data.Slots)
                {
                    // A skin dresses only some of the slots, so an empty one is normal and
                    // skipped.
                    if (skin.GetAttachment(slot.Name, slot.Attachment!) is not { } a)
                        continue;
                    var sprite = art.Sprite(a.Sprite);
                    Assert.True(a.Width > 0 && a.Height > 0, $"{a.Sprite} has no size");
                    // Aura pictures may be stretched to other sizes, so they are exempt; each
                    // other picture must be shown at exactly the size it was painted.
                    if (!a.Sprite.StartsWith(FighterAura.Set + "/", StringComparison.Ordinal))
                        Assert.Equal((a.Width, a.Height), (sprite.Width, sprite.Height));
                    Assert.True(Coverage(sprite) > 0.005, $"{a.Sprite} is blank");
                    checkedCount++;
                }
            }
        }
        // Since missing attachments are skipped, the loops could pass without testing anything;
        // this minimum guards against that.
        Assert.True(checkedCount > 500, $"only {checkedCount} attachments");
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void TierSkinsAreTwentyOneStepsThatEachChangeTheLook(int fighter)
    {
        var data = FighterModels.Create(fighter);
        Assert.Equal(Enumerable.Range(0, 21).Select(t => t.ToString()).Append("default").Order(), data.Skins.Keys.Order());
        // A look is one text per slot, with the picture and its size, or an empty text where the
        // tier adds nothing. The same picture at another size therefore counts as a change.
        var looks = Enumerable.Range(0, 21).Select(t => data.Slots
            .Select(s => data.Skins[t.ToString()].GetAttachment(s.Name, s.Attachment!))
            .Select(a => a is null ? "" : $"{a.Sprite}:{a.Width}x{a.Height}").ToArray()).ToArray();
        // Each tier is compared with each later one, not just its neighbour, which makes 210
        // pairs.
        for (int a = 0; a < 21; a++)
        {
            for (int b = a + 1; b < 21; b++)
                Assert.False(looks[a].SequenceEqual(looks[b]), $"fighter {fighter}: skins {a} and {b} dress alike");
        }
        // The body never changes with the tier: the hair and skin are in the default skin only.
        Assert.NotNull(data.Skins["default"].GetAttachment("head", "head"));
        Assert.All(Enumerable.Range(0, 21), t => Assert.Null(data.Skins[t.ToString()].GetAttachment("head", "head")));

        // Same pose and canvas for both, so the extra painted pixels can only come from what the
        // tiers wear.
        var calm = ModelSheet.Render(data, [(FighterModels.Idle, 0f)], "0", 1f, 480);
        var top = ModelSheet.Render(data, [(FighterModels.Idle, 0f)], "20", 1f, 480);
        Assert.True(Painted(top) > Painted(calm) * 1.5, $"fighter {fighter}: the top tier should blaze round the body");
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void AFighterStandsOnItsFeetAtItsHeightInEveryPose(int fighter)
    {
        var data = FighterModels.Create(fighter);
        var poses = data.Animations.Values.SelectMany(a => new[] { (a.Name, 0f), (a.Name, a.Duration * 0.3f), (a.Name, a.Duration * 0.6f) }).ToArray();
        var sheet = ModelSheet.Render(data, poses, "0", 1f, 420);
        ModelSheet.Save(sheet, $"fighter_{fighter}_poses");
        ModelSheet.Save(ModelSheet.Render(data, [.. Enumerable.Range(0, 7).Select(t => (FighterModels.Idle, 0f))], null, 1f, 420), $"fighter_{fighter}_idle");
        // Only the first cell is measured for height. The ground is row 404, so a fighter 300
        // units tall must have its top between rows 83 and 125.
        var (topRow, _) = Rows(sheet, 0, 420, 420);
        Assert.InRange(420 - 16 - topRow, FighterModels.Height(fighter) * 0.93f, FighterModels.Height(fighter) * 1.07f);
        for (int i = 0; i < poses.Length; i++)
            Assert.InRange(Rows(sheet, i * 420, (i + 1) * 420, 420, ignoreGlow: true).Bottom, 420 - 16 - 2, 420 - 16 + 10);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnEnemyStandsOnTheGroundAtItsHeight(int kind)
    {
        var data = EnemyModels.Create(kind);
        // The moments at 0.2 and 0.55 of the duration fall inside the windows in which attacks
        // light the hands and release.
        var poses = data.Animations.Values.SelectMany(a => new[] { (a.Name, 0f), (a.Name, a.Duration * 0.2f), (a.Name, a.Duration * 0.55f) }).ToArray();
        var sheet = ModelSheet.Render(data, poses, null, 1f, 560);
        ModelSheet.Save(sheet, $"enemy_{kind}_poses");
        float h = EnemyModels.Height(kind);
        // Height is taken from a separate idle sheet, since a raised arm in an attack would count
        // as the top. With the ground at row 544, a height of 400 allows a top row from 24 to 184.
        var (topRow, _) = Rows(ModelSheet.Render(data, [(EnemyModels.Idle, 0f)], null, 1f, 560), 0, 560, 560, ignoreGlow: true);
        Assert.InRange(560 - 16 - topRow, h * 0.9f, h * 1.3f);
        for (int i = 0; i < poses.Length; i++)
            Assert.InRange(Rows(sheet, i * 560, (i + 1) * 560, 560, ignoreGlow: true).Bottom, 560 - 16 - 8, 560 - 16 + 10);
    }

    [Fact]
    public void PaintingAPartAgainGivesTheSamePixels()
    {
        // Render is called twice on the same part, so state kept between calls or unseeded
        // randomness would show as differing pixels.
        foreach (var part in new[] { FighterModels.Rig(2).Kit.Parts[5], EnemyModels.Rig(13).Kit.Parts[^1], FighterAura.Arcs[20]! })
            Assert.Equal(part.Render().Pixels, part.Render().Pixels);
    }

    /// <summary>
    /// Returns each event with the state's time when it was raised. The handler is attached before
    /// the animation is set, so an event at the very start is not lost. Only "idle" loops; others
    /// run once and stop, so their closing event is expected once. The fine step of 1/600 s keeps
    /// the events well apart.
    /// </summary>
    private static List<(string Name, float Time)> Play(SkeletonData data, string animation, float seconds)
    {
        var state = new SkeletonState(data);
        var raised = new List<(string, float)>();
        state.EventRaised += e => raised.Add((e, state.Time));
        state.SetAnimation(SkeletonState.MainTrack, animation, animation == "idle");
        const float step = 1f / 600f;
        for (int i = 0; i * step < seconds; i++)
            state.Update(step);
        return raised;
    }

    /// <summary>
    /// The hand bone's origin is the joint, so the point is moved along the bone's own x axis to
    /// reach the fist before it is turned into model space.
    /// </summary>
    private static (Vector2 R, Vector2 L) Fists(SkeletonData data, string animation, float time, float alongR, float alongL)
    {
        var state = PoseRenderer.Posed(data, animation, time);
        var (rx, ry) = state.WorldTransforms[data.FindBone("hand_r")].TransformPoint(alongR, 0);
        var (lx, ly) = state.WorldTransforms[data.FindBone("hand_l")].TransformPoint(alongL, 0);
        return (new(rx, ry), new(lx, ly));
    }

    private static double Coverage(Platform.Rendering.Sprite s) => Art.GameArtFixture.Coverage(s);

    private static int Painted(Raster r)
    {
        // The corner pixel stands for the backdrop, so a pose must leave it unpainted; a glow
        // reaching it would spoil the count.
        var background = r.GetPixel(0, 0);
        int n = 0;
        for (int y = 0; y < r.Height; y++)
        {
            for (int x = 0; x < r.Width; x++)
            {
                var c = r.GetPixel(x, y);
                if (MathF.Abs(c.R - background.R) + MathF.Abs(c.G - background.G) + MathF.Abs(c.B - background.B) > 0.05f)
                    n++;
            }
        }
        return n;
    }

    /// <summary>The first and last rows of columns x0..x1 where anything but the backdrop (or the faint ground shadow) shows.</summary>
    private static (int Top, int Bottom) Rows(Raster r, int x0, int x1, int height, bool ignoreGlow = false)
    {
        // Columns run from x0 up to but not including x1, and both results stay -1 when nothing
        // shows. One hit settles a row, so the scan moves on to the next. The backdrop's channels
        // add up to 2.44, far above the 0.6 that counts as dark outline, so a light tint from an
        // aura does not register.
        var background = r.GetPixel(0, 0);
        int top = -1, bottom = -1;
        for (int y = 0; y < height; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var c = r.GetPixel(x, y);
                // An aura tints the backdrop; only the dark outline of a body part counts then.
                if (ignoreGlow ? c.R + c.G + c.B < 0.6f : MathF.Abs(c.R - background.R) + MathF.Abs(c.G - background.G) + MathF.Abs(c.B - background.B) > 0.5f)
                {
                    if (top < 0)
                        top = y;
                    bottom = y;
                    break;
                }
            }
        }
        return (top, bottom);
    }
}
