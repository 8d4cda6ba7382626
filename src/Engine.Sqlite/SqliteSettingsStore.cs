using Microsoft.Data.Sqlite;

namespace Engine.Sqlite;

/// <summary>
/// Settings persisted in one SQLite file. Every Set is its own committed transaction, so a
/// value is on disk when the call returns and survives the process being killed at any later
/// moment. All values are loaded into memory at open; Gets never touch the disk.
/// </summary>
/// <remarks>
/// The store never throws because of what is on disk. A damaged or foreign file is renamed
/// next to the original and replaced by a fresh one; an unreadable value reads as absent;
/// if the disk cannot be used at all the store keeps working in memory. Each of these
/// reports one line through the error log.
/// </remarks>
public sealed class SqliteSettingsStore : ISettingsStore
{
    private readonly Lock gate = new();
    private readonly MemorySettingsStore mirror = new();
    private readonly Action<string> logError;
    private readonly SqliteConnection? connection;
    private readonly SqliteCommand? upsert;
    private readonly SqliteCommand? delete;
    private readonly SqliteCommand? deleteAll;
    private bool writesFailing;
    private volatile bool disposed;

    /// <param name="databasePath">The settings file; its folder is created if missing.</param>
    /// <param name="logError">Receives one line per problem found; defaults to standard error.</param>
    public SqliteSettingsStore(string databasePath, Action<string>? logError = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(databasePath);
        DatabasePath = Path.GetFullPath(databasePath);
        this.logError = logError ?? Console.Error.WriteLine;

        connection = OpenOrRecover();
        if (connection is null)
        {
            return;
        }

        upsert = Prepare(
            "INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) "
                + "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
            "$key", "$type", "$value");
        delete = Prepare("DELETE FROM settings WHERE key = $key", "$key");
        deleteAll = Prepare("DELETE FROM settings");
    }

    /// <summary>Absolute path of the settings file.</summary>
    public string DatabasePath { get; }

    /// <summary>False when the file could not be opened and values live only until exit.</summary>
    public bool IsPersistent => connection is not null;

    public int GetInt(string key, int defaultValue = 0)
    {
        ThrowIfDisposed();
        return mirror.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            Write(key ?? "", SettingType.Int, value);
            mirror.SetInt(key ?? "", value);
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ThrowIfDisposed();
        return mirror.GetFloat(key, defaultValue);
    }

    public void SetFloat(string key, float value)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            // float widens to double exactly, so the REAL column gives back the same bits.
            Write(key ?? "", SettingType.Float, float.IsNaN(value) ? StoredSetting.NaNText : (double)value);
            mirror.SetFloat(key ?? "", value);
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ThrowIfDisposed();
        return mirror.GetString(key, defaultValue);
    }

    public void SetString(string key, string value)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            Write(key ?? "", SettingType.String, value ?? "");
            mirror.SetString(key ?? "", value ?? "");
        }
    }

    public bool HasKey(string key)
    {
        ThrowIfDisposed();
        return mirror.HasKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            // Runs even when the mirror lacks the key: an unreadable row is only on disk.
            if (delete is not null)
            {
                delete.Parameters[0].Value = key ?? "";
                Run(delete, $"delete setting {LogText.Quote(key)}");
            }
            mirror.DeleteKey(key ?? "");
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            if (deleteAll is not null)
            {
                Run(deleteAll, "delete all settings");
            }
            mirror.DeleteAll();
        }
    }

    /// <summary>
    /// Every Set is already committed; this folds the WAL back into the main file, which
    /// keeps the WAL small and makes the main file complete on its own. A good call at the
    /// end of a level or when the app goes to the background.
    /// </summary>
    public void Save()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            Checkpoint("PASSIVE");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }
            disposed = true;

            upsert?.Dispose();
            delete?.Dispose();
            deleteAll?.Dispose();
            if (connection is not null)
            {
                Checkpoint("TRUNCATE");
                connection.Dispose();
            }
            mirror.Dispose();
        }
    }

    private SqliteConnection? OpenOrRecover()
    {
        string problem;
        try
        {
            var opened = SettingsDatabase.Open(DatabasePath);
            try
            {
                Load(SettingsDatabase.ReadAll(opened));
                return opened;
            }
            catch
            {
                opened.Dispose();
                throw;
            }
        }
        catch (SqliteException e) when (SettingsDatabase.IsCorruption(e))
        {
            problem = e.Message;
        }
        catch (CorruptSettingsDatabaseException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            logError($"Settings: cannot open {LogText.Quote(DatabasePath)} ({e.Message}); "
                + "settings will be kept in memory only and lost at exit.");
            return null;
        }

        string movedTo;
        try
        {
            movedTo = SettingsDatabase.MoveAside(DatabasePath, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logError($"Settings: {LogText.Quote(DatabasePath)} is unreadable ({problem}) and could not be moved aside "
                + $"({e.Message}); settings will be kept in memory only and lost at exit.");
            return null;
        }

        logError($"Settings: {LogText.Quote(DatabasePath)} is unreadable ({problem}); moved it to "
            + $"{LogText.Quote(movedTo)} and started with empty settings.");
        try
        {
            return SettingsDatabase.Open(DatabasePath);
        }
        catch (Exception e) when (e is SqliteException or CorruptSettingsDatabaseException or IOException
            or UnauthorizedAccessException)
        {
            logError($"Settings: cannot create a fresh {LogText.Quote(DatabasePath)} ({e.Message}); "
                + "settings will be kept in memory only and lost at exit.");
            return null;
        }
    }

    /// <summary>
    /// Fills the mirror only once every row has been read, so a file that fails halfway
    /// reports just the one corruption line and not a trail of per-value complaints first.
    /// </summary>
    private void Load(List<StoredSetting> rows)
    {
        foreach (var row in rows)
        {
            if (!row.TryLoadInto(mirror, out var problem))
            {
                // Left on disk untouched: the next Set of this key replaces it, and until
                // then nothing is lost that someone might want to inspect.
                logError($"Settings: value {LogText.Quote(row.Key ?? "(not text)")} in {LogText.Quote(DatabasePath)} "
                    + $"{problem}; reading it as the default.");
            }
        }
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = connection!.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }
        command.Prepare();
        return command;
    }

    private void Write(string key, SettingType type, object value)
    {
        if (upsert is null)
        {
            return;
        }
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = (long)type;
        upsert.Parameters[2].Value = value;
        Run(upsert, $"save setting {LogText.Quote(key)}");
    }

    /// <summary>
    /// A failing disk (full, removed, read-only) must not take the game down: the value stays
    /// in memory and the first failure of a run of failures is logged, not every one.
    /// </summary>
    private void Run(SqliteCommand command, string what)
    {
        try
        {
            command.ExecuteNonQuery();
            writesFailing = false;
        }
        catch (SqliteException e)
        {
            if (!writesFailing)
            {
                logError($"Settings: could not {what} in {LogText.Quote(DatabasePath)} ({e.Message}); "
                    + "keeping it in memory only.");
            }
            writesFailing = true;
        }
    }

    private void Checkpoint(string mode)
    {
        if (connection is null)
        {
            return;
        }
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"PRAGMA wal_checkpoint({mode})";
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // Nothing is lost: the WAL still holds every commit and SQLite replays it on open.
            logError($"Settings: could not checkpoint {LogText.Quote(DatabasePath)} ({e.Message}).");
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
