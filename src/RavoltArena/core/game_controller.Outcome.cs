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
    /// <summary>The last wave is beaten: one level up, the level bonus, then the end-of-match sequence.</summary>
    public void Win()
    {
        // A match ends once: a shot still flying after the end, or a wave beaten after leaving, changes nothing.
        if (!InMatch)
            return;
        levelbonus = current_level * 20;
        CancelInvoke();
        old_level = current_level;
        // Past the last level there are no enemies left to meet: the last one stays to be fought again.
        current_level = Math.Min(current_level + 1, Math.Max(LastLevel, 1));
        if (current_level > maxlevelactive)
            maxlevelactive = current_level;
        if (current_level >= 85 && !fullactive)
            loadEnemyfull();
        ShowLevelPreview();
        StopFighter();
        gameStatus = GameState.Win;
        MatchWinCount += 1;
        Store.SetInt(ProfileKeys.MatchWin, MatchWinCount);
        HideDoubling();
        StopField();
        StartCoroutine(outgame(GameState.Win));
    }

    /// <summary>The fighter fell: two levels back, then the end-of-match sequence.</summary>
    public void Over()
    {
        if (!InMatch)
            return;
        CancelInvoke();
        Losses += 1;
        old_level = current_level;
        current_level = current_level < 3 ? 1 : current_level - 2;
        ShowLevelPreview();
        if (Character != null && Character.Transform.ChildCount > 1)
            Character.Transform.GetChild(1).GameObject.SetActive(false);
        gameStatus = GameState.Lose;
        StopFighter();
        StopField();
        HideDoubling();
        StartCoroutine(outgame(GameState.Lose));
    }

    /// <summary>The end of a match: the banner, the result page, the payout counted line by line, the progress saved, the coins doubled.</summary>
    public IEnumerator outgame(GameState stt)
    {
        yield return new WaitForSeconds(1.5f);
        bool won = stt == GameState.Win;
        if (Title_endgame != null)
            Title_endgame.Content = won ? "victory" : "game over";
        var banner = Banner(won ? 0 : 1);
        Banner(won ? 1 : 0)?.SetActive(false);
        banner?.SetActive(true);
        popup_endgame?.SetActive(true);
        banner?.GetComponent<TweenAnimation>()?.Play();
        soundbase.current?.swichSuperM(false);
        yield return new WaitForSeconds(1.5f);
        yield return new WaitForSeconds(0.5f);

        banner?.GetComponent<TweenAnimation>()?.Rewind();
        popup_endgame?.SetActive(false);
        foreach (int line in new[] { 3, 4, 2, 5 })
            PayoutLine(line)?.SetActive(false);
        // The payout block belongs to the end of a match; the map opened from the menus shows none.
        if (Pa_Over != null && Pa_Over.Transform.ChildCount > 2)
            Pa_Over.Transform.GetChild(2).GameObject.SetActive(true);
        BG_ingame?.SetActive(false);
        // The match's controls go with it: left up, they would lie over the main page and take its presses.
        menuIngame?.SetActive(false);
        BG_menu?.SetActive(true);
        // The fight's music ends with the fight.
        soundbase.current?.stopIngameMusic();
        Pa_Over?.SetActive(true);
        Pa_main?.SetActive(false);
        AddCoin(levelbonus);
        numRate += 1;
        Store.SetInt(ProfileKeys.Rate, numRate);
        // One slot: a pending menu tutorial keeps it, else a waiting cross-promotion push, else the rate prompt.
        if (Tut_menu)
            World.Tutorial.current?.opentTutorial(World.Tutorial.Menu);
        else
        {
            if (Services.KQ_Interface.Current is { PushState: true })
            {
                PushPanel?.SetActive(true);
                if (numRate == 10)
                    numRate = 9;
            }
            else if (numRate == 10)
            {
                if (maxlevelactive >= 5)
                    popupRate?.SetActive(true);
                else
                    numRate = 9;
            }
        }
        yield return new WaitForSeconds(0.4f);

        soundbase.current?.earncoins();
        ShowPayout(3, levelbonus);
        yield return new WaitForSeconds(0.4f);
        soundbase.current?.earncoins();
        ShowPayout(4, Ear_coins);
        yield return new WaitForSeconds(0.6f);
        soundbase.current?.earncoins();
        TotalEarCoin = levelbonus + Ear_coins;
        if (PayoutLine(2) is { } total)
        {
            SetText(total, TotalEarCoin);
            total.SetActive(true);
        }
        yield return new WaitForSeconds(0.4f);
        soundbase.current?.getcoins();
        PayoutLine(5)?.SetActive(true);
        // The highest level first: a process killed between the two writes never leaves a current
        // level beyond the unlocked one.
        Store.SetInt(ProfileKeys.LevelMax, maxlevelactive);
        Store.SetInt(ProfileKeys.Level, current_level);
        yield return new WaitForSeconds(0.5f);
        X2Coins();
        Log.Write($"match end: level {old_level}, fighter {FighterName}, {(won ? "won" : "lost")}, coins paid {levelbonus + TotalEarCoin} (bonus {levelbonus}, picked up {Ear_coins}, doubled {TotalEarCoin})");
    }

    /// <summary>Undoes the level loss of a defeat: the level lost is current again, and the map travels back up to it.</summary>
    public void Rewind()
    {
        current_level = old_level;
        Store.SetInt(ProfileKeys.Level, current_level);
        ShowLevelPreview();
        popupremove?.SetActive(false);
        map_ctr?.StartCoroutine(map_ctr.moveRewind());
    }

    /// <summary>Starts the rate prompt's count again.</summary>
    public void resetRate()
    {
        numRate = 0;
        Store.SetInt(ProfileKeys.Rate, 0);
    }

    /// <summary>Opens the game's store page; from the rate prompt it also thanks the player with 1.000 coins.</summary>
    public void openrate(bool ingame)
    {
        Scene.GetService<BrowserOpener>()?.Open(Settings.storePageUrl + Settings.appId);
        if (ingame)
            AddCoin(1000);
    }

    private void StopFighter() => Fighter?.stopPlayer();

    /// <summary>
    /// The level panel shows the opponents of the level the map travels to, so it is redrawn with
    /// the level; on the first map the level that opens the full map has no preview, and a level
    /// past the last the enemy kinds fill has none to show.
    /// </summary>
    private void ShowLevelPreview()
    {
        if (enemy_map != null && current_level <= LastLevel && (current_level - 1 < FullMapGate || fullactive))
            setEnemyMap(enemy_map.Transform, current_level - 1);
    }

    private void HideDoubling()
    {
        TextEffectX2?.SetActive(false);
        Btn_X2?.SetActive(false);
    }

    private GameObject? Banner(int index) =>
        popup_endgame != null && index < popup_endgame.Transform.ChildCount ? popup_endgame.Transform.GetChild(index).GameObject : null;

    /// <summary>Child <paramref name="index"/> of the payout block, the result page's third child.</summary>
    private GameObject? PayoutLine(int index)
    {
        if (Pa_Over == null || Pa_Over.Transform.ChildCount < 3)
            return null;
        var block = Pa_Over.Transform.GetChild(2);
        return index < block.ChildCount ? block.GetChild(index).GameObject : null;
    }

    private void ShowPayout(int index, int amount)
    {
        if (PayoutLine(index) is not { } line)
            return;
        if (line.Transform.ChildCount > 0)
            SetText(line.Transform.GetChild(0).GameObject, amount);
        line.SetActive(true);
    }

    private static void SetText(GameObject holder, int value)
    {
        if (holder.GetComponent<Text>() is { } text)
            text.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
