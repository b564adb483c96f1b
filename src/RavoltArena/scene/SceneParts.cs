using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly;

/// <summary>
/// What the page and template builders share while the scene is laid out: the scene, the
/// interface shorthand, the content tables and the components the pages hand their objects to.
/// </summary>
internal sealed class SceneParts(Scene scene, UiBuilder ui, GameContent content, game_controller controller, soundbase sound, Transform canvas, IReadOnlyList<GameObject> wakeOrder)
{
    public Scene Scene => scene;

    public UiBuilder Ui => ui;

    public GameContent Content => content;

    public game_controller Controller => controller;

    public soundbase Sound => sound;

    /// <summary>The interface canvas every page and popup lives under.</summary>
    public Transform Canvas => canvas;

    /// <summary>The scene's roots, laid out asleep, in the order they wake.</summary>
    public IReadOnlyList<GameObject> WakeOrder => wakeOrder;
}
