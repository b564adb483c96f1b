using System.Globalization;
using System.Text;
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Desktop.Tests;

/// <summary>
/// Kills the game (the desktop program in script mode) at moments spread over the end-of-match
/// sequence of a won match, then checks that the profile it left opens, keeps its progress
/// consistent and holds every coin already granted.
/// </summary>
public sealed class EndOfMatchCrashTests : IDisposable
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(2)]   // during the banner
    [InlineData(37)]  // while the display counts the level bonus
    [InlineData(50)]  // while the payout lines show
    [InlineData(56)]  // around the progress being saved
    [InlineData(61)]  // while the display counts the doubling
    [InlineData(64)]
    public void A_kill_during_the_end_of_a_match_loses_nothing_granted(int linesBeforeKill)
    {
        string profile = Path.Combine(folder.Path, linesBeforeKill.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(profile);
        string scriptPath = Path.Combine(profile, "win.txt");
        File.WriteAllText(scriptPath, Script());
        string program = Path.Combine(AppContext.BaseDirectory, "RavoltArena.Desktop.dll");

        var lines = KilledRun.Start([program, "--headless", "--quiet", "--script", scriptPath, "--profile", profile, "--seed", "1"], linesBeforeKill, RunTimeout);

        // What the player was shown: a balance the display counted to must be in the profile.
        const string shown = "game_controller.coins_text = ";
        int granted = lines.Where(l => l.StartsWith(shown, StringComparison.Ordinal)).Select(l => int.Parse(l[shown.Length..], CultureInfo.InvariantCulture)).DefaultIfEmpty(500).Max();
        var log = new EngineLog();
        using var store = new SqliteKeyValueStore(Path.Combine(profile, "profile.db"), log);
        Assert.Equal(StoreProblem.None, store.Problem);
        // A count's last step may pass its target by less than a step (2.020 / 50 + 1 = 41) before it settles.
        const int lastStep = 41;
        Assert.True(store.GetInt("coins") >= granted - lastStep, $"coins {store.GetInt("coins")}, but the display had counted to {granted} before the kill");
        Assert.Equal(1, store.GetInt("MatchWin"));
        // The rules of the next start: the unlocked level leads the wins by one at most, the level never passes it.
        int levelMax = store.GetInt("level_max"), level = store.GetInt("level");
        Assert.InRange(levelMax, 0, store.GetInt("MatchWin") + 1);
        Assert.InRange(level, 0, Math.Max(levelMax, 1));
        Assert.Empty(log.Lines());
    }

    /// <summary>Wins level 1 at once and prints the displayed balance every 0.1 s through the end of the match.</summary>
    private static string Script()
    {
        // 2.000 coins picked up make the doubling's count long enough to be caught in the middle.
        var script = new StringBuilder("click Canvas/Pa_main/Play\nwait 3.5\nclick Canvas/Pa_Over/LevelPanel/Play\nwait 0.5\nset game_controller.Ear_coins 2000\ncall game_controller.Win\n");
        for (int i = 0; i < 80; i++)
            script.Append("frames 6\nget game_controller.coins_text\n");
        return script.ToString();
    }
}
