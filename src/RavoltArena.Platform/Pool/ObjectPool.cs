using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Pool;

/// <summary>
/// The scene's shared pool of template instances (projectiles, explosions). Spawning reuses an
/// instance recycled earlier from the same template when there is one, so steady combat makes no
/// garbage; a reused instance keeps whatever field values it had. Recycled instances wait,
/// inactive, under a hidden inactive root object, off the field and out of <see cref="Scene.Find"/>,
/// or under the holder they were prewarmed for (see <see cref="Prewarm"/>).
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
        var instance = TakeIdle(template) ?? Create(template, holder: null);
        var t = instance.Transform;
        t.LocalPosition = localPosition;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        t.SetParent(parent, worldPositionStays: false);
        instance.SetActive(true);
        return instance;
    }

    /// <summary>
    /// Takes an instance back: it is deactivated (ending its timed sequences) and held, under the
    /// holder it was made for, for the next spawn of its template. An object that did not come from
    /// this pool is destroyed at the end of the frame instead. Recycling an instance that is already
    /// waiting does nothing; one that was taken from its holder by hand is simply put back.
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
        if (member.Stacked && IsHome(member))
            return;
        obj.SetActive(false);
        obj.Transform.SetParent(HomeOf(member), worldPositionStays: false);
        if (member.Stacked)
            return;
        member.Stacked = true;
        IdleOf(member.Template).Push(obj);
    }

    /// <summary>
    /// Fills the pool up to <paramref name="count"/> waiting instances of <paramref name="template"/>,
    /// so the first spawns of a match instantiate nothing. No component of a new instance is woken
    /// before its spawn. Without a <paramref name="holder"/> the instances wait under the hidden
    /// root. With one, they wait as its inactive children, for an owner that keeps its stock in
    /// view and may hand instances out by hand; each comes back to that holder whenever it is
    /// recycled (to the hidden root once the holder is gone), and <see cref="Spawn(GameObject, Transform?)"/>
    /// takes them like any other. Only the instances waiting in that same place count towards
    /// <paramref name="count"/>.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="holder"/> is not a live object of this pool's scene.</exception>
    public void Prewarm(GameObject template, int count, Transform? holder = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (holder != null && holder.GameObject.Scene != scene)
            throw new ArgumentException($"'{holder.GameObject.Name}' is not an object of this pool's scene", nameof(holder));
        for (int waiting = WaitingIn(holder ?? Root.Transform, template); waiting < count; waiting++)
            Recycle(Create(template, holder));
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

    private Transform HomeOf(PoolMembership member) =>
        member.Holder is { } holder && holder.GameObject.IsAlive ? holder : Root.Transform;

    /// <summary>Inactive in its holder, as recycling left it; false once someone took it out by hand.</summary>
    private bool IsHome(PoolMembership member) =>
        !member.GameObject.ActiveSelf && member.Transform.Parent == HomeOf(member);

    private int WaitingIn(Transform home, GameObject template)
    {
        int waiting = 0;
        foreach (var child in home.ChildList)
        {
            var member = child.GameObject.GetComponent<PoolMembership>();
            if (member != null && member.Pool == this && member.Template == template && member.Stacked && IsHome(member))
                waiting++;
        }
        return waiting;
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
            if (member == null || !member.Stacked)
                continue;
            member.Stacked = false;
            if (IsHome(member))
                return candidate;
            // Someone took it out by hand; it is stacked again when recycled.
        }
        return null;
    }

    /// <summary>
    /// A new, self-inactive instance under the hidden root, so that no component wakes before it
    /// is placed, even when it is to wait in an active holder.
    /// </summary>
    private GameObject Create(GameObject template, Transform? holder)
    {
        var instance = scene.Instantiate(template, Root.Transform);
        instance.SetActive(false);
        var member = instance.AddComponent<PoolMembership>();
        member.Pool = this;
        member.Template = template;
        member.Holder = holder;
        return instance;
    }
}
