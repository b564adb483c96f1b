using RavoltArena.Platform.Rendering;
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
        tutorial.Ingame = Page(ui, tutorial, "Ingame", nameof(Tutorial.closeTutorial),
            "Out of power!\nTap POWER UP to climb a tier:\nevery tier gives your attacks more punch.", "GOT IT");
        tutorial.Outgame = Page(ui, tutorial, "Outgame", nameof(Tutorial.closeTutorial2),
            "Well fought!\nSpend your coins on FIGHTERS to buy tiers\nand pick your next level on the map.", "LET'S GO");
    }

    /// <summary>A page whose close control hides it and then calls <paramref name="done"/> on the tutorial.</summary>
    private static GameObject Page(UiBuilder ui, Tutorial tutorial, string name, string done, string message, string caption)
    {
        var page = ui.Node(name, tutorial.Transform, active: false);
        ui.Blocker(page.Transform);
        var frame = ui.Image("Frame", page.Transform, "panel", 0, 0, 760, 380);
        ui.Label("Message", frame.Transform, message, 0, 50, 700, 220, 32, UiBuilder.Ink, bold: true).Outline = Color.Clear;
        var close = ui.Button("Close", frame.Transform, "button_green", 0, -130, 260, 84, caption, 32);
        close.OnClick.Bind(page, nameof(GameObject.SetActive), false);
        close.OnClick.Bind(tutorial, done);
        return page;
    }
}
