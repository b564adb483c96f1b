using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// How a power tier shows on a fighter: the aura's colour and size, hair and eye colours and the
/// extra effects. Tiers come in bands (0–2 calm, 3–5 gold, 6–9 blue-white, 10–14 red, 15–20
/// violet) and grow within each band, so every tier looks stronger than the one before.
/// </summary>
internal readonly record struct TierLook(int Tier, Color Aura, Color AuraCore, float AuraStrength, float AuraScale, Color? Hair, Color Eye, bool Bolts, bool Sparks)
{
    public const int Count = 21;

    public static TierLook For(int tier)
    {
        float grow = tier / 20f;
        float scale = 0.78f + grow * 0.32f;
        return tier switch
        {
            <= 2 => new(tier, Palette.Hex(0xFFFFFF), Palette.Hex(0xFFFFFF), tier * 0.18f, scale, null, Palette.Hex(0x3A2A1A), false, false),
            <= 5 => new(tier, Palette.Hex(0xFFC21A), Palette.Hex(0xFFF3A0), 0.55f + (tier - 3) * 0.12f, scale, Palette.Hex(0xFFD83A), Palette.Hex(0x1FB5A8), false, false),
            <= 9 => new(tier, Palette.Hex(0x3FA8FF), Palette.Hex(0xE8F8FF), 0.6f + (tier - 6) * 0.1f, scale, Palette.Hex(0x8FE3FF), Palette.Hex(0x1E8BFF), tier >= 8, false),
            <= 14 => new(tier, Palette.Hex(0xFF2A2A), Palette.Hex(0xFFB07A), 0.65f + (tier - 10) * 0.08f, scale, Palette.Hex(0xE0182E), Palette.Hex(0xFF2020), true, tier >= 13),
            _ => new(tier, Palette.Hsv(0.76f + (tier - 15) * 0.035f, 0.7f, 1f), Palette.Hex(0xFFE8FF), 0.75f + (tier - 15) * 0.05f, scale,
                Palette.Hsv(0.8f + (tier - 15) * 0.04f, 0.45f, 1f), Palette.Hex(0xD040FF), true, true),
        };
    }
}
