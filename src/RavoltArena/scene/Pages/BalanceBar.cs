/*
 * Lays out the coin and bean groups under one node, each back panel made before its icon and
 * number so that they draw on top of it.
 */
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>The coin and bean counters of a page's top bar; their texts follow the controller by object name.</summary>
internal static class BalanceBar
{
    public static void Build(UiBuilder ui, Transform page)
    {
        var bar = ui.Node("Balances", page, -440, 310);
        ui.Image("CoinBack", bar.Transform, "panel_solid", 0, 0, 300, 64);
        ui.Image("CoinIcon", bar.Transform, "icon_coin", -120, 0, 56, 56);
        // Both labels carry the same component, so only the object names coins and bean tell the
        // counters apart; keep them when changing the layout.
        ui.Label("coins", bar.Transform, "0", 20, 0, 220, 56, 34, UiBuilder.Gold, TextAnchor.MiddleLeft, bold: true).GameObject.AddComponent<coins_numb>();
        ui.Image("BeanBack", bar.Transform, "panel_solid", 330, 0, 220, 64);
        ui.Image("BeanIcon", bar.Transform, "icon_bean", 250, 0, 56, 56);
        ui.Label("bean", bar.Transform, "0", 360, 0, 140, 56, 34, anchor: TextAnchor.MiddleLeft, bold: true).GameObject.AddComponent<coins_numb>();
    }
}
