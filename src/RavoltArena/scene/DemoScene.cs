using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.SceneAssembly;

/// <summary>A small scene that exercises the engine until the game's own scene exists.</summary>
public static class DemoScene
{
    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
    }
}
