using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.UI;

/// <summary>
/// Marks the root of the interface. Everything below it is laid out in canvas points (see
/// <see cref="Rendering.VirtualScreen"/>) through the transforms' local positions and is drawn over
/// the world in scene order, later siblings on top. Canvases with a higher
/// <see cref="SortingOrder"/> draw over lower ones.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder;
}
