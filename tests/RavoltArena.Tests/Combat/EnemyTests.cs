/*
 * Checks what happens to enemies in a match: hits on them, the end of a wave or match, their
 * attack events and their movement. Most hit tests place a pooled projectile on the enemy with
 * HitWith and run two frames so that the physics step finds the contact. They then compare two
 * separate accounts, the enemy's own health in bold_max.X and the wave total in CurrentBloodEnemy.
 * The timing tests count on from the 2.1 s that FightFixture has already run.
 */
using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Core;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Pool;

namespace RavoltArena.Tests.Combat;

[Collection(GameCollection.Name)]
public class EnemyTests
{
    /// <summary>
    /// Puts a player projectile on the centre of the enemy's collider. Nothing is hit until the
    /// caller runs frames, so several shots can be set up for the same step. The enemy must still
    /// have its collider, which it loses on death.
    /// </summary>
    private static skill_char HitWith(FightFixture f, EnemyController enemy, float damage)
    {
        var shot = f.Game.Scene.RequireService<ObjectPool>().Spawn(f.Player.single_skill[0], f.PlayerShots).GetComponent<skill_char>()!;
        var (min, max) = enemy.GetComponent<BoxCollider2D>()!.Bounds;
        shot.Transform.Position = new Vector3((min + max) / 2, 0);
        shot.damn = damage;
        return shot;
    }

    [Theory]
    [InlineData(100f, 12.9f, 12, 87.1f)]   // the wave total drops by the damage's integer part
    [InlineData(100f, 150f, 100, -50f)]    // at most by what the enemy had left; its own health goes below 0
    public void A_hit_lowers_the_enemy_and_the_wave_total(float health, float damage, int totalDrop, float left)
    {
        using var f = new FightFixture();
        var enemy = f.Enemy;
        enemy.bold_max = new Vector2(health, health);
        f.Controller.CurrentBloodEnemy = f.Controller.MaxBloodEnemy = 1000;
        f.Controller.Enemyinwave = 2; // a second enemy of the wave still stands, so no wave change resets the totals

        var shot = HitWith(f, enemy, damage);
        f.Game.Host.RunFrames(2);

        // 12.9 damage leaves 988 of the 1000; 150 damage against 100 health leaves 900, because
        // the surplus 50 is not taken from the total.
        Assert.Equal(1000 - totalDrop, f.Controller.CurrentBloodEnemy);
        Assert.Equal(left, enemy.bold_max.X, 3);
        Assert.False(shot.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_last_enemy_of_the_last_wave_wins_and_a_second_shot_in_the_same_step_changes_nothing()
    {
        using var f = new FightFixture(level: 1);
        var enemy = f.Enemy;
        int total = f.Controller.CurrentBloodEnemy;
        // One shot carries the whole total and is enough to win; the second overlaps the same
        // collider in the same step and must not count the death twice.
        HitWith(f, enemy, total);
        HitWith(f, enemy, 5f);

        f.Game.Host.RunFrames(2);

        Assert.Equal(0, f.Controller.CurrentBloodEnemy); // never below 0, never raised back
        Assert.Equal(GameState.Win, f.Controller.GameStatus);
        Assert.Equal(-1, f.Controller.NumbWave); // loadnextboss found no wave, then the count went down
        Assert.True(enemy.died);
        Assert.Null(enemy.GetComponent<BoxCollider2D>());
        Assert.True(enemy.IsDestroyed);
    }

    [Fact]
    public void Killing_one_of_a_pair_waits_for_the_other()
    {
        using var f = new FightFixture(level: 9); // wave 0: kinds 0 and 1, 2 s and 3 s after the start
        // The fixture stopped at 2.1 s, so one more second passes the 3 s mark and brings the
        // second enemy in.
        f.Seconds(1f);
        Assert.Equal(2, f.Controller.poolEnemy!.Transform.ChildCount);
        Assert.Equal(3, f.Controller.NumbWave);
        var first = f.Enemy;
        HitWith(f, first, first.bold_max.X);
        f.Game.Host.RunFrames(2);
        Assert.Equal(1, f.Controller.Enemyinwave);
        Assert.Equal(3, f.Controller.NumbWave);

        // The first enemy has left the pool object by now, so child 0 is the survivor.
        var second = f.Controller.poolEnemy!.Transform.GetChild(0).GameObject.GetComponent<EnemyController>()!;
        HitWith(f, second, second.bold_max.X);
        f.Game.Host.RunFrames(2);
        Assert.Equal(GameState.Playing, f.Controller.GameStatus);
        // The next wave has begun: the bar shows the two waves left, the count already went down after it.
        Assert.Equal("2", f.Controller.enemy_menu!.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Platform.UI.Text>()!.Content);
        Assert.Equal(1, f.Controller.NumbWave);
    }

    [Fact]
    public void After_the_match_hits_still_explode_but_count_for_nothing()
    {
        using var f = new FightFixture();
        var enemy = f.Enemy;
        float health = enemy.bold_max.X;
        int total = f.Controller.CurrentBloodEnemy;
        // Ends the match as lost. The shot below would kill in play, since it carries the enemy's
        // full health, yet it only disappears.
        f.Controller.Over();

        var shot = HitWith(f, enemy, health);
        f.Game.Host.RunFrames(2);

        Assert.False(shot.GameObject.ActiveSelf);
        Assert.Equal((health, total), (enemy.bold_max.X, f.Controller.CurrentBloodEnemy));
        Assert.False(enemy.died);
        Assert.Equal(GameState.Lose, f.Controller.GameStatus);
    }

    [Theory]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.PowerUP, true)]
    [InlineData(GameState.Win, false)]
    [InlineData(GameState.Lose, false)]
    [InlineData(GameState.Start, false)]
    public void Attack_events_release_shots_only_in_a_match_and_the_idle_event_always_starts_the_next_cycle(GameState state, bool shoots)
    {
        using var f = new FightFixture();
        var enemy = f.Enemy;
        // Stops the enemy's own attack cycle, so the shots counted below come from the events sent
        // by hand.
        enemy.stopBoss();
        f.Controller.GameStatus = state;

        enemy.evenSkeleton("s_attack2");
        enemy.evenSkeleton("attack_1");
        enemy.evenSkeleton("attack_3");

        Assert.Equal(shoots, enemy.hand_l!.ActiveSelf);
        // The three events together release two projectiles and switch on the left hand; outside a
        // match they do none of this.
        Assert.Equal(shoots ? 2 : 0, f.EnemyShots().Count);
        if (shoots)
            Assert.Equal(enemy.hand_r!.Transform.Position, f.EnemyShots()[0].Transform.Position);

        enemy.evenSkeleton("back to_idle now");
        // The next cycle may wait as an invoke on the enemy or as a running coroutine, so either
        // one counts. It has to be there even after a win or loss.
        Assert.True(enemy.IsInvoking() || f.Game.Scene.Scheduler.RunningCoroutines > 0);
    }

    [Fact]
    public void An_enemy_drifts_between_its_spots_after_its_entry_pause()
    {
        using var f = new FightFixture();
        var enemy = f.Enemy;
        Assert.Equal(1000f, enemy.Transform.LocalPosition.X, 0); // it enters from off the field
        // The enemy came in at about 2 s and pauses for 1.5 s, so it is still at its entry here.
        // The 0.7 s that follow take it past the pause.
        f.Seconds(1.4f);
        Assert.Equal(1000f, enemy.Transform.LocalPosition.X, 0);
        f.Seconds(0.7f);
        Vector3[] spots = [new(330, 180, 0), new(330, 0, 0), new(330, -250, 0), new(530, 180, 0), new(530, 0, 0), new(430, 0, 0), Vector3.Zero];
        // The positions are compared exactly: the enemy must stand on one of these spots, not be
        // on its way between two.
        Assert.Contains(enemy.Transform.LocalPosition, spots);
    }

    [Fact]
    public void A_frozen_enemy_neither_drifts_nor_attacks()
    {
        using var f = new FightFixture();
        var enemy = f.Enemy;
        // Lets the entry pause run out first, so that the freeze stops an enemy that is already
        // acting, not one that is still waiting.
        f.Seconds(2f);
        enemy.stopBoss();
        var at = enemy.Transform.LocalPosition;
        f.Seconds(10f);
        Assert.Equal(at, enemy.Transform.LocalPosition);
        Assert.Empty(f.EnemyShots());
    }
}
