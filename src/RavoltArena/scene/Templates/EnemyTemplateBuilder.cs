/*
 * Assembles one enemy kind from its model data and its row in the content table. The root carries
 * the skeleton, the controller and the collider, while the two hand glows are children placed by
 * the model's own hand points. Shots and the death explosion are built beforehand by the caller
 * and only referenced here, so this must run after them.
 */
using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Content.Models;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.SceneAssembly.Templates;

/// <summary>
/// An enemy kind's template: its animated skeleton (origin between the feet), the hand glows at
/// its fists (the launch points of its shots), a box collider over its body for the player's
/// hits, and the numbers of its kind.
/// </summary>
internal static class EnemyTemplateBuilder
{
    /// <summary>
    /// The kind must index the content's enemies, and shots needs at least three entries in attack
    /// order, or the indexing below throws.
    /// </summary>
    public static GameObject Build(SceneParts parts, int kind, GameObject[] shots, GameObject deathExplosion)
    {
        var stats = parts.Content.Enemies[kind];
        var enemy = GameObject.CreateTemplate("enemy_" + kind);
        float height = EnemyModels.Height(kind);
        var skeleton = enemy.AddComponent<SkeletonAnimator>();
        skeleton.Data = EnemyModels.Create(kind);
        skeleton.InitialAnimation = EnemyModels.Idle;
        skeleton.SortingOrder = 15;

        var controller = enemy.AddComponent<EnemyController>();
        controller.hand_l = Hand(parts, enemy, "hand_l", EnemyModels.HandLeft(kind));
        controller.hand_r = Hand(parts, enemy, "hand_r", EnemyModels.HandRight(kind));
        controller.pref_skill1 = shots[0];
        controller.pref_skill2 = shots[1];
        controller.pref_skill3 = shots[2];
        controller.pref_explosion = deathExplosion;
        controller.speed_attack = stats.speedAttack;
        controller.speed_move = stats.speedMove;
        // These names must come from the same model class as the skeleton's data, so that the
        // controller asks for animations the skeleton has.
        controller.Idle = EnemyModels.Idle;
        controller.skill_1 = EnemyModels.Attack1;
        controller.skill_2 = EnemyModels.Attack2;
        controller.skill_3 = EnemyModels.Attack3;
        var size = new Vector2(height * 0.7f, height);

        var box = enemy.AddComponent<BoxCollider2D>();
        // The body box is narrower than the figure: at height 400 it is 400 * 0.7 * 0.6 = 168 wide
        // and 320 high.
        box.Size = size * new Vector2(0.6f, 0.8f);
        // The origin lies at the feet, so the box is raised to mid-body; at height 400 it spans y
        // 40 to 360.
        box.Offset = new Vector2(0, height / 2);
        box.IsTrigger = true;
        return enemy;
    }

    private static GameObject Hand(SceneParts parts, GameObject enemy, string name, Vector2 at)
    {
        var hand = GameObject.CreateTemplate(name, enemy.Transform);
        hand.Transform.LocalPosition = new Vector3(at, 0);
        // Order 18 draws the glow over the skeleton's 15.
        FieldPicture.Add(hand, parts.Ui.Sprite("fx", "hand_glow"), new Color(1f, 0.45f, 0.3f, 1f), 1.2f, 1.2f, order: 18);
        hand.SetActive(false);
        return hand;
    }
}
