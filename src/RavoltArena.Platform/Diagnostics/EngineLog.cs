namespace RavoltArena.Platform.Diagnostics;

/// <summary>
/// The engine log: one plain line per entry, no levels or prefixes. Lines go to an optional file
/// (appended and flushed per line, so a crash keeps what was said before it) and to a bounded
/// in-memory ring that a log viewer can show.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private readonly string[] ring;
    private readonly object gate = new();
    private int next;
    private int count;
    private StreamWriter? file;

    public EngineLog(int capacity = 256, string? filePath = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        ring = new string[capacity];
        if (filePath != null)
            OpenFile(filePath);
    }

    /// <summary>Raised after each line is recorded, for hosts that mirror the log to a console.</summary>
    public event Action<string>? LineWritten;

    public int Count
    {
        get { lock (gate) return count; }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            ring[next] = line;
            next = (next + 1) % ring.Length;
            if (count < ring.Length)
                count++;
            try
            {
                file?.WriteLine(line);
                file?.Flush();
            }
            catch (IOException)
            {
                // A full disk or a vanished folder must not take the game down with it.
                file = null;
            }
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>The lines still held by the ring, oldest first.</summary>
    public IReadOnlyList<string> Lines()
    {
        lock (gate)
        {
            var lines = new string[count];
            int start = (next - count + ring.Length) % ring.Length;
            for (int i = 0; i < count; i++)
                lines[i] = ring[(start + i) % ring.Length];
            return lines;
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            count = 0;
            next = 0;
        }
    }

    private void OpenFile(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
                Directory.CreateDirectory(folder);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Write("log file unavailable: " + e.Message);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
