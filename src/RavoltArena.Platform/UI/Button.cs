using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.UI;

/// <summary>
/// A control that raises <see cref="OnClick"/> when a pointer is pressed and released over the
/// graphic on its object, while it is interactable and no canvas group above it forbids it.
/// </summary>
public sealed class Button : Component, IControl
{
    public bool Interactable = true;
    public CallbackList OnClick = new();

    /// <summary>Whether a press would reach the control right now.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    // The frame of the last click, so one frame's pointer, key and pad presses count as one.
    private long clickedFrame = -1;

    /// <summary>
    /// Raises the click as the pointer path does; refused when not interactable, and for a second
    /// press in the same frame: a pointer click and its key (or the focus key) landing together
    /// are one press of the player, not a purchase or an attack made twice.
    /// </summary>
    public bool Click()
    {
        if (!IsInteractable())
            return false;
        long frame = Scene.Time.FrameCount;
        if (frame == clickedFrame)
            return false;
        clickedFrame = frame;
        OnClick.Invoke();
        return true;
    }
}
