using System.Globalization;
using RavoltArena.Core;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Pool;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.Combat;

public sealed partial class PlayerController
{
    /// <summary>Loads the gauges of tier <paramref name="id"/>: both end <paramref name="id"/> below their maxima.</summary>
    public void setBold_damn(int id)
    {
        if (id < 0 || id >= bold_damn_max.Length)
            return;
        cur_bold = bold_damn_max[id].X;
        cur_damn = bold_damn_max[id].Y;
        subBold(id);
        subDamn(id);
        ShowTier();
    }

    /// <summary>Lowers health; the hit that empties it runs the death, once. Returns whether this call killed the fighter.</summary>
    public bool subBold(float sub)
    {
        cur_bold -= sub;
        ShowFill(HealthBar, cur_bold, Max.X);
        if (cur_bold > 0)
            return false;
        if (target_skill != null && target_skill.ChildCount > 0)
        {
            Destroy(target_skill.GetChild(0).GameObject);
            Log.Write("chua hieu");
        }
        Model?.DestroyObj();
        explosion();
        FightEvents.Of(Scene).RaiseDied(GameObject);
        soundbase.current?.chardie();
        Gc?.Over();
        return true;
    }

    /// <summary>Lowers power (it may go below 0 while a burst pays).</summary>
    public void subDamn(float sub)
    {
        cur_damn -= sub;
        ShowFill(PowerBar, cur_damn, Max.Y);
    }

    /// <summary>Regenerates 0.15 % of the maximum power, every 0.1 s, outside a lost match.</summary>
    public void autorecover()
    {
        float max = Max.Y;
        if (cur_damn < max && State != GameState.Lose)
        {
            cur_damn += max * 0.15f / 100f;
            ShowFill(PowerBar, cur_damn, max);
        }
    }

    /// <summary>Enters the power-up: the model transforms and both gauges load the new tier.</summary>
    public void updatePower()
    {
        if (State != GameState.Playing)
            return;
        Gc!.GameStatus = GameState.PowerUP;
        Model?.Power();
        ShowTier();
        setBold_damn(Tier);
    }

    /// <summary>A full heal.</summary>
    public void recover()
    {
        StartCoroutine(effect_bean());
        cur_bold = Max.X;
        cur_damn = Max.Y;
        ShowFill(HealthBar, cur_bold, Max.X);
        ShowFill(PowerBar, cur_damn, Max.Y);
    }

    /// <summary>The in-match bean button: use a bean, buy one for 500 coins, or offer one for a video.</summary>
    public void itembean()
    {
        // Only a fight can use a bean; a press after the end would spend one for nothing.
        var gc = Gc;
        if (gc == null || !gc.InMatch)
            return;
        if (gc.bean >= 1)
        {
            gc.bean -= 1;
        }
        else if (gc.coins < 500)
        {
            popupBean?.SetActive(true);
            PauseHolds.Of(Scene).Hold(PauseHolds.BeanOffer);
            return;
        }
        else
        {
            pop_text?.SetActive(true);
            gc.AddCoin(-500);
            soundbase.current?.getcoins();
        }
        recover();
    }

    /// <summary>The bean offer's video paid: a free full heal, and the game runs on.</summary>
    public void BeanFree()
    {
        recover();
        popup_bean?.SetActive(false);
        PauseHolds.Of(Scene).Release(PauseHolds.BeanOffer);
    }

    /// <summary>The bean offer declined: it closes and the game runs on.</summary>
    public void closeBeanOffer()
    {
        popupBean?.SetActive(false);
        PauseHolds.Of(Scene).Release(PauseHolds.BeanOffer);
    }

    /// <summary>The death explosion, under the fighter's explosion anchor.</summary>
    public void explosion()
    {
        if (exp_die != null && Transform.ChildCount > 2)
            Scene.RequireService<ObjectPool>().Spawn(exp_die, Transform.GetChild(2));
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var state = State;
        if (state is not (GameState.Playing or GameState.Zentora or GameState.PowerUP))
            return;
        var tag = other.GameObject.Tag;
        if (tag.Contains("enemy_hit", StringComparison.Ordinal) && other.GetComponent<skill_enemy>() is { IsSpent: false } shot)
        {
            if (!defender)
            {
                soundbase.current?.charscream();
                FightEvents.Of(Scene).RaiseHit(new FightHit(GameObject, other.Transform.Position, shot.damn, Beam: false));
                subBold(shot.damn);
            }
            shot.destroyObj();
        }
        CollectItem(other.GameObject, tag);
    }

    private Image? HealthBar => HudImage(1, 0, 0);

    private Image? PowerBar => HudImage(1, 1, 0);

    private void ShowTier()
    {
        if (HudChild(0, 0, 0)?.GetComponent<Text>() is { } label)
            label.Content = Tier.ToString(CultureInfo.InvariantCulture);
    }

    private static void ShowFill(Image? bar, float value, float max)
    {
        if (bar != null && max > 0)
            bar.FillAmount = value / max;
    }

    private Image? HudImage(int a, int b, int c) => HudChild(a, b, c)?.GetComponent<Image>();

    private Platform.SceneGraph.GameObject? HudChild(int a, int b, int c)
    {
        var t = char_menu?.Transform;
        foreach (int index in (ReadOnlySpan<int>)[a, b, c])
        {
            if (t == null || index >= t.ChildCount)
                return null;
            t = t.GetChild(index);
        }
        return t?.GameObject;
    }
}
