using System.Runtime.CompilerServices;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>Colours at positions 0..1 along a gradient; between stops the colour is interpolated, outside it is held.</summary>
public sealed class GradientStops
{
    private readonly float[] positions;
    private readonly Color[] colors;

    public GradientStops(params (float At, Color Color)[] stops)
    {
        if (stops.Length == 0)
            throw new ArgumentException("a gradient needs a stop", nameof(stops));
        var sorted = stops.OrderBy(s => s.At).ToArray();
        positions = sorted.Select(s => s.At).ToArray();
        colors = sorted.Select(s => s.Color).ToArray();
    }

    /// <summary>An even gradient through <paramref name="colors"/>.</summary>
    public static GradientStops Even(params Color[] colors) =>
        new(colors.Select((c, i) => (colors.Length == 1 ? 0f : i / (float)(colors.Length - 1), c)).ToArray());

    /// <summary>The colour at <paramref name="t"/>, from a table filled on first use: gradients are sampled per pixel, so this must be cheap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color Sample(float t)
    {
        var table = lookup ??= BuildTable();
        int i = (int)(t * (TableSize - 1) + 0.5f);
        return table[i < 0 ? 0 : i >= TableSize ? TableSize - 1 : i];
    }

    private const int TableSize = 1024;

    private Color[]? lookup;

    private Color[] BuildTable()
    {
        var table = new Color[TableSize];
        for (int i = 0; i < TableSize; i++)
            table[i] = Exact(i / (float)(TableSize - 1));
        return table;
    }

    private Color Exact(float t)
    {
        if (t <= positions[0])
            return colors[0];
        for (int i = 1; i < positions.Length; i++)
        {
            if (t < positions[i])
            {
                float u = (t - positions[i - 1]) / (positions[i] - positions[i - 1]);
                return Palette.Mix(colors[i - 1], colors[i], u);
            }
        }
        return colors[^1];
    }
}
