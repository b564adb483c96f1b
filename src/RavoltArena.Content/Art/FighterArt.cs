using System.Numerics;
using RavoltArena.Content.Models;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// The "skin_0".."skin_3" tier portraits and the "comming_soon" silhouettes: full-body fighters
/// facing right, feet near the bottom edge, above the tier's pip row. The portraits are the fight
/// models themselves, drawn in their guard at the tier's skin, so the menus show exactly the
/// fighter the player will fight with.
/// </summary>
internal static class FighterArt
{
    public const int Width = 256, Height = 320;
    private const float Ground = 292;

    /// <summary>The silhouette behind the question mark: the runner, scarf and all, in shadow.</summary>
    private const int MysteryFighter = 1;

    public static IEnumerable<ArtJob> Jobs()
    {
        for (int f = 0; f < FighterModels.Count; f++)
        {
            int fighter = f;
            for (int t = 0; t < TierLook.Count; t++)
            {
                var look = TierLook.For(t);
                yield return new ArtJob("skin_" + f, t.ToString(), Width, Height, ArtJob.Feet, r =>
                {
                    Figure(r, fighter, look.Tier);
                    Pips(r, look);
                });
            }
        }
        var silhouette = new Lazy<Raster>(Silhouette);
        for (int t = 0; t < TierLook.Count; t++)
        {
            var look = TierLook.For(t);
            yield return new ArtJob("comming_soon", t.ToString(), Width, Height, ArtJob.Feet, r => Mystery(r, look, silhouette.Value));
        }
    }

    /// <summary>The model of <paramref name="fighter"/> in its guard, wearing the skin of <paramref name="tier"/>.</summary>
    private static void Figure(Raster r, int fighter, int tier)
    {
        float height = FighterModels.Height(fighter);
        float scale = MathF.Min(0.86f, 250f / height);
        var pose = PoseRenderer.Posed(FighterModels.Create(fighter), FighterModels.Idle, 0f, tier.ToString());
        PoseRenderer.Draw(r, pose, new Vector2(Width / 2f - 6, Ground), scale, ModelArt.Picture);
    }

    private static Raster Silhouette()
    {
        var figure = new Raster(Width, Height);
        Figure(figure, MysteryFighter, 0);
        var px = figure.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            // Keep a trace of the shading so the silhouette has volume, not a flat cut-out.
            float lum = (px[i] * 0.3f + px[i + 1] * 0.5f + px[i + 2] * 0.2f) / 255f;
            px[i] = (byte)(22 + lum * 30); px[i + 1] = (byte)(18 + lum * 26); px[i + 2] = (byte)(40 + lum * 46);
        }
        return figure;
    }

    private static void Mystery(Raster r, TierLook look, Raster silhouette)
    {
        r.Fill(new Ellipse(128, Ground + 2, 62, 9), new Color(0, 0, 0, 0.28f), 6);
        Flame.Paint(r, 128, 178, 92 * look.AuraScale, 118 * look.AuraScale, look.Glow, look.Core, look.AuraStrength * 0.45f, 7 + look.Tier);
        r.Draw(silhouette, 0, 0);
        var hook = new Arc(132, 128, 30, 18, -MathF.PI * 0.35f, MathF.PI * 0.62f);
        var stem = new Capsule(150, 150, 132, 176, 9, 9);
        var mark = new Union<Union<Arc, Capsule>, Circle>(new(hook, stem), new Circle(132, 208, 11));
        r.Glow(mark, Palette.Hex(0xFFE27A, 0.7f), 18);
        Toon.Part(r, mark, Palette.Hex(0xFFD43A), 5, 0.35f, 0.4f);
        Pips(r, look);
    }

    /// <summary>The tier along the bottom edge: a big star for every five tiers, a pip for each one more.</summary>
    private static void Pips(Raster r, TierLook look)
    {
        // Tier 0 shows no mark, so the base form has nothing under its feet.
        int level = look.Tier, stars = level / 5, pips = level % 5;
        float width = stars * 20 + pips * 13;
        float x = 128 - width / 2;
        var color = Palette.Tint(look.Glow, 0.15f);
        for (int i = 0; i < stars; i++, x += 20)
            Toon.Part(r, Polygon.Star(x + 10, 309, 5, 9.5f, 4.2f), Palette.Hex(0xFFD23A), 2.5f, 0.2f, 0.4f);
        for (int i = 0; i < pips; i++, x += 13)
            Toon.Part(r, new Circle(x + 6.5f, 309, 5), color, 2.5f, 0.25f, 0.4f);
    }
}
