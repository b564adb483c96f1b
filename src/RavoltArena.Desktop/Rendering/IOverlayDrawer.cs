using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// Draws something that is not a component of its own, such as labels queued during the scene's
/// interface pass. Overlays draw after every canvas, in the order they were added.
/// </summary>
public interface IOverlayDrawer
{
    void Draw(Scene scene, DrawContext context);
}
