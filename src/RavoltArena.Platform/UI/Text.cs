namespace RavoltArena.Platform.UI;

/// <summary>A line or block of interface text in the game's font, placed in its rectangle by <see cref="alignment"/>.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 28;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;

    /// <summary>Outline colour drawn around the glyphs; transparent for none.</summary>
    public Rendering.Color outline = Rendering.Color.clear;

    public Text()
    {
        raycastTarget = false;
    }
}
