/*
 * Places player and enemy shots in a running fight and checks how they end: in a clash, on a hit,
 * at a border, after an arc, or back in the pool. The helpers take an instance from the scene's
 * pool and overwrite its position and damage, then the tests run frames or seconds for collisions
 * and timers to act. A beam holds the match in its own state until it ends, so the beam tests
 * check the match state along with the shot.
 */
using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Core;
using RavoltArena.Platform.Pool;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Tests.Combat;

[Collection(GameCollection.Name)]
public class ProjectileTests
{
    private static ObjectPool Pool(FightFixture f) => f.Game.Scene.RequireService<ObjectPool>();

    private static skill_char PlayerShot(FightFixture f, GameObject[] templates, Vector3 at, float damage)
    {
        var shot = Pool(f).Spawn(templates[0], f.PlayerShots).GetComponent<skill_char>()!;
        shot.Transform.Position = at;
        shot.damn = damage;
        return shot;
    }

    /// <summary>
    /// Damage is written after the spawn, because an enemy shot leaves the pool with its template's
    /// full damage again, as the last test here checks.
    /// </summary>
    private static skill_enemy EnemyShot(FightFixture f, Vector3 at, float damage)
    {
        var shot = Pool(f).Spawn(f.Enemy.pref_skill3!, f.Enemy.target_hit!.Transform).GetComponent<skill_enemy>()!;
        shot.Transform.Position = at;
        shot.damn = damage;
        return shot;
    }

    /// <summary>
    /// Counts just the explosions active in the hierarchy, so switched-off ones are left out.
    /// Callers compare with a count taken earlier.
    /// </summary>
    private static int Explosions(FightFixture f) =>
        f.Game.Scene.AllObjects().Count(o => o.ActiveInHierarchy && o.GetComponent<exp_obj>() != null);

    [Theory]
    [InlineData(10f, 25f, false, true, 15f)]  // the weaker player shot goes, the enemy shot flies on weakened
    [InlineData(20f, 20f, false, false, 0f)]  // equal damage: both explode
    [InlineData(50f, 20f, true, false, 30f)]  // the stronger player shot flies on with what is left
    public void Shots_clash_by_damage(float mine, float theirs, bool mineFlies, bool theirsFlies, float left)
    {
        using var f = new FightFixture();
        var at = new Vector3(0, 6, 0);
        var shot = PlayerShot(f, f.Player.single_skill, at, mine);
        var enemyShot = EnemyShot(f, at, theirs);
        int before = Explosions(f);

        f.Game.Host.RunFrames(2);

        Assert.Equal(mineFlies, shot.GameObject.ActiveSelf);
        Assert.Equal(theirsFlies, enemyShot.GameObject.ActiveSelf);
        // The survivor keeps the difference: 25 - 10 leaves the enemy shot 15, and 50 - 20 leaves
        // the player's 30. With no survivor the value compared is 0.
        Assert.Equal(left, mineFlies ? shot.damn : theirsFlies ? enemyShot.damn : 0f, 3);
        // One new explosion is expected for each shot that is gone: 1 when either side wins, 2
        // when the damage is equal.
        Assert.Equal((mineFlies ? 0 : 1) + (theirsFlies ? 0 : 1), Explosions(f) - before);
    }

    [Fact]
    public void A_beam_launches_after_its_charge_hits_the_enemy_and_ends_the_beam_state()
    {
        using var f = new FightFixture();
        f.Seconds(2f); // the enemy has glided to its first spot
        var enemy = f.Enemy;
        float health = enemy.bold_max.X;
        f.Player.cur_damn = 40f;

        f.Player.PlayHit(1);
        Assert.Equal(GameState.Zentora, f.Controller.GameStatus);
        // The two waits bracket the launch: nothing flies 2.2 s after the call, and one beam does
        // at 2.4 s. Assert.Single also returns that beam, so it can still be checked once it has
        // been withdrawn.
        f.Seconds(2.2f);
        Assert.Empty(f.Flying()); // still charging
        f.Seconds(0.2f);
        var beam = Assert.Single(f.Flying());
        f.Seconds(1.5f);

        Assert.Equal(health - 20f, enemy.bold_max.X, 3);
        Assert.Equal(GameState.Playing, f.Controller.GameStatus);
        Assert.False(beam.GameObject.ActiveSelf); // withdrawn 0.8 s after the hit
    }

    /// <summary>
    /// The last value says whether the beam is still active two frames after it starts. With no
    /// border on its line it is gone by then; otherwise it flies on and is withdrawn within the
    /// next 2 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, true)]    // straight up: the top border ends it
    [InlineData(-18f, 0f, 10f, 0f, true)]   // from the left of the fighter's half: the right border, 38 units on
    [InlineData(-90f, 0f, -89f, 0f, false)] // far outside the field: no border on its line
    public void A_beam_that_meets_a_border_or_none_is_withdrawn_without_an_explosion_and_play_resumes(float x, float y, float tx, float ty, bool flies)
    {
        using var f = new FightFixture();
        // The state is set by hand because specialMove is called directly, without the PlayHit
        // that puts the match into it.
        f.Controller.GameStatus = GameState.Zentora;
        var beam = PlayerShot(f, f.Player.special_skill, new Vector3(x, y, 0), 20f);
        beam.target = new Vector3(tx, ty, 0);
        int before = Explosions(f);

        beam.specialMove();
        f.Game.Host.RunFrames(2);
        Assert.Equal(flies, beam.GameObject.ActiveSelf);
        f.Seconds(2f);

        Assert.False(beam.GameObject.ActiveSelf);
        Assert.Equal(GameState.Playing, f.Controller.GameStatus);
        Assert.Equal(before, Explosions(f));
    }

    [Fact]
    public void A_beam_ending_after_the_match_was_lost_leaves_the_loss_alone()
    {
        using var f = new FightFixture();
        f.Controller.GameStatus = GameState.Zentora;
        var beam = PlayerShot(f, f.Player.special_skill, Vector3.Zero, 20f);
        beam.target = new Vector3(0, 10, 0);
        beam.specialMove();
        // The match is lost while the beam is under way, so the end of the beam must not write
        // Playing over Lose.
        f.Controller.Over();

        f.Seconds(2f);

        Assert.False(beam.GameObject.ActiveSelf);
        Assert.Equal(GameState.Lose, f.Controller.GameStatus);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_burst_shot_arcs_twenty_units_ahead_and_is_withdrawn_when_its_arc_misses(int index)
    {
        using var f = new FightFixture();
        // High above the enemy, so the arc meets nothing.
        var start = new Vector3(-10f, 9f, 0);
        var shot = PlayerShot(f, f.Player.multi_skill, start, 3f);
        float speed = shot.speed;
        shot.multihit(index);
        float highest = start.Y;
        double began = f.Game.Scene.Time.TimeAsDouble;
        // Follows the first half of the flight, 0.5 / speed seconds of game time, one frame at a
        // time, so that the highest point is not stepped over.
        while (f.Game.Scene.Time.TimeAsDouble - began < 0.5 / speed)
        {
            f.Game.Host.RunFrames(1);
            highest = MathF.Max(highest, shot.Transform.Position.Y);
            if (shot.distCovered >= 0.35f)
                Assert.Equal(start.Y, shot.Transform.Position.Y, 3); // back to its height by curve time 0.35
        }
        f.Game.Host.RunFrames(1);
        // The arc's forward distance is complete by half time: from x -10 the shot stands at x 10.
        // The second half must then end with its withdrawal.
        Assert.Equal(start.X + 20f, shot.Transform.Position.X, 3);
        // Index 0 flies level, while the other two may rise up to 2 units above the start.
        if (index == 0)
            Assert.Equal(start.Y, highest, 3);
        else
            Assert.InRange(highest, start.Y, start.Y + 2f);

        f.Seconds(0.5f / speed + 0.05f);
        Assert.False(shot.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pooled_enemy_shot_flies_every_time_with_its_full_damage()
    {
        using var f = new FightFixture();
        var template = f.Enemy.pref_skill3!;
        var shot = EnemyShot(f, new Vector3(0, 8, 0), 5f); // as a clash would leave it
        // The expected damage is read from the template of enemy kind 0, not from the shot, whose
        // own value has just been changed to 5.
        float full = f.Controller.Enemy_templates[0].GetComponent<EnemyController>()!.pref_skill3!.GetComponent<skill_enemy>()!.damn;
        shot.removeobj();

        var again = Pool(f).Spawn(template, f.Enemy.target_hit!.Transform).GetComponent<skill_enemy>()!;

        // Proves the pool handed back the same instance; with a fresh one the damage check would
        // say nothing about reuse.
        Assert.Same(shot, again);
        Assert.Equal(full, again.damn);
    }
}
