/*
 * Forwards each settings call to the store of whichever world is current and keeps no values
 * itself, so components need no reference to the world.
 */
namespace Engine;

/// <summary>The current world's settings store, for components.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on every call, not cached, so calls made after the current world changes reach the
    /// new world's store.
    /// </summary>
    private static ISettingsStore S => World.Current.Settings;
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    /// <summary>
    /// Omitting the default passes an empty string, not null, to the store.
    /// </summary>
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Save();
    /// <summary>The changes made inside <paramref name="write"/> are stored together or not at all.</summary>
    public static void Batch(Action write) => S.Batch(write);
}
