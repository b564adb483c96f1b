using System.Globalization;
using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.SceneAssembly;

public static partial class GameScene
{
    /// <summary>Levels on the first map; the 85th spot is where the full map takes over.</summary>
    private const int FirstMapLevels = 85;

    /// <summary>Levels on the full map.</summary>
    private const int FullMapLevels = 84;

    /// <summary>
    /// The result and map page. Children: 0 the map (the strip of level spots, whose container holds
    /// one button per level, each with its five preview portraits under child 0), 1 the balances,
    /// 2 the payout block (2 the total, 3 to 5 the bonus, picked-up and closing lines, each showing
    /// through its child 0), 3 the level panel, 4 the end-of-map buttons.
    /// </summary>
    private static void BuildResultPage(UiBuilder ui, Transform canvas, game_controller gc)
    {
        var page = ui.Node("Pa_Over", canvas, active: false);
        gc.Pa_Over = page;

        var map = ui.Node("Map", page.Transform);
        ui.Image("Backdrop", map.Transform, null, 0, 0, VirtualScreen.Width, VirtualScreen.Height, Color.FromRgb(0x233A5E));
        var scroll = ui.Node("scroll", map.Transform, 0, 270);
        var grid = ui.Node("grid_enemy_notfull", scroll.Transform);
        gc.grid_enemy_notfull = grid;
        for (int n = 1; n <= FirstMapLevels; n++)
        {
            // Spot n sits one level step (430 units) above spot n − 1 as the strip scrolls down.
            float x = (n % 2 == 0 ? 1 : -1) * 160;
            LevelSpot(ui, grid.Transform, n, x, 430 * n);
        }

        var top = ui.Node("TopBar", page.Transform);
        Balances(ui, top.Transform);

        var payout = ui.Node("Payout", page.Transform, 360, 0);
        ui.Image("Frame", payout.Transform, "panel_dark", 0, 0, 420, 320);
        ui.Label("Caption", payout.Transform, "MATCH COINS", 0, 120, 380, 50, 32, UiBuilder.Gold, bold: true);
        ui.Label("Total", payout.Transform, "0", 0, -100, 380, 64, 48, UiBuilder.Gold, bold: true).GameObject.SetActive(false);
        PayoutLine(ui, payout.Transform, "BonusLine", 60, "Level bonus");
        PayoutLine(ui, payout.Transform, "CoinsLine", 10, "Coins picked up");
        var closing = ui.Node("ClosingLine", payout.Transform, 0, -40, active: false);
        ui.Label("Text", closing.Transform, "Doubled automatically!", 0, 0, 380, 40, 26);

        var panel = ui.Node("LevelPanel", page.Transform, -300, -200, active: false);
        ui.Image("Frame", panel.Transform, "panel", 0, 0, 560, 240);
        gc.enemy_map_notfull = PreviewRow(ui, panel.Transform, "enemy_map_notfull", 30);
        ui.Button("Play", panel.Transform, "button_green", 0, -70, 260, 90, "FIGHT!", 38);

        var ends = ui.Node("GroupBtn", page.Transform, 0, -300, active: false);
        ui.Button("FullMap", ends.Transform, "button_blue", -300, 0, 260, 80, "FULL MAP", 28);
        ui.Button("Menu", ends.Transform, "button_gray", 0, 0, 260, 80, "MENU", 28);
        ui.Button("Next", ends.Transform, "button_green", 300, 0, 260, 80, "NEXT", 28);
    }

    private static void PayoutLine(UiBuilder ui, Transform parent, string name, float y, string caption)
    {
        var line = ui.Node(name, parent, 0, y, active: false);
        ui.Label("Value", line.Transform, "0", 120, 0, 140, 44, 30, UiBuilder.Gold, TextAnchor.MiddleRight, bold: true);
        ui.Label("Caption", line.Transform, caption, -70, 0, 240, 44, 26, anchor: TextAnchor.MiddleLeft);
    }

    /// <summary>A level button: child 0 holds the five preview portraits, child 1 the number.</summary>
    private static GameObject LevelSpot(UiBuilder ui, Transform grid, int level, float x, float y)
    {
        var spot = ui.Button($"Levl ({level})", grid, "level_spot", x, y, 110, 110);
        PreviewRow(ui, spot.Transform, "Preview", 90, scale: 0.45f);
        ui.Label("Number", spot.Transform, level.ToString(CultureInfo.InvariantCulture), 0, 0, 100, 60, 36, bold: true);
        return spot.GameObject;
    }

    /// <summary>Five portrait slots side by side, as the level previews show a level's opponents.</summary>
    private static GameObject PreviewRow(UiBuilder ui, Transform parent, string name, float y, float scale = 1f)
    {
        var row = ui.Node(name, parent, 0, y);
        row.Transform.LocalScale = new Vector3(scale, scale, 1);
        for (int k = 0; k < 5; k++)
            ui.Image("Slot" + k, row.Transform, null, (k - 2) * 100, 0, 88, 88, active: false);
        return row;
    }

    /// <summary>The full map: a level list page and a level detail page with the preview and the play control.</summary>
    private static void BuildFullMap(UiBuilder ui, Transform canvas, game_controller gc)
    {
        var list = ui.Node("Panel_1Full", canvas, active: false);
        gc.Panel_1Full = list;
        ui.Image("Backdrop", list.Transform, null, 0, 0, VirtualScreen.Width, VirtualScreen.Height, Color.FromRgb(0x2B1F4A));
        ui.Label("Title", list.Transform, "CHOOSE A LEVEL", 0, 310, 600, 60, 40, UiBuilder.Gold, bold: true);
        var grid = ui.Node("grid_enemy_full", list.Transform, 0, -20);
        gc.grid_enemy_full = grid;
        const int perRow = 14;
        for (int i = 0; i < FullMapLevels; i++)
            LevelSpot(ui, grid.Transform, i + 1, (i % perRow - (perRow - 1) / 2f) * 86, 230 - i / perRow * 92).Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);

        var detail = ui.Node("Panel_2Full", canvas, active: false);
        gc.Panel_2Full = detail;
        ui.Blocker(detail.Transform);
        ui.Image("Frame", detail.Transform, "panel", 0, 0, 600, 300);
        gc.enemy_map_full = PreviewRow(ui, detail.Transform, "enemy_map_full", 40);
        ui.Button("Play", detail.Transform, "button_green", 0, -80, 260, 90, "FIGHT!", 38);
    }

    /// <summary>
    /// The fighter panel: child 0 the wheel of five fighter cards (turned 72 degrees per fighter),
    /// the fighter's name and picture, and the normal and coming-soon contents.
    /// </summary>
    private static void BuildFighterPanel(UiBuilder ui, Transform canvas, game_controller gc)
    {
        var panel = ui.Node("CharPanel", canvas, active: false);
        gc.CharPanel = panel;
        var opening = ui.PopIn(panel, "open");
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

        var open = gc.Pa_main?.Transform.Find("Fighters")?.GameObject.GetComponent<Button>();
        open?.OnClick.Bind(panel, nameof(GameObject.SetActive), true);
        open?.OnClick.Bind(opening, nameof(TweenAnimation.Restart));
    }
}
