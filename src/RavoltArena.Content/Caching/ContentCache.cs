using System.Diagnostics;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Caching;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Caching;

/// <summary>
/// Keeps the generated pictures and sounds between runs, so a start reads them instead of painting
/// and synthesising them again. An entry's key is the generators' version and the caller's recipe
/// (a set's sprite names, sizes and pivots; a bank's name and rate); the version changes with any
/// change to the code that paints or composes, seeds included, so a new build never reads the
/// pictures of an old one. A missing, damaged or unreadable entry is made again and rewritten.
/// </summary>
public sealed class ContentCache
{
    private readonly Action<string> log;

    /// <summary>A cache in <paramref name="folder"/>, made on the first write; what it finds wrong goes to <paramref name="log"/>.</summary>
    public ContentCache(string folder, Action<string> log)
    {
        Files = new FileCache(folder, log);
        this.log = log;
    }

    public FileCache Files { get; }

    /// <summary>
    /// The generators' version: the identities of the assemblies that hold the painters,
    /// composers and their seeds, and of the engine types they paint into. A deterministic
    /// build gives unchanged code the same identity, so the cache outlives a rebuild of the same
    /// code but never a change to it. The byte order is part of it because the samples and pixels
    /// are stored as the machine holds them.
    /// </summary>
    internal static string GeneratorVersion { get; } =
        $"{typeof(ContentCache).Assembly.ManifestModule.ModuleVersionId} {typeof(Sprite).Assembly.ManifestModule.ModuleVersionId} {(BitConverter.IsLittleEndian ? "le" : "be")}";

    /// <summary>The sprites of set <paramref name="set"/> as cached, or painted by <paramref name="paint"/> and stored.</summary>
    internal Sprite[] Sprites(string set, string recipe, Func<Sprite[]> paint) =>
        GetOrMake(set, recipe, paint, SpriteCodec.Encode, SpriteCodec.Decode);

    /// <summary>The clips of bank <paramref name="bank"/> as cached, or synthesised by <paramref name="make"/> and stored.</summary>
    internal AudioClip[] Clips(string bank, string recipe, Func<AudioClip[]> make) =>
        GetOrMake(bank, recipe, make, ClipCodec.Encode, ClipCodec.Decode);

    /// <summary>What an entry's file name is made from: the generators' version, then the recipe.</summary>
    internal static string Inputs(string version, string recipe) => version + "\n" + recipe;

    private T GetOrMake<T>(string label, string recipe, Func<T> make, Func<T, byte[]> encode, Func<ReadOnlyMemory<byte>, T> decode)
    {
        string inputs = Inputs(GeneratorVersion, recipe);
        if (Files.Read(label, inputs) is { } stored)
        {
            try
            {
                return decode(stored);
            }
            catch (Exception e) when (e is EndOfStreamException or InvalidDataException or ArgumentException or OverflowException or IndexOutOfRangeException)
            {
                // A whole file that does not decode was written by a codec this version does not share.
                log($"cache: {label} cannot be read back ({e.Message}); it will be made again");
            }
        }
        var time = Stopwatch.StartNew();
        T made = make();
        long makeMs = time.ElapsedMilliseconds;
        bool kept = Files.Write(label, inputs, encode(made));
        log($"cache: made {label} in {makeMs} ms{(kept ? " and stored it" : "")}");
        return made;
    }
}
