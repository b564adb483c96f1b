namespace RavoltArena.Platform.SceneGraph;

/// <summary>
/// An event whose listeners are bound in the scene: each persistent entry names a target (a
/// component or a scene object), a method of it and an optional fixed argument, like a control
/// bound to "PlayGame" or a switch bound to "SetActive(false)". Code may add listeners too.
/// Instantiating a template re-points persistent entries at the copies of their targets.
/// </summary>
public sealed class CallbackList : ISceneCopyable
{
    private readonly List<Binding> bindings = new();
    private readonly List<Action> listeners = new();

    public int PersistentCount => bindings.Count;

    public IReadOnlyList<Binding> Bindings => bindings;

    /// <summary>
    /// Binds <paramref name="method"/> of <paramref name="target"/>, called with
    /// <paramref name="argument"/> if given.
    /// </summary>
    /// <exception cref="SceneContractException">
    /// The target has no such method. It is reported to the target's scene first (when the target
    /// is a component or an object in one) and then thrown, so the builder stops at the typo.
    /// </exception>
    public CallbackList Bind(object target, string method, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        int arity = argument == null ? 0 : 1;
        if (MethodCache.Find(target.GetType(), method, arity) == null)
        {
            var scene = target switch
            {
                Component c => c.GameObject.Scene,
                GameObject go => go.Scene,
                _ => null,
            };
            throw Scene.BreakContract(scene, SceneContractKind.Callback, method, $"found no method on {target.GetType().Name} taking {arity} argument(s)");
        }
        bindings.Add(new Binding(target, method, argument));
        return this;
    }

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every binding in order, then every listener. Destroyed targets are skipped.</summary>
    public void Invoke()
    {
        foreach (var b in bindings.ToArray())
        {
            if (b.Target is Component { IsDestroyed: true } or GameObject { IsDestroyed: true })
                continue;
            var m = MethodCache.Find(b.Target.GetType(), b.Method, b.Argument == null ? 0 : 1)!;
            using (new Scene.CallerScope(b.Target as Component ?? Scene.CurrentCaller))
                m.Invoke(b.Target, b.Argument == null ? null : [b.Argument]);
        }
        foreach (var l in listeners.ToArray())
            l();
    }

    object ISceneCopyable.CopyFor(Func<object?, object?> remap)
    {
        var copy = new CallbackList();
        foreach (var b in bindings)
            copy.bindings.Add(b with { Target = remap(b.Target)! });
        return copy;
    }

    public sealed record Binding(object Target, string Method, object? Argument);
}
