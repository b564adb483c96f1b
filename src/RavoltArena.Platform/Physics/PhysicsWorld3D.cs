using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Physics;

/// <summary>
/// The scene's 3-D ray casts against <see cref="BoxCollider"/>s (touch picking through the camera),
/// and their trigger contacts. Created on demand by the first box collider that is enabled (see
/// <see cref="Of"/>). Casts see the boxes as their transforms are at the moment of the call. After
/// every physics step each pair of boxes with a trigger among them that overlaps is compared with
/// the step before: both sides hear a new overlap through <see cref="ITriggerEnter3D"/> and an
/// ended one through <see cref="ITriggerExit3D"/>. Overlap is judged on the boxes' world-aligned
/// bounds: exact for boxes that are not turned, generous for turned ones. The scenes hold a handful
/// of such boxes, so every pair is tried.
/// </summary>
public sealed class PhysicsWorld3D : ISceneSystem
{
    private readonly Scene scene;
    private int nextPairId = 1;
    private readonly List<BoxCollider> colliders = new();
    private readonly HashSet<(BoxCollider, BoxCollider)> contacts = new();
    private readonly HashSet<(BoxCollider, BoxCollider)> touching = new();
    private readonly List<(BoxCollider, BoxCollider, bool Enter)> changes = new();
    private readonly List<(Vector3 Min, Vector3 Max)> bounds = new();
    private readonly List<(BoxCollider, BoxCollider)> leaving = new();

    private PhysicsWorld3D(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>The scene's 3-D world, added to the scene's services the first time it is asked for.</summary>
    public static PhysicsWorld3D Of(Scene scene) => scene.GetOrAddService(static s => new PhysicsWorld3D(s));

    /// <summary>Pairs that overlapped at the last step and have lost neither box since.</summary>
    public int ContactCount => contacts.Count;

    public void Run(ScenePhase phase)
    {
        if (phase == ScenePhase.AfterFixedUpdate)
            Step();
    }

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
        results.Sort(NearestFirst);
        return results.Count;
    }

    internal void Add(BoxCollider box)
    {
        if (box.WorldSlot >= 0)
            return;
        if (box.PairId == 0)
            box.PairId = nextPairId++;
        box.WorldSlot = colliders.Count;
        colliders.Add(box);
    }

    internal void Remove(BoxCollider box)
    {
        int slot = box.WorldSlot;
        if (slot < 0)
            return;
        // Found first and then removed, without RemoveWhere's capturing predicate: a pooled box
        // leaves the world at every despawn.
        foreach (var pair in contacts)
        {
            if (pair.Item1 == box || pair.Item2 == box)
                leaving.Add(pair);
        }
        foreach (var pair in leaving)
            contacts.Remove(pair);
        leaving.Clear();
        var last = colliders[^1];
        colliders[slot] = last;
        last.WorldSlot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        box.WorldSlot = -1;
    }

    private void Step()
    {
        touching.Clear();
        // Each box's bounds once per step, not once for every box it is tried against.
        bounds.Clear();
        foreach (var box in colliders)
            bounds.Add(box.WorldBounds());
        for (int i = 0; i < colliders.Count; i++)
        {
            var (aMin, aMax) = bounds[i];
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger || a.GameObject == b.GameObject)
                    continue;
                var (bMin, bMax) = bounds[j];
                var hi = Vector3.Min(aMax, bMax);
                var lo = Vector3.Max(aMin, bMin);
                if (hi.X < lo.X || hi.Y < lo.Y || hi.Z < lo.Z)
                    continue;
                // The same order whatever the list's order, so a pair is one entry.
                var pair = a.PairId < b.PairId ? (a, b) : (b, a);
                touching.Add(pair);
                if (!contacts.Contains(pair))
                    changes.Add((pair.Item1, pair.Item2, true));
            }
        }
        foreach (var pair in contacts)
        {
            if (!touching.Contains(pair))
                changes.Add((pair.Item1, pair.Item2, false));
        }
        // Copied by a loop over the set itself: UnionWith takes any sequence, and its enumerator
        // would be boxed at every step a contact lasts.
        contacts.Clear();
        foreach (var pair in touching)
            contacts.Add(pair);
        // Listeners may move, enable or disable boxes; the changes were all found first.
        foreach (var (a, b, enter) in changes)
        {
            Notify(a, b, enter);
            Notify(b, a, enter);
        }
        changes.Clear();
    }

    /// <summary>
    /// Calls the listeners on <paramref name="self"/>'s object, disabled components included, so a
    /// contact can switch a behaviour on. Each call first checks that the change still stands: a
    /// box an earlier listener disabled or destroyed has ended its overlaps without a call, so a
    /// pickup taken by the first of two boxes that reached it in one step is not taken again.
    /// </summary>
    private void Notify(BoxCollider self, BoxCollider other, bool enter)
    {
        var components = self.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || component is not (ITriggerEnter3D or ITriggerExit3D))
                continue;
            if (!Stands(self, other, enter))
                return;
            try
            {
                using (new Scene.CallerScope(component))
                {
                    if (enter && component is ITriggerEnter3D entered)
                        entered.OnTriggerEnter(other);
                    else if (!enter && component is ITriggerExit3D left)
                        left.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                scene.ReportError(e, component.GetType().Name);
            }
        }
    }

    // An enter stands while the pair is still a contact; an exit while both boxes still take part,
    // since leaving the world ends a box's overlaps silently.
    private bool Stands(BoxCollider a, BoxCollider b, bool enter) =>
        enter ? contacts.Contains(a.PairId < b.PairId ? (a, b) : (b, a)) : a.WorldSlot >= 0 && b.WorldSlot >= 0;

    // A comparison delegate made once: sorting through an IComparer wraps it in a new delegate at every sort.
    private static readonly Comparison<RaycastHit> NearestFirst = static (x, y) => x.Distance.CompareTo(y.Distance);
}
