/*
 * Draws one enemy's pieces onto the canvases EnemyRig sets up, and gives the rectangles for wings,
 * head and aura. Limb painters take a solved Limb and a near flag that picks the plain or the
 * shaded colour; body painters read positions from the design's BodyPlan. The width helpers also
 * size EnemyRig's rectangles, so changing a helper moves both together, while a factor changed
 * inside a painter means checking its rectangle by hand. Order of drawing is layering: a glow goes
 * down before the shape it surrounds, and details come last. No state is kept between calls.
 */
using System.Numerics;
using RavoltArena.Content.Art;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Models;

/// <summary>
/// Paints the enemies' body parts facing right (the rig turns them round), each where it lies in
/// the setup pose; the head is the same painter as the "enemy" portraits, so menus and fights
/// show one face.
/// </summary>
internal static class EnemyParts
{
    /// <summary>
    /// Half the thickness of an arm, used as a radius: the fixed 2 keeps small kinds from getting
    /// spindly. A height of 200 at bulk 1 gives 200 × 0.03 + 2 = 8.
    /// </summary>
    public static float ArmWidth(EnemyDesign e) => e.Body.Height * 0.03f * e.Bulk + 2f;

    public static float LegWidth(EnemyDesign e) => e.Body.Height * 0.036f * e.Bulk + 2f;

    /// <summary>
    /// The unit the torso and pelvis are laid out in, so their parts keep their places as bulk
    /// grows. A height of 200 at bulk 1 gives 17 + 4 = 21.
    /// </summary>
    public static float ChestWidth(EnemyDesign e) => e.Body.Height * 0.085f * e.Bulk + 4f;

    /// <summary>
    /// Grows with the arm, so bulk reaches the fists too: an arm width of 8 gives 9.6, or 11.6 for
    /// the three heavy-handed shapes.
    /// </summary>
    public static float FistSize(EnemyDesign e) => ArmWidth(e) * (e.Shape is EnemyHead.Ogre or EnemyHead.Beast or EnemyHead.Demon ? 1.45f : 1.2f);

    /// <summary>
    /// Shades the limbs on the far side, so that they stay apart from the near ones where the two
    /// overlap.
    /// </summary>
    private static Color Far(Color c) => Palette.Shade(c, 0.35f);

    /// <summary>
    /// Robots and knights get fixed metal colours whatever their skin; the wraith's arms are shaded
    /// so they stand out from its robe, which is painted in the plain skin colour.
    /// </summary>
    private static Color Limbs(EnemyDesign e) => e.Shape switch
    {
        EnemyHead.Robot => Palette.Hex(0x8A94A8),
        EnemyHead.Knight => Palette.Hex(0x9AA2B4),
        EnemyHead.Wraith => Palette.Shade(e.Skin, 0.3f),
        _ => e.Skin,
    };

    private static Color Ink(EnemyDesign e) => Palette.Ink(e.Skin);

    public static void UpperArm(PartCanvas c, EnemyDesign e, in Limb arm, bool near)
    {
        float w = ArmWidth(e);
        var col = near ? Limbs(e) : Far(Limbs(e));
        // Bare bone: about half the usual thickness, with a ball at the elbow drawn second so that
        // it covers the bone's end.
        if (e.Shape == EnemyHead.Skull)
        {
            Toon.Part(c.Raster, c.Limb(arm.Root, arm.Joint, w * 0.55f, w * 0.45f), col, 3.5f);
            Toon.Part(c.Raster, c.Circle(arm.Joint, w * 0.6f), col, 3);
        }
        else
        {
            Toon.Part(c.Raster, c.Limb(arm.Root, arm.Joint, w * 1.15f, w * 0.9f), col, 4);
        }
        // Shoulder plate for metal or fierce kinds. It comes after the arm to lie on top of it,
        // and fierce skeletons get one as well.
        if (e.Metal || e.Fierce)
        {
            // The root and the joint must not coincide: normalising a zero vector gives NaN, which
            // would spread to the plate's place and angle.
            var dir = Vector2.Normalize(arm.Joint - arm.Root);
            var plate = c.Ellipse(arm.Root + dir * w * 0.5f, w * 1.6f, w * 1.25f, Rig.Degrees(dir));
            Toon.Part(c.Raster, plate, near ? Palette.Shade(e.Accent, e.Metal ? 0.2f : 0.5f) : Far(Palette.Shade(e.Accent, 0.5f)), 3.5f, 0.4f, 0.5f);
            if (e.Fierce && near)
            {
                // Three spikes fan out round the shoulder: bases at 60, 95 and 130 degrees, tips
                // at 70, 102 and 134. The angles are taken from the model's x axis, not from the
                // arm. Tips lie 2.6 widths from the root, which is why EnemyRig gives the upper
                // arm a margin of 2.7 widths.
                for (int i = 0; i < 3; i++)
                {
                    var baseAt = arm.Root + Rig.Rotate(new Vector2(w * 1.1f, 0), 60 + i * 35);
                    var tip = arm.Root + Rig.Rotate(new Vector2(w * 2.6f, 0), 70 + i * 32);
                    var spike = c.Limb(baseAt, tip, w * 0.42f, 1.5f);
                    // The champions' spikes are crystals grown from their charge.
                    if (e.Storm)
                        c.Raster.Glow(spike, e.Accent.WithAlpha(0.6f), w * 0.6f);
                    Toon.Part(c.Raster, spike, Palette.Tint(e.Accent, e.Storm ? 0.55f : 0.3f), 3, 0.3f, e.Storm ? 0.7f : 0.3f);
                }
            }
        }
    }

    public static void Forearm(PartCanvas c, EnemyDesign e, in Limb arm, bool near)
    {
        float w = ArmWidth(e);
        var col = near ? Limbs(e) : Far(Limbs(e));
        if (e.Shape == EnemyHead.Skull)
        {
            // Skeletons stop here, so they wear no cuff.
            Toon.Part(c.Raster, c.Limb(arm.Joint, arm.Wrist, w * 0.45f, w * 0.4f), col, 3.5f);
            return;
        }
        Toon.Part(c.Raster, c.Limb(arm.Joint, arm.Wrist, w * 0.95f, w * 0.85f), col, 4);
        var dir = Vector2.Normalize(arm.Wrist - arm.Joint);
        // The cuff's middle sits one arm width back from the wrist and the band runs 0.35 widths
        // either way: at width 10 it covers 6.5 to 13.5 units behind the wrist, before its rounded
        // ends. Its radius is slightly over the forearm's, so it stands proud of the arm.
        var cuff = arm.Wrist - dir * w;
        var band = e.Metal ? Palette.Shade(Limbs(e), 0.4f) : Palette.Shade(e.Accent, 0.3f);
        Toon.Part(c.Raster, c.Limb(cuff - dir * w * 0.35f, cuff + dir * w * 0.35f, w * 1.02f, w), near ? band : Far(band), 3, 0.3f, 0.4f);
    }

    public static void Fist(PartCanvas c, EnemyDesign e, in Limb arm, bool near)
    {
        float s = FistSize(e);
        var dir = Vector2.Normalize(arm.Tip - arm.Wrist);
        // EnemyRig works out the points where shots leave with the same 0.8. Change both together,
        // or shots will no longer start at the centre of the painted fist.
        var centre = arm.Wrist + dir * s * 0.8f;
        var col = near ? Limbs(e) : Far(Limbs(e));
        // Claws go down before the fist so that its box hides their roots. They end 1.7 sizes from
        // the fist's centre, about 2.5 sizes from the wrist, and the hand's rectangle has to hold
        // that.
        if (e.Shape is EnemyHead.Beast or EnemyHead.Demon or EnemyHead.Imp)
        {
            // Claws reaching past the knuckles.
            for (int i = -1; i <= 1; i++)
            {
                var from = centre + Rig.Rotate(dir, i * 25) * s * 0.6f;
                var to = centre + Rig.Rotate(dir, i * 18 - 10) * s * 1.7f;
                Toon.Part(c.Raster, c.Limb(from, to, s * 0.22f, 1.2f), Palette.Hex(0xF4ECD8), 2.5f, 0.2f, 0.3f);
            }
        }
        Toon.Part(c.Raster, e.Shape == EnemyHead.Robot ? c.Box(centre, s, s * 0.85f, s * 0.25f, Rig.Degrees(dir)) : c.Box(centre, s * 1.05f, s * 0.92f, s * 0.55f, Rig.Degrees(dir)), col, 3.5f);
    }

    public static void Thigh(PartCanvas c, EnemyDesign e, in Limb leg, bool near)
    {
        float w = LegWidth(e);
        // Legs of flesh are a shade darker than the skin, which sets them off from the torso;
        // metal legs match the arms.
        var col = e.Metal ? Limbs(e) : Palette.Shade(e.Skin, 0.25f);
        if (e.Shape == EnemyHead.Skull)
        {
            Toon.Part(c.Raster, c.Limb(leg.Root, leg.Joint, w * 0.5f, w * 0.45f), near ? e.Skin : Far(e.Skin), 3.5f);
            return;
        }
        Toon.Part(c.Raster, c.Limb(leg.Root, leg.Joint, w * 1.2f, w * 0.95f), near ? col : Far(col), 4);
    }

    public static void Shin(PartCanvas c, EnemyDesign e, in Limb leg, bool near)
    {
        float w = LegWidth(e);
        var col = e.Metal ? Limbs(e) : Palette.Shade(e.Skin, 0.25f);
        if (e.Shape == EnemyHead.Skull)
        {
            Toon.Part(c.Raster, c.Limb(leg.Joint, leg.Wrist, w * 0.45f, w * 0.4f), near ? e.Skin : Far(e.Skin), 3.5f);
            // The knee ball belongs to the shin's picture, so it turns with the lower leg, and it
            // is drawn after the bone to cover its top.
            Toon.Part(c.Raster, c.Circle(leg.Joint, w * 0.55f), near ? e.Skin : Far(e.Skin), 3);
            return;
        }
        Toon.Part(c.Raster, c.Limb(leg.Joint, leg.Wrist, w * 0.95f, w * 0.8f), near ? col : Far(col), 4);
        // Knee plate, pushed slightly forward of the joint. Skeletons have returned by now, so
        // even a fierce one has none.
        if (e.Metal || e.Fierce)
            Toon.Part(c.Raster, c.Ellipse(leg.Joint + new Vector2(w * 0.3f, 0), w * 0.75f, w * 0.65f), near ? Palette.Shade(e.Accent, 0.3f) : Far(e.Accent), 3, 0.3f, 0.5f);
    }

    public static void Foot(PartCanvas c, EnemyDesign e, in Limb leg, bool near)
    {
        float w = LegWidth(e);
        var col = e.Metal ? Palette.Shade(Limbs(e), 0.35f) : e.Shape == EnemyHead.Skull ? e.Skin : Palette.Shade(e.Accent, 0.45f);
        if (!near)
            col = Far(col);
        // Heights come from the leg width, not from the ankle, to keep the sole on the ground. At
        // width 10 the toe's centre is at 5 with radius 5 and touches 0, while the heel's is at 6
        // with radius 6.5 and dips to -0.5; EnemyRig cuts the picture off at -2.
        var heel = new Vector2(leg.Wrist.X - w * 0.4f, w * 0.6f);
        var toe = new Vector2(leg.Tip.X, w * 0.5f);
        Toon.Part(c.Raster, new Union<Capsule, Circle>(c.Limb(heel, toe, w * 0.65f, w * 0.5f), c.Circle(leg.Wrist, w * 0.75f), 5), col, 3.5f);
    }

    public static void Pelvis(PartCanvas c, EnemyDesign e)
    {
        var hip = e.Body.Hip;
        // Narrower than the chest, so the body tapers to the hips. EnemyRig adds a pelvis only for
        // kinds with legs.
        float w = ChestWidth(e) * 0.8f;
        var belt = e.Shape == EnemyHead.Knight ? Palette.Hex(0x4A3A2A) : e.Metal ? Palette.Hex(0x4A5266) : Palette.Shade(e.Accent, 0.35f);
        Toon.Part(c.Raster, c.Box(hip + new Vector2(0, -w * 0.25f), w, w * 0.5f, w * 0.3f), e.Metal ? Limbs(e) : Palette.Shade(e.Skin, 0.3f), 4);
        Toon.Part(c.Raster, c.Box(hip + new Vector2(0, w * 0.1f), w * 1.05f, w * 0.18f, 3), belt, 3, 0.3f, 0.4f);
        // The flap comes last and starts at hip height, overlapping the belt's lower edge. It
        // hangs 1.3 pelvis widths down, about one chest width, which the pelvis rectangle's
        // downward offset allows for.
        if (!e.Metal && e.Shape != EnemyHead.Skull)
        {
            // Loincloth flap.
            Toon.Part(c.Raster, c.Poly(hip + new Vector2(-w * 0.2f, 0), hip + new Vector2(w * 0.7f, 0), hip + new Vector2(w * 0.5f, -w * 1.3f), hip + new Vector2(0, -w * 1.2f)), Palette.Shade(e.Accent, 0.15f), 3, 0.35f, 0.3f);
        }
    }

    /// <summary>The body by shape, with the storm core the champions carry in their chests.</summary>
    public static void Torso(PartCanvas c, EnemyDesign e)
    {
        // The body goes first, since the core must lie on top of it.
        TorsoShape(c, e);
        if (!e.Storm)
            return;
        float h = e.Body.Height, chest = ChestWidth(e);
        var neckBase = e.Body.Neck + new Vector2(0, -chest * 0.4f);
        // The slime's core is placed from the ground by height, as its blob is; the others hang
        // from the base of the neck. That base repeats the sum in TorsoShape, so keep the two in
        // step.
        var at = e.Shape switch
        {
            EnemyHead.Slime => new Vector2(h * 0.04f, h * 0.3f),
            EnemyHead.Wraith => neckBase + new Vector2(chest * 0.2f, -chest * 0.9f),
            _ => neckBase + new Vector2(chest * 0.3f, -chest * 0.65f),
        };
        float size = chest * 0.22f;
        // Three layers from the outside in: a soft glow, the ball itself, and a pale centre at
        // 0.45 of its radius.
        c.Raster.Glow(c.Circle(at, size), e.Accent.WithAlpha(0.85f), size * 2.2f);
        Toon.Part(c.Raster, c.Circle(at, size), Palette.Tint(e.Accent, 0.35f), 3, 0.2f, 0.8f);
        c.Raster.Fill(c.Circle(at, size * 0.45f), Palette.Tint(e.Accent, 0.85f));
    }

    /// <summary>Chest and belly for the brutes, a box for the robot, ribs for the skeleton, a blob, a robe.</summary>
    private static void TorsoShape(PartCanvas c, EnemyDesign e)
    {
        var b = e.Body;
        float h = b.Height, chest = ChestWidth(e);
        var r = c.Raster;
        var neckBase = b.Neck + new Vector2(0, -chest * 0.4f);
        // Slime and wraith have silhouettes of their own and return from this switch; the other
        // shapes go on to the shared trunk below.
        switch (e.Shape)
        {
            case EnemyHead.Slime:
            {
                // A main ellipse and two side lumps melted into one outline. The offsets of 4 and
                // 5 lift it off the ground to leave room for the outline: the lumps end at y = 5,
                // and at height 200 the ellipse's bottom is at 64 + 4 - 60 = 8.
                var blob = new Union<Ellipse, Union<Circle, Circle>>(c.Ellipse(new Vector2(0, h * 0.32f + 4), h * 0.3f * e.Bulk, h * 0.3f),
                    new(c.Circle(new Vector2(-h * 0.2f, h * 0.11f + 5), h * 0.11f), c.Circle(new Vector2(h * 0.22f, h * 0.1f + 5), h * 0.1f)), h * 0.08f);
                Toon.Part(r, blob, e.Skin, 4, 0.4f, 0.6f);
                // Seeded from the kind, so its bubbles fall in the same places on each painting.
                // Each bubble draws x, y and radius in that order; an extra draw would shift all
                // that follow.
                var rng = new ArtRandom((ulong)(e.Kind * 31 + 5));
                for (int i = 0; i < 6; i++)
                {
                    var at = new Vector2(rng.Range(-h * 0.2f, h * 0.2f), rng.Range(h * 0.12f, h * 0.45f));
                    c.Raster.FillOutlined(c.Circle(at, rng.Range(h * 0.012f, h * 0.03f)), Palette.Tint(e.Skin, 0.45f).WithAlpha(0.7f), Palette.Shade(e.Skin, 0.4f), 1.5f);
                }
                return;
            }
            case EnemyHead.Wraith:
            {
                // The hem zigzags between 0 and 0.14 of the height for a ragged edge, with its
                // lowest point on the ground.
                var robe = c.Poly(neckBase + new Vector2(-chest * 0.8f, chest * 0.2f), neckBase + new Vector2(chest * 0.9f, chest * 0.2f), new Vector2(h * 0.2f, h * 0.08f),
                    new Vector2(h * 0.12f, h * 0.14f), new Vector2(h * 0.05f, h * 0.02f), new Vector2(-h * 0.04f, h * 0.12f), new Vector2(-h * 0.12f, h * 0.0f),
                    new Vector2(-h * 0.18f, h * 0.13f), new Vector2(-h * 0.26f, h * 0.06f));
                // Glow first: the opaque robe then covers the middle and leaves light only round
                // the edge.
                r.Glow(robe, e.Accent.WithAlpha(0.35f), h * 0.05f);
                Toon.Part(r, robe, e.Skin, 4, 0.5f, 0.2f);
                r.Fill(c.Limb(neckBase + new Vector2(chest * 0.2f, 0), new Vector2(h * 0.06f, h * 0.1f), 2, 2), Palette.Shade(e.Skin, 0.5f), 1, 0.7f);
                return;
            }
        }
        var body = c.Limb(b.Hip + new Vector2(0, chest * 0.3f), neckBase, chest * 0.78f, chest);
        var skin = e.Metal ? Palette.Hex(0x9AA6BA) : e.Skin;
        if (e.Shape == EnemyHead.Skull)
        {
            // A spine with ribs hung on it, and a dark gap behind.
            Toon.Part(r, c.Limb(b.Hip, neckBase, chest * 0.2f, chest * 0.22f), Palette.Shade(e.Skin, 0.3f), 3);
            for (int i = 0; i < 4; i++)
            {
                // Ribs go down from 0.15 to 1.11 chest widths below the neck's base, while their
                // radius shrinks from 0.7 to 0.46.
                var y = neckBase.Y - chest * (0.15f + i * 0.32f);
                // Arc takes raster coordinates, unlike the canvas's own shape methods, so the
                // centre has to pass through P. The radius needs no conversion, as one model unit
                // is one pixel.
                var rib = new Arc(c.P(new Vector2(neckBase.X, y)).X, c.P(new Vector2(neckBase.X, y)).Y, chest * (0.7f - i * 0.08f), chest * 0.14f, 0f, MathF.PI * 0.55f);
                Toon.Part(r, rib, e.Skin, 3, 0.3f, 0.3f);
            }
            Toon.Part(r, c.Ellipse(b.Hip + new Vector2(0, chest * 0.1f), chest * 0.6f, chest * 0.3f), e.Skin, 3);
            return;
        }
        Toon.Part(r, body, e.Shape == EnemyHead.Knight ? Palette.Hex(0x9AA6BA) : skin, 4);
        // Details laid over the trunk. They sit forward of the middle, on the side the body faces
        // before the rig mirrors it.
        switch (e.Shape)
        {
            case EnemyHead.Robot:
                Toon.Part(r, c.Box(neckBase + new Vector2(chest * 0.25f, -chest * 0.7f), chest * 0.55f, chest * 0.5f, 6), Palette.Hex(0x6A7488), 3, 0.3f, 0.4f);
                // The light goes between the panel and the lamp: over the first, under the second.
                r.Glow(c.Circle(neckBase + new Vector2(chest * 0.3f, -chest * 0.7f), chest * 0.25f), e.Accent.WithAlpha(0.8f), chest * 0.4f);
                Toon.Part(r, c.Circle(neckBase + new Vector2(chest * 0.3f, -chest * 0.7f), chest * 0.25f), e.Accent, 3, 0.2f, 0.6f);
                break;
            case EnemyHead.Knight:
            {
                var tabard = c.Poly(neckBase + new Vector2(-chest * 0.1f, chest * 0.1f), neckBase + new Vector2(chest * 0.85f, chest * 0.1f), b.Hip + new Vector2(chest * 0.7f, -chest * 0.9f), b.Hip + new Vector2(chest * 0.05f, -chest * 0.9f));
                Toon.Part(r, tabard, e.Accent, 3.5f, 0.35f, 0.3f);
                // The shield is built in raster coordinates too, hence the conversion.
                var p = c.P(neckBase + new Vector2(chest * 0.45f, -chest * 0.75f));
                Toon.Part(r, UiArt.ShieldShape(p.X, p.Y, chest * 0.012f), Palette.Hex(0xF2E6C8), 3, 0.3f, 0.4f);
                break;
            }
            default:
            {
                // Muscle lines: pecs and a belly.
                var pec = neckBase + new Vector2(chest * 0.35f, -chest * 0.45f);
                r.Fill(new Arc(c.P(pec).X, c.P(pec).Y, chest * 0.42f, 3, MathF.PI * 0.5f, 0.7f), Palette.Shade(e.Skin, 0.55f), 1.5f, 0.7f);
                // The belly covers the lower trunk, so it has to follow the trunk and come before
                // the cyclops's strap, which crosses it.
                if (e.Shape is EnemyHead.Ogre or EnemyHead.Cyclops or EnemyHead.Imp)
                    Toon.Part(r, c.Ellipse(b.Hip + new Vector2(chest * 0.4f, chest * 0.75f), chest * 0.62f, chest * 0.55f), Palette.Tint(e.Skin, 0.2f), 3, 0.35f, 0.4f);
                if (e.Shape == EnemyHead.Beast)
                    Toon.Part(r, c.Ellipse(neckBase + new Vector2(-chest * 0.1f, chest * 0.05f), chest * 0.95f, chest * 0.55f, -20), Palette.Shade(e.Accent, 0.2f), 3.5f, 0.4f, 0.3f);
                if (e.Shape == EnemyHead.Cyclops)
                    Toon.Part(r, c.Limb(neckBase + new Vector2(-chest * 0.6f, 0), b.Hip + new Vector2(chest * 0.7f, chest * 0.4f), 4, 4), Palette.Shade(e.Accent, 0.45f), 2.5f, 0.2f, 0.3f);
                break;
            }
        }
    }

    /// <summary>The demon's and the imp's bat wings, folded behind the far shoulder.</summary>
    public static void Wings(PartCanvas c, EnemyDesign e)
    {
        // WingRect repeats this root and the outline's extremes, so a wing point moved outside
        // them needs the same change there.
        float h = e.Body.Height;
        var root = e.Body.Neck + new Vector2(-h * 0.04f, -h * 0.06f);
        var wing = c.Poly(root, root + new Vector2(-h * 0.22f, h * 0.2f), root + new Vector2(-h * 0.3f, h * 0.05f), root + new Vector2(-h * 0.26f, -h * 0.08f),
            root + new Vector2(-h * 0.2f, -h * 0.02f), root + new Vector2(-h * 0.14f, -h * 0.14f), root + new Vector2(-h * 0.06f, -h * 0.08f));
        Toon.Part(c.Raster, wing, Palette.Shade(e.Skin, 0.5f), 4, 0.4f, 0.2f);
    }

    public static ModelRect WingRect(EnemyDesign e)
    {
        float h = e.Body.Height;
        var root = e.Body.Neck + new Vector2(-h * 0.04f, -h * 0.06f);
        // These three points span the wing's whole outline: x from -0.3 heights to 0 and y from
        // -0.14 to 0.2, both from the root. The 8 leaves room for the line round it.
        return ModelRect.Around(8, root, root + new Vector2(-h * 0.3f, h * 0.2f), root + new Vector2(-h * 0.14f, -h * 0.14f));
    }

    public static void Head(PartCanvas c, EnemyDesign e)
    {
        var p = c.P(e.HeadCentre);
        // The portrait painter takes a scale, where 1 stands for a head of radius 50: a radius of
        // 23 is drawn at 0.46.
        EnemyArt.Head(c.Raster, p.X, p.Y, e.HeadRadius / 50f, e.Kind, 1f);
    }

    /// <summary>
    /// Reaches 1.7 radii and 8 units each way from the centre, to leave room for what sticks out
    /// beyond the skull.
    /// </summary>
    public static ModelRect HeadRect(EnemyDesign e) => ModelRect.Around(e.HeadRadius * 1.7f + 8, e.HeadCentre);

    /// <summary>
    /// The simmering aura of the fierce kinds, stronger the later the kind; the champions' burns
    /// storm blue and crackles with lightning.
    /// </summary>
    public static void Aura(PartCanvas c, EnemyDesign e)
    {
        float h = e.Body.Height;
        var centre = c.P(new Vector2(0, h * 0.5f));
        if (!e.Storm)
        {
            // Strength climbs by 0.04 a kind, from 0.25 at kind 10 to 0.61 at kind 19.
            Flame.Paint(c.Raster, centre.X, centre.Y, h * 0.32f, h * 0.45f, Palette.Hex(0xB01A3A), Palette.Hex(0xFF6A3A), 0.25f + (e.Kind - 10) * 0.04f, e.Kind);
            return;
        }
        var glow = Palette.Hex(0x2A5AE8);
        Flame.Paint(c.Raster, centre.X, centre.Y, h * 0.32f, h * 0.45f, glow, Palette.Hex(0x8AF0FF), 0.35f + (e.Kind - 20) * 0.03f, e.Kind);
        // Integer division adds an arc every third kind: 3 for kinds 20 to 22, 6 for kind 29. Size
        // is measured against a body 300 units tall, and the seed keeps a kind's lightning the
        // same on each painting.
        StormArcs.Paint(c, new ArtRandom((ulong)(e.Kind * 104729 + 3)), 3 + (e.Kind - 20) / 3, h / 300f * 0.85f, Palette.Mix(glow, e.Accent, 0.5f), Palette.Hex(0xDFFBFF));
    }

    public static ModelRect AuraRect(EnemyDesign e)
    {
        float h = e.Body.Height;
        // The champions' lightning reaches further out than the flame.
        float side = e.Storm ? 0.5f : 0.34f;
        // The rectangle must hold the flame, whose half-width is 0.32 heights. At height 400 the
        // margin is 56, which gives 192 units to each side, or 256 for a champion.
        return ModelRect.Around(h * 0.08f + 24, new Vector2(-h * side, -h * 0.02f), new Vector2(h * side, h * 1.1f));
    }
}
