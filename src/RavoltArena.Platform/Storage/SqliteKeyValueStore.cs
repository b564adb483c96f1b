using Microsoft.Data.Sqlite;
using RavoltArena.Platform.Diagnostics;

namespace RavoltArena.Platform.Storage;

/// <summary>
/// The persistent key-value store: one SQLite file held open for the life of the game. Every write
/// is its own committed transaction, synced to disk before the call returns, so a crash or a killed
/// process loses nothing that was written.
/// </summary>
/// <remarks>
/// <para>
/// Opening never fails and never throws a healthy profile away. Only a file that is damaged, or
/// that is not a profile as this store writes it (a table of another shape, a view, a trigger),
/// is renamed aside with its -wal and -shm companions to <c>&lt;name&gt;.corrupt-&lt;n&gt;</c>, and
/// a fresh profile starts.
/// </para>
/// <para>
/// A sound file that cannot be written (a full disk, a read-only file or folder, no permission,
/// another program's lock) is kept as it is and read, for reading only if need be. Changes are
/// then held in memory (<see cref="Problem"/>) until <see cref="RetrySaving"/> gets them onto the
/// disk. A file that cannot even be read is never written over by that run: its changes stay in
/// memory, and the next start reads the file again.
/// </para>
/// <para>
/// Each of these is said once in the engine log. A second copy of the game on the same file is
/// safe: writes queue behind SQLite's lock. Closing folds the write-ahead log back into the file,
/// so a quit game leaves one self-contained file.
/// </para>
/// </remarks>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(2);

    private readonly EngineLog log;
    private readonly TimeSpan busyTimeout;
    private readonly object gate = new();
    private readonly HeldChanges held = new();
    private ProfileConnection? db;
    private StoreProblem problem;

    // Whether a profile was on the disk when this run began, and whether this run may still write
    // to the file: not once it failed to read a profile that was there, or found that one appeared
    // after it began without one, since its changes would then replace progress it never saw.
    private bool fileExisted;
    private bool mayWriteFile = true;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>, creating its folder if missing.</summary>
    public SqliteKeyValueStore(string path, EngineLog log)
        : this(path, log, DefaultBusyTimeout)
    {
    }

    /// <param name="busyTimeout">How long a write waits for another process's lock before it is held back.</param>
    internal SqliteKeyValueStore(string path, EngineLog log, TimeSpan busyTimeout)
    {
        this.log = log;
        this.busyTimeout = busyTimeout;
        FilePath = Path.GetFullPath(path);
        Open();
    }

    /// <summary>The full path of the store's file, also while it cannot be used.</summary>
    public string FilePath { get; }

    public StoreProblem Problem
    {
        get { lock (gate) return problem; }
    }

    /// <summary>The journal mode and sync level of the open file as SQLite reports them; null when none is open.</summary>
    internal (string JournalMode, long Synchronous)? Durability
    {
        get { lock (gate) return db?.Durability; }
    }

    public int GetInt(string key)
    {
        lock (gate)
        {
            object? value = Read(key);
            if (value is long number && number is >= int.MinValue and <= int.MaxValue)
                return (int)number;
            return value is int held ? held : 0;
        }
    }

    public string GetString(string key)
    {
        lock (gate)
            return Read(key) as string ?? "";
    }

    public void SetInt(string key, int value) => Write(key, value);

    public void SetString(string key, string value) => Write(key, value ?? "");

    public bool HasKey(string key)
    {
        lock (gate)
            return Read(key) != null;
    }

    public void DeleteKey(string key) => Write(key, null);

    public void DeleteAll()
    {
        lock (gate)
        {
            if (!TrySave(connection => connection.DeleteAll()))
                held.ClearAll();
        }
    }

    public bool RetrySaving()
    {
        lock (gate)
        {
            if (problem == StoreProblem.None)
                return true;
            if (!mayWriteFile)
                return false;
            if (!fileExisted && db == null && HasContent(FilePath))
            {
                mayWriteFile = false;
                log.Write($"key-value store: a profile appeared at {FilePath} since this run began without one; this run's progress stays in memory");
                return false;
            }
            try
            {
                if (db is null or { ReadOnly: true } || problem == StoreProblem.ReadOnly)
                {
                    ProfileConnection writable = OpenForWriting(waitWhileOpening: false);
                    db?.Dispose();
                    db = writable;
                }
                db.Apply(held);
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
            {
                // Not the moment to set a file aside: it was sound when this run read it.
                problem = Classify(e);
                return false;
            }
            log.Write($"key-value store: saved {held.Count} held change(s) to {FilePath}");
            held.Reset();
            problem = StoreProblem.None;
            return true;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (!held.IsEmpty && !RetrySaving())
                log.Write($"key-value store: {held.Count} change(s) could not be saved to {FilePath} ({problem}) and are lost");
            if (db is { ReadOnly: false })
                db.CloseCleanly();
            else
                db?.Dispose();
            db = null;
        }
    }

    /// <summary>The value under the key as last written, held or on the disk; null when missing or unreadable.</summary>
    private object? Read(string key)
    {
        if (held.TryGet(key, out object? value))
            return value;
        try
        {
            return db?.Find(key);
        }
        catch (SqliteException e)
        {
            log.Write($"key-value store: read of \"{key}\" failed ({e.Message}); reading the missing default");
            return null;
        }
    }

    /// <summary>Writes an int or a text, or deletes the key for null: at once, or held back while the disk refuses.</summary>
    private void Write(string key, object? value)
    {
        lock (gate)
        {
            if (!TrySave(connection => connection.Put(key, value)))
                held.Set(key, value);
        }
    }

    /// <summary>Saves a change at once unless changes are being held back; false when this one must be held too.</summary>
    private bool TrySave(Action<ProfileConnection> change)
    {
        if (problem != StoreProblem.None || db is not { ReadOnly: false } connection)
            return false;
        try
        {
            change(connection);
            return true;
        }
        catch (SqliteException e)
        {
            problem = Classify(e);
            log.Write($"key-value store: cannot save to {FilePath} ({e.Message}); changes are kept in memory until they can be saved");
            return false;
        }
    }

    private void Open()
    {
        fileExisted = HasContent(FilePath);
        Exception failure;
        try
        {
            db = OpenForWriting();
            return;
        }
        catch (InvalidDataException damage)
        {
            SetAside(damage.Message);
            return;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            failure = e;
        }

        problem = Classify(failure);
        if (!fileExisted)
        {
            log.Write($"key-value store: cannot create {FilePath} ({failure.Message}); progress is kept in memory until it can be saved");
            return;
        }
        db = OpenForReading(out string? unreadable);
        if (db != null)
        {
            log.Write($"key-value store: cannot write {FilePath} ({failure.Message}); reading it as it is, changes are kept in memory until they can be saved");
            return;
        }
        mayWriteFile = false;
        log.Write($"key-value store: cannot open {FilePath} ({failure.Message}; {unreadable}); it is left as it is and this run's progress is kept in memory only");
    }

    private ProfileConnection OpenForWriting(bool waitWhileOpening = true)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var opened = ProfileConnection.Open(FilePath, ProfileAccess.Write, busyTimeout, waitWhileOpening);
        var (journal, sync) = opened.Durability;
        if (journal != "wal" || sync != 2)
            log.Write($"key-value store: {FilePath} runs with journal mode {journal} and synchronous {sync}, not wal and 2 (full)");
        return opened;
    }

    /// <summary>The file opened for reading only, or null (with why in <paramref name="why"/>) when it cannot be read.</summary>
    private ProfileConnection? OpenForReading(out string? why)
    {
        try
        {
            why = null;
            return ProfileConnection.Open(FilePath, ProfileAccess.Read, busyTimeout);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            why = e.Message;
        }
        // With no room for its shared-memory file, SQLite cannot open a WAL-mode file even for
        // reading. The file alone is then the whole profile, provided no log or journal beside it
        // holds changes and no other program is writing it.
        if (problem == StoreProblem.InUse || HasContent(FilePath + "-wal") || HasContent(FilePath + "-journal"))
            return null;
        try
        {
            return ProfileConnection.Open(FilePath, ProfileAccess.Snapshot, busyTimeout);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            return null;
        }
    }

    private void SetAside(string damage)
    {
        string? aside = MoveAside(FilePath, "corrupt");
        if (aside == null)
        {
            problem = StoreProblem.DiskError;
            mayWriteFile = false;
            log.Write($"key-value store: {FilePath} is unusable ({damage}) and cannot be moved aside; progress is kept in memory only");
            return;
        }
        log.Write($"key-value store: {FilePath} is unusable ({damage}); moved it to {aside} and starting a fresh profile");
        fileExisted = false;
        try
        {
            db = OpenForWriting();
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            problem = Classify(e);
            log.Write($"key-value store: a fresh {FilePath} cannot be created either ({e.Message}); progress is kept in memory until it can be saved");
        }
    }

    private StoreProblem Classify(Exception e) => e switch
    {
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) switch
        {
            13 /* FULL */ => StoreProblem.DiskFull,
            // A full disk also shows as an I/O error, when SQLite cannot grow its shared-memory file.
            10 /* IOERR */ when NoRoomLeft() => StoreProblem.DiskFull,
            3 /* PERM */ or 8 /* READONLY */ or 14 /* CANTOPEN */ or 23 /* AUTH */ => StoreProblem.ReadOnly,
            5 /* BUSY */ or 6 /* LOCKED */ => StoreProblem.InUse,
            _ => StoreProblem.DiskError,
        },
        UnauthorizedAccessException => StoreProblem.ReadOnly,
        _ => StoreProblem.DiskError,
    };

    private bool NoRoomLeft()
    {
        try
        {
            return new DriveInfo(Path.GetDirectoryName(FilePath)!).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static bool HasContent(string path)
    {
        var file = new FileInfo(path);
        return file.Exists && file.Length > 0;
    }

    // A profile file and the companions SQLite keeps beside it, which move and count with it.
    private static readonly string[] Companions = ["", "-wal", "-shm"];

    /// <summary>True when the profile file at <paramref name="path"/> or one of its companions exists.</summary>
    private static bool AnyOfProfile(string path) => Companions.Any(suffix => File.Exists(path + suffix));

    /// <summary>
    /// Renames a profile file and its -wal and -shm companions to the first free
    /// <c>&lt;path&gt;.&lt;label&gt;-&lt;n&gt;</c>, so they stay together and a log can never be
    /// replayed into a file it does not belong to. Returns the new name, or null when no file was
    /// there or the renaming failed.
    /// </summary>
    private static string? MoveAside(string path, string label)
    {
        if (!AnyOfProfile(path))
            return null;
        int n = 1;
        while (AnyOfProfile($"{path}.{label}-{n}"))
            n++;
        string aside = $"{path}.{label}-{n}";
        try
        {
            foreach (string suffix in Companions)
            {
                if (File.Exists(path + suffix))
                    File.Move(path + suffix, aside + suffix);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
