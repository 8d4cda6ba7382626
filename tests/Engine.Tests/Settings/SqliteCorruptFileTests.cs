/*
 * Puts an unusable or empty file where SqliteSettingsStore is about to open, then checks what the
 * store leaves on disk and in the log. Write builds the damage, either from seeded random bytes,
 * from a real database made by ValidDatabaseBytes, or through raw SQL. MovedFiles then finds what
 * the store set aside by matching file names against MovedName. The stores share the logged list,
 * so its count covers the whole test, and helpers must leave it empty.
 */
using System.Text.RegularExpressions;
using Engine.Sqlite;

namespace Engine.Tests.Settings;

public sealed partial class SqliteCorruptFileTests : IDisposable
{
    public enum Damage
    {
        GarbageBytes,
        TruncatedCopy,
        DamagedPage,
        WrongTableSchema,
        OtherAppsTables,
    }

    private readonly TempFolder folder = new();
    private readonly List<string> logged = [];

    private string DbPath => folder.File("settings.db");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Anchored at both ends, so the moved "-wal" companion does not count as a second moved
    /// database. The optional "-1" style suffix lets two moved files share the same 14 digits.
    /// </summary>
    [GeneratedRegex(@"^settings\.db\.corrupt-\d{14}(-\d+)?$")]
    private static partial Regex MovedName();

    [Theory]
    [InlineData(Damage.GarbageBytes)]
    [InlineData(Damage.TruncatedCopy)]
    [InlineData(Damage.DamagedPage)]
    [InlineData(Damage.WrongTableSchema)]
    [InlineData(Damage.OtherAppsTables)]
    public void Unusable_file_is_moved_aside_once_and_a_fresh_store_works(Damage damage)
    {
        var walBytes = Write(damage);
        // Read before the store opens, because opening moves this file away and a fresh database
        // takes its path.
        var original = File.ReadAllBytes(DbPath);

        using (var store = new SqliteSettingsStore(DbPath, logged.Add))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("level/1"));
            store.SetInt("coins", 17);
        }

        var moved = Assert.Single(MovedFiles());
        Assert.Equal(original, File.ReadAllBytes(moved));
        if (walBytes is not null)
        {
            Assert.Equal(walBytes, File.ReadAllBytes(moved + "-wal"));
        }
        var line = Assert.Single(logged);
        Assert.Contains(DbPath, line);
        Assert.Contains(moved, line);

        // The second open must find a healthy database: 17 survives, and neither the log nor the
        // set of moved files grows.
        using (var reopened = new SqliteSettingsStore(DbPath, logged.Add))
        {
            Assert.Equal(17, reopened.GetInt("coins"));
        }
        Assert.Single(logged);
        Assert.Single(MovedFiles());
    }

    [Fact]
    public void Repeated_corruption_never_overwrites_an_earlier_moved_file()
    {
        var first = Garbage(seed: 1, length: 4096);
        var second = Garbage(seed: 2, length: 4096);

        File.WriteAllBytes(DbPath, first);
        new SqliteSettingsStore(DbPath, logged.Add).Dispose();
        File.WriteAllBytes(DbPath, second);
        new SqliteSettingsStore(DbPath, logged.Add).Dispose();

        // Matched by content below, since directory listing order is not guaranteed and the names
        // are not known beforehand.
        var kept = MovedFiles().Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, kept.Count);
        Assert.Contains(kept, bytes => bytes.SequenceEqual(first));
        Assert.Contains(kept, bytes => bytes.SequenceEqual(second));
        Assert.Equal(2, logged.Count);
    }

    [Fact]
    public void Empty_file_is_a_new_database_not_a_corrupt_one()
    {
        // SQLite treats a zero-length file as an empty database, so nothing here needs rescuing.
        File.WriteAllBytes(DbPath, []);

        using (var store = new SqliteSettingsStore(DbPath, logged.Add))
        {
            store.SetString("language", "en");
        }
        using (var store = new SqliteSettingsStore(DbPath, logged.Add))
        {
            Assert.Equal("en", store.GetString("language"));
        }

        Assert.Empty(logged);
        Assert.Empty(MovedFiles());
    }

    private List<string> MovedFiles() =>
        Directory.GetFiles(folder.Path).Where(p => MovedName().IsMatch(Path.GetFileName(p))).ToList();

    /// <summary>Puts a damaged file at <see cref="DbPath"/>; returns the WAL bytes if it wrote one.</summary>
    private byte[]? Write(Damage damage)
    {
        switch (damage)
        {
            case Damage.GarbageBytes:
                File.WriteAllBytes(DbPath, Garbage(seed: 7, length: 8192));
                var wal = Garbage(seed: 8, length: 1000);
                File.WriteAllBytes(DbPath + "-wal", wal);
                return wal;
            case Damage.TruncatedCopy:
            {
                var valid = ValidDatabaseBytes();
                // Keeps the first two fifths, so 204800 bytes become 81920. The SQLite header at
                // the front survives while later pages are missing.
                File.WriteAllBytes(DbPath, valid[..(valid.Length * 2 / 5)]);
                return null;
            }
            case Damage.DamagedPage:
            {
                // Keep page 1 (the schema) intact so the file opens, and wreck a data page.
                var valid = ValidDatabaseBytes();
                const int PageSize = 4096;
                // The garbage covers bytes 40960 to 45055, so a shorter file would make CopyTo
                // throw or put the damage at its very end.
                Assert.True(valid.Length > 12 * PageSize);
                Garbage(seed: 9, length: PageSize).CopyTo(valid, 10 * PageSize);
                File.WriteAllBytes(DbPath, valid);
                return null;
            }
            case Damage.WrongTableSchema:
                // The table name is right but the columns are not. The row carries 'level/1'
                // because the test asserts that this key is absent from the fresh store.
                RawSettingsFile.Execute(DbPath, "CREATE TABLE settings (name TEXT, data BLOB)");
                RawSettingsFile.Execute(DbPath, "INSERT INTO settings VALUES ('level/1', x'01')");
                return null;
            // Handles OtherAppsTables: a sound SQLite database that has no settings table.
            default:
                RawSettingsFile.Execute(DbPath, "CREATE TABLE scores (player TEXT, points INTEGER)");
                RawSettingsFile.Execute(DbPath, "INSERT INTO scores VALUES ('level/1', 3)");
                return null;
        }
    }

    /// <summary>A real settings file big enough to span dozens of pages.</summary>
    private byte[] ValidDatabaseBytes()
    {
        var source = folder.File("valid.db");
        using (var store = new SqliteSettingsStore(source, logged.Add))
        {
            // 300 values of 500 characters make at least 150000 bytes, about 36 pages of 4096,
            // well past the 12 that DamagedPage requires.
            for (var i = 0; i < 300; i++)
            {
                store.SetString($"level/{i}", new string((char)('a' + i % 26), 500));
            }
        }
        // The caller later expects exactly one line, so building the sample must not add any.
        Assert.Empty(logged);
        return File.ReadAllBytes(source);
    }

    /// <summary>
    /// A fixed seed gives the same bytes on each run, and different seeds let the tests tell files
    /// apart.
    /// </summary>
    private static byte[] Garbage(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
