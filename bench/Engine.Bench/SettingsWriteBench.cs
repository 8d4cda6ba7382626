using BenchmarkDotNet.Attributes;
using Engine.Sqlite;

namespace Engine.Bench;

/// <summary>
/// Cost of one durable Set (a committed WAL transaction each). Values change every call so
/// SQLite really writes a new page each time.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SettingsWriteBench
{
    private string folder = "";
    private SqliteSettingsStore store = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "lmw-settings-bench", Guid.NewGuid().ToString("N"));
        store = new SqliteSettingsStore(Path.Combine(folder, "settings.db"), message => Console.Error.WriteLine(message));
        store.SetString("language", "en");
        store.SetInt("coins", 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SetInt() => store.SetInt("coins", ++counter);

    [Benchmark]
    public void SetString() => store.SetString("passed-levels", (++counter % 2 == 0) ? "1,2,3,4,5" : "1,2,3,4,5,6");
}
