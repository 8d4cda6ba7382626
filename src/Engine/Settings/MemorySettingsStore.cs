namespace Engine;

/// <summary>
/// Settings kept only in memory: for tests, headless runs, and as the read mirror of the
/// persistent store. A key holds exactly one typed value; reading it as another type, or
/// reading a missing key, yields the caller's default. Null keys and values count as "".
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private enum Kind : byte
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string Text);

    private readonly Lock gate = new();
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private bool disposed;

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return TryGet(key, Kind.Int, out var entry) ? entry.Int : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, 0f, ""));

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return TryGet(key, Kind.Float, out var entry) ? entry.Float : defaultValue;
        }
    }

    public void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, 0, value, ""));

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return TryGet(key, Kind.String, out var entry) ? entry.Text : defaultValue ?? "";
        }
    }

    public void SetString(string key, string value) => Put(key, new Entry(Kind.String, 0, 0f, value ?? ""));

    public bool HasKey(string key)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return entries.ContainsKey(key ?? "");
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            entries.Remove(key ?? "");
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            entries.Clear();
        }
    }

    /// <summary>Nothing to flush: memory is the only place these values live.</summary>
    public void Save()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            entries.Clear();
        }
    }

    private bool TryGet(string key, Kind kind, out Entry entry)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return entries.TryGetValue(key ?? "", out entry) && entry.Kind == kind;
    }

    private void Put(string key, Entry entry)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            entries[key ?? ""] = entry;
        }
    }
}
