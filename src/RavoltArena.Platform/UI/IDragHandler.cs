namespace RavoltArena.Platform.UI;

/// <summary>
/// Receives the frames of a drag that started on its object (or below it) in which the pointer
/// moved; summing <see cref="PointerEvent.Delta"/> gives the distance travelled since the drag began.
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
