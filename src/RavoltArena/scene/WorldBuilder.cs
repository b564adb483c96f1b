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
        // A straight shot flies to world x 20, the right edge of the view, so the right border
        // starts just inside it; pick-ups appear left of it and leave at the left border.
        Border(scene, field.Transform, "BorderLeft", -680, 0, 40, 900);
        Border(scene, field.Transform, "BorderRight", 650, 0, 14, 900);
        Border(scene, field.Transform, "BorderTop", 0, 420, 1500, 40);
        Border(scene, field.Transform, "BorderBottom", 0, -420, 1500, 40);
        TouchArea(scene, field.Transform, "move", -330, 0, 620, 640);
        TouchArea(scene, field.Transform, "non move", 320, 0, 640, 720);

        var player = FighterBuilder.Build(parts, field.Transform);
        gc.Character = player.GameObject;
        // Enemies stand on their feet, and the spots they drift between span 430 units of height
        // while the tallest kinds are 420 tall: at full size an enemy on a high spot rose under the
        // gauges and a tall one past the top of the view. Shrunk by the container, the lowest spot
        // stands well inside the bottom of the view and even the tallest kind on a high spot stays
        // clear of the gauges. The middle spots stand where they stood, a little behind the
        // fighter's ground.
        gc.poolEnemy = scene.CreateObject("poolEnemy", field.Transform);
        gc.poolEnemy.Transform.LocalPosition = new Vector3(0, -110, 0);
        gc.poolEnemy.Transform.LocalScale = new Vector3(0.65f, 0.65f, 1);
        // Pick-ups are dropped at x 700 of their container: placed so, they enter just inside the right border.
        gc.pool_items = scene.CreateObject("pool_items", field.Transform);
        gc.pool_items.Transform.LocalPosition = new Vector3(-76, 0, 0);
        var enemyShots = scene.CreateObject("EnemyShots", field.Transform);
        enemyShots.Tag = "enemy_hit_target";
        var playerShots = scene.CreateObject("PlayerShots", field.Transform);

        gc.item_templates = Enumerable.Range(0, 5).Select(kind => ItemTemplateBuilder.Build(parts, kind)).ToArray();
        CombatTemplates.Build(parts, player, playerShots.Transform);
    }

    /// <summary>A 3-D box the touch ray meets: drags over "move" steer the fighter, "non move" catches the rest of the field.</summary>
    private static void TouchArea(Scene scene, Transform field, string tag, float x, float y, float w, float h)
    {
        var go = scene.CreateObject(tag == "move" ? "MoveArea" : "NoMoveArea", field);
        go.Tag = tag;
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(w, h, 0.2f);
        box.IsTrigger = true;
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
