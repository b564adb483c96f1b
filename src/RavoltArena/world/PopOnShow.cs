using RavoltArena.Platform.Animation;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>
/// Replays its object's pop-in each time the object comes into view: a title laid over a banner
/// that pops in grows with it instead of standing full size over a banner still small.
/// </summary>
public sealed class PopOnShow : Component
{
    protected override void OnEnable() => GetComponent<TweenAnimation>()?.Restart();
}
