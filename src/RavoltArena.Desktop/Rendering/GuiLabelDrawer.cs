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
            context.DrawText(label.text, new Vector2(label.rect.x, label.rect.y), label.fontSize, false, label.color);
    }
}
