using RavoltArena.Platform.Animation;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>A notice that pops in each time it is shown and hides itself a moment later.</summary>
public sealed class AutoHide : Component
{
    /// <summary>Game seconds the notice stays up.</summary>
    public float after = 1.2f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(Hide));
        if (GetComponent<TweenAnimation>() is { } pop)
            pop.Restart();
        Invoke(nameof(Hide), after);
    }

    public void Hide() => GameObject.SetActive(false);
}
