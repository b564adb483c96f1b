namespace RavoltArena.Platform.SceneGraph;

/// <summary>An engine service that takes part in the frame loop (see <see cref="ScenePhase"/>).</summary>
public interface ISceneSystem
{
    void Run(ScenePhase phase);
}
