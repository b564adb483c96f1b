using System.Diagnostics;

namespace RavoltArena.Desktop.Tests;

/// <summary>
/// A window test that also listens to what the game plays: it needs a running PulseAudio server
/// (CI starts one with a null sink) and parecord to record the sink's monitor.
/// </summary>
public sealed class SoundWindowFactAttribute : FactAttribute
{
    public SoundWindowFactAttribute()
    {
        Skip = new WindowFactAttribute().Skip;
        if (Skip != null)
            return;
        if (Parecord == null)
            Skip = "parecord is not installed (apt-get install pulseaudio-utils)";
        else if (!PulseIsRunning())
            Skip = "no PulseAudio server is running";
    }

    public static string? Parecord { get; } = WindowFactAttribute.FindOnPath("parecord");

    /// <summary>The running server's address as pactl reports it, or null.</summary>
    public static string? PulseServer { get; } = ReadPulseServer();

    private static string? ReadPulseServer()
    {
        var pactl = WindowFactAttribute.FindOnPath("pactl");
        if (pactl == null)
            return null;
        using var info = Process.Start(new ProcessStartInfo(pactl, "info") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true })!;
        string output = info.StandardOutput.ReadToEnd();
        info.WaitForExit();
        const string Prefix = "Server String: ";
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(Prefix, StringComparison.Ordinal));
        return line == null ? null : "unix:" + line[Prefix.Length..].Trim();
    }

    private static bool PulseIsRunning()
    {
        var pulse = WindowFactAttribute.FindOnPath("pulseaudio");
        if (pulse == null)
            return false;
        using var check = Process.Start(new ProcessStartInfo(pulse, "--check") { UseShellExecute = false })!;
        check.WaitForExit();
        return check.ExitCode == 0;
    }
}
