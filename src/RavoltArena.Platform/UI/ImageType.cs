namespace RavoltArena.Platform.UI;

public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite is drawn, along <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
