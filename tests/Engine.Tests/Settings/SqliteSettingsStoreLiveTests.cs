/*
 * Supplies the inherited settings checks with a file-backed SqliteSettingsStore in a private
 * folder, and fails at teardown if a store logged anything.
 */
using Engine.Sqlite;

namespace Engine.Tests.Settings;

/// <summary>The shared behaviour read straight back from the in-memory mirror.</summary>
public sealed class SqliteSettingsStoreLiveTests : SettingsStoreBehaviour
{
    private readonly TempFolder folder = new();
    private readonly List<string> logged = [];

    protected override ISettingsStore OpenStore() => new SqliteSettingsStore(folder.File("settings.db"), logged.Add);

    protected override bool ReloadReopens => false;

    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
        // Asserted last, so a failure here cannot skip the cleanup.
        Assert.Empty(logged);
    }
}
