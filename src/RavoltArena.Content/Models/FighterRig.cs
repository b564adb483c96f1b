/*
 * Builds a fighter's model the first time its index is asked for and keeps it for later calls. The
 * constructor adds bones and slots to a humanoid skeleton through the model kit, working from the
 * back of the figure to the front, since later slots lie over earlier ones. Pictures common to all
 * tiers go in the default skin, while tier-specific ones go in a skin per tier. Painters are only
 * handed over as delegates here and run when a picture is first wanted. Once the slots and
 * swinging bones exist, the motions are baked into skeleton data, and the effect points are
 * measured by posing that data.
 */
using System.Globalization;
using System.Numerics;
using RavoltArena.Content.Art;
using RavoltArena.Platform.Animation;

namespace RavoltArena.Content.Models;

/// <summary>
/// One fighter's model, built once per process: its skeleton with the 21 tier skins, the
/// pictures of its own sets, and the points the fight code places effects at.
/// </summary>
internal sealed class FighterRig
{
    /// <summary>
    /// Lazy's default mode lets one thread build while others wait, and it also keeps an exception,
    /// so a rig whose constructor throws will throw again on later requests.
    /// </summary>
    private static readonly Lazy<FighterRig>[] Rigs = Enumerable.Range(0, FighterModels.Count)
        .Select(f => new Lazy<FighterRig>(() => new FighterRig(f))).ToArray();

    /// <summary>
    /// Distances in model units from the wrist; they must be set before the constructor measures
    /// the hand points.
    /// </summary>
    private readonly float fistR, fistL;

    private FighterRig(int fighter)
    {
        Design = FighterDesign.All[fighter];
        var d = Design;
        var body = new Humanoid(d.Body);
        Kit = new ModelKit(body, PartsSet(fighter), mirror: false);
        string tiers = TiersSet(fighter);
        var kit = Kit;
        fistR = FistReach(d, true);
        fistL = FistReach(d, false);

        // Both slots hang on the root, which no motion turns or moves, so they stay put while the
        // hips and torso sway.
        kit.Slot("shadow", body.Root);
        kit.Slot("aura", body.Root);
        for (int t = 0; t < TierLook.Count; t++)
        {
            var look = TierLook.For(t);
            kit.Dress(Skin(t), "shadow", FighterAura.Shadow.Reference, FighterAura.ShadowRect(d.Body.Height, look));
            // A null entry leaves the slot empty in that tier's skin. These pictures are shared
            // between fighters and dressed by reference, so they do not appear in Kit.Parts.
            if (FighterAura.Auras[t] is { } aura)
                kit.Dress(Skin(t), "aura", aura.Reference, FighterAura.AuraRect(d.Body.Height, look));
        }

        // Comes before the limbs and torso so that scarf, pack and far coat tail end up behind
        // them.
        BackExtras(tiers);
        Arm(body.ArmL, false);
        Leg(body.LegL, false);
        Leg(body.LegR, true);
        kit.Part("pelvis", body.Hip, ModelRect.Around(WaistPad(d), d.Body.Hip + new Vector2(0, -16), d.Body.Hip + new Vector2(0, 10)), c => FighterParts.Pelvis(c, d));
        var torsoRect = ModelRect.Around(FighterParts.ChestWidth(d) * 1.25f + 8, d.Body.Hip + new Vector2(0, 8), d.Body.Neck + new Vector2(0, 8));
        // The coils stand above the shoulders, outside the normal torso picture. The added points
        // lie 36 above the neck with a margin of 14, so the picture reaches 50 above it.
        if (d.Style == FighterStyle.Duelist)
            torsoRect = torsoRect.Union(ModelRect.Around(14, d.Body.Neck + new Vector2(-FighterParts.ChestWidth(d) * 0.85f, 36), d.Body.Neck + new Vector2(FighterParts.ChestWidth(d) * 1.1f, 36)));
        kit.Part("torso", body.Torso, torsoRect, c => FighterParts.Torso(c, d));
        // Uses the torso's own rectangle, so the glow lines up with the picture beneath it.
        TierPart("suit", body.Torso, tiers, torsoRect, (c, look) => FighterParts.SuitGlow(c, d, look));
        if (d.Style == FighterStyle.Duelist)
            CoatTail(true, d.Body.Hip + new Vector2(8, 0), new Vector2(26, d.Body.Hip.Y - 88), 3f, 1.2f, 0.3f);
        var headRect = ModelRect.Around(d.HeadRadius * 1.45f + 6, d.HeadCentre);
        kit.Part("head", body.Head, headRect, c => FighterParts.Head(c, d));
        kit.Slot("eyes", body.Head);
        for (int t = 0; t < TierLook.Count; t++)
        {
            var look = TierLook.For(t);
            // A runner gets an eye picture in every tier, even with no glow; other styles leave
            // the slot empty until EyeGlow is above zero.
            if (look.EyeGlow > 0 || d.Style == FighterStyle.Runner)
                kit.Dress(Skin(t), "eyes", kit.Art(tiers, "eyes_" + t, headRect, c => FighterParts.EyeGlow(c, d, look)));
        }
        Arm(body.ArmR, true);
        var arm = body.ArmR;
        TierPart("arm_glow", arm.Lower, tiers, LimbRect(arm.Joint, arm.Wrist, FighterParts.ArmWidth(d) * FighterParts.GauntletScale(d, true) + 12),
            (c, look) => FighterParts.ArmGlow(c, d, arm, look));
        kit.Slot("arcs", body.Root);
        for (int t = 0; t < TierLook.Count; t++)
        {
            if (FighterAura.Arcs[t] is { } arcs)
                kit.Dress(Skin(t), "arcs", arcs.Reference, FighterAura.ArcRect(d.Body.Height));
        }

        // Baking sizes its key arrays by the bone count, so bones must all be added before this;
        // the points below need the finished data.
        Data = kit.Build(FighterMotions.All(d.Body));
        // Measured on the posed skeleton, 0.1 s after the push, because the arm's solver decides
        // where the fist really ends up.
        HandRight = kit.Point(Data, FighterModels.Skill0, FighterMotions.BeamPush + 0.1f, body.ArmR.End, fistR);
        HandLeft = kit.Point(Data, FighterModels.Skill0, FighterMotions.BeamPush + 0.1f, body.ArmL.End, fistL);
        var r = kit.Point(Data, FighterModels.Skill0Charge, 1.2f, body.ArmR.End, fistR);
        var l = kit.Point(Data, FighterModels.Skill0Charge, 1.2f, body.ArmL.End, fistL);
        // Sits ahead of whichever fist is further forward, slightly above their mean height. With
        // fists at (60, 100) and (50, 90) and an arm width of 12, it is (82, 99).
        Orb = new Vector2(MathF.Max(r.X, l.X) + FighterParts.ArmWidth(d) + 10, (r.Y + l.Y) / 2 + 4);
    }

    public static FighterRig For(int fighter) => Rigs[fighter].Value;

    /// <summary>The picture set of fighter <paramref name="fighter"/>'s body parts.</summary>
    public static string PartsSet(int fighter) => "fighter_parts_" + fighter;

    /// <summary>The picture set of what the fighter's tiers add to its body: clothes, hair, gear.</summary>
    public static string TiersSet(int fighter) => "fighter_tiers_" + fighter;

    /// <summary>
    /// Skin names are plain invariant numbers, such as "3"; code that picks a tier's skin must use
    /// the same text.
    /// </summary>
    public static string Skin(int tier) => tier.ToString(CultureInfo.InvariantCulture);

    public FighterDesign Design { get; }

    public ModelKit Kit { get; }

    public SkeletonData Data { get; }

    public Vector2 HandRight { get; }

    public Vector2 HandLeft { get; }

    public Vector2 Orb { get; }

    /// <summary>Where the centre of a fist lies along its hand bone.</summary>
    public float FistAlong(bool right) => right ? fistR : fistL;

    // The fist painter centres the fist this far along the hand.
    private static float FistReach(FighterDesign d, bool near) => FighterParts.FistSize(d, near) * 0.8f;

    private static float WaistPad(FighterDesign d) => FighterParts.WaistWidth(d) * 1.1f + 8;

    private static ModelRect LimbRect(Vector2 a, Vector2 b, float pad) => ModelRect.Around(pad, a, b);

    /// <summary>
    /// Gives one slot a different picture per tier: slot "suit" wears "suit_3" in skin "3". Names
    /// must stay unique within a set, because ModelArt keys its dictionary by set and name and a
    /// duplicate would throw.
    /// </summary>
    private void TierPart(string slot, int bone, string set, ModelRect rect, Action<PartCanvas, TierLook> paint)
    {
        Kit.Slot(slot, bone);
        for (int t = 0; t < TierLook.Count; t++)
        {
            var look = TierLook.For(t);
            Kit.Dress(Skin(t), slot, Kit.Art(set, slot + "_" + t, rect, c => paint(c, look)));
        }
    }

    private void Arm(Limb arm, bool near)
    {
        var d = Design;
        string side = near ? "_r" : "_l";
        float w = FighterParts.ArmWidth(d);
        float g = FighterParts.GauntletScale(d, near);
        Kit.Part("upper_arm" + side, arm.Upper, LimbRect(arm.Root, arm.Joint, w * 2f + 6), c => FighterParts.UpperArm(c, d, arm, near));
        Kit.Part("forearm" + side, arm.Lower, LimbRect(arm.Joint, arm.Wrist, w * g * 1.1f + 6), c => FighterParts.Forearm(c, d, arm, near));
        float fist = FighterParts.FistSize(d, near);
        // The rectangle runs 1.6 fist sizes from the wrist, twice the fist centre's 0.8, so the
        // fist sits midway. A fist size of 20 gives a 32 unit run with a margin of 34.
        Kit.Part("hand" + side, arm.End, LimbRect(arm.Wrist, arm.Wrist + Vector2.Normalize(arm.Tip - arm.Wrist) * fist * 1.6f, fist * 1.45f + 5), c => FighterParts.Fist(c, d, arm, near));
    }

    /// <summary>
    /// Needs a plan with legs; on a legless one the limb's bone indices are all -1.
    /// </summary>
    private void Leg(Limb leg, bool near)
    {
        var d = Design;
        string side = near ? "_r" : "_l";
        float w = FighterParts.LegWidth(d);
        Kit.Part("thigh" + side, leg.Upper, LimbRect(leg.Root, leg.Joint, w * 1.25f + 6), c => FighterParts.Thigh(c, d, leg, near));
        Kit.Part("shin" + side, leg.Lower, LimbRect(leg.Joint, leg.Wrist + new Vector2(0, -4), w * 1.1f + 6), c => FighterParts.Shin(c, d, leg, near));
        var foot = ModelRect.Around(w + 6, leg.Wrist + new Vector2(-w * 0.4f, 0), leg.Tip + new Vector2(0, -leg.Tip.Y + 3));
        // Cuts the picture off 2 units below the ground but keeps its top: a bottom of -23 and
        // height of 61 become -2 and 40, both ending at 38.
        foot = foot with { Bottom = -2, Height = foot.Top + 2 };
        Kit.Part("foot" + side, leg.End, foot, c => FighterParts.Foot(c, d, leg, near));
    }

    /// <summary>One of the duelist's coat tails: a swinging bone from the hip with its picture; the near one hangs in front of the body.</summary>
    private void CoatTail(bool near, Vector2 at, Vector2 towards, float amplitude, float phase, float follow)
    {
        var d = Design;
        var body = Kit.Body;
        string slot = near ? "coat_r" : "coat_l";
        int bone = body.AddSwing(slot, body.Hip, at, towards, amplitude, 0.9f, phase, follow);
        var from = body.Rig.Bones[bone];
        // The tail's end is worked out from the stored bone, so the picture follows the bone's own
        // length and angle.
        var to = from.At + Rig.Rotate(new Vector2(from.Length, 0), from.Angle);
        Kit.Part(slot, bone, ModelRect.Around(FighterParts.WaistWidth(d) + 6, from.At, to), c => FighterParts.CoatTail(c, d, from.At, to, near));
    }

    private void BackExtras(string tiers)
    {
        var d = Design;
        var body = Kit.Body;
        switch (d.Style)
        {
            case FighterStyle.Runner:
            {
                // Three scarf segments streaming back and down from the neck, each swinging a beat
                // behind the last, the cloth widening a little before it tapers to the end.
                int parent = body.Torso;
                var at = d.Body.Neck + new Vector2(-8, -8);
                var step = new Vector2(-30, -12);
                for (int i = 0; i < 3; i++)
                {
                    var to = at + step;
                    int bone = body.AddSwing("scarf_" + (i + 1), parent, at, to, 6f + i * 4f, 1.6f, i * 0.9f);
                    float width = i == 0 ? 8f : i == 1 ? 9f : 8.5f;
                    // The painter runs after the loop has moved on, and "at" is reassigned below,
                    // so it must capture copies made for this segment.
                    var (from, end) = (at, to);
                    bool tip = i == 2;
                    Kit.Part("scarf_" + (i + 1), bone, ModelRect.Around(width + 10, from, end), c => FighterParts.Scarf(c, d, from, end, width, tip));
                    // Hanging each segment on the previous one adds their swings together towards
                    // the tip.
                    parent = bone;
                    at = to;
                    // Turns the next segment more steeply down and shortens it by 5%: (-30, -12)
                    // becomes about (-24.9, -18).
                    step = Rig.Rotate(step, 14) * 0.95f;
                }
                break;
            }
            case FighterStyle.Duelist:
                CoatTail(false, d.Body.Hip + new Vector2(-8, 2), new Vector2(-34, d.Body.Hip.Y - 92), 4f, 0f, 0.4f);
                break;
            case FighterStyle.Tinker:
            {
                var centre = d.Body.Neck + new Vector2(-FighterParts.ChestWidth(d) * 1.05f, -30);
                var rect = ModelRect.Around(40, centre + new Vector2(-4, 20));
                // A null look marks the picture shared by all tiers; the glow slot calls the same
                // painter with a tier's look over the same rectangle.
                Kit.Part("pack", body.Torso, rect, c => FighterParts.Pack(c, d, null));
                TierPart("pack_glow", body.Torso, tiers, rect, (c, look) => FighterParts.Pack(c, d, look));
                break;
            }
        }
    }
}
