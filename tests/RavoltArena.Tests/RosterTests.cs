/*
 * Checks which enemies each level brings, how its button previews them, and when they arrive in a
 * match. Lineup is tested alone as a pure calculation, while the other tests start a game and read
 * the scene. The timing tests step the simulated clock to just before and just after each expected
 * arrival, counting the children of poolEnemy.
 */
using RavoltArena.Core;
using RavoltArena.Platform.UI;

namespace RavoltArena.Tests;

[Collection(GameCollection.Name)]
public class RosterTests
{
    // Waves as "place0 place1" per wave ("-" empty), then the five preview slots.
    [Theory]
    [InlineData(1, "- | 0 | -", "-1 -1 0 -1 -1")]
    [InlineData(5, "- | 4 | -", "-1 -1 4 -1 -1")]
    [InlineData(6, "3 | - | 4", "3 -1 -1 -1 4")]
    [InlineData(7, "2 | 4 | 3", "2 -1 4 3 -1")]
    [InlineData(8, "3 | 1 2 | 4", "3 1 2 4 -1")]
    [InlineData(9, "0 1 | 4 | 2 3", "0 1 4 2 3")]
    [InlineData(10, "- | 5 | -", "-1 -1 5 -1 -1")]
    [InlineData(84, "15 16 | 19 | 17 18", "15 16 19 17 18")]
    public void The_formula_gives_every_level_its_waves_and_preview(int level, string waves, string preview)
    {
        // Lineup takes a zero-based level and marks an empty place or slot with -1.
        var (grid, slots) = game_controller.Lineup(level - 1);
        // Drops empty places, so a lone enemy reads the same in either place. The preview has to
        // be checked separately: the last enemy of level 6 sits in slot 4, that of level 7 in slot
        // 3.
        string Wave(int w) => grid[w, 0] == -1 && grid[w, 1] == -1 ? "-" : string.Join(" ", new[] { grid[w, 0], grid[w, 1] }.Where(k => k != -1));
        Assert.Equal(waves, $"{Wave(0)} | {Wave(1)} | {Wave(2)}");
        Assert.Equal(preview, string.Join(" ", slots));
    }

    [Fact]
    public void Every_level_button_shows_its_preview_but_the_85th_which_is_logged()
    {
        // Buttons are zero-based: child 5 is level 6, and child 84 is the 85th, whose index is the
        // text expected in the log.
        using var f = new GameFixture();
        var grid = f.Controller.grid_enemy_notfull!.Transform;
        bool Shown(int button, int slot) => grid.GetChild(button).GetChild(0).GetChild(slot).GameObject.ActiveSelf;
        // Level 6: slots 0 and 4 only, with the portraits of kinds 3 and 4.
        Assert.Equal([true, false, false, false, true], Enumerable.Range(0, 5).Select(s => Shown(5, s)));
        Assert.Same(f.Controller.Skin_enemy[3], grid.GetChild(5).GetChild(0).GetChild(0).GameObject.GetComponent<Image>()!.Sprite);
        Assert.All(Enumerable.Range(0, 5), s => Assert.False(Shown(84, s)));
        Assert.Contains("84", f.Scene.Log.Lines());
    }

    [Fact]
    public void A_pair_wave_sums_its_health_before_either_arrives_and_they_arrive_two_and_three_seconds_in()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        // Level 9 opens with a pair, kinds 0 and 1, whose health values are summed below.
        gc.current_level = 9;
        gc.PlayGame();
        int both = (int)(gc.EnemyBlood[0].X + gc.EnemyBlood[1].X);
        Assert.Equal((both, both), (gc.MaxBloodEnemy, gc.CurrentBloodEnemy));
        Assert.Equal(2, gc.Enemyinwave);
        Assert.Equal("3", gc.enemy_menu!.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Text>()!.Content);
        Assert.True(gc.enemy_menu.Transform.GetChild(2).GetChild(0).GetChild(1).GameObject.ActiveSelf); // the pair portraits

        // Checked at 1.95, 2.05 and 3.05 seconds, which brackets the first arrival and finds the
        // second just after its time.
        f.Host.RunSeconds(1.95f);
        Assert.Equal(0, gc.poolEnemy!.Transform.ChildCount);
        f.Host.RunSeconds(0.1f);
        Assert.Equal(1, gc.poolEnemy.Transform.ChildCount);
        f.Host.RunSeconds(1f);
        Assert.Equal(2, gc.poolEnemy.Transform.ChildCount);

        // A hit of a third of the pair's health: the bar keeps the other two thirds.
        int hit = both / 3;
        // Changing the health does not by itself prove the bar moved, so setEnemyBold is called to
        // redraw it. Integer division may round the hit down, hence the expected share is computed
        // from the hit and not written as two thirds.
        gc.CurrentBloodEnemy -= hit;
        gc.setEnemyBold();
        var fill = gc.enemy_menu.Transform.GetChild(1).GetChild(0).GetChild(0).GameObject.GetComponent<Image>()!;
        Assert.Equal((both - hit) / (float)both, fill.FillAmount, 4);
    }

    [Fact]
    public void Leaving_or_losing_cancels_the_wave_spawns_still_on_their_way()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        gc.current_level = 9;
        gc.PlayGame();
        f.Host.RunSeconds(1f);
        // Stopped at one second, before either arrival; the five seconds that follow pass both due
        // times.
        gc.Stop();
        f.Host.RunSeconds(5f);
        Assert.Equal(0, gc.poolEnemy!.Transform.ChildCount);

        gc.PlayGame();
        // At 2.5 seconds the first enemy has arrived and the second is half a second away, so the
        // loss falls between them.
        f.Host.RunSeconds(2.5f);
        gc.Over();
        f.Host.RunSeconds(2f);
        Assert.Equal(1, gc.poolEnemy.Transform.ChildCount); // the first stands frozen; the second never came
    }
}
