/*
 * Paints each body part of a fighter as a separate picture, from the design's colours and bulk and
 * the joint positions of the setup pose. The methods hold no state: the PartCanvas turns model
 * points into shapes, and Toon.Part or the raster paints them, with later calls covering earlier
 * ones. The width helpers size neighbouring parts alike so that they meet at the joints. SuitGlow,
 * ArmGlow, EyeGlow and Pack with a look paint the tier's lights, and they repeat offsets used by
 * the plain parts, so the two have to be moved together.
 */
using System.Numerics;
using RavoltArena.Content.Art;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Models;

/// <summary>
/// Paints the fighters' body parts in the house cartoon style, each where it lies in the setup
/// pose. The far arm and leg are a shade darker than the near ones so the side-on stance reads
/// in depth; the lit seams of the suit are separate pictures per tier (<see cref="SuitGlow"/>).
/// </summary>
internal static class FighterParts
{
    /// <summary>
    /// The one place that sets how much darker the far side is, so sleeves, plates, boots and coat
    /// tails stay in step.
    /// </summary>
    public static Color Far(Color c) => Palette.Shade(c, 0.32f);

    /// <summary>
    /// Goes to Limb as an end radius, so it is about half the drawn thickness. The constant 1.5
    /// keeps slim fighters from thinning in full proportion: Bulk 1.35 gives about 13 and Bulk 0.85
    /// about 8.7.
    /// </summary>
    public static float ArmWidth(FighterDesign d) => 8.5f * d.Bulk + 1.5f;

    /// <summary>
    /// A radius like ArmWidth: 12.5 at Bulk 1, about 16.4 at 1.35.
    /// </summary>
    public static float LegWidth(FighterDesign d) => 11f * d.Bulk + 1.5f;

    /// <summary>
    /// The radius of the torso's upper end, and the unit in which chest details are placed: 25 at
    /// Bulk 1, about 32.4 at 1.35.
    /// </summary>
    public static float ChestWidth(FighterDesign d) => 21f * d.Bulk + 4f;

    /// <summary>
    /// The radius of the torso's lower end, also used for the pelvis and coat tails: 18 at Bulk 1,
    /// about 23.3 at 1.35.
    /// </summary>
    public static float WaistWidth(FighterDesign d) => 15f * d.Bulk + 3f;

    /// <summary>The lead arm's forearm and fist: the brawler's gauntlet makes them half again as big.</summary>
    public static float GauntletScale(FighterDesign d, bool near) => near && d.Style == FighterStyle.Brawler ? 1.55f : 1f;

    /// <summary>A fist's size, gauntlet included: the hand's picture, its place on the bone and the shots' origin all follow it.</summary>
    public static float FistSize(FighterDesign d, bool near) => (4.5f + 6f * d.Bulk) * GauntletScale(d, near);

    /// <summary>
    /// Root and Joint must differ, because normalizing a zero vector gives NaN and the plate or
    /// band would have no place.
    /// </summary>
    public static void UpperArm(PartCanvas c, FighterDesign d, in Limb arm, bool near)
    {
        float w = ArmWidth(d);
        var sleeve = near ? d.Suit : Far(d.Suit);
        Toon.Part(c.Raster, c.Limb(arm.Root, arm.Joint, w * 1.12f, w * 0.92f), sleeve, 3.5f);
        // The brawler wears plates on both shoulders and the duelist on the near one only, so the
        // duelist's far arm falls to the plain band below.
        if (d.Style == FighterStyle.Brawler || (d.Style == FighterStyle.Duelist && near))
        {
            // Pauldron: a plate over the shoulder, with a trim edge.
            var dir = Vector2.Normalize(arm.Joint - arm.Root);
            // The centre sits 0.6 of the arm's radius down the bone and the longer axis follows
            // it. At Bulk 1, where w is 10, that is 6 units down and a 17.5 by 13.5 plate.
            var plate = c.Ellipse(arm.Root + dir * w * 0.6f, w * 1.75f, w * 1.35f, Rig.Degrees(dir));
            Toon.Part(c.Raster, plate, near ? d.Armour : Far(d.Armour), 3.5f, 0.4f, 0.5f);
        }
        else
        {
            // A ring 5 units long that starts 55% of the way to the elbow.
            var band = arm.Root + (arm.Joint - arm.Root) * 0.55f;
            Toon.Part(c.Raster, c.Limb(band, band + Vector2.Normalize(arm.Joint - arm.Root) * 5, w * 1.02f, w * 0.98f), near ? d.Armour : Far(d.Armour), 2.5f, 0.3f, 0.3f);
        }
    }

    public static void Forearm(PartCanvas c, FighterDesign d, in Limb arm, bool near)
    {
        // The scale is 1 except on the brawler's near arm, where a radius of about 13 becomes
        // about 20.
        float w = ArmWidth(d) * GauntletScale(d, near);
        var dir = Vector2.Normalize(arm.Wrist - arm.Joint);
        if (d.Style == FighterStyle.Brawler && near)
        {
            // The gauntlet widens towards the wrist, from 0.8 to 1.05, where a plain forearm
            // narrows, so that it runs into the enlarged fist.
            Toon.Part(c.Raster, c.Limb(arm.Joint, arm.Wrist, w * 0.8f, w * 1.05f), d.Armour, 4);
            for (int i = 0; i < 3; i++)
            {
                // The rings lie at 0.35, 0.57 and 0.79 of the forearm, the same fractions ArmGlow
                // uses for its bands. Their radii start at 0.9, 0.96 and 1.02 of w, just above the
                // gauntlet's own at those points, so they stand slightly proud of it.
                var at = arm.Joint + (arm.Wrist - arm.Joint) * (0.35f + i * 0.22f);
                Toon.Part(c.Raster, c.Limb(at - dir * 2.5f, at + dir * 2.5f, w * (0.9f + i * 0.06f), w * (0.92f + i * 0.06f)), Palette.Shade(d.Armour, 0.35f), 2.5f, 0.2f, 0.2f);
            }
            // The gauntlet replaces both sleeve and cuff, so nothing below applies to it.
            return;
        }
        // The brawler reaches this line with the far arm only, so his bare skin shows there and
        // not under the gauntlet.
        var skin = d.Style == FighterStyle.Brawler || d.Style == FighterStyle.Tinker ? d.Skin : d.Suit;
        Toon.Part(c.Raster, c.Limb(arm.Joint, arm.Wrist, w * 0.95f, w * 0.8f), near ? skin : Far(skin), 3.5f);
        // Set back from the wrist by 0.9 of the radius to leave the cuff visible behind the fist.
        var cuff = arm.Wrist - dir * w * 0.9f;
        Toon.Part(c.Raster, c.Limb(cuff - dir * 3f, cuff + dir * 3f, w * 0.98f, w * 0.98f), near ? d.Trim : Far(d.Trim), 2.5f, 0.3f, 0.3f);
    }

    public static void Fist(PartCanvas c, FighterDesign d, in Limb arm, bool near)
    {
        // About 19.5 for the brawler's near fist and 12.6 for his far one. Each offset below is a
        // multiple of it, so the fist scales as a whole.
        float s = FistSize(d, near);
        var dir = Vector2.Normalize(arm.Tip - arm.Wrist);
        var centre = arm.Wrist + dir * s * 0.8f;
        var glove = d.Style switch
        {
            FighterStyle.Brawler => near ? d.Armour : Far(d.Skin),
            FighterStyle.Runner => Far(d.Suit),
            _ => Palette.Shade(d.Trim, 0.2f),
        };
        if (!near)
            glove = Far(glove);
        // Box takes half sizes, so the fist reaches 1.05 s back from a centre 0.8 s past the
        // wrist. The 0.25 s left over lies behind the wrist and covers the joint when the hand
        // turns.
        Toon.Part(c.Raster, c.Box(centre, s * 1.05f, s * 0.9f, s * 0.5f, Rig.Degrees(dir)), glove, 3.5f);
        // Knuckle line.
        var k = centre + dir * s * 0.55f;
        // The bone's direction turned a quarter turn, so the knuckle line crosses the fist at
        // whatever angle the hand lies.
        var across = new Vector2(-dir.Y, dir.X);
        // Capsule.Line is built without the canvas, so its end points have to be converted by c.P
        // first.
        var a = c.P(k + across * s * 0.6f);
        var b = c.P(k - across * s * 0.6f);
        c.Raster.Fill(Capsule.Line(a.X, a.Y, b.X, b.Y, 2f), Palette.Ink(glove), 1f, 0.6f);
    }

    /// <summary>The boots the shin and the foot share: armoured on the tinker and the runner, dark suit cloth otherwise.</summary>
    private static Color Boot(FighterDesign d) => d.Style is FighterStyle.Tinker or FighterStyle.Runner ? d.Armour : Palette.Shade(d.Suit, 0.3f);

    /// <summary>
    /// In a leg, Root is the hip, Joint the knee, Wrist the ankle and Tip the toe, because Limb
    /// serves arms and legs alike.
    /// </summary>
    public static void Thigh(PartCanvas c, FighterDesign d, in Limb leg, bool near)
    {
        float w = LegWidth(d);
        Toon.Part(c.Raster, c.Limb(leg.Root, leg.Joint, w * 1.2f, w * 0.95f), near ? d.Suit : Far(d.Suit), 4);
        if (d.Style is FighterStyle.Brawler or FighterStyle.Runner)
        {
            var dir = Vector2.Normalize(leg.Joint - leg.Root);
            // The first radius lies across the thigh, hence the extra 90 degrees, and the second
            // runs along it. On the brawler's 62-unit thigh the plate is about 14.7 across and
            // 18.6 along, both measured from its centre.
            var plate = c.Ellipse(leg.Root + (leg.Joint - leg.Root) * 0.55f, w * 0.9f, (leg.Joint - leg.Root).Length() * 0.3f, Rig.Degrees(dir) + 90);
            Toon.Part(c.Raster, plate, near ? d.Armour : Far(d.Armour), 3, 0.3f, 0.4f);
        }
    }

    public static void Shin(PartCanvas c, FighterDesign d, in Limb leg, bool near)
    {
        float w = LegWidth(d);
        var boot = Boot(d);
        var dir = Vector2.Normalize(leg.Wrist - leg.Joint);
        Toon.Part(c.Raster, c.Limb(leg.Joint, leg.Wrist, w * 0.95f, w * 0.85f), near ? d.Suit : Far(d.Suit), 4);
        // The boot starts 45% of the way down the shin, over the trouser leg painted just before.
        var top = leg.Joint + (leg.Wrist - leg.Joint) * 0.45f;
        // Runs 4 units past the ankle so that the boot still overlaps the foot when the ankle
        // bends.
        Toon.Part(c.Raster, c.Limb(top, leg.Wrist + dir * 4, w * 1.02f, w * 0.95f), near ? boot : Far(boot), 3.5f);
        // Knee guard.
        Toon.Part(c.Raster, c.Circle(leg.Joint + new Vector2(w * 0.25f, 0), w * 0.62f), near ? d.Armour : Far(d.Armour), 3, 0.3f, 0.5f);
    }

    public static void Foot(PartCanvas c, FighterDesign d, in Limb leg, bool near)
    {
        float w = LegWidth(d);
        var boot = Boot(d);
        if (!near)
            boot = Far(boot);
        // Subtracting the ankle's own height cancels it, so the heel sits at 0.55 w above the
        // ground whatever the ankle's y; the toe does the same at 0.5 w. Feet are thus painted
        // flat, as they stand in the setup pose.
        var heel = leg.Wrist + new Vector2(-w * 0.35f, -leg.Wrist.Y + w * 0.55f);
        var toe = leg.Tip + new Vector2(0, -leg.Tip.Y + w * 0.5f);
        var shape = new Union<Capsule, Circle>(c.Limb(heel, toe, w * 0.7f, w * 0.55f), c.Circle(leg.Wrist + new Vector2(0, -2), w * 0.85f), 5);
        Toon.Part(c.Raster, shape, boot, 3.5f);
        // Centred at 2.5 with a half height of 2.5, the sole spans 0 to 5 and rests on the ground
        // line. Its length relies on the toe lying to the right of the heel.
        var sole = c.Box(new Vector2((heel.X + toe.X) / 2, 2.5f), (toe.X - heel.X) / 2 + w * 0.6f, 2.5f, 2f);
        c.Raster.FillOutlined(sole, Palette.Shade(boot, 0.7f), Palette.Ink(boot), 2f);
    }

    public static void Pelvis(PartCanvas c, FighterDesign d)
    {
        var hip = d.Body.Hip;
        float w = WaistWidth(d);
        // Reaches from 17 below the hip to 9 above it. The belt painted next spans 1.5 to 10.5
        // above, so it hides this box's top edge.
        Toon.Part(c.Raster, c.Box(hip + new Vector2(0, -4), w * 1.05f, 13, 9), d.Style == FighterStyle.Duelist ? Palette.Shade(d.Suit, 0.3f) : d.Suit, 4);
        Toon.Part(c.Raster, c.Box(hip + new Vector2(0, 6), w * 1.08f, 4.5f, 3), d.Trim, 3, 0.3f, 0.4f);
        // Shifted forward by 0.55 of the waist, since the fighter faces right, and painted last to
        // lie on the belt.
        Toon.Part(c.Raster, c.Box(hip + new Vector2(w * 0.55f, 6), 5, 5.5f, 2), d.Armour, 2.5f, 0.2f, 0.5f);
    }

    /// <summary>The torso with neck; coat lapels, chest plate, scarf knot or pack straps by style.</summary>
    public static void Torso(PartCanvas c, FighterDesign d)
    {
        var b = d.Body;
        float chest = ChestWidth(d), waist = WaistWidth(d);
        // The centre of the chest's rounded end, from which the chest details are measured.
        // SuitGlow repeats this formula, and its seams would slide off the clothing if only one of
        // them changed.
        var top = b.Neck + new Vector2(-2, -chest * 0.55f);
        var neck = c.Limb(b.Neck + new Vector2(-2, -8), b.Neck + new Vector2(2, 12), 9 * d.Bulk + 2, 8 * d.Bulk + 2);
        // The neck goes down before the body so that the chest covers its lower end.
        Toon.Part(c.Raster, neck, Palette.Shade(d.Skin, 0.15f), 3.5f, 0.5f, 0f);
        var body = c.Limb(b.Hip + new Vector2(0, 8), top, waist, chest);
        switch (d.Style)
        {
            case FighterStyle.Brawler:
            {
                Toon.Part(c.Raster, body, d.Suit, 4);
                var plate = c.Poly(top + new Vector2(-chest * 0.7f, chest * 0.5f), top + new Vector2(chest * 1.0f, chest * 0.45f),
                    top + new Vector2(chest * 1.05f, -chest * 1.1f), top + new Vector2(chest * 0.2f, -chest * 1.6f), top + new Vector2(-chest * 0.8f, -chest * 1.0f));
                Toon.Part(c.Raster, plate, d.Armour, 4, 0.45f, 0.5f);
                for (int i = 0; i < 3; i++)
                {
                    // Three belly plates below the chest plate, each narrower and darker than the
                    // last. On the brawler they are about 9.1 apart and 10 tall, so they overlap
                    // by nearly a unit and leave no gap.
                    var y = top.Y - chest * (1.25f + i * 0.28f);
                    Toon.Part(c.Raster, c.Box(new Vector2(top.X + 2, y - 10), chest * (0.85f - i * 0.08f), 5, 3), Palette.Shade(d.Suit, 0.2f + i * 0.1f), 3, 0.3f, 0.3f);
                }
                break;
            }
            case FighterStyle.Runner:
            {
                Toon.Part(c.Raster, body, d.Suit, 4);
                // SuitGlow draws the runner's front seam between these same two points, thinner,
                // so the light runs down the middle of the stripe.
                var stripe = c.Limb(b.Hip + new Vector2(waist * 0.6f, 14), top + new Vector2(chest * 0.55f, 2), 3.5f, 4.5f);
                Toon.Part(c.Raster, stripe, d.Armour, 2.5f, 0.2f, 0.4f);
                // The scarf wrapped round the neck; its tails are bones of their own.
                Toon.Part(c.Raster, c.Ellipse(b.Neck + new Vector2(0, -4), 17, 10, -8), d.Trim, 3.5f, 0.4f, 0.4f);
                // The smaller, darker ellipse goes over the wrap to read as its knot.
                Toon.Part(c.Raster, c.Ellipse(b.Neck + new Vector2(6, -12), 11, 8, 20), Palette.Shade(d.Trim, 0.2f), 3, 0.3f, 0.3f);
                break;
            }
            case FighterStyle.Duelist:
            {
                Toon.Part(c.Raster, body, d.Suit, 4);
                // Shirt showing in the coat's opening, lapels either side.
                var opening = c.Poly(top + new Vector2(chest * 0.15f, chest * 0.45f), top + new Vector2(chest * 0.85f, chest * 0.35f), b.Hip + new Vector2(waist * 0.7f, 30));
                Toon.Part(c.Raster, opening, Palette.Hex(0xD8D4E8), 3, 0.3f, 0.2f);
                // Overlaps the rear part of the opening, so it has to be painted after the shirt.
                var lapel = c.Poly(top + new Vector2(chest * 0.1f, chest * 0.5f), top + new Vector2(chest * 0.55f, -chest * 0.2f), b.Hip + new Vector2(waist * 0.55f, 34), top + new Vector2(-chest * 0.05f, -chest * 0.4f));
                Toon.Part(c.Raster, lapel, d.Trim, 3, 0.3f, 0.4f);
                break;
            }
            default:
            {
                Toon.Part(c.Raster, body, d.Suit, 4);
                // The tinker's chest light and its line in SuitGlow fall inside this bib, so
                // moving or shrinking it means moving them too.
                var bib = c.Box(top + new Vector2(chest * 0.35f, -chest * 0.85f), chest * 0.55f, chest * 0.6f, 6, -4);
                Toon.Part(c.Raster, bib, d.Armour, 3, 0.3f, 0.4f);
                Toon.Part(c.Raster, c.Limb(top + new Vector2(-chest * 0.3f, chest * 0.4f), b.Hip + new Vector2(-waist * 0.2f, 16), 4, 4), d.Trim, 2.5f, 0.2f, 0.3f);
                break;
            }
        }
    }

    /// <summary>The lit seams of the suit at one tier: light lines over the chest, coils and pack, for a slot drawn over the torso.</summary>
    public static void SuitGlow(PartCanvas c, FighterDesign d, TierLook look)
    {
        var b = d.Body;
        float chest = ChestWidth(d), waist = WaistWidth(d);
        var top = b.Neck + new Vector2(-2, -chest * 0.55f);
        // Tier 0 mixes the glow half and half with the suit colour, so the seams are visible but
        // look unpowered.
        var glow = look.Tier == 0 ? Palette.Mix(d.Suit, look.Glow, 0.5f) : look.Glow;
        // Drives opacity, halo size and the shift towards the core colour together. At 0.5 a seam
        // is 0.675 opaque with a halo of 8 at 0.3 opacity.
        float a = look.Seam;
        void Line(Vector2 p, Vector2 q, float width)
        {
            // Halved because Limb takes radii while the callers give full widths.
            var s = c.Limb(p, q, width / 2, width / 2);
            if (look.Tier > 0)
                c.Raster.Glow(s, glow.WithAlpha(0.6f * a), 4 + 8 * a);
            // Painted at each tier and after the halo, which would otherwise wash over the line.
            c.Raster.Fill(s, Palette.Mix(glow, look.Core, a).WithAlpha(0.35f + 0.65f * a));
        }
        switch (d.Style)
        {
            case FighterStyle.Brawler:
                Line(top + new Vector2(-chest * 0.45f, -chest * 0.35f), top + new Vector2(chest * 0.75f, -chest * 0.35f), 3);
                Line(top + new Vector2(chest * 0.2f, -chest * 0.35f), top + new Vector2(chest * 0.2f, -chest * 1.35f), 3);
                // No tier test here, unlike in Line: the seam strength alone decides how much halo
                // shows.
                c.Raster.Glow(c.Circle(top + new Vector2(chest * 0.3f, -chest * 0.75f), 6), glow.WithAlpha(0.8f * a), 6 + 10 * a);
                Toon.Part(c.Raster, c.Circle(top + new Vector2(chest * 0.3f, -chest * 0.75f), 6), Palette.Mix(Palette.Hex(0x404858), look.Core, a), 2.5f, 0, 0.5f);
                break;
            case FighterStyle.Runner:
                Line(b.Hip + new Vector2(waist * 0.6f, 14), top + new Vector2(chest * 0.55f, 2), 2.5f);
                Line(b.Hip + new Vector2(-waist * 0.4f, 18), top + new Vector2(-chest * 0.3f, 0), 2);
                break;
            case FighterStyle.Duelist:
                // The shoulder coils stand up either side of the collar.
                foreach (var (x, depth) in new[] { (-chest * 0.8f, 1f), (chest * 1.05f, 0f) })
                {
                    // The rear coil comes first in the list and has depth 1, which picks the
                    // darker metal; the front one is painted after it.
                    var foot = new Vector2(top.X + x, top.Y + chest * 0.3f);
                    // The post spans 2 below the foot to 34 above it. The five rings sit at 3, 10,
                    // 17, 24 and 31, and the tip, radius 5 at 39, rests exactly on the post's top.
                    var coil = c.Box(foot + new Vector2(0, 16), 6, 18, 5);
                    var metal = depth > 0 ? Far(d.Armour) : d.Armour;
                    Toon.Part(c.Raster, coil, Palette.Shade(metal, 0.3f), 3, 0.3f, 0.3f);
                    for (int i = 0; i < 5; i++)
                        Toon.Part(c.Raster, c.Box(foot + new Vector2(0, 3 + i * 7), 9f, 2.5f, 2), Palette.Mix(metal, glow, a * 0.8f), 2, 0, 0.4f);
                    var tip = c.Circle(foot + new Vector2(0, 39), 5f);
                    c.Raster.Glow(tip, glow.WithAlpha(0.7f * a), 6 + 10 * a);
                    c.Raster.Fill(tip, Palette.Mix(metal, look.Core, a));
                }
                Line(top + new Vector2(chest * 0.6f, -chest * 0.3f), b.Hip + new Vector2(waist * 0.6f, 36), 2);
                break;
            default:
                Line(top + new Vector2(chest * 0.05f, -chest * 0.55f), top + new Vector2(chest * 0.75f, -chest * 0.55f), 2.5f);
                c.Raster.Glow(c.Circle(top + new Vector2(chest * 0.45f, -chest * 1.0f), 4), glow.WithAlpha(0.7f * a), 5 + 8 * a);
                c.Raster.Fill(c.Circle(top + new Vector2(chest * 0.45f, -chest * 1.0f), 4), Palette.Mix(Palette.Hex(0x304030), look.Core, a));
                break;
        }
    }

    /// <summary>The glowing bands of the lead forearm (the gauntlet's coils on the brawler).</summary>
    public static void ArmGlow(PartCanvas c, FighterDesign d, in Limb arm, TierLook look)
    {
        // Passes true for near because only the lead arm has lights; the brawler's bands therefore
        // use the gauntlet's radius.
        float w = ArmWidth(d) * GauntletScale(d, true);
        var dir = Vector2.Normalize(arm.Wrist - arm.Joint);
        var across = new Vector2(-dir.Y, dir.X);
        var glow = look.Tier == 0 ? Palette.Mix(d.Suit, look.Glow, 0.5f) : look.Glow;
        float a = look.Seam;
        int bands = d.Style == FighterStyle.Brawler ? 3 : 1;
        for (int i = 0; i < bands; i++)
        {
            // Must match the ring fractions in Forearm, or the brawler's lights leave their rings.
            // Other styles get one band at 0.78.
            var at = arm.Joint + (arm.Wrist - arm.Joint) * (d.Style == FighterStyle.Brawler ? 0.35f + i * 0.22f : 0.78f);
            // Each band spans 0.85 of the arm's radius either side of the bone, which keeps it
            // within the sleeve's outline.
            var s = c.Limb(at + across * w * 0.85f, at - across * w * 0.85f, 1.6f, 1.6f);
            if (look.Tier > 0)
                c.Raster.Glow(s, glow.WithAlpha(0.6f * a), 4 + 7 * a);
            c.Raster.Fill(s, Palette.Mix(glow, look.Core, a).WithAlpha(0.4f + 0.6f * a));
        }
    }

    /// <summary>
    /// Works from back to front: tufts, skull and jaw, ear, hair, then the face, whose visor or
    /// goggles have to lie over the hair.
    /// </summary>
    public static void Head(PartCanvas c, FighterDesign d)
    {
        var h = d.HeadCentre;
        float R = d.HeadRadius;
        var ink = Palette.Ink(d.Skin);
        var r = c.Raster;
        if (d.Style == FighterStyle.Tinker)
        {
            // Messy tufts behind the goggle strap.
            for (int i = 0; i < 5; i++)
            {
                // The tufts fan out at 100, 126, 152, 178 and 204 degrees, from just behind the
                // crown round the back of the head. Their tips stand 0.22 R clear of the skull.
                float ang = 100 + i * 26;
                var tip = h + Rig.Rotate(new Vector2(R * 1.22f, 0), ang);
                Toon.Part(r, c.Limb(h + Rig.Rotate(new Vector2(R * 0.5f, 0), ang), tip, R * 0.32f, 2.5f), d.Hair, 3.5f, 0.3f, 0.3f);
            }
        }
        // Ear, skull and a jaw pushed forward.
        Toon.Part(r, c.Circle(h + new Vector2(-R * 0.2f, -R * 0.1f), R * 0.24f), d.Skin, 3, 0.4f, 0f);
        // The jaw's centre is 0.28 R forward, so 0.8 brings the brawler's to 1.08 R, past the
        // skull, while 0.62 stops at 0.9 R.
        float jaw = d.Style == FighterStyle.Brawler ? 0.8f : 0.62f;
        var face = new Union<Circle, Ellipse>(c.Circle(h, R), c.Ellipse(h + new Vector2(R * 0.28f, -R * 0.5f), R * jaw, R * 0.5f), 8);
        Toon.Part(r, face, d.Skin, 4, 0.35f, 0.25f);
        // Painted after the skull so that the ear shows on top of it.
        Toon.Part(r, c.Circle(h + new Vector2(-R * 0.15f, -R * 0.05f), R * 0.22f), d.Skin, 2.5f, 0.4f, 0f);
        switch (d.Style)
        {
            case FighterStyle.Brawler:
            {
                // Buzz cut: a short cap of hair, and a scar over the brow.
                var cap = new Intersect<Circle, Circle>(c.Circle(h, R + 1), c.Circle(h + new Vector2(-R * 0.45f, R * 0.95f), R * 1.2f));
                Toon.Part(r, cap, d.Hair, 0, 0.3f, 0.35f);
                // The cap is a unit larger than the skull and covers its outline, so the outline
                // is drawn again over the hair.
                r.Stroke(c.Circle(h, R), ink, 4);
                break;
            }
            case FighterStyle.Runner:
            {
                // The part of the skull that also lies inside a circle set up and back becomes the
                // hair, which leaves the face bare: level with the head's centre it stops about
                // 0.32 R in front of it. The capsule adds a tuft swept backwards.
                var hair = new Union<Intersect<Circle, Circle>, Capsule>(new Intersect<Circle, Circle>(c.Circle(h, R + 1), c.Circle(h + new Vector2(-R * 0.6f, R * 0.85f), R * 1.25f)),
                    c.Limb(h + new Vector2(0, R * 0.6f), h + new Vector2(-R * 1.35f, R * 0.35f), R * 0.4f, 3), 4);
                Toon.Part(r, hair, d.Hair, 3.5f, 0.3f, 0.35f);
                break;
            }
            case FighterStyle.Duelist:
            {
                // The same construction with a hairline about 0.35 R forward, just short of the
                // eye's rear edge at 0.42 R. The thicker lock falls below the head's centre at the
                // nape.
                var hair = new Union<Intersect<Circle, Circle>, Capsule>(new Intersect<Circle, Circle>(c.Circle(h, R + 1.5f), c.Circle(h + new Vector2(-R * 0.75f, R * 0.7f), R * 1.3f)),
                    c.Limb(h + new Vector2(-R * 0.2f, R * 0.55f), h + new Vector2(-R * 1.25f, -R * 0.1f), R * 0.5f, 4), 6);
                Toon.Part(r, hair, d.Hair, 3.5f, 0.3f, 0.45f);
                break;
            }
            default:
            {
                // The offset circle's lowest point is 0.1 R above the head's centre, so the fringe
                // ends over the eye line.
                var fringe = new Intersect<Circle, Circle>(c.Circle(h, R + 1), c.Circle(h + new Vector2(-R * 0.3f, R * 1.05f), R * 0.95f));
                Toon.Part(r, fringe, d.Hair, 0, 0.3f, 0.3f);
                r.Stroke(c.Circle(h, R), ink, 4);
                break;
            }
        }
        Face(c, d);
    }

    private static void Face(PartCanvas c, FighterDesign d)
    {
        var h = d.HeadCentre;
        float R = d.HeadRadius;
        var ink = Palette.Ink(d.Skin);
        var r = c.Raster;
        var eye = h + new Vector2(R * 0.55f, R * 0.02f);
        // The runner gets no eye, since the visor lies where it would be.
        if (d.Style == FighterStyle.Runner)
        {
            // The visor wraps the face from ear to nose bridge.
            Toon.Part(r, c.Box(h + new Vector2(R * 0.35f, R * 0.05f), R * 0.78f, R * 0.24f, R * 0.2f, -4), Palette.Shade(d.Armour, 0.45f), 3, 0.2f, 0.6f);
        }
        else
        {
            r.FillOutlined(c.Ellipse(eye, R * 0.13f, R * 0.17f), Palette.Hex(0xFFFFFF), ink, 2.5f);
            // The pupil is set 0.05 R forward of the eye's centre, looking ahead. EyeGlow places
            // its spot within a unit of this point, so move both together.
            r.Fill(c.Ellipse(eye + new Vector2(R * 0.05f, -1), R * 0.07f, R * 0.1f), Palette.Hex(0x1A1420));
            // The brow's front end is lower than its rear, 0.18 R against 0.26 R above the eye,
            // which gives the stern look.
            r.Fill(c.Limb(eye + new Vector2(-R * 0.2f, R * 0.26f), eye + new Vector2(R * 0.22f, R * 0.18f), 2.6f, 2f), ink);
        }
        if (d.Style == FighterStyle.Tinker)
        {
            // Goggles pushed up on the forehead, strap round the head.
            r.Fill(c.Limb(h + new Vector2(-R * 0.95f, R * 0.35f), h + new Vector2(R * 0.4f, R * 0.6f), 3.5f, 3.5f), d.Trim);
            // The frame goes first and the smaller lens over it, on the same centre.
            Toon.Part(r, c.Circle(h + new Vector2(R * 0.55f, R * 0.62f), R * 0.27f), Palette.Hex(0x505868), 3, 0.2f, 0.3f);
            Toon.Part(r, c.Circle(h + new Vector2(R * 0.55f, R * 0.62f), R * 0.17f), Palette.Hex(0x7AD8E8), 2.5f, 0.2f, 0.8f);
        }
        if (d.Style == FighterStyle.Brawler)
            r.Fill(c.Limb(h + new Vector2(R * 0.35f, R * 0.55f), h + new Vector2(R * 0.55f, R * 0.15f), 1.8f, 1.8f), Palette.Shade(d.Skin, 0.5f));
        // Nose and a set mouth.
        Toon.Part(r, c.Ellipse(h + new Vector2(R * 0.98f, -R * 0.18f), R * 0.12f, R * 0.14f), d.Skin, 2.5f, 0.3f, 0f);
        r.Fill(c.Limb(h + new Vector2(R * 0.55f, -R * 0.55f), h + new Vector2(R * 0.85f, -R * 0.5f), 2f, 1.6f), ink);
    }

    /// <summary>The eyes at one tier: their glow (the runner's visor lights up instead).</summary>
    public static void EyeGlow(PartCanvas c, FighterDesign d, TierLook look)
    {
        var h = d.HeadCentre;
        float R = d.HeadRadius;
        if (d.Style == FighterStyle.Runner)
        {
            // Lies inside the visor that Face paints, at the same tilt, leaving a dark rim around
            // the light.
            var visor = c.Box(h + new Vector2(R * 0.42f, R * 0.05f), R * 0.6f, R * 0.1f, R * 0.08f, -4);
            // Power sets the hue, from armour colour to the tier's glow, while EyeGlow sets
            // brightness and halo size.
            var lit = Palette.Mix(d.Armour, look.Glow, look.Power);
            c.Raster.Glow(visor, lit.WithAlpha(0.5f + 0.4f * look.EyeGlow), R * (0.15f + 0.35f * look.EyeGlow));
            c.Raster.Fill(visor, Palette.Tint(lit, 0.3f + 0.5f * look.EyeGlow));
            return;
        }
        var eye = h + new Vector2(R * 0.6f, R * 0.01f);
        var spot = c.Circle(eye, R * 0.09f);
        // The halo starts at 0.2 R even when EyeGlow is 0, so these eyes are lit at the lowest
        // tier too.
        c.Raster.Glow(spot, look.Glow.WithAlpha(0.9f), R * (0.2f + 0.4f * look.EyeGlow));
        c.Raster.Fill(spot, look.Core);
    }

    /// <summary>A scarf segment from <paramref name="from"/> to <paramref name="to"/>; the last one ends in a fork, like a cut ribbon.</summary>
    public static void Scarf(PartCanvas c, FighterDesign d, Vector2 from, Vector2 to, float width, bool tip)
    {
        // The two ends must differ, or the direction is NaN and the cloth has no shape.
        var dir = Vector2.Normalize(to - from);
        var across = new Vector2(-dir.Y, dir.X);
        // Overlap the next segment so the joints never open.
        var end = to + dir * 6;
        // In the last segment the middle point lies 4 short of the end joint and the corners 6
        // past it, which cuts a notch 10 deep. Uneven corner widths, 1.1 and 0.9, keep the fork
        // from looking symmetrical.
        var cloth = tip
            ? c.Poly(from + across * width, from - across * width, end - across * width * 1.1f, to - dir * 4, end + across * width * 0.9f)
            : c.Poly(from + across * width, from - across * width, end - across * width * 1.05f, end + across * width * 1.05f);
        Toon.Part(c.Raster, cloth, d.Trim, 3.5f, 0.35f, 0.3f);
        // A fold line down the middle of the cloth.
        var a = c.P(from + dir * 3);
        // On the last segment the fold stops 8 short, 4 before the notch begins, so it is not
        // drawn across the gap.
        var b = c.P(to - dir * (tip ? 8 : 0));
        c.Raster.Fill(Capsule.Line(a.X, a.Y, b.X, b.Y, 2f), Palette.Shade(d.Trim, 0.45f), 1f, 0.7f);
    }

    public static void CoatTail(PartCanvas c, FighterDesign d, Vector2 from, Vector2 to, bool near)
    {
        float w = WaistWidth(d);
        var dir = Vector2.Normalize(to - from);
        var across = new Vector2(-dir.Y, dir.X);
        // For a tail hanging down, across points forward, so the hem reaches 0.9 w back but only
        // 0.2 w forward and the cloth sweeps behind the leg.
        var tail = c.Poly(from + across * w * 0.6f, from - across * w * 0.7f, to - across * w * 0.9f, to + across * w * 0.2f);
        Toon.Part(c.Raster, tail, near ? d.Suit : Far(d.Suit), 4, 0.45f, 0.3f);
        var hem = c.Limb(to - across * w * 0.85f, to + across * w * 0.15f, 2.5f, 2.5f);
        c.Raster.Fill(hem, near ? d.Trim : Far(d.Trim));
    }

    public static void Pack(PartCanvas c, FighterDesign d, TierLook? look)
    {
        var b = d.Body;
        // Hangs behind the back by slightly more than the chest's radius. For Tikka that is about
        // 24 behind the neck and 30 below it.
        var centre = b.Neck + new Vector2(-ChestWidth(d) * 1.05f, -30);
        // A null look asks for the pack itself and returns; a tier's look paints only the cells,
        // to be laid over that picture from the same centre.
        if (look is not { } l)
        {
            Toon.Part(c.Raster, c.Box(centre, 16, 30, 7, 6), Palette.Hex(0x5A6272), 4, 0.45f, 0.4f);
            Toon.Part(c.Raster, c.Limb(centre + new Vector2(-4, 28), centre + new Vector2(-14, 62), 2, 1.5f), Palette.Hex(0x303440), 2, 0, 0);
            Toon.Part(c.Raster, c.Circle(centre + new Vector2(-14, 63), 4), d.Trim, 2, 0, 0.5f);
            return;
        }
        // The capacitor cells fill with charge as the tier rises.
        foreach (float dx in new[] { -6f, 6f })
        {
            // The cells are 9 wide at 6 either side of the centre, which leaves 3 between them,
            // and they share the pack's tilt of 6 so they stay parallel to its sides.
            var cell = c.Box(centre + new Vector2(dx, 2), 4.5f, 22, 4, 6);
            // A quarter of the glow colour remains at zero seam strength, so empty cells still
            // show a faint tint.
            var lit = Palette.Mix(Palette.Hex(0x2A3040), l.Glow, 0.25f + 0.75f * l.Seam);
            if (l.Tier > 0)
                c.Raster.Glow(cell, l.Glow.WithAlpha(0.5f * l.Seam), 4 + 8 * l.Seam);
            c.Raster.FillOutlined(cell, Palette.Mix(lit, l.Core, l.Seam * 0.6f), Palette.Hex(0x181C26), 2);
        }
    }
}
