using RavoltArena.Combat;
using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Tests.Combat;

/// <summary>A match started on the game's scene, with its first enemy on the field.</summary>
public sealed class FightFixture : IDisposable
{
    public FightFixture(int level = 1)
    {
        Game = new GameFixture();
        Controller.current_level = level;
        Controller.PlayGame();
        // The first enemy of a wave arrives 2 s after the wave starts, and acts 1.5 s later.
        Game.Host.RunSeconds(2.1f);
    }

    public GameFixture Game { get; }

    public game_controller Controller => Game.Controller;

    public PlayerController Player => Controller.Character!.GetComponent<PlayerController>()!;

    public EnemyController Enemy => Controller.poolEnemy!.Transform.GetChild(0).GameObject.GetComponent<EnemyController>()!;

    public Transform PlayerShots => Player.target_hit!;

    /// <summary>Player projectiles in flight (the pool keeps the others inactive elsewhere).</summary>
    public List<skill_char> Flying() => Active<skill_char>(PlayerShots);

    public List<skill_enemy> EnemyShots() => Active<skill_enemy>(Game.Scene.FindWithTag("enemy_hit_target")!.Transform);

    public void Seconds(float s) => Game.Host.RunSeconds(s);

    public void Dispose() => Game.Dispose();

    private static List<T> Active<T>(Transform parent) where T : Component
    {
        var found = new List<T>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<T>() is { } c)
                found.Add(c);
        }
        return found;
    }
}
