/*
 * Checks SqliteSettingsStore from the outside: what reaches the file, what survives reopening, and
 * how it copes with edited rows or an unusable path. Open creates stores that write to one shared
 * log list, so a test can count messages across several openings. Raw rows are read or changed
 * through RawSettingsFile, bypassing the store. Changes must be flushed, or the store disposed,
 * before the file is inspected.
 */
using Engine.Sqlite;

namespace Engine.Tests.Settings;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> logged = [];

    private string DbPath => folder.File("settings.db");

    public void Dispose() => folder.Dispose();

    private SqliteSettingsStore Open(string? path = null) => new(path ?? DbPath, logged.Add);

    [Fact]
    public void Every_set_is_committed_in_its_declared_column_type_once_flushed()
    {
        using var store = Open();
        store.SetInt("coins", 12);
        store.SetFloat("volume", 0.5f);
        store.SetFloat("broken", float.NaN);
        store.SetString("language", "zh-Hans");
        store.SetString("temp", "gone soon");
        store.DeleteKey("temp");
        // Setters do not wait for the disk, so the rows are only certain to be there once Flush
        // returns true.
        Assert.True(store.Flush(TimeSpan.FromSeconds(5)));

        // Read through a second connection while the store is still open: nothing may be
        // waiting in an open transaction or a buffer of ours.
        var rows = RawSettingsFile.Rows(DbPath);

        // Rows are expected in key order, with type 1 for int, 2 for float and 3 for string. NaN
        // keeps type 2 but is stored as text, because SQLite turns a bound NaN into NULL. 0.5 is
        // exact in binary, so the float equals the double read back. The deleted "temp" must not
        // appear.
        Assert.Equal(
            [
                ("broken", 2L, "text", (object?)"NaN"),
                ("coins", 1L, "integer", 12L),
                ("language", 3L, "text", "zh-Hans"),
                ("volume", 2L, "real", 0.5),
            ],
            rows);
        Assert.Empty(logged);
    }

    [Fact]
    public void Dispose_folds_the_wal_into_the_main_file()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 99);
            store.SetString("language", "en");
        }

        var wal = DbPath + "-wal";
        // SQLite may either delete the WAL or leave it truncated, and both mean that nothing is
        // left in it.
        Assert.True(!File.Exists(wal) || new FileInfo(wal).Length == 0, "the WAL still holds data after Dispose");
        AssertMainFileAloneHolds(("coins", 99), ("language", "en"));
    }

    [Fact]
    public void Save_folds_the_wal_into_the_main_file_while_the_store_stays_open()
    {
        using var store = Open();
        store.SetInt("coins", 5);
        store.SetString("language", "fr");

        store.Save();
        // Flush follows Save so that the fold into the main file has finished before that file is
        // copied.
        Assert.True(store.Flush(TimeSpan.FromSeconds(5)));

        AssertMainFileAloneHolds(("coins", 5), ("language", "fr"));
        store.SetInt("coins", 6);
        Assert.Equal(6, store.GetInt("coins"));
        Assert.Empty(logged);
    }

    [Fact]
    public void Random_operations_match_the_memory_store_across_reopens()
    {
        var random = new Random(20240611);
        // Few keys make sets, overwrites and deletes collide often. They include a non-ASCII key,
        // one with an SQL quote and the empty key.
        var keys = new[] { "a", "b", "c", "中", "d'e", "" };
        var model = new MemorySettingsStore();
        var store = Open();
        try
        {
            for (var step = 0; step < 600; step++)
            {
                var key = keys[random.Next(keys.Length)];
                var roll = random.Next(100);
                ApplyOperation(model, key, step, roll);
                ApplyOperation(store, key, step, roll);
                // Reopens after steps 0, 97, 194 and so on up to 582, so both short and long
                // histories have to survive a restart.
                if (step % 97 == 0)
                {
                    store.Dispose();
                    store = Open();
                }
            }
            store.Dispose();
            store = Open();

            // Asks for each key as all three types, so the stores must also agree on what a getter
            // returns for a value set as another type.
            foreach (var key in keys)
            {
                Assert.Equal(model.HasKey(key), store.HasKey(key));
                Assert.Equal(model.GetInt(key, -1), store.GetInt(key, -1));
                Assert.Equal(model.GetFloat(key, -1f), store.GetFloat(key, -1f));
                Assert.Equal(model.GetString(key, "-"), store.GetString(key, "-"));
            }
        }
        finally
        {
            store.Dispose();
        }
        Assert.Empty(logged);
    }

    /// <summary>
    /// The cases cover a wrong storage class, an unknown type code and values out of range:
    /// 4294967296 is 2^32, too big for an int, and 1e300 exceeds the largest float. An integer 12
    /// in a float row is rejected as well.
    /// </summary>
    [Theory]
    [InlineData("coins", "value = 'lots'")]
    [InlineData("coins", "value = 2.5")]
    [InlineData("coins", "value = 4294967296")]
    [InlineData("coins", "type = 9")]
    [InlineData("volume", "value = 12")]
    [InlineData("volume", "value = 'fast'")]
    [InlineData("volume", "value = 1e300")]
    [InlineData("volume", "value = NULL")]
    [InlineData("language", "value = x'00ff'")]
    [InlineData("language", "value = NULL")]
    [InlineData("language", "value = 7")]
    public void Hand_edited_value_of_the_wrong_type_reads_as_default_with_one_log_line(string key, string assignment)
    {
        using (var store = Open())
        {
            store.SetInt("coins", 7);
            store.SetFloat("volume", 0.5f);
            store.SetString("language", "en");
            store.SetInt("sibling", 42);
        }
        // The assignment is SQL text and has to be spliced in, while the key is bound as a
        // parameter.
        RawSettingsFile.Execute(DbPath, $"UPDATE settings SET {assignment} WHERE key = $key", ("$key", key));

        using (var store = Open())
        {
            // Checked before any getter runs, so the message must come from opening the file and
            // not from reading the key.
            var line = Assert.Single(logged);
            Assert.Contains($"'{key}'", line);
            Assert.Contains(DbPath, line);
            Assert.False(store.HasKey(key));
            Assert.Equal(-1, store.GetInt(key, -1));
            Assert.Equal(-1f, store.GetFloat(key, -1f));
            Assert.Equal("-", store.GetString(key, "-"));
            Assert.Equal(42, store.GetInt("sibling"));
            // Reading must not destroy the edited row.
            Assert.Contains(RawSettingsFile.Rows(DbPath), row => row.Key == key);

            store.SetString(key, "repaired");
        }

        using (var store = Open())
        {
            Assert.Equal("repaired", store.GetString(key));
            // Still one line in total: the new value replaced the bad row, so this opening had
            // nothing to report.
            Assert.Single(logged);
        }
    }

    [Fact]
    public void A_path_that_cannot_be_opened_falls_back_to_memory_with_one_log_line()
    {
        // A directory at the database path cannot be opened as a file, which forces the fallback.
        Directory.CreateDirectory(DbPath);

        using (var store = Open())
        {
            Assert.False(store.IsPersistent);
            store.SetInt("coins", 3);
            store.DeleteKey("nothing");
            store.Save();
            Assert.Equal(3, store.GetInt("coins"));
        }

        var line = Assert.Single(logged);
        Assert.Contains(DbPath, line);
        Assert.True(Directory.Exists(DbPath));
        // The directory must be the only entry, so the fallback neither moved it aside nor left
        // side files next to it.
        Assert.Equal([DbPath], Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void Missing_folders_are_created()
    {
        var nested = Path.Combine(folder.Path, "one", "two", "settings.db");

        using (var store = Open(nested))
        {
            Assert.True(store.IsPersistent);
            store.SetInt("coins", 1);
        }

        using (var store = Open(nested))
        {
            Assert.Equal(1, store.GetInt("coins"));
        }
        Assert.Empty(logged);
    }

    /// <summary>
    /// Of 100 rolls, 30 set an int, 25 a float, 30 a string, 12 delete the key and 3 clear the
    /// store. Values depend only on step, so two targets given the same arguments get the same
    /// change. Ints start at -5000 and turn positive at step 162, which covers both signs.
    /// </summary>
    private static void ApplyOperation(ISettingsStore target, string key, int step, int roll)
    {
        switch (roll)
        {
            case < 30:
                target.SetInt(key, step * 31 - 5000);
                break;
            case < 55:
                target.SetFloat(key, step / 7f);
                break;
            case < 85:
                target.SetString(key, "s" + step);
                break;
            case < 97:
                target.DeleteKey(key);
                break;
            default:
                target.DeleteAll();
                break;
        }
    }

    /// <summary>Copies only the main file elsewhere and checks it alone carries the values.</summary>
    private void AssertMainFileAloneHolds(params (string Key, object Value)[] expected)
    {
        // The name is fixed and File.Copy refuses to overwrite, so call this once per test. Data
        // still in the WAL is not copied and would read back as the default.
        var copy = folder.File("copy-of-main.db");
        File.Copy(DbPath, copy);
        using var store = Open(copy);
        foreach (var (key, value) in expected)
        {
            switch (value)
            {
                case int number:
                    Assert.Equal(number, store.GetInt(key, -1));
                    break;
                default:
                    Assert.Equal(value, store.GetString(key, "-"));
                    break;
            }
        }
    }
}
