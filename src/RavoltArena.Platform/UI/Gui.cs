using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.UI;

/// <summary>
/// Immediate-mode labels (the frame-rate overlay, developer read-outs): components call
/// <see cref="Label(Rect, string, int, Color?)"/> from <see cref="IInterfacePass.OnGUI"/> every
/// frame they want the text shown. The labels of a frame stay in <see cref="Labels"/> until the next
/// frame starts, so the front end draws them after the scene stepped. A steady set of labels costs
/// no allocation per frame; the strings are the callers'.
/// </summary>
public sealed class Gui : ISceneSystem
{
    private readonly List<GuiLabel> labels = new();
    private bool inInterfacePass;

    /// <summary>The labels of the last frame, in call order (later ones on top).</summary>
    public IReadOnlyList<GuiLabel> Labels => labels;

    /// <summary>Adds a label for this frame; only valid during the interface pass.</summary>
    /// <exception cref="InvalidOperationException">Called outside the interface pass.</exception>
    public void Label(Rect rect, string text, int fontSize = 20, Color? color = null)
    {
        if (!inInterfacePass)
            throw new InvalidOperationException("labels can only be added from OnGUI");
        labels.Add(new GuiLabel(rect, text, fontSize, color ?? Color.White));
    }

    public void Label(float x, float y, float width, float height, string text, int fontSize = 20, Color? color = null) =>
        Label(new Rect(x, y, width, height), text, fontSize, color);

    void ISceneSystem.Run(ScenePhase phase)
    {
        switch (phase)
        {
            case ScenePhase.FrameStart:
                labels.Clear();
                break;
            case ScenePhase.AfterLateUpdate:
                // The interface pass follows the AfterLateUpdate systems directly.
                inInterfacePass = true;
                break;
            case ScenePhase.FrameEnd:
                inInterfacePass = false;
                break;
        }
    }
}
