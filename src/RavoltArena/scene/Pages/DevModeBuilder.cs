using RavoltArena.Core;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The hidden developer mode: its tap target is the settings panel's title, its confirming
/// control the version line under the switches; on, it shows the frame-rate read-out, the log
/// viewer and the cheat button, which opens the cheat panel.
/// </summary>
internal static class DevModeBuilder
{
    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var root = ui.Node("KQ_DevControl", parts.Canvas);
        var dev = root.AddComponent<KQ_DevControl>();
        root.AddComponent<KQ_FPS>().Enabled = false;

        var settings = parts.Canvas.Require("SettingsPanel");
        Hidden(ui.Button("DevTap", settings, "white", 0, 140, 400, 60)).OnClick.Bind(dev, nameof(KQ_DevControl.GotoDevMode));
        var confirm = ui.Button("Version", settings, "white", 0, -145, 300, 40);
        Hidden(confirm).OnClick.Bind(dev, nameof(KQ_DevControl.changFlag));
        ui.Label("Label", confirm.Transform, "version 1.0", 0, 0, 300, 40, 22, UiBuilder.Ink).Outline = Color.Clear;

        var reporter = ui.Image("Reporter", root.Transform, "white", -190, -150, 880, 400, Color.Black.WithAlpha(0.6f), active: false);
        var lines = ui.Label("Lines", reporter.Transform, "", 0, 0, 860, 380, 16, Color.White, TextAnchor.LowerLeft);
        lines.Outline = Color.Clear;
        lines.GameObject.AddComponent<LogViewer>();
        dev.reporter = reporter.GameObject;

        var cheat = parts.Canvas.Require("CheatPanel").GameObject;
        // It opens over the settings panel, where the developer mode is switched on.
        cheat.Transform.SetAsLastSibling();
        var open = ui.Button("Btn_cheat", root.Transform, "button_red", 560, 220, 140, 60, "CHEAT", 24);
        open.OnClick.Bind(cheat, nameof(GameObject.SetActive), true);
        open.GameObject.SetActive(false);
        dev.Btn_cheat = open.GameObject;

        // The two inputs take the focus when pressed; the level wants up to 3 digits, the tiers 2, a sign or blanks aside.
        foreach (var (input, length) in new[] { (parts.Controller.cheatLevel!, 6), (parts.Controller.cheatRVX!, 5) })
        {
            input.RaycastTarget = true;
            var field = input.GameObject.AddComponent<TextField>();
            field.maxLength = length;
            input.GameObject.AddComponent<Button>().OnClick.Bind(field, nameof(TextField.Focus));
        }

        var apply = ui.Button("Apply", cheat.Transform, "button_green", -100, -95, 180, 64, "APPLY", 26);
        apply.OnClick.Bind(parts.Controller, nameof(game_controller.Cheat));
        apply.OnClick.Bind(cheat, nameof(GameObject.SetActive), false);
        ui.Button("Close", cheat.Transform, "button_gray", 100, -95, 180, 64, "CLOSE", 26)
            .OnClick.Bind(cheat, nameof(GameObject.SetActive), false);
    }

    /// <summary>A control that presses like any other but shows nothing of its own.</summary>
    private static Button Hidden(Button control)
    {
        control.GetComponent<Image>()!.Color = Color.Clear;
        return control;
    }
}
