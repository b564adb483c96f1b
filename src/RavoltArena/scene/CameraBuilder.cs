using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.SceneAssembly;

/// <summary>The camera looking at the field from in front, asleep until the scene wakes it.</summary>
internal static class CameraBuilder
{
    public static GameObject Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.SetActive(false);
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromRgb(0x101426);
        return camera;
    }
}
