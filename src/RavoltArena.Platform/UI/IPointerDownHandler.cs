namespace RavoltArena.Platform.UI;

/// <summary>
/// Told when a press lands on a raycast graphic of its object or of an object below it (the nearest
/// such object up from the graphic hit gets the call).
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
