using System.Numerics;
using RavoltArena.Content.Art;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Models;

/// <summary>
/// One enemy kind's body: its head shape and palette (shared with the "enemy" portraits), size and
/// build. Kinds 10–19 repeat the ten shapes bigger, darker and fiercer, kinds 20–29 a third time
/// as heavier storm champions, and size grows with the kind, so a later kind looks harder than an
/// earlier one.
/// </summary>
internal sealed record EnemyDesign(int Kind, EnemyHead Shape, bool Fierce, bool Storm, Color Skin, Color Accent, float Bulk, float HeadRadius, BodyPlan Body)
{
    public static readonly EnemyDesign[] All = Enumerable.Range(0, EnemyModels.Count).Select(Make).ToArray();

    public Vector2 HeadCentre => Body.HeadCentre;

    public bool Metal => Shape is EnemyHead.Robot or EnemyHead.Knight;

    private static EnemyDesign Make(int kind)
    {
        var shape = EnemyArt.Shape(kind);
        bool fierce = EnemyArt.Fierce(kind), storm = EnemyArt.Storm(kind);
        float size = shape switch
        {
            EnemyHead.Imp => 0.88f,
            EnemyHead.Ogre => 1.08f,
            EnemyHead.Slime => 0.86f,
            EnemyHead.Demon => 1.1f,
            EnemyHead.Beast => 1.04f,
            EnemyHead.Cyclops => 1.05f,
            _ => 1f,
        };
        // The champions start about where the fierce kinds end and grow slowly, no taller than the
        // tallest of those: on the field's highest spot a taller one would stand under the gauges.
        // They look bigger by their bulk instead.
        float h = storm ? Math.Clamp((385f + (kind - 20) * 4f) * size, 380f, 420f) : Math.Clamp((200f + kind * 10.5f) * size, 200f, 420f);
        float bulk = (shape switch { EnemyHead.Ogre or EnemyHead.Demon or EnemyHead.Beast => 1.3f, EnemyHead.Imp or EnemyHead.Wraith => 0.85f, EnemyHead.Skull => 0.8f, _ => 1f })
            * (storm ? 1.22f : fierce ? 1.1f : 1f);
        float headR = h * (shape is EnemyHead.Imp or EnemyHead.Slime ? 0.14f : 0.115f);
        bool legs = shape is not (EnemyHead.Slime or EnemyHead.Wraith);
        float hipY = shape == EnemyHead.Slime ? h * 0.2f : h * (shape == EnemyHead.Wraith ? 0.4f : 0.44f);
        float neckY = h - headR * 2.05f;
        // Beasts and ogres stoop: the neck sits forward of the hips.
        float stoop = shape is EnemyHead.Beast or EnemyHead.Ogre ? h * 0.06f : h * 0.02f;
        var neck = new Vector2(stoop, neckY);
        var shoulder = neck + new Vector2(0, -h * 0.05f);
        float arm = h * (shape is EnemyHead.Ogre or EnemyHead.Beast ? 0.22f : 0.19f);
        var plan = new BodyPlan(h,
            Hip: new(0, hipY), Neck: neck, HeadRise: headR * 0.95f,
            ShoulderR: shoulder + new Vector2(h * 0.035f * bulk, 0), ShoulderL: shoulder + new Vector2(-h * 0.035f * bulk, h * 0.008f),
            UpperArm: arm, Forearm: arm * 0.95f, Hand: h * 0.06f,
            GuardR: new(0.5f, 0.05f), GuardL: new(0.42f, -0.05f),
            HipR: new(h * 0.03f, hipY - h * 0.03f), HipL: new(-h * 0.03f, hipY - h * 0.02f),
            Thigh: h * 0.23f, Shin: h * 0.22f, Foot: h * 0.09f,
            AnkleR: new(h * 0.15f, h * 0.045f), AnkleL: new(-h * 0.14f, h * 0.045f), Legs: legs,
            LeanScale: shape switch { EnemyHead.Slime => 0.25f, EnemyHead.Wraith => 0.6f, _ => 1f });
        return new EnemyDesign(kind, shape, fierce, storm, EnemyArt.SkinOf(kind), EnemyArt.AccentOf(kind), bulk, headR, plan);
    }
}
