using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly;

/// <summary>
/// The menu screens the keyboard and gamepad reach: for each, the panel that shows it, the
/// control the back key presses and the controls the focus starts on. The screens are put in
/// front-most order from the scene itself (later in drawing is in front), so the screen the keys
/// act on is always the one the pointer would reach.
/// </summary>
internal static class MenuKeysWiring
{
    public static void Bind(SceneParts parts, FightKeys fight)
    {
        var gc = parts.Controller;
        var canvas = parts.Canvas;
        var scene = parts.Scene;
        MenuScreen Screen(string panel, string? back, params string[] first) => On(scene.Require(panel), back, first);

        var main = gc.Pa_main!;
        var map = gc.Pa_Over!;
        var screens = new List<MenuScreen>
        {
            Screen("SponsorCanvas/SponsorVideo", "Card/Close"),
            // While the pages change behind the fade, no key reaches either of them.
            Screen("Canvas/Fade", null),
            Screen("Canvas/CheatPanel", "Close", "cheatLevel"),
            Screen("Canvas/Tutorial/Outgame", "Frame/Close"),
            Screen("Canvas/Tutorial/Ingame", "Frame/Close"),
            Screen("Canvas/popupFree", "Frame/Ok"),
            Screen("Canvas/popupskin", "Frame/Ok"),
            Screen("Canvas/popup", "Frame/Close", "Frame/Confirm"),
            Screen("Canvas/popupRate", "Frame/Close", "Frame/Confirm"),
            Screen("Canvas/PushPanel", "Frame/Close", "Frame/Confirm"),
            Screen("Canvas/popupremove", "Frame/Close", "Frame/Confirm"),
            Screen("Canvas/popupBean", "Frame/Close", "Frame/Video"),
            Screen("Canvas/Social/Panel_Leaderboard", "Close"),
            Screen("Canvas/Social/Panel_login", "Close", "Login"),
            // The cheat button the developer mode shows belongs with the panel that switches it on.
            On(scene.Require("Canvas/SettingsPanel"), "Close", ["SoundSwitch"], more: [canvas.Require("KQ_DevControl")]),
            Screen("Canvas/PausePanel", "Resume", "Resume"),
            Screen("Canvas/WheelPage", "Close", "Controls/FreeSpin", "Controls/VideoSpin"),
            Screen("Canvas/CharPanel", "Close", "Normal/Buybtn", "Normal/tuton", "Next"),
            Screen("Canvas/Panel_2Full", "Close", "Play"),
            // The list opens on the current level: the focus starts on the furthest level reached in view.
            Screen("Canvas/Panel_1Full", "Back", [.. FullMapLevels(scene).Reverse()]),
            // The map's own states: a level offered, the end of a match's choices, the map alone.
            On(map, "LevelPanel/Close", ["LevelPanel/Play"], within: "LevelPanel"),
            On(map, "GroupBtn/Menu", ["GroupBtn/Next"], within: "GroupBtn"),
            On(map, "Map/MapPage/Back", ["Map/MapPage/Back"]),
            On(main, null, ["Play"]),
        };

        var keys = gc.GameObject.AddComponent<MenuKeys>();
        var order = DrawOrder(scene);
        keys.screens = [.. screens.OrderByDescending(s => order[s.Panel.Transform])];
        keys.fight = fight;
    }

    /// <summary>
    /// A screen shown while <paramref name="page"/> (or its child <paramref name="within"/>) is:
    /// the focus moves among the page's controls and those of <paramref name="more"/>, starting on
    /// the first of <paramref name="first"/> that can take it.
    /// </summary>
    private static MenuScreen On(GameObject page, string? back, string[] first, Transform[]? more = null, string? within = null)
    {
        var panel = within == null ? page : page.Transform.Require(within).GameObject;
        var scope = new FocusScope([page.Transform, .. more ?? []], [.. first.Select(path => Control(page, path))]);
        return new MenuScreen(panel, back == null ? null : Control(page, back), scope);
    }

    private static IEnumerable<string> FullMapLevels(Scene scene) =>
        scene.Require("Canvas/Panel_1Full/Levels/grid_enemy_full").Transform.Children().Select(level => "Levels/grid_enemy_full/" + level.GameObject.Name);

    private static Button Control(GameObject page, string path) =>
        page.Transform.Require(path).GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"the scene has no control at {page.Name}/{path}");

    /// <summary>Each object's place in drawing: canvases by their sorting order, then in scene order, each depth first; later is on top.</summary>
    private static Dictionary<Transform, int> DrawOrder(Scene scene)
    {
        var order = new Dictionary<Transform, int>();
        void Walk(Transform t)
        {
            order[t] = order.Count;
            foreach (var child in t.Children())
                Walk(child);
        }
        foreach (var root in scene.Roots.OrderBy(r => r.GetComponent<Canvas>()?.SortingOrder ?? 0))
            Walk(root.Transform);
        return order;
    }
}
