using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.UI;

/// <summary>
/// An on/off switch (sound, music, vibration): clicking it through the pointer path flips
/// <see cref="IsOn"/>. Every change, from a click or from code, raises <see cref="OnValueChanged"/>
/// (scene bindings) and then the typed listeners with the new value.
/// </summary>
public sealed class Toggle : Component, IControl
{
    public bool Interactable = true;
    public CallbackList OnValueChanged = new();

    /// <summary>The mark shown while the switch is on; enabled and disabled with it.</summary>
    public Graphic? Graphic;

    [SerializeField]
    private bool on = true;

    private List<Action<bool>>? listeners;
    private ClickLatch latch;

    public bool IsOn
    {
        get => on;
        set
        {
            if (on == value)
                return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke();
            if (listeners == null)
                return;
            foreach (var l in listeners.ToArray())
                l(value);
        }
    }

    /// <summary>Sets the state without raising anything, for restoring saved settings on load.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        if (Graphic != null)
            Graphic.Enabled = value;
    }

    public void AddListener(Action<bool> listener) => (listeners ??= new()).Add(listener);

    public void RemoveListener(Action<bool> listener) => listeners?.Remove(listener);

    /// <summary>Whether a press would reach the switch right now.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>
    /// Flips the switch as a click does; refused when not interactable, and for a second press in
    /// the same frame (see <see cref="ClickLatch"/>), which would flip it straight back.
    /// </summary>
    public bool Click()
    {
        if (!IsInteractable() || !latch.TryTake(Scene.Time.FrameCount))
            return false;
        IsOn = !IsOn;
        return true;
    }

    protected override void OnEnable()
    {
        if (Graphic != null)
            Graphic.Enabled = on;
    }
}
