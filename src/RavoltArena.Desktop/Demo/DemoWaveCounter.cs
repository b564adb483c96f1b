using RavoltArena.Platform.Animation;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Desktop.Demo;

/// <summary>Counts the "wave" events of the skeleton on its object.</summary>
public sealed class DemoWaveCounter : Component, ISkeletonEventListener
{
    public int waves;

    public void OnSkeletonEvent(string eventName)
    {
        if (eventName == "wave")
            waves++;
    }
}
