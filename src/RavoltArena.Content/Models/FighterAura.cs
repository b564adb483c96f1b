using System.Numerics;
using RavoltArena.Content.Art;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Models;

/// <summary>
/// The tier effects every fighter shares, painted once for a body 300 units tall and stretched to
/// each fighter's height by the attachment size: the aura behind the body, the lightning arcs in
/// front of it and the ground shadow.
/// </summary>
internal static class FighterAura
{
    public const string Set = "fighter_aura";
    private const float Tall = 300f;

    /// <summary>The canonical frame: the aura rises round a 300-unit body standing on y = 0.</summary>
    private static readonly ModelRect Frame = new(-180, -30, 360, 430);
    private static readonly ModelRect ShadowFrame = new(-80, -14, 160, 28);

    /// <summary>The aura of each tier; none at tier 0, where the fighter is calm.</summary>
    public static readonly PartArt?[] Auras = Enumerable.Range(0, TierLook.Count)
        .Select(t => TierLook.For(t).AuraStrength > 0 ? new PartArt(Set, "aura_" + t, Frame, c => Aura(c, TierLook.For(t))) : null).ToArray();

    /// <summary>The lightning of each tier; none below the tiers that crackle.</summary>
    public static readonly PartArt?[] Arcs = Enumerable.Range(0, TierLook.Count)
        .Select(t => TierLook.For(t).Arcs > 0 ? new PartArt(Set, "arcs_" + t, Frame, c => Lightning(c, TierLook.For(t))) : null).ToArray();

    public static readonly PartArt Shadow = new(Set, "shadow", ShadowFrame, c =>
        c.Raster.Fill(c.Ellipse(Vector2.Zero, 70, 9), new RadialGradient(80, 14, 72, 11,
            new GradientStops((0, new Color(0, 0, 0, 0.45f)), (0.7f, new Color(0, 0, 0, 0.3f)), (1, new Color(0, 0, 0, 0)))), 3));

    public static IEnumerable<PartArt> All => Auras.Concat(Arcs).OfType<PartArt>().Append(Shadow);

    /// <summary>The aura's rectangle for a body of <paramref name="height"/> at <paramref name="look"/>'s size.</summary>
    public static ModelRect AuraRect(float height, TierLook look) => Scaled(Frame, height / Tall * look.AuraScale);

    public static ModelRect ArcRect(float height) => Scaled(Frame, height / Tall);

    public static ModelRect ShadowRect(float height, TierLook look)
    {
        var r = Scaled(ShadowFrame, height / Tall);
        float w = MathF.Round(r.Width * look.ShadowWidth);
        return r with { Left = -w / 2, Width = w };
    }

    private static ModelRect Scaled(ModelRect r, float s)
    {
        float w = MathF.Round(r.Width * s), h = MathF.Round(r.Height * s);
        return new ModelRect(-w / 2, r.Bottom * s, w, h);
    }

    private static void Aura(PartCanvas c, TierLook look)
    {
        var centre = c.P(new Vector2(0, 150));
        c.Raster.Fill(c.Ellipse(new Vector2(0, 0), 110, 16), look.Glow.WithAlpha(0.3f * look.AuraStrength), 12);
        Flame.Paint(c.Raster, centre.X, centre.Y, 112, 150, look.Glow, look.Core, look.AuraStrength, look.Tier * 3 + 1);
    }

    private static void Lightning(PartCanvas c, TierLook look) =>
        StormArcs.Paint(c, new ArtRandom((ulong)(look.Tier * 7919 + 17)), look.Arcs, 1f, look.Glow, look.Core);
}
