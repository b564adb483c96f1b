using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The result and map page. Children: 0 the map (the strip of level spots, whose container holds
/// one button per level, each with its five preview portraits under child 0), 1 the balances,
/// 2 the payout block (2 the total, 3 to 5 the bonus, picked-up and closing lines, each showing
/// through its child 0), 3 the level panel, 4 the end-of-map buttons.
/// </summary>
internal static class ResultPageBuilder
{
    /// <summary>Levels on the first map; the 85th spot is where the full map takes over.</summary>
    public const int FirstMapLevels = 85;

    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var gc = parts.Controller;
        var page = ui.Node("Pa_Over", parts.Canvas, active: false);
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
            LevelButtons.Spot(ui, grid.Transform, n, x, 430 * n);
        }

        var top = ui.Node("TopBar", page.Transform);
        BalanceBar.Build(ui, top.Transform);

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
        gc.enemy_map_notfull = LevelButtons.PreviewRow(ui, panel.Transform, "enemy_map_notfull", 30);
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
}
