using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace RavoltArena.Platform.Caching;

/// <summary>
/// A folder of files that a program can always make again (generated pictures and sounds), kept
/// so that a later start reads them instead of making them. Each entry is one file named after a
/// label and a hash of everything that went into making it: when any input changes, the name
/// changes, so a stale entry is never read, and writing the new one removes the old.
/// <para>
/// Every file carries its length and a checksum; a damaged or cut-off file is logged, removed and
/// reported missing, so the caller makes and writes it again. Writes go to a temporary file that
/// is renamed into place, so a process starting at the same time reads a whole file or none.
/// Nothing here throws for a folder that cannot be read or written: such a cache is simply always
/// empty, and the first failed write says so in the log.
/// </para>
/// </summary>
public sealed class FileCache
{
    private const string Extension = ".cache";
    private const string TemporaryExtension = ".tmp";
    private const int HeaderLength = 24;
    private static readonly byte[] Magic = "RVCACHE1"u8.ToArray();

    private readonly Action<string> log;
    private int writeFailed;

    public FileCache(string folder, Action<string> log)
    {
        Folder = folder;
        this.log = log;
    }

    public string Folder { get; }

    /// <summary>
    /// The file an entry lives in: "<paramref name="label"/>.hash.cache", the hash taken over
    /// <paramref name="inputs"/>, a text that must change whenever the entry's contents would.
    /// </summary>
    public static string FileName(string label, string inputs)
    {
        if (label.Length == 0 || label.Contains('.') || label.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{label}' cannot name a cache file", nameof(label));
        byte[] hash = XxHash128.Hash(Encoding.UTF8.GetBytes(inputs));
        return $"{label}.{Convert.ToHexStringLower(hash)}{Extension}";
    }

    /// <summary>
    /// The payload of the entry made from <paramref name="inputs"/>, or null when there is none
    /// or it was damaged (then it is logged and removed).
    /// </summary>
    public ReadOnlyMemory<byte>? Read(string label, string inputs)
    {
        string name = FileName(label, inputs);
        string path = Path.Combine(Folder, name);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"cache: cannot read {name}: {e.Message}");
            return null;
        }
        if (Fault(bytes) is { } fault)
        {
            log($"cache: {name} is damaged ({fault}); it will be made again");
            TryDelete(path);
            return null;
        }
        return bytes.AsMemory(HeaderLength);
    }

    /// <summary>
    /// Stores <paramref name="payload"/> as the entry made from <paramref name="inputs"/> and
    /// removes the entries of the same label made from other inputs. False when the folder cannot
    /// be written; after the first such failure the cache stops trying.
    /// </summary>
    public bool Write(string label, string inputs, ReadOnlySpan<byte> payload)
    {
        string name = FileName(label, inputs);
        if (Volatile.Read(ref writeFailed) != 0)
            return false;
        string path = Path.Combine(Folder, name);
        string temporary = Path.Combine(Folder, $"{name}.{Guid.NewGuid():N}{TemporaryExtension}");
        try
        {
            Directory.CreateDirectory(Folder);
            Span<byte> header = stackalloc byte[HeaderLength];
            Magic.CopyTo(header);
            BinaryPrimitives.WriteInt64LittleEndian(header[8..], payload.Length);
            BinaryPrimitives.WriteUInt64LittleEndian(header[16..], XxHash3.HashToUInt64(payload));
            // No other process opens a file that is being written: the sweep in RemoveLeftovers
            // asks for the same exclusive lock and leaves the file alone while this holds it.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(header);
                stream.Write(payload);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (Interlocked.Exchange(ref writeFailed, 1) == 0)
                log($"cache: cannot write to {Folder} ({e.Message}); what it would hold is made afresh at every start");
            return false;
        }
        RemoveOthers(label, name);
        return true;
    }

    /// <summary>
    /// Deletes the temporary files of writers that were stopped before they finished (a killed
    /// process). A file that a live writer still holds is left alone. Call once at start-up,
    /// before this process writes: a writer takes its lock just after it creates its file.
    /// </summary>
    public void RemoveLeftovers()
    {
        foreach (string file in Files("*" + TemporaryExtension))
        {
            try
            {
                using var _ = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Still being written, or already renamed into place.
            }
        }
    }

    /// <summary>What is wrong with a cache file's bytes, or null when it is whole.</summary>
    private static string? Fault(byte[] bytes)
    {
        if (bytes.Length < HeaderLength)
            return $"{bytes.Length} bytes, shorter than its header";
        if (!bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            return "not a cache file";
        long expected = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(8));
        long actual = bytes.Length - HeaderLength;
        if (expected != actual)
            return $"{actual} bytes of content where its header says {expected}";
        if (XxHash3.HashToUInt64(bytes.AsSpan(HeaderLength)) != BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(16)))
            return "checksum mismatch";
        return null;
    }

    private void RemoveOthers(string label, string keep)
    {
        foreach (string file in Files(label + ".*" + Extension))
        {
            if (Path.GetFileName(file) != keep)
                TryDelete(file);
        }
    }

    private IEnumerable<string> Files(string pattern)
    {
        try
        {
            return Directory.GetFiles(Folder, pattern);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to find damaged or overwrite.
        }
    }
}
