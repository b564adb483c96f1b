using System.Runtime.CompilerServices;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>Colours at positions 0..1 along a gradient; between stops the colour is interpolated, outside it is held.</summary>
public sealed class GradientStops
{
    private readonly float[] positions;
    private readonly Color[] colors;
    private readonly float[] inverseSpans;

    public GradientStops(params (float At, Color Color)[] stops)
    {
        if (stops.Length == 0)
            throw new ArgumentException("a gradient needs a stop", nameof(stops));
        var sorted = stops.OrderBy(s => s.At).ToArray();
        positions = sorted.Select(s => s.At).ToArray();
        colors = sorted.Select(s => s.Color).ToArray();
        inverseSpans = new float[positions.Length];
        for (int i = 1; i < positions.Length; i++)
            inverseSpans[i] = 1f / MathF.Max(positions[i] - positions[i - 1], 1e-6f);
    }

    /// <summary>An even gradient through <paramref name="colors"/>.</summary>
    public static GradientStops Even(params Color[] colors) =>
        new(colors.Select((c, i) => (colors.Length == 1 ? 0f : i / (float)(colors.Length - 1), c)).ToArray());

    /// <summary>The colour at <paramref name="t"/>; gradients have a handful of stops, so a short scan beats any table.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color Sample(float t)
    {
        var p = positions;
        if (t <= p[0])
            return colors[0];
        for (int i = 1; i < p.Length; i++)
        {
            if (t < p[i])
                return Palette.Mix(colors[i - 1], colors[i], (t - p[i - 1]) * inverseSpans[i]);
        }
        return colors[^1];
    }
}
