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

    private ClickLatch latch;

    /// <summary>
    /// Raises the click as the pointer path does; refused when not interactable, and for a second
    /// press in the same frame (see <see cref="ClickLatch"/>).
    /// </summary>
    public bool Click()
    {
        if (!IsInteractable() || !latch.TryTake(Scene.Time.FrameCount))
            return false;
        OnClick.Invoke();
        return true;
    }
}
