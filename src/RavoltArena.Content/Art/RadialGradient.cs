using System.Runtime.CompilerServices;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>Stops from the centre (0) out to the ellipse of radii (rx, ry) (1): orbs, glows, highlights, vignettes.</summary>
public readonly struct RadialGradient(float cx, float cy, float rx, float ry, GradientStops stops) : IPaint
{
    public RadialGradient(float cx, float cy, float radius, GradientStops stops) : this(cx, cy, radius, radius, stops) { }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color At(float x, float y)
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        return stops.Sample(MathF.Sqrt(dx * dx + dy * dy));
    }
}
