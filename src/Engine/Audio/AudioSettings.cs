namespace Engine;

/// <summary>The stored audio switches and volumes: their keys, and reading them back safely.</summary>
public static class AudioSettings
{
    public const string MusicOnKey = "Audio.MusicOn";
    public const string SoundOnKey = "Audio.SoundOn";
    public const string MusicVolumeKey = "Audio.MusicVolume";
    public const string SoundVolumeKey = "Audio.SoundVolume";

    /// <summary>A stored 1/0 switch; anything else is reported once and read as on.</summary>
    internal static bool ReadSwitch(ISettingsStore? store, string key, Logger? log)
    {
        if (store is null || !store.HasKey(key)) return true;
        var v = store.GetInt(key, -1);
        if (v is 0 or 1) return v == 1;
        log?.Write(LogLevel.Warning, $"audio setting {key} holds {Describe(store, key)}, not 0 or 1; using on");
        return true;
    }

    /// <summary>A stored volume in 0..1; anything else is reported once and read as full volume.</summary>
    internal static float ReadVolume(ISettingsStore? store, string key, Logger? log)
    {
        if (store is null || !store.HasKey(key)) return 1f;
        var v = store.GetFloat(key, float.NaN);
        if (float.IsFinite(v) && v is >= 0f and <= 1f) return v;
        log?.Write(LogLevel.Warning, $"audio setting {key} holds {Describe(store, key)}, not a volume 0..1; using 1");
        return 1f;
    }

    /// <summary>A volume a caller handed in, kept in range (a value that is not a number leaves the old one).</summary>
    internal static float Sanitise(float value, float previous) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : previous;

    private static string Describe(ISettingsStore store, string key)
    {
        var f = store.GetFloat(key, float.NaN);
        if (!float.IsNaN(f)) return f.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var i = store.GetInt(key, int.MinValue);
        if (i != int.MinValue) return i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var s = store.GetString(key, "\u0000");
        return s == "\u0000" ? "a value of another type" : $"\"{s}\"";
    }
}
