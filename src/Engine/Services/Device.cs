namespace Engine;

public enum ScreenOrientation { Portrait = 1, PortraitUpsideDown = 2, LandscapeLeft = 3, LandscapeRight = 4 }

/// <summary>Facts about the device the game runs on.</summary>
public sealed class DeviceInfo
{
    /// <summary>The system language by name: "English", "ChineseSimplified", "ChineseTraditional", "Chinese", "French"…</summary>
    public string SystemLanguage { get; set; } = "English";

    public string AppId { get; set; } = "com.littlemedic.workshop";

    public string Platform { get; set; } = "Desktop";

    /// <summary>Local wall-clock time; headless runs set a fixed one.</summary>
    public Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    /// <summary>The system language named from a culture (zh-Hans → ChineseSimplified and so on).</summary>
    public static string LanguageFromCulture(System.Globalization.CultureInfo culture)
    {
        var n = culture.Name;
        if (n.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return n.Contains("Hant", StringComparison.OrdinalIgnoreCase) || n.EndsWith("TW", StringComparison.OrdinalIgnoreCase) || n.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                ? "ChineseTraditional" : "ChineseSimplified";
        var english = culture.TwoLetterISOLanguageName == "iv" ? "English" : culture.Parent.EnglishName;
        return string.IsNullOrEmpty(english) || english == "Invariant Language" ? "English" : english.Split(' ')[0];
    }
}

/// <summary>The window (or headless screen) in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1920;
    public int Height { get; set; } = 1080;
    public float Dpi { get; set; } = 96;
    public bool FullScreen { get; set; }

    public ScreenOrientation Orientation => Width >= Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
}

/// <summary>The current world's screen, for components.</summary>
public static class Screen
{
    public static int width => World.Current.Screen.Width;
    public static int height => World.Current.Screen.Height;
    public static float dpi => World.Current.Screen.Dpi;
    public static ScreenOrientation orientation => World.Current.Screen.Orientation;
}
