namespace RavoltArena.Platform.UI;

/// <summary>
/// Told once when a press on its object (or below it) has moved past
/// <see cref="EventSystem.DragThreshold"/>; from then on the gesture is a drag, not a click.
/// </summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}
