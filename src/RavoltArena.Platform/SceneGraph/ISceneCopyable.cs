namespace RavoltArena.Platform.SceneGraph;

/// <summary>
/// A field value that needs a deep copy when its component is instantiated, such as a callback
/// list whose targets must point into the copy. the remap function turns a reference to an
/// object or component of the template into the matching one of the copy (others pass unchanged).
/// </summary>
public interface ISceneCopyable
{
    object CopyFor(Func<object?, object?> remap);
}
