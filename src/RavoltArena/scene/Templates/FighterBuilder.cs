using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.SceneAssembly.Templates;

/// <summary>
/// The player fighter. Children by index: 0 the anchor of its in-match labels, 1 the model holder
/// (an empty ground mark first, so the model it receives is the holder's child 1), 2 the anchor of
/// the death explosion, 3 the effect holder (0 the shield, 1 the heal glow), 4 the holder the
/// death clears.
/// </summary>
internal static class FighterBuilder
{
    public static PlayerController Build(SceneParts parts, Transform field)
    {
        var scene = parts.Scene;
        var ui = parts.Ui;
        var character = scene.CreateObject("Character", field);
        character.Transform.LocalPosition = new Vector3(-400, 0, 0);
        scene.CreateObject("LabelAnchor", character.Transform).Transform.LocalPosition = new Vector3(0, 180, 0);
        // The holder stands on the fighter's feet, 150 units below its centre, as the model's origin is.
        var holder = scene.CreateObject("ModelHolder", character.Transform);
        holder.Transform.LocalPosition = new Vector3(0, -150, 0);
        // The model brings its own shadow: one drawn here would lie on the menu's field with no
        // fighter above it, since the holder is shown before a match loads the model.
        scene.CreateObject("Ground", holder.Transform);
        holder.SetActive(false);
        scene.CreateObject("ExplosionAnchor", character.Transform);
        var effects = scene.CreateObject("Effects", character.Transform);
        var shield = scene.CreateObject("Shield", effects.Transform);
        FieldPicture.Add(shield, ui.Sprite("fx", "shield_bubble"), Color.White, 1, 1, order: 20);
        shield.SetActive(false);
        var heal = scene.CreateObject("Heal", effects.Transform);
        FieldPicture.Add(heal, ui.Sprite("fx", "heal_glow"), Color.White, 1, 1, order: 19);
        heal.SetActive(false);
        var cleared = scene.CreateObject("target_skill", character.Transform);

        // The body the enemy shots and the pick-ups touch: the fighter's torso, not its aura.
        var body = character.AddComponent<BoxCollider2D>();
        body.Size = new Vector2(90, 220);
        body.Offset = new Vector2(0, 10);
        body.IsTrigger = true;

        var player = character.AddComponent<PlayerController>();
        player.target_skill = cleared.Transform;
        player.bold_damn_max = parts.Content.TierGauges;
        return player;
    }
}
