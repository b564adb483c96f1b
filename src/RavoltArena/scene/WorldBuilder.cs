using System.Numerics;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.SceneAssembly.Templates;

namespace RavoltArena.SceneAssembly;

/// <summary>
/// The world behind the interface: the menu and fight backgrounds and the fighting field with its
/// borders, the player fighter and the containers of enemies, pick-ups and projectiles.
/// </summary>
internal static class WorldBuilder
{
    public static void Build(SceneParts parts, Transform world)
    {
        var scene = parts.Scene;
        var gc = parts.Controller;
        gc.BG_menu = Backdrop(parts, "BG_menu", world, "menu", active: true);
        gc.BG_ingame = Backdrop(parts, "BG_ingame", world, "fight", active: false);

        // The field is laid out in virtual units: x from −640 to 640, y from −360 to 360.
        var field = scene.CreateObject("Field", world);
        field.Transform.LocalScale = new Vector3(FieldPicture.FieldScale, FieldPicture.FieldScale, 1);
        Border(scene, field.Transform, "BorderLeft", -700, 0, 40, 900);
        Border(scene, field.Transform, "BorderRight", 700, 0, 40, 900);
        Border(scene, field.Transform, "BorderTop", 0, 420, 1500, 40);
        Border(scene, field.Transform, "BorderBottom", 0, -420, 1500, 40);

        gc.Character = FighterBuilder.Build(parts, field.Transform);
        gc.poolEnemy = scene.CreateObject("poolEnemy", field.Transform);
        gc.pool_items = scene.CreateObject("pool_items", field.Transform);
        var enemyShots = scene.CreateObject("EnemyShots", field.Transform);
        enemyShots.Tag = "enemy_hit_target";
        scene.CreateObject("PlayerShots", field.Transform);

        gc.item_templates = Enumerable.Range(0, 5).Select(kind => ItemTemplateBuilder.Build(parts, kind)).ToArray();
    }

    private static GameObject Backdrop(SceneParts parts, string name, Transform parent, string picture, bool active)
    {
        var go = parts.Scene.CreateObject(name, parent);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = parts.Ui.Sprite("bg", picture);
        renderer.SortingOrder = -100;
        go.SetActive(active);
        return go;
    }

    private static void Border(Scene scene, Transform field, string name, float x, float y, float w, float h)
    {
        var go = scene.CreateObject(name, field);
        go.Tag = "border";
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.IsTrigger = true;
    }
}
