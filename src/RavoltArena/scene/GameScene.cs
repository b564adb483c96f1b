using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly;

/// <summary>
/// Lays out the game's single scene: the world with its backgrounds and the fighting field, the
/// interface pages and popups, the sound bank and the game controller. Components find their
/// sub-objects by child index, so the child orders built here are part of the game's contract.
/// Components start in the order they are first enabled: the sound bank first, the controller last.
/// </summary>
public static partial class GameScene
{
    /// <summary>The fighting field is laid out in virtual-screen units, like the interface.</summary>
    private const float FieldScale = 1f / VirtualScreen.PixelsPerUnit;

    public static void Build(Scene scene, GameContent content)
    {
        var ui = new UiBuilder(scene, scene.RequireService<ResourceLibrary>());

        // The controller is laid out first, so every builder wires it directly, but it stays
        // inactive until the end: it is woken, and starts, after everything it refers to.
        var controllerObject = scene.CreateObject("game_controller");
        controllerObject.SetActive(false);
        var gc = controllerObject.AddComponent<game_controller>();
        gc.charname = content.FighterNames;
        gc.PriceSkin = content.TierPrices;

        BuildCamera(scene);
        var sound = BuildSound(scene, content);
        BuildWorld(scene, ui, gc);

        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.Transform;
        BuildMainPage(ui, canvas, gc);
        BuildMatchControls(ui, canvas, gc);
        BuildResultPage(ui, canvas, gc);
        BuildFullMap(ui, canvas, gc);
        BuildFighterPanel(ui, canvas, gc);
        BuildPopups(ui, canvas, gc);
        BuildSettings(ui, canvas, gc, sound);
        WireControls(gc, sound, canvas);

        controllerObject.SetActive(true);
    }

    /// <summary>Binds the controls that reach more than one component.</summary>
    private static void WireControls(game_controller gc, soundbase sound, Transform canvas)
    {
        Control(gc.Pa_main, "Play").OnClick.Bind(gc, nameof(game_controller.PlayGame));
        var leave = Control(gc.menuIngame, "Leave");
        leave.OnClick.Bind(gc, nameof(game_controller.Stop));
        leave.OnClick.Bind(sound, nameof(soundbase.stopIngameMusic));

        var back = gc.GameObject.AddComponent<BackKey>();
        back.panels = new[] { canvas.Find("SettingsPanel")?.GameObject, gc.popupskin, gc.popup, gc.popupRate, gc.PushPanel, gc.CharPanel }
            .OfType<GameObject>().ToArray();

        // Every press of a control clicks, as players expect of a polished game.
        foreach (var button in gc.Scene.FindObjectsIncludingInactive<Button>())
            button.OnClick.Bind(sound, nameof(soundbase.buttonSound));
    }

    private static Button Control(GameObject? page, string path) =>
        page?.Transform.Find(path)?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"the scene has no control {path}");

    private static void BuildCamera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromRgb(0x101426);
    }
}
