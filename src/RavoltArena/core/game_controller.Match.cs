namespace RavoltArena.Core;

public sealed partial class game_controller
{
    /// <summary>Starts a match on the current level.</summary>
    public void PlayGame()
    {
        gameStatus = GameState.Playing;
        Log.Write($"match start: level {current_level}, fighter {FighterName}");
        Services.KQ_Interface.Current?.LogEventString(FighterName);
        Fighter?.set_charanim(char_id);
        World.soundbase.current?.PlayIngameMusic();
        resetgame();
        loadnextboss();
        Invoke(nameof(changeBG), 0.5f);
        InvokeRepeating(nameof(createdubleItem), 15f, 20f);
        InvokeRepeating(nameof(create_coinItem), 20f, 50f);
    }

    /// <summary>Abandons the running match and returns to the menus.</summary>
    public void Stop()
    {
        // The pause menu stays reachable while the end banner shows. Leaving then must not undo the
        // end already counted (the level lost, which the undo offer gives back), and the end takes
        // the player to the result page itself: the main page the leave opened would let a new
        // match start under the end still being paid.
        if (!InMatch)
        {
            Pa_main?.SetActive(false);
            return;
        }
        CancelInvoke();
        Log.Write($"match left: level {current_level}, fighter {FighterName}");
        old_level = current_level - 1;
        if (pool_items != null)
        {
            var items = pool_items.Transform;
            for (int i = items.ChildCount - 1; i >= 0; i--)
                Destroy(items.GetChild(i).GameObject);
        }
        gameStatus = GameState.Start;
        BG_ingame?.SetActive(false);
        BG_menu?.SetActive(true);
        if (Character != null)
        {
            if (Character.Transform.ChildCount > 1)
                Character.Transform.GetChild(1).GameObject.SetActive(false);
            Fighter?.stopPlayer();
        }
        StopField();
    }

    /// <summary>Clears the match money, hides the special attacks, resets the fighter and removes the enemy left over.</summary>
    public void resetgame()
    {
        TotalEarCoin = 0;
        levelbonus = 0;
        doubled = false;
        Ear_coins = 0;
        specialDisable.Invoke();
        resetChar();
        // Every enemy of the last match goes, and no wave of it is still on its way.
        ClearField();
    }

    /// <summary>Shows the fight background and controls; reached by a delayed call by this name.</summary>
    public void changeBG()
    {
        BG_ingame?.SetActive(true);
        menuIngame?.SetActive(true);
        BG_menu?.SetActive(false);
    }

    /// <summary>Unlocks the special attack buttons of tier <paramref name="Id"/>: the first from tier 3, both from tier 6.</summary>
    public void ActiveSkill(int Id)
    {
        specialDisable.Invoke();
        if (Id >= 6)
        {
            special1Active.Invoke();
            special2Active.Invoke();
        }
        else if (Id >= 3)
        {
            special1Active.Invoke();
        }
    }

    /// <summary>The selected fighter's name for the log, which a player's report of a problem is read from.</summary>
    private string FighterName => char_id >= 0 && char_id < charname.Length ? charname[char_id] : char_id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
