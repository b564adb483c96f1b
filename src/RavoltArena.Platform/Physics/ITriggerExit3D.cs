namespace RavoltArena.Platform.Physics;

/// <summary>
/// Implemented by components that react when an overlap reported through
/// <see cref="ITriggerEnter3D"/> ends because the boxes moved apart. A box that is disabled or
/// destroyed ends its overlaps without a call, so a listener switched off is not called.
/// </summary>
public interface ITriggerExit3D
{
    /// <param name="other">The box on the other side.</param>
    void OnTriggerExit(BoxCollider other);
}
