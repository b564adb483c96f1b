/*
 * Builds the nine named animations as timed poses, from one guard pose taken out of the body plan.
 * Each further pose is a copy of guard, or of another pose, with a few fields replaced, so a
 * change to the guard reaches them all. The attacks and the power-up end on guard to meet the idle
 * without a jump, and each beam release starts from the pose its charge gathered into.
 */
using System.Numerics;
using RavoltArena.Platform.Animation;

namespace RavoltArena.Content.Models;

/// <summary>
/// The fighters' animations, shared by all four (each body carries them out with its own
/// proportions). Attack and power-up animations hand the model back with their event at the very
/// end; the beam charges have none, because the fight code replaces them when the beam fires.
/// </summary>
internal static class FighterMotions
{
    /// <summary>
    /// BeamPush and SingleRelease are also key times below: BeamPush must stay between 0 and 0.7,
    /// and SingleRelease between 0.14 and 0.42, or the keys fall out of order.
    /// </summary>
    public const float ChargeLength = 2.4f, BeamPush = 0.14f, SingleRelease = 0.26f;

    /// <summary>Both fists driven forward at shoulder height: where every shot leaves the hands.</summary>
    public static readonly Vector2 PushR = new(0.97f, 0.1f), PushL = new(0.95f, 0.02f);

    /// <summary>The gathered hands of a beam charge, cupped round the orb in front of the chest.</summary>
    public static readonly Vector2 GatherR = new(0.62f, -0.3f), GatherL = new(0.66f, -0.22f);

    /// <summary>
    /// A lazy iterator: the poses are worked out afresh on each enumeration.
    /// </summary>
    public static IEnumerable<Motion> All(BodyPlan plan)
    {
        var guard = new Pose(plan.GuardR, plan.GuardL);
        // The idle's first and last keys are both guard, so a repeat joins without a jump.
        var breathe = guard with { Hip = new(0, -0.018f), Lean = -1.5f, HandR = plan.GuardR + new Vector2(0.01f, -0.04f), HandL = plan.GuardL + new Vector2(0, -0.035f), Nod = -1.5f, Breath = 0.03f };
        yield return new Motion(FighterModels.Idle, 1.2f).Key(0, guard).Key(0.6f, breathe).Key(1.2f, guard);

        var cock = guard with { HandR = new(0.15f, -0.05f), Lean = 7, Hip = new(-0.03f, -0.02f), Nod = 3 };
        var jab = guard with { HandR = PushR, Lean = -11, Hip = new(0.05f, -0.035f), Nod = -4 };
        yield return new Motion(FighterModels.Skill2, 0.62f)
            .Key(0, guard).Key(0.14f, cock).Key(SingleRelease, jab, EaseType.OutCubic).Key(0.42f, jab with { Lean = -9 })
            .Key(0.62f, guard).Event(0.62f, "to_idle");

        // Swaps the fists: the right draws back to 0.3 while the left takes PushL. Alternating
        // with jab gives five blows, at 0.1, 0.22, 0.34, 0.46 and 0.56 seconds.
        var jabL = guard with { HandR = new(0.3f, 0.05f), HandL = PushL, Lean = -8, Hip = new(0.03f, -0.03f) };
        yield return new Motion(FighterModels.Skill1, 0.76f)
            .Key(0, guard).Key(0.1f, jab, EaseType.OutCubic).Key(0.22f, jabL, EaseType.OutCubic).Key(0.34f, jab, EaseType.OutCubic)
            .Key(0.46f, jabL, EaseType.OutCubic).Key(0.56f, jab with { HandL = new(0.7f, 0f) }, EaseType.OutCubic)
            .Key(0.76f, guard).Event(0.76f, "to_idle");

        var overhead = guard with { HandR = new(-0.15f, 0.72f), HandL = new(-0.4f, 0.62f), Lean = 13, Hip = new(-0.04f, -0.05f), Nod = 6 };
        var slam = guard with { HandR = PushR + new Vector2(0, 0.05f), HandL = PushL + new Vector2(0, 0.06f), Lean = -15, Hip = new(0.06f, -0.07f), Nod = -6 };
        yield return new Motion(FighterModels.Skill3, 0.86f)
            .Key(0, guard).Key(0.26f, overhead).Key(0.4f, slam, EaseType.OutCubic).Key(0.6f, slam with { Lean = -12 })
            .Key(0.86f, guard).Event(0.86f, "to_idle");

        var gather = guard with { HandR = GatherR, HandL = GatherL, Lean = -3, Hip = new(-0.02f, -0.06f), Nod = -4, WristR = 30, WristL = 40 };
        // Only hip, lean and nod differ from gather, so both charges hold the hands in the same
        // place.
        var deep = gather with { Hip = new(-0.03f, -0.1f), Lean = 1, Nod = -7 };
        yield return Charge(FighterModels.Skill0Charge, guard, gather);
        yield return Charge(FighterModels.Skill4Charge, guard, deep);

        var push = guard with { HandR = PushR, HandL = PushL, Lean = -9, Hip = new(0.05f, -0.05f), Nod = -3, WristR = 55, WristL = 55 };
        yield return new Motion(FighterModels.Skill0, 1.0f)
            .Key(0, gather).Key(BeamPush, push, EaseType.OutCubic).Key(0.7f, push with { Lean = -7, Tremble = 0.6f })
            .Key(1.0f, guard).Event(1.0f, "to_idle");
        // The heavier beam reuses push, then leans and drops further and steps the right foot
        // forward.
        var lunge = push with { Lean = -14, Hip = new(0.09f, -0.1f), StepR = new(0.08f, 0) };
        yield return new Motion(FighterModels.Skill4, 1.12f)
            .Key(0, deep).Key(BeamPush, lunge, EaseType.OutCubic).Key(0.8f, lunge with { Lean = -11, Tremble = 0.9f })
            .Key(1.12f, guard).Event(1.12f, "to_idle");

        var crouch = guard with { HandR = new(0.45f, -0.55f), HandL = new(0.5f, -0.5f), Hip = new(0, -0.2f), Lean = -14, Nod = -14 };
        // OutBack overshoots before settling, which makes the arms burst open after the crouch.
        var spread = guard with { HandR = new(0.62f, 0.72f), HandL = new(-0.6f, 0.74f), Hip = new(0, 0.015f), Lean = 9, Nod = 14, Breath = 0.05f, Tremble = 0.4f };
        yield return new Motion(FighterModels.UpPower, 1.5f)
            .Key(0, guard).Key(0.45f, crouch).Key(0.78f, spread, EaseType.OutBack).Key(1.2f, spread with { Tremble = 0.7f })
            .Key(1.5f, guard).Event(1.5f, "to_idle_p");
    }

    /// <summary>
    /// Tremble climbs from 0.3 at 0.3 seconds to 1 at ChargeLength, and the hands stay gathered
    /// throughout, ready for the release's first key.
    /// </summary>
    private static Motion Charge(string name, in Pose guard, in Pose gathered) => new Motion(name, ChargeLength)
        .Key(0, guard).Key(0.3f, gathered with { Tremble = 0.3f }).Key(ChargeLength, gathered with { Tremble = 1f, Breath = 0.03f }, EaseType.Linear);
}
