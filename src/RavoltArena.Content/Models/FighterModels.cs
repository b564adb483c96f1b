using System.Numerics;
using RavoltArena.Platform.Animation;

namespace RavoltArena.Content.Models;

/// <summary>
/// The four playable fighters' animated models. Model units are texture pixels, the origin lies
/// between the feet with y up, and every fighter faces right. Each skeleton carries the skins
/// "0" to "20" (one per power tier; "default" holds what never changes) and the animations named
/// here; the attacks and the beam releases raise "to_idle" at their very end, the power-up raises
/// "to_idle_p" at its end, and the beam charges raise nothing (the fight code moves on from them).
/// </summary>
public static class FighterModels
{
    public const int Count = 4;

    /// <summary>Skins "0" to "20".</summary>
    public const int Tiers = 21;

    public const string Idle = "idle", Skill0Charge = "skill_0_tu", Skill0 = "skill_0",
        Skill1 = "skill_1", Skill2 = "skill_2", Skill3 = "skill_3",
        Skill4Charge = "skill_4_tu", Skill4 = "skill_4", UpPower = "upPower";

    /// <summary>The skeleton of fighter <paramref name="fighter"/> (0..3), made once per process and shared by every caller.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No such fighter.</exception>
    public static SkeletonData Create(int fighter) => Rig(fighter).Data;

    /// <summary>The lead (near) fist as the arms push forward to fire: where the hand glow and the shots sit.</summary>
    public static Vector2 HandRight(int fighter) => Rig(fighter).HandRight;

    /// <summary>The rear (far) fist in the same pose.</summary>
    public static Vector2 HandLeft(int fighter) => Rig(fighter).HandLeft;

    /// <summary>The charge orb's centre, in front of the hands gathered for a beam.</summary>
    public static Vector2 Orb(int fighter) => Rig(fighter).Orb;

    /// <summary>Standing height, soles to the top of the head.</summary>
    public static float Height(int fighter) => Rig(fighter).Design.Body.Height;

    internal static FighterRig Rig(int fighter)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(fighter);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(fighter, Count);
        return FighterRig.For(fighter);
    }
}
