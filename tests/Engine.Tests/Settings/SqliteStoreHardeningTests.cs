/*
 * Puts SqliteSettingsStore under outside pressure and checks that it stays quick, keeps its data
 * and logs little. HoldWriteLock plays the other program, ReadOnlyPath takes away write
 * permission, and further tests race two stores or fill the file with damaged or random content.
 * Open sends log lines to a shared queue, which tests inspect after the stores have worked. Paths
 * made read-only are recorded in madeReadOnly so that Dispose can undo them before deleting the
 * folder.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Engine.Sqlite;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Settings;

/// <summary>The store beside other programs: a held write lock, a second start on a fresh folder, read-only files.</summary>
public sealed class SqliteStoreHardeningTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// A concurrent queue, because the store may log from a thread other than the test's.
    /// </summary>
    private readonly ConcurrentQueue<string> logged = new();
    private readonly List<string> madeReadOnly = [];

    private string DbPath => folder.File("settings.db");

    public void Dispose()
    {
        // Permissions must come back before the folder is deleted, since files cannot be removed
        // from a read-only folder.
        foreach (var path in madeReadOnly)
        {
            if (!OperatingSystem.IsWindows()) ReadOnlyPath.Undo(path);
        }
        folder.Dispose();
    }

    private SqliteSettingsStore Open() => new(DbPath, logged.Enqueue);

    /// <summary>A second connection that takes the write lock and keeps it until disposed.</summary>
    private static SqliteConnection HoldWriteLock(string path)
    {
        // Without pooling, disposing really closes the connection, which rolls back the open
        // transaction and frees the lock.
        var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        other.Open();
        using var begin = other.CreateCommand();
        // IMMEDIATE takes the write lock at once; a plain BEGIN would wait for the first write.
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return other;
    }

    [Fact]
    public void Sets_return_at_once_while_another_connection_holds_the_write_lock_and_land_in_order_after()
    {
        using var store = Open();
        store.SetInt("coins", 1);
        store.SetString("gone", "soon");
        // Puts the first values on disk before the lock is taken, so "gone" is a real row that the
        // later delete has to remove.
        Assert.True(store.Flush(TimeSpan.FromSeconds(5)));

        var holder = HoldWriteLock(DbPath);
        var slowest = TimeSpan.Zero;
        for (var i = 0; i < 300; i++)
        {
            var watch = Stopwatch.StartNew();
            store.SetInt("coins", i);
            store.SetString($"name/{i % 7}", $"n{i}");
            if (i == 100) store.DeleteKey("gone");
            if (i == 200) store.SetFloat("volume", 0.25f);
            watch.Stop();
            // Stops at the first blocked set, so a store that waits on the lock does not drag the
            // test through all 300 rounds.
            if (watch.Elapsed > TimeSpan.FromSeconds(1)) Assert.Fail($"set {i} waited {watch.Elapsed} on the other connection's lock");
            if (watch.Elapsed > slowest) slowest = watch.Elapsed;
            // Pauses outside the timed part, giving the store time to run into the lock while more
            // changes are still arriving.
            if (i % 50 == 0) Thread.Sleep(20);
        }
        // Far below the store's one-second lock wait: a set that waited on the lock would show it, while a busy
        // machine that merely delays the thread for a moment does not fail the test.
        Assert.True(slowest < TimeSpan.FromMilliseconds(250), $"a set took {slowest.TotalMilliseconds} ms under the lock");
        // Flush has to admit that the data is not on disk, while reads already return the newest
        // value.
        Assert.False(store.Flush(TimeSpan.FromMilliseconds(1500)));
        Assert.Equal(299, store.GetInt("coins"));

        holder.Dispose();
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));

        var rows = RawSettingsFile.Rows(DbPath).ToDictionary(r => r.Key, r => r.Value);
        // Only the last write to each key may remain. 299 % 7 is 5, so "name/5" ends as n299, and
        // 293 is the last i that gives 6, so "name/6" ends as n293.
        Assert.Equal(299L, rows["coins"]);
        Assert.Equal("n299", rows["name/5"]);
        Assert.Equal("n293", rows["name/6"]);
        Assert.Equal(0.25, rows["volume"]);
        Assert.False(rows.ContainsKey("gone"));
        // The lock outlasts several attempts, yet the retry is reported only once.
        var line = Assert.Single(logged);
        Assert.Contains("trying again", line);
    }

    [Fact]
    public void A_store_opened_while_another_connection_holds_the_write_lock_reads_everything_and_stays_on_disk()
    {
        using (var store = Open())
        {
            store.SetInt("golds", 340);
        }
        var holder = HoldWriteLock(DbPath);
        using var reopened = Open();
        Assert.True(reopened.IsPersistent);
        Assert.Equal(340, reopened.GetInt("golds"));
        reopened.SetInt("golds", 341);
        // Releases the lock before the flush, which could not succeed otherwise.
        holder.Dispose();

        Assert.True(reopened.Flush(TimeSpan.FromSeconds(10)));
        Assert.Contains(RawSettingsFile.Rows(DbPath), r => r.Key == "golds" && Equals(r.Value, 341L));
    }

    [Fact]
    public void Quitting_while_the_lock_is_held_ends_within_the_exit_wait_and_says_what_was_not_saved()
    {
        var store = Open();
        store.SetInt("coins", 5);
        Assert.True(store.Flush(TimeSpan.FromSeconds(5)));
        using var holder = HoldWriteLock(DbPath);
        // This change comes after the lock, so it is the one that cannot reach the file and must
        // be reported.
        store.SetInt("coins", 6);

        var watch = Stopwatch.StartNew();
        store.Dispose();
        watch.Stop();

        // The two extra seconds allow for a slow machine on top of the store's own limit.
        Assert.True(watch.Elapsed < SqliteSettingsStore.ExitWait + TimeSpan.FromSeconds(2), $"Dispose took {watch.Elapsed}");
        Assert.Contains(logged, l => l.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Two_stores_opening_a_fresh_folder_together_both_keep_their_settings_on_disk()
    {
        for (var round = 0; round < 20; round++)
        {
            var path = folder.File($"race-{round}.db");
            // The barrier lets both threads go together, so creating the file and its table really
            // overlaps. A new path in each round makes every round a first start.
            using var ready = new Barrier(2);
            var lines = new ConcurrentQueue<string>();
            SqliteSettingsStore Start(string who)
            {
                ready.SignalAndWait();
                var store = new SqliteSettingsStore(path, lines.Enqueue);
                store.SetString(who, who);
                return store;
            }
            var a = Task.Run(() => Start("a"));
            var b = Task.Run(() => Start("b"));
            using (var first = await a)
            using (var second = await b)
            {
                Assert.True(first.IsPersistent && second.IsPersistent, string.Join(" | ", lines));
            }
            Assert.Empty(lines);
            // Opened after both stores have closed, so it reads from disk and shows that neither
            // store lost the other's key.
            using var check = new SqliteSettingsStore(path, lines.Enqueue);
            Assert.Equal(("a", "b"), (check.GetString("a"), check.GetString("b")));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_file_or_folder_is_read_says_once_that_changes_cannot_be_saved_and_keeps_running(bool wholeFolder)
    {
        using (var store = Open())
        {
            store.SetInt("golds", 340);
            store.SetString("language", "zh");
        }
        var before = File.ReadAllBytes(DbPath);
        // A read-only folder leaves the file's own permissions alone but prevents SQLite from
        // creating side files beside it. The other case protects only the file.
        var target = wholeFolder ? folder.Path : DbPath;
        ReadOnlyPath.Apply(target);
        madeReadOnly.Add(target);

        using (var store = Open())
        {
            Assert.Equal(340, store.GetInt("golds"));
            Assert.Equal("zh", store.GetString("language"));
            Assert.True(store.IsReadOnly);
            for (var i = 0; i < 50; i++) store.SetInt("golds", i);
            store.DeleteAll();
            store.Save();
            // The loop left 49 in memory, so getting the default of 0 shows that DeleteAll still
            // works there.
            Assert.Equal(0, store.GetInt("golds", 0));
        }

        var line = Assert.Single(logged);
        Assert.Contains("cannot be saved", line);
        Assert.Equal(before, File.ReadAllBytes(DbPath));
    }

    [Fact]
    public void Every_log_line_is_one_line_even_when_sqlite_reports_several()
    {
        // A wrecked index page: the integrity check answers with a "*** in database main ***" block.
        using (var store = Open())
        {
            for (var i = 0; i < 400; i++) store.SetString($"key/{i:000}", new string('x', 40));
        }
        var bytes = File.ReadAllBytes(DbPath);
        // The SQLite header stores the page size at offset 16, high byte first: 0x10 0x00 gives
        // 4096.
        var pageSize = (bytes[16] << 8) | bytes[17];
        // Overwrites the third page except its first 8 bytes. With 4096-byte pages that is 8200 to
        // 12287. The page still declares its type and cell count, but its contents are junk.
        for (var at = pageSize * 2 + 8; at < pageSize * 3; at++) bytes[at] = 0x5A;
        File.WriteAllBytes(DbPath, bytes);

        using (Open())
        {
        }

        // Assert.All passes on an empty collection, so the checks below would prove nothing
        // without this one.
        Assert.NotEmpty(logged);
        Assert.All(logged, l => Assert.DoesNotContain('\n', l));
        Assert.All(logged, l => Assert.DoesNotContain('\r', l));
    }

    [Fact]
    public void Thousands_of_stored_values_of_every_kind_read_back_or_as_the_default()
    {
        var random = new Random(1303);
        using (var store = Open())
        {
            store.SetInt("anchor", 1);
        }
        // Each entry returns an SQL literal: integers, doubles of both signs, quoted printable
        // text, blobs, NULL, a number too large for a double, the text NaN and negative zero.
        var sqlValues = new Func<Random, string>[]
        {
            r => r.NextInt64().ToString(System.Globalization.CultureInfo.InvariantCulture),
            r => (r.NextDouble() * 1e300 * (r.Next(2) * 2 - 1)).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
            r => "'" + new string((char)r.Next(32, 127), r.Next(0, 40)).Replace("'", "''") + "'",
            r => "x'" + Convert.ToHexString(Enumerable.Range(0, r.Next(0, 12)).Select(_ => (byte)r.Next(256)).ToArray()) + "'",
            _ => "NULL",
            _ => "9e999",
            _ => "'NaN'",
            _ => "-0.0",
        };
        var rows = new List<string>();
        for (var i = 0; i < 3000; i++)
        {
            var key = random.Next(10) == 0 ? sqlValues[random.Next(sqlValues.Length)](random) : $"'k{i}'";
            // Mostly a number from -1 to 4, which mixes the valid codes 1 to 3 with neighbours on
            // both sides. About one in eight is a random literal instead.
            var type = random.Next(8) == 0 ? sqlValues[random.Next(sqlValues.Length)](random) : random.Next(-1, 5).ToString(System.Globalization.CultureInfo.InvariantCulture);
            rows.Add($"({key}, {type}, {sqlValues[random.Next(sqlValues.Length)](random)})");
        }
        RawSettingsFile.Execute(DbPath, "DROP TABLE settings");
        // The value column has no declared type, so SQLite keeps each literal in its own storage
        // class.
        RawSettingsFile.Execute(DbPath, "CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value) WITHOUT ROWID");
        foreach (var chunk in rows.Chunk(200))
        {
            // OR IGNORE skips rows with a NULL or repeated key, or a NULL type, where a plain
            // INSERT would reject the whole batch of 200.
            RawSettingsFile.Execute(DbPath, "INSERT OR IGNORE INTO settings VALUES " + string.Join(",", chunk));
        }

        var watch = Stopwatch.StartNew();
        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            for (var i = 0; i < 3000; i++)
            {
                var key = $"k{i}";
                _ = store.GetInt(key);
                _ = store.GetFloat(key);
                _ = store.GetString(key);
                if (store.HasKey(key)) store.SetString(key, store.GetString(key, "?"));
            }
        }
        // Read after the store is disposed, so the limit covers loading, 3000 rounds of access and
        // the final writes.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10));
        Assert.All(logged, l => Assert.DoesNotContain('\n', l));
        using (var again = Open())
        {
            Assert.True(again.IsPersistent);
        }
    }
}

/// <summary>
/// Makes a file or folder read-only for the test. Root ignores permission bits, so as root the
/// immutable attribute is used instead.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal static class ReadOnlyPath
{
    private static bool IsRoot => Environment.UserName == "root";

    public static void Apply(string path)
    {
        if (IsRoot)
        {
            Run("chattr", "+i", path);
        }
        else if (Directory.Exists(path))
        {
            // Execute stays on, because without it the files inside the folder could not be
            // reached.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        else
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead);
        }
    }

    /// <summary>
    /// Gives the owner enough access to delete the path, and does not restore the exact earlier
    /// mode.
    /// </summary>
    public static void Undo(string path)
    {
        if (IsRoot)
        {
            Run("chattr", "-i", path);
        }
        else if (Directory.Exists(path))
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        else if (File.Exists(path))
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    /// <summary>
    /// Arguments are passed as a list without a shell, so a path with spaces stays whole. A
    /// non-zero exit throws, so a test cannot go on with a path that was never protected.
    /// </summary>
    private static void Run(string tool, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true, UseShellExecute = false })!;
        // Drained before waiting, because a child blocked on a full error pipe would never exit.
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {error}");
    }
}
