/*
 * Builds the scene's sound sources and its playable world as trees of scene objects. BuildSound
 * hangs the music and effect sources under one root and returns the component that manages them.
 * BuildWorld makes the backdrops, then a scaled field holding the borders, fighter, enemy pool,
 * items and shots, and stores the objects the controller needs in its fields. Sibling order
 * matters in both trees, because sub-objects are addressed by child index, so new objects belong
 * after the existing ones.
 */
using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly;

public static partial class GameScene
{
    private static soundbase BuildSound(Scene scene, GameContent content)
    {
        var root = scene.CreateObject("soundbase");
        var menu = AddSource(scene, "MenuMusic", root.Transform, content.Music[0], loop: true, volume: 0.55f);
        // The fight and super tracks hang under the menu track, not beside it, which leaves the
        // root with two children: 0 the menu music, 1 the effects holder.
        AddSource(scene, "FightMusic", menu.Transform, content.Music[1], loop: true, volume: 0.6f);
        AddSource(scene, "SuperMusic", menu.Transform, content.Music[2], loop: true, volume: 0.65f);
        var effects = scene.CreateObject("Effects", root.Transform);
        // Each effect gets its own source, named after its clip and kept in the content's order,
        // so one effect can sound without replacing another's clip.
        foreach (var clip in content.Effects)
            AddSource(scene, clip.Name, effects.Transform, clip, loop: false, volume: 0.9f);
        // The switches are laid out with the settings popup; soundbase reads them when it starts.
        return root.AddComponent<soundbase>();
    }

    private static GameObject AddSource(Scene scene, string name, Transform parent, AudioClip clip, bool loop, float volume)
    {
        var go = scene.CreateObject(name, parent);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return go;
    }

    private static void BuildWorld(Scene scene, UiBuilder ui, game_controller gc)
    {
        var world = scene.CreateObject("World");
        gc.BG_menu = Backdrop(scene, ui, "BG_menu", world.Transform, "menu", active: true);
        gc.BG_ingame = Backdrop(scene, ui, "BG_ingame", world.Transform, "fight", active: false);

        // The field is laid out in virtual units: x from −640 to 640, y from −360 to 360.
        var field = scene.CreateObject("Field", world.Transform);
        // Scaling the field once lets everything under it use virtual units for positions and
        // collider sizes.
        field.Transform.LocalScale = new Vector3(FieldScale, FieldScale, 1);
        // Each border's inner edge lies 40 units outside the field: the left one is centred at
        // −700 and 40 wide, so it spans −720 to −680 against a field edge of −640. The lengths of
        // 900 and 1500 overrun the corners, so the four boxes overlap there and leave no gap.
        Border(scene, field.Transform, "BorderLeft", -700, 0, 40, 900);
        Border(scene, field.Transform, "BorderRight", 700, 0, 40, 900);
        Border(scene, field.Transform, "BorderTop", 0, 420, 1500, 40);
        Border(scene, field.Transform, "BorderBottom", 0, -420, 1500, 40);

        gc.Character = BuildCharacter(scene, ui, field.Transform);
        gc.poolEnemy = scene.CreateObject("poolEnemy", field.Transform);
        gc.poolEnemy.Transform.LocalPosition = Vector3.Zero;
        gc.pool_items = scene.CreateObject("pool_items", field.Transform);
        var enemyShots = scene.CreateObject("EnemyShots", field.Transform);
        enemyShots.Tag = "enemy_hit_target";
        scene.CreateObject("PlayerShots", field.Transform);

        // The array index equals the item kind, so entry 3 carries the tag item_3.
        gc.item_templates = Enumerable.Range(0, 5).Select(k => ItemTemplate(ui, k)).ToArray();
    }

    private static GameObject Backdrop(Scene scene, UiBuilder ui, string name, Transform parent, string picture, bool active)
    {
        var go = scene.CreateObject(name, parent);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = ui.Sprite("bg", picture);
        // Far below the orders used on the field (1 for the shadow, 10 for items, 19 and 20 for
        // effects), so the backdrop stays behind them.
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
        // A trigger reports what touches it without physically stopping it.
        box.IsTrigger = true;
    }

    /// <summary>
    /// The player fighter. Children by index: 0 the anchor of its in-match labels, 1 the model
    /// holder (with the fighter's shadow), 2 the anchor of the death explosion, 3 the effect holder
    /// (0 the shield, 1 the heal glow).
    /// </summary>
    private static GameObject BuildCharacter(Scene scene, UiBuilder ui, Transform field)
    {
        var character = scene.CreateObject("Character", field);
        character.Transform.LocalPosition = new Vector3(-400, 0, 0);
        scene.CreateObject("LabelAnchor", character.Transform).Transform.LocalPosition = new Vector3(0, 180, 0);
        var holder = scene.CreateObject("ModelHolder", character.Transform);
        var shadow = scene.CreateObject("Shadow", holder.Transform);
        shadow.Transform.LocalPosition = new Vector3(0, -150, 0);
        // The glow sprite doubles as the shadow: tinted black at 35% opacity and stretched to 3 by
        // 0.8, it becomes a flat, soft ellipse under the fighter.
        Picture(shadow, ui.Sprite("fx", "hand_glow"), new Color(0, 0, 0, 0.35f), 3f, 0.8f, order: 1);
        holder.SetActive(false);
        scene.CreateObject("ExplosionAnchor", character.Transform);
        var effects = scene.CreateObject("Effects", character.Transform);
        var shield = scene.CreateObject("Shield", effects.Transform);
        Picture(shield, ui.Sprite("fx", "shield_bubble"), Color.White, 1, 1, order: 20);
        shield.SetActive(false);
        var heal = scene.CreateObject("Heal", effects.Transform);
        Picture(heal, ui.Sprite("fx", "heal_glow"), Color.White, 1, 1, order: 19);
        heal.SetActive(false);
        return character;
    }

    /// <summary>A pick-up template: its picture, a trigger and the tag of its kind.</summary>
    private static GameObject ItemTemplate(UiBuilder ui, int kind)
    {
        var item = GameObject.CreateTemplate("item_" + kind);
        item.Tag = "item_" + kind;
        // The drop sets the item's own scale to 1, so its picture sits on a child.
        Picture(GameObject.CreateTemplate("Picture", item.Transform), ui.Sprite("items", "item_" + kind), Color.White, 1, 1, order: 10);
        // The collider sits on the item itself, not on the picture child, so the picture's pixel
        // scaling leaves its radius at 40 field units.
        var circle = item.AddComponent<CircleCollider2D>();
        circle.Radius = 40;
        circle.IsTrigger = true;
        return item;
    }

    /// <summary>
    /// Overwrites the object's local scale, which its children inherit, so call it on objects that
    /// hold only a picture.
    /// </summary>
    private static void Picture(GameObject go, Sprite? sprite, Color color, float scaleX, float scaleY, int order)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
        // Field sprites are drawn at one texture pixel per virtual unit.
        go.Transform.LocalScale = new Vector3(scaleX * VirtualScreen.PixelsPerUnit, scaleY * VirtualScreen.PixelsPerUnit, 1);
    }
}
