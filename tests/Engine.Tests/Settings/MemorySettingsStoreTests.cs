/*
 * Runs the inherited settings-store tests against a single in-memory store, without reopening it.
 */
namespace Engine.Tests.Settings;

public sealed class MemorySettingsStoreTests : SettingsStoreBehaviour
{
    protected override ISettingsStore OpenStore() => new MemorySettingsStore();

    protected override bool ReloadReopens => false;
}
