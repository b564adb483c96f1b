using Microsoft.Data.Sqlite;
using RavoltArena.Platform.Diagnostics;

namespace RavoltArena.Platform.Storage;

/// <summary>
/// The persistent key-value store: one SQLite file held open for the life of the game. Every write
/// is its own committed transaction, synced to disk before the call returns, so a crash or a killed
/// process loses nothing that was written.
/// </summary>
/// <remarks>
/// Opening never fails. A damaged file is renamed aside (with its -wal and -shm companions) to
/// <c>&lt;name&gt;.corrupt-&lt;n&gt;</c> and a fresh profile starts; if the file cannot be used at
/// all, values are kept in memory for this run. Either is said once in the engine log. A second copy
/// of the game on the same file is safe: writes queue behind SQLite's lock, and one that cannot get
/// it within the busy timeout is logged and dropped rather than thrown at game code.
/// </remarks>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(2);

    private readonly EngineLog log;
    private readonly KindMismatchReport mismatches;
    private readonly object gate = new();
    private readonly SqliteConnection connection;
    private readonly SqliteCommand find;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteParameter findKey;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteParameter deleteKey;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>, creating its folder if missing.</summary>
    public SqliteKeyValueStore(string path, EngineLog log)
        : this(path, log, DefaultBusyTimeout)
    {
    }

    /// <param name="busyTimeout">How long a write waits for another process's lock before it is given up.</param>
    internal SqliteKeyValueStore(string path, EngineLog log, TimeSpan busyTimeout)
    {
        this.log = log;
        mismatches = new KindMismatchReport(log);
        FilePath = Path.GetFullPath(path);

        SqliteConnection? onDisk = OpenOnDisk(busyTimeout);
        IsPersistent = onDisk != null;
        connection = onDisk ?? OpenInMemory(busyTimeout);

        // The value column has no declared type, so SQLite keeps each value's own kind (integer or
        // text) and a read can tell a text from an integer without a separate kind column.
        find = Prepare("SELECT value FROM kv WHERE key = $key", out findKey);
        upsert = Prepare(
            "INSERT INTO kv (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            out upsertKey);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);
        delete = Prepare("DELETE FROM kv WHERE key = $key", out deleteKey);
        deleteAll = Prepare("DELETE FROM kv", out _);
        foreach (SqliteCommand command in new[] { find, upsert, delete, deleteAll })
            command.Prepare();
    }

    /// <summary>The full path of the store's file, also when it fell back to memory.</summary>
    public string FilePath { get; }

    /// <summary>False when the file could not be used and values last only until the game closes.</summary>
    public bool IsPersistent { get; }

    public int GetInt(string key)
    {
        lock (gate)
        {
            using SqliteDataReader? row = Find(key);
            if (row == null)
                return 0;
            if (row.GetFieldType(0) == typeof(long) && row.GetInt64(0) is >= int.MinValue and <= int.MaxValue)
                return row.GetInt32(0);
            mismatches.Note(key, "an integer");
            return 0;
        }
    }

    public string GetString(string key)
    {
        lock (gate)
        {
            using SqliteDataReader? row = Find(key);
            if (row == null)
                return "";
            if (row.GetFieldType(0) == typeof(string))
                return row.GetString(0);
            mismatches.Note(key, "a text");
            return "";
        }
    }

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            upsertKey.Value = key;
            upsertValue.SqliteType = SqliteType.Integer;
            upsertValue.Value = value;
            Execute(upsert, "write", key);
        }
    }

    public void SetString(string key, string value)
    {
        lock (gate)
        {
            upsertKey.Value = key;
            upsertValue.SqliteType = SqliteType.Text;
            upsertValue.Value = value ?? "";
            Execute(upsert, "write", key);
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            using SqliteDataReader? row = Find(key);
            return row != null;
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            deleteKey.Value = key;
            Execute(delete, "delete", key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
            Execute(deleteAll, "delete", "*");
    }

    public void Dispose()
    {
        lock (gate)
        {
            find.Dispose();
            upsert.Dispose();
            delete.Dispose();
            deleteAll.Dispose();
            // Pooling is off, so this closes the file; the last connection out also folds the
            // write-ahead log back into the main file.
            connection.Dispose();
        }
    }

    private SqliteCommand Prepare(string sql, out SqliteParameter key)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        key = command.Parameters.Add("$key", SqliteType.Text);
        return command;
    }

    /// <summary>The reader positioned on the key's row, or null when the key is missing or unreadable.</summary>
    private SqliteDataReader? Find(string key)
    {
        findKey.Value = key;
        SqliteDataReader? reader = null;
        try
        {
            reader = find.ExecuteReader();
            if (reader.Read())
                return reader;
        }
        catch (SqliteException e)
        {
            log.Write($"key-value store: read of \"{key}\" failed ({Describe(e)}); reading the missing default");
        }
        reader?.Dispose();
        return null;
    }

    private void Execute(SqliteCommand command, string what, string key)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            log.Write($"key-value store: {what} of \"{key}\" failed ({Describe(e)}); the change is lost");
        }
    }

    private SqliteConnection? OpenOnDisk(TimeSpan busyTimeout)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"key-value store: cannot create the folder of {FilePath} ({e.Message}); progress is kept in memory for this run");
            return null;
        }

        string? damage = TryOpenChecked(busyTimeout, out SqliteConnection? opened);
        if (opened != null)
            return opened;
        if (damage == null)
            return null;

        string? aside = MoveAside();
        if (aside == null)
        {
            log.Write($"key-value store: {FilePath} is unusable ({damage}) and cannot be moved aside; progress is kept in memory for this run");
            return null;
        }
        log.Write($"key-value store: {FilePath} is unusable ({damage}); moved it to {aside} and starting a fresh profile");

        if (TryOpenChecked(busyTimeout, out opened) is string again)
            log.Write($"key-value store: a fresh {FilePath} is unusable too ({again}); progress is kept in memory for this run");
        return opened;
    }

    /// <summary>
    /// Opens and verifies the file. On failure returns why when the file itself is to blame (and
    /// should be moved aside), or null after logging when it is not, such as another process
    /// holding the lock for too long: a healthy profile must never be thrown away for that.
    /// </summary>
    private string? TryOpenChecked(TimeSpan busyTimeout, out SqliteConnection? opened)
    {
        opened = null;
        SqliteConnection? candidate = null;
        string damage;
        try
        {
            candidate = Open(FilePath, busyTimeout);
            string check = QuickCheck(candidate);
            if (check == "ok")
            {
                CreateSchema(candidate);
                opened = candidate;
                return null;
            }
            // The report can run to many lines; the log takes one, and its start says enough.
            string summary = check.ReplaceLineEndings(" ");
            damage = "integrity check: " + (summary.Length > 160 ? summary[..160] + "..." : summary);
        }
        catch (SqliteException e) when (File.Exists(FilePath) && !IsTransient(e))
        {
            damage = Describe(e);
        }
        catch (SqliteException e)
        {
            candidate?.Dispose();
            log.Write($"key-value store: cannot open {FilePath} ({Describe(e)}); progress is kept in memory for this run");
            return null;
        }
        candidate?.Dispose();
        return damage;
    }

    /// <summary>Renames the file and its companions to the first free "corrupt-n" name; null if that fails.</summary>
    private string? MoveAside()
    {
        string[] companions = ["", "-wal", "-shm"];
        int n = 1;
        while (companions.Any(suffix => File.Exists($"{FilePath}.corrupt-{n}{suffix}")))
            n++;
        string aside = $"{FilePath}.corrupt-{n}";
        try
        {
            foreach (string suffix in companions)
            {
                // A stale -wal left next to a fresh file would be replayed into it, so it has to go too.
                if (File.Exists(FilePath + suffix))
                    File.Move(FilePath + suffix, aside + suffix);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private SqliteConnection Open(string dataSource, TimeSpan busyTimeout)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose and block moving it aside.
            Pooling = false,
            // The driver retries busy statements until this many seconds pass; SQLite's own busy
            // handler below does the waiting, so this only has to cover it.
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
        };
        var opened = new SqliteConnection(builder.ConnectionString);
        try
        {
            opened.Open();
            Scalar(opened, $"PRAGMA busy_timeout = {(int)busyTimeout.TotalMilliseconds}");
            string mode = Scalar(opened, "PRAGMA journal_mode = WAL");
            if (dataSource != ":memory:" && !mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
                log.Write($"key-value store: {dataSource} runs in journal mode {mode}, not WAL");
            Scalar(opened, "PRAGMA synchronous = FULL");
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    private SqliteConnection OpenInMemory(TimeSpan busyTimeout)
    {
        SqliteConnection memory = Open(":memory:", busyTimeout);
        CreateSchema(memory);
        return memory;
    }

    private static string QuickCheck(SqliteConnection connection) => Scalar(connection, "PRAGMA quick_check");

    private static void CreateSchema(SqliteConnection connection) =>
        Scalar(connection, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar()) ?? "";
    }

    // Lock contention and a full disk say nothing about the file's health.
    private static bool IsTransient(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is 5 /* BUSY */ or 6 /* LOCKED */ or 13 /* FULL */;

    private static string Describe(SqliteException e) => e.Message;
}
