/*
 * Opens a settings database directly through SQLite, so tests can inspect or change it without the
 * store. Execute and Rows both take their connection from Connect, each with its own open mode,
 * and close it before returning.
 */
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Settings;

/// <summary>Reads and edits a settings file behind the store's back, as a user or a bug might.</summary>
internal static class RawSettingsFile
{
    /// <summary>
    /// With pooling off, disposing the connection really closes the file; a pooled one could keep
    /// it open. The default mode fails if the file does not exist.
    /// </summary>
    public static SqliteConnection Connect(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWrite)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    public static void Execute(string path, string sql, params (string Name, object Value)[] parameters)
    {
        // This mode creates a missing file, so a test can build a database from nothing.
        using var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        command.ExecuteNonQuery();
    }

    /// <summary>Every row as (key, type code, typeof(value), value), ordered by key.</summary>
    public static List<(string Key, long Type, string Storage, object? Value)> Rows(string path)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        using var command = connection.CreateCommand();
        // typeof(value) reports how SQLite stored the value, which the converted .NET value alone
        // may not show.
        command.CommandText = "SELECT key, type, typeof(value), value FROM settings ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, long, string, object?)>();
        while (reader.Read())
        {
            // GetValue returns DBNull for a NULL column, so that case is turned into a plain null.
            rows.Add((reader.GetString(0), reader.GetInt64(1), reader.GetString(2), reader.IsDBNull(3) ? null : reader.GetValue(3)));
        }
        return rows;
    }
}
