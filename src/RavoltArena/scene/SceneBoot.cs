using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.SceneAssembly;

/// <summary>
/// Builds the game's scene with its engine services. Both the window program and the headless
/// host start the game through here, so they run the very same scene.
/// </summary>
public static class SceneBoot
{
    public static Scene Create(BootOptions options)
    {
        var scene = new Scene(options.Seed, options.Log);
        scene.AddService(new InputState());
        scene.AddService(new ResourceLibrary());
        if (options.Audio != null)
            scene.AddService(options.Audio);
        DemoScene.Build(scene);
        return scene;
    }
}
