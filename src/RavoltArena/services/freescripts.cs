using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Storage;
using RavoltArena.Platform.UI;

namespace RavoltArena.Services;

/// <summary>
/// A one-time free-coins button on a menu screen. Button 1 thanks the player in a popup and
/// switches to its claimed look (children 2 and 3 of its child 1); the coins themselves, and what
/// else each button does, are the controller's <see cref="game_controller.freecoins"/>.
/// </summary>
public sealed class freescripts : Component
{
    public const string ThanksText = "You got 500 coins\nThanks!";

    /// <summary>The thanks popup; the text widget sits at its child 0's child 0.</summary>
    public GameObject? pop;

    private bool loaded;

    protected override void OnEnable()
    {
        if (loaded)
            return;
        loaded = true;
        load();
    }

    /// <summary>Shows the claimed look once the first button has paid.</summary>
    public void load()
    {
        if (Scene.RequireService<IKeyValueStore>().GetInt(ProfileKeys.Free(1)) != 0)
            ShowClaimed();
    }

    /// <summary>The button: grants the one-time coins of button <paramref name="id"/>.</summary>
    public void click(int id)
    {
        int a = Scene.RequireService<IKeyValueStore>().GetInt(ProfileKeys.Free(id));
        if (id == 1 && a == 0)
        {
            ShowClaimed();
            if (pop != null)
            {
                if (pop.Transform.ChildCount > 0 && pop.Transform.GetChild(0).ChildCount > 0
                    && pop.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Text>() is { } text)
                    text.Content = ThanksText;
                pop.SetActive(true);
            }
        }
        game_controller.current?.freecoins(id);
    }

    private void ShowClaimed()
    {
        if (Transform.ChildCount < 2 || Transform.GetChild(1).ChildCount < 4)
            return;
        var looks = Transform.GetChild(1);
        looks.GetChild(2).GameObject.SetActive(false);
        looks.GetChild(3).GameObject.SetActive(true);
    }
}
