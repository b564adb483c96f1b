using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Physics;

/// <summary>
/// The scene's 3-D ray casts against <see cref="BoxCollider"/>s (touch picking through the camera).
/// Created on demand by the first box collider that is enabled (see <see cref="Of"/>). Casts see the
/// boxes as their transforms are at the moment of the call.
/// </summary>
public sealed class PhysicsWorld3D
{
    private readonly List<BoxCollider> colliders = new();

    /// <summary>The scene's 3-D world, added to the scene's services the first time it is asked for.</summary>
    public static PhysicsWorld3D Of(Scene scene) => scene.GetOrAddService(static _ => new PhysicsWorld3D());

    public int ColliderCount => colliders.Count;

    /// <summary>The nearest box the ray enters within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        bool found = false;
        foreach (var box in colliders)
        {
            if (box.TryHit(ray, maxDistance, out float d) && (!found || d < hit.Distance))
            {
                hit = new RaycastHit(box, ray.GetPoint(d), d);
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every box the ray enters within <paramref name="maxDistance"/>, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(ray, hits, maxDistance);
        return hits.ToArray();
    }

    /// <summary>Like <see cref="RaycastAll(Ray, float)"/> but fills <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity)
    {
        results.Clear();
        foreach (var box in colliders)
        {
            if (box.TryHit(ray, maxDistance, out float d))
                results.Add(new RaycastHit(box, ray.GetPoint(d), d));
        }
        results.Sort(NearestFirst.Instance);
        return results.Count;
    }

    internal void Add(BoxCollider box)
    {
        if (box.WorldSlot >= 0)
            return;
        box.WorldSlot = colliders.Count;
        colliders.Add(box);
    }

    internal void Remove(BoxCollider box)
    {
        int slot = box.WorldSlot;
        if (slot < 0)
            return;
        var last = colliders[^1];
        colliders[slot] = last;
        last.WorldSlot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        box.WorldSlot = -1;
    }

    private sealed class NearestFirst : IComparer<RaycastHit>
    {
        public static readonly NearestFirst Instance = new();

        public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
    }
}
