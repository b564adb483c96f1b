namespace RavoltArena.Desktop.Recording;

/// <summary>What a <see cref="DrawCommand"/> draws, and so which of its fields count.</summary>
public enum DrawCommandKind : byte
{
    /// <summary>A rectangle shaded from <see cref="DrawCommand.Color"/> at the top to <see cref="DrawCommand.Bottom"/>.</summary>
    Gradient,

    /// <summary>A texture's source rectangle (or plain colour without a texture) on a destination rectangle turned about its top-left corner.</summary>
    Quad,

    /// <summary>A fan of <see cref="DrawCommand.Count"/> vertices from <see cref="DrawCommand.First"/>, for shapes a rectangle cannot describe.</summary>
    Polygon,

    /// <summary>A line of text in one of the game's two faces.</summary>
    Text,
}
