using System.Diagnostics;

namespace RavoltArena.Testing;

/// <summary>
/// Runs a program that prints one line per completed step, kills it (SIGKILL) once it has printed
/// a given number of lines, and returns every line it printed in full before it died.
/// </summary>
public static class KilledRun
{
    public static List<string> Start(IEnumerable<string> arguments, int linesBeforeKill, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        start.Environment["XDG_CACHE_HOME"] = TestCache.Folder;

        // Plain blocking reads on this thread; a program that hangs is killed by the guard, which
        // ends the read with a failure instead of a stuck test run.
        using var process = Process.Start(start)!;
        using var guard = new CancellationTokenSource(timeout);
        using var killOnTimeout = guard.Token.Register(() => process.Kill());
        Task<string> errors = Task.Run(process.StandardError.ReadToEnd);
        var lines = new List<string>();
        while (lines.Count < linesBeforeKill)
        {
            string? line = process.StandardOutput.ReadLine();
            if (line == null)
                Assert.Fail($"the program stopped before the kill (timed out: {guard.IsCancellationRequested}): {errors.Result}");
            lines.Add(line);
        }
        // The kill has to find it at work, not already gone with an error.
        Assert.False(process.HasExited, "the program ended by itself: " + (process.HasExited ? errors.Result : ""));
        process.Kill();
        process.WaitForExit();

        // Whatever was still in the pipe had been printed too; a last line cut off by the kill had not.
        string[] rest = process.StandardOutput.ReadToEnd().Split('\n');
        lines.AddRange(rest[..^1]);
        return lines;
    }
}
