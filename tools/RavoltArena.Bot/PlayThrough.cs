
namespace RavoltArena.Bot;

/// <summary>
/// Plays the first map through its menus: from the main page to the map, the level panel's
/// FIGHT!, the match, the result page's travel and the next level panel; and between levels,
/// whenever the coins shown reach the price of the next tier, back to the main page to buy every
/// tier they pay for in the fighter panel. The level played is the number on the map's spot
/// under its marker; the coins are the balance the pages show.
/// </summary>
internal sealed class PlayThrough
{
    // The longest any menu step may take before the run is called stuck, in game seconds.
    private const double MenuPatience = 30;

    private const string MainPage = "Canvas/Pa_main";
    private const string MainCoins = MainPage + "/Balances/coins";
    private const string MapCoins = "Canvas/Pa_Over/TopBar/Balances/coins";
    private const string FightButton = "Canvas/Pa_Over/LevelPanel/Play";
    private const string PanelClose = "Canvas/Pa_Over/LevelPanel/Close";
    private const string MapEnd = "Canvas/Pa_Over/GroupBtn";
    private const string Marker = "Canvas/Pa_Over/Map/Marker";
    private const string Spots = "Canvas/Pa_Over/Map/scroll/grid_enemy_notfull";
    private const string MatchControls = "Canvas/menuIngame";
    private const string Panel = "Canvas/CharPanel";
    private const string Tier = Panel + "/Normal/level";
    private const string Price = Panel + "/Normal/price";
    private const string Buy = Panel + "/Normal/Buybtn";
    private const string Owned = Panel + "/Normal/actived";
    private const string LastTier = "20";

    /// <summary>Popups that stand between the bot and the next press, with the control that closes each.</summary>
    private static readonly string[] Closers =
    [
        "Canvas/Tutorial/Outgame/Frame/Close", "Canvas/popupRate/Frame/Close", "Canvas/PushPanel/Frame/Close",
        "Canvas/popupremove/Frame/Close", "Canvas/popupskin/Frame/Ok", "Canvas/popup/Frame/Close", "Canvas/popupFree/Frame/Ok",
    ];

    private readonly GameView view;
    private readonly Hands hands;
    private readonly MatchPilot pilot;
    private readonly Action<string> progress;
    // The next tier's price as last seen in the fighter panel; null before the first look.
    private int? nextPrice;

    public PlayThrough(GameView view, Hands hands, Action<string> progress)
    {
        this.view = view;
        this.hands = hands;
        this.progress = progress;
        pilot = new MatchPilot(view, hands);
    }

    /// <summary>Tries of one level without a win after which the run ends: twice what a player should ever need.</summary>
    public const int GiveUpTries = 10;

    /// <summary>
    /// Plays until every level of <paramref name="range"/> is cleared, or one has been tried
    /// <see cref="GiveUpTries"/> times without a win; returns the records of the levels in the range.
    /// </summary>
    public List<LevelRecord> Run(LevelRange range)
    {
        var records = new Dictionary<int, LevelRecord>();
        Expect(() => view.Shows(MainPage + "/Play"), "the main page");
        while (true)
        {
            if (view.Shows(MainPage))
                ShopAndOpenMap();
            int level = view.MarkedLevel(Marker, Spots);
            int coins = view.Number(MapCoins);
            if (level > range.Last || !view.Shows(FightButton))
            {
                if (records.Count == 0)
                    progress($"the profile stands at level {level}, past the levels asked for");
                break;
            }
            if (nextPrice is { } price && coins >= price)
            {
                // The level panel's close offers the map's buttons, whose menu leads to the main page.
                hands.Tap(view.Centre(PanelClose));
                Expect(() => view.Shows(MapEnd + "/Menu"), "the map's buttons");
                hands.Tap(view.Centre(MapEnd + "/Menu"));
                // The page changes behind the fade, which takes every press until it has cleared.
                Expect(() => view.Shows(MainPage + "/Play") && !view.Shows("Canvas/Fade"), "the main page from the map");
                hands.Wait(0.3);
                continue;
            }
            var record = records.TryGetValue(level, out var seen) ? seen : records[level] = new LevelRecord(level, coins);
            var (won, seconds, tier) = Fight();
            if (!record.Cleared)
                record.Tries++;
            AfterMatch();
            if (won)
            {
                record.WinSeconds.Add(seconds);
                if (!record.Cleared)
                {
                    record.CoinsAfter = view.Number(MapCoins);
                    record.Tier = tier;
                    progress($"level {level,2}: won after {record.Tries} {(record.Tries == 1 ? "try" : "tries")}, {seconds:0.0} s, tier {tier}, coins {record.CoinsBefore} -> {record.CoinsAfter}");
                }
            }
            else if (!record.Cleared && record.Tries >= GiveUpTries)
            {
                progress($"level {level,2}: lost {record.Tries} times, giving up");
                break;
            }
        }
        return records.Values.Where(r => range.Contains(r.Level)).OrderBy(r => r.Level).ToList();
    }

    /// <summary>From the main page: buys tiers when the coins shown may pay the next, then opens the map and waits for its level panel.</summary>
    private void ShopAndOpenMap()
    {
        if (nextPrice == null || view.Number(MainCoins) >= nextPrice)
            BuyTiers(view.Number(MainCoins));
        hands.Tap(view.Centre(MainPage + "/Play"));
        WaitForLevelPanel();
    }

    private (bool Won, double Seconds, int Tier) Fight()
    {
        hands.Tap(view.Centre(FightButton));
        Expect(() => view.Shows(MatchControls), "the match");
        return pilot.Play();
    }

    /// <summary>After the end banner: the result page, its payout and its travel, up to the next level panel (or the map's end).</summary>
    private void AfterMatch()
    {
        Expect(() => view.Shows("Canvas/Pa_Over"), "the result page");
        WaitForLevelPanel();
        // The payout counts up in front of the player; the balance is read once it stands still.
        for (int last = -1, now = view.Number(MapCoins); now != last; now = view.Number(MapCoins))
        {
            last = now;
            hands.Wait(0.25);
        }
    }

    private void WaitForLevelPanel() =>
        Expect(() => !CloseAPopup() && (view.Shows(FightButton) || view.Shows(MapEnd + "/Menu")), "the level panel");

    /// <summary>Closes the first popup shown; true when it closed one.</summary>
    private bool CloseAPopup()
    {
        foreach (var close in Closers)
        {
            if (view.Shows(close))
            {
                hands.Tap(view.Centre(close));
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The fighter panel: brings the lowest tier not yet owned to the centre (down the list until
    /// an owned tier shows, or up until one to buy does) and buys tier after tier while the coins
    /// pay for them, remembering the price of the first it cannot pay.
    /// </summary>
    private void BuyTiers(int coins)
    {
        hands.Tap(view.Centre(MainPage + "/Fighters"));
        Expect(() => view.Shows(Buy) || view.Shows(Owned), "the fighter panel");
        hands.Wait(0.6);
        nextPrice = null;
        while (nextPrice == null)
        {
            if (view.Shows(Owned))
            {
                if (view.Text(Tier) == LastTier)
                {
                    nextPrice = int.MaxValue;
                    break;
                }
                StepList(up: true);
                continue;
            }
            StepList(up: false);
            if (!view.Shows(Owned))
                continue;
            StepList(up: true);
            int price = view.Number(Price);
            if (coins < price)
            {
                nextPrice = price;
                break;
            }
            hands.Tap(view.Centre(Buy));
            Expect(() => view.Shows("Canvas/popupskin/Frame/Ok"), "the tier's message");
            hands.Tap(view.Centre("Canvas/popupskin/Frame/Ok"));
            coins -= price;
        }
        hands.Tap(view.Centre(Panel + "/Close"));
        Expect(() => !view.Shows(Panel), "the fighter panel to close");
    }

    /// <summary>One step of the tier list by its step control, and the frames its slide and snap take.</summary>
    private void StepList(bool up)
    {
        string before = view.Text(Tier);
        hands.Tap(view.Centre(Panel + (up ? "/TierUp" : "/TierDown")));
        hands.Frame();
        if (!hands.WaitUntil(() => view.Text(Tier) != before, 1.5))
            throw new BotStuckException($"the tier list did not move {(up ? "up" : "down")} from tier {before}");
        hands.Wait(0.7);
    }

    private void Expect(Func<bool> done, string what)
    {
        if (!hands.WaitUntil(done, MenuPatience))
            throw new BotStuckException($"waited {MenuPatience} s for {what} in vain; showing: {view.ShownPages()}");
    }
}
