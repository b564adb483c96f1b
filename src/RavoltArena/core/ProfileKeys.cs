namespace RavoltArena.Core;

/// <summary>The keys of the player profile in the key-value store.</summary>
public static class ProfileKeys
{
    public const string Coins = "coins";
    public const string Bean = "bean";
    public const string Launched = "Lauched"; // spelled as every released profile has it
    public const string Tutorial = "tutorial";
    public const string MatchWin = "MatchWin";
    public const string Level = "level";
    public const string LevelMax = "level_max";
    public const string Rate = "rate";
    public const string Char = "char";
    public const string Push = "push";
    public const string FacebookLogin = "FBlogin";
    public const string NextSpin = "nextspin";
    public const string Sound = "sound";
    public const string Music = "music";

    /// <summary>Upgrade count (bought tiers) of a fighter.</summary>
    public static string CharSkin(int fighterId) => "char_skin_" + fighterId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Set to −1 once a one-time free-coins button paid out.</summary>
    public static string Free(int buttonId) => "free" + buttonId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
