using RavoltArena.Platform.Rendering;

namespace RavoltArena.Platform.UI;

/// <summary>An interface picture: a sprite tinted by its colour, whole or partly filled (gauges, timers).</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    public bool PreserveAspect;
    private float fill = 1f;

    /// <summary>Share of a filled image that is drawn, kept in [0, 1].</summary>
    public float FillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
            Size = new System.Numerics.Vector2(Sprite.Width, Sprite.Height);
    }
}
