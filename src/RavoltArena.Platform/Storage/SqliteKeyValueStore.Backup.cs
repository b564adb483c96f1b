using Microsoft.Data.Sqlite;

namespace RavoltArena.Platform.Storage;

public sealed partial class SqliteKeyValueStore
{
    private static readonly TimeSpan BackupBusyTimeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Writes a consistent copy of the store at <paramref name="storePath"/> to the new file
    /// <paramref name="target"/>: one self-contained file, taken in a single read, so it is whole
    /// even while a game is writing to the store. A copy of the file by other means can miss what
    /// its write-ahead log still holds.
    /// </summary>
    /// <exception cref="IOException">The store is missing, the target exists, or a file cannot be read or written.</exception>
    /// <exception cref="InvalidDataException">The file at <paramref name="storePath"/> is damaged or not a store.</exception>
    public static void Export(string storePath, string target)
    {
        string destination = Path.GetFullPath(target);
        if (File.Exists(destination) || Directory.Exists(destination))
            throw new IOException($"{destination} already exists; an export never replaces a file, so name a new one");
        if (!File.Exists(storePath))
            throw new FileNotFoundException($"there is no profile at {storePath}");
        string partial = $"{destination}.partial-{Environment.ProcessId}";
        try
        {
            Copy(storePath, partial);
            File.Move(partial, destination);
        }
        finally
        {
            File.Delete(partial);
        }
    }

    /// <summary>
    /// Installs a copy of the store file <paramref name="source"/> (such as one written by
    /// <see cref="Export"/>) as the store at <paramref name="storePath"/>. The source is checked to
    /// be an intact store first; the store it replaces is kept, with its companions, as
    /// <c>&lt;storePath&gt;.before-import-&lt;n&gt;</c>, so no stale log is left beside the new file.
    /// Refused while a game has the store open. Returns the name of the kept store, or null when
    /// there was none.
    /// </summary>
    /// <exception cref="IOException">The store is in use, or a file cannot be read, written or moved.</exception>
    /// <exception cref="InvalidDataException"><paramref name="source"/> is damaged or not a store.</exception>
    public static string? Import(string source, string storePath)
    {
        string from = Path.GetFullPath(source), to = Path.GetFullPath(storePath);
        if (from == to)
            throw new IOException($"{source} is the profile itself");
        if (!File.Exists(from))
            throw new FileNotFoundException($"there is no file {from}");
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        string staged = $"{to}.importing-{Environment.ProcessId}";
        try
        {
            Copy(from, staged);
            if (ProfileConnection.IsInUse(to))
                throw new IOException($"the profile {to} is open in a running game; quit the game first");
            string? kept = MoveAside(to, "before-import");
            if (kept == null && AnyOfProfile(to))
                throw new IOException($"the profile {to} cannot be moved aside");
            File.Move(staged, to);
            return kept;
        }
        finally
        {
            File.Delete(staged);
        }
    }

    /// <summary>Copies a checked store into the new file <paramref name="copy"/> and checks the copy in turn.</summary>
    private static void Copy(string store, string copy)
    {
        try
        {
            using (var source = ProfileConnection.Open(store, ProfileAccess.Read, BackupBusyTimeout))
                source.CopyTo(copy);
            using var check = ProfileConnection.Open(copy, ProfileAccess.Read, BackupBusyTimeout);
            // A store that was never written has no table yet: there is no profile in it to copy.
            if (!check.HasTable)
                throw new InvalidDataException("it holds nothing");
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{store} is not a profile: {e.Message}", e);
        }
        catch (SqliteException e)
        {
            throw new IOException($"cannot copy {store}: {e.Message}", e);
        }
    }
}
