using RavoltArena.Platform.Net;

namespace RavoltArena.Core;

public sealed partial class game_controller
{
    /// <summary>The highest upgrade count a wheel prize lifts a fighter to: past it the per-tier tables end.</summary>
    public const int WheelTierCeiling = 19;

    /// <summary>Grants the prize of wheel slot <paramref name="id_item"/>; the wheel's slots are laid out in this table's order.</summary>
    public void LuckyWheelResult(int id_item)
    {
        switch (id_item)
        {
            case 0:
                WheelTiers(1);
                break;
            case 1:
                AddCoin(200);
                break;
            case 2:
                bean += 1;
                break;
            case 3:
                AddCoin(500);
                break;
            case 4:
                WheelTiers(2);
                break;
            case 5:
                Log.Write("no thing");
                break;
            case 6:
                AddCoin(1000);
                break;
            // 7, the ad-free week: the game shows no interstitials anyway.
        }
    }

    public void openMoregame() => Scene.GetService<BrowserOpener>()?.Open(Settings.moreGamesUrl);

    /// <summary>
    /// Fighter 0 takes the tiers while they fit under the ceiling, else fighter 1, which is held
    /// under the same ceiling.
    /// </summary>
    private void WheelTiers(int tiers)
    {
        int first = Store.GetInt(ProfileKeys.CharSkin(0));
        int fighter = first + tiers <= WheelTierCeiling ? 0 : 1;
        int stored = Store.GetInt(ProfileKeys.CharSkin(fighter));
        // A count already past the ceiling (an older build let it run) is left as it is, never lowered.
        if (stored >= WheelTierCeiling)
            return;
        // The carousel reads the count at its next fill, so a prize shows as soon as it is looked at.
        SetTierCount(fighter, Math.Min(stored + tiers, WheelTierCeiling));
    }
}
