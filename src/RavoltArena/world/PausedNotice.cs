using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>
/// Says so on screen while the host holds the game because its window lost focus, and how to go
/// on: the game clock stands still then, and a still picture alone looks like a hang.
/// </summary>
public sealed class PausedNotice : Component
{
    /// <summary>The notice shown while the game is held.</summary>
    public GameObject? notice;

    public override void OnApplicationPause(bool paused) => notice?.SetActive(paused);
}
