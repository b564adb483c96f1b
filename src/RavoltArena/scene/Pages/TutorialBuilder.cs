using RavoltArena.Platform.SceneGraph;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The first launch's two tutorial pages, over everything of the match and the menus: each with a
/// close control that hides it and records the step.
/// </summary>
internal static class TutorialBuilder
{
    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var root = ui.Node("Tutorial", parts.Canvas);
        var tutorial = root.AddComponent<Tutorial>();
        tutorial.Ingame = Page(ui, tutorial, "Ingame", nameof(Tutorial.closeTutorial), "OUT OF POWER!", "icon_power",
            "Tap POWER UP to climb a tier:\nevery tier gives your attacks more punch.", "GOT IT");
        tutorial.Outgame = Page(ui, tutorial, "Outgame", nameof(Tutorial.closeTutorial2), "WELL FOUGHT!", "icon_trophy",
            "Spend your coins on FIGHTERS to buy tiers,\nthen pick your next level on the map.", "LET'S GO");
    }

    /// <summary>A page whose close control hides it and then calls <paramref name="done"/> on the tutorial.</summary>
    private static GameObject Page(UiBuilder ui, Tutorial tutorial, string name, string done, string title, string icon, string message, string caption)
    {
        var frame = Dialog.Build(ui, tutorial.Transform, name, message, 720, 360, title, icon);
        var page = frame.Parent!.GameObject;
        var close = Dialog.Confirm(ui, frame, "Close", caption, 260);
        close.OnClick.Bind(page, nameof(GameObject.SetActive), false);
        close.OnClick.Bind(tutorial, done);
        return page;
    }
}
