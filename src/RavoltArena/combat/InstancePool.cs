using RavoltArena.Platform.Pool;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Combat;

/// <summary>
/// The common part of the pre-filled pools: when first enabled they fill their own object with
/// inactive copies of a template, hand out their first child, and take objects back as children.
/// The copies belong to the shared <see cref="ObjectPool"/>, kept in view under this object, so
/// an effect that recycles itself comes back here and the shared pool can spawn them too.
/// </summary>
public abstract class InstancePool : Component
{
    /// <summary>The template copied into the pool.</summary>
    public GameObject? pooledObject;

    /// <summary>Copies made when the pool is first enabled.</summary>
    public int pooledAmount;

    protected override void Start()
    {
        if (pooledObject != null)
            Scene.RequireService<ObjectPool>().Prewarm(pooledObject, pooledAmount, Transform);
    }

    /// <summary>The pool's first child, left in place and inactive; a new copy when the pool is empty.</summary>
    public GameObject? getObject()
    {
        if (Transform.ChildCount > 0)
            return Transform.GetChild(0).GameObject;
        if (pooledObject == null)
            return null;
        // Growing the empty pool by one makes the copy a pool member that waits here like the others.
        Scene.RequireService<ObjectPool>().Prewarm(pooledObject, 1, Transform);
        var created = Transform.GetChild(0).GameObject;
        OnCreatedWhenEmpty(created);
        return created;
    }

    /// <summary>Deactivates <paramref name="obj"/> and keeps it as a child of the pool.</summary>
    public void removeObject(GameObject obj)
    {
        obj.SetActive(false);
        obj.Transform.SetParent(Transform);
    }

    /// <summary>What happens to a copy made because the pool ran dry, after it joined the pool.</summary>
    protected virtual void OnCreatedWhenEmpty(GameObject created)
    {
    }
}
