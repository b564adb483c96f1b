namespace RavoltArena.Platform.UI;

/// <summary>A line or block of interface text in the game's font, placed in its rectangle by <see cref="Alignment"/>.</summary>
public sealed class Text : Graphic
{
    public string Content = "";
    public int FontSize = 28;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Bold;

    /// <summary>Outline colour drawn around the glyphs; transparent for none.</summary>
    public Rendering.Color Outline = Rendering.Color.Clear;

    public Text()
    {
        RaycastTarget = false;
    }
}
