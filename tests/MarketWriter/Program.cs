// Plays market steps that save, in a loop, until killed, so a test can kill it at any moment and check that
// every step it reported is still in the settings file.
//
// Usage: MarketWriter <database path>
// Steps, in turn: a sale at the checkout (the goods scanned and the coins taken into the till by drags), a shelf
// level bought with diamonds in the hall's upgrade dialog (taps), a coin lock opened (a tap). After each step the
// settings are flushed to disk and it prints
//   "ack\t<step>\t<coins>\t<diamonds>\t<levels, comma-joined>\t<unlock keys, comma-joined>\tok"
// (the trailing "ok" lets the reader drop a line cut short by the kill). It exits when stdin closes, so it
// cannot outlive a test run that died.
using System.Numerics;
using Engine;
using Engine.Sqlite;
using Engine.UI;
using Game.Content.Framework;
using Game.Content.Kit;
using Game.Content.Market;

if (args is not [var database])
{
    Console.Error.WriteLine("usage: MarketWriter <database path>");
    return 2;
}

var watchdog = new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(3);
})
{ IsBackground = true };
watchdog.Start();

var store = new SqliteSettingsStore(database, message => Console.Error.WriteLine("log\t" + message));
using var t = new TestWorld(canvas: null, settings: store, debugLines: false, content: w =>
    ContentModules.Register(w, ContentModules.DefaultRoot, [FrameworkContent.Module, MarketHallContent.Module]));
t.Scene("Locks");
t.Scene("Map");
t.Open("Locks");
var market = SupermarketGameManager.Instance;
SaveDataManager.Instance.DiamondAdd(1000);
Flush();

for (var step = 1; step < 10_000; step++)
{
    switch (step % 3)
    {
        case 1: Sale(step); break;
        case 2: Upgrade(); break;
        default: Unlock(step); break;
    }
    Flush();
    var levels = string.Join(",", MyConst.allShangPinTypeNameArray.Select(k => market.GetLevel(k)));
    Console.WriteLine($"ack\t{step}\t{market.goldCoin}\t{SaveDataManager.Instance.diamondNum}\t{levels}\t{string.Join(",", market.GetDressUpKeyList())}\tok");
}
return 0;

void Flush()
{
    if (store.Flush(TimeSpan.FromSeconds(30))) return;
    Console.Error.WriteLine("log\tflush timed out");
    Environment.Exit(4);
}

void Drag(Component from, Component to)
{
    var (a, b) = (t.ScreenOf(from), t.ScreenOf(to));
    t.Down(a);
    t.Frames(2);
    t.Slide(a, b, 0.2f);
    t.Up(b);
    t.Frames(2);
}

// A customer with some apples pays at the checkout.
void Sale(int step)
{
    market.currentGameType = GameType.GouWu;
    market.allShoppingItems.Clear();
    market.allShoppingItems.Add(new ShoppingItemInfo("苹果", 1 + step % 4));
    market.customerActionType = SupermarketGameManager.CustomerActionTypeEnum.FuZhang;
    t.Open("收银台");
    t.Seconds(0.7f);
    var game = EngineObject.FindObjectOfType<FuZhangGame>()!;
    foreach (var good in game.goods.Where(g => g && g.gameObject.activeSelf).ToList())
    {
        Drag(good, game.spot!);
        t.Seconds(CounterGame.GlideSeconds + CounterGame.HoldSeconds + CounterGame.BagSeconds + 0.1f);
    }
    t.Seconds(FuZhangGame.HandDelay + 0.8f);
    foreach (var coin in game.coins.Where(c => c && c.gameObject.activeInHierarchy).ToList()) Drag(coin, game.drawer!);
    // The checkout sends the child back to the hall.
    for (var i = 0; i < 100 && World.Current.Scenes.GetActiveScene().name != MarketHallContent.HallScene; i++) t.Seconds(0.1f);
    t.Seconds(1.5f);
}

// The next shelf below the top level goes up one level for diamonds in the hall's upgrade dialog.
void Upgrade()
{
    var shelf = MyConst.allShangPinTypeNameArray.FirstOrDefault(k => market.GetLevel(k) < 2);
    if (shelf is null) return;
    if (World.Current.Scenes.GetActiveScene().name != MarketHallContent.HallScene)
    {
        t.Open(MarketHallContent.HallScene);
        t.Seconds(1f);
    }
    t.Tap("shengJiPackShowBtn");
    t.Tap(shelf + "LvUpBtn");
    t.Seconds(0.6f);
    t.Tap("commitBtn");
    t.Seconds(0.3f);
}

// A dress-up item locked for one coin is opened with a tap.
void Unlock(int step)
{
    t.Open("Locks");
    var canvas = GameObject.CreateUI("root");
    canvas.AddComponent<Canvas>();
    canvas.AddComponent<GraphicRaycaster>();
    var item = GameObject.CreateUI("Item" + step, canvas.transform);
    item.rectTransform!.sizeDelta = new Vector2(180, 220);
    item.AddComponent<Image>();
    item.AddComponent<Button>();
    item.SetActive(false);
    item.AddComponent<GoldCoinLockBtn>().coinSpend = 1;
    item.SetActive(true);
    t.Seconds(0.2f);
    t.Tap(t.ScreenOf(item.transform));
    t.Frames(1);
}
