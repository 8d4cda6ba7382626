/*
 * Runs the inherited settings checks with ReloadReopens on, giving them stores that share one file
 * and one log, which must still be empty at teardown.
 */
using Engine.Sqlite;

namespace Engine.Tests.Settings;

/// <summary>The shared behaviour read back after closing and reopening the file.</summary>
public sealed class SqliteSettingsStoreReopenedTests : SettingsStoreBehaviour
{
    private readonly TempFolder folder = new();
    private readonly List<string> logged = [];

    /// <summary>
    /// The path is the same on each call, so a later store finds what an earlier one saved.
    /// </summary>
    protected override ISettingsStore OpenStore() => new SqliteSettingsStore(folder.File("settings.db"), logged.Add);

    protected override bool ReloadReopens => true;

    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
        Assert.Empty(logged);
    }
}
