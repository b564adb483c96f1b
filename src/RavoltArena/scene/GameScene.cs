using RavoltArena.Core;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.SceneAssembly.Pages;
using RavoltArena.Services;

namespace RavoltArena.SceneAssembly;

/// <summary>
/// Lays out the game's single scene: one builder per page and per combat template, the controls
/// bound across pages in <see cref="SceneWiring"/>. Components find their sub-objects by child
/// index, so the child orders the builders make are part of the game's contract.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene, GameContent content) => Wake(Lay(scene, content));

    /// <summary>
    /// Lays out every page and template with each root asleep, so no component wakes to a
    /// half-built scene.
    /// </summary>
    internal static SceneParts Lay(Scene scene, GameContent content)
    {
        var ui = new UiBuilder(scene, scene.RequireService<ResourceLibrary>());
        var sound = SoundBuilder.Build(scene, content);
        var controllerObject = Asleep(scene, "game_controller");
        var gc = controllerObject.AddComponent<game_controller>();
        gc.charname = content.FighterNames;
        gc.PriceSkin = content.TierPrices;
        var camera = CameraBuilder.Build(scene);
        var world = Asleep(scene, "World");
        var canvasObject = Asleep(scene, "Canvas");
        canvasObject.AddComponent<Canvas>();
        var glue = Asleep(scene, "KQ_Interface");
        glue.AddComponent<KQ_Interface>();
        var ads = Asleep(scene, "KQ_Ad");
        ads.AddComponent<KQ_Ad>();
        // Its own canvas, drawn and pressed above everything: a sponsor break covers every page and popup.
        var sponsorCanvas = Asleep(scene, "SponsorCanvas");
        sponsorCanvas.AddComponent<Canvas>().SortingOrder = 100;
        // The keyboard focus shows over everything, a sponsor break included.
        var focusCanvas = Asleep(scene, "FocusCanvas");
        focusCanvas.AddComponent<Canvas>().SortingOrder = 200;

        // The game's start-up order: the sound manager, the controller (which runs init), the
        // service glue and the ads, and only then what the player sees, whose components find
        // them all ready.
        var parts = new SceneParts(scene, ui, content, gc, sound, canvasObject.Transform,
            [sound.GameObject, controllerObject, glue, ads, camera, world, canvasObject, sponsorCanvas, focusCanvas]);
        WorldBuilder.Build(parts, world.Transform);
        SceneryBuilder.Build(parts);
        MainPageBuilder.Build(parts);
        MatchControlsBuilder.Build(parts);
        ResultPageBuilder.Build(parts);
        FullMapBuilder.Build(parts);
        FighterPanelBuilder.Build(parts);
        WheelPageBuilder.Build(parts);
        PopupsBuilder.Build(parts);
        SettingsBuilder.Build(parts);
        PausedNoticeBuilder.Build(parts);
        SaveNoticeBuilder.Build(parts);
        SocialBuilder.Build(parts);
        TutorialBuilder.Build(parts);
        DevModeBuilder.Build(parts);
        FadeBuilder.Build(parts);
        SponsorBuilder.Build(parts, sponsorCanvas.Transform);
        FocusRingBuilder.Build(parts, focusCanvas.Transform);
        FreeRewardsBuilder.Build(parts);
        CrossPromotionBuilder.Build(parts);
        SceneWiring.Bind(parts);
        return parts;
    }

    /// <summary>Wakes the laid-out roots in start-up order.</summary>
    internal static void Wake(SceneParts parts)
    {
        foreach (var root in parts.WakeOrder)
            root.SetActive(true);
    }

    private static GameObject Asleep(Scene scene, string name)
    {
        var go = scene.CreateObject(name);
        go.SetActive(false);
        return go;
    }
}
