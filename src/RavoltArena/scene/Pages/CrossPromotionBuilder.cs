using RavoltArena.Services;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The cross-promotion feed's readers and icons: the more-games icon on the main page, the
/// service glue's own more-games icon on the map page, the push panel's reader and the glue's
/// reader. Each reader fetches the feed once, when the canvas first wakes.
/// </summary>
internal static class CrossPromotionBuilder
{
    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var gc = parts.Controller;
        // Child 0 is the picture the rotation replaces; until a feed arrives it shows a game pad
        // and a tap opens the maker's home page.
        var icon = ui.Button("QuenzoAD", gc.Pa_main!.Transform, "button_round", 540, -220, 120, 120);
        ui.Image("Picture", icon.Transform, "icon_gamepad", 0, 4, 84, 84);
        Caption(ui, icon.Transform);
        icon.OnClick.Bind(icon.GameObject.AddComponent<QuenzoAD>(), nameof(QuenzoAD.onlcick));

        // The glue's icon is the promoted game's own picture, so it stays hidden until the first
        // one lands: without a feed there is nothing to show or tap.
        var glue = parts.Scene.Require("KQ_Interface").GetComponent<KQ_Interface>()!;
        // In the map page's free lower right corner, clear of the payout block and the buttons.
        var glueIcon = ui.Button("MoreGames", gc.Pa_Over!.Transform, "white", 560, -250, 104, 104);
        glueIcon.GameObject.SetActive(false);
        Caption(ui, glueIcon.Transform);
        glue.IconObj = glueIcon.GetComponent<Platform.UI.Image>();
        glueIcon.OnClick.Bind(glue, nameof(KQ_Interface.clickMoreGame));
        // The rotation runs for the life of the glue, from the moment it wakes.
        glue.GameObject.AddComponent<StartCalls>().onStart.Bind(glue, nameof(KQ_Interface.RandomIconMoregame));

        ui.Node("QuenzoPush", parts.Canvas).AddComponent<QuenzoPush>();
        ui.Node("KQ_Sale", parts.Canvas).AddComponent<KQ_Sale>();
        ui.Node("KQ_Push", parts.Canvas).AddComponent<KQ_Push>();
    }

    private static void Caption(UiBuilder ui, Platform.SceneGraph.Transform icon) =>
        ui.Label("Caption", icon, "MORE GAMES", 0, -66, 160, 30, 20, bold: true);
}
