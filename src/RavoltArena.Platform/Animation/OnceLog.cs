using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Animation;

/// <summary>
/// Writes each distinct content problem of one component to the scene log once: a bad clip or
/// skin name met every frame must not flood the log.
/// </summary>
internal sealed class OnceLog
{
    private readonly HashSet<string> written = new();

    public void Write(Component owner, string key, string message)
    {
        if (owner.GameObject.Scene != null && written.Add(key))
            owner.Log.Write(message);
    }
}
