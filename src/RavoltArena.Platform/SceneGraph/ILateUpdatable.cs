namespace RavoltArena.Platform.SceneGraph;

/// <summary>Opts a component into a call every frame after every <see cref="IUpdatable"/> and the timed sequences have run.</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
