using RavoltArena.Platform.Animation;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>
/// The fade overlay of a page change: each showing plays its animation from the start, and the
/// animation's end hides it again.
/// </summary>
public sealed class fade : Component
{
    protected override void OnEnable() => GetComponent<TweenAnimation>()?.Restart();

    public void faded() => GameObject.SetActive(false);
}
