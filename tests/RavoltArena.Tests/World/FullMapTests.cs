/*
 * Drives the full map, whose levels start at 85, through complete games built by GameFixture. The
 * first two tests hold the level data, the scene's enemy templates and a running fight against
 * each other; the rest cover the scrolling level list, the level detail panel and what follows a
 * win. Game time moves when a test runs frames, seconds or a script, so an assertion speaks for
 * the moment reached so far. Levels are numbered from 1 while Lineup counts from 0, hence the
 * level - 1 in its calls.
 */
using RavoltArena.Combat;
using RavoltArena.Core;
using RavoltArena.Platform.UI;
using RavoltArena.SceneAssembly;
using RavoltArena.World;

namespace RavoltArena.Tests.World;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so games built here never run beside
/// those of other classes with this collection name.
/// </summary>
[Collection(GameCollection.Name)]
public class FullMapTests
{
    private const string Grid = "Canvas/Panel_1Full/Levels/grid_enemy_full";

    [Fact]
    public void Every_full_map_level_is_fought_by_kinds_the_scene_has_and_its_button_previews_them()
    {
        // A profile past the first map, so the full map is the one in use from the start.
        using var f = new GameFixture(GameFixture.Profile((ProfileKeys.MatchWin, 200), (ProfileKeys.LevelMax, 90), (ProfileKeys.Level, 90)));
        var gc = f.Controller;
        var tables = GameContent.Default.Enemies;
        var buttons = gc.grid_enemy_full!.Transform;
        // One kind number indexes the enemy table, Enemy_templates and EnemyBlood alike, so the
        // lengths must agree before the loop below uses it.
        Assert.Equal(tables.Length, gc.Enemy_templates.Length);

        for (int c = 0; c < buttons.ChildCount; c++)
        {
            var button = buttons.GetChild(c);
            int level = Level.FromName(button.GameObject.Name);
            // The list runs on from the first map's last button, one level a button.
            Assert.Equal(85 + c, level);
            var (waves, preview) = game_controller.Lineup(level - 1);
            // Cast flattens the waves into one run of kinds. -1 marks an empty place and has to go
            // before the kinds are used as indexes.
            foreach (int kind in waves.Cast<int>().Where(k => k != -1))
            {
                var enemy = gc.Enemy_templates[kind].GetComponent<EnemyController>();
                Assert.True(enemy != null, $"level {level}: kind {kind} has no enemy");
                // The ?. turns a missing shot into null, so an unset slot fails here just as a
                // shot without its skill_enemy does.
                Assert.All(new[] { enemy.pref_skill1, enemy.pref_skill2, enemy.pref_skill3 }, shot => Assert.NotNull(shot?.GetComponent<skill_enemy>()));
                Assert.Equal(tables[kind].health, gc.EnemyBlood[kind].X);
                Assert.True(enemy.speed_move >= 0.5f, $"kind {kind} glides too fast");
            }
            // A preview entry of -1 hides its slot; any other entry is a kind, whose picture must
            // be the very sprite held in Skin_enemy.
            for (int s = 0; s < 5; s++)
            {
                var slot = button.GetChild(0).GetChild(s).GameObject;
                Assert.Equal(preview[s] != -1, slot.ActiveSelf);
                if (preview[s] != -1)
                    Assert.Same(gc.Skin_enemy[preview[s]], slot.GetComponent<Image>()!.Sprite);
            }
        }
        // The list is as long as the kinds allow: the level after its last would need one more.
        int next = 85 + buttons.ChildCount;
        Assert.Contains(game_controller.Lineup(next - 1).Preview, kind => kind >= tables.Length);
    }

    [Theory]
    [InlineData(85, new[] { 20 })] // the first champion alone
    [InlineData(134, new[] { 25, 26 })] // the last level opens on a pair
    public void A_full_map_levels_fight_starts_and_its_champions_arrive_and_shoot(int level, int[] firstWave)
    {
        // LevelMax stays at 134 for both cases, so the level under test is never beyond what the
        // profile has reached.
        using var f = new GameFixture(GameFixture.Profile((ProfileKeys.MatchWin, 200), (ProfileKeys.LevelMax, 134), (ProfileKeys.Level, level)));
        var gc = f.Controller;
        Assert.True(gc.fullactive);
        gc.PlayGame();
        Assert.Equal(GameState.Playing, gc.GameStatus);
        // The health pool at the start holds the first wave alone: level 134 counts kinds 25 and
        // 26, though its three waves bring five opponents.
        int health = firstWave.Sum(k => GameContent.Default.Enemies[k].health);
        Assert.Equal((health, health), (gc.MaxBloodEnemy, gc.CurrentBloodEnemy));

        // The champions are looked up only after 3.1 s, when the whole first wave must have
        // arrived. Comparing the sequences checks their number and order as well as their health.
        f.Host.RunSeconds(3.1f);
        var enemies = gc.poolEnemy!.Transform.Children().Select(t => t.GameObject.GetComponent<EnemyController>()!).ToList();
        Assert.Equal(firstWave.Select(k => GameContent.Default.Enemies[k].health), enemies.Select(e => (int)e.bold_max.X));

        // They fight: within a few seconds a shot of one of their kinds is in flight.
        var damages = firstWave.SelectMany(k => GameContent.Default.Enemies[k].shotDamage).ToHashSet();
        var shots = f.Scene.FindWithTag("enemy_hit_target")!.Transform;
        bool shooting = false;
        // At 60 frames a second this allows 480 frames, the 8 s of the message, and stops at the
        // first match. Inactive children are passed over, and a shot is recognised by its damage.
        for (int frame = 0; frame < 60 * 8 && !shooting; frame++)
        {
            f.Host.RunFrames(1);
            shooting = shots.Children().Any(t => t.GameObject.ActiveSelf && t.GameObject.GetComponent<skill_enemy>() is { } shot && damages.Contains(shot.damn));
        }
        Assert.True(shooting, "no champion shot within 8 s");
    }

    [Fact]
    public void The_list_locks_the_levels_not_reached_opens_on_the_current_one_and_scrolls_between_its_ends()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        (gc.maxlevelactive, gc.current_level) = (112, 112);
        gc.Panel_1Full!.SetActive(true);
        var list = gc.Panel_1Full.GetComponent<FullMapList>()!;
        Button Button(int level) => f.Object($"{Grid}/Levl ({level})").GetComponent<Button>()!;
        bool Locked(int level) => f.Object($"{Grid}/Levl ({level})/Lock").ActiveSelf;

        Assert.True(Button(112).Interactable && !Locked(112));
        Assert.True(!Button(113).Interactable && Locked(113));
        Assert.False(Button(113).Click());
        // The current level rests in view, with the ring round it.
        Assert.Equal(list.restAt, Button(112).Transform.Position.Y - f.Object("Canvas").Transform.Position.Y, 1);
        Assert.Equal(Button(112).Transform.LocalPosition.X, f.Object("Canvas/Panel_1Full/Levels/Marker").Transform.LocalPosition.X);

        float start = list.Offset;
        // The pointer goes from y 500 to 300, so the offset must grow by those 200; one wheel
        // notch of +1 then takes WheelStep off again.
        f.Script("drag 640 500 640 300 0.5");
        Assert.Equal(start + 200, list.Offset, 1);
        f.Host.Input.Scrolled(1);
        f.Host.RunFrames(1);
        Assert.Equal(start + 200 - FullMapList.WheelStep, list.Offset, 1);
        // Three drags of 600 push towards the far end and four of 700 back towards the start. The
        // comparisons are exact because the offset must stop right at scrollRange and at 0.
        f.Script("drag 640 600 640 0 0.5\ndrag 640 600 640 0 0.5\ndrag 640 600 640 0 0.5");
        Assert.Equal(list.scrollRange, list.Offset);
        f.Script("drag 640 0 640 700 0.5\ndrag 640 0 640 700 0.5\ndrag 640 0 640 700 0.5\ndrag 640 0 640 700 0.5");
        Assert.Equal(0, list.Offset);

        // A later showing opens the levels reached since; after a loss back onto the first map the
        // list rests on the highest level reached.
        gc.Panel_1Full.SetActive(false);
        (gc.maxlevelactive, gc.current_level) = (120, 83);
        gc.Panel_1Full.SetActive(true);
        Assert.True(Button(113).Interactable && !Locked(113));
        Assert.Equal(list.restAt, Button(120).Transform.Position.Y - f.Object("Canvas").Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(85, "1 wave, 1 opponent")]
    [InlineData(86, "2 waves, 2 opponents")]
    [InlineData(134, "3 waves, 5 opponents")]
    public void The_level_detail_names_the_chosen_level_and_counts_its_waves_and_opponents(int level, string lineup)
    {
        using var f = new GameFixture();
        // Calls the controller directly instead of pressing a list button, so the list's locks
        // play no part in which level opens.
        f.Controller.LevelClick(level);
        f.Host.RunSeconds(0.75f);
        Assert.Equal("LEVEL " + level, f.Object("Canvas/Panel_2Full/Title").GetComponent<Text>()!.Content);
        // Level 85 covers the singular wording, 86 and 134 the plural.
        Assert.Equal(lineup, f.Object("Canvas/Panel_2Full/Lineup").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_won_full_map_match_previews_the_next_level_offers_the_buttons_and_the_last_level_stays_current()
    {
        // Starts one level short of the end: the first win moves on to 134, and the second has no
        // further level to move to.
        using var f = new GameFixture(GameFixture.Profile((ProfileKeys.MatchWin, 200), (ProfileKeys.LevelMax, 133), (ProfileKeys.Level, 133)));
        var gc = f.Controller;
        gc.PlayGame();
        gc.Win();
        Assert.Equal(134, gc.current_level);
        Assert.Equal(game_controller.Lineup(133).Preview, gc.slotEnemy);
        var ends = gc.map_ctr!.GroupBtn!;
        // The two waits bracket the moment the buttons appear: still hidden 5.9 s after the win,
        // up by 6.1 s.
        f.Host.RunSeconds(3.5f + 2.4f);
        Assert.False(ends.ActiveSelf);
        f.Host.RunSeconds(0.2f);
        Assert.True(ends.ActiveSelf && ends.Transform.Require("Next").GameObject.ActiveSelf);
        // The strip rests at the first map's gate, the payout's doubling notice showing.
        Assert.Equal(map_controller.Spot(map_controller.LastLevel), gc.map_ctr.scroll!.Transform.LocalPosition);
        Assert.True(gc.TextEffectX2!.ActiveSelf);

        f.Script(
            """
            click Canvas/Pa_Over/GroupBtn/Next
            expect game_controller.GameStatus == Playing
            expect game_controller.current_level == 134
            """);
        // The doubling notice belongs to the payout and must be gone once the next match has
        // started.
        Assert.False(gc.TextEffectX2.ActiveSelf);
        gc.Win();
        Assert.Equal((134, 134), (gc.current_level, gc.maxlevelactive));
    }
}
