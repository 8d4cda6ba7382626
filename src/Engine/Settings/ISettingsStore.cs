namespace Engine;
public interface ISettingsStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Asks for anything pending to be written out; it does not wait for the disk.</summary>
    void Save();

    /// <summary>
    /// Runs <paramref name="write"/>, whose changes reach the disk together or not at all: a kill at any
    /// moment leaves either all of them or none. Stores that write nothing to disk just run it. Batches may
    /// nest; <paramref name="write"/> must not wait for the store (flush or dispose it).
    /// </summary>
    void Batch(Action write) => write();
}
