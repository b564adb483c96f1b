/*
 * Builds the title page, the in-match controls and the settings panel out of nested nodes, and
 * wires their buttons by binding a method name and argument to an object, mostly SetActive to show
 * or hide a page. References that other components need are left in fields of the game controller
 * and the sound component. The title page must be built first, because the leave button and the
 * settings panel both reach it through gc.Pa_main and quietly skip their wiring when it is null.
 * Child order and some object names are part of the contract, since code finds nodes by index or
 * by name.
 */
using RavoltArena.Core;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly;

public static partial class GameScene
{
    private static void BuildMainPage(UiBuilder ui, Transform canvas, game_controller gc)
    {
        var page = ui.Node("Pa_main", canvas);
        // Later build steps read this field, so it is set as soon as the node exists.
        gc.Pa_main = page;
        ui.Image("Emblem", page.Transform, "title_logo", 0, 150, 600, 220);
        ui.Label("Title", page.Transform, "RAVOLT ARENA", 0, 150, 900, 110, 84, UiBuilder.Gold, bold: true);
        ui.Label("Tagline", page.Transform, "Rise through the tiers. Beat every wave.", 0, 60, 900, 40, 26);
        Balances(ui, page.Transform);

        var play = ui.Button("Play", page.Transform, "button_green", 0, -80, 340, 116, "PLAY", 44);
        // Play only hides this page; the binding itself shows no other object.
        play.OnClick.Bind(page, nameof(GameObject.SetActive), false);

        ui.Button("Fighters", page.Transform, "button_blue", -230, -220, 260, 90, "FIGHTERS", 30);
        ui.Button("MoreGames", page.Transform, "button_gold", 230, -220, 260, 90, "MORE GAMES", 28);
        // BuildSettings finds this button by the name "Settings" directly under the page, so a
        // rename here has to be made there too.
        ui.IconButton("Settings", page.Transform, "icon_settings", 570, 300, 92);
    }

    /// <summary>The coin and bean counters of the top bar; their texts follow the controller by object name.</summary>
    private static void Balances(UiBuilder ui, Transform page)
    {
        var bar = ui.Node("Balances", page, -440, 310);
        ui.Image("CoinBack", bar.Transform, "panel_dark", 0, 0, 300, 64);
        ui.Image("CoinIcon", bar.Transform, "icon_coin", -120, 0, 56, 56);
        // The object names "coins" here and "bean" below tell two instances of the same component
        // which balance to show, so they are not free to change.
        ui.Label("coins", bar.Transform, "0", 20, 0, 220, 56, 34, UiBuilder.Gold, TextAnchor.MiddleLeft, bold: true).GameObject.AddComponent<coins_numb>();
        ui.Image("BeanBack", bar.Transform, "panel_dark", 330, 0, 220, 64);
        ui.Image("BeanIcon", bar.Transform, "icon_bean", 250, 0, 56, 56);
        ui.Label("bean", bar.Transform, "0", 360, 0, 140, 56, 34, anchor: TextAnchor.MiddleLeft, bold: true).GameObject.AddComponent<coins_numb>();
    }

    /// <summary>
    /// The in-match controls: the leave control, the five attacks, the power-up and bean buttons,
    /// the fighter's gauges and the enemy bar, with the child orders the fight code reads.
    /// </summary>
    private static void BuildMatchControls(UiBuilder ui, Transform canvas, game_controller gc)
    {
        // Starts hidden, and the controller keeps the reference so the controls can be shown
        // later. New children belong at the end: one inserted earlier shifts the index of every
        // sibling after it.
        var controls = ui.Node("menuIngame", canvas, active: false);
        gc.menuIngame = controls;

        // Gauges: 0 → 0 → 0 tier label; 1 → 0 → 0 health bar; 1 → 1 → 0 power bar.
        var hud = ui.Node("char_menu", controls.Transform, -420, 300);
        var tier = ui.Node("Tier", hud.Transform, -170, 0);
        var tierBadge = ui.Image("Badge", tier.Transform, "button_round", 0, 0, 76, 76);
        ui.Label("Value", tierBadge.Transform, "0", 0, 0, 70, 60, 34, UiBuilder.Gold, bold: true);
        var bars = ui.Node("Bars", hud.Transform, 70, 0);
        // Bar nests node, frame and fill, so from char_menu the health fill itself is one step
        // below the frame, at 1 → 0 → 0 → 0. The rows sit 38 apart (16 and -22) with frames 30
        // high, which leaves a gap of 8.
        Bar(ui, bars.Transform, "Health", 0, 16, "bar_fill_health");
        Bar(ui, bars.Transform, "Power", 0, -22, "bar_fill_power");

        // Enemy bar: 0 → 0 wave count; 1 → 0 → 0 health fill; 2 → 0 portraits (0 single, 1 pair).
        var enemyBar = ui.Node("enemy_menu", controls.Transform, 400, 300);
        gc.enemy_menu = enemyBar;
        var waves = ui.Node("Waves", enemyBar.Transform, 200, 0);
        ui.Label("Count", waves.Transform, "0", 0, 0, 80, 60, 36, UiBuilder.Gold, bold: true);
        Bar(ui, enemyBar.Transform, "Health", -20, 0, "bar_fill_enemy");
        var portraits = ui.Node("Portraits", enemyBar.Transform, -260, 0);
        var holder = ui.Node("Holder", portraits.Transform);
        // Single and Pair share one spot, so just one should be active at a time; Single is the
        // one showing at first. They match a wave of one or two enemies, the two places in the
        // controller's wave grid.
        var single = ui.Node("Single", holder.Transform);
        ui.Image("Portrait", single.Transform, "portrait_frame", 0, 0, 72, 72);
        var pair = ui.Node("Pair", holder.Transform, active: false);
        ui.Image("Portrait0", pair.Transform, "portrait_frame", -40, 0, 64, 64);
        ui.Image("Portrait1", pair.Transform, "portrait_frame", 40, 0, 64, 64);

        var leave = ui.IconButton("Leave", controls.Transform, "icon_back", 580, 230, 80);
        leave.OnClick.Bind(controls, nameof(GameObject.SetActive), false);
        // Without a title page the leave button still hides the controls, but brings nothing back
        // in their place.
        if (gc.Pa_main != null)
            leave.OnClick.Bind(gc.Pa_main, nameof(GameObject.SetActive), true);

        var skills = ui.Node("Skills", controls.Transform, 430, -250);
        // Creation order sets the child index, and it differs from the numbers in the names:
        // Skill2 is child 0, Skill3 child 1, Skill1 child 2, then Skill4 and Skill5.
        SkillButton(ui, skills.Transform, "Skill2", -230, 0, "icon_power");
        SkillButton(ui, skills.Transform, "Skill3", -115, 40, "icon_star");
        // The special attacks: the first unlocks the beam and the special shot, the second the second beam.
        SpecialButton(gc, gc.special1Active, SkillButton(ui, skills.Transform, "Skill1", 0, 80, "icon_power", "button_gold"));
        SpecialButton(gc, gc.special1Active, SkillButton(ui, skills.Transform, "Skill4", 115, 40, "icon_star", "button_gold"));
        SpecialButton(gc, gc.special2Active, SkillButton(ui, skills.Transform, "Skill5", 200, -60, "icon_power", "button_red"));

        gc.btn_upPower = ui.Button("btn_upPower", controls.Transform, "button_gold", 0, -290, 220, 86, "POWER UP", 28).GameObject;
        var beanButton = ui.IconButton("bean_ingame", controls.Transform, "icon_bean", -560, -270, 100);
        gc.bean_ingame = beanButton.GameObject;
        gc.pushPanel = ui.Label("pushPanel", controls.Transform, "Tap to power up!", 0, -210, 360, 50, 28, UiBuilder.Gold, bold: true).GameObject;
        gc.pushPanel.SetActive(false);
    }

    /// <summary>
    /// Binds one button to two lists: the shared specialDisable hides it and its own unlock list
    /// shows it. Running special1Active therefore shows Skill1 and Skill4 together, special2Active
    /// shows Skill5, and specialDisable hides all three. Binding changes nothing by itself, so the
    /// button keeps its built state until a list runs.
    /// </summary>
    private static void SpecialButton(game_controller gc, CallbackList unlock, GameObject button)
    {
        gc.specialDisable.Bind(button, nameof(GameObject.SetActive), false);
        unlock.Bind(button, nameof(GameObject.SetActive), true);
    }

    private static void Bar(UiBuilder ui, Transform parent, string name, float x, float y, string fill)
    {
        var bar = ui.Node(name, parent, x, y);
        var frame = ui.Image("Frame", bar.Transform, "bar_frame", 0, 0, 340, 30);
        // The fill is 14 narrower and 10 lower than the frame, leaving a rim of 7 at the sides and
        // 5 above and below.
        var image = ui.Image("Fill", frame.Transform, fill, 0, 0, 326, 20);
        // A horizontally filled image can show part of its width, so a gauge changes without
        // resizing the object.
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
    }

    private static GameObject SkillButton(UiBuilder ui, Transform parent, string name, float x, float y, string icon, string back = "button_blue")
    {
        var button = ui.Button(name, parent, back, x, y, 104, 104);
        ui.Image("Icon", button.Transform, icon, 0, 0, 60, 60);
        return button.GameObject;
    }

    private static void BuildSettings(UiBuilder ui, Transform canvas, game_controller gc, soundbase sound)
    {
        var panel = ui.Node("SettingsPanel", canvas, active: false);
        ui.Blocker(panel.Transform);
        ui.Image("Frame", panel.Transform, "panel", 0, 0, 520, 400);
        ui.Label("Title", panel.Transform, "SETTINGS", 0, 140, 400, 60, 40, UiBuilder.Ink, bold: true).Outline = Color.Clear;
        // The sound component keeps each switch's button object, whose first two children are the
        // on and off looks.
        sound.btnSound = Switch(ui, panel.Transform, "Sound", 40, "icon_sound_on", "icon_sound_off", sound, nameof(soundbase.swichSound));
        sound.btnMusic = Switch(ui, panel.Transform, "Music", -70, "icon_music_on", "icon_music_off", sound, nameof(soundbase.swichMusic));
        var close = ui.IconButton("Close", panel.Transform, "icon_close", 230, 170, 72);
        close.OnClick.Bind(panel, nameof(GameObject.SetActive), false);

        // Every step tolerates null: with no title page, or no child of that name, the panel is
        // still built but this button never opens it.
        var open = gc.Pa_main?.Transform.Find("Settings")?.GameObject.GetComponent<Button>();
        open?.OnClick.Bind(panel, nameof(GameObject.SetActive), true);
    }

    /// <summary>A labelled switch sending its state to <paramref name="operation"/>: children 0 and 1 are its looks for on and off.</summary>
    private static GameObject Switch(UiBuilder ui, Transform parent, string caption, float y, string onIcon, string offIcon, soundbase target, string operation)
    {
        ui.Label(caption + "Caption", parent, caption.ToUpperInvariant(), -90, y, 220, 60, 34, UiBuilder.Ink, TextAnchor.MiddleLeft, bold: true).Outline = Color.Clear;
        var button = ui.Button(caption + "Switch", parent, "button_gray", 120, y, 140, 90);
        // On must be created before Off to become child 0. Off starts hidden, so a new switch
        // looks on until its state is applied.
        var on = ui.Image("On", button.Transform, "button_green", 0, 0, 140, 90);
        ui.Image("Icon", on.Transform, onIcon, 0, 0, 56, 56);
        var off = ui.Image("Off", button.Transform, "button_red", 0, 0, 140, 90, active: false);
        ui.Image("Icon", off.Transform, offIcon, 0, 0, 56, 56);
        var sw = button.GameObject.AddComponent<SettingSwitch>();
        // The switch holds the target's object and a method name rather than a delegate; callers
        // pass the name with nameof, so a renamed method is caught when compiling.
        sw.target = target.GameObject;
        sw.operation = operation;
        button.OnClick.Bind(sw, nameof(SettingSwitch.Press));
        return button.GameObject;
    }
}
