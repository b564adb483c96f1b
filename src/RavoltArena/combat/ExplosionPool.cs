using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Combat;

/// <summary>
/// A pre-filled explosion pool reachable through its kind's static <see cref="cur"/> (the last
/// one created wins). A copy made because the pool ran dry is handed out as if just instantiated,
/// active at the scene root; it still returns to this pool when recycled.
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
        created.Transform.SetParent(null, worldPositionStays: false);
        created.SetActive(true);
    }
}
