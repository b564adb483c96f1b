using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Storage;

namespace RavoltArena.World;

/// <summary>
/// The two tutorial pages of a first launch: the in-match page that explains power, then the menu
/// page shown at the end of the first match. Their close controls hide them and record the step.
/// </summary>
public sealed class Tutorial : Component
{
    public const int InMatch = 0;
    public const int Menu = 1;

    public static Tutorial? current;

    public GameObject? Ingame;
    public GameObject? Outgame;

    protected override void Awake() => InstanceRule.Claim(ref current, this);

    protected override void OnDestroy() => InstanceRule.Release(ref current, this);

    /// <summary>Shows page <paramref name="id"/>: <see cref="InMatch"/> or <see cref="Menu"/>; any other id does nothing.</summary>
    public void opentTutorial(int id)
    {
        switch (id)
        {
            case InMatch:
                Ingame?.SetActive(true);
                break;
            case Menu:
                Outgame?.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// The in-match page is done: the match runs on (only the tutorial's own pause is let go, so a
    /// pause menu or an ad still holds its own) and the menu page is due.
    /// </summary>
    public void closeTutorial()
    {
        PauseHolds.Of(Scene).Release(PauseHolds.Tutorial);
        Scene.RequireService<IKeyValueStore>().SetInt(ProfileKeys.Tutorial, 1);
        if (game_controller.current is { } gc)
            (gc.Tut_in, gc.Tut_menu) = (false, true);
    }

    /// <summary>The menu page is done: the tutorial never runs again.</summary>
    public void closeTutorial2()
    {
        Scene.RequireService<IKeyValueStore>().SetInt(ProfileKeys.Tutorial, 2);
        if (game_controller.current is { } gc)
            gc.Tut_menu = false;
    }
}
