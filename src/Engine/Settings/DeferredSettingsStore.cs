namespace Engine;

/// <summary>
/// A settings store that is still opening (a file store opens on another thread at start-up): the world can be
/// built at once, and the first read or write waits for the store. Disposing waits for it too, then disposes it.
/// </summary>
public sealed class DeferredSettingsStore : ISettingsStore
{
    private readonly Task<ISettingsStore> _opening;

    public DeferredSettingsStore(Task<ISettingsStore> opening) => _opening = opening;

    /// <summary>The store, once open (waits for it).</summary>
    public ISettingsStore Store => _opening.GetAwaiter().GetResult();

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Store.SetInt(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public void SetString(string key, string value) => Store.SetString(key, value);
    public bool HasKey(string key) => Store.HasKey(key);
    public void DeleteKey(string key) => Store.DeleteKey(key);
    public void DeleteAll() => Store.DeleteAll();
    public void Save() => Store.Save();
    public void Batch(Action write) => Store.Batch(write);
    public void Dispose() => Store.Dispose();
}
