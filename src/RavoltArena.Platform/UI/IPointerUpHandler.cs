namespace RavoltArena.Platform.UI;

/// <summary>Told when a press that landed on its object (or below it) ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
