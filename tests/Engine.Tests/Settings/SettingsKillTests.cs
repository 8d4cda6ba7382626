/*
 * Kills a separate writer process while it is saving, then opens its database here to see what
 * reached the disk. The writer reports progress as tab-separated lines: the first class follows
 * "set" and "ack" lines for single keys, the second follows one "ack" line per batch. Each test
 * kills the child after a given number of acknowledgements, reads the pipe to its end, waits for
 * the exit and only then opens the store. The SettingsWriterProgram fixture supplies the start
 * information, and a temporary folder holds the database.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Sqlite;

namespace Engine.Tests.Settings;

/// <summary>
/// A writer process is killed outright (SIGKILL on Linux) while it is saving; every Set it
/// reported as returned must be in the file afterwards, and nothing it never started.
/// </summary>
public sealed class SettingsKillTests(SettingsWriterProgram writer) : IClassFixture<SettingsWriterProgram>, IDisposable
{
    /// <summary>
    /// One limit covers both reading the output and waiting for the exit; passing it cancels the
    /// token and fails the test with the child's errors.
    /// </summary>
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(90);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Value stays as the text the writer printed; Holds parses it according to Type.
    /// </summary>
    private sealed record Write(string Type, string Key, string Value);

    [Theory]
    [InlineData(1)]
    [InlineData(250)]
    [InlineData(3000)]
    public async Task Every_acknowledged_set_survives_a_kill(int killAfterAcks)
    {
        var database = folder.File("settings.db");
        // Keeps the latest acknowledged write for each key, since a later Set replaces the earlier
        // value.
        var acknowledged = new Dictionary<string, Write>(StringComparer.Ordinal);
        // The write that was announced but not yet acknowledged, or null when the last announced
        // one was confirmed.
        Write? inFlight = null;
        var acks = 0;
        var childErrors = new StringBuilder();

        using var timeout = new CancellationTokenSource(RunTimeout);
        using var child = Process.Start(writer.StartInfo(database, "10000000"))
            ?? throw new InvalidOperationException("could not start the writer");
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                // Error lines arrive on another thread and StringBuilder is not thread-safe, hence
                // the lock.
                lock (childErrors)
                {
                    childErrors.AppendLine(e.Data);
                }
            }
        };
        // Draining the error stream in the background keeps the child from blocking on a full pipe
        // while the loop below reads its output.
        child.BeginErrorReadLine();
        try
        {
            // Keep reading after the kill: lines already in the pipe are acknowledgements too.
            while (await child.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                var parts = line.Split('\t');
                // The closing "ok" proves that the line is whole. Without it, a value cut from
                // 1234 to 12 could pass for a real one.
                if (parts is not [var verb, var type, var key, var value, "ok"])
                {
                    continue; // cut off by the kill
                }
                if (verb == "set")
                {
                    inFlight = new Write(type, key, value);
                }
                else if (verb == "ack")
                {
                    acknowledged[key] = new Write(type, key, value);
                    inFlight = null;
                    // Testing for equality kills once, while later acknowledgements still in the
                    // pipe go on being counted.
                    if (++acks == killAfterAcks)
                    {
                        child.Kill();
                    }
                }
            }
            await child.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            Assert.Fail($"the writer did not reach {killAfterAcks} acknowledgements within {RunTimeout}; "
                + $"it reported {acks}. Its errors:\n{childErrors}");
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill();
            }
        }

        Assert.True(acks >= killAfterAcks, $"the writer stopped by itself after {acks} sets:\n{childErrors}");
        // A killed process exits with a non-zero code, so this catches a writer that ended
        // normally before the kill.
        Assert.NotEqual(0, child.ExitCode);
        lock (childErrors)
        {
            Assert.Equal("", childErrors.ToString());
        }

        var logged = new List<string>();
        using (var store = new SqliteSettingsStore(database, logged.Add))
        {
            foreach (var write in acknowledged.Values)
            {
                // If k=5 was acknowledged and k=6 was in flight, the file may hold either. The
                // newer value is tried first, and otherwise the acknowledged one must be there.
                if (write.Key == inFlight?.Key && Holds(store, inFlight))
                {
                    continue; // the in-flight Set may or may not have landed; both are fine
                }
                Assert.True(Holds(store, write), $"lost acknowledged {write} (in flight: {inFlight})");
            }
        }
        // Reopening the file after the kill must not make the store log anything.
        Assert.Empty(logged);

        // Only the in-flight key may appear beyond the acknowledged ones. If nothing was in
        // flight, the appended null matches no row.
        var allowed = acknowledged.Keys.Append(inFlight?.Key).ToHashSet();
        Assert.All(RawSettingsFile.Rows(database), row => Assert.Contains(row.Key, allowed));
    }

    /// <summary>
    /// The fallback values are picked to expose a failed read: ~value always differs from value, so
    /// an expected 5 is read with -6 as its default. Floats are compared by their bits, which tells
    /// 0 from -0. HasKey guards the numeric cases as well.
    /// </summary>
    private static bool Holds(ISettingsStore store, Write write) => write.Type switch
    {
        "int" => store.HasKey(write.Key)
            && store.GetInt(write.Key, ~int.Parse(write.Value, CultureInfo.InvariantCulture))
                == int.Parse(write.Value, CultureInfo.InvariantCulture),
        "float" => store.HasKey(write.Key)
            && BitConverter.SingleToInt32Bits(store.GetFloat(write.Key, float.NaN))
                == BitConverter.SingleToInt32Bits(float.Parse(write.Value, CultureInfo.InvariantCulture)),
        _ => store.GetString(write.Key, "\u0001missing") == write.Value,
    };
}

/// <summary>A writer that changes two settings together in batches is killed; the file holds both changes of a batch or neither.</summary>
public sealed class SettingsBatchKillTests(SettingsWriterProgram writer) : IClassFixture<SettingsWriterProgram>, IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public async Task A_kill_never_splits_a_batch(int killAfterAcks)
    {
        var database = folder.File("settings.db");
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        using var child = Process.Start(writer.StartInfo(database, "pairs"))
            ?? throw new InvalidOperationException("could not start the writer");
        var lastAck = 0;
        var acks = 0;
        try
        {
            while (await child.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                // Only a complete three-part "ack" line counts; a line cut short by the kill is
                // skipped.
                if (line.Split('\t') is not ["ack", var level, "ok"]) continue;
                lastAck = int.Parse(level, CultureInfo.InvariantCulture);
                if (++acks == killAfterAcks) child.Kill();
            }
            await child.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            if (!child.HasExited) child.Kill();
        }
        Assert.True(acks >= killAfterAcks, $"the writer stopped after {acks} acknowledgements");

        using var store = new SqliteSettingsStore(database);
        var stored = store.GetInt("level", -1);
        // The file may be ahead of the last acknowledgement, because a batch can be saved before
        // its line is printed, but it may not be behind.
        Assert.True(stored >= lastAck, $"level {stored} is behind the acknowledged {lastAck}");
        // Level and coins must add up to 1000, so level 10 requires 990 coins; any other sum means
        // that half a batch was saved.
        Assert.Equal(1000, store.GetInt("coins", -1) + stored);
        // The note belongs to the same batch, and its length follows the level: level 10 gives 10
        // characters and level 705 gives 5.
        Assert.Equal(new string('x', stored % 700), store.GetString("note", "missing"));
    }
}
