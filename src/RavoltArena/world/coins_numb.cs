using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// A balance text that follows the game: its object's name says what it shows ("coins": the
/// counting coin display, "bean": the beans, "bank": its own text regrouped).
/// </summary>
public sealed class coins_numb : Component, IFixedUpdatable
{
    private Text? label;
    private int shown = int.MinValue;

    protected override void Awake() => label = GetComponent<Text>();

    public void FixedUpdate()
    {
        var gc = game_controller.current;
        if (label == null || gc == null)
            return;
        switch (GameObject.Name)
        {
            case "coins":
                Show(gc.coins_text);
                break;
            case "bean":
                Show(gc.bean);
                break;
            case "bank":
                // Regrouping text that already holds group marks would add marks every step;
                // group the digits alone, so the text settles.
                label.Content = DigitGrouping.Group(label.Content.Replace(".", ""));
                break;
        }
    }

    /// <summary>Regroups only when the value changed: the text is read every physics step.</summary>
    private void Show(int value)
    {
        if (value == shown)
            return;
        shown = value;
        label!.Content = DigitGrouping.Group(value);
    }
}
