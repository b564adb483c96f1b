using RavoltArena.Combat;
using RavoltArena.Core;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly;

/// <summary>
/// The controls that reach beyond their own page, bound in one place once every page exists: what
/// a press starts is read here, not hunted for across the builders.
/// </summary>
internal static class SceneWiring
{
    public static void Bind(SceneParts parts)
    {
        var gc = parts.Controller;
        var sound = parts.Sound;
        var main = Require(gc.Pa_main, nameof(gc.Pa_main));
        var controls = Require(gc.menuIngame, nameof(gc.menuIngame));
        var fighters = Require(gc.CharPanel, nameof(gc.CharPanel));
        var settings = parts.Canvas.Require("SettingsPanel").GameObject;

        StartsMatch(Control(main, "Play"), main, gc);

        var player = gc.Character!.GetComponent<PlayerController>()!;
        var skills = controls.Transform.Require("Skills").GameObject;
        // Skill1 the first beam, Skill2 the single shot, Skill3 the burst, Skill4 the special shot, Skill5 the second beam.
        for (int id = 1; id <= 5; id++)
            Control(skills, "Skill" + id).OnClick.Bind(player, nameof(PlayerController.PlayHit), id);
        Control(controls, "btn_upPower").OnClick.Bind(gc, nameof(game_controller.upPower));
        Control(controls, "bean_ingame").OnClick.Bind(player, nameof(PlayerController.itembean));
        var beanOffer = Require(player.popupBean, nameof(player.popupBean));
        Control(beanOffer, "Frame/Close").OnClick.Bind(player, nameof(PlayerController.closeBeanOffer));

        var pausePanel = parts.Canvas.Require("PausePanel").GameObject;
        var pause = Control(controls, "Pause");
        pause.OnClick.Bind(player, nameof(PlayerController.pausegame));
        pause.OnClick.Bind(pausePanel, nameof(GameObject.SetActive), true);
        var resume = Control(pausePanel, "Resume");
        resume.OnClick.Bind(pausePanel, nameof(GameObject.SetActive), false);
        resume.OnClick.Bind(player, nameof(PlayerController.resumegame));
        var leave = Control(pausePanel, "Leave");
        leave.OnClick.Bind(pausePanel, nameof(GameObject.SetActive), false);
        leave.OnClick.Bind(player, nameof(PlayerController.resumegame));
        leave.OnClick.Bind(controls, nameof(GameObject.SetActive), false);
        leave.OnClick.Bind(main, nameof(GameObject.SetActive), true);
        leave.OnClick.Bind(gc, nameof(game_controller.Stop));
        leave.OnClick.Bind(sound, nameof(soundbase.stopIngameMusic));

        var openFighters = Control(main, "Fighters");
        openFighters.OnClick.Bind(fighters, nameof(GameObject.SetActive), true);
        openFighters.OnClick.Bind(fighters.GetComponent<TweenAnimation>() ?? throw Missing("CharPanel's opening tween"), nameof(TweenAnimation.Restart));

        Control(main, "Settings").OnClick.Bind(settings, nameof(GameObject.SetActive), true);

        var back = gc.GameObject.AddComponent<BackKey>();
        back.panels = [settings, Require(gc.popupskin, nameof(gc.popupskin)), Require(gc.popup, nameof(gc.popup)),
            Require(gc.popupRate, nameof(gc.popupRate)), Require(gc.PushPanel, nameof(gc.PushPanel)), fighters];

        BindMap(parts);

        // Every press of a control clicks, as players expect of a polished game.
        foreach (var button in parts.Scene.FindObjectsIncludingInactive<Button>())
            button.OnClick.Bind(sound, nameof(soundbase.buttonSound));
    }

    /// <summary>
    /// The map page: the level panel's play and the next control start the current level, the
    /// panel's close offers the buttons instead, the menu controls return to the main page; the
    /// undo offer, a popup of its own, is handed to the map, and declining it starts its count again.
    /// </summary>
    private static void BindMap(SceneParts parts)
    {
        var gc = parts.Controller;
        var page = Require(gc.Pa_Over, nameof(gc.Pa_Over));
        var main = Require(gc.Pa_main, nameof(gc.Pa_main));
        var map = gc.map_ctr ?? throw Missing(nameof(gc.map_ctr));
        var panel = Require(map.Panel_2, nameof(map.Panel_2));
        var ends = Require(map.GroupBtn, nameof(map.GroupBtn));

        StartsMatch(Control(panel, "Play"), page, gc);
        StartsMatch(Control(ends, "Next"), page, gc);
        var close = Control(panel, "Close");
        close.OnClick.Bind(panel, nameof(GameObject.SetActive), false);
        close.OnClick.Bind(map, nameof(map_controller.showbtn));
        foreach (var menu in new[] { Control(ends, "Menu"), Control(Require(map.Panel_1, nameof(map.Panel_1)), "Back") })
        {
            menu.OnClick.Bind(page, nameof(GameObject.SetActive), false);
            menu.OnClick.Bind(main, nameof(GameObject.SetActive), true);
        }
        Control(ends, "FullMap").OnClick.Bind(map, nameof(map_controller.OpenFullMap));
        // The undo offer's video control is the rewarded video's, which leads to Rewind.
        map.popup_remove = Require(gc.popupremove, nameof(gc.popupremove));
        Control(map.popup_remove, "Frame/Close").OnClick.Bind(map, nameof(map_controller.closePopupremove));
    }

    /// <summary>A control that leaves <paramref name="page"/> for a match of the current level.</summary>
    private static void StartsMatch(Button control, GameObject page, game_controller gc)
    {
        control.OnClick.Bind(page, nameof(GameObject.SetActive), false);
        control.OnClick.Bind(gc, nameof(game_controller.PlayGame));
    }

    private static GameObject Require(GameObject? page, string field) => page ?? throw Missing(field);

    private static Button Control(GameObject page, string path) =>
        page.Transform.Require(path).GameObject.GetComponent<Button>() ?? throw Missing($"a control at {page.Name}/{path}");

    private static InvalidOperationException Missing(string what) => new($"the scene has no {what}");
}
