/*
 * Applies pick-ups to the fighter. OnTriggerEnter2D, which acts only in the Playing, Zentora and
 * PowerUP states, passes what was touched to CollectItem, which turns its tag into a kind number
 * for plusItem. Gauges are refilled there directly, while coroutines run the sounds, the timed
 * visuals and the shield. The shield works through the defender flag, which the trigger handler
 * reads before applying damage.
 */
using System.Collections;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Timing;
using RavoltArena.World;

namespace RavoltArena.Combat;

public sealed partial class PlayerController
{
    private static readonly WaitForSeconds HealGlow = new(2f);
    private static readonly WaitForSeconds ShieldTime = new(15f);
    private static readonly WaitForSeconds CoinStep = new(1f);
    /// <summary>
    /// The position of a tag is the kind number plusItem switches on, so the order here must match
    /// its cases.
    /// </summary>
    private static readonly string[] ItemTags = ["item_0", "item_1", "item_2", "item_3", "item_4"];

    private Coroutine? shield;

    /// <summary>The effect of pick-up kind <paramref name="idItem"/>.</summary>
    public void plusItem(int idItem)
    {
        var max = Max;
        switch (idItem)
        {
            case 0:
                StartCoroutine(effect_bean());
                // A second shield starts the shield's time again rather than ending with the first.
                shield?.Stop();
                // The stopped run never reaches its closing lines, so defender stays set until
                // this new run has lasted its own 15 seconds.
                shield = StartCoroutine(effect_defender());
                break;
            case 1:
                StartCoroutine(effect_bean());
                cur_damn = max.Y;
                ShowFill(PowerBar, cur_damn, max.Y);
                break;
            case 2:
                StartCoroutine(effect_bean());
                cur_bold = max.X;
                ShowFill(HealthBar, cur_bold, max.X);
                break;
            case 3:
                StartCoroutine(effect_bean());
                cur_bold = max.X;
                cur_damn = max.Y;
                ShowFill(HealthBar, cur_bold, max.X);
                ShowFill(PowerBar, cur_damn, max.Y);
                break;
            case 4:
                StartCoroutine(effect_coins());
                Gc?.plusCoins();
                break;
        }
    }

    public IEnumerator effect_bean()
    {
        soundbase.current?.items();
        var heal = Effect(1);
        // Hidden until the end of the frame, so a glow that is still showing from an earlier heal
        // is switched on afresh.
        heal?.SetActive(false);
        yield return WaitForEndOfFrame.Instance;
        heal?.SetActive(true);
        yield return HealGlow;
        heal?.SetActive(false);
    }

    public IEnumerator effect_defender()
    {
        soundbase.current?.swichSuperM(true);
        soundbase.current?.items();
        defender = true;
        var bubble = Effect(0);
        bubble?.SetActive(false);
        yield return WaitForEndOfFrame.Instance;
        bubble?.SetActive(true);
        yield return ShieldTime;
        bubble?.SetActive(false);
        // Reached only if the wait runs out; stopPlayer, which stops the coroutines, therefore
        // clears the flag itself.
        defender = false;
        soundbase.current?.swichSuperM(false);
    }

    public IEnumerator effect_coins()
    {
        soundbase.current?.earncoins();
        Coins_effect?.SetActive(true);
        yield return CoinStep;
        soundbase.current?.coins();
        yield return CoinStep;
        Coins_effect?.SetActive(false);
    }

    private void CollectItem(GameObject other, string tag)
    {
        // For example "item_2" gives 2, a health refill, while a tag not listed, such as an enemy
        // shot's, gives -1 and is ignored.
        int kind = Array.IndexOf(ItemTags, tag);
        if (kind < 0 || other.GetComponent<itemsScript>() is { collected: true })
            return;
        // Several contacts of one step may report the same pick-up; it pays once.
        if (other.GetComponent<itemsScript>() is { } item)
            item.collected = true;
        plusItem(kind);
        Destroy(other);
    }

    /// <summary>Child <paramref name="index"/> of the effect holder (the fighter's child 3): 0 the shield, 1 the heal glow.</summary>
    private GameObject? Effect(int index) =>
        Transform.ChildCount > 3 && index < Transform.GetChild(3).ChildCount ? Transform.GetChild(3).GetChild(index).GameObject : null;
}
