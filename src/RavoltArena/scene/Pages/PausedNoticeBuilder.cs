/*
 * Builds a half-transparent black sheet over the whole virtual screen with a PAUSED plate in
 * front, and hands that hidden group to the PausedNotice component on its parent.
 */
using RavoltArena.Platform.Rendering;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>The notice over everything while the window has lost focus and the game is held.</summary>
internal static class PausedNoticeBuilder
{
    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var holder = ui.Node("PausedNotice", parts.Canvas);
        // Only this child starts inactive. The component goes on the holder, so hiding the notice
        // leaves the object that carries it active.
        var notice = ui.Node("Notice", holder.Transform, active: false);
        ui.Image("Dim", notice.Transform, "white", 0, 0, VirtualScreen.Width, VirtualScreen.Height, Color.Black.WithAlpha(0.5f));
        ui.Image("Frame", notice.Transform, "panel_dark", 0, 0, 620, 170);
        ui.Label("Title", notice.Transform, "PAUSED", 0, 30, 560, 70, 52, UiBuilder.Gold, bold: true);
        ui.Label("Hint", notice.Transform, "Click the game's window to go on", 0, -40, 560, 44, 28);
        holder.AddComponent<PausedNotice>().notice = notice;
    }
}
