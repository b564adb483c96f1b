using System.Numerics;

namespace RavoltArena.Content.Models;

/// <summary>
/// A humanoid's proportions and guard stance in model space, facing right: the joints the
/// skeleton is built on. Hands stand where <see cref="GuardR"/> and <see cref="GuardL"/> put them
/// (relative to the shoulder, in arm reaches) and the elbows and knees are solved from that, so
/// the setup pose is already the guard the animations start from.
/// </summary>
/// <param name="Height">Standing height, from the soles to the top of the head or helmet.</param>
/// <param name="HeadRise">From the neck joint to the centre of the head.</param>
/// <param name="Legs">False for kinds that float or ooze: no leg bones at all.</param>
/// <param name="LeanScale">How much of an animation's lean the torso takes: a wide blob leaning like a boxer would dig into the ground.</param>
internal sealed record BodyPlan(
    float Height,
    Vector2 Hip,
    Vector2 Neck,
    float HeadRise,
    Vector2 ShoulderR,
    Vector2 ShoulderL,
    float UpperArm,
    float Forearm,
    float Hand,
    Vector2 GuardR,
    Vector2 GuardL,
    Vector2 HipR,
    Vector2 HipL,
    float Thigh,
    float Shin,
    float Foot,
    Vector2 AnkleR,
    Vector2 AnkleL,
    bool Legs = true,
    float LeanScale = 1f)
{
    public float Reach => UpperArm + Forearm;

    public float LegLength => Thigh + Shin;

    public Vector2 HeadCentre => Neck + new Vector2(0, HeadRise);
}
