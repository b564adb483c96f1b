using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.SceneAssembly.Templates;

/// <summary>
/// The projectiles: per fighter its single shot, burst shot (with its trail and arc tween on
/// child 0), first beam, special shot and second beam, tagged "char_hit"; per enemy kind three
/// shots of rising damage, tagged "enemy_hit". Child 0 is always the visual.
/// </summary>
internal static class ProjectileTemplateBuilder
{
    /// <summary>The player's projectile kinds, in the order of their sprites and launch sounds.</summary>
    public enum PlayerShot
    {
        Single,
        Burst,
        Beam,
        Special,
        Beam2,
    }

    private static readonly string[] PlayerShotNames = ["single", "burst", "beam", "special", "beam2"];

    public static GameObject Player(SceneParts parts, int fighter, PlayerShot kind, GameObject hitExplosion, AudioClip? launch)
    {
        var speeds = parts.Content.PlayerShotSpeeds;
        var (length, height, speed) = kind switch
        {
            PlayerShot.Single => (70f, 36f, speeds.single),
            PlayerShot.Burst => (44f, 28f, speeds.burst),
            PlayerShot.Beam => (150f, 60f, speeds.beam),
            PlayerShot.Special => (110f, 56f, speeds.special),
            _ => (170f, 72f, speeds.beam2),
        };
        var shot = Shot(parts, $"f{fighter}_{PlayerShotNames[(int)kind]}", "char_hit", length, height, launch);
        var skill = shot.AddComponent<skill_char>();
        skill.speed = speed;
        skill.Exp = hitExplosion;
        if (kind == PlayerShot.Burst)
        {
            var visual = shot.Transform.GetChild(0).GameObject;
            var trail = visual.AddComponent<Trail>();
            // Narrower than the shot: a strip as wide as the shot folds into pale boxes where the arc turns.
            trail.Width = height * 0.4f / VirtualScreen.PixelsPerUnit;
            trail.Color = new Color(1f, 1f, 1f, 0.6f);
            trail.SortingOrder = 24; // just under the shot itself
            // The shot swells as it leaves the hand.
            var swell = visual.AddComponent<TweenAnimation>();
            swell.TweenType = TweenType.Scale;
            swell.From = visual.Transform.LocalScale * 0.4f;
            swell.To = visual.Transform.LocalScale;
            swell.Duration = 0.15f;
            swell.AutoPlay = false;
        }
        return shot;
    }

    public static GameObject Enemy(SceneParts parts, int kind, int attack, GameObject hitExplosion, AudioClip? launch)
    {
        var stats = parts.Content.Enemies[kind];
        float size = 40f + 16f * attack;
        var shot = Shot(parts, $"e{kind}_{attack + 1}", "enemy_hit", size * 1.4f, size, launch);
        var skill = shot.AddComponent<skill_enemy>();
        skill.damn = stats.shotDamage[attack];
        skill.speed = stats.shotSpeed;
        skill.Exp = hitExplosion;
        return shot;
    }

    private static GameObject Shot(SceneParts parts, string sprite, string tag, float length, float height, AudioClip? launch)
    {
        var shot = GameObject.CreateTemplate(sprite);
        shot.Tag = tag;
        var visual = GameObject.CreateTemplate("Visual", shot.Transform);
        var renderer = FieldPicture.Add(visual, parts.Ui.Sprite("shots", sprite), Color.White, 1, 1, order: 25);
        if (renderer.Sprite is { } picture && picture.Width > 0)
        {
            // The sprite is drawn at its own size; the collider follows the size the shot is meant to have.
            float scale = length / picture.Width;
            visual.Transform.LocalScale *= new Vector3(scale, scale, 1);
        }
        var box = shot.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(length * 0.8f, height * 0.7f);
        box.IsTrigger = true;
        var source = shot.AddComponent<AudioSource>();
        source.Clip = launch;
        source.Volume = 0.8f;
        return shot;
    }
}
