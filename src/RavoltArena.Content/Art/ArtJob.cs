using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// One sprite to paint: which set it joins, its name, its canvas size and pivot, and the painter;
/// or, for a picture painted and kept elsewhere, the texture to hand over as it is.
/// </summary>
internal sealed record ArtJob(string Set, string Name, int Width, int Height, Vector2 Pivot, Action<Raster> Paint, Func<Texture>? Painted = null)
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Feet = new(0.5f, 0f);

    public Sprite Run()
    {
        if (Painted != null)
            return Sprite.Whole(Name, Painted(), Pivot);
        var raster = new Raster(Width, Height);
        Paint(raster);
        return Sprite.Whole(Name, raster.ToTexture(Set + "/" + Name), Pivot);
    }
}
