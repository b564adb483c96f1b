using RavoltArena.Core;
using RavoltArena.Platform.Rendering;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The full map: a scrolling list of the levels beyond the first map (children: 0 the backdrop,
/// 1 the scrolling levels with their cards and the buttons of <c>grid_enemy_full</c>, then the
/// heading bar and the back control over them) and a level detail page with the preview and the
/// play control.
/// </summary>
internal static class FullMapBuilder
{
    /// <summary>The full map's first level: the one the first map's last button leads to.</summary>
    private const int FirstLevel = map_controller.LastLevel;

    private const int Columns = 5;
    private const float ColumnStep = 240, RowStep = 240, FirstRowY = 150;

    /// <summary>Where the list ends under the screen's bottom edge: the last row's card and a margin.</summary>
    private const float BelowLastRow = 85;

    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var gc = parts.Controller;
        var list = ui.Node("Panel_1Full", parts.Canvas, active: false);
        gc.Panel_1Full = list;
        var backdrop = ui.Image("Backdrop", list.Transform, "white", 0, 0, VirtualScreen.Width, VirtualScreen.Height, Color.FromRgb(0x231A3E));
        // The whole page takes the drag, so the list scrolls wherever the finger lands.
        backdrop.RaycastTarget = true;

        var levels = ui.Node("Levels", list.Transform);
        var cards = ui.Node("Cards", levels.Transform);
        var grid = ui.Node("grid_enemy_full", levels.Transform);
        gc.grid_enemy_full = grid;
        int last = game_controller.PlayableLevels(parts.Content.Enemies.Length);
        int count = Math.Max(0, last - FirstLevel + 1);
        for (int i = 0; i < count; i++)
        {
            int level = FirstLevel + i;
            float x = (i % Columns - (Columns - 1) / 2f) * ColumnStep, y = FirstRowY - i / Columns * RowStep;
            ui.Image("Card", cards.Transform, level % 5 == 0 ? "panel" : "panel_dark", x, y + 28, 224, 184);
            var spot = LevelButtons.Spot(ui, grid.Transform, level, x, y);
            ui.Image("Lock", spot.Transform, "icon_lock", 34, -34, 52, 52, active: false);
        }

        var marker = ui.Image("Marker", levels.Transform, "level_spot_current", 0, 0, 140, 200, active: false).GameObject;

        // The heading covers the rows scrolled up under it, and its back control stays on top.
        ui.Image("Heading", list.Transform, "white", 0, 315, VirtualScreen.Width, 90, Color.FromRgb(0x140F26));
        ui.Label("Title", list.Transform, "FULL MAP", 0, 315, 600, 60, 44, UiBuilder.Gold, bold: true);
        ui.Label("Hint", list.Transform, "Drag to scroll", 470, 315, 260, 40, 24);
        ui.IconButton("Back", list.Transform, "icon_back", -570, 315, 80);

        var scroller = list.AddComponent<FullMapList>();
        scroller.content = levels;
        scroller.buttons = grid;
        scroller.marker = marker;
        int rows = (count + Columns - 1) / Columns;
        float bottom = FirstRowY - (rows - 1) * RowStep - BelowLastRow;
        scroller.scrollRange = Math.Max(0, -bottom - VirtualScreen.Height / 2);
        scroller.restAt = -20;

        var detail = ui.Node("Panel_2Full", parts.Canvas, active: false);
        gc.Panel_2Full = detail;
        ui.Blocker(detail.Transform);
        ui.Image("Frame", detail.Transform, "panel", 0, 0, 640, 370);
        var caption = detail.AddComponent<LevelCaption>();
        caption.title = ui.Label("Title", detail.Transform, "LEVEL", 0, 138, 500, 56, 40, UiBuilder.Gold, bold: true);
        caption.lineup = ui.Label("Lineup", detail.Transform, "", 0, 95, 500, 36, 26, Color.FromRgb(0x5A3A1E));
        caption.lineup.Outline = UiBuilder.Cream;
        gc.enemy_map_full = LevelButtons.PreviewRow(ui, detail.Transform, "enemy_map_full", 5);
        ui.Button("Play", detail.Transform, "button_green", 0, -100, 260, 90, "FIGHT!", 38);
        ui.IconButton("Close", detail.Transform, "icon_close", 300, 165, 64);
    }
}
