namespace Engine.Sqlite;

/// <summary>Where the settings file lives on each desktop platform.</summary>
public static class SettingsPaths
{
    public const string FileName = "settings.db";

    internal enum HostPlatform
    {
        Linux,
        Windows,
        MacOS,
    }

    /// <summary>
    /// <c>&lt;user data folder&gt;/&lt;appFolderName&gt;/settings.db</c>, creating the folder.
    /// The data folder is <c>$XDG_DATA_HOME</c> or <c>~/.local/share</c> on Linux, the roaming
    /// application data folder on Windows and <c>~/Library/Application Support</c> on macOS.
    /// </summary>
    /// <param name="appFolderName">A single folder name, e.g. "LittleMedicWorkshop".</param>
    public static string DefaultDatabasePath(string appFolderName)
    {
        ValidateFolderName(appFolderName);
        var platform = OperatingSystem.IsWindows() ? HostPlatform.Windows
            : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
            : HostPlatform.Linux;
        var root = DataRoot(
            platform,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        return DatabasePathUnder(root, appFolderName);
    }

    internal static string DataRoot(HostPlatform platform, Func<string, string?> environment, string home, string appData)
    {
        var root = platform switch
        {
            HostPlatform.Windows => appData,
            HostPlatform.MacOS => UnderHome(home, "Library", "Application Support"),
            // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
            _ => environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
                ? xdg
                : UnderHome(home, ".local", "share"),
        };
        // No home at all (a stripped-down service account): the app's own folder is the last
        // place left; if it is read-only the store reports it and keeps settings in memory.
        return string.IsNullOrEmpty(root) ? AppContext.BaseDirectory : root;
    }

    internal static string DatabasePathUnder(string dataRoot, string appFolderName)
    {
        ValidateFolderName(appFolderName);
        var folder = Path.Combine(dataRoot, appFolderName);
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, FileName);
    }

    private static string UnderHome(string home, string first, string second) =>
        string.IsNullOrEmpty(home) ? "" : Path.Combine(home, first, second);

    private static void ValidateFolderName(string appFolderName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appFolderName);
        if (appFolderName is "." or ".."
            || appFolderName.IndexOfAny(['/', '\\']) >= 0
            || appFolderName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException($"'{appFolderName}' is not a single folder name.", nameof(appFolderName));
        }
    }
}
