using Microsoft.Data.Sqlite;

namespace Engine.Sqlite;

/// <summary>
/// Settings persisted in one SQLite file. All values are loaded into memory at open; Gets never
/// touch the disk and Sets only queue their change, so no call waits on the disk or on another
/// program's lock. A writer thread commits the queued changes in order, a batch per transaction,
/// with a short busy timeout; a batch that cannot be stored yet is kept and retried.
/// </summary>
/// <remarks>
/// The store never throws because of what is on disk. A damaged or foreign file is renamed
/// next to the original and replaced by a fresh one; an unreadable value reads as absent; a
/// read-only file or folder is read and then left alone; if the disk cannot be used at all the
/// store keeps working in memory. Each of these reports one line through the error log.
/// <see cref="Flush"/> waits until everything queued is on disk; <see cref="Dispose"/> does so
/// within <see cref="ExitWait"/>, so quitting never hangs on a lock held elsewhere.
/// </remarks>
public sealed class SqliteSettingsStore : ISettingsStore
{
    /// <summary>How long a commit waits for another program's lock before the batch is retried later.</summary>
    private const int BusyTimeoutSeconds = 1;

    private static readonly TimeSpan MaxRetryDelay = TimeSpan.FromSeconds(2);

    private readonly Lock gate = new();
    private readonly MemorySettingsStore mirror = new();
    private readonly Action<string> logError;
    private readonly SqliteConnection? connection;
    private readonly SettingsWriteQueue queue = new();
    private readonly Thread? writer;
    private readonly SemaphoreSlim wake = new(0);
    private readonly ManualResetEventSlim idle = new(true);
    private bool stopping;
    private bool checkpointWanted;
    private volatile bool disposed;

    /// <param name="databasePath">The settings file; its folder is created if missing.</param>
    /// <param name="logError">Receives one line per problem found; defaults to standard error.</param>
    public SqliteSettingsStore(string databasePath, Action<string>? logError = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(databasePath);
        DatabasePath = Path.GetFullPath(databasePath);
        var sink = logError ?? Console.Error.WriteLine;
        // Every entry is one line, whatever SQLite or the file system put in a message.
        this.logError = message => sink(LogText.OneLine(message));

        connection = OpenOrRecover();
        if (connection is null)
        {
            return;
        }
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "settings writer" };
        writer.Start();
    }

    /// <summary>The longest <see cref="Dispose"/> waits for queued changes to reach the disk.</summary>
    public static TimeSpan ExitWait { get; } = TimeSpan.FromSeconds(3);

    /// <summary>Absolute path of the settings file.</summary>
    public string DatabasePath { get; }

    /// <summary>False when changes cannot reach the file and live only until exit.</summary>
    public bool IsPersistent => connection is not null;

    /// <summary>True when the file was read but could not be written (a read-only file or folder).</summary>
    public bool IsReadOnly { get; private set; }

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
            Enqueue(SettingsWriteQueue.Upsert(key ?? "", SettingType.Int, value));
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
            Enqueue(SettingsWriteQueue.Upsert(key ?? "", SettingType.Float, float.IsNaN(value) ? StoredSetting.NaNText : (double)value));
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
            Enqueue(SettingsWriteQueue.Upsert(key ?? "", SettingType.String, value ?? ""));
            mirror.SetString(key ?? "", value ?? "");
        }
    }

    /// <summary>
    /// Holds the queue while <paramref name="write"/> runs, so the writer takes its changes in one
    /// batch, which it commits as one transaction.
    /// </summary>
    public void Batch(Action write)
    {
        ArgumentNullException.ThrowIfNull(write);
        lock (gate)
        {
            ThrowIfDisposed();
            write();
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
            // Queued even when the mirror lacks the key: an unreadable row is only on disk.
            Enqueue(SettingsWriteQueue.Delete(key ?? ""));
            mirror.DeleteKey(key ?? "");
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            Enqueue(SettingsWriteQueue.DeleteEverything());
            mirror.DeleteAll();
        }
    }

    /// <summary>
    /// Asks the writer to fold the WAL back into the main file once the queued changes are in,
    /// which keeps the WAL small and makes the main file complete on its own. Returns at once; a
    /// good call at the end of a level or when the app goes to the background.
    /// </summary>
    public void Save()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            if (writer is null)
            {
                return;
            }
            checkpointWanted = true;
            idle.Reset();
        }
        wake.Release();
    }

    /// <summary>
    /// Waits until every change queued so far is committed (and any checkpoint asked for has run).
    /// False when that did not happen within <paramref name="timeout"/>, e.g. while another program
    /// holds the file locked; the changes stay queued either way.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        ThrowIfDisposed();
        return writer is null || idle.Wait(timeout);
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
            stopping = true;
            checkpointWanted = true;
        }
        if (writer is not null)
        {
            wake.Release();
            if (!writer.Join(ExitWait + TimeSpan.FromSeconds(2)))
            {
                logError($"Settings: the writer for {LogText.Quote(DatabasePath)} did not stop; closing without it.");
            }
        }
        if (writer is null || !writer.IsAlive)
        {
            connection?.Dispose();
            wake.Dispose();
            idle.Dispose();
        }
        mirror.Dispose();
    }

    private void Enqueue(SettingsWriteQueue.Change change)
    {
        if (writer is null)
        {
            return;
        }
        queue.Add(change);
        idle.Reset();
        wake.Release();
    }

    /// <summary>
    /// Owns the connection. Takes everything queued, commits it as one transaction, and on a
    /// failure puts the batch back in front of newer changes and tries again a little later.
    /// </summary>
    private void WriteLoop()
    {
        var delay = TimeSpan.FromMilliseconds(50);
        var failing = false;
        DateTime? giveUpAt = null;
        while (true)
        {
            wake.Wait(failing ? delay : Timeout.InfiniteTimeSpan);
            bool stop, checkpoint;
            List<SettingsWriteQueue.Change> batch;
            lock (gate)
            {
                stop = stopping;
                checkpoint = checkpointWanted;
                checkpointWanted = false;
                batch = queue.TakeAll();
            }
            if (stop)
            {
                giveUpAt ??= DateTime.UtcNow + ExitWait;
            }

            var stored = batch.Count == 0 || TryCommit(batch, ref failing);
            if (!stored)
            {
                queue.PutBack(batch);
                lock (gate)
                {
                    checkpointWanted |= checkpoint;
                }
                delay = delay * 2 > MaxRetryDelay ? MaxRetryDelay : delay * 2;
                if (stop && DateTime.UtcNow >= giveUpAt)
                {
                    logError($"Settings: {queue.Count} changes could not be saved to {LogText.Quote(DatabasePath)} before exit.");
                    return;
                }
                if (stop)
                {
                    delay = TimeSpan.FromMilliseconds(100);
                }
                continue;
            }

            delay = TimeSpan.FromMilliseconds(50);
            if (checkpoint || stop)
            {
                Checkpoint(stop ? "TRUNCATE" : "PASSIVE");
            }
            lock (gate)
            {
                if (queue.Count == 0 && !checkpointWanted)
                {
                    idle.Set();
                }
                if (stop && queue.Count == 0)
                {
                    return;
                }
            }
        }
    }

    private bool TryCommit(List<SettingsWriteQueue.Change> batch, ref bool failing)
    {
        try
        {
            using (var begin = connection!.CreateCommand())
            {
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.CommandTimeout = BusyTimeoutSeconds;
                begin.ExecuteNonQuery();
            }
            try
            {
                foreach (var change in batch)
                {
                    using var command = change.ToCommand(connection);
                    command.CommandTimeout = BusyTimeoutSeconds;
                    command.ExecuteNonQuery();
                }
                using var commit = connection.CreateCommand();
                commit.CommandText = "COMMIT";
                commit.CommandTimeout = BusyTimeoutSeconds;
                commit.ExecuteNonQuery();
            }
            catch
            {
                Rollback();
                throw;
            }
            failing = false;
            return true;
        }
        catch (SqliteException e)
        {
            if (!failing)
            {
                logError($"Settings: could not save {batch.Count} changes to {LogText.Quote(DatabasePath)} ({e.Message}); "
                    + "keeping them and trying again.");
            }
            failing = true;
            return false;
        }
    }

    private void Rollback()
    {
        try
        {
            using var rollback = connection!.CreateCommand();
            rollback.CommandText = "ROLLBACK";
            rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // SQLite already rolled back (or no transaction was open); the batch is retried whole.
        }
    }

    private SqliteConnection? OpenOrRecover()
    {
        string problem;
        try
        {
            var opened = SettingsDatabase.Open(DatabasePath, out var readOnly);
            try
            {
                Load(SettingsDatabase.ReadAll(opened));
                if (!readOnly)
                {
                    return opened;
                }
            }
            catch
            {
                opened.Dispose();
                throw;
            }
            opened.Dispose();
            ReportReadOnly();
            return null;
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
            if (SettingsDatabase.MayBeReadOnly(e) && File.Exists(DatabasePath) && TryReadOnly())
            {
                return null;
            }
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
            var fresh = SettingsDatabase.Open(DatabasePath, out var freshReadOnly);
            if (!freshReadOnly)
            {
                return fresh;
            }
            fresh.Dispose();
            ReportReadOnly();
            return null;
        }
        catch (Exception e) when (e is SqliteException or CorruptSettingsDatabaseException or IOException
            or UnauthorizedAccessException)
        {
            logError($"Settings: cannot create a fresh {LogText.Quote(DatabasePath)} ({e.Message}); "
                + "settings will be kept in memory only and lost at exit.");
            return null;
        }
    }

    /// <summary>The file is there but cannot be opened for writing (a read-only folder): read what it holds.</summary>
    private bool TryReadOnly()
    {
        try
        {
            Load(SettingsDatabase.ReadOnlyRows(DatabasePath));
        }
        catch (Exception e) when (e is SqliteException or CorruptSettingsDatabaseException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
        ReportReadOnly();
        return true;
    }

    private void ReportReadOnly()
    {
        IsReadOnly = true;
        logError($"Settings: {LogText.Quote(DatabasePath)} is read-only; saved settings are shown, "
            + "but changes cannot be saved and last only until exit.");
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

    private void Checkpoint(string mode)
    {
        try
        {
            using var command = connection!.CreateCommand();
            command.CommandText = $"PRAGMA wal_checkpoint({mode})";
            command.CommandTimeout = BusyTimeoutSeconds;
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
