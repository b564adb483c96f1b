using System.Numerics;
using RavoltArena.Platform.Animation;

namespace RavoltArena.Content.Models;

/// <summary>
/// The enemies' animations. Attack k lights the hands with "s_attack{k}" as its wind-up peaks,
/// lets fly with "attack_{k}" as the fists land in the shared release pose (so shots leave where
/// the published hand points are, whichever attack it is), and hands back with "to_idle".
/// Later kinds wind up and strike a little faster.
/// </summary>
internal static class EnemyMotions
{
    public static readonly Vector2 ReleaseR = new(0.97f, 0.06f), ReleaseL = new(0.93f, -0.02f);

    /// <summary>
    /// Length of attack 1..3 of <paramref name="kind"/>. The quickening stops at kind 24: quicker
    /// still and the wind-up would be over before a player could read it.
    /// </summary>
    public static float Length(int kind, int attack) => (attack switch { 1 => 1.0f, 2 => 1.25f, _ => 1.55f }) * (1f - Math.Min(kind, 24) * 0.004f);

    public static IEnumerable<Motion> All(BodyPlan plan, int kind)
    {
        var guard = new Pose(plan.GuardR, plan.GuardL);
        var sway = guard with { Hip = new(0.01f, -0.025f), Lean = -2.5f, Nod = -3, HandR = plan.GuardR + new Vector2(0.02f, -0.05f), HandL = plan.GuardL + new Vector2(0.01f, -0.04f), Breath = 0.04f };
        yield return new Motion(EnemyModels.Idle, 1.4f).Key(0, guard).Key(0.7f, sway).Key(1.4f, guard);

        var release = guard with { HandR = ReleaseR, HandL = ReleaseL, Lean = -12, Hip = new(0.05f, -0.04f), Nod = -5, WristR = 50, WristL = 50 };
        var jab = release with { HandL = plan.GuardL };
        yield return Attack(1, Length(kind, 1), guard, guard with { HandR = new(-0.1f, 0.42f), Lean = 9, Nod = 6, Hip = new(-0.03f, -0.02f) }, jab);
        yield return Attack(2, Length(kind, 2), guard, guard with { HandR = new(0.15f, 0.9f), HandL = new(-0.12f, 0.88f), Lean = 12, Nod = 10, Hip = new(-0.02f, 0.01f), Breath = 0.05f }, release);
        yield return Attack(3, Length(kind, 3), guard, guard with { HandR = new(-0.25f, -0.25f), HandL = new(-0.3f, -0.18f), Lean = 16, Nod = -6, Hip = new(-0.06f, -0.12f), Tremble = 0.8f }, release with { Lean = -16, Hip = new(0.08f, -0.06f) });
    }

    /// <summary>Guard, wind-up peaking at 20 %, the strike landing at 55 %, a short hold and back to guard by the end.</summary>
    private static Motion Attack(int k, float length, in Pose guard, in Pose windUp, in Pose strike) => new Motion("attack" + k, length)
        .Key(0, guard).Key(length * 0.2f, windUp).Key(length * 0.42f, windUp with { Tremble = windUp.Tremble + 0.3f })
        .Key(length * 0.55f, strike, EaseType.OutCubic).Key(length * 0.72f, strike with { Lean = strike.Lean + 3 })
        .Key(length, guard)
        .Event(length * 0.2f, "s_attack" + k).Event(length * 0.55f, "attack_" + k).Event(length, "to_idle");
}
