using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>The end-of-match banners, the message popups, the coin effects and the developer cheat inputs.</summary>
internal static class PopupsBuilder
{
    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var gc = parts.Controller;
        var canvas = parts.Canvas;

        // End of match: child 0 the victory banner, child 1 the defeat banner, child 2 the title.
        var endgame = ui.Node("popup_endgame", canvas, 0, 80, active: false);
        gc.popup_endgame = endgame;
        ui.PopIn(ui.Image("Victory", endgame.Transform, "banner_victory", 0, 0, 640, 200).GameObject, "banner");
        ui.PopIn(ui.Image("Defeat", endgame.Transform, "banner_defeat", 0, 0, 640, 200, active: false).GameObject, "banner");
        // On the banner's band, which lies a little below the picture's middle, under its ornament.
        gc.Title_endgame = ui.Label("Title_endgame", endgame.Transform, "", 0, -10, 460, 90, 62, UiBuilder.Cream, bold: true);
        ui.PopIn(gc.Title_endgame.GameObject, "title");
        gc.Title_endgame.GameObject.AddComponent<PopOnShow>();

        gc.popupRate = MessagePopup(ui, canvas, "popupRate", "Enjoying Ravolt Arena?\nRate us and get 1.000 coins!", "RATE", "RATE US", "icon_star");
        gc.PushPanel = MessagePopup(ui, canvas, "PushPanel", "Try our new game\nand get 2.000 coins!", "OPEN");
        gc.popupremove = MessagePopup(ui, canvas, "popupremove", "Watch a short video to win back\nthe level the defeat cost you.", "WATCH", "UNDO THE DEFEAT?", "icon_back");
        gc.popup = MessagePopup(ui, canvas, "popup", "Win matches and spin the lucky wheel\nto earn more.", "OK", "NOT ENOUGH COINS", "icon_coin");
        // Its OK only acknowledges the message.
        gc.popup.Transform.Require("Frame/Confirm").GameObject.GetComponent<Button>()!.OnClick.Bind(gc.popup.GetComponent<popup>()!, nameof(popup.disable));

        // Fighter messages: child 1 → child 0 is the message text.
        var skinFrame = Dialog.Build(ui, canvas, "popupskin", "", height: 300);
        var skin = skinFrame.Parent!.GameObject;
        gc.popupskin = skin;
        var closes = skin.AddComponent<popup>();
        Dialog.Confirm(ui, skinFrame, "Ok", "OK", 200).OnClick.Bind(closes, nameof(popup.disable));

        // Where the doubling's notice pops, clear of the map page's payout and level panel, should a build ever show it.
        gc.Btn_X2 = ui.Button("Btn_X2", canvas, "button_gold", 270, -92, 220, 70, "x2 COINS", 30).GameObject;
        gc.Btn_X2.SetActive(false);
        // Between the map page's payout and its level panel, for a moment: it has said its piece once the total has doubled.
        gc.TextEffectX2 = Effect(ui, canvas, "TextEffectX2", "x2 COINS!", 270, -80);
        gc.TextEffectX2.AddComponent<AutoHide>().after = 2.5f;
        gc.TextEffectMap = Effect(ui, canvas, "TextEffectMap", "+200", 0, 200);
        gc.TextEffectFree = Effect(ui, canvas, "TextEffectFree", "+200", 0, 200);

        // The developer cheat panel's two inputs.
        var cheat = ui.Node("CheatPanel", canvas, active: false);
        ui.Image("Frame", cheat.Transform, "panel_dark", 0, 0, 520, 260);
        gc.cheatLevel = ui.Label("cheatLevel", cheat.Transform, "", 0, 50, 400, 60, 34);
        gc.cheatRVX = ui.Label("cheatRVX", cheat.Transform, "", 0, -30, 400, 60, 34);
    }

    /// <summary>A popup with a message, a confirming button and a close button that hides it; child 1 is its frame.</summary>
    private static GameObject MessagePopup(UiBuilder ui, Transform canvas, string name, string message, string confirm, string? title = null, string? icon = null)
    {
        var frame = Dialog.Build(ui, canvas, name, message, title: title, icon: icon);
        var panel = frame.Parent!.GameObject;
        var closes = panel.AddComponent<popup>();
        Dialog.Confirm(ui, frame, "Confirm", confirm);
        Dialog.Close(ui, frame).OnClick.Bind(closes, nameof(popup.disable));
        return panel;
    }

    private static GameObject Effect(UiBuilder ui, Transform canvas, string name, string text, float x, float y)
    {
        var label = ui.Label(name, canvas, text, x, y, 400, 80, 52, UiBuilder.Gold, bold: true);
        ui.PopIn(label.GameObject, "effect");
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
