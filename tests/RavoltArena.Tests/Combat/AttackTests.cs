/*
 * Checks the rules of PlayHit: what power an attack needs, what it takes, which state it sets and
 * when a press has no effect. Each test starts a fight through FightFixture, sets cur_damn by
 * hand, presses, and lets a tenth of a second pass where shots must leave. The outcome is then
 * read from the remaining power, the projectiles in flight, the out-of-power popup and the
 * miss_tap count.
 */
using RavoltArena.Combat;
using RavoltArena.Core;

namespace RavoltArena.Tests.Combat;

[Collection(GameCollection.Name)]
public class AttackTests
{
    /// <summary>
    /// A refused press opens the popup and adds one to miss_tap; an ignored press does neither.
    /// Both leave the power and the game state as they were.
    /// </summary>
    public enum Outcome
    {
        Fired,
        Refused,
        Ignored,
    }

    // Tier 0: the gauges are 100 health and 40 power, so half the power is 20; 1.7^2 × 10 = 28.9.
    [Theory]
    [InlineData(2, 0, 10f, Outcome.Fired, 0f, GameState.Playing)]
    [InlineData(2, 0, 9.9f, Outcome.Refused, 9.9f, GameState.Playing)]
    [InlineData(2, 2, 29f, Outcome.Fired, 0.1f, GameState.Playing)]
    [InlineData(2, 2, 28.8f, Outcome.Refused, 28.8f, GameState.Playing)]
    [InlineData(3, 0, 15f, Outcome.Fired, 0f, GameState.Playing)]
    [InlineData(3, 0, 14.9f, Outcome.Refused, 14.9f, GameState.Playing)]
    [InlineData(4, 0, 20f, Outcome.Fired, 0f, GameState.Playing)]
    [InlineData(4, 0, 19.9f, Outcome.Ignored, 19.9f, GameState.Playing)]
    [InlineData(1, 0, 20f, Outcome.Fired, 0f, GameState.Zentora)]
    [InlineData(1, 0, 19.9f, Outcome.Refused, 19.9f, GameState.Playing)]
    [InlineData(5, 0, 20f, Outcome.Fired, 0f, GameState.Specials)]
    [InlineData(5, 0, 19.9f, Outcome.Ignored, 19.9f, GameState.Playing)]
    [InlineData(6, 0, 40f, Outcome.Ignored, 40f, GameState.Playing)]
    public void Each_attack_needs_its_power_pays_it_and_sets_its_state(int id, int tier, float power, Outcome outcome, float left, GameState state)
    {
        using var f = new FightFixture();
        f.Controller.cur_skin = tier;
        var p = f.Player;
        p.CancelInvoke(nameof(PlayerController.autorecover)); // the table alone, without regeneration
        p.cur_damn = power;

        p.PlayHit(id);
        f.Seconds(0.1f); // the burst's five shots leave 0.01 s apart

        Assert.Equal(left, p.cur_damn, 3);
        Assert.Equal(state, f.Controller.GameStatus);
        Assert.Equal(outcome == Outcome.Refused, p.popup_outofmana!.ActiveSelf);
        Assert.Equal(outcome == Outcome.Refused ? 1 : 0, p.miss_tap);
        // Attacks 1 and 5 change the game state instead and have no projectile out at this moment.
        int shots = outcome != Outcome.Fired || id is 1 or 5 ? 0 : id == 3 ? 5 : 1;
        Assert.Equal(shots, f.Flying().Count);
        // For attacks 2 and 3 damage equals price: 28.9 for a tier 2 shot, and 3 for each of the
        // five burst shots, which makes 15.
        float each = id switch { 2 => 10f * MathF.Pow(1.7f, tier), 3 => 3f, _ => 20f };
        Assert.All(f.Flying(), s => Assert.Equal(each, s.damn, 3));
    }

    [Fact]
    public void Presses_are_ignored_without_power_or_an_enemy_and_outside_play()
    {
        using var f = new FightFixture();
        var p = f.Player;
        // With no power at all the press is ignored, not refused, so the popup has to stay closed
        // even after this first press.
        p.cur_damn = 0;
        p.PlayHit(2);
        f.Controller.GameStatus = GameState.PowerUP;
        p.cur_damn = 40;
        p.PlayHit(2);
        f.Controller.GameStatus = GameState.Playing;
        // Destroyed at once, so the enemy is already gone when the next line presses, with no
        // frame between them.
        f.Game.Scene.DestroyImmediate(f.Enemy.GameObject);
        p.PlayHit(2);
        f.Seconds(0.1f);

        Assert.Empty(f.Flying());
        Assert.Equal(40f, p.cur_damn, 3);
        Assert.False(p.popup_outofmana!.ActiveSelf);
    }

    [Fact]
    public void Power_can_fall_below_zero_while_a_burst_pays_and_then_every_attack_is_ignored()
    {
        // The burst is checked for its full 15 when pressed but pays shot by shot, so another
        // attack can spend power that the burst still needs: 15 - 3 - 10 - 12 = -10.
        using var f = new FightFixture();
        var p = f.Player;
        p.CancelInvoke(nameof(PlayerController.autorecover));
        p.cur_damn = 15f;
        p.PlayHit(3);     // the first burst shot pays 3 at once: 12 left
        p.PlayHit(2);     // a single shot of 10 is still affordable: 2 left
        f.Seconds(0.1f);  // the other four burst shots pay 12 more
        Assert.Equal(-10f, p.cur_damn, 3);
        Assert.Equal(6, f.Flying().Count);

        p.PlayHit(2);
        p.PlayHit(1);
        Assert.Equal(-10f, p.cur_damn, 3);
        Assert.False(p.popup_outofmana!.ActiveSelf); // ignored, not refused
    }

    [Fact]
    public void The_fourth_refused_press_freezes_the_game_for_the_tutorial_only_while_it_runs()
    {
        using var f = new FightFixture();
        var p = f.Player;
        p.cur_damn = 1f;
        // Refusals are counted even while the tutorial is off. The count stands at 4 when it is
        // turned on, and the fifth refusal freezes the game, so the rule is four or more, not
        // exactly four.
        f.Controller.Tut_in = false;
        for (int i = 0; i < 4; i++)
            p.PlayHit(2);
        Assert.Equal(1f, f.Game.Scene.Time.TimeScale);

        f.Controller.Tut_in = true;
        p.PlayHit(2);
        Assert.Equal(5, p.miss_tap);
        Assert.Equal(0f, f.Game.Scene.Time.TimeScale);
    }
}
