using System.Runtime.CompilerServices;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>Colour arithmetic for the cartoon style: shades and tints keep the hue so shading stays saturated, not grey.</summary>
public static class Palette
{
    public static Color Hex(uint rgb, float alpha = 1f) => Color.FromRgb(rgb, alpha);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Straight-alpha "over": <paramref name="top"/> at <paramref name="coverage"/> composited on <paramref name="under"/>, for painters that stack layers before one write.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color Over(Color under, Color top, float coverage)
    {
        float ta = top.A * coverage;
        float oa = ta + under.A * (1f - ta);
        if (oa <= 0f)
            return new Color(0, 0, 0, 0);
        float ks = ta / oa, kd = under.A * (1f - ta) / oa;
        return new(top.R * ks + under.R * kd, top.G * ks + under.G * kd, top.B * ks + under.B * kd, oa);
    }

    /// <summary>Darker and slightly more saturated, as a shadow side looks in cartoon shading.</summary>
    public static Color Shade(Color c, float amount)
    {
        var dark = new Color(c.R * c.R * 0.6f, c.G * c.G * 0.6f, c.B * c.B * 0.6f, c.A);
        return Mix(c, dark, amount);
    }

    public static Color Tint(Color c, float amount) => Mix(c, new Color(1, 1, 1, c.A), amount);

    /// <summary>The dark line colour of a fill: its own hue pushed almost to black, softer than pure black outlines.</summary>
    public static Color Ink(Color c) => new(c.R * 0.18f + 0.03f, c.G * 0.16f + 0.02f, c.B * 0.2f + 0.05f, 1f);

    /// <summary>Hue in turns (0..1), saturation and value in 0..1.</summary>
    public static Color Hsv(float h, float s, float v, float alpha = 1f)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new(v, t, p, alpha),
            1 => new(q, v, p, alpha),
            2 => new(p, v, t, alpha),
            3 => new(p, q, v, alpha),
            4 => new(t, p, v, alpha),
            _ => new(v, p, q, alpha),
        };
    }
}
