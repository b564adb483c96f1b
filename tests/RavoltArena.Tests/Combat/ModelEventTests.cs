/*
 * Advances a fight past the end of an animation and checks what the animation's events did to the
 * match state, the skin and the hand objects. A move or an upgrade is started on the player first,
 * and its result is read only after game time has run, since the closing event makes the change.
 * The last test runs no animation: it calls the event handlers directly on a bare object.
 */
using RavoltArena.Combat;
using RavoltArena.Core;
using RavoltArena.Platform.Animation;

namespace RavoltArena.Tests.Combat;

[Collection(GameCollection.Name)]
public class ModelEventTests
{
    [Fact]
    public void A_power_up_ends_on_its_own_event_dressed_in_the_new_tier()
    {
        using var f = new FightFixture();
        // The tier is set before the upgrade starts; the skin expected at the end is this number
        // as text.
        f.Controller.cur_skin = 3;
        f.Player.updatePower();
        var skeleton = f.Player.cur_char!.GetComponent<SkeletonAnimator>()!;
        Assert.Equal(GameState.PowerUP, f.Controller.GameStatus);
        Assert.Equal("upPower", skeleton.CurrentAnimation);

        f.Seconds(2f);

        Assert.Equal(GameState.Playing, f.Controller.GameStatus);
        Assert.Equal("3", skeleton.CurrentSkin);
        Assert.Equal("idle", skeleton.CurrentAnimation);
    }

    [Fact]
    public void An_attack_lights_the_hands_and_its_end_brings_the_model_back_to_idle()
    {
        using var f = new FightFixture();
        var model = f.Player.cur_char!.GetComponent<char_anim>()!;
        f.Player.cur_damn = 40f;
        f.Player.PlayHit(2);
        Assert.True(model.Hand_R!.ActiveSelf && model.Hand_L!.ActiveSelf);

        f.Seconds(1.2f);

        Assert.Equal("idle", model.anim!.CurrentAnimation);
        Assert.False(model.Hand_R.ActiveSelf || model.Hand_L.ActiveSelf);
    }

    [Fact]
    public void The_models_events_never_turn_an_ended_match_back_into_play()
    {
        using var f = new FightFixture();
        var p = f.Player;
        p.cur_damn = 40f;
        p.PlayHit(5); // the second beam charges in its own state
        f.Controller.Over();
        f.Seconds(2.5f); // its charge would have turned into the beam state
        Assert.Equal(GameState.Lose, f.Controller.GameStatus);

        // Both fixtures live until the method ends, and g is disposed before f.
        using var g = new FightFixture();
        g.Player.updatePower();
        g.Controller.Over();
        g.Seconds(2f); // the power-up's closing event
        Assert.Equal(GameState.Lose, g.Controller.GameStatus);
    }

    [Fact]
    public void Enemy_whooshes_sound_only_for_filled_places_and_a_halted_animation_plays_again_when_shown()
    {
        using var f = new GameFixture();
        var hook = f.Scene.CreateObject("hook");
        var animator = hook.AddComponent<KeyframeAnimator>();
        var fun = hook.AddComponent<anim_fun>();
        // Only index 2 holds an enemy; -1 marks an empty place, so EnemyWhoosh(0) must stay silent
        // and EnemyWhoosh(2) must add one record.
        f.Controller.slotEnemy = [-1, -1, 4, -1, -1];
        int Whooshes() => f.Audio.Records.Count(r => r.ClipName == "EnemyWhoosh");

        int before = Whooshes();
        fun.EnemyWhoosh(0);
        Assert.Equal(before, Whooshes());
        fun.EnemyWhoosh(2);
        Assert.Equal(before + 1, Whooshes());

        fun.stopAnimanddis();
        Assert.True(hook.ActiveSelf);
        Assert.False(animator.Enabled);
        // Hiding the object is what enables the animator again, so the next showing starts with it
        // running.
        hook.SetActive(false);
        Assert.True(animator.Enabled);
    }
}
