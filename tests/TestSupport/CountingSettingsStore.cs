/*
 * Forwards each call to a MemorySettingsStore and counts the ones that write, so a test can tell
 * how often code touched its settings.
 */
using Engine;

namespace TestSupport;

/// <summary>A settings store in memory that counts what is written to it.</summary>
public sealed class CountingSettingsStore : ISettingsStore
{
    private readonly MemorySettingsStore _inner = new();
    /// <summary>
    /// Counts calls, not changes: setting a key to the value it already has still adds one, and so
    /// does Save. Reads leave it alone.
    /// </summary>
    public int Writes { get; private set; }
    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) { Writes++; _inner.SetInt(key, value); }
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) { Writes++; _inner.SetFloat(key, value); }
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetString(string key, string value) { Writes++; _inner.SetString(key, value); }
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) { Writes++; _inner.DeleteKey(key); }
    public void DeleteAll() { Writes++; _inner.DeleteAll(); }
    public void Save() { Writes++; _inner.Save(); }
    public void Dispose() => _inner.Dispose();
}
