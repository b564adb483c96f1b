using RavoltArena.Platform.Input;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// A one-line text input on a text widget: a press on its control gives it the focus (taking it
/// from the other fields beside it); while focused it takes typed and pasted characters up to
/// <see cref="maxLength"/> and backspace removes the last one. The focused field shows in
/// <see cref="focusColor"/>; the text itself holds only what was typed, so readers take it as it is.
/// </summary>
public sealed class TextField : Component, IUpdatable
{
    public int maxLength = 12;

    public Color focusColor = Color.FromRgb(0xFFC83D);

    public bool focused;

    private Text? label;
    private Color restColor;

    protected override void Awake()
    {
        label = GetComponent<Text>();
        restColor = label?.Color ?? Color.White;
    }

    protected override void OnDisable() => Unfocus();

    public void Focus()
    {
        foreach (var sibling in Transform.Parent?.Children() ?? [])
        {
            if (sibling.GameObject.GetComponent<TextField>() is { } other && other != this)
                other.Unfocus();
        }
        focused = true;
        Tint();
        // While it takes letters, the letter keys do not also move the menu focus.
        SetTyping(true);
    }

    public void Unfocus()
    {
        if (!focused)
            return;
        focused = false;
        Tint();
        SetTyping(false);
    }

    private void SetTyping(bool typing)
    {
        if (Scene.GetService<KeyboardFocus>() is { } keys)
            keys.Typing = typing;
    }

    public void Update()
    {
        if (!focused || label == null)
            return;
        // The key focus moved on to another control: typing would land in a field no longer chosen.
        if (Scene.GetService<KeyboardFocus>() is { Shown: true } keys && keys.Focused != GetComponent<Button>())
        {
            Unfocus();
            return;
        }
        var input = Scene.RequireService<InputState>();
        var value = label.Content;
        if (input.GetKeyDown(Key.Backspace) && value.Length > 0)
            value = value[..^1];
        var typed = input.TypedText;
        if (typed.Length > 0)
            value += typed[..Math.Min(typed.Length, Math.Max(0, maxLength - value.Length))];
        label.Content = value;
    }

    private void Tint()
    {
        if (label != null)
            label.Color = focused ? focusColor : restColor;
    }
}
