namespace RavoltArena.Core;

public sealed partial class game_controller
{
    /// <summary>The coin balance; every change is written to the profile at once.</summary>
    public int coins
    {
        get => _coins;
        set
        {
            _coins = value;
            Store.SetInt(ProfileKeys.Coins, value);
            // A change made outside a count shows at once; a running count shows it when it ends.
            if (!coins_process)
                coins_text = value;
        }
    }

    /// <summary>The bean count; written at once, and the in-match bean button shows while it is above 0.</summary>
    public int bean
    {
        get => _bean;
        set
        {
            _bean = value;
            Store.SetInt(ProfileKeys.Bean, value);
            bean_ingame?.SetActive(value > 0);
        }
    }

    /// <summary>Deletes every key of the profile; the running game keeps its values, the next start is a first launch.</summary>
    public void ClearProfile() => Store.DeleteAll();

    /// <summary>Tutorial flags and the win count, read as the controller is created.</summary>
    private void LoadOnCreation()
    {
        var store = Store;
        int launched = store.GetInt(ProfileKeys.Launched);
        int tutorial = store.GetInt(ProfileKeys.Tutorial);
        if (launched != 0)
        {
            // The tutorial only ever runs during the very first launch.
            if (tutorial != 2)
                store.SetInt(ProfileKeys.Tutorial, 2);
        }
        else if (tutorial == 0)
        {
            Tut_in = true;
        }
        else
        {
            Tut_in = false;
            Tut_menu = tutorial == 1;
        }
        MatchWinCount = store.GetInt(ProfileKeys.MatchWin);
    }

    /// <summary>The profile steps of start-up, in their order.</summary>
    private void LoadProfile()
    {
        var store = Store;
        coins = store.GetInt(ProfileKeys.Coins);
        coins_text = coins;
        bean = store.GetInt(ProfileKeys.Bean);

        if (store.GetInt(ProfileKeys.Launched) == 0)
        {
            coins = 500;
            coins_text = coins;
            bean = 1;
            store.SetInt(ProfileKeys.Launched, 1);
        }

        if (!fullactive)
            current_level = store.GetInt(ProfileKeys.Level);

        // Winning level L unlocks L + 1, so the unlocked level can lead the wins by one at most.
        maxlevelactive = store.GetInt(ProfileKeys.LevelMax);
        if (maxlevelactive > MatchWinCount + 1)
        {
            maxlevelactive = 0;
            current_level = 0;
            store.SetInt(ProfileKeys.LevelMax, 0);
            store.SetInt(ProfileKeys.Level, 0);
        }

        var settings = Settings;
        if (bean > settings.beanPlausibilityLimit || coins > settings.coinPlausibilityLimit)
        {
            coins = 0;
            coins_text = 0;
            bean = 0;
        }

        if (current_level == 0)
            current_level = 1;
        old_level = current_level - 1;
    }
}
