using System.Numerics;

namespace RavoltArena.Content.Models;

/// <summary>
/// A two-bone limb and its end bone (arm and fist, leg and foot) with its joints in the setup
/// pose, so painters can draw each segment where it lies.
/// </summary>
/// <param name="Bend">+1 bends the middle joint counter-clockwise of the line to the target (knees forward), -1 clockwise (elbows down).</param>
internal readonly record struct Limb(int Upper, int Lower, int End, Vector2 Root, Vector2 Joint, Vector2 Wrist, Vector2 Tip, float Bend)
{
    public float UpperLength => Vector2.Distance(Root, Joint);

    public float LowerLength => Vector2.Distance(Joint, Wrist);

    /// <summary>World angles (degrees) of the two bones that put the wrist on <paramref name="target"/>, or as near as the limb reaches.</summary>
    public static (float Upper, float Lower, Vector2 Joint) Solve(Vector2 root, Vector2 target, float a, float b, float bend)
    {
        var to = target - root;
        float d = Math.Clamp(to.Length(), MathF.Abs(a - b) + 0.01f, a + b - 0.01f);
        float aim = Rig.Degrees(to);
        float cos = Math.Clamp((a * a + d * d - b * b) / (2 * a * d), -1f, 1f);
        float upper = aim + bend * MathF.Acos(cos) * (180f / MathF.PI);
        var joint = root + Rig.Rotate(new Vector2(a, 0), upper);
        var wrist = root + Vector2.Normalize(to) * d;
        return (upper, Rig.Degrees(wrist - joint), joint);
    }
}
