using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>The fade overlay: its own animation hides it once the page change behind it is done.</summary>
public sealed class fade : Component
{
    public void faded() => GameObject.SetActive(false);
}
