namespace RavoltArena.Content.Art;

/// <summary>A custom per-pixel painter for <see cref="Raster.Apply{TShape, TOp}"/>; a struct so the call inlines.</summary>
public interface IPixelOp
{
    /// <summary>Paints pixel number <paramref name="index"/> at canvas point (px, py) given the shape's distance there (negative infinity deep inside).</summary>
    void Apply(Raster raster, int index, float px, float py, float distance);
}
