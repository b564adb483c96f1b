namespace RavoltArena.Platform.SceneGraph;

/// <summary>Opts a component into a call every frame, after the physics steps and input.</summary>
public interface IUpdatable
{
    void Update();
}
