namespace RavoltArena.Platform.SceneGraph;

// How errors of components and systems, and broken contracts, reach the log and the scene's watchers.
public sealed partial class Scene
{
    // The component or system whose code runs now on this thread, so a broken contract can name
    // its sender even when it is reached through a plain GameObject call. Null outside them.
    [ThreadStatic]
    private static object? caller;

    private readonly HashSet<string> loggedContracts = new();

    /// <summary>
    /// Raised for every exception a component throws from an engine callback, and for every broken
    /// contract (<see cref="SceneContractException"/>, where the text is its sender); the frame goes on.
    /// </summary>
    public event Action<Exception, string>? ErrorRaised;

    internal static object? CurrentCaller => caller;

    /// <summary>
    /// Logs <paramref name="e"/> and raises <see cref="ErrorRaised"/>. A broken contract is logged
    /// only the first time it occurs in this scene, so a repeating one does not flood the log, but
    /// raised every time.
    /// </summary>
    public void ReportError(Exception e, string where)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner })
            e = inner;
        if (e is SceneContractException contract)
        {
            if (contract.Reported)
                return; // thrown after it was reported, then caught by a guard
            contract.Reported = true;
            if (loggedContracts.Add(contract.Message))
                Log.Write(contract.Message);
            ErrorRaised?.Invoke(contract, contract.Sender);
            return;
        }
        Log.Write($"{where}: {e.GetType().Name}: {e.Message}");
        ErrorRaised?.Invoke(e, where);
    }

    /// <summary>
    /// Reports a broken contract to <paramref name="scene"/> (when there is one) and gives it back
    /// for callers that must also stop. The sender is <paramref name="sender"/>, or else whichever
    /// component or system is running.
    /// </summary>
    internal static SceneContractException BreakContract(Scene? scene, SceneContractKind kind, string name, string problem, object? sender = null)
    {
        var e = new SceneContractException(kind, name, DescribeSender(sender ?? caller), problem);
        scene?.ReportError(e, e.Sender);
        return e;
    }

    private static string DescribeSender(object? who) => who switch
    {
        null => "scene setup",
        Component c => $"{c.GetType().Name} on '{c.GameObject.Name}'",
        _ => who.GetType().Name,
    };

    /// <summary>Runs a component's or system's code as the running caller, reporting what it throws.</summary>
    internal void Guard<T>(T target, Action<T> call)
    {
        try
        {
            using (new CallerScope(target))
                call(target);
        }
        catch (Exception e)
        {
            ReportError(e, target!.GetType().Name);
        }
    }

    /// <summary>Marks <c>who</c> as the running caller until disposed; every place the engine calls component or system code opens one.</summary>
    internal readonly ref struct CallerScope
    {
        private readonly object? previous;

        public CallerScope(object? who)
        {
            previous = caller;
            caller = who;
        }

        public void Dispose() => caller = previous;
    }
}
