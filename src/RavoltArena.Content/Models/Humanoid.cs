using System.Numerics;
using RavoltArena.Platform.Animation;

namespace RavoltArena.Content.Models;

/// <summary>
/// The skeleton every fighter and enemy shares (hips, torso, head, two arms, two legs or none,
/// plus swinging extras such as a scarf or coat tails) and the solver that turns
/// <see cref="Motion"/>s into bone keys: fists follow their targets through two-bone IK, planted
/// feet keep the soles on the ground however the hips move, extras swing.
/// </summary>
internal sealed class Humanoid
{
    private const float SampleRate = 30f;

    private readonly List<(int Bone, float Amplitude, float Hertz, float Phase, float Follow)> swings = [];
    private readonly float footAngleR, footAngleL;

    public Humanoid(BodyPlan plan)
    {
        Plan = plan;
        Root = Rig.Add("root", -1, Vector2.Zero, 0f);
        Hip = Rig.Add("hip", Root, plan.Hip, 90f, 20f);
        if (plan.Legs)
        {
            LegL = Leg("l", plan.HipL, plan.AnkleL);
            LegR = Leg("r", plan.HipR, plan.AnkleR);
            footAngleL = Rig.Bones[LegL.End].Angle;
            footAngleR = Rig.Bones[LegR.End].Angle;
        }
        Torso = Rig.Add("torso", Hip, plan.Hip, plan.Neck);
        ArmL = Arm("l", plan.ShoulderL, plan.GuardL);
        Head = Rig.Add("head", Torso, plan.Neck, 90f, plan.HeadRise);
        ArmR = Arm("r", plan.ShoulderR, plan.GuardR);
    }

    public BodyPlan Plan { get; }

    public Rig Rig { get; } = new();

    public int Root { get; }

    public int Hip { get; }

    public int Torso { get; }

    public int Head { get; }

    public Limb ArmR { get; }

    public Limb ArmL { get; }

    /// <summary>The legs; both default (bone -1) on a legless plan.</summary>
    public Limb LegR { get; } = new(-1, -1, -1, default, default, default, default, 1f);

    public Limb LegL { get; } = new(-1, -1, -1, default, default, default, default, 1f);

    /// <summary>
    /// A bone that swings on its own: <paramref name="amplitude"/> degrees at about
    /// <paramref name="hertz"/> (rounded to whole swings per animation, so loops join), and
    /// trailing the body's lean by <paramref name="follow"/> of it.
    /// </summary>
    public int AddSwing(string name, int parent, Vector2 at, Vector2 towards, float amplitude, float hertz, float phase, float follow = 0.6f)
    {
        int bone = Rig.Add(name, parent, at, towards);
        swings.Add((bone, amplitude, hertz, phase, follow));
        return bone;
    }

    public SkeletonData Build(IEnumerable<Motion> motions, bool mirror) => Rig.Build(motions.Select(Animate), mirror);

    /// <summary>Samples <paramref name="motion"/> and turns it into bone timelines relative to the setup pose.</summary>
    public SkeletonAnimation Animate(Motion motion)
    {
        var bones = Rig.Bones;
        int n = Math.Max(1, (int)MathF.Ceiling(motion.Duration * SampleRate));
        var rotation = new List<RotateKey>[bones.Count];
        for (int i = 0; i < bones.Count; i++)
            rotation[i] = [];
        var move = new List<VectorKey>();
        var breath = new List<VectorKey>();
        var delta = new float[bones.Count];
        for (int k = 0; k <= n; k++)
        {
            float t = motion.Duration * k / n;
            var pose = Trembled(motion.At(t), t);
            Solve(pose, t, motion.Duration, delta);
            for (int i = 0; i < bones.Count; i++)
            {
                float d = delta[i];
                // Keep each key within half a turn of the one before, so the straight-line
                // interpolation never spins the long way round.
                if (rotation[i].Count > 0)
                    d = rotation[i][^1].Angle + Wrap(d - rotation[i][^1].Angle);
                rotation[i].Add(new RotateKey(t, d));
            }
            var hip = HipOffset(pose);
            move.Add(new VectorKey(t, hip.X, hip.Y));
            breath.Add(new VectorKey(t, 1f + pose.Breath * 0.5f, 1f + pose.Breath));
        }
        var timelines = new List<BoneTimeline>();
        for (int i = 0; i < bones.Count; i++)
        {
            bool moves = rotation[i].Any(r => MathF.Abs(r.Angle) > 1e-3f);
            var translation = i == Hip && move.Any(v => v.X != 0 || v.Y != 0) ? move : null;
            var scale = i == Torso && breath.Any(v => v.Y != 1f) ? breath : null;
            if (moves || translation != null || scale != null)
                timelines.Add(new BoneTimeline(i, moves ? rotation[i] : null, translation, scale));
        }
        return new SkeletonAnimation(motion.Name, motion.Duration, timelines, motion.Events);
    }

    /// <summary>The rotation of every bone, relative to its setup, that holds <paramref name="pose"/>.</summary>
    private void Solve(in Pose pose, float t, float duration, float[] delta)
    {
        var bones = Rig.Bones;
        Span<Vector2> at = stackalloc Vector2[bones.Count];
        Span<float> angle = stackalloc float[bones.Count];
        Span<float> forced = stackalloc float[bones.Count];
        forced.Fill(float.NaN);
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            float local = b.Parent < 0 ? b.Angle : b.Angle - bones[b.Parent].Angle;
            float free = 0f;
            if (b.Parent < 0)
            {
                at[i] = b.At;
            }
            else
            {
                var offset = Rig.Rotate(b.At - bones[b.Parent].At, angle[b.Parent] - bones[b.Parent].Angle);
                at[i] = at[b.Parent] + offset + (i == Hip ? HipOffset(pose) : Vector2.Zero);
            }
            float parentAngle = b.Parent < 0 ? 0f : angle[b.Parent];
            if (i == Torso)
                free = pose.Lean * Plan.LeanScale;
            else if (i == Head)
                free = pose.Nod;
            else if (i == ArmR.End)
                free = pose.WristR;
            else if (i == ArmL.End)
                free = pose.WristL;
            foreach (var s in swings)
            {
                if (s.Bone == i)
                {
                    float cycles = MathF.Max(1f, MathF.Round(s.Hertz * duration));
                    free = s.Amplitude * MathF.Sin(MathF.Tau * cycles * t / duration + s.Phase) - s.Follow * pose.Lean;
                }
            }
            if (Plan.Legs && i == LegR.Upper)
                Reach(LegR, at[i], LegR.Wrist + pose.StepR * Plan.LegLength, forced, footAngleR);
            else if (Plan.Legs && i == LegL.Upper)
                Reach(LegL, at[i], LegL.Wrist + pose.StepL * Plan.LegLength, forced, footAngleL);
            else if (i == ArmR.Upper)
                Reach(ArmR, at[i], at[i] + pose.HandR * Plan.Reach, forced, float.NaN);
            else if (i == ArmL.Upper)
                Reach(ArmL, at[i], at[i] + pose.HandL * Plan.Reach, forced, float.NaN);
            angle[i] = float.IsNaN(forced[i]) ? parentAngle + local + free : forced[i];
            delta[i] = angle[i] - parentAngle - local;
        }
    }

    /// <summary>How far the hips move: a body without legs has nothing to crouch on, so it only rises and sways.</summary>
    private Vector2 HipOffset(in Pose pose)
    {
        var offset = pose.Hip * Plan.LegLength;
        return Plan.Legs ? offset : new Vector2(offset.X, MathF.Max(offset.Y, 0f));
    }

    private static void Reach(in Limb limb, Vector2 root, Vector2 target, Span<float> forced, float endAngle)
    {
        var (upper, lower, _) = Limb.Solve(root, target, limb.UpperLength, limb.LowerLength, limb.Bend);
        forced[limb.Upper] = upper;
        forced[limb.Lower] = lower;
        if (!float.IsNaN(endAngle))
            forced[limb.End] = endAngle;
    }

    /// <summary>The charging shiver: a few incommensurate sines, so it never visibly repeats.</summary>
    private static Pose Trembled(Pose p, float t)
    {
        if (p.Tremble <= 0f)
            return p;
        float a = p.Tremble;
        float n1 = MathF.Sin(t * 47f) * 0.6f + MathF.Sin(t * 83f + 1.3f) * 0.4f;
        float n2 = MathF.Sin(t * 59f + 2.1f) * 0.6f + MathF.Sin(t * 97f + 0.4f) * 0.4f;
        return p with
        {
            HandR = p.HandR + new Vector2(n1, n2) * 0.02f * a,
            HandL = p.HandL + new Vector2(n2, n1) * 0.02f * a,
            Hip = p.Hip + new Vector2(n2, n1) * 0.004f * a,
            Lean = p.Lean + n1 * 1.2f * a,
            Nod = p.Nod + n2 * 1.5f * a,
        };
    }

    private static float Wrap(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);

    private Limb Arm(string side, Vector2 shoulder, Vector2 guard)
    {
        var wrist = shoulder + guard * Plan.Reach;
        var (_, _, elbow) = Limb.Solve(shoulder, wrist, Plan.UpperArm, Plan.Forearm, -1f);
        wrist = elbow + Vector2.Normalize(wrist - elbow) * Plan.Forearm;
        int upper = Rig.Add("upper_arm_" + side, Torso, shoulder, elbow);
        int lower = Rig.Add("forearm_" + side, upper, elbow, wrist);
        var tip = wrist + Vector2.Normalize(wrist - elbow) * Plan.Hand;
        int hand = Rig.Add("hand_" + side, lower, wrist, tip);
        return new Limb(upper, lower, hand, shoulder, elbow, wrist, tip, -1f);
    }

    private Limb Leg(string side, Vector2 hip, Vector2 ankle)
    {
        var (_, _, knee) = Limb.Solve(hip, ankle, Plan.Thigh, Plan.Shin, 1f);
        ankle = knee + Vector2.Normalize(ankle - knee) * Plan.Shin;
        int upper = Rig.Add("thigh_" + side, Hip, hip, knee);
        int lower = Rig.Add("shin_" + side, upper, knee, ankle);
        var toe = ankle + new Vector2(Plan.Foot, 0);
        int foot = Rig.Add("foot_" + side, lower, ankle, toe);
        return new Limb(upper, lower, foot, hip, knee, ankle, toe, 1f);
    }
}
