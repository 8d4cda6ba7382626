using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Sqlite;

namespace Game.Tests.Market;

/// <summary>
/// A process playing market steps that save (a sale at the checkout, a shelf level bought with diamonds, a coin
/// lock opened) is killed outright at a random moment; a new world on the same file shows every step it
/// reported, and at most the one step it was in the middle of, whole (never coins without their key, diamonds
/// without their level).
/// </summary>
public sealed class MarketKillTests : IDisposable
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);

    /// <summary>The diamonds the writer starts with; each level bought costs 10 (to level 1) or 20 (to level 2).</summary>
    private const int StartDiamonds = 1000;

    private readonly string _dir = Directory.CreateTempSubdirectory("market-kill-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private sealed record State(int Coins, int Diamonds, int[] Levels, string[] Keys)
    {
        public static State Parse(string[] p) => new(
            int.Parse(p[2], CultureInfo.InvariantCulture),
            int.Parse(p[3], CultureInfo.InvariantCulture),
            p[4].Split(',').Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToArray(),
            p[5].Split(',', StringSplitOptions.RemoveEmptyEntries));

        public override string ToString() => $"coins {Coins}, diamonds {Diamonds}, levels {string.Join(",", Levels)}, keys [{string.Join(",", Keys)}]";
    }

    private static string WriterDll()
    {
        // Layout: <repo>/tests/Game.Tests/bin/<configuration>/<framework>/
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var repo = output;
        while (repo is not null && !File.Exists(Path.Combine(repo.FullName, "LittleMedic.slnx"))) repo = repo.Parent;
        Assert.NotNull(repo);
        var dll = Path.Combine(repo!.FullName, "tests", "MarketWriter", "bin", output.Parent!.Name, output.Name, "MarketWriter.dll");
        Assert.True(File.Exists(dll), $"{dll} is not built (Game.Tests builds it)");
        return dll;
    }

    [Theory]
    [InlineData(1, 11)]
    [InlineData(2, 22)]
    [InlineData(4, 33)]
    [InlineData(7, 44)]
    [InlineData(12, 55)]
    public async Task Every_reported_market_step_survives_a_kill(int killAfterAcks, int seed)
    {
        var database = Path.Combine(_dir, "settings.db");
        var random = new Random(seed);
        var info = new ProcessStartInfo(Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
        };
        info.ArgumentList.Add(WriterDll());
        info.ArgumentList.Add(database);

        State? acked = null;
        var acks = 0;
        var errors = new StringBuilder();
        using var timeout = new CancellationTokenSource(RunTimeout);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("could not start the market writer");
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (errors) errors.AppendLine(e.Data);
        };
        child.BeginErrorReadLine();
        try
        {
            // Lines already in the pipe after the kill are reports too.
            while (await child.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                if (line.Split('\t') is not ["ack", _, _, _, _, _, "ok"] parts) continue;
                acked = State.Parse(parts);
                if (++acks != killAfterAcks) continue;
                // Somewhere inside the next step.
                Thread.Sleep(random.Next(0, 25));
                child.Kill();
            }
            await child.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            if (!child.HasExited) child.Kill();
        }
        lock (errors) Assert.True(acks >= killAfterAcks, $"the writer stopped after {acks} steps:\n{errors}");

        using var t = MarketWorld.Create(new SqliteSettingsStore(database));
        var market = SupermarketGameManager.Instance;
        var stored = new State(market.goldCoin, SaveDataManager.Instance.diamondNum,
            MyConst.allShangPinTypeNameArray.Select(market.GetLevel).ToArray(), market.GetDressUpKeyList().ToArray());
        Assert.Empty(t.Problems());

        // The diamonds always match the levels bought: they were written together.
        var spent = stored.Levels.Sum(l => l == 0 ? 0 : l == 1 ? 10 : 30);
        Assert.Equal(StartDiamonds - spent, stored.Diamonds);

        var a = acked!;
        var extraLevels = stored.Levels.Zip(a.Levels, (s, r) => s - r).ToArray();
        Assert.All(extraLevels, d => Assert.InRange(d, 0, 1));
        Assert.Subset(stored.Keys.ToHashSet(), a.Keys.ToHashSet());
        var extraKeys = stored.Keys.Length - a.Keys.Length;
        var gained = stored.Coins - a.Coins;
        var step = (extraLevels.Sum(), extraKeys, gained) switch
        {
            (0, 0, 0) => "none",
            (1, 0, 0) => "upgrade",
            (0, 1, -1) => "unlock",
            (0, 0, > 0) => "sale",
            _ => "torn",
        };
        Assert.True(step != "torn", $"reported {a}; the file holds {stored}");
    }
}
