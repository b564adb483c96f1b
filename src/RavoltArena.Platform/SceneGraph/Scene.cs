using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Timing;

namespace RavoltArena.Platform.SceneGraph;

/// <summary>
/// The single scene of the game: its root objects, its clock, its random numbers, its scheduler
/// and the engine services that components reach. <see cref="Step"/> runs one frame:
/// <list type="number">
/// <item>the clock advances; <see cref="ScenePhase.FrameStart"/> systems run (input);</item>
/// <item>pending <c>Start</c> calls run;</item>
/// <item>zero or more physics steps of <see cref="GameTime.FixedDeltaTime"/>: fixed updates, then
/// <see cref="ScenePhase.AfterFixedUpdate"/> systems (contacts);</item>
/// <item><see cref="ScenePhase.BeforeUpdate"/> systems (interface events), then per-frame updates;</item>
/// <item>delayed and repeating calls that are due, then timed sequences that may resume;</item>
/// <item>late updates, <see cref="ScenePhase.AfterLateUpdate"/> systems, the interface pass;</item>
/// <item>end-of-frame sequences; objects destroyed during the frame are removed; <see cref="ScenePhase.FrameEnd"/>.</item>
/// </list>
/// Components added during a frame get their first per-frame call in the next one.
/// </summary>
public sealed class Scene
{
    private const int MaxPhysicsStepsPerFrame = 8;

    private readonly List<GameObject> roots = new();
    private readonly TickList<IUpdatable> updates = new(0);
    private readonly TickList<IFixedUpdatable> fixedUpdates = new(1);
    private readonly TickList<ILateUpdatable> lateUpdates = new(2);
    private readonly TickList<IInterfacePass> interfacePasses = new(3);
    private readonly List<Component> pendingStarts = new();
    private readonly List<GameObject> pendingDestroys = new();
    private readonly List<Component> pendingComponentDestroys = new();
    private readonly List<ISceneSystem> systems = new();
    private readonly Dictionary<Type, object> services = new();
    private double physicsAccumulator;

    public Scene(int seed = 0, EngineLog? log = null)
    {
        Random = new GameRandom(seed);
        Log = log ?? new EngineLog();
        Scheduler = new Scheduler(this);
    }

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public EngineLog Log { get; }

    public Scheduler Scheduler { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Raised for every exception a component throws from an engine callback; the frame goes on.</summary>
    public event Action<Exception, string>? ErrorRaised;

    // ---- services ----

    /// <summary>
    /// Offers <paramref name="service"/> as the scene's <typeparamref name="T"/>, replacing (and
    /// taking out of the frame loop) one offered before under the same type.
    /// </summary>
    public void AddService<T>(T service) where T : class
    {
        services.TryGetValue(typeof(T), out var replaced);
        services[typeof(T)] = service;
        if (replaced is ISceneSystem old && !services.Values.Contains(old))
            systems.Remove(old);
        if (service is ISceneSystem system && !systems.Contains(system))
            systems.Add(system);
    }

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"the scene has no {typeof(T).Name} service");

    // ---- objects ----

    /// <summary>Creates an empty active object in the scene, under <paramref name="parent"/> or at the root.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = GameObject.CreateInScene(name, this);
        if (parent != null)
        {
            go.Transform.AttachChildUnchecked(parent);
        }
        else
        {
            roots.Add(go);
        }
        go.RefreshActivation(parent?.GameObject.ActiveInHierarchy ?? true);
        return go;
    }

    /// <summary>
    /// Copies <paramref name="template"/> (a template or a scene object) with its whole tree into
    /// the scene under <paramref name="parent"/>, keeping the template's local transform. The
    /// copy's components are woken and enabled before this returns; their Start comes next frame.
    /// </summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        if (template.IsDestroyed)
            throw new InvalidOperationException($"cannot instantiate destroyed '{template.Name}'");
        var copy = SceneCopier.Copy(template, this, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));
        if (parent != null)
            copy.Transform.AttachChildUnchecked(parent);
        else
            roots.Add(copy);
        copy.RefreshActivation(parent?.GameObject.ActiveInHierarchy ?? true);
        return copy;
    }

    /// <summary>Destroys <paramref name="target"/> and its tree at the end of the current frame.</summary>
    public void Destroy(GameObject? target)
    {
        if (target == null || target.IsDestroyed || pendingDestroys.Contains(target))
            return;
        pendingDestroys.Add(target);
    }

    /// <summary>
    /// Removes one component from its object: it is disabled at once, so it gets no further
    /// per-frame calls; its OnDestroy and the removal from the object come at the end of the frame.
    /// </summary>
    /// <exception cref="ArgumentException">The component lives in another scene or on a template.</exception>
    public void DestroyComponent(Component? target)
    {
        if (target == null || target.IsDestroyed || pendingComponentDestroys.Contains(target))
            return;
        if (target.GameObject.Scene != this)
            throw new ArgumentException($"'{target.GetType().Name}' on '{target.GameObject.Name}' is not in this scene", nameof(target));
        pendingComponentDestroys.Add(target);
        target.Enabled = false;
    }

    /// <summary>Destroys <paramref name="target"/> and its tree at once.</summary>
    public void DestroyImmediate(GameObject? target)
    {
        if (target == null || target.IsDestroyed)
            return;
        target.MarkDestroyed();
        if (target.Transform.Parent != null)
            target.Transform.DetachForDestroy();
        else
            roots.Remove(target);
    }

    public void DontDestroyOnLoad(GameObject target) => target.SurvivesSceneLoads = true;

    /// <summary>
    /// Ends the scene: every object is destroyed at once, so components that registered
    /// themselves somewhere (a static instance, a service) let go. The scene is not stepped again.
    /// </summary>
    public void Unload()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
            DestroyImmediate(roots[i]);
        pendingDestroys.Clear();
    }

    /// <summary>The first active object called <paramref name="nameOrPath"/> (a name or a slash path from a root).</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
            return FindByPath(nameOrPath, includeInactive: false);
        foreach (var go in AllObjects())
        {
            if (go.Name == nameOrPath && go.ActiveInHierarchy)
                return go;
        }
        return null;
    }

    /// <summary>The object at a slash path from a root (or a root's name), inactive ones included.</summary>
    public GameObject? FindIncludingInactive(string path) => FindByPath(path, includeInactive: true);

    private GameObject? FindByPath(string path, bool includeInactive)
    {
        var parts = path.TrimStart('/').Split('/', 2);
        foreach (var root in roots)
        {
            if (root.Name != parts[0])
                continue;
            var found = parts.Length == 1 ? root.Transform : root.Transform.Find(parts[1]);
            if (found != null && (includeInactive || found.GameObject.ActiveInHierarchy))
                return found.GameObject;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in AllObjects())
        {
            if (go.Tag == tag && go.ActiveInHierarchy)
                return go;
        }
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var go in AllObjects())
        {
            if (go.Tag == tag && go.ActiveInHierarchy)
                found.Add(go);
        }
        return found;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the scene, depth first, inactive ones included.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in AllObjects())
        {
            var c = go.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the scene, inactive ones included, depth first.</summary>
    public List<T> FindObjectsIncludingInactive<T>() where T : class
    {
        var found = new List<T>();
        foreach (var go in AllObjects())
            go.GetComponents(found);
        return found;
    }

    public Component? FindObjectOfType(Type type)
    {
        foreach (var go in AllObjects())
        {
            var c = go.GetComponent(type);
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>Every object of the scene, depth first in sibling order, inactive ones included.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = roots.Count - 1; i >= 0; i--)
            stack.Push(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            var kids = t.ChildList;
            for (int i = kids.Count - 1; i >= 0; i--)
                stack.Push(kids[i]);
        }
    }

    // ---- the frame ----

    /// <summary>Runs one frame that lasted <paramref name="unscaledSeconds"/> of real time.</summary>
    public void Step(float unscaledSeconds)
    {
        Time.BeginFrame(unscaledSeconds);
        RunSystems(ScenePhase.FrameStart);
        RunPendingStarts();

        physicsAccumulator += unscaledSeconds * Time.TimeScale;
        int steps = 0;
        while (physicsAccumulator + 1e-9 >= Time.FixedDeltaTime && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            int n = fixedUpdates.Count;
            for (int i = 0; i < n; i++)
            {
                var c = fixedUpdates[i];
                if (c != null && ((Component)c).Started)
                    Guard(c, static x => x.FixedUpdate());
            }
            RunSystems(ScenePhase.AfterFixedUpdate);
            Time.InFixedStep = false;
        }
        if (steps == MaxPhysicsStepsPerFrame)
            physicsAccumulator = 0; // a stalled frame must not snowball into ever longer ones

        RunSystems(ScenePhase.BeforeUpdate);
        int count = updates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updates[i];
            if (c != null && ((Component)c).Started)
                Guard(c, static x => x.Update());
        }

        Scheduler.RunCalls();
        Scheduler.ResumeCoroutines();

        count = lateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateUpdates[i];
            if (c != null && ((Component)c).Started)
                Guard(c, static x => x.LateUpdate());
        }
        RunSystems(ScenePhase.AfterLateUpdate);

        count = interfacePasses.Count;
        for (int i = 0; i < count; i++)
        {
            var c = interfacePasses[i];
            if (c != null && ((Component)c).Started)
                Guard(c, static x => x.OnGUI());
        }

        Scheduler.ResumeEndOfFrame();
        FlushDestroys();
        updates.Compact();
        fixedUpdates.Compact();
        lateUpdates.Compact();
        interfacePasses.Compact();
        Scheduler.Sweep();
        RunSystems(ScenePhase.FrameEnd);
    }

    /// <summary>Tells every live component that the window gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        foreach (var c in LiveComponents())
            Guard(c, x => x.OnApplicationFocus(hasFocus));
    }

    /// <summary>Tells every live component that the game was paused or resumed.</summary>
    public void NotifyPause(bool paused)
    {
        foreach (var c in LiveComponents())
            Guard(c, x => x.OnApplicationPause(paused));
    }

    public void ReportError(Exception e, string where)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner })
            e = inner;
        Log.Write($"{where}: {e.GetType().Name}: {e.Message}");
        ErrorRaised?.Invoke(e, where);
    }

    // ---- bookkeeping used by components and transforms ----

    internal void Register(Component c)
    {
        if (c is IUpdatable u)
            updates.Add(u, c);
        if (c is IFixedUpdatable f)
            fixedUpdates.Add(f, c);
        if (c is ILateUpdatable l)
            lateUpdates.Add(l, c);
        if (c is IInterfacePass g)
            interfacePasses.Add(g, c);
        if (!c.Started && !pendingStarts.Contains(c))
            pendingStarts.Add(c);
    }

    internal void Unregister(Component c)
    {
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        interfacePasses.Remove(c);
    }

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>Runs Start of components enabled since the last frame (also usable by hosts right after building a scene).</summary>
    public void RunPendingStarts()
    {
        // Start may enable further components; they join the list and start in this same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            if (c.Started || !c.Running)
                continue;
            c.Started = true;
            Guard(c, static x => x.InvokeStart());
        }
        pendingStarts.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    private void FlushDestroys()
    {
        for (int i = 0; i < pendingComponentDestroys.Count; i++)
        {
            var c = pendingComponentDestroys[i];
            if (c.IsDestroyed)
                continue; // its object was destroyed at once during the frame
            c.DestroyComponent();
            c.GameObject.RemoveComponent(c);
        }
        pendingComponentDestroys.Clear();
        for (int i = 0; i < pendingDestroys.Count; i++)
            DestroyImmediate(pendingDestroys[i]);
        pendingDestroys.Clear();
    }

    private void RunSystems(ScenePhase phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].Run(phase);
            }
            catch (Exception e)
            {
                ReportError(e, systems[i].GetType().Name);
            }
        }
    }

    private List<Component> LiveComponents()
    {
        var list = new List<Component>();
        foreach (var go in AllObjects())
        {
            foreach (var c in go.Components)
            {
                if (c.IsActiveAndEnabled)
                    list.Add(c);
            }
        }
        return list;
    }

    private void Guard<T>(T target, Action<T> call)
    {
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            ReportError(e, target!.GetType().Name);
        }
    }
}
