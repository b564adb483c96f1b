/*
 * Builds the social corner as one hidden node holding two panels, login and leaderboard, and adds
 * the trophy button that opens it to the main page, which must exist by then. Opening shows the
 * login panel; its LEADERBOARD button calls afterlogin on the FB_Controller and two loading
 * methods on the Leaderboard. The tab bar and the Leaderboard both work on the lists built here,
 * so the order in which those lists are created matters.
 */
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.Services;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The social corner, opened from the main page: a login panel that says plainly no social
/// network is connected, and the leaderboard it leads to, with a global and a friends tab. The
/// corner pauses the game while it is open.
/// </summary>
internal static class SocialBuilder
{
    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var corner = ui.Node("Social", parts.Canvas, active: false);
        var social = corner.AddComponent<FB_Controller>();
        corner.AddComponent<KQ_FB_Analytics>();
        ui.Blocker(corner.Transform);

        var login = ui.Node("Panel_login", corner.Transform);
        ui.Image("Frame", login.Transform, "panel", 0, 0, 680, 360);
        ui.Label("Message", login.Transform, "No social network is connected.\nScores stay on this device.", 0, 60, 620, 140, 32, UiBuilder.Ink, bold: true).Outline = Color.Clear;
        var enter = ui.Button("Login", login.Transform, "button_blue", 0, -90, 300, 84, "LEADERBOARD", 30);
        social.Panel_login = login;

        var board = ui.Node("Panel_Leaderboard", corner.Transform, active: false);
        social.Panel_Leaderboard = board;
        ui.Image("Frame", board.Transform, "panel", 0, 0, 760, 520);
        var tabs = ui.Node("Tabs", board.Transform, 0, 175);
        var lists = ui.Node("Lists", board.Transform, 0, -30);
        var bar = board.AddComponent<tabs_controller>();
        (bar.btn_group, bar.PanelGroup) = (tabs, lists);
        string[] captions = ["GLOBAL", "FRIENDS"];
        for (int i = 0; i < captions.Length; i++)
        {
            // The offset centres the two tabs on their node: tab 0 lands at -130 and tab 1 at 130,
            // which leaves a gap of 20 between widths of 240.
            var tab = ui.Button("Tab" + i, tabs.Transform, "white", (i - 0.5f) * 260, 0, 240, 70);
            // The tab's own image is invisible but still takes the press. The On and Off looks
            // laid over it are buttons too, so their raycasts are turned off to let presses reach
            // the tab.
            tab.GetComponent<Image>()!.Color = Color.Clear;
            ui.Button("On", tab.Transform, "button_green", 0, 0, 240, 70, captions[i], 28).GetComponent<Image>()!.RaycastTarget = false;
            ui.Button("Off", tab.Transform, "button_gray", 0, 0, 240, 70, captions[i], 28).GetComponent<Image>()!.RaycastTarget = false;
            tab.OnClick.Bind(bar, nameof(tabs_controller.changTab), i);
            // The list is created at the same index that its tab sends to changTab: GLOBAL is
            // child 0 and FRIENDS child 1. The GetChild calls below rely on this, so reordering
            // the captions would put the grids under the wrong tabs.
            ui.Node(captions[i], lists.Transform);
        }
        var global = lists.Transform.GetChild(0);
        ui.Label("Empty", global, "No scores yet: no game server is connected.", 0, 0, 680, 80, 28, UiBuilder.Ink).Outline = Color.Clear;

        var leaderboard = board.AddComponent<Leaderboard>();
        social.obj_LDB = leaderboard;
        leaderboard.leaderboardGrid = ui.Node("leaderboardGrid", global);
        leaderboard.FLB_Gird = ui.Node("FLB_Gird", lists.Transform.GetChild(1), 0, 120);
        // The template hangs on the corner, outside the grid it is copied for, so it is not itself
        // one of the grid's rows.
        leaderboard.FLB_Template = FriendRow(ui, corner.Transform);
        enter.OnClick.Bind(social, nameof(FB_Controller.afterlogin));
        enter.OnClick.Bind(leaderboard, nameof(Leaderboard.LoadLeaderboard));
        enter.OnClick.Bind(leaderboard, nameof(Leaderboard.fixedLDBf));

        // Closing the corner lets go of its pause only; opening it takes it.
        foreach (var panel in new[] { login, board })
        {
            // Each offset puts the button 20 inside the frame's top right corner: half of 680 by
            // 360 is 340 by 180, giving 320 and 160, and half of 760 by 520 gives 360 and 240.
            var close = ui.IconButton("Close", panel.Transform, "icon_close", panel == login ? 320 : 360, panel == login ? 160 : 240, 64);
            close.OnClick.Bind(social, nameof(FB_Controller.OnHideOverlay), true);
            close.OnClick.Bind(corner, nameof(GameObject.SetActive), false);
        }
        var open = ui.IconButton("SocialButton", parts.Controller.Pa_main!.Transform, "icon_trophy", 460, 300, 92);
        open.OnClick.Bind(corner, nameof(GameObject.SetActive), true);
        // The corner may have been closed from the leaderboard, so each opening sets both panels
        // explicitly and starts from login.
        open.OnClick.Bind(login, nameof(GameObject.SetActive), true);
        open.OnClick.Bind(board, nameof(GameObject.SetActive), false);
        open.OnClick.Bind(social, nameof(FB_Controller.OnHideOverlay), false);
    }

    /// <summary>The friends list's placeholder row: a rank and an empty portrait, copied for each row.</summary>
    private static GameObject FriendRow(UiBuilder ui, Transform parent)
    {
        var row = ui.Image("FLB_Template", parent, "panel_dark", 0, 0, 600, 90, active: false);
        var entry = row.GameObject.AddComponent<Entry_Friend>();
        entry.Rank = ui.Label("Rank", row.Transform, "", -240, 0, 100, 80, 36, bold: true);
        entry.ProfilePic = ui.Image("ProfilePic", row.Transform, "white", -120, 0, 70, 70, Color.FromRgb(0x8A8FB0));
        ui.Label("Name", row.Transform, "Invite a friend", 90, 0, 320, 80, 28);
        return row.GameObject;
    }
}
