using RavoltArena.Platform.Input;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>
/// The back key (Esc, or a gamepad's east button): closes the front-most open panel, the way
/// the back button of a phone would. It never quits the game. In a match the key pauses instead
/// (<see cref="FightKeys"/>), and no panel closes behind the pause.
/// </summary>
public sealed class BackKey : Component, IUpdatable
{
    /// <summary>Panels in the order they are closed, front-most first.</summary>
    public GameObject[] panels = [];

    /// <summary>The match's keys, which take the back key while they own it.</summary>
    public FightKeys? fight;

    public void Update()
    {
        var input = Scene.GetService<InputState>();
        if (input == null || fight is { OwnsBackKey: true } || !(input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.GamepadEast)))
            return;
        foreach (var panel in panels)
        {
            if (panel.ActiveSelf)
            {
                panel.SetActive(false);
                return;
            }
        }
    }
}
