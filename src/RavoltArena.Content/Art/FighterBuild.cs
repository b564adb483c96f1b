/*
 * Keeps the proportions, colours, head style and two clothing flags of four fighters as one fixed
 * table of records.
 */
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>What makes one playable fighter recognisable: proportions, palette and head style.</summary>
internal sealed record FighterBuild(
    float ChestWidth,
    float WaistWidth,
    float ArmThickness,
    float LegThickness,
    float FistSize,
    float HeadRadius,
    Color Skin,
    Color Outfit,
    Color Trim,
    Color Hair,
    FighterHead Head,
    bool Cape,
    bool BareArms = false)
{
    /// <summary>
    /// Rows follow the order of FighterHead, Spikes first and Mohawk last. Arguments are
    /// positional, so swapping two colours or two widths still compiles and only shows in the
    /// picture. Only the last row sets BareArms.
    /// </summary>
    public static readonly FighterBuild[] All =
    [
        new(28, 20, 9.5f, 11, 11, 33, Palette.Hex(0xFFCE9E), Palette.Hex(0xFF8A1C), Palette.Hex(0x2C5BD6), Palette.Hex(0x2A2438), FighterHead.Spikes, false),
        new(30, 22, 10, 11.5f, 11.5f, 32, Palette.Hex(0xF6C293), Palette.Hex(0x33B54A), Palette.Hex(0xF2E6C4), Palette.Hex(0x7A4A22), FighterHead.Swept, true),
        new(22, 16, 7.5f, 9, 9, 30, Palette.Hex(0xF2C8A4), Palette.Hex(0x2F6DE0), Palette.Hex(0x1E2C5A), Palette.Hex(0x1D2A55), FighterHead.Masked, false),
        new(38, 30, 13.5f, 14, 15, 29, Palette.Hex(0xD9966A), Palette.Hex(0x8A3FD6), Palette.Hex(0xF0C22A), Palette.Hex(0xE8382E), FighterHead.Mohawk, false, true),
    ];
}
