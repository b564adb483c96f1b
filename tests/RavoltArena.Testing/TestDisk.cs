using System.Diagnostics;

namespace RavoltArena.Testing;

/// <summary>
/// A small disk of its own for one test (a tmpfs mounted on a temporary folder) that the test can
/// fill to the last byte or turn read-only, as a player's disk can be. Mounting needs root; where
/// it is not possible, <see cref="Unavailable"/> says why and the tests that need one are skipped.
/// </summary>
public sealed class TestDisk : IDisposable
{
    private const string Ballast = ".ballast";

    public TestDisk(int kilobytes = 1024)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ravolt-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        if (Mount("-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Path) is { } error)
        {
            Directory.Delete(Path);
            throw new InvalidOperationException("cannot mount a test disk: " + error);
        }
    }

    /// <summary>Null where a test disk can be mounted, otherwise the reason it cannot.</summary>
    public static string? Unavailable { get; } = Probe();

    /// <summary>The folder the disk is mounted on.</summary>
    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a ballast file until the disk has no byte left.</summary>
    public void Fill()
    {
        using var ballast = new FileStream(File(Ballast), FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 1);
        var block = new byte[4096];
        try
        {
            while (true)
                ballast.Write(block);
        }
        catch (IOException)
        {
            // No space left: the point of the exercise.
        }
    }

    /// <summary>Deletes the ballast, so the disk has room again.</summary>
    public void Free() => System.IO.File.Delete(File(Ballast));

    /// <summary>Remounts the disk read-only or writable, as a read-only mount (which even root cannot write) would be.</summary>
    public void SetReadOnly(bool readOnly)
    {
        if (Mount("-o", readOnly ? "remount,ro" : "remount,rw", Path) is { } error)
            throw new InvalidOperationException("cannot remount the test disk: " + error);
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // The system's temp cleanup takes what is left.
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
            return "test disks are tmpfs mounts, which need Linux";
        try
        {
            new TestDisk(64).Dispose();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return e.Message + " (mounting needs root)";
        }
    }

    private static string? Mount(params string[] args) => Run("mount", args);

    /// <summary>Runs a system tool and returns its error output when it fails, null when it succeeds.</summary>
    private static string? Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : errors.Trim();
    }
}
