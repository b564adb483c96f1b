/*
 * Builds the hidden settings panel, whose close button sets it inactive again. Each switch is
 * stored on the sound manager as btnSound or btnMusic and carries a SettingSwitch, which takes the
 * press and knows the sound manager's object and the name of one of its methods. The sound manager
 * must therefore exist before Build runs.
 */
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>The settings panel with the sound and music switches the sound manager reads.</summary>
internal static class SettingsBuilder
{
    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var sound = parts.Sound;
        var panel = ui.Node("SettingsPanel", parts.Canvas, active: false);
        ui.Blocker(panel.Transform);
        ui.Image("Frame", panel.Transform, "panel", 0, 0, 520, 400);
        ui.Label("Title", panel.Transform, "SETTINGS", 0, 140, 400, 60, 40, UiBuilder.Ink, bold: true).Outline = Color.Clear;
        sound.btnSound = Switch(ui, panel.Transform, "Sound", 40, "icon_sound_on", "icon_sound_off", sound, nameof(soundbase.swichSound));
        sound.btnMusic = Switch(ui, panel.Transform, "Music", -70, "icon_music_on", "icon_music_off", sound, nameof(soundbase.swichMusic));
        var close = ui.IconButton("Close", panel.Transform, "icon_close", 230, 170, 72);
        close.OnClick.Bind(panel, nameof(GameObject.SetActive), false);
    }

    /// <summary>A labelled switch sending its state to <paramref name="operation"/>: children 0 and 1 are its looks for on and off.</summary>
    private static GameObject Switch(UiBuilder ui, Transform parent, string caption, float y, string onIcon, string offIcon, soundbase target, string operation)
    {
        ui.Label(caption + "Caption", parent, caption.ToUpperInvariant(), -90, y, 220, 60, 34, UiBuilder.Ink, TextAnchor.MiddleLeft, bold: true).Outline = Color.Clear;
        var button = ui.Button(caption + "Switch", parent, "button_gray", 120, y, 140, 90);
        // Creation order makes this look child 0 and the red one child 1, so nothing may be added
        // to the button before them. Both fill its 140 by 90, and the switch starts out showing
        // on.
        var on = ui.Image("On", button.Transform, "button_green", 0, 0, 140, 90);
        ui.Image("Icon", on.Transform, onIcon, 0, 0, 56, 56);
        var off = ui.Image("Off", button.Transform, "button_red", 0, 0, 140, 90, active: false);
        ui.Image("Icon", off.Transform, offIcon, 0, 0, 56, 56);
        var sw = button.GameObject.AddComponent<SettingSwitch>();
        sw.target = target.GameObject;
        // The method is passed by name; the callers use nameof, so a rename in soundbase cannot
        // leave a stale string here.
        sw.operation = operation;
        button.OnClick.Bind(sw, nameof(SettingSwitch.Press));
        return button.GameObject;
    }
}
