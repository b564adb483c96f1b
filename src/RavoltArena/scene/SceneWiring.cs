using RavoltArena.Combat;
using RavoltArena.Core;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.Services;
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

        // PLAY opens the map in use: on the first, the strip glides to the current level and its
        // panel offers the fight; once it is finished, the full map's level list.
        var maps = main.AddComponent<changmap>();
        (maps.nomal, maps.full) = (Require(gc.Pa_Over, nameof(gc.Pa_Over)), Require(gc.Panel_1Full, nameof(gc.Panel_1Full)));
        var play = Control(main, "Play");
        // Opened from the menus the map shows no payout: that block belongs to the end of a match.
        play.OnClick.Bind(gc.Pa_Over!.Transform.GetChild(2).GameObject, nameof(GameObject.SetActive), false);
        play.OnClick.Bind(maps, nameof(changmap.switch_page));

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

        // The controller's sequences open and close the panel, so a close pressed during the opening wins.
        Control(main, "Fighters").OnClick.Bind(gc, nameof(game_controller.openShop));
        Control(fighters, "Close").OnClick.Bind(gc, nameof(game_controller.closeShop));

        Control(main, "Settings").OnClick.Bind(settings, nameof(GameObject.SetActive), true);
        Control(main, "MoreGames").OnClick.Bind(gc, nameof(game_controller.openMoregame));

        // The keyboard and gamepad press the same controls as the pointer.
        var keys = gc.GameObject.AddComponent<FightKeys>();
        keys.controls = FightKeys.Presses.Select(key => Control(controls, key.Control)).ToArray();
        keys.pause = pause;
        keys.resume = resume;
        keys.pausePanel = pausePanel;
        keys.player = player;
        keys.moveArea = player.Transform.Parent!.Require("MoveArea").GameObject.GetComponent<BoxCollider>() ?? throw Missing("box on the field's MoveArea");

        var feel = gc.GameObject.AddComponent<FightFeel>();
        feel.numbers = controls.Transform.Require("DamageNumbers").GameObject.GetComponent<DamageNumbers>() ?? throw Missing("DamageNumbers component");
        feel.attackButtons = Enumerable.Range(1, 5)
            .Select(id => skills.Transform.Require("Skill" + id).GameObject.GetComponent<ButtonShake>() ?? throw Missing($"shake on Skill{id}"))
            .ToArray();

        BindWheel(parts);
        BindRatePrompt(gc);
        BindVideos(parts);

        BindMap(parts);
        BindCrossPromotion(parts);
        BindScreenFit(parts);
        BindFullMap(parts);
        MenuKeysWiring.Bind(parts, keys);

        // Every press of a control clicks, as players expect of a polished game.
        foreach (var button in parts.Scene.FindObjectsIncludingInactive<Button>())
            button.OnClick.Bind(sound, nameof(soundbase.buttonSound));
    }

    /// <summary>The rate prompt's store control thanks the player once: it closes the prompt with the same press.</summary>
    private static void BindRatePrompt(game_controller gc)
    {
        var prompt = Require(gc.popupRate, nameof(gc.popupRate));
        var rate = Control(prompt, "Frame/Confirm");
        rate.OnClick.Bind(prompt.GetComponent<popup>() ?? throw Missing("popup on the rate prompt"), nameof(popup.disable));
        rate.OnClick.Bind(gc, nameof(game_controller.openrate), true);
    }

    /// <summary>
    /// The rewarded-video controls, each asking the service glue for a video of its reward; the
    /// offers show their video control only when a video is ready to play.
    /// </summary>
    private static void BindVideos(SceneParts parts)
    {
        var gc = parts.Controller;
        var glue = parts.Scene.Require("KQ_Interface").GetComponent<KQ_Interface>() ?? throw Missing("service glue");
        glue.player = gc.Character;
        var beanOffer = Require(gc.Character!.GetComponent<PlayerController>()!.popupBean, nameof(PlayerController.popupBean));
        var undoOffer = Require(gc.popupremove, nameof(gc.popupremove));
        var doubling = Require(gc.Btn_X2, nameof(gc.Btn_X2)).GetComponent<Button>() ?? throw Missing("control on Btn_X2");
        (GameObject Offer, string Path, int Reward)[] offers =
            [(beanOffer, "Frame/Video", KQ_Interface.RewardBean), (undoOffer, "Frame/Confirm", KQ_Interface.RewardUndoLoss)];
        foreach (var (offer, path, reward) in offers)
        {
            var video = Control(offer, path);
            video.OnClick.Bind(glue, nameof(KQ_Interface.ShowVideoAd), reward);
            offer.AddComponent<CheckAds>().ButtonAd = video.GameObject;
        }
        doubling.OnClick.Bind(glue, nameof(KQ_Interface.ShowVideoAd), KQ_Interface.RewardDoubleCoins);
    }

    /// <summary>
    /// The map page: the level panel's play and the next control start the current level, the
    /// panel's close offers the buttons instead, the menu controls return to the main page behind the fade; the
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
        // Back to the main page behind the fade.
        var leave = PageChange(parts, page);
        foreach (var menu in new[] { Control(ends, "Menu"), Control(Require(map.Panel_1, nameof(map.Panel_1)), "Back") })
            menu.OnClick.Bind(leave, nameof(UI_controller.switch_page), main);
        Control(ends, "FullMap").OnClick.Bind(map, nameof(map_controller.OpenFullMap));
        // The undo offer's video control is the rewarded video's, which leads to Rewind.
        map.popup_remove = Require(gc.popupremove, nameof(gc.popupremove));
        Control(map.popup_remove, "Frame/Close").OnClick.Bind(map, nameof(map_controller.closePopupremove));
    }

    /// <summary>
    /// The wheel screen, opened from the main page: its buttons follow the spin gate (the free
    /// spin, the video spin of reward 3, the countdown), the spin buttons turn the wheel and the
    /// close control leaves unless the wheel turns.
    /// </summary>
    private static void BindWheel(SceneParts parts)
    {
        var page = parts.Canvas.Require("WheelPage").GameObject;
        var wheel = page.Transform.Require("Wheel").GameObject.GetComponent<PrizeWheel>() ?? throw Missing("prize wheel");
        var gate = wheel._Controller ?? throw Missing("spin gate");
        var glue = parts.Scene.Require("KQ_Interface").GetComponent<KQ_Interface>() ?? throw Missing("service glue");
        var free = Control(page, "Controls/FreeSpin");
        var video = Control(page, "Controls/VideoSpin");
        var countdown = page.Transform.Require("Controls/Countdown").GameObject;

        var open = Control(Require(parts.Controller.Pa_main, nameof(game_controller.Pa_main)), "Wheel");
        open.OnClick.Bind(page, nameof(GameObject.SetActive), true);
        free.OnClick.Bind(wheel, nameof(PrizeWheel.StartSpinning));
        video.OnClick.Bind(glue, nameof(KQ_Interface.ShowVideoAd), KQ_Interface.RewardWheelSpin);
        Control(page, "Close").OnClick.Bind(wheel, nameof(PrizeWheel.closePopup));

        foreach (var hidden in new[] { free.GameObject, video.GameObject, countdown })
            gate._DisableAllObj.Bind(hidden, nameof(GameObject.SetActive), false);
        gate._OnUpdateFreeRounds.Bind(free.GameObject, nameof(GameObject.SetActive), true);
        gate._OnUpdateVideoRound.Bind(video.GameObject, nameof(GameObject.SetActive), true);
        gate._OnVideoRoundEnd.Bind(video.GameObject, nameof(GameObject.SetActive), false);
        gate._OnVideoRoundEnd.Bind(countdown, nameof(GameObject.SetActive), true);
        gate._OnVideoRoundActive.Bind(countdown, nameof(GameObject.SetActive), false);
        gate._OnVideoRoundActive.Bind(video.GameObject, nameof(GameObject.SetActive), true);
    }

    /// <summary>
    /// The push panel the end of a match shows: its reader fills in the pushed game's icon and
    /// name, its confirm button opens that game and pays the grant, its close button puts the
    /// offer off until the next start.
    /// </summary>
    private static void BindCrossPromotion(SceneParts parts)
    {
        var panel = Require(parts.Controller.PushPanel, nameof(game_controller.PushPanel));
        var push = parts.Canvas.Require("QuenzoPush").GameObject.GetComponent<QuenzoPush>() ?? throw Missing("QuenzoPush reader");
        var frame = panel.Transform.Require("Frame");
        push.panelPush = panel;
        // A game pad stands in for the pushed game's icon until its picture has arrived.
        push.icon = parts.Ui.Image("GameIcon", frame, "icon_gamepad", -190, 40, 130, 130);
        push.Gamename = parts.Ui.Label("GameName", frame, "", 70, 90, 380, 50, 34, UiBuilder.Gold, bold: true);
        // The message moves beside the icon, under the game's name.
        var message = frame.Require("Message").GameObject.GetComponent<Text>() ?? throw Missing("push panel message");
        message.Transform.LocalPosition = new System.Numerics.Vector3(70, 20, 0);
        message.Size = new System.Numerics.Vector2(380, 100);
        message.FontSize = 30;
        Control(panel, "Frame/Confirm").OnClick.Bind(push, nameof(QuenzoPush.download));
        Control(panel, "Frame/Close").OnClick.Bind(push, nameof(QuenzoPush.closepush));
    }

    /// <summary>
    /// The full map: each level button reads its number from its name and asks the controller for
    /// its level; the level's panel starts the match or returns to the list, and the list's back
    /// control returns to the main page behind the fade.
    /// </summary>
    private static void BindFullMap(SceneParts parts)
    {
        var gc = parts.Controller;
        var list = Require(gc.Panel_1Full, nameof(gc.Panel_1Full));
        var detail = Require(gc.Panel_2Full, nameof(gc.Panel_2Full));
        StartsMatch(Control(detail, "Play"), detail, gc);
        var close = Control(detail, "Close");
        close.OnClick.Bind(detail, nameof(GameObject.SetActive), false);
        close.OnClick.Bind(list, nameof(GameObject.SetActive), true);
        var leave = PageChange(parts, list);
        Control(list, "Back").OnClick.Bind(leave, nameof(UI_controller.switch_page), Require(gc.Pa_main, nameof(gc.Pa_main)));

        var grid = Require(gc.grid_enemy_full, nameof(gc.grid_enemy_full));
        foreach (var spot in grid.Transform.Children())
        {
            var level = spot.GameObject.AddComponent<Level>();
            level.label = spot.Require("Number").GameObject.GetComponent<Text>();
            (spot.GameObject.GetComponent<Button>() ?? throw Missing($"control on {spot.GameObject.Name}")).OnClick.Bind(level, nameof(Level.Click));
        }
    }

    /// <summary>The seven panels too wide for a 2 : 1 screen, shrunk once as the canvas wakes.</summary>
    private static void BindScreenFit(SceneParts parts)
    {
        var gc = parts.Controller;
        var map = gc.map_ctr ?? throw Missing(nameof(gc.map_ctr));
        var fit = parts.Canvas.GameObject.AddComponent<FixUI>();
        fit.FreePanel = Require(gc.Pa_main, nameof(gc.Pa_main)).Transform.Require("FreePanel").GameObject;
        // The mini-game is the prize wheel itself: the page around it keeps its full-screen dimmer.
        fit.minigame = parts.Canvas.Require("WheelPage/Wheel").GameObject;
        fit.Endgame = Require(gc.popup_endgame, nameof(gc.popup_endgame));
        fit.btnPlayHero = Control(Require(map.Panel_2, nameof(map.Panel_2)), "Play").GameObject;
        fit.btnPlayEndgame = Control(Require(map.GroupBtn, nameof(map.GroupBtn)), "Next").GameObject;
        fit.CharPanel = Require(gc.CharPanel, nameof(gc.CharPanel));
        fit.leaderboard = parts.Canvas.Require("Social/Panel_Leaderboard").GameObject;
    }

    /// <summary>The page change away from <paramref name="page"/>, behind the shared fade.</summary>
    private static UI_controller PageChange(SceneParts parts, GameObject page)
    {
        var change = page.AddComponent<UI_controller>();
        change.fade = parts.Canvas.Require("Fade").GameObject;
        return change;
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
