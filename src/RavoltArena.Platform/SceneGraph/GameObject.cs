namespace RavoltArena.Platform.SceneGraph;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a <see cref="SceneGraph.Transform"/> and the components
/// that give it behaviour. An object built with <see cref="CreateTemplate"/> belongs to no scene:
/// it is a template, its components are never called, and <see cref="Scene.Instantiate"/> copies it
/// into a scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool selfActive = true;
    private bool hierarchyActive;

    private GameObject(string name, Scene? scene)
    {
        this.Name = name;
        Transform = new Transform(this);
        this.Scene = scene;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for templates and destroyed objects.</summary>
    public Scene? Scene { get; private set; }

    public bool ActiveSelf => selfActive;

    /// <summary>True when this object and all its ancestors are active and it lives in a scene.</summary>
    public bool ActiveInHierarchy => hierarchyActive;

    public bool IsDestroyed { get; private set; }

    /// <summary>False once destroyed; the test to use before touching an object someone else may remove.</summary>
    public bool IsAlive => !IsDestroyed;

    public bool IsTemplate => Scene == null && !IsDestroyed;

    /// <summary>Set by <see cref="Scene.DontDestroyOnLoad"/>.</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public static GameObject CreateTemplate(string name, Transform? parent = null)
    {
        var go = new GameObject(name, null);
        if (parent != null)
        {
            if (parent.GameObject.Scene != null)
                throw new InvalidOperationException("a template's parent must be a template too");
            go.Transform.SetParent(parent, false);
        }
        return go;
    }

    internal static GameObject CreateInScene(string name, Scene scene) => new(name, scene);

    public bool CompareTag(string value) => Tag == value;

    /// <summary>
    /// Activates or deactivates this object. Components below it that become active in the
    /// hierarchy are woken and enabled, parents before children; those that stop being active are
    /// disabled and their timed sequences end.
    /// </summary>
    public void SetActive(bool value)
    {
        if (selfActive == value || IsDestroyed)
            return;
        selfActive = value;
        RefreshActivation(Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed");
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy)
            component.OnHierarchyActivated();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null)
                return own;
        }
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>
    /// Calls the method called <paramref name="methodName"/> on every live component of this
    /// object that has one taking no argument (or one, when <paramref name="argument"/> is given);
    /// returns whether any received it.
    /// <para>
    /// By default a message nobody receives is a broken contract: it is reported to the scene as
    /// a <see cref="SceneContractException"/> naming the message and the sender, and false is
    /// returned. A sender whose receiver is legitimately optional passes
    /// <see cref="SendMessageOptions.DontRequireReceiver"/>. An object outside a scene (a template,
    /// a destroyed object) has no scene to report to, so there the exception is thrown.
    /// </para>
    /// </summary>
    public bool SendMessage(string methodName, object? argument = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        bool received = false;
        int arity = argument == null ? 0 : 1;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            var m = MethodCache.Find(c.GetType(), methodName, arity);
            if (m == null)
                continue;
            received = true;
            try
            {
                using (new Scene.CallerScope(c))
                    m.Invoke(c, argument == null ? null : [argument]);
            }
            catch (System.Reflection.TargetInvocationException e) when (Scene != null)
            {
                Scene.ReportError(e, $"{c.GetType().Name}.{methodName}");
            }
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
        {
            string taking = arity == 0 ? "" : " taking an argument";
            var broken = Scene.BreakContract(Scene, SceneContractKind.Message, methodName, $"found no receiver{taking} on '{Path}'");
            if (Scene == null)
                throw broken;
        }
        return received;
    }

    public override string ToString() => Name;

    /// <summary>The names from the root down to this object, joined by '/'.</summary>
    public string Path => Transform.Parent == null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
            GetComponents(results);
        foreach (var child in Transform.ChildList)
            child.GameObject.CollectInChildren(results, includeInactive);
    }

    internal void SetActiveSilently(bool value) => selfActive = value;

    internal void OnParentChanged(Scene? newScene)
    {
        if (Scene != newScene)
            SetSceneRecursive(newScene);
        RefreshActivation(Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
    }

    internal void RefreshActivation(bool parentActive)
    {
        bool now = Scene != null && selfActive && parentActive && !IsDestroyed;
        if (now != hierarchyActive)
        {
            hierarchyActive = now;
            // Index loops: a callback may add components or children while we walk.
            for (int i = 0; i < components.Count; i++)
            {
                if (now)
                    components[i].OnHierarchyActivated();
                else
                    components[i].OnHierarchyDeactivated();
            }
        }
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
            kids[i].GameObject.RefreshActivation(hierarchyActive);
    }

    internal void MarkDestroyed()
    {
        // Children go first so that a parent's OnDestroy still sees a consistent tree above it.
        var kids = Transform.ChildList;
        for (int i = kids.Count - 1; i >= 0; i--)
            kids[i].GameObject.MarkDestroyed();
        if (hierarchyActive)
        {
            hierarchyActive = false;
            foreach (var c in components)
                Scene!.Guard(c, static x => x.OnHierarchyDeactivated()); // a failing OnDisable must not stop the destruction
        }
        foreach (var c in components)
            c.DestroyComponent();
        IsDestroyed = true;
        Scene = null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void AddAttachedComponent(Component component) => components.Add(component);

    private void SetSceneRecursive(Scene? newScene)
    {
        Scene = newScene;
        foreach (var child in Transform.ChildList)
            child.GameObject.SetSceneRecursive(newScene);
    }
}
