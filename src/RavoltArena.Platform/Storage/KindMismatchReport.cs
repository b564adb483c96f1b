using RavoltArena.Platform.Diagnostics;

namespace RavoltArena.Platform.Storage;

/// <summary>
/// Logs a read of the wrong kind once per key: a game that reads a text key as an integer does so
/// every frame, and one line is enough to find the bug without drowning the log.
/// </summary>
internal sealed class KindMismatchReport(EngineLog? log)
{
    private readonly HashSet<string> reported = [];

    public void Note(string key, string asked)
    {
        if (log != null && reported.Add(key))
            log.Write($"key-value store: \"{key}\" does not hold {asked}; reading the missing default");
    }
}
