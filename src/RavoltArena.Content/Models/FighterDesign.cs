/*
 * Holds the fixed table of four fighters, the source of both their pictures and their poses. Each
 * entry joins a BodyPlan of joint positions and bone lengths with a head size, five colours, a
 * style and a bulk factor. The FighterParts painters use the colours directly, turn Bulk into limb
 * and torso widths and branch on Style for clothing and hair, while FighterMotions takes its guard
 * pose from a BodyPlan. A changed number can therefore move several pictures at once.
 */
using System.Numerics;
using RavoltArena.Content.Art;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Models;

/// <summary>
/// One playable fighter's character sheet in numbers: the body, the palette and the style that
/// gives the silhouette. The prose version is in the game's content README.
/// </summary>
internal sealed record FighterDesign(
    string Name,
    FighterStyle Style,
    BodyPlan Body,
    float HeadRadius,
    Color Skin,
    Color Suit,
    Color Armour,
    Color Trim,
    Color Hair,
    float Bulk)
{
    /// <summary>
    /// FighterModels.Rig checks fighter numbers against the constant Count, 4, and not against this
    /// array's length, so the two must change together. Thigh plus Shin has to exceed the distance
    /// from hip to ankle for the knee to bend: Tikka's left leg is the tightest, 107 against about
    /// 106.
    /// </summary>
    public static readonly FighterDesign[] All =
    [
        new("Bastion", FighterStyle.Brawler, new BodyPlan(290,
            Hip: new(0, 128), Neck: new(8, 220), HeadRise: 32,
            ShoulderR: new(18, 206), ShoulderL: new(-8, 210), UpperArm: 52, Forearm: 50, Hand: 24,
            GuardR: new(0.62f, 0.02f), GuardL: new(0.5f, 0.0f),
            HipR: new(10, 120), HipL: new(-10, 122), Thigh: 62, Shin: 58, Foot: 30,
            AnkleR: new(42, 15), AnkleL: new(-40, 15)),
            HeadRadius: 27, Skin: Palette.Hex(0xC98B62), Suit: Palette.Hex(0x3A4256), Armour: Palette.Hex(0x8C97AC), Trim: Palette.Hex(0xF08A24),
            Hair: Palette.Hex(0x2A2230), Bulk: 1.35f),
        new("Vesper", FighterStyle.Runner, new BodyPlan(300,
            Hip: new(0, 146), Neck: new(10, 238), HeadRise: 28,
            ShoulderR: new(16, 226), ShoulderL: new(2, 228), UpperArm: 56, Forearm: 54, Hand: 19,
            GuardR: new(0.6f, 0.14f), GuardL: new(0.5f, 0.02f),
            HipR: new(6, 138), HipL: new(-6, 140), Thigh: 70, Shin: 68, Foot: 27,
            AnkleR: new(50, 13), AnkleL: new(-46, 13)),
            HeadRadius: 24, Skin: Palette.Hex(0xF0C6A0), Suit: Palette.Hex(0x1E2A3A), Armour: Palette.Hex(0x2FB8B0), Trim: Palette.Hex(0xE8402E),
            Hair: Palette.Hex(0xE8E4F0), Bulk: 0.85f),
        new("Halvard", FighterStyle.Duelist, new BodyPlan(330,
            Hip: new(0, 160), Neck: new(6, 262), HeadRise: 29,
            ShoulderR: new(14, 248), ShoulderL: new(-4, 250), UpperArm: 60, Forearm: 58, Hand: 21,
            GuardR: new(0.58f, 0.16f), GuardL: new(0.46f, 0.04f),
            HipR: new(6, 152), HipL: new(-6, 154), Thigh: 77, Shin: 75, Foot: 30,
            AnkleR: new(46, 13), AnkleL: new(-42, 13)),
            HeadRadius: 25, Skin: Palette.Hex(0xE2B08A), Suit: Palette.Hex(0x2A2450), Armour: Palette.Hex(0xC9853A), Trim: Palette.Hex(0xB43CE0),
            Hair: Palette.Hex(0x14121C), Bulk: 1.0f),
        new("Tikka", FighterStyle.Tinker, new BodyPlan(262,
            Hip: new(0, 116), Neck: new(6, 192), HeadRise: 31,
            ShoulderR: new(12, 182), ShoulderL: new(0, 184), UpperArm: 44, Forearm: 42, Hand: 17,
            GuardR: new(0.6f, 0.2f), GuardL: new(0.5f, 0.08f),
            HipR: new(6, 110), HipL: new(-6, 112), Thigh: 55, Shin: 52, Foot: 24,
            AnkleR: new(40, 11), AnkleL: new(-38, 11)),
            HeadRadius: 29, Skin: Palette.Hex(0x8A5A3C), Suit: Palette.Hex(0xF2C230), Armour: Palette.Hex(0x3C8C5A), Trim: Palette.Hex(0x2A2A36),
            Hair: Palette.Hex(0x20182A), Bulk: 0.9f),
    ];

    /// <summary>
    /// Forwarded from the body plan so that the skull, the face and the eye glow are all placed
    /// from one point.
    /// </summary>
    public Vector2 HeadCentre => Body.HeadCentre;
}
