using System.Globalization;
using System.Text;

namespace RavoltArena.Bot;

/// <summary>
/// The balance report: how the run went against what players expect of the first map (every
/// level cleared, never more than five tries, game seconds that rise without a wall, the first
/// levels won at once), the chart, and the table of every level.
/// </summary>
internal static class BalanceReport
{
    /// <summary>The most tries a level may need.</summary>
    public const int MaxTries = 5;

    /// <summary>The most a level's game seconds per win may be against the level before.</summary>
    public const double MaxRise = 3;

    /// <summary>The levels that must be won on the first try.</summary>
    public const int FirstTryLevels = 5;

    /// <summary>Writes the report to <paramref name="path"/> and its chart beside it, the same name as a PNG.</summary>
    public static void Write(BotRun run, string path)
    {
        string chart = Path.ChangeExtension(path, ".png");
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
            Directory.CreateDirectory(folder);
        var picture = BalanceChart.Draw(run.Records);
        using (var file = File.Create(chart))
            PngWriter.Write(file, picture.Width, picture.Height, picture.Pixels);
        File.WriteAllText(path, Markdown(run, Path.GetFileName(chart)));
    }

    /// <summary>The report's text, with the chart linked as <paramref name="chart"/>.</summary>
    public static string Markdown(BotRun run, string chart)
    {
        var md = new StringBuilder();
        void Line(FormattableString text) => md.AppendLine(text.ToString(CultureInfo.InvariantCulture));
        Line($"# Balance of the first map");
        md.AppendLine();
        Line($"Written by the player bot (`tools/RavoltArena.Bot`), which plays from a fresh profile through the game's own controls and buys the best tier it can afford between levels. This run: levels {run.Levels}, seed {run.Seed}, {run.GameSeconds:0} game seconds in {run.MachineSeconds:0} s of machine time.");
        md.AppendLine();
        md.AppendLine("## What players expect");
        md.AppendLine();
        foreach (var (check, held, detail) in Checks(run.Records, run.Levels))
            Line($"- {(held ? "yes" : "NO")}: {check}{detail}");
        md.AppendLine();
        Line($"![Game seconds per won match (blue, top) and coins after each level's first win (orange, below), by level]({chart})");
        md.AppendLine();
        md.AppendLine("Top, blue: game seconds of a won match. Below, orange: coins after the level's first win. Levels along the bottom.");
        md.AppendLine();
        md.AppendLine("## Per level");
        md.AppendLine();
        md.AppendLine("| level | tries | wins | game s per win | coins before | coins after | tier used |");
        md.AppendLine("|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in run.Records)
            Line($"| {r.Level} | {r.Tries} | {r.Wins} | {(r.Wins > 0 ? r.SecondsPerWin.ToString("0.0", CultureInfo.InvariantCulture) : "—")} | {r.CoinsBefore} | {(r.CoinsAfter is { } after ? after.ToString(CultureInfo.InvariantCulture) : "—")} | {(r.Tier is { } tier ? tier.ToString(CultureInfo.InvariantCulture) : "—")} |");
        md.AppendLine();
        md.AppendLine("Tries count the matches started on a level until its first win; wins count every won match on it, including the replays a later loss sends the player back to.");
        return md.ToString();
    }

    /// <summary>Each expectation, whether the run meets it, and the levels that break it.</summary>
    public static IEnumerable<(string Check, bool Held, string Detail)> Checks(IReadOnlyList<LevelRecord> records, LevelRange levels)
    {
        var missing = Enumerable.Range(levels.First, levels.Last - levels.First + 1).Where(n => !records.Any(r => r.Level == n && r.Cleared)).ToList();
        yield return ($"every level from {levels.First} to {levels.Last} is cleared", missing.Count == 0, Breaking(missing));
        var many = records.Where(r => r.Tries > MaxTries).Select(r => r.Level).ToList();
        yield return ($"no level needs more than {MaxTries} tries", many.Count == 0, Breaking(many));
        var walls = records.Zip(records.Skip(1))
            .Where(p => p.First.Cleared && p.Second.Cleared && p.Second.Level == p.First.Level + 1 && p.Second.SecondsPerWin > MaxRise * p.First.SecondsPerWin)
            .Select(p => p.Second.Level).ToList();
        yield return ($"no level takes more than {MaxRise} x the game seconds of the one before", walls.Count == 0, Breaking(walls));
        var slow = records.Where(r => r.Level <= FirstTryLevels && r.Tries != 1).Select(r => r.Level).ToList();
        yield return ($"levels 1 to {FirstTryLevels} are won on the first try", slow.Count == 0, Breaking(slow));
    }

    private static string Breaking(List<int> levels) => levels.Count == 0 ? "" : $" (not: level {string.Join(", ", levels)})";
}
