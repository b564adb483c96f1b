using System.Numerics;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Tests.Platform.Hosting;

/// <summary>
/// Test-only stand-in for the interface event system: a press and a release over the same
/// button make its click. Only the pointer reaches it, so a click through it proves a script
/// went through the input path.
/// </summary>
internal sealed class PointerClickStandIn(Scene scene) : ISceneSystem
{
    private Button? pressed;

    public static void AddTo(Scene scene) => scene.AddService(new PointerClickStandIn(scene));

    public void Run(ScenePhase phase)
    {
        if (phase != ScenePhase.BeforeUpdate)
            return;
        var input = scene.RequireService<InputState>();
        if (input.GetMouseButtonDown(0))
        {
            pressed = TopButtonAt(input.mousePosition);
        }
        else if (input.GetMouseButtonUp(0))
        {
            if (pressed != null && pressed == TopButtonAt(input.mousePosition))
                pressed.Click();
            pressed = null;
        }
    }

    private Button? TopButtonAt(Vector2 screen)
    {
        var point = VirtualScreen.ScreenToCanvas(screen);
        Button? top = null;
        foreach (var go in scene.AllObjects())
        {
            var button = go.GetComponent<Button>();
            if (go.activeInHierarchy && button != null && go.GetComponent<Graphic>() is { raycastTarget: true } g && g.Contains(point))
                top = button; // later in scene order is drawn over earlier
        }
        return top;
    }
}
