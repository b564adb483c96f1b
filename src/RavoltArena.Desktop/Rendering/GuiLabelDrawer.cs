using System.Numerics;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Desktop.Rendering;

/// <summary>Draws the immediate-mode labels the scene's interface pass queued this frame, top-left aligned.</summary>
public sealed class GuiLabelDrawer : IOverlayDrawer
{
    public void Draw(Scene scene, DrawContext context)
    {
        var gui = scene.GetService<Gui>();
        if (gui == null)
            return;
        foreach (var label in gui.Labels)
            context.DrawText(label.Text, new Vector2(label.Rect.X, label.Rect.Y), label.FontSize, false, label.Color);
    }
}
