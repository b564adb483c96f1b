/*
 * Checks the balance report against hand-built level records, without playing a game. One test
 * passes records to the checks and compares which levels they name; the other writes the whole
 * report to a temporary folder and reads back its text and, through PngReader, its chart. Both
 * draw on the Rough run, which breaks the checks.
 */
namespace RavoltArena.Bot.Tests;

public class BalanceReportTests
{
    /// <summary>
    /// A level without wins keeps CoinsAfter and Tier unset, which the report prints as dashes.
    /// With wins, level 2 goes from 200 coins to 240 and ends at tier 2.
    /// </summary>
    private static LevelRecord Level(int level, int tries, params double[] wins)
    {
        var record = new LevelRecord(level, coinsBefore: 100 * level) { Tries = tries };
        record.WinSeconds.AddRange(wins);
        if (wins.Length > 0)
            (record.CoinsAfter, record.Tier) = (100 * level + 40, level);
        return record;
    }

    // Level 2 needs six tries and about four times level 1's seconds; level 3 is never won, level 4 never reached.
    private static readonly BotRun Rough = new(new LevelRange(1, 4), 7, [Level(1, 1, 10), Level(2, 6, 40, 38), Level(3, 10)], 500, 2);

    [Fact]
    public void Each_expectation_names_the_levels_that_break_it_and_a_smooth_run_breaks_none()
    {
        // Level 4 has no record, so it can be named only because the range 1-4 is passed along.
        // Levels 2 and 3 took 6 and 10 tries, over the limit of 5.
        var rough = BalanceReport.Checks(Rough.Records, Rough.Levels).Select(c => (c.Held, c.Detail));
        Assert.Equal(
            [(false, " (not: level 3, 4)"), (false, " (not: level 2, 3)"), (false, " (not: level 2)"), (false, " (not: level 2, 3)")],
            rough);

        // Exactly three times the level before is still smooth, and five tries are allowed past the first levels.
        var smooth = BalanceReport.Checks([Level(5, 1, 10), Level(6, 1, 30), Level(7, 5, 29)], new LevelRange(5, 7));
        Assert.All(smooth, c => Assert.True(c.Held, c.Check));
    }

    [Fact]
    public void The_report_holds_a_row_per_level_and_its_chart_lies_beside_it()
    {
        using var folder = new TempFolder();
        string path = folder.File("docs/balance.md");

        BalanceReport.Write(Rough, path);

        string text = File.ReadAllText(path);
        Assert.Contains("levels 1-4, seed 7, 500 game seconds in 2 s of machine time", text);
        Assert.Contains("- NO: no level needs more than 5 tries (not: level 2, 3)", text);
        Assert.Contains("](balance.png)", text);
        Assert.Contains("| 1 | 1 | 1 | 10.0 | 100 | 140 | 1 |", text);
        // The seconds are the mean of the wins: (40 + 38) / 2 = 39.0.
        Assert.Contains("| 2 | 6 | 2 | 39.0 | 200 | 240 | 2 |", text);
        Assert.Contains("| 3 | 10 | 0 | — | 300 | — | — |", text);

        var (width, height, rgb) = PngReader.Read(File.ReadAllBytes(folder.File("docs/balance.png")));
        Assert.Equal((BalanceChart.Width, BalanceChart.Height), (width, height));
        var colours = Enumerable.Range(0, width * height).Select(i => (rgb[3 * i], rgb[3 * i + 1], rgb[3 * i + 2])).ToHashSet();
        Assert.Contains(BalanceChart.SecondsColour, colours);
        Assert.Contains(BalanceChart.CoinsColour, colours);
    }
}
