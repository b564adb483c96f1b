/*
 * Checks an on-disk cache that stores one entry per label, valid only for the inputs it was
 * written with. The tests write and read through FileCache and also touch its files directly,
 * using the names that FileCache.FileName computes. A miss reads as null, while damage and write
 * failures reach the log callback without throwing. Each test has its own temporary folder,
 * deleted on Dispose, and its own log list.
 */
using RavoltArena.Platform.Caching;

namespace RavoltArena.Platform.Tests.Caching;

public sealed class FileCacheTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly List<string> log = new();
    private readonly FileCache cache;

    public FileCacheTests() => cache = new FileCache(Path.Combine(temp.Path, "cache"), Log);

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The lock is needed because the reader and writer test hands this callback to two threads at
    /// once, and List is not safe for concurrent adds.
    /// </summary>
    private void Log(string line)
    {
        lock (log)
            log.Add(line);
    }

    /// <summary>
    /// The cast wraps at 256: with seed 3, byte 36 is 255 and byte 37 is 262 - 256 = 6. Payloads of
    /// neighbouring seeds differ in every byte, so parts of two versions cannot pass for one.
    /// </summary>
    private static byte[] Payload(int length, byte seed) => Enumerable.Range(0, length).Select(i => (byte)(i * 7 + seed)).ToArray();

    private string EntryPath(string label, string inputs) => Path.Combine(cache.Folder, FileCache.FileName(label, inputs));

    [Fact]
    public void An_entry_reads_back_whole_and_only_for_the_inputs_that_made_it()
    {
        byte[] payload = Payload(100_000, 3);

        Assert.Null(cache.Read("ui", "version 1"));
        Assert.True(cache.Write("ui", "version 1", payload));

        Assert.Equal(payload, cache.Read("ui", "version 1")!.Value.ToArray());
        // A second cache over the same folder must find the entry, so the data has to come from
        // disk and not from the first instance's memory.
        Assert.Equal(payload, new FileCache(cache.Folder, Log).Read("ui", "version 1")!.Value.ToArray());
        Assert.Null(cache.Read("ui", "version 2"));
        Assert.Null(cache.Read("bg", "version 1"));
        // Empty inputs and an empty payload are a valid entry: reading it gives a value of length
        // 0, which differs from the null of a miss.
        Assert.True(cache.Write("empty", "", []));
        Assert.Equal(0, cache.Read("empty", "")!.Value.Length);
        // Plain misses are ordinary and write nothing to the log.
        Assert.Empty(log);
    }

    [Fact]
    public void Writing_new_inputs_replaces_the_labels_old_entry_and_no_other()
    {
        cache.Write("ui", "version 1", Payload(10, 1));
        cache.Write("bg", "version 1", Payload(10, 2));
        // The second write for "ui" deletes the file of its first inputs, so a label does not pile
        // up old versions; "bg" keeps its own.
        cache.Write("ui", "version 2", Payload(10, 3));

        Assert.False(File.Exists(EntryPath("ui", "version 1")));
        Assert.True(File.Exists(EntryPath("ui", "version 2")));
        Assert.Equal(Payload(10, 2), cache.Read("bg", "version 1")!.Value.ToArray());
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped bit")]
    [InlineData("extra bytes")]
    [InlineData("empty")]
    [InlineData("foreign file")]
    public void A_damaged_entry_is_logged_removed_and_missed_until_written_again(string damage)
    {
        cache.Write("ui", "v", Payload(5000, 9));
        string path = EntryPath("ui", "v");
        byte[] bytes = File.ReadAllBytes(path);
        // The cases cover too short, too long, empty, and one changed bit either 100 bytes before
        // the end or in the very first byte, which is what "foreign file" falls through to.
        byte[] damaged = damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "flipped bit" => Flip(bytes, bytes.Length - 100),
            "extra bytes" => [.. bytes, 0],
            "empty" => [],
            _ => Flip(bytes, 0),
        };
        File.WriteAllBytes(path, damaged);

        // The read itself reports and deletes the bad file, so the assertions after it depend on
        // this call having run.
        Assert.Null(cache.Read("ui", "v"));
        Assert.Contains(log, l => l.Contains("damaged") && l.Contains(FileCache.FileName("ui", "v")));
        Assert.False(File.Exists(path));

        cache.Write("ui", "v", Payload(5000, 9));
        Assert.Equal(Payload(5000, 9), cache.Read("ui", "v")!.Value.ToArray());
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // The clone keeps the caller's array intact, and the XOR toggles exactly one bit, so the
        // result differs from the input whatever the byte was.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_an_empty_cache_that_says_so_once()
    {
        // A file where the folder should be: refused even to root, unlike a permission bit.
        string blocker = temp.File("blocker");
        File.WriteAllText(blocker, "");
        var blocked = new FileCache(Path.Combine(blocker, "cache"), Log);

        Assert.False(blocked.Write("ui", "v", Payload(10, 1)));
        Assert.False(blocked.Write("bg", "v", Payload(10, 1)));
        Assert.Null(blocked.Read("ui", "v"));
        blocked.RemoveLeftovers();

        // Two failed writes, a read and a clean-up must share one report; Assert.Single fails on a
        // second matching line as well as on none.
        Assert.Single(log, l => l.Contains("cannot write") && l.Contains(blocked.Folder));
    }

    [Fact]
    public void Leftovers_of_a_stopped_writer_go_and_a_live_writers_file_stays()
    {
        cache.Write("ui", "v", Payload(10, 1));
        string stopped = Path.Combine(cache.Folder, FileCache.FileName("bg", "v") + ".a.tmp");
        string live = Path.Combine(cache.Folder, FileCache.FileName("fx", "v") + ".b.tmp");
        File.WriteAllText(stopped, "half");
        // The open handle with FileShare.None is what makes this writer live, so the clean-up and
        // its assertions have to run before the using block closes it.
        using (var writer = new FileStream(live, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            cache.RemoveLeftovers();

            Assert.False(File.Exists(stopped));
            Assert.True(File.Exists(live));
        }
        Assert.NotNull(cache.Read("ui", "v"));
    }

    [Fact]
    public async Task A_reader_beside_a_writer_sees_a_whole_entry_or_none()
    {
        // One mebibyte takes long enough to write that reads can overlap it, and as the versions
        // differ in every byte a mixed entry would equal neither.
        byte[][] versions = [Payload(1 << 20, 1), Payload(1 << 20, 2)];
        var writer = Task.Run(() =>
        {
            // The writer uses its own instance, so the two sides meet only in the folder and the
            // log.
            var own = new FileCache(cache.Folder, Log);
            for (int i = 0; i < 40; i++)
                Assert.True(own.Write("music", "v", versions[i % 2]));
        });
        while (!writer.IsCompleted)
        {
            // Null is allowed here because a read may find no entry; what it does find must be one
            // whole version.
            if (cache.Read("music", "v") is { } read)
                Assert.True(read.Span.SequenceEqual(versions[0]) || read.Span.SequenceEqual(versions[1]));
        }
        // Awaiting rethrows a failed assertion from the writer's task, which would otherwise go
        // unnoticed.
        await writer;

        Assert.Empty(log);
        Assert.NotNull(cache.Read("music", "v"));
        Assert.Empty(Directory.GetFiles(cache.Folder, "*.tmp"));
    }

    /// <summary>
    /// The label becomes part of a file name, so an empty one and ones with a dot or a slash are
    /// rejected with an exception before any file is touched.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ui.big")]
    [InlineData("sets/ui")]
    public void Labels_that_cannot_name_a_file_are_refused(string label) =>
        Assert.Throws<ArgumentException>(() => FileCache.FileName(label, "v"));
}
