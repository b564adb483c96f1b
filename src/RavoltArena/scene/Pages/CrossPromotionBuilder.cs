using RavoltArena.Services;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The cross-promotion feed's readers: the more-games icon on the main page, the push panel's
/// reader and the service glue's. Each fetches the feed once, when the canvas first wakes.
/// </summary>
internal static class CrossPromotionBuilder
{
    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        // Child 0 is the picture the rotation replaces; until a feed arrives it shows the maker's
        // own icon and a tap opens the home page.
        var icon = ui.Button("QuenzoAD", parts.Controller.Pa_main!.Transform, "button_round", 540, -220, 120, 120);
        ui.Image("Picture", icon.Transform, "icon_star", 0, 0, 84, 84);
        icon.OnClick.Bind(icon.GameObject.AddComponent<QuenzoAD>(), nameof(QuenzoAD.onlcick));

        ui.Node("QuenzoPush", parts.Canvas).AddComponent<QuenzoPush>();
        ui.Node("KQ_Sale", parts.Canvas).AddComponent<KQ_Sale>();
        ui.Node("KQ_Push", parts.Canvas).AddComponent<KQ_Push>();
    }
}
