namespace RavoltArena.Platform.SceneGraph;

// How errors of components and systems reach the log and the scene's watchers.
public sealed partial class Scene
{
    /// <summary>Raised for every exception a component throws from an engine callback; the frame goes on.</summary>
    public event Action<Exception, string>? ErrorRaised;

    public void ReportError(Exception e, string where)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner })
            e = inner;
        Log.Write($"{where}: {e.GetType().Name}: {e.Message}");
        ErrorRaised?.Invoke(e, where);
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
