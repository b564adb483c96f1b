using System.Globalization;
using System.Text;
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Desktop.Tests;

/// <summary>
/// Kills the game itself (the desktop program in script mode) at random moments while it writes
/// profile keys, restarts it on the same profile, and checks that nothing was lost or torn.
/// </summary>
public sealed class ProfileCrashTests : IDisposable
{
    private const int Keys = 20;
    private const int Rounds = 10;
    private const int CoinEvery = 7;
    private static readonly TimeSpan RoundTimeout = TimeSpan.FromSeconds(60);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_completed_profile_write_survives_the_game_being_killed()
    {
        string profile = folder.Path;
        var random = new Random(8128);
        var lastReported = new Dictionary<string, int>();
        int next = 1;

        for (int round = 0; round < Rounds; round++)
        {
            // Round 0 is killed while the game is still starting, before the script's first line.
            int linesBeforeKill = round == 0 ? 0 : random.Next(1, 800);
            foreach (var (key, value) in RunAndKill(profile, next, linesBeforeKill))
            {
                lastReported[key] = value;
                next = Math.Max(next, value + 1);
            }
            AssertProfileHolds(Path.Combine(profile, "profile.db"), lastReported, round);
        }

        Assert.True(next > Rounds * 20, $"the game reported only {next} writes in {Rounds} rounds");
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(profile, "log.txt")), l => l.Contains("corrupt", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Each key holds its last reported value or a later one the script wrote to it.</summary>
    private static void AssertProfileHolds(string path, Dictionary<string, int> lastReported, int round)
    {
        var log = new EngineLog();
        using (var store = new SqliteKeyValueStore(path, log))
        {
            Assert.Equal(StoreProblem.None, store.Problem);
            foreach (var (key, reported) in lastReported)
            {
                int stored = store.GetInt(key);
                Assert.True(stored >= reported, $"round {round}: {key} holds {stored}, but {reported} was reported written");
                if (key == "coins")
                    Assert.Equal(0, stored % CoinEvery);
                else
                    Assert.Equal(key, "k" + stored % Keys);
            }
        }
        Assert.Empty(log.Lines());
        Assert.Equal("ok", RawSqlite.Scalar(path, "PRAGMA quick_check"));
    }

    /// <summary>
    /// A script that writes counter values to twenty keys and, every seventh value, sets the coin
    /// balance through the game controller; each write is followed by a read that prints it.
    /// </summary>
    private static string Script(int first)
    {
        var script = new StringBuilder();
        for (int i = first; i < first + 5000; i++)
        {
            string key = "k" + (i % Keys).ToString(CultureInfo.InvariantCulture);
            script.Append("pref ").Append(key).Append(' ').Append(i).Append('\n');
            script.Append("pref ").Append(key).Append('\n');
            if (i % CoinEvery == 0)
                script.Append("set game_controller.coins ").Append(i).Append("\npref coins\n");
        }
        return script.ToString();
    }

    private IEnumerable<(string Key, int Value)> RunAndKill(string profile, int first, int linesBeforeKill)
    {
        string scriptPath = Path.Combine(folder.Path, "writes.txt");
        File.WriteAllText(scriptPath, Script(first));
        string program = Path.Combine(AppContext.BaseDirectory, "RavoltArena.Desktop.dll");
        return KilledRun.Start([program, "--headless", "--quiet", "--script", scriptPath, "--profile", profile, "--seed", "1"], linesBeforeKill, RoundTimeout)
            .Select(Parse);
    }

    private static (string Key, int Value) Parse(string line)
    {
        var parts = line.Split(" = ");
        Assert.True(parts.Length == 2, $"unexpected output line '{line}'");
        return (parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
