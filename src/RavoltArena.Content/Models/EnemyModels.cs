using System.Numerics;
using RavoltArena.Platform.Animation;

namespace RavoltArena.Content.Models;

/// <summary>
/// The enemy kinds' animated models, the first map's twenty and the full map's ten champions:
/// facing left (towards the player), origin between the feet, y up, one unit a texture pixel;
/// later kinds are bigger and fiercer. Attack k raises
/// "s_attack{k}" as its wind-up peaks (a fifth of the way in), "attack_{k}" as the strike lands
/// (a little past half way) and "to_idle" at its end.
/// </summary>
public static class EnemyModels
{
    public const int Count = 30;

    public const string Idle = "idle", Attack1 = "attack1", Attack2 = "attack2", Attack3 = "attack3";

    /// <summary>The skeleton of enemy kind <paramref name="kind"/> (0 to <see cref="Count"/> − 1), made once per process and shared.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No such kind.</exception>
    public static SkeletonData Create(int kind) => Rig(kind).Data;

    /// <summary>The lead fist as a strike lands: where single shots leave.</summary>
    public static Vector2 HandRight(int kind) => Rig(kind).HandRight;

    /// <summary>The other fist as a two-handed strike lands; two-handed shots leave between the two.</summary>
    public static Vector2 HandLeft(int kind) => Rig(kind).HandLeft;

    /// <summary>Standing height, soles (or the bottom of the body) to the top of the head, horns aside.</summary>
    public static float Height(int kind) => Rig(kind).Design.Body.Height;

    internal static EnemyRig Rig(int kind)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(kind);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(kind, Count);
        return EnemyRig.For(kind);
    }
}
