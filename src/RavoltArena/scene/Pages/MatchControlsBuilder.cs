using RavoltArena.Core;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The in-match controls: the leave control, the five attacks, the power-up and bean buttons,
/// the fighter's gauges and the enemy bar, with the child orders the fight code reads; the
/// damage numbers under them all, and on each control the key that presses it.
/// </summary>
internal static class MatchControlsBuilder
{
    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var gc = parts.Controller;
        var controls = ui.Node("menuIngame", parts.Canvas, active: false);
        gc.menuIngame = controls;
        NumberPool(ui, controls.Transform);

        // Gauges: 0 → 0 → 0 tier label; 1 → 0 → 0 health fill; 1 → 1 → 0 power fill.
        var hud = ui.Node("char_menu", controls.Transform, -420, 300);
        var tier = ui.Node("Tier", hud.Transform, -170, 0);
        var tierBadge = ui.Image("Badge", tier.Transform, "button_round", 0, 0, 76, 76);
        ui.Label("Value", tierBadge.Transform, "0", 0, 0, 70, 60, 34, UiBuilder.Gold, bold: true);
        var bars = ui.Node("Bars", hud.Transform, 70, 0);
        Gauge(ui, bars.Transform, "Health", 0, 16, "bar_fill_health");
        Gauge(ui, bars.Transform, "Power", 0, -22, "bar_fill_power");

        // Enemy bar: 0 → 0 wave count; 1 → 0 → 0 health fill; 2 → 0 portraits (0 single, 1 pair).
        // The enemy bar leaves the top right corner to the leave control, so the whole of the
        // interface over the field is one band along the top, clear of every enemy's spot.
        var enemyBar = ui.Node("enemy_menu", controls.Transform, 310, 300);
        gc.enemy_menu = enemyBar;
        var waves = ui.Node("Waves", enemyBar.Transform, 205, 0);
        ui.Label("Count", waves.Transform, "0", 0, 0, 64, 60, 36, UiBuilder.Gold, bold: true);
        Gauge(ui, ui.Node("Health", enemyBar.Transform, -60, 0).Transform, "Frame", 0, 0, "bar_fill_enemy");
        var portraits = ui.Node("Portraits", enemyBar.Transform, -320, 0);
        var holder = ui.Node("Holder", portraits.Transform);
        var single = ui.Node("Single", holder.Transform);
        ui.Image("Portrait", single.Transform, "portrait_frame", 0, 0, 72, 72);
        var pair = ui.Node("Pair", holder.Transform, active: false);
        ui.Image("Portrait0", pair.Transform, "portrait_frame", -40, 0, 64, 64);
        ui.Image("Portrait1", pair.Transform, "portrait_frame", 40, 0, 64, 64);

        ui.IconButton("Pause", controls.Transform, "icon_back", 596, 300, 72);

        var skills = ui.Node("Skills", controls.Transform, 430, -250);
        SkillButton(ui, skills.Transform, "Skill2", -230, 0, "icon_power");
        SkillButton(ui, skills.Transform, "Skill3", -115, 40, "icon_star");
        // The special attacks: the first unlocks the beam and the special shot, the second the second beam.
        SpecialButton(gc, gc.special1Active, SkillButton(ui, skills.Transform, "Skill1", 0, 80, "icon_power", "button_gold"));
        SpecialButton(gc, gc.special1Active, SkillButton(ui, skills.Transform, "Skill4", 115, 40, "icon_star", "button_gold"));
        SpecialButton(gc, gc.special2Active, SkillButton(ui, skills.Transform, "Skill5", 200, -60, "icon_power", "button_red"));

        gc.btn_upPower = ui.Button("btn_upPower", controls.Transform, "button_gold", 0, -290, 220, 86, "POWER UP", 28).GameObject;
        gc.bean_ingame = ui.IconButton("bean_ingame", controls.Transform, "icon_bean", -560, -270, 100).GameObject;
        gc.pushPanel = ui.Label("pushPanel", controls.Transform, "Tap to power up!", 0, -210, 360, 50, 28, UiBuilder.Gold, bold: true).GameObject;
        gc.pushPanel.SetActive(false);

        foreach (var key in FightKeys.Presses.Append(FightKeys.Pause))
            KeyCap(ui, controls.Transform.Require(key.Control), key.Cap);

        var player = gc.Character!.GetComponent<Combat.PlayerController>()!;
        player.char_menu = hud;
        player.Poolenemy = gc.poolEnemy;
        player.popup_outofmana = NoticePlate.Build(ui, controls.Transform, "popup_outofmana", "Not enough power!", 0, 120);
        player.pop_text = NoticePlate.Build(ui, controls.Transform, "pop_text", "-500 coins: a bean!", 0, 60);
        player.Coins_effect = NoticePlate.Build(ui, controls.Transform, "Coins_effect", "+ COINS", -420, 200);
        player.popupBean = BeanOffer(ui, parts.Canvas);
        player.popup_bean = player.popupBean;
        PausePanel(ui, parts.Canvas);
    }

    /// <summary>The pool of damage labels, drawn under every control.</summary>
    private static void NumberPool(UiBuilder ui, Transform controls)
    {
        var pool = ui.Node("DamageNumbers", controls);
        // Enough for the burst's five shots and whatever else lands within a number's life.
        for (int i = 0; i < 16; i++)
            ui.Label("Number", pool.Transform, "", 0, 0, 160, 48, 34, bold: true).GameObject.SetActive(false);
        pool.AddComponent<DamageNumbers>();
    }

    /// <summary>The key that presses a control, on a small dark cap at its lower right corner.</summary>
    private static void KeyCap(UiBuilder ui, Transform control, string cap)
    {
        var size = control.GameObject.GetComponent<Image>()!.Size;
        float w = 14 + 12 * cap.Length, h = 26;
        var back = ui.Image("KeyCap", control, "white", size.X / 2 - w / 2 + 6, -size.Y / 2 + h / 2 - 6, w, h, UiBuilder.Ink.WithAlpha(0.85f));
        ui.Label("Key", back.Transform, cap, 0, 1, w, h, 18, UiBuilder.Cream, bold: true).Outline = Color.Clear;
    }

    /// <summary>The bean offer: child 1 the frame with the message, the video control and the close control.</summary>
    private static GameObject BeanOffer(UiBuilder ui, Transform canvas)
    {
        var frame = Dialog.Build(ui, canvas, "popupBean", "Not enough coins for one either.\nWatch a video for a free bean?", title: "NO BEANS LEFT", icon: "icon_bean");
        Dialog.Confirm(ui, frame, "Video", "FREE BEAN", 260);
        Dialog.Close(ui, frame);
        return frame.Parent!.GameObject;
    }

    /// <summary>The pause panel over a frozen match: resume or leave.</summary>
    private static void PausePanel(UiBuilder ui, Transform canvas)
    {
        var panel = ui.Node("PausePanel", canvas, active: false);
        ui.Blocker(panel.Transform);
        ui.Image("Frame", panel.Transform, "panel", 0, 0, 520, 360);
        ui.Label("Title", panel.Transform, "PAUSED", 0, 95, 400, 60, 44, UiBuilder.Ink, bold: true).Outline = Color.Clear;
        ui.Button("Resume", panel.Transform, "button_green", 0, 2, 300, 86, "RESUME", 34);
        ui.Button("Leave", panel.Transform, "button_red", 0, -100, 300, 86, "LEAVE", 34);
        // The medallion of the game's other popups, crowning the frame.
        var medallion = ui.Image("Medallion", panel.Transform, "button_round", 0, 174, 104, 104);
        ui.Image("Icon", medallion.Transform, "icon_pause", 0, 2, 64, 64);
    }

    private static void SpecialButton(game_controller gc, CallbackList unlock, GameObject button)
    {
        gc.specialDisable.Bind(button, nameof(GameObject.SetActive), false);
        unlock.Bind(button, nameof(GameObject.SetActive), true);
    }

    /// <summary>A gauge: its frame, whose child 0 is the fill the game sets.</summary>
    private static void Gauge(UiBuilder ui, Transform parent, string name, float x, float y, string fill)
    {
        var frame = ui.Image(name, parent, "bar_frame", x, y, 340, 30);
        var image = ui.Image("Fill", frame.Transform, fill, 0, 0, 326, 20);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
    }

    private static GameObject SkillButton(UiBuilder ui, Transform parent, string name, float x, float y, string icon, string back = "button_blue")
    {
        var button = ui.Button(name, parent, back, x, y, 104, 104);
        ui.Image("Icon", button.Transform, icon, 0, 0, 60, 60);
        button.GameObject.AddComponent<ButtonShake>();
        return button.GameObject;
    }
}
