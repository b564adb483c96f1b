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

    /// <summary>Binds <paramref name="method"/> of <paramref name="target"/>, called with <paramref name="argument"/> if given.</summary>
    public CallbackList Bind(object target, string method, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        int arity = argument == null ? 0 : 1;
        if (MethodCache.Find(target.GetType(), method, arity) == null)
            throw new ArgumentException($"{target.GetType().Name} has no method '{method}' taking {arity} argument(s)", nameof(method));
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
