using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.UI;

/// <summary>
/// An on/off switch (sound, music, vibration): clicking it through the pointer path flips
/// <see cref="isOn"/>. Every change, from a click or from code, raises <see cref="onValueChanged"/>
/// (scene bindings) and then the typed listeners with the new value.
/// </summary>
public sealed class Toggle : Component
{
    public bool interactable = true;
    public CallbackList onValueChanged = new();

    /// <summary>The mark shown while the switch is on; enabled and disabled with it.</summary>
    public Graphic? graphic;

    [SerializeField]
    private bool on = true;

    private List<Action<bool>>? listeners;

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value)
                return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke();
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
        if (graphic != null)
            graphic.enabled = value;
    }

    public void AddListener(Action<bool> listener) => (listeners ??= new()).Add(listener);

    public void RemoveListener(Action<bool> listener) => listeners?.Remove(listener);

    /// <summary>Whether a press would reach the switch right now.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.AllowsInteraction(transform);

    /// <summary>Flips the switch as a click does; refused when not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable())
            return false;
        isOn = !isOn;
        return true;
    }

    protected override void OnEnable()
    {
        if (graphic != null)
            graphic.enabled = on;
    }
}
