using System.Numerics;
using Engine;
using Game.Content;
using Game.Content.Kit;
using Game.Content.Levels;
using Game.Content.Market;
using Game.Tests.Levels;

namespace Game.Tests.Market;

/// <summary>
/// The touch script tools/touches/market-day.touches (and market-day.xdo for the real mouse): with the fixed seed
/// of <see cref="Seed"/>, from the map into the supermarket, the dirty drinks fridge swapped clean, the shop opened,
/// every customer served through every shelf of their route by drags into the basket, the fruit weighed, the goods
/// scanned and the coins taken, a shelf restocked for coins after the first customer, to the day's summary. The
/// plan is written while it is played headless (each step looks where the goods of that moment stand), then played
/// again from the start in a fresh world without looking. Set MARKET_DAY_TOUCHES_WRITE=1 to rewrite the files.
/// </summary>
public sealed class MarketDayScriptTests
{
    private const int Seed = 4;


    /// <summary>The game as the app starts it with --dev --seed: the seed fixed for the world and the market's day, then the map.</summary>
    private static HeadlessHost Game()
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = 1920, ScreenHeight = 1080, Seed = Seed, Settings = new MemorySettingsStore() });
        var world = host.World;
        world.MakeCurrent();
        DevSwitch.Enable(world);
        MarketSeed.Fix(world, Seed);
        ContentModules.Register(world, ContentModules.DefaultRoot, GameContent.Modules);
        AdBuild.Configure(world, ADType.Google, new DesktopAdPlugin(world, ADType.Google, AdNetworkProfile.None));
        world.Scenes.LoadNow(MapContent.Scene);
        MyADManager.EnsureFromTemplate();
        return host;
    }

    /// <summary>Writes the plan while playing it: every step is added to the plan and played at once, so the next step sees its result.</summary>
    private sealed class Recorder(HeadlessHost host)
    {
        public TouchPlan Plan { get; } = new();
        private int _played;

        private void Catch()
        {
            Plan.Play(host, _played);
            _played = Plan.Frame;
        }

        /// <summary>Where <paramref name="c"/> stands, in design places (y down).</summary>
        public Vector2 At(Component c)
        {
            var s = host.ScreenPointOf(c.gameObject);
            return new Vector2(MathF.Round(s.X), MathF.Round(1080 - s.Y));
        }

        public Vector2 At(string name) => At(host.FindAny(name)?.transform ?? throw new InvalidOperationException("no " + name));

        public void Note(string text) => Plan.Note(text);

        public void Wait(float seconds)
        {
            Plan.Wait(seconds);
            Catch();
        }

        public void Tap(Vector2 at)
        {
            Plan.Tap(at);
            Catch();
        }

        public void Tap(string name) => Tap(At(name));

        public void Drag(Vector2 from, Vector2 to, float seconds = 0.3f)
        {
            Plan.Drag(seconds, release: false, from, to).Wait(0.05f).Up(to);
            Catch();
        }

        /// <summary>Waits in tenths of a second until <paramref name="done"/> holds, then <paramref name="margin"/> more.</summary>
        public void Until(Func<bool> done, string what, float margin, float seconds = 20f)
        {
            for (var i = 0; !done(); i++)
            {
                if (i > seconds * 10) throw new Xunit.Sdk.XunitException($"{what} not reached within {seconds} s");
                Wait(0.1f);
            }
            Wait(margin);
        }

        public void Scene(string scene, float margin = 1.5f) =>
            Until(() => host.World.Scenes.GetActiveScene().name == scene, "scene " + scene, margin);
    }

    private static SupermarketGameManager Market => SupermarketGameManager.Instance;

    private static SupermarketDisplayCtrl Hall => SupermarketDisplayCtrl.Instance;

    private static bool Active(Component? c) => c && c!.gameObject.activeInHierarchy;

    private static TouchPlan Record(HeadlessHost host)
    {
        var r = new Recorder(host);
        r.Note("Map: the supermarket");
        r.Wait(3f);
        r.Tap(MapContent.MarketAt);
        r.Scene(MarketHallContent.HallScene, 2f);

        var dirty = SupermarketGameManager.CleaningAreas.Single(k => Market.IsDirty(k) == true);
        Assert.Equal(MyConst.yinLiaoKey, dirty);
        r.Note("Hall: the dirty drinks fridge");
        r.Tap(dirty + "QingJieBtn");
        r.Scene(SupermarketGameManager.SceneOf(dirty), 2f);
        Swap(r, ReplenishmentGame2.Instance);
        r.Scene(MarketHallContent.HallScene, 1.5f);
        Assert.True(Market.AllClean);

        r.Note("Hall: open the shop");
        r.Until(() => Hall.yunYingBtn!.interactable, "the opening button", 0.5f);
        r.Tap("yunYingBtn");
        var customers = Market.customersNumMax;
        for (var served = 0; served < customers; served++)
        {
            var route = Market.shelfNameList.ToList();
            foreach (var shelf in route)
            {
                r.Note($"customer {served + 1}: {shelf}");
                r.Until(() => Active(Hall.gouMaiBtns[shelf]), shelf + "'s buy button", 0.8f);
                r.Tap(shelf + "GouMaiBtn");
                r.Scene(SupermarketGameManager.SceneOf(shelf), 1.6f);
                foreach (var (name, count) in ShelfPlay.Shopping.ShoppingListDic.ToList())
                {
                    for (var i = 0; i < count; i++)
                    {
                        r.Drag(r.At(ShelfPlay.OnShelf(name).First()), r.At(ShelfPlay.Shopping.gouWuLan!));
                        r.Wait(0.3f);
                    }
                }
                r.Scene(MarketHallContent.HallScene, 1f);
            }
            if (Market.fruitsShoppingItems.Count > 0)
            {
                r.Note($"customer {served + 1}: weighing");
                r.Until(() => Active(Hall.chengZhongBtn), "the weighing button", 0.8f);
                r.Tap("chengZhongBtn");
                r.Scene("称重", 1.6f);
                BringAll(r, EngineObject.FindObjectOfType<ChengZhongGame>()!);
                r.Scene(MarketHallContent.HallScene, 1f);
            }
            r.Note($"customer {served + 1}: paying");
            r.Until(() => Active(Hall.fuZhangBtn), "the paying button", 0.8f);
            r.Tap("fuZhangBtn");
            r.Scene("收银台", 1.6f);
            var till = EngineObject.FindObjectOfType<FuZhangGame>()!;
            BringAll(r, till);
            r.Wait(FuZhangGame.HandDelay + 0.8f);
            while (CounterPlay.HeldOut(till).FirstOrDefault() is { } coin)
            {
                r.Drag(r.At(coin), r.At(till.drawer!));
                r.Wait(0.4f);
            }
            r.Scene(MarketHallContent.HallScene, 2.5f);
            if (served == 0)
            {
                var shelf = route[0];
                r.Note("restock " + shelf + " for coins");
                r.Until(() => Active(Hall.buHuoBtns[shelf]), shelf + "'s restock button", 0.5f);
                r.Tap(shelf + "BuHuoBtn");
                r.Scene(SupermarketGameManager.SceneOf(shelf), 1.6f);
                var game = ShelfPlay.Restocking;
                foreach (var copy in game.dragItems.ToList())
                {
                    r.Drag(r.At(copy), r.At(game.shoppingDragItems.First(s => s.isUsed && s.name == copy.name)));
                    r.Wait(0.4f);
                }
                r.Scene(MarketHallContent.HallScene, 1f);
            }
        }
        r.Note("the day's summary");
        r.Until(() => Hall.zongJieView!.isShowing, "the summary", 3f, seconds: 30f);
        return r.Plan;
    }

    /// <summary>Every old good into the trash can, then every new good from the basket onto its place.</summary>
    private static void Swap(Recorder r, ReplenishmentGame2 game)
    {
        r.Wait(1f);
        foreach (var old in game.oldDragItems.ToList())
        {
            r.Drag(r.At(old), r.At(game.laJiTongTarget!), 0.25f);
            r.Wait(1.4f);
        }
        r.Until(() => game.lanZiView!.isShowing, "the basket of new goods", 0.8f);
        for (var i = 0; i < game.scoreMax; i++)
        {
            var entry = game.dragSlotList.First(e => e.dragSlot!.childCount > 0);
            var good = entry.dragSlot!.GetChild(entry.dragSlot.childCount - 1);
            r.Drag(r.At(good), r.At(good.GetComponent<DragItem>()!.targetTrans!.First()), 0.25f);
            r.Wait(1.4f);
        }
    }

    /// <summary>Each good on the counter onto the scale or the scanner, one after the other.</summary>
    private static void BringAll(Recorder r, CounterGame game)
    {
        while (CounterPlay.OnCounter(game).FirstOrDefault() is { } good)
        {
            r.Drag(r.At(good), r.At(game.spot!));
            r.Wait(CounterGame.GlideSeconds + CounterGame.CountSeconds + CounterGame.HoldSeconds + CounterGame.BagSeconds + 0.3f);
        }
    }

    [Fact]
    public void The_market_day_touch_script_plays_from_the_map_to_the_summary_with_every_customer_served()
    {
        TouchPlan plan;
        int customers, coins;
        using (var recording = Game())
        {
            plan = Record(recording);
            customers = Market.customersNumMax;
            coins = Market.goldCoin;
        }
        TouchScriptFiles.Check(plan, "market-day", "A market day", $"(fixed seed {Seed}) from the map to the day's summary, in fresh settings",
            nameof(MarketDayScriptTests) + ".cs", "MARKET_DAY_TOUCHES_WRITE",
            appArgs: $"--scene Map --dev --seed {Seed} ", env: "XDG_DATA_HOME=$(mktemp -d) ", folder: "Market");

        using var host = Game();
        plan.Play(host);
        Assert.Equal(MarketHallContent.HallScene, host.World.Scenes.GetActiveScene().name);
        Assert.Equal(3, Market.currentPartIndex);
        Assert.True(Hall.zongJieView!.isShowing);
        Assert.Equal("X " + customers, Hall.zongJieRenShuTxt!.text);
        Assert.Equal(coins, Market.goldCoin);
        Assert.True(Market.SpendGoldCoins > 0, "no shelf was restocked for coins");
        Assert.True(coins > 100 - Market.SpendGoldCoins, "nothing was earned");
        Assert.Empty(host.World.Logger.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text));
    }
}
