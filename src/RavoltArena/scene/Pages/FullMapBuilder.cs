using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>The full map: a level list page and a level detail page with the preview and the play control.</summary>
internal static class FullMapBuilder
{
    /// <summary>Levels on the full map.</summary>
    public const int FullMapLevels = 84;

    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var gc = parts.Controller;
        var list = ui.Node("Panel_1Full", parts.Canvas, active: false);
        gc.Panel_1Full = list;
        ui.Image("Backdrop", list.Transform, null, 0, 0, VirtualScreen.Width, VirtualScreen.Height, Color.FromRgb(0x2B1F4A));
        ui.Label("Title", list.Transform, "CHOOSE A LEVEL", 0, 310, 600, 60, 40, UiBuilder.Gold, bold: true);
        ui.IconButton("Back", list.Transform, "icon_back", -570, 300, 84);
        var grid = ui.Node("grid_enemy_full", list.Transform, 0, -20);
        gc.grid_enemy_full = grid;
        const int perRow = 14;
        for (int i = 0; i < FullMapLevels; i++)
        {
            var spot = LevelButtons.Spot(ui, grid.Transform, i + 1, (i % perRow - (perRow - 1) / 2f) * 86, 230 - i / perRow * 92);
            spot.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        }

        var detail = ui.Node("Panel_2Full", parts.Canvas, active: false);
        gc.Panel_2Full = detail;
        ui.Blocker(detail.Transform);
        ui.Image("Frame", detail.Transform, "panel", 0, 0, 600, 300);
        gc.enemy_map_full = LevelButtons.PreviewRow(ui, detail.Transform, "enemy_map_full", 40);
        ui.Button("Play", detail.Transform, "button_green", 0, -80, 260, 90, "FIGHT!", 38);
        ui.IconButton("Close", detail.Transform, "icon_close", 280, 130, 64);
    }
}
