using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>A popup that a control or its closing animation hides.</summary>
public sealed class popup : Component
{
    public void disable() => GameObject.SetActive(false);
}
