using Engine;

namespace Game.Framework.Persistence;

/// <summary>The map's last and highest level and 0/1 flags in the settings store.</summary>
public static class PlayerSaveData
{
    public static int GetLastLevel() => Prefs.GetInt("LastLevel");

    public static void SetLastLevel(int value) => Prefs.SetInt("LastLevel", value);

    /// <summary>The highest level passed; any negative value reads −1, nothing stored reads 0.</summary>
    public static int GetPassedLevel()
    {
        var v = Prefs.GetInt("PassedLevel");
        return v < 0 ? -1 : v;
    }

    /// <summary>Raises the highest level passed; a lower value is not written.</summary>
    public static void SetPassedLevel(int value)
    {
        if (value > GetPassedLevel()) Prefs.SetInt("PassedLevel", value);
    }

    public static void ClearPassedLevel() => Prefs.SetInt("PassedLevel", -1);

    public static bool GetBool(string key) => Prefs.GetInt(key) > 0;

    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);
}
