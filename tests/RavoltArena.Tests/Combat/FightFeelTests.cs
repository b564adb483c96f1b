/*
 * Checks the effects laid over a fight: the hit flash, the rising damage numbers, the view shake
 * and the shake of a refused button. Each test causes one event in a FightFixture match and
 * samples colours, labels or offsets over the next frames. The last test plays the same fight with
 * the effects off and on and compares the two traces, because the effects may only be seen and
 * must not alter the match.
 */
using System.Globalization;
using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Pool;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.Tests.Combat;

[Collection(GameCollection.Name)]
public class FightFeelTests
{
    /// <summary>
    /// Moves the enemy and places the shot near it, off its origin; the hit itself comes when the
    /// caller runs frames. A beam is told from a plain shot only by id_skill 1.
    /// </summary>
    private static skill_char HitWith(FightFixture f, EnemyController enemy, float damage, bool beam = false)
    {
        // A spot inside the field: an enemy still waiting at its entry stands just past the right border.
        enemy.Transform.LocalPosition = new Vector3(330, 0, 0);
        var shot = f.Game.Scene.RequireService<ObjectPool>().Spawn(f.Player.single_skill[0], f.PlayerShots).GetComponent<skill_char>()!;
        shot.Transform.Position = enemy.Transform.Position + new Vector3(-1f, 0.5f, 0f);
        shot.damn = damage;
        if (beam)
            shot.id_skill = 1;
        return shot;
    }

    private static Transform Numbers(FightFixture f) => f.Controller.menuIngame!.Transform.Require("DamageNumbers");

    /// <summary>
    /// The labels stay children of the panel for good, so an empty list here means that no number
    /// is on show, not that the labels are gone.
    /// </summary>
    private static List<Text> Shown(FightFixture f) =>
        Numbers(f).GameObject.GetComponentsInChildren<Text>().ToList();

    /// <summary>
    /// Converts a world position to canvas units in two steps, world to screen by the main camera
    /// and screen to canvas, so it can be compared with the position of a label.
    /// </summary>
    private static Vector2 CanvasPointOf(FightFixture f, Vector3 world)
    {
        var screen = Camera.Main(f.Game.Scene)!.WorldToScreenPoint(world);
        return VirtualScreen.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }

    [Fact]
    public void A_hit_flashes_the_enemy_for_a_tenth_of_a_second_and_its_damage_rises_from_the_hit_point()
    {
        using var f = new FightFixture();
        var enemy = f.Enemy;
        var figure = enemy.GetComponent<SkeletonAnimator>()!;
        var figureColor = figure.Color;
        var at = HitWith(f, enemy, 12.4f).Transform.Position;
        f.Game.Host.RunFrames(2);

        Assert.Equal(HitFlash.FlashColor, enemy.GetComponent<DrawTint>()!.Color);
        Assert.Equal(figureColor, figure.Color); // the figure's own colour is left alone
        var number = Assert.Single(Shown(f));
        Assert.Equal("12", number.Content);
        Assert.Equal(FightFeel.DealtColor, number.Color);
        var start = new Vector2(number.Transform.Position.X, number.Transform.Position.Y);
        Assert.True(Vector2.Distance(CanvasPointOf(f, at), start) < 2f);

        // The tint is back to white, which leaves the figure's colours unchanged, while the number
        // goes on rising: it is still up after about 0.4 s and gone after about 0.8 s.
        f.Seconds(0.12f);
        Assert.Equal(Color.White, enemy.GetComponent<DrawTint>()!.Color);
        f.Seconds(0.3f);
        Assert.Equal(start.X, number.Transform.Position.X);
        Assert.True(number.Transform.Position.Y > start.Y + 30f);
        f.Seconds(0.4f);
        Assert.Empty(Shown(f));
    }

    [Fact]
    public void Damage_to_the_player_shows_in_its_own_colour()
    {
        using var f = new FightFixture();
        var enemy = f.Enemy;
        var shot = f.Game.Scene.RequireService<ObjectPool>().Spawn(enemy.pref_skill1!, enemy.target_hit!.Transform).GetComponent<skill_enemy>()!;
        shot.Transform.Position = f.Player.Transform.Position;
        shot.damn = 7f;
        f.Game.Host.RunFrames(2);

        var number = Assert.Single(Shown(f));
        Assert.Equal(("7", FightFeel.TakenColor), (number.Content, number.Color));
        // The flash is for enemies alone; a player who is hit gets no tint component.
        Assert.Null(f.Player.GetComponent<DrawTint>());
    }

    [Fact]
    public void The_numbers_reuse_their_labels_oldest_first_and_showing_one_allocates_nothing()
    {
        using var f = new FightFixture();
        var numbers = Numbers(f).GameObject.GetComponent<DamageNumbers>()!;
        int labels = Numbers(f).ChildCount;
        // The first round uses each label once and makes the texts "0" upwards, among them the 3
        // to 7 that the measured round shows.
        for (int i = 0; i < labels; i++)
            numbers.Show(Vector3.Zero, i, Color.White);
        var oldest = Numbers(f).GetChild(0).GameObject.GetComponent<Text>()!;
        Assert.Equal("0", oldest.Content);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
            numbers.Show(new Vector3(i, 0, 0), 3 + i % 5, Color.White);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(labels, Numbers(f).ChildCount);
        Assert.Equal(labels, Shown(f).Count);
        // With 16 labels, 199 / 16 * 16 = 192 is the last turn of label 0, and 3 + 192 % 5 = 5 is
        // the amount it must show.
        int lastOnOldest = (200 - 1) / labels * labels; // the first label took every sixteenth number
        Assert.Equal((3 + lastOnOldest % 5).ToString(CultureInfo.InvariantCulture), oldest.Content);
        Assert.Equal(0, allocated); // every amount's text was made by the first round
    }

    public enum Shaker
    {
        EnemyDeath,
        PlayerDeath,
        BeamHit,
        PlainHit,
    }

    [Theory]
    [InlineData(Shaker.EnemyDeath, true)]
    [InlineData(Shaker.PlayerDeath, true)]
    [InlineData(Shaker.BeamHit, true)]
    [InlineData(Shaker.PlainHit, false)]
    public void Deaths_and_beam_hits_shake_the_view_for_a_moment_and_the_camera_stays_put(Shaker what, bool shakes)
    {
        using var f = new FightFixture();
        var enemy = f.Enemy;
        var camera = Camera.Main(f.Game.Scene)!.Transform.Position;
        switch (what)
        {
            case Shaker.EnemyDeath:
                HitWith(f, enemy, enemy.bold_max.X);
                break;
            case Shaker.PlayerDeath:
                // Takes all the health the player has left, which is a death without any
                // projectile.
                f.Player.subBold(f.Player.cur_bold);
                break;
            case Shaker.BeamHit:
                HitWith(f, enemy, 1f, beam: true);
                break;
            default:
                HitWith(f, enemy, 1f);
                break;
        }
        // The offset is sampled on each frame because a shake swings through zero, and a single
        // reading could miss it.
        var offsets = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            f.Game.Host.RunFrames(1);
            offsets.Add(ViewShake.Of(f.Game.Scene).Offset);
        }

        Assert.Equal(shakes, offsets.Any(o => o.Length() > 1f));
        f.Seconds(0.4f);
        // The offset must return to exactly zero, or the view would stay displaced after the
        // shake. The camera's own position takes no part in it.
        Assert.Equal(Vector2.Zero, ViewShake.Of(f.Game.Scene).Offset);
        Assert.Equal(camera, Camera.Main(f.Game.Scene)!.Transform.Position);
    }

    [Fact]
    public void A_refused_press_shakes_its_button_and_puts_it_back_exactly_even_when_the_refusal_pauses_the_game()
    {
        using var f = new FightFixture();
        var p = f.Player;
        var skills = f.Controller.menuIngame!.Transform.Require("Skills");
        // ToArray reads the positions now; a lazy query would read them only at the comparison,
        // after the shake.
        var homes = Enumerable.Range(0, skills.ChildCount).Select(i => skills.GetChild(i).LocalPosition).ToArray();
        var single = skills.Require("Skill2");
        var home = single.LocalPosition;
        p.cur_damn = 1f;
        f.Controller.Tut_in = true; // the fourth refusal freezes the game for the tutorial
        for (int i = 0; i < 4; i++)
            p.PlayHit(2);
        Assert.Equal(0f, f.Game.Scene.Time.TimeScale);

        // The scene's time scale is 0 here, so the button can only swing if its shake does not run
        // on scaled time.
        var swings = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            f.Game.Host.RunFrames(1);
            swings.Add(single.LocalPosition.X - home.X);
        }
        Assert.Contains(swings, s => MathF.Abs(s) > 2f);
        f.Game.Host.RunFrames(20);

        Assert.Equal(homes, Enumerable.Range(0, skills.ChildCount).Select(i => skills.GetChild(i).LocalPosition));
    }

    /// <summary>What a fight did, sampled every tenth of a second: every number and position it reads.</summary>
    private static List<string> FightTrace(bool feel, out int numbersShown)
    {
        using var f = new FightFixture(level: 6);
        f.Controller.GetComponent<FightFeel>()!.Enabled = feel;
        // With the tutorial on, repeated refusals could freeze the fight and stop the trace from
        // moving.
        f.Controller.Tut_in = false;
        var trace = new List<string>();
        numbersShown = 0;
        for (int step = 0; step < 100; step++)
        {
            if (step % 3 == 0)
            {
                // Tops the power up to the 15 a burst needs and never lowers it. Steps 0, 9, 18
                // and so on fire a burst, the other multiples of 3 a single shot.
                f.Player.cur_damn = MathF.Max(f.Player.cur_damn, 15f);
                f.Player.PlayHit(step % 9 == 0 ? 3 : 2);
            }
            f.Seconds(0.1f);
            // A number still on show at the next sample is counted again, so the sum only tells
            // none from some.
            numbersShown += Shown(f).Count;
            var enemies = f.Controller.poolEnemy!.Transform;
            trace.Add(string.Join(" ", Enumerable.Range(0, enemies.ChildCount).Select(i => enemies.GetChild(i).Position))
                + $" | {f.Controller.CurrentBloodEnemy} {f.Controller.GameStatus} {f.Player.cur_bold} {f.Player.cur_damn} {f.Player.Transform.Position}"
                + $" | {f.Flying().Count} {f.EnemyShots().Count} {f.Game.Scene.Time.Time}");
        }
        // An effect that drew from the scene's random numbers would shift the later ones; the next
        // value shows this even if no position has changed yet.
        trace.Add($"next random {f.Game.Scene.Random.Value}");
        return trace;
    }

    [Fact]
    public void The_feel_changes_no_number_position_or_timing_of_a_fight()
    {
        var plain = FightTrace(feel: false, out int plainNumbers);
        var felt = FightTrace(feel: true, out int feltNumbers);

        Assert.Equal(0, plainNumbers);
        Assert.True(feltNumbers > 0); // the feel really answered the fight's hits
        Assert.Equal(plain, felt);
    }
}
