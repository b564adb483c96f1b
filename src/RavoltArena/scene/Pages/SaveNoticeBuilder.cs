using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The banner that says progress cannot be saved: at the foot of the screen, where no page has
/// controls, and laid out last so it shows over every page and popup. It never takes a press.
/// </summary>
internal static class SaveNoticeBuilder
{
    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var notice = ui.Node("SaveNotice", parts.Canvas).AddComponent<SaveNotice>();
        var banner = ui.Image("Banner", notice.Transform, "panel_dark", 0, -328, 960, 52, active: false);
        notice.banner = banner.GameObject;
        notice.message = ui.Label("Message", banner.Transform, "", 0, 0, 920, 44, 26, UiBuilder.Gold, bold: true);
    }
}
