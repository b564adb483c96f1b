using System.Diagnostics;
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Tests.Platform.Storage;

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
            Assert.True(store.IsPersistent);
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
        Assert.Equal("ok", SqliteKeyValueStoreTests.RawScalar(path, "PRAGMA quick_check"));
    }

    /// <summary>Starts the worker, kills it after it reported the given number of writes, and returns every write it reported.</summary>
    private static List<int> RunAndKill(string path, int firstCounter, int linesBeforeKill)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WorkerPath());
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(firstCounter.ToString());

        // Plain blocking reads: the pipe is read on this thread only, and a worker that hangs is
        // killed by the guard, which ends the read with a failure instead of a stuck test run.
        using var worker = Process.Start(start)!;
        using var guard = new CancellationTokenSource(WorkerTimeout);
        using CancellationTokenRegistration killOnTimeout = guard.Token.Register(() => worker.Kill());
        Task<string> errors = Task.Run(worker.StandardError.ReadToEnd);
        var reported = new List<int>();
        while (reported.Count < linesBeforeKill)
        {
            string? line = worker.StandardOutput.ReadLine();
            if (line == null)
                Assert.Fail($"the worker stopped before the kill (timed out: {guard.IsCancellationRequested}): {errors.Result}");
            reported.Add(int.Parse(line));
        }
        // The kill has to find it mid-loop, not already gone with an error.
        Assert.False(worker.HasExited, "the worker ended by itself: " + (worker.HasExited ? errors.Result : ""));
        worker.Kill();
        worker.WaitForExit();

        // Whatever was still in the pipe had been reported too; a last line cut off by the kill had not.
        string[] rest = worker.StandardOutput.ReadToEnd().Split('\n');
        reported.AddRange(rest[..^1].Select(int.Parse));
        return reported;
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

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
