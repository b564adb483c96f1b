using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Rendering;

/// <summary>
/// A colour the front end multiplies into everything it draws in the world on this object and
/// below it, tints of nested objects multiplying together. Made for passing effects such as a
/// hit flash: the renderers keep their own colours, so nothing that reads or animates them is
/// disturbed, and white (the default) leaves the picture as it is.
/// </summary>
public sealed class DrawTint : Component
{
    public Color Color = Color.White;
}
