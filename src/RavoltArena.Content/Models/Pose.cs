using System.Numerics;

namespace RavoltArena.Content.Models;

/// <summary>
/// One moment of a humanoid's motion, said the way an animator thinks of it: where each fist goes
/// (relative to its shoulder, in arm reaches), how far the hips drop or shift (in leg lengths), how
/// the body leans and the head nods (degrees, counter-clockwise, so a positive lean tips a
/// right-facing body back). Elbows and knees follow from the fists and the planted feet.
/// </summary>
internal readonly record struct Pose(
    Vector2 HandR,
    Vector2 HandL,
    Vector2 Hip = default,
    float Lean = 0f,
    float Nod = 0f,
    float WristR = 0f,
    float WristL = 0f,
    Vector2 StepR = default,
    Vector2 StepL = default,
    float Breath = 0f,
    float Tremble = 0f)
{
    public static Pose Lerp(in Pose a, in Pose b, float t) => new(
        Vector2.Lerp(a.HandR, b.HandR, t),
        Vector2.Lerp(a.HandL, b.HandL, t),
        Vector2.Lerp(a.Hip, b.Hip, t),
        a.Lean + (b.Lean - a.Lean) * t,
        a.Nod + (b.Nod - a.Nod) * t,
        a.WristR + (b.WristR - a.WristR) * t,
        a.WristL + (b.WristL - a.WristL) * t,
        Vector2.Lerp(a.StepR, b.StepR, t),
        Vector2.Lerp(a.StepL, b.StepL, t),
        a.Breath + (b.Breath - a.Breath) * t,
        a.Tremble + (b.Tremble - a.Tremble) * t);
}
