using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// Draws one kind of interface component. Called in scene order, depth first, for the enabled
/// components of active objects below a canvas; later siblings draw on top.
/// </summary>
public interface IInterfaceDrawer
{
    /// <summary>The component type handled; subclasses of it are handled too unless another drawer claims them.</summary>
    Type ComponentType { get; }

    void Draw(Component component, DrawContext context);
}
