using System.Globalization;

namespace RavoltArena.Bot;

/// <summary>One run of the bot: what it was asked to play, what it saw per level, and the time it took in game and machine seconds.</summary>
internal sealed record BotRun(LevelRange Levels, int Seed, IReadOnlyList<LevelRecord> Records, double GameSeconds, double MachineSeconds)
{
    /// <summary>Every level of the range was won.</summary>
    public bool Cleared => Records.Count(r => r.Cleared) == Levels.Last - Levels.First + 1;

    /// <summary>Game seconds played per second of the machine's time.</summary>
    public double Speed => MachineSeconds > 0 ? GameSeconds / MachineSeconds : 0;

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"levels {Levels}: {Records.Count(r => r.Cleared)} cleared in {Records.Sum(r => r.Tries)} tries; {GameSeconds:0} game seconds in {MachineSeconds:0.0} s of machine time ({Speed:0} x)");
}
