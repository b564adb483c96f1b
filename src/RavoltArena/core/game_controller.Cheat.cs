using System.Globalization;
using System.Numerics;

namespace RavoltArena.Core;

public sealed partial class game_controller
{
    /// <summary>The highest level the cheat can set: the first map's last level.</summary>
    public const int CheatLevelMax = FullMapGate;

    /// <summary>The highest upgrade count the cheat can set: fighter 0's last tier, the same ceiling the wheel's prizes stop at.</summary>
    public const int CheatTierMax = WheelTierCeiling;

    /// <summary>
    /// The developer cheat panel's apply control: sets the progress to the level typed in
    /// <see cref="cheatLevel"/> and fighter 0's upgrade count to the one in <see cref="cheatRVX"/>.
    /// Both texts are read before anything changes, so a text that is not a whole number changes
    /// nothing. The map and the previews follow at the next match or start-up.
    /// </summary>
    public void Cheat()
    {
        if (!TryCheatValue(cheatLevel?.Content, CheatLevelMax, out int level)
            || !TryCheatValue(cheatRVX?.Content, CheatTierMax, out int tiers))
            return;
        var store = Store;
        store.SetInt(ProfileKeys.Level, level);
        store.SetInt(ProfileKeys.LevelMax, level);
        // One more than the highest level, so the progress survives the consistency check at the next start.
        store.SetInt(ProfileKeys.MatchWin, level + 1);
        store.SetInt(ProfileKeys.CharSkin(0), tiers);
        // The upgrade count in memory is the selected fighter's: only fighter 0's is the one just set.
        if (char_id == 0)
            num_active_skin = tiers;
        MatchWinCount = level + 1;
        maxlevelactive = level;
        // Level 0 is read as level 1 at the next start; the running game must not play a level 0 meanwhile.
        current_level = Math.Max(level, 1);
        old_level = current_level - 1;
    }

    /// <summary>A whole number in <paramref name="text"/>, however large, clamped to 0 to <paramref name="max"/>.</summary>
    private static bool TryCheatValue(string? text, int max, out int value)
    {
        value = 0;
        if (!BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
            return false;
        value = (int)BigInteger.Clamp(parsed, 0, max);
        return true;
    }
}
