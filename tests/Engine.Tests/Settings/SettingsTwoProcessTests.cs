/*
 * Starts two writer processes on the same database file, which does not exist yet, and checks that
 * both finish without errors before reading the file back here. The start time passed to both
 * makes them open it together. Since such a race may not show on one attempt, the test repeats it
 * with six new files.
 */
using System.Diagnostics;
using Engine.Sqlite;

namespace Engine.Tests.Settings;

/// <summary>Two games started together on a fresh folder, as two real processes.</summary>
public sealed class SettingsTwoProcessTests(SettingsWriterProgram writer) : IClassFixture<SettingsWriterProgram>, IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Two_processes_creating_the_file_together_both_store_to_disk()
    {
        for (var pair = 0; pair < 6; pair++)
        {
            var database = folder.File($"pair-{pair}.db");
            // Both start up first, then open the file at the same moment.
            var startAt = (DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + 1500).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var children = new[] { Process.Start(writer.StartInfo(database, "40", startAt))!, Process.Start(writer.StartInfo(database, "40", startAt))! };
            try
            {
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
                // Reading both streams starts before the wait, because a child blocked on a full
                // pipe would never exit.
                var outputs = children.Select(c => c.StandardOutput.ReadToEndAsync(timeout.Token)).ToArray();
                var errors = children.Select(c => c.StandardError.ReadToEndAsync(timeout.Token)).ToArray();
                foreach (var child in children)
                {
                    await child.WaitForExitAsync(timeout.Token);
                }
                for (var i = 0; i < 2; i++)
                {
                    var logged = await errors[i];
                    // Any error output counts as a failure, even when the exit code is 0.
                    Assert.True(children[i].ExitCode == 0 && logged.Length == 0, $"pair {pair} child {i} exit {children[i].ExitCode}: {logged}");
                    Assert.Equal(40, (await outputs[i]).Split('\n').Count(l => l.StartsWith("ack\t", StringComparison.Ordinal)));
                }
            }
            finally
            {
                // Runs after a failure or timeout too, so no child is left running with the
                // database open when the folder is deleted.
                foreach (var child in children)
                {
                    if (!child.HasExited) child.Kill();
                    child.Dispose();
                }
            }
            // The store calls this back when it has something to log, so any message fails the
            // test.
            using var store = new SqliteSettingsStore(database, _ => Assert.Fail("the shared file could not be read back"));
            // Both children received the same arguments, so the expected value does not depend on
            // which one saved last.
            Assert.Equal(39, store.GetInt("progress"));
        }
    }
}
