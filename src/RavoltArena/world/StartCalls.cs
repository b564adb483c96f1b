using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>
/// Calls what the scene bound to <see cref="onStart"/> once, the first time its object is
/// enabled: the scene's way to start an operation that no control triggers, such as a rotation
/// that runs for the life of the scene.
/// </summary>
public sealed class StartCalls : ShownOnce
{
    public CallbackList onStart = new();

    protected override void OnFirstShown() => onStart.Invoke();
}
