/*
 * Checks a log that keeps its newest lines in a bounded ring in memory, raises an event per line
 * and appends every line to a file. One test overfills the ring, clears it and reopens the file;
 * the other gives the log a path that cannot be created.
 */
using RavoltArena.Platform.Diagnostics;

namespace RavoltArena.Platform.Tests.Diagnostics;

public class EngineLogTests
{
    [Fact]
    public void The_ring_keeps_the_newest_lines_in_order_and_the_file_keeps_them_all()
    {
        // The folder does not exist yet, so the log has to create it along with the file.
        var path = Path.Combine(Path.GetTempPath(), $"ravolt-log-{Guid.NewGuid():N}", "log.txt");
        try
        {
            var heard = new List<string>();
            using (var log = new EngineLog(capacity: 3, filePath: path))
            {
                log.LineWritten += heard.Add;
                foreach (var line in new[] { "don't load!", "Comming Soon", "no thing", "chua hieu" })
                    log.Write(line);
                // Four lines into a capacity of three push out the first, "don't load!", and the
                // rest stay oldest first.
                Assert.Equal(["Comming Soon", "no thing", "chua hieu"], log.Lines());
                Assert.Equal(3, log.Count);
                log.Clear();
                Assert.Empty(log.Lines());
            }
            // The file is read after the using block has closed the log. It still holds all four
            // lines, so neither the ring's limit nor Clear reaches it.
            Assert.Equal(["don't load!", "Comming Soon", "no thing", "chua hieu"], File.ReadAllLines(path));
            Assert.Equal(4, heard.Count);

            using (var again = new EngineLog(filePath: path))
                again.Write("84");
            Assert.Equal("84", File.ReadAllLines(path)[^1]); // appended, not replaced
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    [Fact]
    public void An_unwritable_log_file_leaves_the_ring_working()
    {
        var blocker = Path.GetTempFileName(); // a file where the log's folder would have to be
        try
        {
            using var log = new EngineLog(filePath: Path.Combine(blocker, "log.txt"));
            log.Write("still here");
            Assert.Contains("still here", log.Lines());
            // The failure to open the file is itself reported as a line in the ring, and the
            // constructor does not throw.
            Assert.Contains(log.Lines(), l => l.StartsWith("log file unavailable"));
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
