using System.Diagnostics;

namespace RavoltArena.Testing;

/// <summary>A fresh folder under the system temp folder, removed with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ravolt-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Makes a named pipe called <paramref name="name"/> and returns its path: a file that keeps
    /// whoever opens it for reading waiting until something writes, as a hostile user may leave one.
    /// </summary>
    public string Pipe(string name)
    {
        string path = File(name);
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A worker process that is still shutting down may hold a file for a moment; the
            // system's temp cleanup takes what is left.
        }
    }
}
