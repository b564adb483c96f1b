using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Services;

/// <summary>The social network's analytics: none is connected, so it has nothing to do; the game's events go to the engine log instead.</summary>
public sealed class KQ_FB_Analytics : Component
{
}
