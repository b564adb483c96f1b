using RavoltArena.Platform.Rendering;

namespace RavoltArena.Platform.UI;

/// <summary>An interface picture: a sprite tinted by its colour, whole or partly filled (gauges, timers).</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public bool preserveAspect;
    private float fill = 1f;

    /// <summary>Share of a filled image that is drawn, kept in [0, 1].</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null)
            size = new System.Numerics.Vector2(sprite.Width, sprite.Height);
    }
}
