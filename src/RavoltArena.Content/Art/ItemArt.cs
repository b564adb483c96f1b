using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>The "items" set: the pick-ups that drop during a fight, each a glowing symbol you can tell apart at a glance.</summary>
internal static class ItemArt
{
    public static IEnumerable<ArtJob> Jobs()
    {
        yield return Item("item_0", 0x4AC8FF, r => UiArt.ShieldIcon(r, 48, 48, 0.72f));
        yield return Item("item_1", 0x3A7BFF, r => Toon.Part(r, UiArt.Bolt(48, 48, 0.78f), Palette.Hex(0x9FE8FF), 4, 0.3f, 0.5f));
        yield return Item("item_2", 0xFF3A5A, r => Toon.Part(r, UiArt.Heart(48, 51, 0.78f), Palette.Hex(0xFF3355), 4));
        yield return Item("item_3", 0xB84AFF, r => Toon.Part(r, Polygon.Star(48, 50, 5, 32, 14), Palette.Hex(0xC86AFF), 4));
        yield return new ArtJob("items", "item_4", 96, 96, ArtJob.Centre, r =>
        {
            Toon.Halo(r, 48, 48, 48, Palette.Hex(0xFFE27A, 0.8f));
            UiArt.BigCoin(r, 48, 48, 32);
        });
    }

    /// <summary>An energy orb in <paramref name="glow"/> with a symbol inside.</summary>
    private static ArtJob Item(string name, uint glow, Action<Raster> symbol) => new("items", name, 96, 96, ArtJob.Centre, r =>
    {
        var c = Palette.Hex(glow);
        Toon.Halo(r, 48, 48, 48, c.WithAlpha(0.8f));
        var orb = new Circle(48, 48, 36);
        r.Fill(orb, new RadialGradient(40, 38, 44, GradientStops.Even(Palette.Tint(c, 0.7f).WithAlpha(0.7f), c.WithAlpha(0.45f), Palette.Shade(c, 0.3f).WithAlpha(0.8f))));
        r.Stroke(orb, Palette.Tint(c, 0.5f), 3);
        symbol(r);
        r.Fill(new Ellipse(36, 28, 12, 7, -0.6f), new Color(1, 1, 1, 0.7f), 3);
    });
}
