namespace RavoltArena.Platform.SceneGraph;

// Finding the scene's objects and components by name, path, tag or type.
public sealed partial class Scene
{
    /// <summary>
    /// The first active object called <paramref name="nameOrPath"/> (a name or a slash path from a
    /// root), or null. Use the Find family where absence is legitimate and the caller handles it;
    /// where the object must be there, use <see cref="Require"/>, which fails loudly with the name.
    /// </summary>
    public GameObject? Find(string nameOrPath) => FindByNameOrPath(nameOrPath, includeInactive: false);

    /// <summary>The object at a slash path from a root (or a root's name), inactive ones included, or null.</summary>
    public GameObject? FindIncludingInactive(string path) => FindByPath(path, includeInactive: true);

    /// <summary>
    /// The object called <paramref name="nameOrPath"/> (the first of that name, depth first, or
    /// the one at a slash path from a root), inactive ones included, for code that cannot go on
    /// without it, such as a scene builder wiring its parts.
    /// </summary>
    /// <exception cref="SceneContractException">
    /// There is no such object; it is reported to this scene before it is thrown.
    /// </exception>
    public GameObject Require(string nameOrPath) =>
        FindByNameOrPath(nameOrPath, includeInactive: true)
        ?? throw BreakContract(this, SceneContractKind.Lookup, nameOrPath, "found no object in the scene");

    private GameObject? FindByNameOrPath(string nameOrPath, bool includeInactive)
    {
        if (nameOrPath.Contains('/'))
            return FindByPath(nameOrPath, includeInactive);
        foreach (var go in AllObjects())
        {
            if (go.Name == nameOrPath && (includeInactive || go.ActiveInHierarchy))
                return go;
        }
        return null;
    }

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
}
