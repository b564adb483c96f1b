namespace RavoltArena.Platform.UI;

/// <summary>Told when the pointer that drags its object is released (after the last <see cref="IDragHandler.OnDrag"/>).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}
