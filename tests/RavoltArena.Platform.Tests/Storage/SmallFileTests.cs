/*
 * Checks which files SmallFile.ReadText accepts and the reasons it gives when it refuses one. The
 * files are made in a temporary folder that is deleted after each test.
 */
using System.Text;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Platform.Tests.Storage;

public sealed class SmallFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_regular_file_up_to_the_limit_is_read_as_text_through_links()
    {
        string path = folder.File("a.txt");
        // Comes to 13 bytes: 3 for the byte order mark, 7 for "wait 1" with its line break and 3
        // for the symbol. So a limit of 13 passes and 12 fails, and the mark counts although it is
        // not in the text.
        File.WriteAllBytes(path, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes("wait 1\n⚡")]);
        File.CreateSymbolicLink(folder.File("link"), path);

        Assert.Equal("wait 1\n⚡", SmallFile.ReadText(folder.File("link"), maxBytes: 13));
        var refused = Assert.Throws<IOException>(() => SmallFile.ReadText(path, maxBytes: 12));
        Assert.Contains("more than the 12", refused.Message);
    }

    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("folder", "is a folder")]
    [InlineData("empty", "empty or not a regular file")]
    [InlineData("/dev/zero", "empty or not a regular file")]
    public void Anything_else_is_refused_with_a_reason_before_it_is_opened(string what, string reason)
    {
        // A name starting with a slash is used as it stands; "missing" is never created.
        string path = what.StartsWith('/') ? what : folder.File(what);
        if (what == "folder")
            Directory.CreateDirectory(path);
        if (what == "empty")
            File.WriteAllText(path, "");

        // Also accepts subclasses of IOException; the message is what tells the cases apart.
        var refused = Assert.ThrowsAny<IOException>(() => SmallFile.ReadText(path, 1024));

        Assert.Contains(reason, refused.Message);
    }
}
