using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Combat;

/// <summary>
/// A pre-filled explosion pool reachable through its kind's static <see cref="cur"/> (the last
/// one created wins). A copy made because the pool ran dry is handed out as created.
/// </summary>
public abstract class ExplosionPool<TSelf> : InstancePool where TSelf : ExplosionPool<TSelf>
{
    public static TSelf? cur;

    protected override void Awake() => cur = (TSelf)this;

    protected override void OnDestroy()
    {
        if (cur == this)
            cur = null;
    }

    protected override void OnCreatedWhenEmpty(GameObject created)
    {
    }
}
