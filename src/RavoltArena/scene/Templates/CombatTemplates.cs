/*
 * Builds the templates a fight spawns and wires them into the player and the controller. The two
 * explosions come first because the shot and enemy builders take them as arguments; the hit
 * explosion is shared by the shots of both sides, the death explosion by the player and the
 * enemies. The player's arrays are then filled by fighter index and the controller's by enemy
 * kind, so one index picks matching entries across them.
 */
using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Content.Audio;
using RavoltArena.Platform.SceneGraph;
using static RavoltArena.SceneAssembly.Templates.ProjectileTemplateBuilder;

namespace RavoltArena.SceneAssembly.Templates;

/// <summary>
/// Every template of a fight, handed to the components that spawn them: the fighters' models and
/// projectiles to the player, the enemy kinds and their health to the controller.
/// </summary>
internal static class CombatTemplates
{
    private const int Fighters = 4;

    public static void Build(SceneParts parts, PlayerController player, Transform playerShots)
    {
        var hit = EffectTemplateBuilder.Explosion(parts, "explosion_small", 1f, 0.5f);
        var death = EffectTemplateBuilder.Explosion(parts, "explosion_big", 1f, 0.9f);

        player.target_hit = playerShots;
        player.exp_die = death;
        player.char_anim = new GameObject[Fighters];
        player.single_skill = new GameObject[Fighters];
        player.multi_skill = new GameObject[Fighters];
        player.special_skill = new GameObject[Fighters];
        player.special_skill2 = new GameObject[Fighters];
        player.special_skill3 = new GameObject[Fighters];
        for (int f = 0; f < Fighters; f++)
        {
            int fighter = f;
            // Slots 0 to 5 match the six sound children the model builder creates, in the same
            // order.
            player.char_anim[f] = FighterModelBuilder.Build(parts, f, Enumerable.Range(0, 6).Select(slot => CombatSounds.Fighter(fighter, slot)).ToArray());
            // The last number is the launch sound's slot and follows the order of PlayerShot:
            // Single 0, Burst 1, Beam 2, Special 3, Beam2 4.
            player.single_skill[f] = Player(parts, f, PlayerShot.Single, hit, CombatSounds.PlayerShot(f, 0));
            player.multi_skill[f] = Player(parts, f, PlayerShot.Burst, hit, CombatSounds.PlayerShot(f, 1));
            player.special_skill[f] = Player(parts, f, PlayerShot.Beam, hit, CombatSounds.PlayerShot(f, 2));
            player.special_skill2[f] = Player(parts, f, PlayerShot.Special, hit, CombatSounds.PlayerShot(f, 3));
            player.special_skill3[f] = Player(parts, f, PlayerShot.Beam2, hit, CombatSounds.PlayerShot(f, 4));
        }

        var gc = parts.Controller;
        var enemies = parts.Content.Enemies;
        gc.Enemy_templates = new GameObject[enemies.Length];
        gc.EnemyBlood = new Vector2[enemies.Length];
        for (int kind = 0; kind < enemies.Length; kind++)
        {
            // The order matters, since the enemy builder assigns these by position. Attack 2, for
            // example, is 40 + 16 * 2 = 72 high and uses the sprite ending in _3.
            GameObject[] shots = [.. Enumerable.Range(0, 3).Select(attack => Enemy(parts, kind, attack, hit, CombatSounds.EnemyShot(kind, attack)))];
            gc.Enemy_templates[kind] = EnemyTemplateBuilder.Build(parts, kind, shots, death);
            gc.EnemyBlood[kind] = new Vector2(enemies[kind].health, enemies[kind].health);
        }
    }
}
