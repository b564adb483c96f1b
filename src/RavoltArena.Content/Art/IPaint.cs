using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>What colour (straight alpha) a fill puts at a canvas point; structs so the per-pixel call inlines.</summary>
public interface IPaint
{
    Color At(float x, float y);
}
