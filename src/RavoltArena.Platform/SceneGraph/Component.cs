using System.Collections;
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Timing;


namespace RavoltArena.Platform.SceneGraph;

/// <summary>
/// Base of every behaviour attached to a <see cref="SceneGraph.GameObject"/>.
/// <para>
/// Call order: <see cref="Awake"/> once, the first time the object is active in the hierarchy (at
/// once for an object created active); then <see cref="OnEnable"/> each time the component becomes
/// active and enabled; <see cref="Start"/> once, at the beginning of the first frame after the first
/// enable; then, each frame, the per-frame interfaces the component opts into
/// (<see cref="IFixedUpdatable"/> per physics step, <see cref="IUpdatable"/>, <see cref="ILateUpdatable"/>,
/// <see cref="IInterfacePass"/>); <see cref="OnDisable"/> whenever it stops being active and
/// enabled; <see cref="OnDestroy"/> once, when its object is destroyed.
/// </para>
/// <para>
/// Deactivating the object ends its timed sequences; disabling only the component does not.
/// Delayed and repeating calls run until cancelled or until the object is destroyed.
/// </para>
/// <para>
/// What <see cref="Start"/>, the per-frame calls, delayed calls, timed sequences and the hooks of
/// a destruction throw is reported to the scene (<see cref="SceneGraph.Scene.ErrorRaised"/>) and
/// the frame goes on; what <see cref="Awake"/>, <see cref="OnEnable"/> and <see cref="OnDisable"/>
/// throw while an object is activated or deactivated reaches the code that did it.
/// </para>
/// </summary>
public abstract class Component
{
    internal TickSlots TickSlots;
    private bool enabledFlag = true;
    private bool awoken;
    private bool running;
    private List<Coroutine>? coroutines;
    private List<ScheduledCall>? calls;
    private List<(string Name, Action Call)>? boundMethods;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>The scene of the object. Only valid while the object lives in a scene.</summary>
    public Scene Scene => GameObject.Scene ?? throw new InvalidOperationException($"'{GetType().Name}' on '{GameObject.Name}' is not in a scene");

    public GameTime Time => Scene.Time;

    public GameRandom Random => Scene.Random;

    public EngineLog Log => Scene.Log;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool IsDestroyed { get; private set; }

    public bool IsAlive => !IsDestroyed;

    internal bool Started { get; set; }

    internal bool Running => running;

    public bool Enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value)
                return;
            enabledFlag = value;
            Refresh();
        }
    }

    public bool IsActiveAndEnabled => running;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    internal void InvokeStart() => Start();

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>Called when the window gains (true) or loses (false) input focus.</summary>
    public virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>Called when the game is paused (true) or resumed (false) by the host.</summary>
    public virtual void OnApplicationPause(bool paused) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public GameObject Instantiate(GameObject template, Transform? parent = null) => Scene.Instantiate(template, parent);

    public void Destroy(GameObject target) => Scene.Destroy(target);

    public void DestroyImmediate(GameObject target) => Scene.DestroyImmediate(target);

    /// <summary>Removes <paramref name="target"/> from its object (see <see cref="Scene.DestroyComponent"/>).</summary>
    public void Destroy(Component target) => Scene.DestroyComponent(target);

    // ---- timed sequences ----

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first yield at once, then resumes it as its yields
    /// allow (see <see cref="Scheduler"/>). The sequence ends by itself, when this object stops being
    /// active in the hierarchy or is destroyed, or through the returned handle.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Write($"Coroutine couldn't be started because the game object '{GameObject.Name}' is inactive!");
            return Coroutine.Finished;
        }
        coroutines ??= new();
        coroutines.RemoveAll(static c => c.IsFinished);
        return Scene.Scheduler.Start(this, routine, coroutines);
    }

    /// <summary>
    /// Starts the parameterless iterator method called <paramref name="methodName"/> of this
    /// component. A name it lacks is a broken contract, reported to the scene; the returned
    /// handle is then already finished.
    /// </summary>
    public Coroutine StartCoroutine(string methodName)
    {
        var routine = MethodCache.InvokeRoutine(this, methodName);
        if (routine == null)
        {
            Scene.BreakContract(Scene, SceneContractKind.Sequence, methodName, $"found no parameterless iterator method on {GetType().Name}", this);
            return Coroutine.Finished;
        }
        return StartCoroutine(routine);
    }

    /// <summary>Ends the sequence of <paramref name="routine"/>; a handle whose sequence already finished is left alone.</summary>
    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines()
    {
        if (coroutines == null)
            return;
        foreach (var co in coroutines)
            co.Stop();
        coroutines.Clear();
    }

    // ---- delayed and repeating calls by name ----

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/>
    /// game seconds. A name this component lacks is a broken contract, reported to the scene, and
    /// nothing is scheduled (null is returned); the same holds for <see cref="InvokeRepeating"/>.
    /// </summary>
    public ScheduledCall? Invoke(string methodName, float delay) => Schedule(methodName, delay, -1);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> game seconds and then every <paramref name="interval"/>.</summary>
    public ScheduledCall? InvokeRepeating(string methodName, float delay, float interval)
    {
        if (interval <= 0)
            throw new ArgumentOutOfRangeException(nameof(interval), "a repeating call needs a positive interval");
        return Schedule(methodName, delay, interval);
    }

    /// <summary>Cancels every pending delayed and repeating call of this component.</summary>
    public void CancelInvoke()
    {
        if (calls == null)
            return;
        foreach (var call in calls)
            call.Cancel();
        calls.Clear();
    }

    public void CancelInvoke(string methodName)
    {
        if (calls == null)
            return;
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            if (calls[i].MethodName == methodName)
            {
                calls[i].Cancel();
                calls.RemoveAt(i);
            }
        }
    }

    public bool IsInvoking(string methodName)
    {
        if (calls == null)
            return false;
        foreach (var call in calls)
        {
            if (call.MethodName == methodName && call.Pending)
                return true;
        }
        return false;
    }

    public bool IsInvoking() => calls != null && calls.Exists(c => c.Pending);

    private ScheduledCall? Schedule(string methodName, float delay, float interval)
    {
        var action = BoundMethod(methodName);
        if (action == null)
        {
            Scene.BreakContract(Scene, SceneContractKind.Call, methodName, $"found no parameterless method on {GetType().Name}", this);
            return null;
        }
        calls ??= new();
        calls.RemoveAll(static c => !c.Pending);
        var call = Scene.Scheduler.Schedule(this, methodName, action, delay, interval);
        calls.Add(call);
        return call;
    }

    /// <summary>
    /// The method <paramref name="methodName"/> bound to this component, bound once: an effect that
    /// schedules its own end on every spawn makes no new delegate each time.
    /// </summary>
    private Action? BoundMethod(string methodName)
    {
        if (boundMethods != null)
        {
            foreach (var (name, call) in boundMethods)
            {
                if (name == methodName)
                    return call;
            }
        }
        var bound = MethodCache.Bind(this, methodName);
        if (bound != null)
            (boundMethods ??= new()).Add((methodName, bound));
        return bound;
    }

    // ---- engine-side lifecycle ----

    internal void Attach(GameObject owner) => GameObject = owner;

    internal void OnHierarchyActivated()
    {
        if (IsDestroyed)
            return;
        if (!awoken)
        {
            awoken = true;
            using (new Scene.CallerScope(this))
                Awake();
            if (IsDestroyed || !GameObject.ActiveInHierarchy)
                return;
        }
        Refresh();
    }

    internal void OnHierarchyDeactivated()
    {
        EndCoroutines();
        Refresh();
    }

    internal void DestroyComponent()
    {
        if (IsDestroyed)
            return;
        // Guarded like the frame's callbacks: a hook that throws must not leave a half-destroyed
        // component behind, nor stop the destruction of the objects after it.
        var scene = GameObject.Scene;
        if (running)
        {
            running = false;
            scene!.Unregister(this);
            scene.Guard(this, static c => c.OnDisable());
        }
        EndCoroutines();
        CancelInvoke();
        if (awoken)
            scene!.Guard(this, static c => c.OnDestroy());
        IsDestroyed = true;
    }

    private void Refresh()
    {
        bool shouldRun = awoken && enabledFlag && !IsDestroyed && GameObject.ActiveInHierarchy;
        if (shouldRun == running)
            return;
        running = shouldRun;
        var scene = GameObject.Scene!;
        using var scope = new Scene.CallerScope(this);
        if (shouldRun)
        {
            scene.Register(this);
            OnEnable();
        }
        else
        {
            scene.Unregister(this);
            OnDisable();
        }
    }

    private void EndCoroutines()
    {
        if (coroutines == null || coroutines.Count == 0)
            return;
        foreach (var co in coroutines)
            co.Stop();
        coroutines.Clear();
    }
}
