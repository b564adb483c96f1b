using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The banner that says progress cannot be saved: a thin strip along the foot of the screen, below
/// every page's controls (it only grazes the match's power-up button), laid out last so it shows
/// over every page and popup. It never takes a press.
/// </summary>
internal static class SaveNoticeBuilder
{
    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var notice = ui.Node("SaveNotice", parts.Canvas).AddComponent<SaveNotice>();
        var banner = ui.Image("Banner", notice.Transform, "panel_dark", 0, -343, 900, 34, active: false);
        notice.banner = banner.GameObject;
        notice.message = ui.Label("Message", banner.Transform, "", 0, 0, 860, 30, 22, UiBuilder.Gold, bold: true);
    }
}
