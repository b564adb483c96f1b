namespace RavoltArena.Bot;

/// <summary>
/// What the bot saw of one level: the matches started on it until its first win (a loss sends
/// the player two levels back, so a level can be fought again later on the way), the wins, the
/// game seconds of each won match, the coins shown before its first match and after its first
/// win, and the highest tier the fighter reached in that win.
/// </summary>
internal sealed class LevelRecord
{
    public LevelRecord(int level, int coinsBefore)
    {
        Level = level;
        CoinsBefore = coinsBefore;
    }

    public int Level { get; }

    public int Tries { get; set; }

    public int Wins => WinSeconds.Count;

    public List<double> WinSeconds { get; } = new();

    public int CoinsBefore { get; }

    public int? CoinsAfter { get; set; }

    public int? Tier { get; set; }

    /// <summary>The level's first win came: it is cleared.</summary>
    public bool Cleared => CoinsAfter != null;

    /// <summary>The mean game seconds of a won match; 0 before the first win.</summary>
    public double SecondsPerWin => WinSeconds.Count == 0 ? 0 : WinSeconds.Average();
}
