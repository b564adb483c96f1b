using System.Collections;
using System.Globalization;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Net;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Timing;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.Core;

public sealed partial class game_controller
{
    /// <summary>
    /// Changes the balance by <paramref name="coin_plus"/>. The balance is committed (and written)
    /// at once, so two quick purchases can never overdraw it and a crash loses nothing counted;
    /// the displays count towards it.
    /// </summary>
    public void AddCoin(int coin_plus)
    {
        // The count starts first (it marks itself running before its first frame), so the commit
        // below leaves the display to it.
        if (!coins_process)
            StartCoroutine(CoinPlus(coin_plus));
        coins += coin_plus;
    }

    /// <summary>Counts the displayed balance by <paramref name="plus"/>, one step a frame, then shows the committed balance.</summary>
    public IEnumerator CoinPlus(int plus)
    {
        coins_process = true;
        int end = coins_text + plus;
        int step = plus / 50 + 1;
        if (plus >= 1)
        {
            while (coins_text < end)
            {
                coins_text += step;
                soundbase.current?.scoring();
                yield return WaitForEndOfFrame.Instance;
            }
        }
        else
        {
            while (coins_text > end)
            {
                coins_text += step < 0 ? step : -1;
                soundbase.current?.scoring();
                yield return WaitForEndOfFrame.Instance;
            }
        }
        coins_process = false;
        coins_text = coins;
    }

    public void Addbean(int bean_plus) => StartCoroutine(Beanplus(bean_plus));

    /// <summary>Counts the beans by <paramref name="plus"/>, one step a frame; two counts at once both land.</summary>
    public IEnumerator Beanplus(int plus)
    {
        int end = bean + plus;
        int step = plus / 50 + 1;
        int applied = 0;
        if (plus >= 1)
        {
            while (bean < end && applied < plus)
            {
                int move = Math.Min(step, plus - applied);
                bean += move;
                applied += move;
                soundbase.current?.scoring();
                yield return WaitForEndOfFrame.Instance;
            }
        }
        else
        {
            int down = step < 0 ? step : -1;
            while (bean > end && applied > plus)
            {
                int move = Math.Max(down, plus - applied);
                bean += move;
                applied += move;
                soundbase.current?.scoring();
                yield return WaitForEndOfFrame.Instance;
            }
        }
        // Each count adds only what it has not yet added, so another count running beside it keeps its share.
        if (applied != plus)
            bean += plus - applied;
    }

    /// <summary>Pays a coin pick-up: 200 on the highest level unlocked, less on levels replayed below it.</summary>
    public void plusCoins()
    {
        int value = current_level < maxlevelactive ? 200 - Math.Clamp((maxlevelactive - current_level) * 50, 0, 180) : 200;
        Ear_coins += value;
        AddCoin(value);
    }

    // The match coins are doubled once a match: the end of a match doubles them itself, so a doubling
    // video paid after it (or a second report of one) finds them already doubled.
    private bool doubled;

    /// <summary>Doubles the match coins, once a match, and counts the total line up to twice its value.</summary>
    public void X2Coins()
    {
        if (doubled)
            return;
        doubled = true;
        Btn_X2?.SetActive(false);
        if (TextEffectX2 != null)
        {
            TextEffectX2.SetActive(true);
            if (TextEffectX2.GetComponent<TweenAnimation>() is { } tween)
            {
                tween.Rewind();
                tween.Play();
            }
        }
        AddCoin(TotalEarCoin);
        if (PayoutLine(2)?.GetComponent<Text>() is { } total)
            StartCoroutine(countnumber(total, TotalEarCoin, 2 * TotalEarCoin));
        soundbase.current?.X2();
        soundbase.current?.getcoins();
    }

    /// <summary>Counts <paramref name="text"/> from <paramref name="begin"/> to <paramref name="end"/> in twenty-odd steps.</summary>
    public IEnumerator countnumber(Text text, int begin, int end)
    {
        int step = (end - begin) / 20 + 1;
        while (true)
        {
            if (begin >= end)
            {
                text.Content = end.ToString(CultureInfo.InvariantCulture);
                yield break;
            }
            text.Content = begin.ToString(CultureInfo.InvariantCulture);
            begin += step;
            soundbase.current?.scoring();
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>The one-time free-coins buttons: 1 also opens the social page, 2 is the store page.</summary>
    public void freecoins(int id)
    {
        if (id == 2)
        {
            openrate(false);
            return;
        }
        if (Store.GetInt(ProfileKeys.Free(id)) == 0)
        {
            Store.SetInt(ProfileKeys.Free(id), -1);
            AddCoin(500);
            soundbase.current?.getcoins();
        }
        if (id == 1)
            Scene.GetService<BrowserOpener>()?.Open(Settings.socialPageUrl);
    }

    public void invitecoin()
    {
        AddCoin(500);
        soundbase.current?.getcoins();
    }

    /// <summary>200 coins from a rewarded video, with the effect of the control that asked for it.</summary>
    public void AddcoinsAds(int id)
    {
        if (id == 6)
            TextEffectFree?.SetActive(true);
        else if (id == 5)
            TextEffectMap?.SetActive(true);
        AddCoin(200);
        soundbase.current?.getcoins();
    }
}
