using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly;

/// <summary>
/// The moving scenery over the backgrounds: the fight's scrolling strip of the level's image set
/// and the menu's drifting clouds. Both move in screen units, so each sits in a holder that turns
/// screen units into world units.
/// </summary>
internal static class SceneryBuilder
{
    public static void Build(SceneParts parts)
    {
        var gc = parts.Controller;
        var strip = parts.Scene.CreateObject("MapLoop", Holder(parts, gc.BG_ingame!));
        strip.SetActive(false);
        for (int i = 0; i < 3; i++)
            Picture(parts.Scene, strip.Transform, "Part" + i, i * VirtualScreen.Width, 0, null, -99);
        strip.AddComponent<BackgroundLoop>();
        strip.SetActive(true);

        var sky = Holder(parts, gc.BG_menu!);
        // Two clouds a screen and a half apart, at different heights and speeds, so the sky never
        // empties. They keep to the strip above the title, small as distant clouds are, so none
        // drifts through the title's burst.
        (float X, float Y, float Speed, float Size)[] clouds = [(200, 302, 28, 0.55f), (1500, 288, 18, 0.45f)];
        for (int i = 0; i < clouds.Length; i++)
        {
            var (x, y, speed, size) = clouds[i];
            var holder = parts.Scene.CreateObject("CloudRow" + i, sky);
            holder.Transform.LocalPosition = new Vector3(0, y, 0);
            var cloud = Picture(parts.Scene, holder.Transform, "Cloud", x, 0, parts.Ui.Sprite("cloud", i.ToString(System.Globalization.CultureInfo.InvariantCulture)), -98);
            cloud.Transform.LocalScale *= size;
            cloud.AddComponent<Cloud>().speed = speed;
        }
    }

    private static Transform Holder(SceneParts parts, GameObject background)
    {
        var holder = parts.Scene.CreateObject("Scenery", background.Transform);
        holder.Transform.LocalScale = new Vector3(1f / VirtualScreen.PixelsPerUnit, 1f / VirtualScreen.PixelsPerUnit, 1);
        return holder.Transform;
    }

    private static GameObject Picture(Scene scene, Transform parent, string name, float x, float y, Sprite? sprite, int order)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        // Undo the holder's scale: a picture keeps its own size in world units.
        go.Transform.LocalScale = new Vector3(VirtualScreen.PixelsPerUnit, VirtualScreen.PixelsPerUnit, 1);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return go;
    }
}
