/*
 * Assembles an enemy kind's model on first use and keeps it for later calls. The constructor lays
 * a Humanoid skeleton over the design's BodyPlan, hands ModelKit each part with its bone,
 * rectangle and painter, builds the skeleton data with the motions, and then samples two attacks
 * for the points where shots leave. Design and Kit must be set before Arm and Leg run, since both
 * read them, and the hand points need the finished Data.
 */
using System.Numerics;
using RavoltArena.Content.Art;
using RavoltArena.Platform.Animation;

namespace RavoltArena.Content.Models;

/// <summary>One enemy kind's model, built once per process: its skeleton (facing left), pictures and hand points.</summary>
internal sealed class EnemyRig
{
    /// <summary>
    /// Lazy runs each constructor once even if several threads ask together. It also keeps an
    /// exception, so a kind that failed to build throws again on each later call.
    /// </summary>
    private static readonly Lazy<EnemyRig>[] Rigs = Enumerable.Range(0, EnemyModels.Count)
        .Select(k => new Lazy<EnemyRig>(() => new EnemyRig(k))).ToArray();

    private EnemyRig(int kind)
    {
        var e = EnemyDesign.All[kind];
        Design = e;
        var body = new Humanoid(e.Body);
        Kit = new ModelKit(body, PartsSet(kind), mirror: true);
        var kit = Kit;
        float aw = EnemyParts.ArmWidth(e), lw = EnemyParts.LegWidth(e);

        // Parts are added from back to front: shadow, aura, wings, far arm, legs, pelvis, torso,
        // head and near arm. Keep a new part in its place in that order.
        kit.Part("shadow", body.Root, new ModelRect(-MathF.Round(e.Body.Height * 0.28f), -8, MathF.Round(e.Body.Height * 0.56f), 16), c =>
            c.Raster.Fill(c.Ellipse(Vector2.Zero, e.Body.Height * 0.25f, 5), new Platform.Rendering.Color(0, 0, 0, 0.32f), 6));
        if (e.Fierce)
            kit.Part("aura", body.Root, EnemyParts.AuraRect(e), c => EnemyParts.Aura(c, e));
        if (e.Shape is EnemyHead.Demon or EnemyHead.Imp)
            kit.Part("wings", body.Torso, EnemyParts.WingRect(e), c => EnemyParts.Wings(c, e));
        Arm(body.ArmL, false, aw);
        // Slimes and wraiths have no leg bones, and their bodies reach the ground, so they get no
        // pelvis either.
        if (e.Body.Legs)
        {
            Leg(body.LegL, false, lw);
            Leg(body.LegR, true, lw);
            kit.Part("pelvis", body.Hip, ModelRect.Around(EnemyParts.ChestWidth(e) * 1.4f + 6, e.Body.Hip + new Vector2(0, -EnemyParts.ChestWidth(e) * 0.4f)), c => EnemyParts.Pelvis(c, e));
        }
        // Each rectangle follows the silhouette TorsoShape paints: the slime's wide blob up to
        // 0.62 heights, the wraith's hem and neck, or the trunk from hip to neck.
        var torso = e.Shape switch
        {
            EnemyHead.Slime => ModelRect.Around(e.Body.Height * 0.04f + 8, new Vector2(-e.Body.Height * 0.34f * e.Bulk, 0), new Vector2(e.Body.Height * 0.34f * e.Bulk, e.Body.Height * 0.62f)),
            EnemyHead.Wraith => ModelRect.Around(EnemyParts.ChestWidth(e) + 10, new Vector2(-e.Body.Height * 0.26f, 0), new Vector2(e.Body.Height * 0.2f, 0), e.Body.Neck),
            _ => ModelRect.Around(EnemyParts.ChestWidth(e) * 1.15f + 8, e.Body.Hip, e.Body.Neck),
        };
        kit.Part("torso", body.Torso, torso, c => EnemyParts.Torso(c, e));
        kit.Part("head", body.Head, EnemyParts.HeadRect(e), c => EnemyParts.Head(c, e));
        Arm(body.ArmR, true, aw);

        Data = kit.Build(EnemyMotions.All(e.Body, kind));
        float fist = EnemyParts.FistSize(e) * 0.8f;
        // 0.55 is the moment EnemyMotions lands the strike and raises its event, so the two must
        // agree. For kind 10, attack 1 lasts 0.96 and is sampled at 0.528.
        float release = EnemyMotions.Length(kind, 1) * 0.55f;
        HandRight = kit.Point(Data, EnemyModels.Attack1, release, body.ArmR.End, fist);
        // Taken from attack 2, because in attack 1 the left hand stays on guard.
        HandLeft = kit.Point(Data, EnemyModels.Attack2, EnemyMotions.Length(kind, 2) * 0.55f, body.ArmL.End, fist);
        FistAlong = fist;
    }

    /// <summary>
    /// Does no range check of its own; EnemyModels.Rig checks the kind before calling.
    /// </summary>
    public static EnemyRig For(int kind) => Rigs[kind].Value;

    /// <summary>The picture set of enemy kind <paramref name="kind"/>'s parts.</summary>
    public static string PartsSet(int kind) => "enemy_parts_" + kind;

    public EnemyDesign Design { get; }

    public ModelKit Kit { get; }

    public SkeletonData Data { get; }

    public Vector2 HandRight { get; }

    public Vector2 HandLeft { get; }

    /// <summary>Where the centre of a fist lies along its hand bone, before mirroring.</summary>
    public float FistAlong { get; }

    private void Arm(Limb arm, bool near, float w)
    {
        var e = Design;
        string side = near ? "_r" : "_l";
        // Wide enough for the shoulder spikes, whose tips lie 2.6 arm widths from the root.
        Kit.Part("upper_arm" + side, arm.Upper, ModelRect.Around(w * 2.7f + 6, arm.Root, arm.Joint), c => EnemyParts.UpperArm(c, e, arm, near));
        Kit.Part("forearm" + side, arm.Lower, ModelRect.Around(w * 1.1f + 6, arm.Joint, arm.Wrist), c => EnemyParts.Forearm(c, e, arm, near));
        float s = EnemyParts.FistSize(e);
        var dir = Vector2.Normalize(arm.Tip - arm.Wrist);
        Kit.Part("hand" + side, arm.End, ModelRect.Around(s * 1.3f + 6, arm.Wrist, arm.Wrist + dir * s * 2.2f), c => EnemyParts.Fist(c, e, arm, near));
    }

    private void Leg(Limb leg, bool near, float w)
    {
        var e = Design;
        string side = near ? "_r" : "_l";
        Kit.Part("thigh" + side, leg.Upper, ModelRect.Around(w * 1.25f + 6, leg.Root, leg.Joint), c => EnemyParts.Thigh(c, e, leg, near));
        Kit.Part("shin" + side, leg.Lower, ModelRect.Around(w * 1.1f + 6, leg.Joint, leg.Wrist), c => EnemyParts.Shin(c, e, leg, near));
        var foot = ModelRect.Around(w + 6, leg.Wrist + new Vector2(-w * 0.5f, 0), leg.Tip);
        // Cuts the picture just below the ground but leaves its top where it was: the height is
        // measured from -2 up to the old top, so a top at 40 gives 42.
        Kit.Part("foot" + side, leg.End, foot with { Bottom = -2, Height = foot.Top + 2 }, c => EnemyParts.Foot(c, e, leg, near));
    }
}
