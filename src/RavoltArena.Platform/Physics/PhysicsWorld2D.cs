using System.Numerics;
using System.Runtime.InteropServices;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Physics;

/// <summary>
/// The scene's 2-D contacts and line casts. Created on demand by the first collider that is enabled
/// (see <see cref="Of"/>). After every physics step it finds the overlapping pairs among the active
/// colliders and tells both sides of each new overlap through <see cref="ITriggerEnter2D"/>. No
/// physics step runs while the time scale is 0, so a paused game reports no contacts.
/// <para>
/// A step allocates nothing once its arrays have grown to the scene's size: shapes are measured
/// into a reused array, sorted by their left edge (insertion sort, cheap because the order barely
/// changes between steps) and swept; the pairs that touch are kept in a dictionary of pair keys.
/// </para>
/// </summary>
public sealed class PhysicsWorld2D : ISceneSystem
{
    private readonly Scene scene;
    private readonly Dictionary<long, int> contacts = new();
    private Collider2D[] colliders = new Collider2D[64];
    private ColliderProxy2D[] proxies = new ColliderProxy2D[64];
    private Enter[] enters = new Enter[64];
    private int count;
    private int enterCount;
    private int nextPairId = 1;
    private int stamp;

    public PhysicsWorld2D(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>The scene's 2-D world, added to the scene's services the first time it is asked for.</summary>
    public static PhysicsWorld2D Of(Scene scene) => scene.GetOrAddService(static s => new PhysicsWorld2D(s));

    /// <summary>Colliders taking part right now (active and enabled).</summary>
    public int ColliderCount => count;

    /// <summary>Pairs that overlapped at the last step and have not lost a collider since.</summary>
    public int ContactCount => contacts.Count;

    public void Run(ScenePhase phase)
    {
        if (phase == ScenePhase.AfterFixedUpdate)
            Step();
    }

    /// <summary>Every collider the segment from <paramref name="start"/> to <paramref name="end"/> touches, nearest first.</summary>
    public RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end)
    {
        var hits = new List<RaycastHit2D>();
        LinecastAll(start, end, hits);
        return hits.ToArray();
    }

    /// <summary>
    /// Like <see cref="LinecastAll(Vector2, Vector2)"/> but fills <paramref name="results"/> (cleared
    /// first) so a caller casting every frame allocates nothing. Returns the number of hits.
    /// </summary>
    public int LinecastAll(Vector2 start, Vector2 end, List<RaycastHit2D> results)
    {
        results.Clear();
        var delta = end - start;
        float length = delta.Length();
        for (int i = 0; i < count; i++)
        {
            var shape = colliders[i].Measure();
            if (shape.TryEnter(start, delta, out float t))
                results.Add(new RaycastHit2D(colliders[i], start + delta * t, t * length, t));
        }
        results.Sort(NearestFirst);
        return results.Count;
    }

    internal void Add(Collider2D collider)
    {
        if (collider.WorldSlot >= 0)
            return;
        if (count == colliders.Length)
        {
            Array.Resize(ref colliders, count * 2);
            Array.Resize(ref proxies, count * 2);
        }
        colliders[count] = collider;
        collider.WorldSlot = count;
        collider.PairId = nextPairId++;
        count++;
    }

    /// <summary>Takes a collider out at once, with every contact it had, so nothing more is reported for it.</summary>
    internal void Remove(Collider2D collider)
    {
        int slot = collider.WorldSlot;
        if (slot < 0)
            return;
        count--;
        colliders[slot] = colliders[count];
        colliders[slot].WorldSlot = slot;
        colliders[count] = null!;
        proxies[count] = default;
        collider.WorldSlot = -1;

        int id = collider.PairId;
        foreach (var key in contacts.Keys)
        {
            if ((int)(key >> 32) == id || (int)key == id)
                contacts.Remove(key);
        }
    }

    /// <summary>One contact step: find the pairs that overlap now, forget those that don't, then report the new ones.</summary>
    internal void Step()
    {
        stamp++;
        FindOverlaps();
        foreach (var pair in contacts)
        {
            if (pair.Value != stamp)
                contacts.Remove(pair.Key);
        }
        Dispatch();
    }

    private void FindOverlaps()
    {
        for (int i = 0; i < count; i++)
            proxies[i] = colliders[i].Measure();
        SortByLeftEdge();

        enterCount = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var a = ref proxies[i];
            for (int j = i + 1; j < count && proxies[j].Min.X <= a.Max.X; j++)
            {
                ref readonly var b = ref proxies[j];
                if (b.Min.Y > a.Max.Y || b.Max.Y < a.Min.Y || !ColliderProxy2D.Overlap(a, b))
                    continue;
                long key = PairKey(a.Collider.PairId, b.Collider.PairId);
                ref int seen = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, key, out bool existed);
                seen = stamp;
                if (!existed)
                    AddEnter(new Enter(a.Collider, b.Collider, key));
            }
        }
    }

    private void SortByLeftEdge()
    {
        for (int i = 1; i < count; i++)
        {
            var item = proxies[i];
            int j = i - 1;
            while (j >= 0 && proxies[j].Min.X > item.Min.X)
            {
                proxies[j + 1] = proxies[j];
                j--;
            }
            proxies[j + 1] = item;
        }
        // Keep the collider array in the sorted order so next step's sort starts nearly done.
        for (int i = 0; i < count; i++)
        {
            colliders[i] = proxies[i].Collider;
            colliders[i].WorldSlot = i;
        }
    }

    private void AddEnter(Enter enter)
    {
        if (enterCount == enters.Length)
            Array.Resize(ref enters, enterCount * 2);
        enters[enterCount++] = enter;
    }

    /// <summary>
    /// Reports the enters found by the step. Listeners may destroy, deactivate or disable colliders:
    /// each call first checks that the pair still stands, so a collider taken out by an earlier
    /// listener hears and causes nothing more.
    /// </summary>
    private void Dispatch()
    {
        for (int i = 0; i < enterCount; i++)
        {
            var e = enters[i];
            Notify(e.A, e.B, e.Key);
            Notify(e.B, e.A, e.Key);
        }
        Array.Clear(enters, 0, enterCount);
        enterCount = 0;
    }

    /// <summary>
    /// Calls every listener on <paramref name="self"/>'s object, disabled components included, so a
    /// contact can switch a behaviour on.
    /// </summary>
    private void Notify(Collider2D self, Collider2D other, long key)
    {
        var components = self.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerEnter2D listener || components[i].IsDestroyed)
                continue;
            if (!contacts.ContainsKey(key))
                return;
            try
            {
                using (new Scene.CallerScope(listener))
                    listener.OnTriggerEnter2D(other);
            }
            catch (Exception e)
            {
                scene.ReportError(e, components[i].GetType().Name);
            }
        }
    }

    private static long PairKey(int a, int b) =>
        a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private readonly record struct Enter(Collider2D A, Collider2D B, long Key);

    // A comparison delegate made once: sorting through an IComparer wraps it in a new delegate at every sort.
    private static readonly Comparison<RaycastHit2D> NearestFirst = static (x, y) => x.Distance.CompareTo(y.Distance);
}
