namespace RavoltArena.Platform.SceneGraph;

// Creating, copying and destroying the scene's objects, and the order of its roots.
public sealed partial class Scene
{
    private readonly List<GameObject> pendingDestroys = new();
    private readonly List<Component> pendingComponentDestroys = new();

    /// <summary>Creates an empty active object in the scene, under <paramref name="parent"/> or at the root.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Place(GameObject.CreateInScene(name, this), parent);

    /// <summary>
    /// Copies <paramref name="template"/> (a template or a scene object) with its whole tree into
    /// the scene under <paramref name="parent"/>, keeping the template's local transform. The
    /// copy's components are woken and enabled before this returns; their Start comes next frame.
    /// </summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        if (template.IsDestroyed)
            throw new InvalidOperationException($"cannot instantiate destroyed '{template.Name}'");
        return Place(SceneCopier.Copy(template, this, new Dictionary<object, object>(ReferenceEqualityComparer.Instance)), parent);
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

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>Puts a new object under <paramref name="parent"/> or among the roots, and wakes it if that makes it active.</summary>
    private GameObject Place(GameObject go, Transform? parent)
    {
        if (parent != null)
            go.Transform.AttachChildUnchecked(parent);
        else
            roots.Add(go);
        go.RefreshActivation(parent?.GameObject.ActiveInHierarchy ?? true);
        return go;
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
}
