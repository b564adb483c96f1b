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

    protected override void Awake() => label = GetComponent<Text>();

    public void FixedUpdate()
    {
        var gc = game_controller.current;
        if (label == null || gc == null)
            return;
        switch (gameObject.name)
        {
            case "coins":
                label.text = DigitGrouping.Group(gc.coins_text);
                break;
            case "bean":
                label.text = DigitGrouping.Group(gc.bean);
                break;
            case "bank":
                label.text = DigitGrouping.Group(label.text);
                break;
        }
    }
}
