using System.Runtime.CompilerServices;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>Stops laid along the line from (x0, y0) at 0 to (x1, y1) at 1.</summary>
public readonly struct LinearGradient(float x0, float y0, float x1, float y1, GradientStops stops) : IPaint
{
    private readonly float ux = (x1 - x0) / ((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0) + 1e-9f);
    private readonly float uy = (y1 - y0) / ((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0) + 1e-9f);

    /// <summary>Top-to-bottom gradient, the common case for skies, buttons and bodies.</summary>
    public static LinearGradient Vertical(float top, float bottom, GradientStops stops) => new(0, top, 0, bottom, stops);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color At(float x, float y) => stops.Sample((x - x0) * ux + (y - y0) * uy);
}
