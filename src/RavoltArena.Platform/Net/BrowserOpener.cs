using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using RavoltArena.Platform.Diagnostics;

namespace RavoltArena.Platform.Net;

/// <summary>
/// Hands a web address to the system's browser (store pages, the social page, promoted games).
/// Some of these addresses come from the feed, so only plain web addresses are passed on, and they
/// go to the platform's opener program as one argument with no shell in between, which leaves no
/// room for quoting tricks or for opening local files and other schemes.
/// </summary>
public sealed class BrowserOpener
{
    private readonly EngineLog log;
    private readonly string program;
    private readonly Action<ProcessStartInfo> launcher;

    /// <param name="log">Receives a line for each address refused or not handed over.</param>
    /// <param name="program">The opener to run; defaults to the platform's (<see cref="PlatformProgram"/>).</param>
    /// <param name="launcher">Starts the process; tests replace it to see what would be run.</param>
    public BrowserOpener(EngineLog log, string? program = null, Action<ProcessStartInfo>? launcher = null)
    {
        this.log = log;
        this.program = program ?? PlatformProgram;
        this.launcher = launcher ?? Launch;
    }

    /// <summary>The program that opens addresses on the running platform.</summary>
    public static string PlatformProgram =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>
    /// True when the address was handed to the opener. Whether a browser then shows it is up to the
    /// system; a machine without an opener gets a log line and false.
    /// </summary>
    public bool Open(string address)
    {
        if (!IsOpenable(address, out var uri))
        {
            log.Write("browser: refused address " + address);
            return false;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            launcher(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            log.Write($"browser: could not start {program}: {e.Message}");
            return false;
        }
    }

    /// <summary>An absolute http or https address with a host and without user name or password.</summary>
    internal static bool IsOpenable(string address, [NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri)
        && RedirectPolicy.IsWebAddress(uri)
        && uri.UserInfo.Length == 0;

    private static void Launch(ProcessStartInfo start)
    {
        // The opener hands the address on and exits; nothing here waits for it.
        using var process = Process.Start(start);
    }
}
