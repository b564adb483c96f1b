namespace RavoltArena.Platform.SceneGraph;

/// <summary>Opts a component into a call every physics step (a fixed step of game time, see <see cref="Timing.GameTime.FixedDeltaTime"/>). No steps run while the time scale is 0.</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}
