using RavoltArena.Platform.Input;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// The keyboard and gamepad in the menus. The front-most shown screen takes the focus (the
/// engine's <see cref="KeyboardFocus"/> moves it and presses its controls), and the back key (Esc,
/// or a gamepad's east button) presses that screen's back control, the way the back button of a
/// phone would, so every rule of the close applies (a wheel that turns stays open). It never
/// quits the game. A running match shows no menu screen, so no focus takes the fight's keys
/// (<see cref="FightKeys"/>); only what holds the match (the pause menu, the bean offer, the
/// tutorial) has the focus, and there the fight's keys act on nothing else. The fight's keys
/// take the back key for the pause.
/// </summary>
public sealed class MenuKeys : Component, IUpdatable
{
    /// <summary>The screens, front-most first: where several are shown, the first listed is in front.</summary>
    public MenuScreen[] screens = [];

    /// <summary>The match's keys, which take the back key while they own it.</summary>
    public FightKeys? fight;

    /// <summary>The front-most shown screen, or null when none is (a match).</summary>
    public MenuScreen? Front
    {
        get
        {
            foreach (var screen in screens)
            {
                if (screen.Panel.ActiveInHierarchy)
                    return screen;
            }
            return null;
        }
    }

    public void Update()
    {
        var front = Front;
        Scene.GetService<KeyboardFocus>()?.SetScope(front?.Focus);
        var input = Scene.GetService<InputState>();
        if (input == null || fight is { OwnsBackKey: true } || !(input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.GamepadEast)))
            return;
        front?.Back?.Click();
    }
}
