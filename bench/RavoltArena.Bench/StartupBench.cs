using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace RavoltArena.Bench;

/// <summary>
/// Start-up of the desktop program to its first drawn frame: the program is launched for one
/// frame with --stats and reports the time from its start to that frame. Needs a display (run
/// under xvfb-run on a machine without one). The figure reported is the process's whole run,
/// launch to exit; the program's own start-up figure is printed alongside.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class StartupBench
{
    private string profile = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("the start-up benchmark needs a display; run it under xvfb-run");
        profile = Directory.CreateTempSubdirectory("ravolt-bench-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(profile, true);

    [Benchmark]
    public string LaunchToFirstFrame()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "RavoltArena.Desktop.dll"), "--frames", "1", "--stats", "--profile", profile })
            start.ArgumentList.Add(arg);
        using var program = Process.Start(start)!;
        string output = program.StandardOutput.ReadToEnd();
        program.WaitForExit();
        string line = output.Split('\n').FirstOrDefault(l => l.Contains("startup to first frame")) ?? "no stats printed";
        Console.WriteLine("// " + line.Trim());
        return line;
    }
}
