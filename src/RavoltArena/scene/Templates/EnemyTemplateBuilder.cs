using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.SceneAssembly.Templates;

/// <summary>
/// An enemy kind's template: its figure, its hand glows (the launch points of its shots), a box
/// collider for the player's hits, and the numbers of its kind. Children: 0 the figure, 1 the left
/// hand, 2 the right hand.
/// </summary>
internal static class EnemyTemplateBuilder
{
    public static GameObject Build(SceneParts parts, int kind, GameObject[] shots, GameObject deathExplosion)
    {
        var stats = parts.Content.Enemies[kind];
        var enemy = GameObject.CreateTemplate("enemy_" + kind);
        var figure = GameObject.CreateTemplate("Figure", enemy.Transform);
        var picture = FieldPicture.Add(figure, parts.Ui.Sprite("enemy_body", kind.ToString(System.Globalization.CultureInfo.InvariantCulture)), Color.White, 1, 1, order: 15);
        var size = picture.Sprite is { } sprite ? new Vector2(sprite.Width, sprite.Height) : new Vector2(220, 280);
        figure.Transform.LocalPosition = new Vector3(0, -size.Y / 2, 0);

        var controller = enemy.AddComponent<EnemyController>();
        controller.hand_l = Hand(parts, enemy, "hand_l", new Vector3(-size.X * 0.30f, size.Y * 0.05f, 0));
        controller.hand_r = Hand(parts, enemy, "hand_r", new Vector3(-size.X * 0.42f, -size.Y * 0.05f, 0));
        controller.pref_skill1 = shots[0];
        controller.pref_skill2 = shots[1];
        controller.pref_skill3 = shots[2];
        controller.pref_explosion = deathExplosion;
        controller.speed_attack = stats.speedAttack;
        controller.speed_move = stats.speedMove;

        var box = enemy.AddComponent<BoxCollider2D>();
        box.Size = size * new Vector2(0.6f, 0.8f);
        box.Offset = new Vector2(0, -size.Y * 0.5f + box.Size.Y * 0.5f);
        box.IsTrigger = true;
        return enemy;
    }

    private static GameObject Hand(SceneParts parts, GameObject enemy, string name, Vector3 at)
    {
        var hand = GameObject.CreateTemplate(name, enemy.Transform);
        hand.Transform.LocalPosition = at;
        FieldPicture.Add(hand, parts.Ui.Sprite("fx", "hand_glow"), new Color(1f, 0.45f, 0.3f, 1f), 1.2f, 1.2f, order: 18);
        hand.SetActive(false);
        return hand;
    }
}
