using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Pool;

/// <summary>
/// The scene's shared pool of template instances (projectiles, explosions). Spawning reuses an
/// instance recycled earlier from the same template when there is one, so steady combat makes no
/// garbage; a reused instance keeps whatever field values it had. Recycled instances wait,
/// inactive, under a hidden inactive root object, off the field and out of <see cref="Scene.Find"/>.
/// </summary>
public sealed class ObjectPool
{
    private readonly Scene scene;
    private readonly Dictionary<GameObject, Stack<GameObject>> idleByTemplate = new(ReferenceEqualityComparer.Instance);
    private GameObject? root;

    public ObjectPool(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>Instances of <paramref name="template"/> waiting for reuse (destroyed ones not yet discarded included).</summary>
    public int IdleCount(GameObject template) => idleByTemplate.TryGetValue(template, out var idle) ? idle.Count : 0;

    /// <summary>
    /// An instance of <paramref name="template"/> under <paramref name="parent"/> (the scene root when
    /// null) at local position zero, identity rotation and unit scale, returned active: its
    /// components' OnEnable runs on every spawn, after it was placed.
    /// </summary>
    public GameObject Spawn(GameObject template, Transform? parent) => Spawn(template, parent, Vector3.Zero);

    /// <summary>Like <see cref="Spawn(GameObject, Transform?)"/>, at <paramref name="localPosition"/> under the parent.</summary>
    public GameObject Spawn(GameObject template, Transform? parent, Vector3 localPosition)
    {
        var instance = TakeIdle(template) ?? Create(template);
        var t = instance.Transform;
        t.LocalPosition = localPosition;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        t.SetParent(parent, worldPositionStays: false);
        instance.SetActive(true);
        return instance;
    }

    /// <summary>
    /// Takes an instance back: it is deactivated (ending its timed sequences) and held for the next
    /// spawn of its template. An object that did not come from this pool is destroyed at the end of
    /// the frame instead. Recycling an instance that is already waiting does nothing.
    /// </summary>
    public void Recycle(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        var member = obj.GetComponent<PoolMembership>();
        if (member == null || member.Pool != this || member.Template == null)
        {
            scene.Destroy(obj);
            return;
        }
        if (member.Idle)
            return;
        obj.SetActive(false);
        obj.Transform.SetParent(Root.Transform, worldPositionStays: false);
        member.Idle = true;
        IdleOf(member.Template).Push(obj);
    }

    /// <summary>Fills the pool up to <paramref name="count"/> waiting instances of <paramref name="template"/>, so the first spawns of a match instantiate nothing.</summary>
    public void Prewarm(GameObject template, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        while (IdleCount(template) < count)
            Recycle(Create(template));
    }

    private GameObject Root
    {
        get
        {
            // The scene may have destroyed the root (and the instances in it); start afresh then.
            if (root == null || root.IsDestroyed)
            {
                root = scene.CreateObject("[ObjectPool]");
                root.SetActive(false);
            }
            return root;
        }
    }

    private Stack<GameObject> IdleOf(GameObject template)
    {
        if (!idleByTemplate.TryGetValue(template, out var idle))
        {
            idle = new Stack<GameObject>();
            idleByTemplate[template] = idle;
        }
        return idle;
    }

    private GameObject? TakeIdle(GameObject template)
    {
        if (!idleByTemplate.TryGetValue(template, out var idle))
            return null;
        while (idle.Count > 0)
        {
            var candidate = idle.Pop();
            if (candidate.IsDestroyed)
                continue;
            var member = candidate.GetComponent<PoolMembership>();
            if (member == null || !member.Idle)
                continue;
            member.Idle = false;
            if (candidate.Transform.Parent?.GameObject != root)
                continue; // someone took it out of the pool by hand; it comes back when recycled
            return candidate;
        }
        return null;
    }

    /// <summary>A new, self-inactive instance under the hidden root: no component wakes before it is placed.</summary>
    private GameObject Create(GameObject template)
    {
        var instance = scene.Instantiate(template, Root.Transform);
        instance.SetActive(false);
        var member = instance.AddComponent<PoolMembership>();
        member.Pool = this;
        member.Template = template;
        return instance;
    }
}
