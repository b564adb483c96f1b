namespace RavoltArena.Platform.UI;

/// <summary>
/// A component the <see cref="EventSystem"/> clicks: the nearest one on the object a press hits,
/// or on an object above it, takes the press, and is clicked when the pointer is released over it
/// again. Every kind of control (button, switch, the game's own) is driven through this alone, so
/// a new one needs no change to the event system. Controls that react to the press itself, or to
/// a drag, add the pointer handler interfaces beside it.
/// </summary>
public interface IControl
{
    /// <summary>
    /// Whether a press would reach the control right now; read when the press begins. A control
    /// that is not interactable still counts as the one under the pointer, so it takes no press
    /// and passes none to a control above it.
    /// </summary>
    bool IsInteractable();

    /// <summary>
    /// Performs the control's action, as a completed press does; refused (false) when not
    /// interactable, so code and tests can click it the same way the pointer does.
    /// </summary>
    bool Click();
}
