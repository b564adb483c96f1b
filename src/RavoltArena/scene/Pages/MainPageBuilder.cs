namespace RavoltArena.SceneAssembly.Pages;

/// <summary>The main page: the title, the balances, and the play, fighters, more-games and settings controls.</summary>
internal static class MainPageBuilder
{
    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var page = ui.Node("Pa_main", parts.Canvas);
        parts.Controller.Pa_main = page;
        ui.Image("Emblem", page.Transform, "title_logo", 0, 150, 600, 220);
        // The title fits inside its plaque, letters and outline included.
        ui.Label("Title", page.Transform, "RAVOLT ARENA", 0, 150, 520, 110, 54, UiBuilder.Gold, bold: true);
        ui.Label("Tagline", page.Transform, "Rise through the tiers. Beat every wave.", 0, 60, 900, 40, 26);
        BalanceBar.Build(ui, page.Transform);
        ui.Button("Play", page.Transform, "button_green", 0, -80, 340, 116, "PLAY", 44);
        ui.Button("Fighters", page.Transform, "button_blue", 230, -220, 260, 90, "FIGHTERS", 30);
        // Shown once the cross-promotion feed fills it: until then a control that does nothing is not offered.
        ui.Button("MoreGames", page.Transform, "button_gold", 230, -220, 260, 90, "MORE GAMES", 28).GameObject.SetActive(false);
        ui.IconButton("Settings", page.Transform, "icon_settings", 570, 300, 92);
    }
}
