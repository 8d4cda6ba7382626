// Writes settings in a loop until killed, so tests can kill it mid-write and check that
// every Set it acknowledged is still on disk.
//
// Usage: SettingsWriter <database path> <max operations> [<start at, Unix ms>]
// For each operation it prints "set\t<type>\t<key>\t<value>\tok" just before the Set and
// "ack\t<type>\t<key>\t<value>\tok" once the Set has returned and been flushed to disk. The trailing "ok" lets the
// reader drop a line cut short by the kill. It exits when stdin closes, so it cannot outlive
// a test run that died.
using System.Globalization;
using Engine.Sqlite;

if (args is [var pairsDatabase, "pairs"])
{
    return WritePairs(pairsDatabase);
}

long startAt = 0;
if (args.Length is < 2 or > 3 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var maxOperations)
    || (args.Length == 3 && !long.TryParse(args[2], CultureInfo.InvariantCulture, out startAt)))
{
    Console.Error.WriteLine("usage: SettingsWriter <database path> <max operations> [<start at, Unix ms>]");
    return 2;
}

var watchdog = new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(3);
})
{ IsBackground = true };
watchdog.Start();

// Two writers given the same start time open the store together, as two games started at once.
var wait = startAt - DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
if (wait > 0)
{
    Thread.Sleep((int)wait);
}

using var store = new SqliteSettingsStore(args[0], message => Console.Error.WriteLine("log\t" + message));
for (var i = 0; i < maxOperations; i++)
{
    // A mix of fresh keys of every type and one key overwritten over and over, with strings
    // long enough that the WAL grows past SQLite's auto-checkpoint size during a run.
    var (type, key, value) = (i % 4) switch
    {
        0 => ("int", $"level/{i}", (i * 7 - 3000).ToString(CultureInfo.InvariantCulture)),
        1 => ("float", $"time/{i}", (i * 0.37f).ToString(CultureInfo.InvariantCulture)),
        2 => ("string", $"name/{i}", $"player {i} " + new string((char)('a' + i % 26), i % 900)),
        _ => ("int", "progress", i.ToString(CultureInfo.InvariantCulture)),
    };

    Console.WriteLine($"set\t{type}\t{key}\t{value}\tok");
    switch (type)
    {
        case "int":
            store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
            break;
        case "float":
            store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
            break;
        default:
            store.SetString(key, value);
            break;
    }
    // Sets are committed by the store's writer thread; an acknowledgement means "on disk".
    if (!store.Flush(TimeSpan.FromSeconds(30)))
    {
        Console.Error.WriteLine("log\tflush timed out");
        return 4;
    }
    Console.WriteLine($"ack\t{type}\t{key}\t{value}\tok");
}
return 0;

// Pairs mode: each step moves one unit from "coins" to "level" inside one batch, with a pause
// between the two Sets, so a kill can only ever find both changed or neither (coins + level stays
// 1000). Every 20 steps it flushes and prints "ack\t<level>\tok".
static int WritePairs(string database)
{
    var watchdog = new Thread(() =>
    {
        Console.In.ReadToEnd();
        Environment.Exit(3);
    })
    { IsBackground = true };
    watchdog.Start();
    using var store = new SqliteSettingsStore(database, message => Console.Error.WriteLine("log\t" + message));
    for (var level = 1; level < 1000; level++)
    {
        store.Batch(() =>
        {
            store.SetInt("coins", 1000 - level);
            Thread.Sleep(1);
            store.SetString("note", new string('x', level % 700));
            store.SetInt("level", level);
        });
        if (level % 20 == 0)
        {
            if (!store.Flush(TimeSpan.FromSeconds(30)))
            {
                Console.Error.WriteLine("log\tflush timed out");
                return 4;
            }
            Console.WriteLine($"ack\t{level}\tok");
        }
    }
    return 0;
}
