/*
 * Gives tests direct SQL access to a database file, through a connection the caller keeps or a
 * one-off scalar query.
 */
using Microsoft.Data.Sqlite;

namespace RavoltArena.Testing;

/// <summary>Reads and damages a profile file behind the store's back, as another program would.</summary>
public static class RawSqlite
{
    public static SqliteConnection Open(string path)
    {
        // Without pooling, disposing the connection really closes the file instead of keeping a
        // handle open.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    public static void Exec(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static string Scalar(string path, string sql)
    {
        using SqliteConnection connection = Open(path);
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        // No row and a NULL value both come back as an empty string.
        return Convert.ToString(command.ExecuteScalar()) ?? "";
    }
}
