namespace RavoltArena.Desktop.Tests;

/// <summary>
/// A test that opens a real window: it runs on the desktop it finds (DISPLAY) or on a virtual X
/// server through xvfb-run, and is skipped when neither is available.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "window tests drive an X display and run on Linux only";
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && XvfbRun == null)
            Skip = "no DISPLAY and xvfb-run is not installed (apt-get install xvfb)";
    }

    /// <summary>The xvfb-run program on PATH, or null.</summary>
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
