using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The fighter panel: child 0 the wheel of five fighter cards (turned 72 degrees per fighter),
/// the fighter's name and picture, and the normal and coming-soon contents.
/// </summary>
internal static class FighterPanelBuilder
{
    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var gc = parts.Controller;
        var panel = ui.Node("CharPanel", parts.Canvas, active: false);
        gc.CharPanel = panel;
        ui.PopIn(panel, "open");
        var wheel = ui.Node("Char_panel", panel.Transform, 0, 120);
        for (int id = 0; id < 5; id++)
            ui.Node("Card" + id, wheel.Transform);
        ui.Blocker(panel.Transform, 0.6f);
        ui.Image("Backdrop", panel.Transform, "panel_dark", 0, 0, 1180, 640);
        gc.CharName = ui.Label("CharName", panel.Transform, "", 0, 270, 500, 60, 44, UiBuilder.Gold, bold: true);
        var picture = ui.Image("char_img", panel.Transform, null, -360, 20, 256, 320);
        picture.Sprite = ui.Sprite("skin_0", "0");
        gc.char_img = [picture];
        gc.Normal = ui.Node("Normal", panel.Transform, 200, -40);
        ui.Label("Hint", gc.Normal.Transform, "Buy tiers to power up in battle", 0, -200, 600, 40, 26);
        gc.comming = ui.Node("comming", panel.Transform, 200, -40, active: false);
        ui.Label("Text", gc.comming.Transform, "Coming soon!", 0, 0, 500, 80, 48, UiBuilder.Gold, bold: true);
        var close = ui.IconButton("Close", panel.Transform, "icon_close", 560, 290, 72);
        close.OnClick.Bind(panel, nameof(GameObject.SetActive), false);
    }
}
