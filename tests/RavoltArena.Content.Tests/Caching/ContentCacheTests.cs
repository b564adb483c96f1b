/*
 * Checks that sprites and sounds read from the disk cache equal the ones freshly made, and that
 * the cache recovers when its file is damaged or cannot be written. Each test opens a new
 * ContentCache over the same temporary folder for each load, so a hit has to come through the
 * file. The cache's log lines are collected and counted to tell a read from a new painting. The
 * last test works on file names alone, without painting.
 */
using System.Numerics;
using RavoltArena.Content.Art;
using RavoltArena.Content.Audio;
using RavoltArena.Content.Caching;
using RavoltArena.Content.Tests.Audio;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Caching;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Tests.Caching;

public sealed class ContentCacheTests(SoundBankFixture bank) : IClassFixture<SoundBankFixture>, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts with its own folder and
    /// an empty log, and the counts never include another test's lines.
    /// </summary>
    private readonly TempFolder temp = new();
    private readonly List<string> log = new();

    public void Dispose() => temp.Dispose();

    private ContentCache Open(string? folder = null) => new(folder ?? Path.Combine(temp.Path, "cache"), line =>
    {
        // Guards the list in case the cache reports from more than one thread, since List is not
        // safe for concurrent adds.
        lock (log)
            log.Add(line);
    });

    /// <summary>
    /// The space after the label keeps a set from also counting others whose names merely begin
    /// with it.
    /// </summary>
    private int Made(string label) => log.Count(l => l.StartsWith($"cache: made {label} ", StringComparison.Ordinal));

    [Theory]
    [InlineData("items")]
    [InlineData("wheel")]
    public void A_cached_set_reads_back_identical_to_a_fresh_painting_without_painting(string set)
    {
        Sprite[] painted = GameArt.Load(set, Open());
        Sprite[] read = GameArt.Load(set, Open());

        // Two loads but one "made" line means that the second load was served from the file.
        Assert.Equal(1, Made(set));
        AssertSame(painted, read);
    }

    [Fact]
    public void Sprites_that_share_a_texture_share_it_again_when_read_back()
    {
        // Four by two pixels of four bytes each need 32 bytes, and giving each byte its own value
        // makes any misplaced pixel visible.
        var atlas = Texture.FromPixels("atlas", 4, 2, [.. Enumerable.Range(0, 32).Select(i => (byte)i)]);
        Sprite[] sprites = [new("left", atlas, 0, 0, 2, 2, new Vector2(0, 1)), new("right", atlas, 2, 0, 2, 2, pixelsPerUnit: 50)];
        Open().Sprites("atlas", "two halves", () => sprites);

        // Name and inputs repeat the call above, so this must be a hit; the painter throws to turn
        // a miss into a failure.
        Sprite[] read = Open().Sprites("atlas", "two halves", () => throw new InvalidOperationException("painted on a hit"));

        Assert.Same(read[0].Texture, read[1].Texture);
        AssertSame(sprites, read);
    }

    [Fact]
    public void Cached_effects_and_music_are_the_synthesised_samples()
    {
        SoundBank.LoadEffects(Open());
        SoundBank.LoadMusic(MusicTrack.Menu, Open());
        var effects = SoundBank.LoadEffects(Open());
        var menu = SoundBank.LoadMusic(MusicTrack.Menu, Open());

        Assert.Equal((1, 1), (Made("effects"), Made("music_menu")));
        AssertSame([.. bank.Effects, bank.Music[MusicTrack.Menu]], [.. effects, menu]);
    }

    [Fact]
    public void A_damaged_set_is_painted_again_and_rewritten()
    {
        GameArt.Load("items", Open());
        // Single also asserts that the set left exactly one file. The stream must be closed before
        // the next load opens the shortened file.
        string file = Directory.GetFiles(Path.Combine(temp.Path, "cache"), "items.*.cache").Single();
        using (var stream = File.OpenWrite(file))
            stream.SetLength(stream.Length - 1000);

        Sprite[] repainted = GameArt.Load("items", Open());
        Sprite[] read = GameArt.Load("items", Open());

        Assert.Contains(log, l => l.Contains("damaged"));
        // The first load and the repair each paint once. The third load adds no line, which shows
        // that the repaired file was stored and is readable.
        Assert.Equal(2, Made("items"));
        AssertSame(repainted, read);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_paints_and_says_why()
    {
        // A regular file stands where the parent folder should be, so the cache folder cannot be
        // created on any platform, whatever the user's rights.
        string blocker = temp.File("blocker");
        File.WriteAllText(blocker, "");
        var cache = Open(Path.Combine(blocker, "cache"));

        Sprite[] painted = GameArt.Load("items", cache);

        Assert.Equal(5, painted.Length);
        Assert.Contains(log, l => l.Contains("cannot write"));
        Assert.Contains(log, l => l.StartsWith("cache: made items", StringComparison.Ordinal) && !l.Contains("stored"));
    }

    /// <summary>
    /// Each row differs from the baseline of "v1", "items", 80 and 0.5 in exactly one value, so a
    /// failure names the input that the file name ignores.
    /// </summary>
    public static TheoryData<string, string, string, int, float> Recipes => new()
    {
        { "another build of the painters", "v2", "items", 80, 0.5f },
        { "another set", "v1", "fx", 80, 0.5f },
        { "a bigger canvas", "v1", "items", 96, 0.5f },
        { "another pivot", "v1", "items", 80, 0f },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Anything_that_changes_a_sets_pixels_changes_its_file(string change, string version, string set, int size, float pivotY)
    {
        // The paint callback is empty because the name comes from the recipe alone; no pixels are
        // needed to decide which file to look for.
        static string FileOf(string version, string set, int size, float pivotY) =>
            FileCache.FileName(set, ContentCache.Inputs(version, GameArt.Recipe(set, [new ArtJob(set, "item_0", size, size, new Vector2(0.5f, pivotY), _ => { })])));

        string original = FileOf("v1", "items", 80, 0.5f);

        Assert.Equal(original, FileOf("v1", "items", 80, 0.5f));
        Assert.True(original != FileOf(version, set, size, pivotY), change);
    }

    private static void AssertSame(Sprite[] expected, Sprite[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Sprite e = expected[i], a = actual[i];
            Assert.Equal((e.Name, e.X, e.Y, e.Width, e.Height, e.Pivot, e.PixelsPerUnit), (a.Name, a.X, a.Y, a.Width, a.Height, a.Pivot, a.PixelsPerUnit));
            Assert.Equal((e.Texture.Name, e.Texture.Width, e.Texture.Height), (a.Texture.Name, a.Texture.Width, a.Texture.Height));
            Assert.True(e.Texture.ReadPixels().AsSpan().SequenceEqual(a.Texture.ReadPixels()), $"{e.Name} has other pixels");
        }
    }

    private static void AssertSame(AudioClip[] expected, AudioClip[] actual)
    {
        // Comparing the name sequences first also settles that both arrays have the same length,
        // so the loop below can index both.
        Assert.Equal(expected.Select(c => (c.Name, c.SampleRate)), actual.Select(c => (c.Name, c.SampleRate)));
        for (int i = 0; i < expected.Length; i++)
            Assert.True(expected[i].Pcm.AsSpan().SequenceEqual(actual[i].Pcm), $"{expected[i].Name} has other samples");
    }
}
