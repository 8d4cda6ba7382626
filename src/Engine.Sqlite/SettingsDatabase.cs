using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine.Sqlite;

/// <summary>Opening, checking and moving aside the settings file.</summary>
internal static class SettingsDatabase
{
    internal const string TableName = "settings";

    private const string CreateTableSql =
        "CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value) WITHOUT ROWID";

    // Primary result codes from sqlite3.h; extended codes keep these in their low byte.
    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    /// <summary>Files SQLite may keep next to the database; they belong to it and move with it.</summary>
    private static readonly string[] SidecarSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Opens the file, proves it is an intact settings database (or an empty one, which gets
    /// the table), and switches it to WAL. Validation runs before we write anything, so a file
    /// that turns out to be foreign or damaged is moved aside as we found it.
    /// </summary>
    /// <exception cref="CorruptSettingsDatabaseException">The file is SQLite but not usable.</exception>
    /// <exception cref="SqliteException">Use <see cref="IsCorruption"/> to tell damage from I/O trouble.</exception>
    public static SqliteConnection Open(string path, out bool readOnly)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection keeps the file open after Close, which would stop us from
            // renaming a damaged file on Windows and keep a stale handle on it everywhere else.
            Pooling = false,
        }.ToString();

        var connection = new SqliteConnection(connectionString) { DefaultTimeout = OpenBusySeconds };
        try
        {
            connection.Open();
            // Closing the last connection normally checkpoints and deletes the WAL. Until the
            // file has passed its checks that would rewrite, or delete part of, a file we may
            // be about to move aside for the user to inspect.
            SetCheckpointOnClose(connection, false);
            CheckIntegrity(connection);
            // A file we may not write (read-only file, or SQLite fell back to reading) is read
            // as it is: no table is created and nothing is switched.
            readOnly = SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1;
            if (readOnly)
            {
                HasValidSettingsTable(connection);
                return connection;
            }
            // The usual case needs no write lock, so a second game holding one does not stop us opening.
            if (!HasValidSettingsTable(connection))
            {
                CreateTableOnce(connection);
            }
            SetCheckpointOnClose(connection, true);

            Execute(connection, "PRAGMA journal_mode=WAL");
            // NORMAL in WAL mode writes every commit to the WAL before returning, so a killed
            // process loses nothing; only a power cut can drop the last few commits, and it
            // cannot corrupt the file. FULL would add an fsync to every Set.
            Execute(connection, "PRAGMA synchronous=NORMAL");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>How long opening waits for another program that holds the file (startup, not a frame).</summary>
    private const int OpenBusySeconds = 3;

    /// <summary>
    /// Checks and creates the table inside one write transaction, so two programs starting together
    /// on a fresh file cannot both decide the table is missing.
    /// </summary>
    private static void CreateTableOnce(SqliteConnection connection)
    {
        Execute(connection, "BEGIN IMMEDIATE");
        try
        {
            if (!HasValidSettingsTable(connection))
            {
                Execute(connection, CreateTableSql);
            }
            Execute(connection, "COMMIT");
        }
        catch
        {
            try
            {
                Execute(connection, "ROLLBACK");
            }
            catch (SqliteException)
            {
                // Already rolled back by SQLite; the original failure is what matters.
            }
            throw;
        }
    }

    /// <summary>
    /// The rows of a file that cannot be opened for writing, e.g. in a read-only folder where SQLite
    /// cannot make the WAL's side files. Opened as immutable: nothing is locked or written.
    /// </summary>
    public static List<StoredSetting> ReadOnlyRows(string path)
    {
        var uri = new Uri(path).AbsoluteUri + "?immutable=1";
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = uri,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString();
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        CheckIntegrity(connection);
        if (!HasValidSettingsTable(connection))
        {
            return [];
        }
        return ReadAll(connection);
    }

    /// <summary>
    /// True for failures that a file we may read but not write gives: no permission, a read-only file
    /// system, or side files (WAL index) that cannot be created next to it.
    /// </summary>
    public static bool MayBeReadOnly(Exception exception) => exception switch
    {
        SqliteException e => (e.SqliteErrorCode & 0xFF) is SqlitePermission or SqliteReadOnly or SqliteCantOpen,
        UnauthorizedAccessException or IOException => true,
        _ => false,
    };

    /// <summary>True for errors that mean the bytes on disk are not a database we can use.</summary>
    public static bool IsCorruption(SqliteException exception) =>
        (exception.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteFormat or SqliteNotADatabase;

    public static List<StoredSetting> ReadAll(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, typeof(key), type, typeof(type), value, typeof(value) FROM settings";
        using var reader = command.ExecuteReader();
        var rows = new List<StoredSetting>();
        while (reader.Read())
        {
            var key = reader.GetString(1) == "text" ? reader.GetString(0) : null;
            long? type = reader.GetString(3) == "integer" ? reader.GetInt64(2) : null;
            var value = reader.IsDBNull(4) ? null : reader.GetValue(4);
            rows.Add(new StoredSetting(key, type, value, reader.GetString(5)));
        }
        return rows;
    }

    /// <summary>
    /// Renames the file and its sidecars to <c>&lt;name&gt;.corrupt-&lt;utc time&gt;</c> (plus a
    /// counter if that name is taken). Never deletes: a damaged save may still be recoverable
    /// by hand.
    /// </summary>
    /// <returns>The new path of the main file.</returns>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = path + ".corrupt-" + utcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = stamp;
        for (var attempt = 2; TargetTaken(target); attempt++)
        {
            target = stamp + "-" + attempt.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, target);
        // A leftover WAL must go too: SQLite would replay it into the fresh file.
        foreach (var suffix in SidecarSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }
        return target;
    }

    private static bool TargetTaken(string target) =>
        File.Exists(target) || Directory.Exists(target) || SidecarSuffixes.Any(s => File.Exists(target + s));

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(1)";
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            throw new CorruptSettingsDatabaseException($"integrity check failed: {verdict ?? "no answer"}");
        }
    }

    /// <summary>
    /// True when our table exists with our columns; false when the file holds no tables at
    /// all (new or zero-length). Anything else is somebody else's database.
    /// </summary>
    private static bool HasValidSettingsTable(SqliteConnection connection)
    {
        var tables = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table'";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
            }
        }

        if (!tables.Contains(TableName, StringComparer.OrdinalIgnoreCase))
        {
            return tables.Count == 0
                ? false
                : throw new CorruptSettingsDatabaseException(
                    $"no '{TableName}' table, found: {string.Join(", ", tables)}");
        }

        var columns = new List<(string Name, string Type, long PrimaryKey)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, type, pk FROM pragma_table_info('settings') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns.Add((reader.GetString(0).ToLowerInvariant(), reader.GetString(1).ToUpperInvariant(), reader.GetInt64(2)));
            }
        }

        // Declared types matter: a TEXT or NUMERIC value column would make SQLite convert our
        // numbers and strings into each other behind our back.
        (string, string, long)[] expected = [("key", "TEXT", 1), ("type", "INTEGER", 0), ("value", "", 0)];
        if (!columns.SequenceEqual(expected))
        {
            var found = string.Join(", ", columns.Select(c => $"{c.Name} {c.Type}".TrimEnd()));
            throw new CorruptSettingsDatabaseException($"'{TableName}' table has unexpected columns ({found})");
        }
        return true;
    }

    private static void SetCheckpointOnClose(SqliteConnection connection, bool enabled)
    {
        var rc = SQLitePCL.raw.sqlite3_db_config(
            connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
