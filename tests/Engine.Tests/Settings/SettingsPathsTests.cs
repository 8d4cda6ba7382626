/*
 * Checks where the settings database is placed: the data root for each platform, the path built
 * below it, and the app folder names that are refused. DataRoot takes the environment lookup, home
 * folder and app-data folder as arguments, so the rules of all three platforms can be tested on
 * any of them.
 */
using Engine.Sqlite;
using static Engine.Sqlite.SettingsPaths;

namespace Engine.Tests.Settings;

public sealed class SettingsPathsTests
{
    private const string Home = "/home/kid";
    private const string AppData = @"C:\Users\kid\AppData\Roaming";

    /// <summary>"~/" in <c>expected</c> stands for the home folder, joined with this OS's separator.</summary>
    [Theory]
    [InlineData("linux", "/data/xdg", "/data/xdg")]
    [InlineData("linux", null, "~/.local/share")]
    [InlineData("linux", "", "~/.local/share")]
    [InlineData("linux", "relative/xdg", "~/.local/share")]
    [InlineData("windows", "/data/xdg", AppData)]
    [InlineData("macos", "/data/xdg", "~/Library/Application Support")]
    public void Data_root_follows_each_platforms_convention(string platform, string? xdgDataHome, string expected)
    {
        var host = platform switch
        {
            "windows" => HostPlatform.Windows,
            "macos" => HostPlatform.MacOS,
            _ => HostPlatform.Linux,
        };

        // The lookup answers for XDG_DATA_HOME alone. On Linux an unset, empty or relative value
        // falls back to the home folder, while Windows and macOS ignore the variable.
        var root = DataRoot(host, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, Home, AppData);

        // Splitting at '/' lets Path.Combine rejoin the parts with the separator of the system
        // running the test.
        var expectedPath = expected.StartsWith("~/", StringComparison.Ordinal)
            ? Path.Combine([Home, .. expected[2..].Split('/')])
            : expected;
        Assert.Equal(expectedPath, root);
    }

    [Fact]
    public void Database_path_is_settings_db_in_a_created_app_folder()
    {
        using var folder = new TempFolder();

        var path = DatabasePathUnder(folder.Path, "LittleMedicWorkshop");

        Assert.Equal(Path.Combine(folder.Path, "LittleMedicWorkshop", "settings.db"), path);
        // SQLite does not create missing parent folders, so the folder has to exist before the
        // database is opened.
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("Studio/Game")]
    [InlineData(@"Studio\Game")]
    public void App_folder_must_be_one_plain_folder_name(string appFolderName)
    {
        // ThrowsAny also accepts subclasses of ArgumentException. Both slash styles are refused on
        // every platform, and "." or ".." would point at the data root or its parent.
        Assert.ThrowsAny<ArgumentException>(() => SettingsPaths.DefaultDatabasePath(appFolderName));
    }
}
