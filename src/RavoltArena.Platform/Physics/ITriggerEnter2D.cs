namespace RavoltArena.Platform.Physics;

/// <summary>
/// Implemented by components that react when one of their object's 2-D colliders starts to overlap
/// another collider. Called once per overlap start, during the physics step that found it.
/// </summary>
public interface ITriggerEnter2D
{
    /// <param name="other">The collider on the other side; its object and tag say what was touched.</param>
    void OnTriggerEnter2D(Collider2D other);
}
