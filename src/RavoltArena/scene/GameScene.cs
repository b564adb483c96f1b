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
/// Objects are created in the order their components must start: sound first, controller last.
/// </summary>
public static partial class GameScene
{
    /// <summary>The fighting field is laid out in virtual-screen units, like the interface.</summary>
    private const float FieldScale = 1f / VirtualScreen.PixelsPerUnit;

    public static void Build(Scene scene, GameContent content)
    {
        var ui = new UiBuilder(scene, scene.RequireService<ResourceLibrary>());
        var refs = new SceneRefs();

        BuildCamera(scene);
        BuildSound(scene, content, ui, refs);
        BuildWorld(scene, ui, refs);

        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.transform;
        BuildMainPage(ui, canvas, refs);
        BuildMatchControls(ui, canvas, refs);
        BuildResultPage(ui, canvas, refs);
        BuildFullMap(ui, canvas, refs);
        BuildFighterPanel(ui, canvas, refs);
        BuildPopups(ui, canvas, refs);
        BuildSettings(ui, canvas, refs);

        var gc = BuildController(scene, content, refs);
        WireControls(gc, refs);
    }

    /// <summary>Binds the controls to the components created after them.</summary>
    private static void WireControls(game_controller gc, SceneRefs refs)
    {
        var sound = refs.Sound!;
        sound.btnSound = refs.SoundSwitch;
        sound.btnMusic = refs.MusicSwitch;
        foreach (var (control, operation) in new[] { (refs.SoundSwitch, nameof(soundbase.swichSound)), (refs.MusicSwitch, nameof(soundbase.swichMusic)) })
        {
            var sw = control!.GetComponent<SettingSwitch>()!;
            sw.target = sound.gameObject;
            sw.operation = operation;
        }

        Control(refs.PaMain, "Play").onClick.Bind(gc, nameof(game_controller.PlayGame));
        var leave = Control(refs.MenuIngame, "Leave");
        leave.onClick.Bind(gc, nameof(game_controller.Stop));
        leave.onClick.Bind(sound, nameof(soundbase.stopIngameMusic));

        var back = gc.gameObject.AddComponent<BackKey>();
        back.panels = new[] { refs.SettingsPanel, refs.PopupSkin, refs.Popup, refs.PopupRate, refs.PushPanel, refs.CharPanel }
            .OfType<GameObject>().ToArray();

        // Every press of a control clicks, as players expect of a polished game.
        foreach (var button in gc.Scene.FindObjectsIncludingInactive<Button>())
            button.onClick.Bind(sound, nameof(soundbase.buttonSound));
    }

    private static Button Control(GameObject? page, string path) =>
        page?.transform.Find(path)?.gameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"the scene has no control {path}");

    private static void BuildCamera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.transform.localPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().backgroundColor = Color.FromRgb(0x101426);
    }

    private static game_controller BuildController(Scene scene, GameContent content, SceneRefs refs)
    {
        var go = scene.CreateObject("game_controller");
        var gc = go.AddComponent<game_controller>();
        refs.ApplyTo(gc);
        gc.charname = content.FighterNames;
        gc.PriceSkin = content.TierPrices;
        gc.item_templates = refs.ItemTemplates;
        return gc;
    }
}
