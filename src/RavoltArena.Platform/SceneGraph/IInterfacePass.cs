namespace RavoltArena.Platform.SceneGraph;

/// <summary>Opts a component into the interface pass, the last call of a frame, where immediate-mode labels are drawn.</summary>
public interface IInterfacePass
{
    void OnGUI();
}
