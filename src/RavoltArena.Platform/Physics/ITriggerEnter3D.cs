namespace RavoltArena.Platform.Physics;

/// <summary>
/// Implemented by components that react when one of their object's <see cref="BoxCollider"/>s
/// starts to overlap another box, one of the two being a trigger. Called once per overlap start,
/// during the physics step that found it; a box enabled inside another hears it at the next step.
/// </summary>
public interface ITriggerEnter3D
{
    /// <param name="other">The box on the other side.</param>
    void OnTriggerEnter(BoxCollider other);
}
