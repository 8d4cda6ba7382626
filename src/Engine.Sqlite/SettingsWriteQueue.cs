using Microsoft.Data.Sqlite;

namespace Engine.Sqlite;

/// <summary>
/// Changes waiting for the writer, in the order they were made. A later change of a key replaces
/// the waiting one (only the last value matters once both are committed together), and deleting
/// everything drops what waits before it, so the queue stays as small as the set of keys however
/// long the file stays locked. Thread-safe.
/// </summary>
internal sealed class SettingsWriteQueue
{
    internal enum Kind
    {
        Upsert,
        Delete,
        DeleteAll,
    }

    internal sealed record Change(Kind What, string Key, SettingType Type, object? Value)
    {
        public SqliteCommand ToCommand(SqliteConnection connection)
        {
            var command = connection.CreateCommand();
            switch (What)
            {
                case Kind.Upsert:
                    command.CommandText = "INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) "
                        + "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
                    command.Parameters.AddWithValue("$key", Key);
                    command.Parameters.AddWithValue("$type", (long)Type);
                    command.Parameters.AddWithValue("$value", Value);
                    break;
                case Kind.Delete:
                    command.CommandText = "DELETE FROM settings WHERE key = $key";
                    command.Parameters.AddWithValue("$key", Key);
                    break;
                default:
                    command.CommandText = "DELETE FROM settings";
                    break;
            }
            return command;
        }
    }

    private readonly Lock gate = new();
    private readonly List<Change?> changes = [];
    private readonly Dictionary<string, int> byKey = new(StringComparer.Ordinal);
    private int live;

    public static Change Upsert(string key, SettingType type, object value) => new(Kind.Upsert, key, type, value);

    public static Change Delete(string key) => new(Kind.Delete, key, default, null);

    public static Change DeleteEverything() => new(Kind.DeleteAll, "", default, null);

    public int Count
    {
        get
        {
            lock (gate)
            {
                return live;
            }
        }
    }

    public void Add(Change change)
    {
        lock (gate)
        {
            Append(change);
        }
    }

    /// <summary>Everything waiting, oldest first; the queue is empty afterwards.</summary>
    public List<Change> TakeAll()
    {
        lock (gate)
        {
            var taken = changes.OfType<Change>().ToList();
            changes.Clear();
            byKey.Clear();
            live = 0;
            return taken;
        }
    }

    /// <summary>Puts a batch that could not be stored back in front of anything queued since.</summary>
    public void PutBack(List<Change> batch)
    {
        lock (gate)
        {
            var newer = changes.OfType<Change>().ToList();
            changes.Clear();
            byKey.Clear();
            live = 0;
            foreach (var change in batch)
            {
                Append(change);
            }
            foreach (var change in newer)
            {
                Append(change);
            }
        }
    }

    private void Append(Change change)
    {
        if (change.What == Kind.DeleteAll)
        {
            changes.Clear();
            byKey.Clear();
            live = 0;
        }
        else if (byKey.TryGetValue(change.Key, out var at))
        {
            // The key's last change wins; moving it to the end keeps the order of the others.
            changes[at] = null;
            live--;
        }
        if (change.What != Kind.DeleteAll)
        {
            byKey[change.Key] = changes.Count;
        }
        changes.Add(change);
        live++;
        if (changes.Count > 64 && changes.Count > 2 * live)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var kept = changes.OfType<Change>().ToList();
        changes.Clear();
        byKey.Clear();
        foreach (var change in kept)
        {
            if (change.What != Kind.DeleteAll)
            {
                byKey[change.Key] = changes.Count;
            }
            changes.Add(change);
        }
    }
}
