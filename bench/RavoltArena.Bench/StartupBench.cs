using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace RavoltArena.Bench;

/// <summary>
/// Launch to the first drawn frame, side by side: the game with its cache filled (every start
/// after the first), the game with an empty cache (the first start after an install or an
/// update), and a bare Raylib-cs window as the floor no program of this kind gets under. Each
/// iteration launches the program with --frames 1 and stops the clock when the program says its
/// first frame is drawn; the program's exit is waited for outside the measurement. Needs a
/// display (run under xvfb-run on a machine without one).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class StartupBench
{
    private string folder = null!;
    private Process? running;

    private string Cache => Path.Combine(folder, "cache");

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("the start-up benchmark needs a display; run it under xvfb-run");
        folder = Directory.CreateTempSubdirectory("ravolt-bench-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    [IterationSetup(Target = nameof(GameWithEmptyCache))]
    public void EmptyCache()
    {
        if (Directory.Exists(Cache))
            Directory.Delete(Cache, true);
    }

    [IterationCleanup]
    public void WaitForExit()
    {
        running?.StandardOutput.ReadToEnd();
        running?.WaitForExit();
        running?.Dispose();
        running = null;
    }

    [Benchmark(Baseline = true)]
    public string BareWindow() => LaunchToFirstFrame("RavoltArena.BareWindow.dll");

    [Benchmark]
    public string Game() => LaunchToFirstFrame("RavoltArena.Desktop.dll", "--frames", "1", "--stats", "--profile", Path.Combine(folder, "profile"));

    [Benchmark]
    public string GameWithEmptyCache() => Game();

    private string LaunchToFirstFrame(string program, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        // The user's own cache and window settings stay out of it.
        start.Environment["XDG_CACHE_HOME"] = Cache;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        running = Process.Start(start)!;
        running.ErrorDataReceived += (_, _) => { };
        running.BeginErrorReadLine();
        string? line;
        while ((line = running.StandardOutput.ReadLine()) != null)
        {
            if (line.StartsWith("first frame drawn", StringComparison.Ordinal))
            {
                Console.WriteLine($"// {program}: {line}");
                return line;
            }
        }
        throw new InvalidOperationException($"{program} exited without drawing a frame");
    }
}
