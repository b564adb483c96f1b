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
        var labels = gui.Labels;
        for (int i = 0; i < labels.Count; i++) // foreach would box the list's enumerator every frame
        {
            var label = labels[i];
            context.DrawText(label.Text, new Vector2(label.Rect.X, label.Rect.Y), label.FontSize, false, label.Color);
        }
    }
}
