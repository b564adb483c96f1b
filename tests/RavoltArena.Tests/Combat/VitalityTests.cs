/*
 * Checks what changes the fighter's health and power in a fight, namely regeneration, tier
 * loading, enemy shots, the shield and the bean, and how the fighter walks to a target. Tests
 * write cur_bold (health) or cur_damn (power) directly, trigger an action and run the game for it
 * to take effect. The controller holds the match state and the stock of beans and coins, while the
 * scene's time scale shows whether the game is frozen.
 */
using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Core;
using RavoltArena.Platform.Pool;
using static RavoltArena.Core.ProfileKeys;

namespace RavoltArena.Tests.Combat;

[Collection(GameCollection.Name)]
public class VitalityTests
{
    /// <summary>
    /// The shot is placed right on the fighter, so it hits within the two frames the callers run,
    /// with no flight to wait for.
    /// </summary>
    private static skill_enemy ShotAtPlayer(FightFixture f, float damage)
    {
        var enemy = f.Enemy;
        var shot = f.Game.Scene.RequireService<ObjectPool>().Spawn(enemy.pref_skill1!, enemy.target_hit!.Transform).GetComponent<skill_enemy>()!;
        shot.Transform.Position = f.Player.Transform.Position;
        shot.damn = damage;
        return shot;
    }

    [Fact]
    public void Power_regenerates_a_thousandth_and_a_half_of_its_maximum_every_tenth_of_a_second()
    {
        using var f = new FightFixture();
        var p = f.Player;
        p.cur_damn = 0f;
        f.Seconds(10f);
        Assert.Equal(100 * 40 * 0.0015f, p.cur_damn, 1); // 100 calls of 0.06
        // The fill image is reached by child index, so reordering the children of char_menu breaks
        // this lookup.
        var powerFill = p.char_menu!.Transform.GetChild(1).GetChild(1).GetChild(0).GameObject.GetComponent<Platform.UI.Image>()!;
        Assert.Equal(p.cur_damn / 40f, powerFill.FillAmount, 3);

        p.cur_damn = 39.99f;
        // Time for about three calls, but only the first may add: 39.99 + 0.06 = 40.05, which is
        // past 40. Without the stop the value would climb on to about 40.17.
        f.Seconds(0.3f);
        Assert.Equal(40.05f, p.cur_damn, 3); // the call that reaches the top may pass it, then regeneration stops
    }

    [Fact]
    public void Loading_a_tier_leaves_both_gauges_the_tier_below_their_maxima_and_shows_the_tier()
    {
        using var f = new FightFixture();
        var p = f.Player;
        f.Controller.cur_skin = 2;
        p.setBold_damn(2);
        // X of the pair is the health maximum and Y the power maximum; tier 2 takes 2 off each.
        Assert.Equal((p.bold_damn_max[2].X - 2, p.bold_damn_max[2].Y - 2), (p.cur_bold, p.cur_damn));
        Assert.Equal("2", p.char_menu!.Transform.GetChild(0).GetChild(0).GetChild(0).GameObject.GetComponent<Platform.UI.Text>()!.Content);
    }

    [Fact]
    public void Two_lethal_shots_in_one_step_lose_the_match_once()
    {
        using var f = new FightFixture(level: 6);
        var p = f.Player;
        // Health equals the damage of one shot, so either shot alone is lethal and the second
        // arrives at a fighter already dead.
        p.cur_bold = 10f;
        ShotAtPlayer(f, 10f);
        ShotAtPlayer(f, 10f);

        f.Game.Host.RunFrames(2);

        Assert.Equal(GameState.Lose, f.Controller.GameStatus);
        Assert.Equal(0f, p.cur_bold); // exactly 0 is a death, and the second shot changed nothing
        // The loss takes the level from 6 to 4 and keeps 6 as the old one. Handling the loss a
        // second time would show in this pair.
        Assert.Equal((6, 4), (f.Controller.old_level, f.Controller.current_level));
        // Passes when cur_char is null and also when it still refers to an object that is no
        // longer alive.
        Assert.Null(p.cur_char is { IsAlive: true } ? p.cur_char : null);
        f.Seconds(6f); // the end of the match runs its course once
        Assert.Equal(4, f.Game.Store.GetInt(Level));
        Assert.Equal(1, f.Game.Store.GetInt(Rate));
    }

    [Fact]
    public void The_shield_makes_enemy_shots_explode_harmlessly()
    {
        using var f = new FightFixture();
        var p = f.Player;
        p.plusItem(0);
        f.Game.Host.RunFrames(1);
        Assert.True(p.defender);
        var shot = ShotAtPlayer(f, 30f);
        // The count is taken before the hit, so an equal count afterwards shows that the fighter
        // did not scream.
        int screams = f.Game.Audio.Records.Count(r => r.ClipName == "charscream");

        f.Game.Host.RunFrames(2);

        Assert.False(shot.GameObject.ActiveSelf);
        Assert.Equal(100f, p.cur_bold);
        Assert.Equal(screams, f.Game.Audio.Records.Count(r => r.ClipName == "charscream"));
        f.Seconds(15.1f);
        Assert.False(p.defender);
    }

    [Fact]
    public void A_second_shield_starts_the_shield_time_again()
    {
        using var f = new FightFixture();
        var p = f.Player;
        p.plusItem(0);
        f.Seconds(10f);
        p.plusItem(0);
        // If the first shield's ending were still pending, it would fall about 5 s into this wait
        // and switch the second shield off early.
        f.Seconds(10f); // 20 s after the first, 10 s after the second
        Assert.True(p.defender);
        f.Seconds(5.2f);
        Assert.False(p.defender);
    }

    [Theory]
    [InlineData(2, 0, 1, 0)]         // a bean of their own
    [InlineData(0, 500, 0, 0)]       // bought for exactly 500 coins
    [InlineData(0, 499, 0, 499)]     // neither: the offer, and the game stands still
    public void The_bean_button_uses_a_bean_buys_one_or_offers_one(int beans, int coins, int beansAfter, int coinsAfter)
    {
        using var f = new FightFixture();
        var gc = f.Controller;
        var p = f.Player;
        gc.bean = beans;
        gc.coins = coins;
        p.cur_bold = 1f;

        p.itembean();
        // Counted in frames because the offer sets the time scale to 0, which stops game time. In
        // that case the health must still be 1 afterwards.
        f.Game.Host.RunFrames(100);

        // An offer needs both an empty stock and fewer than 500 coins. With exactly 500, a bean is
        // bought and used at once, so beans and coins both end at 0.
        bool offered = beans == 0 && coins < 500;
        Assert.Equal(offered, p.popupBean!.ActiveSelf);
        Assert.Equal(offered ? 0f : 1f, f.Game.Scene.Time.TimeScale);
        Assert.Equal(offered ? 1f : 100f, p.cur_bold);
        Assert.Equal((beansAfter, coinsAfter), (gc.bean, gc.coins));
        // Coins assigned on the controller reach the store as well, so the offer case finds 499
        // there although nothing was bought.
        Assert.Equal(coinsAfter, f.Game.Store.GetInt(Coins));
    }

    [Fact]
    public void The_bean_offer_stays_frozen_through_the_pause_menu_and_a_free_bean_resumes_it()
    {
        using var f = new FightFixture();
        var p = f.Player;
        f.Controller.bean = 0;
        f.Controller.coins = 0;
        p.itembean();
        p.pausegame();
        // Closing the pause menu must not restart time while the offer is still open; only
        // BeanFree, which closes the offer, does so. It fills the health even though the stock is
        // 0.
        p.resumegame();
        Assert.Equal(0f, f.Game.Scene.Time.TimeScale);

        p.BeanFree();

        Assert.Equal(1f, f.Game.Scene.Time.TimeScale);
        Assert.False(p.popupBean!.ActiveSelf);
        Assert.Equal(100f, p.cur_bold);
    }

    [Fact]
    public void The_bean_button_does_nothing_once_the_match_is_over()
    {
        using var f = new FightFixture();
        f.Controller.bean = 3;
        f.Controller.Over();
        f.Player.itembean();
        Assert.Equal(3, f.Controller.bean);
    }

    [Fact]
    public void The_fighter_walks_to_the_dragged_point_at_its_pace_and_stops_on_it()
    {
        using var f = new FightFixture();
        var p = f.Player;
        var start = p.Transform.Position;
        // A target as far from the origin as the fighter: comparing distances from the origin would stop it at once.
        var turn = Matrix4x4.CreateRotationZ(0.4f);
        // A rotation about the origin keeps the distance from it, so start and target differ in
        // direction alone.
        p.endPoint = Vector3.Transform(start, turn);
        float distance = Vector3.Distance(start, p.endPoint);
        p.flag_move = true;

        f.Seconds(0.1f);
        Assert.InRange(Vector3.Distance(start, p.Transform.Position), 1.9f, 2.1f); // 60 / 3 = 20 units a second
        // Together with the 0.1 s already run, this is slightly more than the whole walk needs.
        // The exact comparison that follows requires the fighter to land on the target, not merely
        // near it.
        f.Seconds(distance / 20f);
        Assert.Equal(p.endPoint, p.Transform.Position);
        Assert.False(p.flag_move);
    }

    [Theory]
    [InlineData(300, 200, true)]    // over the fighter's half of the field: it walks there
    [InlineData(1000, 200, false)]  // on into the enemy's half ("non move"): the last target is where the drag left the move area
    public void A_drag_over_the_move_area_sets_the_fighters_target(float x, float y, bool moves)
    {
        using var f = new FightFixture();
        var p = f.Player;
        var start = p.Transform.Position;
        // The drag runs in screen coordinates from the fighter's half, and the 2 s wait lets the
        // walk finish before the position is read.
        f.Game.Script($"drag 240 360 {x} {y} 0.3\nwait 2");

        var camera = Platform.Rendering.Camera.Main(f.Game.Scene)!;
        // The end of the drag goes through the same camera to give the expected world position.
        var aimed = camera.ScreenToWorldPoint(new Vector3(x, y, 0));
        if (moves)
        {
            Assert.Equal(aimed.X, p.Transform.Position.X, 2);
            Assert.Equal(aimed.Y, p.Transform.Position.Y, 2);
        }
        else
        {
            // The move area ends at field x −20, world −0.625: the fighter never walks into the enemy's half.
            Assert.InRange(p.Transform.Position.X, start.X, -0.6f);
        }
    }
}
