using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace RavoltArena.Platform.Storage;

/// <summary>
/// One open connection to a profile file, with the statements the store runs on it. Opening checks
/// that the file is a profile as the store writes it: intact, and holding exactly its one table
/// (or nothing yet). A file that is not throws <see cref="InvalidDataException"/> and may be set
/// aside; any other failure throws <see cref="SqliteException"/> and says nothing about the file's
/// health (a full disk, a read-only folder, another program's lock).
/// </summary>
internal sealed class ProfileConnection : IDisposable
{
    /// <summary>The one table of a profile, as SQLite keeps its definition.</summary>
    /// <remarks>
    /// The value column has no declared type, so SQLite keeps each value's own kind (integer or
    /// text) and a read can tell a text from an integer without a separate kind column.
    /// </remarks>
    public const string TableSql = "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID";

    private const int Corrupt = 11;
    private const int NotADatabase = 26;
    private const int ReadOnlyDatabase = 8;

    private readonly SqliteConnection connection;
    private readonly int busyMilliseconds;
    private readonly SqliteCommand? find;
    private readonly SqliteCommand? upsert;
    private readonly SqliteCommand? delete;
    private readonly SqliteCommand? deleteAll;

    private ProfileConnection(SqliteConnection connection, int busyMilliseconds, bool hasTable, bool readOnly)
    {
        this.connection = connection;
        this.busyMilliseconds = busyMilliseconds;
        ReadOnly = readOnly;
        if (!hasTable)
            return; // a new, empty file opened for reading: every key is missing
        find = Prepare("SELECT value FROM kv WHERE key = $key");
        if (readOnly)
            return;
        upsert = Prepare("INSERT INTO kv (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value");
        upsert.Parameters.Add("$value", SqliteType.Text);
        delete = Prepare("DELETE FROM kv WHERE key = $key");
        deleteAll = Prepare("DELETE FROM kv");
    }

    public bool ReadOnly { get; }

    /// <summary>False for a new, empty file opened for reading: it has no table yet.</summary>
    public bool HasTable => find != null;

    /// <summary>The journal mode and sync level the connection runs with, read back from SQLite.</summary>
    public (string JournalMode, long Synchronous) Durability =>
        (Scalar(connection, "PRAGMA journal_mode"), long.Parse(Scalar(connection, "PRAGMA synchronous"), CultureInfo.InvariantCulture));

    /// <summary>Opens and checks <paramref name="path"/>; see the class for what it throws.</summary>
    /// <param name="busyTimeout">How long a statement waits for another program's lock.</param>
    /// <param name="waitWhileOpening">False to fail at once on a lock while opening, as a retry in the middle of a game should.</param>
    public static ProfileConnection Open(string path, ProfileAccess access, TimeSpan busyTimeout, bool waitWhileOpening = true)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = access == ProfileAccess.Snapshot ? new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path,
            Mode = access == ProfileAccess.Write ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadOnly,
            // A pooled connection would keep the file open after Dispose and block moving it aside.
            Pooling = false,
            // The driver retries busy statements until this many seconds pass; SQLite's own busy
            // handler below does the waiting, so this only has to cover it.
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
        };
        var connection = new SqliteConnection(builder.ConnectionString);
        try
        {
            connection.Open();
            int busyMilliseconds = (int)busyTimeout.TotalMilliseconds;
            raw.sqlite3_busy_timeout(connection.Handle, waitWhileOpening ? busyMilliseconds : 0);
            bool write = access == ProfileAccess.Write;
            // SQLite quietly opens a file it may not write for reading only; say so now, not at the first write.
            if (write && raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new SqliteException("attempt to write a readonly database", ReadOnlyDatabase);
            // Checked before anything is written, and closing must not fold a log into a file that
            // fails: a file set aside is kept exactly as it was found, its log beside it.
            raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
            string check = Scalar(connection, "PRAGMA quick_check");
            if (check != "ok")
                throw new InvalidDataException("integrity check: " + Clip(check));
            bool hasTable = HasProfileTable(connection);
            raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 0, out _);
            if (write)
            {
                Scalar(connection, "PRAGMA journal_mode = WAL");
                Scalar(connection, "PRAGMA synchronous = FULL");
                if (!hasTable)
                    Scalar(connection, TableSql);
                hasTable = true;
            }
            raw.sqlite3_busy_timeout(connection.Handle, busyMilliseconds);
            return new ProfileConnection(connection, busyMilliseconds, hasTable, !write);
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is Corrupt or NotADatabase)
        {
            connection.Dispose();
            throw new InvalidDataException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// True when another connection holds the file open, such as a running game: SQLite grants an
    /// exclusive lock only to a connection that is alone on the file.
    /// </summary>
    public static bool IsInUse(string path)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ConnectionString);
        try
        {
            connection.Open();
            Scalar(connection, "PRAGMA locking_mode = EXCLUSIVE");
        }
        catch (SqliteException)
        {
            return false; // not a database SQLite can open, so nothing has it open as one either
        }
        raw.sqlite3_busy_timeout(connection.Handle, 0);
        if (raw.sqlite3_exec(connection.Handle, "BEGIN EXCLUSIVE") != raw.SQLITE_OK)
            return true;
        raw.sqlite3_exec(connection.Handle, "ROLLBACK");
        return false;
    }

    /// <summary>The value under <paramref name="key"/> as SQLite keeps it (a long for integers), or null when missing.</summary>
    public object? Find(string key)
    {
        if (find == null)
            return null;
        find.Parameters["$key"].Value = key;
        using SqliteDataReader row = find.ExecuteReader();
        return row.Read() ? row.GetValue(0) : null;
    }

    /// <summary>Stores an int or a string under <paramref name="key"/>, or deletes the key for null.</summary>
    public void Put(string key, object? value)
    {
        if (value == null)
        {
            delete!.Parameters["$key"].Value = key;
            delete.ExecuteNonQuery();
            return;
        }
        upsert!.Parameters["$key"].Value = key;
        var parameter = upsert.Parameters["$value"];
        parameter.SqliteType = value is int ? SqliteType.Integer : SqliteType.Text;
        parameter.Value = value;
        upsert.ExecuteNonQuery();
    }

    public void DeleteAll() => deleteAll!.ExecuteNonQuery();

    /// <summary>
    /// Writes every held change in one transaction, so the file gets all of them or none. It does
    /// not wait for another program's lock: a retry that finds one fails at once and comes back later.
    /// </summary>
    public void Apply(HeldChanges held)
    {
        Now("BEGIN IMMEDIATE");
        try
        {
            if (held.Cleared)
                DeleteAll();
            foreach (var (key, value) in held.Changes)
                Put(key, value);
            Now("COMMIT");
        }
        catch
        {
            raw.sqlite3_exec(connection.Handle, "ROLLBACK");
            throw;
        }
    }

    /// <summary>Writes a consistent copy of the file to <paramref name="target"/>, which must not exist.</summary>
    public void CopyTo(string target)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "VACUUM INTO $target";
        command.Parameters.AddWithValue("$target", target);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Folds the write-ahead log back into the file, empties it and leaves the file in rollback
    /// mode, so a quit game leaves one self-contained file that a copy, a restore or a read-only
    /// folder can take as it is. Another copy of the game still on the file keeps it in WAL mode;
    /// it does the same when it quits.
    /// </summary>
    public void CloseCleanly()
    {
        if (!ReadOnly)
        {
            raw.sqlite3_busy_timeout(connection.Handle, 0);
            raw.sqlite3_exec(connection.Handle, "PRAGMA wal_checkpoint(TRUNCATE)");
            raw.sqlite3_exec(connection.Handle, "PRAGMA journal_mode = DELETE");
        }
        Dispose();
    }

    public void Dispose()
    {
        find?.Dispose();
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        // Pooling is off, so this closes the file.
        connection.Dispose();
    }

    private SqliteCommand Prepare(string sql)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        if (sql.Contains("$key", StringComparison.Ordinal))
            command.Parameters.Add("$key", SqliteType.Text);
        return command;
    }

    /// <summary>Runs <paramref name="sql"/> without waiting for a lock, throwing what SQLite says.</summary>
    private void Now(string sql)
    {
        raw.sqlite3_busy_timeout(connection.Handle, 0);
        try
        {
            Rows(connection, sql);
        }
        finally
        {
            raw.sqlite3_busy_timeout(connection.Handle, busyMilliseconds);
        }
    }

    /// <summary>
    /// True when the file holds the profile's table, false when it holds nothing yet; anything else
    /// (a table of another shape, a view, a trigger, a table of something else) is not a profile.
    /// </summary>
    private static bool HasProfileTable(SqliteConnection connection)
    {
        bool found = false;
        foreach (string[] row in Rows(connection, "SELECT type, name, sql FROM sqlite_schema"))
        {
            var (type, name, sql) = (row[0], row[1], row[2]);
            if (type == "table" && name == "kv" && sql == TableSql)
                found = true;
            else if (name == "kv")
                throw new InvalidDataException($"its kv {type} is not the profile's table: {Clip(sql)}");
            else
                throw new InvalidDataException($"it holds a {type} \"{Clip(name)}\" that a profile does not have");
        }
        return found;
    }

    private static string Scalar(SqliteConnection connection, string sql) =>
        Rows(connection, sql) is [[var first, ..], ..] ? first : "";

    /// <summary>
    /// The rows of <paramref name="sql"/> as texts, run straight on SQLite: a lock is then waited
    /// for only as long as the connection's busy timeout says, where the driver would go on
    /// retrying a busy statement for a second or more.
    /// </summary>
    private static List<string[]> Rows(SqliteConnection connection, string sql)
    {
        sqlite3 handle = connection.Handle!;
        int code = raw.sqlite3_prepare_v2(handle, sql, out sqlite3_stmt statement);
        using (statement)
        {
            var rows = new List<string[]>();
            while (code == raw.SQLITE_OK && (code = raw.sqlite3_step(statement)) == raw.SQLITE_ROW)
            {
                var row = new string[raw.sqlite3_column_count(statement)];
                for (int i = 0; i < row.Length; i++)
                    row[i] = raw.sqlite3_column_text(statement, i).utf8_to_string() ?? "";
                rows.Add(row);
                code = raw.SQLITE_OK;
            }
            if (code != raw.SQLITE_DONE)
                throw new SqliteException(raw.sqlite3_errmsg(handle).utf8_to_string(), code, raw.sqlite3_extended_errcode(handle));
            return rows;
        }
    }

    // A report can run to many lines; the log takes one, and its start says enough.
    private static string Clip(string text)
    {
        string line = text.ReplaceLineEndings(" ");
        return line.Length > 160 ? line[..160] + "..." : line;
    }
}
