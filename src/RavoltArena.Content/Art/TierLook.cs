using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// How a power tier shows on a fighter. Power grows through the suit, never the hair: the seams
/// and coils light up, the aura rises from blue through violet to white, arcs of lightning join
/// from tier 8, the eyes glow from tier 4 and the shadow widens. Every tier is a step up from the
/// one before, so any two tiers look different.
/// </summary>
internal readonly record struct TierLook(int Tier)
{
    public const int Count = 21;

    /// <summary>0 at tier 0 to 1 at the top tier.</summary>
    public float Power => Tier / (Count - 1f);

    /// <summary>The charge colour: blue, turning violet by tier 12 and paling to white at the top.</summary>
    public Color Glow
    {
        get
        {
            float hue = 0.575f + 0.2f * Smooth(Math.Clamp((Tier - 1) / 11f, 0f, 1f));
            float saturation = Tier <= 12 ? 0.78f : 0.78f - 0.7f * (Tier - 12) / 8f;
            return Palette.Hsv(hue, saturation, 1f);
        }
    }

    public Color Core => Palette.Tint(Glow, 0.75f);

    /// <summary>How strongly the suit's seams and coils shine: a dim idle trace at tier 0.</summary>
    public float Seam => Tier == 0 ? 0.12f : 0.3f + 0.7f * Power;

    /// <summary>Aura opacity; none at tier 0.</summary>
    public float AuraStrength => Tier == 0 ? 0f : 0.28f + 0.62f * Power;

    public float AuraScale => 0.85f + 0.3f * Power;

    /// <summary>How much the eyes glow; none below tier 4.</summary>
    public float EyeGlow => Tier < 4 ? 0f : 0.3f + 0.7f * (Tier - 4) / 16f;

    /// <summary>Lightning arcs around the body; none below tier 8.</summary>
    public int Arcs => Tier < 8 ? 0 : 1 + (Tier - 8) / 2;

    /// <summary>The shadow's width relative to the calm stance's.</summary>
    public float ShadowWidth => 1f + 0.6f * Power;

    public static TierLook For(int tier) => new(tier);

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
