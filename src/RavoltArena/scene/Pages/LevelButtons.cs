using System.Globalization;
using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>The level buttons of both maps and the five-portrait previews they and the level panels show.</summary>
internal static class LevelButtons
{
    /// <summary>A level button: child 0 holds the five preview portraits, child 1 the number. Every fifth level, a lone new opponent, has a spot of its own.</summary>
    public static GameObject Spot(UiBuilder ui, Transform grid, int level, float x, float y)
    {
        var spot = ui.Button($"Levl ({level})", grid, level % 5 == 0 ? "level_spot_boss" : "level_spot", x, y, 110, 110);
        PreviewRow(ui, spot.Transform, "Preview", 90, scale: 0.45f);
        ui.Label("Number", spot.Transform, level.ToString(CultureInfo.InvariantCulture), 0, 0, 100, 60, 36, bold: true);
        return spot.GameObject;
    }

    /// <summary>Five portrait slots side by side, as the level previews show a level's opponents.</summary>
    public static GameObject PreviewRow(UiBuilder ui, Transform parent, string name, float y, float scale = 1f)
    {
        var row = ui.Node(name, parent, 0, y);
        row.Transform.LocalScale = new Vector3(scale, scale, 1);
        for (int k = 0; k < 5; k++)
            ui.Image("Slot" + k, row.Transform, null, (k - 2) * 100, 0, 88, 88, active: false);
        return row;
    }
}
