using RavoltArena.Platform.SceneGraph;
using RavoltArena.World;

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
        // The panel covers the main page entirely: nothing of it shows through or takes a press.
        ui.Blocker(panel.Transform, 0.94f);
        ui.Image("Backdrop", panel.Transform, "panel_dark", 0, 0, 1180, 640);
        gc.CharName = ui.Label("CharName", panel.Transform, "", 0, 270, 500, 60, 44, UiBuilder.Gold, bold: true);
        var picture = ui.Image("char_img", panel.Transform, null, -360, 20, 256, 320);
        picture.Sprite = ui.Sprite("skin_0", "0");
        gc.char_img = [picture];
        gc.Normal = ui.Node("Normal", panel.Transform, 200, -40);
        ui.Label("Hint", gc.Normal.Transform, "Buy tiers to power up in battle", 0, -200, 600, 40, 26);
        var choice = panel.AddComponent<FighterChoice>();
        choice.tiers = ui.Label("Tiers", gc.Normal.Transform, "", 0, 60, 560, 50, 34, UiBuilder.Gold, bold: true);
        choice.price = ui.Label("Price", gc.Normal.Transform, "", 0, 0, 560, 44, 30);
        var buy = ui.Button("Buy", gc.Normal.Transform, "button_green", 0, -90, 300, 90, "BUY TIER", 34);
        buy.OnClick.Bind(choice, nameof(FighterChoice.Buy));
        choice.buy = buy.GameObject;
        gc.comming = ui.Node("comming", panel.Transform, 200, -40, active: false);
        ui.Label("Text", gc.comming.Transform, "Coming soon!", 0, 0, 500, 80, 48, UiBuilder.Gold, bold: true);
        ui.Button("Prev", panel.Transform, "button_round", -560, 20, 84, 84, "<", 44).OnClick.Bind(choice, nameof(FighterChoice.Previous));
        ui.Button("Next", panel.Transform, "button_round", -160, 20, 84, 84, ">", 44).OnClick.Bind(choice, nameof(FighterChoice.Next));
        // Inside the frame, clear of the main page's settings control behind it.
        var close = ui.IconButton("Close", panel.Transform, "icon_close", 530, 250, 72);
        close.OnClick.Bind(panel, nameof(GameObject.SetActive), false);
    }
}
