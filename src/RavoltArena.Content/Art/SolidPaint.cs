/*
 * Returns one colour everywhere, so Raster's plain-colour fills can share the generic paint path.
 */
using System.Runtime.CompilerServices;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

public readonly struct SolidPaint(Color color) : IPaint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color At(float x, float y) => color;
}
