using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// Draws one kind of world component. The renderer asks every active object's enabled components
/// of <see cref="ComponentType"/> for a sorting order, sorts all kinds together (order, then
/// scene order) and then draws them, so drawers of different kinds interleave correctly.
/// </summary>
public interface IWorldDrawer
{
    /// <summary>The component type handled; subclasses of it are handled too unless another drawer claims them.</summary>
    Type ComponentType { get; }

    /// <summary>False when there is nothing to draw this frame (no sprite, fully transparent).</summary>
    bool ShouldDraw(Component component, out int sortingOrder);

    void Draw(Component component, DrawContext context);
}
