using System.Globalization;

namespace RavoltArena.FeedServer;

/// <summary>Runs the sample feed server until Ctrl+C. Point the game's feedUrl at the address it prints.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int port = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int p) ? p : 8765;
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Set();
        };
        using var server = new SampleFeedServer(port, Console.WriteLine);
        Console.WriteLine($"Serving the sample feed at {server.FeedUrl}");
        Console.WriteLine($"Set \"feedUrl\": \"{server.FeedUrl}\" in the game's content/settings.json. Ctrl+C stops.");
        stop.Wait();
        return 0;
    }
}
