using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The result and map page, travelled by its <see cref="map_controller"/>. Children: 0 the map
/// (the strip, the marker of the current level and the map page's own layer), 1 the balances,
/// 2 the payout block (2 the total, 3 to 5 the bonus, picked-up and closing lines, each showing
/// through its child 0), 3 the level panel, 4 the end-of-map buttons (0 full map, 1 menu, 2 next,
/// 3 the full map's locked notice).
/// </summary>
internal static class ResultPageBuilder
{
    /// <summary>Where the current level's spot comes to rest on the page, under the marker.</summary>
    private static readonly Vector2 Rest = new(-260, -200);

    /// <summary>The centre of the payout block and the level panel.</summary>
    private const float PanelX = 270;

    /// <summary>Where, inside the payout block, its captions start and its figures end.</summary>
    private const float CaptionLeft = -185, FigureRight = 148;

    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var gc = parts.Controller;
        var page = ui.Node("Pa_Over", parts.Canvas, active: false);
        gc.Pa_Over = page;
        var travel = page.AddComponent<map_controller>();
        gc.map_ctr = travel;

        var map = ui.Node("Map", page.Transform);
        var scroll = ui.Node("scroll", map.Transform, 0, map_controller.Spot(1).Y);
        travel.scroll = scroll;
        Strip(ui, scroll.Transform);
        var grid = ui.Node("grid_enemy_notfull", scroll.Transform);
        gc.grid_enemy_notfull = grid;
        for (int n = 1; n <= map_controller.LastLevel; n++)
        {
            var at = OnStrip(n);
            // A level's line-up leaves the slots of the kinds it lacks empty: the rest close up over the spot.
            LevelButtons.Spot(ui, grid.Transform, n, at.X, at.Y).Transform.GetChild(0).GameObject.AddComponent<CentredRow>();
        }
        // The ring is painted a little above the middle of its picture, with the pointer below it.
        ui.Image("Marker", map.Transform, "level_spot_current", Rest.X, Rest.Y - 30, 140, 200);
        var mapPage = ui.Node("MapPage", map.Transform);
        travel.Panel_1 = mapPage;
        ui.IconButton("Back", mapPage.Transform, "icon_back", 570, 310, 92);

        var top = ui.Node("TopBar", page.Transform);
        BalanceBar.Build(ui, top.Transform);

        // The payout and the level panel stand one above the other right of the map's trail, clear of
        // the back control above them and of the glue's more-games icon in the lower right corner.
        var payout = ui.Node("Payout", page.Transform, PanelX, 95);
        ui.Image("Frame", payout.Transform, "panel_dark", 0, 0, 440, 300);
        var caption = ui.Label("Caption", payout.Transform, "MATCH COINS", 0, 118, 400, 50, 32, UiBuilder.Gold, bold: true);
        Rule(ui, caption.Transform, 0, -28);
        // Every figure of the block ends at one right edge, with its coin beside it.
        const float totalX = FigureRight - 100;
        var total = ui.Label("Total", payout.Transform, "0", totalX, -84, 200, 64, 48, UiBuilder.Gold, TextAnchor.MiddleRight, bold: true);
        Rule(ui, total.Transform, -totalX, 34);
        ui.Label("Caption", total.Transform, "TOTAL", CaptionLeft + 70 - totalX, 0, 140, 44, 28, anchor: TextAnchor.MiddleLeft, bold: true);
        ui.Image("Coin", total.Transform, "icon_coin", FigureRight + 25 - totalX, 0, 40, 40);
        total.GameObject.SetActive(false);
        PayoutLine(ui, payout.Transform, "BonusLine", 62, "Level bonus");
        PayoutLine(ui, payout.Transform, "CoinsLine", 20, "Coins picked up");
        var closing = ui.Node("ClosingLine", payout.Transform, 0, -24, active: false);
        ui.Label("Text", closing.Transform, "Doubled automatically!", 0, 0, 380, 36, 24, UiBuilder.Cream);

        // The level panel sits under the payout, clear of the doubling's notice between them.
        var panel = ui.Node("LevelPanel", page.Transform, PanelX, -240, active: false);
        travel.Panel_2 = panel;
        ui.Image("Frame", panel.Transform, "panel", 0, 0, 460, 220);
        gc.enemy_map_notfull = LevelButtons.PreviewRow(ui, panel.Transform, "enemy_map_notfull", 28, scale: 0.85f);
        gc.enemy_map_notfull.AddComponent<CentredRow>();
        ui.Button("Play", panel.Transform, "button_green", 0, -50, 260, 80, "FIGHT!", 36);
        ui.IconButton("Close", panel.Transform, "icon_close", 212, 88, 64);
        // A ribbon across the frame's top edge names the level the panel starts.
        var ribbon = ui.Image("Level", panel.Transform, "button_blue", 0, 104, 210, 56);
        panel.AddComponent<LevelCaption>().title = ui.Label("Caption", ribbon.Transform, "", 0, 2, 190, 48, 30, bold: true);

        var ends = ui.Node("GroupBtn", page.Transform, 0, -300, active: false);
        travel.GroupBtn = ends;
        ui.Button("FullMap", ends.Transform, "button_blue", -300, 0, 260, 80, "FULL MAP", 28);
        ui.Button("Menu", ends.Transform, "button_gray", 0, 0, 260, 80, "MENU", 28);
        ui.Button("Next", ends.Transform, "button_green", 300, 0, 260, 80, "NEXT", 28);
        travel.fullMapLocked = NoticePlate.Build(ui, ends.Transform, "FullMapLocked", "Beat level 84 to open the full map!", 150, 85, pop: 0.45f);
    }

    /// <summary>Where the spot of <paramref name="level"/> sits on the strip: at the rest point when the strip stands on that level.</summary>
    private static Vector2 OnStrip(int level)
    {
        var strip = map_controller.Spot(level);
        return new Vector2(Rest.X - strip.X, Rest.Y - strip.Y);
    }

    /// <summary>
    /// Under the spots: the parchment, repeated down the whole strip so it covers the page at
    /// every level, and the winding trail from the start below level 1 to the last level.
    /// </summary>
    private static void Strip(UiBuilder ui, Transform scroll)
    {
        var parchment = ui.Node("Parchment", scroll);
        var picture = ui.Sprite("bg", "map");
        float half = VirtualScreen.Height / 2;
        float low = -half - map_controller.Spot(0).Y, high = half - map_controller.Spot(map_controller.LastLevel).Y;
        for (float y = low + half; y - half < high; y += VirtualScreen.Height)
            ui.Image("Sheet", parchment.Transform, null, 0, y, VirtualScreen.Width, VirtualScreen.Height).Sprite = picture;

        var trail = ui.Node("Trail", scroll);
        for (int n = 0; n < map_controller.LastLevel; n++)
        {
            var (from, to) = (OnStrip(n), OnStrip(n + 1));
            var leg = ui.Image("Leg", trail.Transform, "map_trail", from.X, (from.Y + to.Y) / 2, 200, to.Y - from.Y);
            // Every other leg winds the other way, so the trail snakes up the map.
            if (n % 2 == 1)
                leg.Transform.LocalScale = new Vector3(-1, 1, 1);
        }
        // Over the first leg, and small enough to stay inside the marker's ring when it stands on the start.
        var start = OnStrip(0);
        ui.Label("Start", trail.Transform, "START", start.X, start.Y, 200, 50, 24, UiBuilder.Gold, bold: true);
    }

    private static void PayoutLine(UiBuilder ui, Transform parent, string name, float y, string caption)
    {
        var line = ui.Node(name, parent, 0, y, active: false);
        ui.Label("Value", line.Transform, "0", FigureRight - 70, 0, 140, 40, 30, UiBuilder.Gold, TextAnchor.MiddleRight, bold: true);
        ui.Label("Caption", line.Transform, caption, CaptionLeft + 120, 0, 240, 40, 26, anchor: TextAnchor.MiddleLeft);
        ui.Image("Coin", line.Transform, "icon_coin", FigureRight + 25, 0, 30, 30);
    }

    /// <summary>A faint line across the block, under its heading or over its total.</summary>
    private static void Rule(UiBuilder ui, Transform parent, float x, float y) =>
        ui.Image("Rule", parent, "white", x, y, 370, 2, Color.White.WithAlpha(0.15f));
}
