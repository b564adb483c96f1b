using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Platform.Tests.Storage;

/// <summary>
/// Kills a process that is writing to the store at arbitrary points and checks that the file still
/// opens cleanly and holds every write the process had seen complete.
/// </summary>
public sealed class StoreKillTests : IDisposable
{
    private const int Keys = 50;
    private const int Rounds = 15;
    private static readonly TimeSpan WorkerTimeout = TimeSpan.FromSeconds(15);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EveryReportedWriteSurvivesAKill()
    {
        string path = folder.File("profile.db");
        var random = new Random(20250611);
        var lastReported = new int?[Keys];
        int next = 0;

        for (int round = 0; round < Rounds; round++)
        {
            // Round 0 kills during start-up, while the store is still opening and checking the file.
            int linesBeforeKill = round == 0 ? 0 : random.Next(1, 1500);
            List<int> reported = RunAndKill(path, next, linesBeforeKill);
            foreach (int value in reported)
            {
                Assert.Equal(next, value);
                lastReported[value % Keys] = value;
                next = value + 1;
            }

            AssertHoldsEveryReportedWrite(path, lastReported, round);
        }

        Assert.True(next > Rounds * 10, $"the worker reported only {next} writes in {Rounds} rounds");
    }

    private static void AssertHoldsEveryReportedWrite(string path, int?[] lastReported, int round)
    {
        var log = new EngineLog();
        using (var store = new SqliteKeyValueStore(path, log))
        {
            Assert.Equal(StoreProblem.None, store.Problem);
            for (int key = 0; key < Keys; key++)
            {
                if (lastReported[key] is not int reported)
                    continue;
                int stored = store.GetInt("k" + key);
                Assert.True(stored >= reported, $"round {round}: k{key} holds {stored}, but {reported} was reported written");
                // Only values the worker wrote to this key may be there: no torn or stray data.
                Assert.Equal(key, stored % Keys);
            }
        }
        Assert.Empty(log.Lines());
        Assert.Equal("ok", RawSqlite.Scalar(path, "PRAGMA quick_check"));
    }

    /// <summary>Starts the worker, kills it after it reported the given number of writes, and returns every write it reported.</summary>
    private static List<int> RunAndKill(string path, int firstCounter, int linesBeforeKill) =>
        KilledRun.Start([WorkerPath(), path, firstCounter.ToString()], linesBeforeKill, WorkerTimeout).Select(int.Parse).ToList();

    /// <summary>The worker is built next to this test project with the same configuration and framework.</summary>
    private static string WorkerPath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        DirectoryInfo configuration = output.Parent!;
        DirectoryInfo testsFolder = configuration.Parent!.Parent!.Parent!;
        string worker = Path.Combine(
            testsFolder.FullName, "RavoltArena.StoreWorker", "bin", configuration.Name, output.Name, "RavoltArena.StoreWorker.dll");
        Assert.True(File.Exists(worker), "worker program not built at " + worker);
        return worker;
    }
}
