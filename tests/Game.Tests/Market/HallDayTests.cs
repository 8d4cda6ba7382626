/*
 * Plays the market hall as a player would, from cleaning through opening, shopping, weighing,
 * paying and restocking to the day's summary. Tests set state on the market manager, call Play on
 * the hall controller so that it shows that state, then tap buttons and wait for scene changes.
 * The manager keeps the day's state across scenes, while the hall's views and buttons are read
 * again after each return. Shared helpers in other classes play the shelf, counter and cleaning
 * games. Settings go into a temporary database, which lets one test reopen it and check what was
 * saved.
 */
using Engine;
using Engine.Sqlite;
using Engine.UI;
using Game.Content.Framework;
using Game.Content.Market;

namespace Game.Tests.Market;

/// <summary>The hall's day played by taps: cleaning, opening, customers through their shelves, weighing, paying, the summary.</summary>
public sealed class HallDayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// directory, which Dispose removes afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hall-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Filled in by Hall and passed on by the helpers that wait for scenes or play a shelf, so Hall
    /// has to run before them.
    /// </summary>
    private DesktopAdPlugin? _ads;

    /// <param name="ads">With a value: a Google build whose desktop advert plug-in answers as given.</param>
    private TestWorld Hall(ISettingsStore? settings = null, int seed = 4242, AdNetworkProfile? ads = null)
    {
        var t = MarketWorld.Hall(settings ?? new SqliteSettingsStore(Path.Combine(_dir, "s.db")), seed, ads, out _ads);
        t.Seconds(1f);
        return t;
    }

    /// <summary>
    /// Looks up the instance at each use instead of caching it, so a test never holds on to a
    /// manager or controller from an earlier world or scene.
    /// </summary>
    private static SupermarketGameManager Market => SupermarketGameManager.Instance;

    private static SupermarketDisplayCtrl HallCtrl => SupermarketDisplayCtrl.Instance;

    /// <summary>
    /// The engine's conversion to bool makes a missing or destroyed component count as inactive.
    /// activeInHierarchy also takes the parents into account, so a button in a hidden pack is
    /// inactive.
    /// </summary>
    private static bool Active(Component? c) => c && c!.gameObject.activeInHierarchy;

    /// <summary>
    /// Two areas have button names of their own. The others follow the pattern of area key plus
    /// "QingJieBtn".
    /// </summary>
    private static string CleaningButton(string area) => area switch
    {
        MyConst.qingJieGongJuKey => "qingJieGongJuBtn",
        MyConst.gouWuLanKey => "gouWuLanBtn",
        _ => area + "QingJieBtn",
    };

    /// <summary>Plays the weigh station's or the checkout's game by drags and waits until the hall is back.</summary>
    private void PlayCounter(TestWorld t, string scene, Action play)
    {
        // The counter's scene must be loaded before play touches its objects. The hall is awaited
        // the same way before the caller taps again.
        WaitFor(t, scene);
        play();
        t.Seconds(1f);
        WaitFor(t, MarketHallContent.HallScene);
        t.Seconds(0.5f);
    }

    private void WaitFor(TestWorld t, string scene) => ShelfPlay.WaitFor(t, scene, _ads);

    /// <summary>
    /// Which area is dirty is not fixed, so it is looked up first and its button then found by key.
    /// IsDirty can return null, hence the comparison with true.
    /// </summary>
    [Fact]
    public void The_first_visit_starts_the_day_with_one_dirty_area_whose_button_pops_in_and_a_shop_that_cannot_open_yet()
    {
        using var t = Hall();
        Assert.Equal(0, Market.currentPartIndex);
        var dirty = SupermarketGameManager.CleaningAreas.Where(k => Market.IsDirty(k) == true).ToList();
        Assert.Single(dirty);
        Assert.Single(HallCtrl.qingJieBtns.Values, Active);
        Assert.True(Active(HallCtrl.qingJieBtns[dirty[0]]));
        Assert.Equal(Vector3One, HallCtrl.qingJieBtns[dirty[0]].transform.localScale);
        Assert.True(Active(HallCtrl.yunYingBtn));
        Assert.False(HallCtrl.yunYingBtn!.interactable);
        Assert.True(HallCtrl.offView!.isShowing);
        // FindIndex gives the position of the visible look, which must equal the shelf's level.
        // With no look visible it gives -1 and the check fails.
        Assert.Equal(Market.LvYinLiao, Array.FindIndex(HallCtrl.looks[MyConst.yinLiaoKey], l => t.Alpha(l) > 0.5f));
        Assert.Empty(t.Problems());
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    /// <summary>
    /// The cases come from the manager's own list, so an area added there is tested too and fails
    /// in the last branch until it has a cleaning game.
    /// </summary>
    public static TheoryData<string> TenAreas => new(SupermarketGameManager.CleaningAreas);

    /// <summary>
    /// The areas differ in where they are cleaned. The tool corner and baskets are played in the
    /// hall with the button pack hidden, the two counters in their own scenes, and the rest as
    /// shelf swaps. The branches then meet in the same checks: nothing dirty, the pack back and the
    /// opening button usable.
    /// </summary>
    [Theory]
    [MemberData(nameof(TenAreas))]
    public void Each_of_the_ten_dirty_areas_is_cleaned_by_playing_it_and_then_the_shop_opens(string area)
    {
        using var t = Hall();
        // Overwrites the dirty area chosen at the start of the day, so that only the area under
        // test is left to clean. Play then has to run again for the buttons to match.
        foreach (var k in SupermarketGameManager.CleaningAreas) Market.SetDirty(k, k == area);
        HallCtrl.Play();
        t.Seconds(1f);
        t.Tap(CleaningButton(area));
        if (area == MyConst.qingJieGongJuKey)
        {
            Assert.False(HallCtrl.btnPack!.activeSelf);
            Assert.All(HallCtrl.laJiArray, r => Assert.True(r.gameObject.activeInHierarchy));
            CleaningPlay.PlayToolCorner(t, HallCtrl.qingJieGongJuGame!);
            t.Seconds(3.2f);
            Assert.All(HallCtrl.laJiArray, r => Assert.False(r.gameObject.activeInHierarchy));
        }
        else if (area == MyConst.gouWuLanKey)
        {
            Assert.False(HallCtrl.btnPack!.activeSelf);
            CleaningPlay.PlayBaskets(t, HallCtrl.lanZiZhengLiGame!);
            t.Seconds(0.5f);
            // Sorted baskets are destroyed, not hidden. A destroyed object converts to false even
            // though the list still holds a reference.
            Assert.All(HallCtrl.lanZiZhengLiGame!.dragItems, b => Assert.False(b));
        }
        else if (area is MyConst.chengZhongTaiKey or MyConst.shouYinTaiKey)
        {
            t.Seconds(0.1f);
            WaitFor(t, SupermarketGameManager.SceneOf(area));
            CleaningPlay.PlayCounter(t, t.Get<GuiTaiQingJieGameManager>("QingJie"));
            t.Seconds(1.5f);
            WaitFor(t, MarketHallContent.HallScene);
            t.Seconds(0.5f);
        }
        else
        {
            // Every other dirty-able area is a shelf with its swap game.
            Assert.True(MarketCleaningPlay.SwapAreas.ContainsKey(area), area + " has no cleaning game");
            MarketCleaningPlay.Clean(t, area);
        }
        Assert.True(Market.AllClean);
        Assert.True(HallCtrl.btnPack!.activeSelf);
        Assert.True(HallCtrl.yunYingBtn!.interactable);
        t.Tap("yunYingBtn");
        Assert.Equal(2, Market.currentPartIndex);
        Assert.InRange(Market.customersNum, 3, 5);
        Assert.Empty(t.Problems());
    }

    /// <summary>
    /// Multiplies the price by the amount, so at a price of 2 an entry of two pieces brings 4
    /// coins.
    /// </summary>
    private static int Sale(IEnumerable<ShoppingItemInfo> items) => items.Sum(i => ShoppingItemInfo.GetPrice(i.itemName) * i.num);

    /// <summary>Opens a shelf's restocking from its hall button and pays for every sold-out good with coins.</summary>
    private void RestockForCoins(TestWorld t, string shelf)
    {
        t.Tap(shelf + "BuHuoBtn");
        WaitFor(t, SupermarketGameManager.SceneOf(shelf));
        var game = ShelfPlay.Restocking;
        // isUsed marks a sold-out place that is waiting for a good.
        var gaps = game.shoppingDragItems.Count(s => s.isUsed);
        Assert.InRange(gaps, 1, 15);
        var coins = Market.goldCoin;
        foreach (var copy in game.dragItems.ToList())
        {
            // Several places may carry the same name. Asking for isUsed as well picks one that is
            // still empty, so copies of one good do not land on the same place.
            ShelfPlay.Drag(t, copy, game.shoppingDragItems.First(s => s.isUsed && s.name == copy.name));
            t.Seconds(0.3f);
        }
        // Each filled place costs one coin: with 100 coins and 4 gaps, 96 remain.
        Assert.Equal(coins - gaps, Market.goldCoin);
        WaitFor(t, MarketHallContent.HallScene);
        Assert.Equal("", Prefs.GetString(shelf));
        Assert.False(Market.NeedsRestock(shelf));
        Assert.False(Active(HallCtrl.buHuoBtns[shelf]));
    }

    /// <summary>With one coin left, a restocking drop opens the video offer; the video watched to its end refills the shelf.</summary>
    private void RestockByVideo(TestWorld t, string shelf)
    {
        // Leaves exactly one coin. The reduction also counts as spending, which the summary check
        // at the end of the day depends on.
        Market.GoldReduce(Market.goldCoin - 1);
        t.Tap(shelf + "BuHuoBtn");
        WaitFor(t, SupermarketGameManager.SceneOf(shelf));
        var game = ShelfPlay.Restocking;
        var copy = game.dragItems[0];
        ShelfPlay.Drag(t, copy, game.shoppingDragItems.First(s => s.isUsed && s.name == copy.name));
        Assert.True(game.guangGaoView!.isShowing);
        t.Seconds(0.6f);
        t.Tap("guangGaoCommitBtn");
        // The overlay may be inactive, so the search has to include inactive objects.
        var video = EngineObject.FindObjectsOfType<AdSimulatorOverlay>(includeInactive: true).Single().rewarded!;
        t.Tap(t.Host.ScreenPointOf(video.transform.Find("watch")!.gameObject));
        t.Seconds(1f);
        Assert.DoesNotContain(game.shoppingDragItems, s => s.isUsed);
        t.Tap("nextBtn");
        WaitFor(t, MarketHallContent.HallScene);
        // The single coin is still there, so the refill was paid for by the video alone.
        Assert.Equal(1, Market.goldCoin);
        Assert.Equal("", Prefs.GetString(shelf));
        Assert.False(Market.NeedsRestock(shelf));
    }

    /// <summary>
    /// Keeps its own tally of customers and earnings while tapping through the day, then compares
    /// it with the summary, the coin total and the reopened database.
    /// </summary>
    [Fact]
    public void A_whole_day_serves_every_customer_through_their_shelves_weighing_and_paying_and_ends_with_the_summary()
    {
        var store = new SqliteSettingsStore(Path.Combine(_dir, "day.db"));
        int customers;
        int coins;
        using (var t = Hall(store, ads: AdNetworkProfile.Simulate))
        {
            foreach (var k in SupermarketGameManager.CleaningAreas) Market.SetDirty(k, false);
            HallCtrl.Play();
            t.Tap("yunYingBtn");
            t.Seconds(0.6f);
            Assert.True(HallCtrl.tianShuView!.isShowing);
            Assert.Equal("1", HallCtrl.tianShuTxt!.text);
            customers = Market.customersNumMax;
            Assert.Equal(customers.ToString(), HallCtrl.renShuTxt!.text);

            var served = 0;
            var earned = 0;
            var visits = new List<string>();
            // Part 2 is the open shop and part 3 the summary. The guard stops after 60 rounds, so
            // a day that never closes fails the checks below instead of hanging.
            for (var guard = 0; guard < 60 && Market.currentPartIndex == 2; guard++)
            {
                // Copies the route, because the manager's list can change while shelves are
                // visited and route[0] is needed again for restocking.
                var route = Market.shelfNameList.ToList();
                var bought = new List<ShoppingItemInfo>();
                foreach (var shelf in route)
                {
                    Assert.Single(HallCtrl.gouMaiBtns.Values, Active);
                    Assert.True(Active(HallCtrl.gouMaiBtns[shelf]));
                    t.Tap(shelf + "GouMaiBtn");
                    t.Seconds(1.6f);
                    bought.AddRange(ShelfPlay.ShopAt(t, SupermarketGameManager.SceneOf(shelf), _ads));
                    t.Seconds(0.5f);
                    visits.Add(shelf);
                    Assert.Equal(shelf, Market.lastShelfName);
                    Assert.True(Market.NeedsRestock(shelf));
                    Assert.True(Active(HallCtrl.buHuoBtns[shelf]));
                }
                Assert.Equal(bought.Select(i => (i.itemName, i.num)), Market.allShoppingItems.Select(i => (i.itemName, i.num)));
                // Fruit bought means weighing first; for every other customer who bought none the test puts some in the basket.
                if (served % 2 == 0 && Market.fruitsShoppingItems.Count == 0)
                {
                    // The fruit goes into both lists: one feeds the weigh station, the other is
                    // what the customer pays for. The action type and Play then move the hall on
                    // to the weighing step.
                    Market.fruitsShoppingItems.Add(new ShoppingItemInfo("苹果", 2));
                    Market.allShoppingItems.Add(new ShoppingItemInfo("苹果", 2));
                    Market.customerActionType = SupermarketGameManager.CustomerActionTypeEnum.ChengZhong;
                    HallCtrl.Play();
                }
                if (Market.fruitsShoppingItems.Count > 0)
                {
                    // Read before the station is played, so the expected number does not depend on
                    // what weighing does to the list.
                    var toWeigh = Market.fruitsShoppingItems.Count;
                    Assert.True(Active(HallCtrl.chengZhongBtn));
                    t.Tap("chengZhongBtn");
                    t.Seconds(1.6f);
                    PlayCounter(t, "称重", () => Assert.Equal(toWeigh, CounterPlay.Weigh(t).Count));
                }
                Assert.True(Active(HallCtrl.fuZhangBtn));
                Assert.False(Active(HallCtrl.chengZhongBtn));
                // Added up before paying, while the basket still holds this customer's goods.
                earned += Sale(Market.allShoppingItems);
                t.Tap("fuZhangBtn");
                t.Seconds(1.6f);
                PlayCounter(t, "收银台", () => CounterPlay.Pay(t));
                served++;
                Assert.Equal(customers - served, Market.customersNum);
                t.Seconds(2.5f);
                // Between customers: one shelf restocked for coins, later another after a rewarded video.
                if (served == 1) RestockForCoins(t, route[0]);
                // Array.Find returns null when no shelf needs restocking, and the pattern then
                // skips the video. The shelf already refilled for coins no longer matches.
                if (served == 2 && Array.Find(MyConst.allShangPinTypeNameArray, k => Market.NeedsRestock(k) == true) is { } left)
                    RestockByVideo(t, left);
            }
            Assert.Equal(customers, served);
            Assert.Equal(3, Market.currentPartIndex);
            Assert.True(HallCtrl.zongJieView!.isShowing);
            Assert.Equal("X " + customers, HallCtrl.zongJieRenShuTxt!.text);
            Assert.Equal("+ " + earned, HallCtrl.zongJieZhuanQianTxt!.text);
            Assert.Equal("- " + Market.SpendGoldCoins, HallCtrl.zongJieHuaFeiTxt!.text);
            // The day starts with 100 coins. If 70 were spent and 24 earned, for example, 54 would
            // have to remain.
            Assert.Equal(100 - Market.SpendGoldCoins + earned, Market.goldCoin);
            coins = Market.goldCoin;
            Assert.Empty(t.Problems());
            t.Tap("zongJieMapBtn");
            WaitFor(t, "Map");
        }
        // The first world is disposed by now. A new one on the same database file must load the
        // coin total, which shows that it was saved and not just kept in memory.
        using (var again = new TestWorld(canvas: null, settings: new SqliteSettingsStore(Path.Combine(_dir, "day.db"))))
        {
            again.Scene("Any");
            again.Open("Any");
            Assert.Equal(coins, SupermarketGameManager.Instance.goldCoin);
        }
    }

    /// <summary>
    /// The customer is subtracted as soon as the walk out begins, not when it ends. Changing scenes
    /// half a second later must neither repeat the subtraction nor leave the hall stuck: on return
    /// the next customer is shopping with one buy button.
    /// </summary>
    [Fact]
    public void Leaving_the_hall_while_a_customer_walks_out_sends_that_customer_away_once()
    {
        using var t = Hall();
        foreach (var k in SupermarketGameManager.CleaningAreas) Market.SetDirty(k, false);
        HallCtrl.Play();
        t.Tap("yunYingBtn");
        var before = Market.customersNum;
        // An empty route together with the End action puts the current customer at the point of
        // leaving without playing the shelves.
        Market.shelfNameList.Clear();
        Market.customerActionType = SupermarketGameManager.CustomerActionTypeEnum.End;
        HallCtrl.Play();
        Assert.Equal(before - 1, Market.customersNum);
        t.Seconds(0.5f);
        t.Open("Elsewhere");
        t.Seconds(3f);
        t.Open(MarketHallContent.HallScene);
        t.Seconds(3f);
        Assert.Equal(before - 1, Market.customersNum);
        Assert.Equal(SupermarketGameManager.CustomerActionTypeEnum.Mai, Market.customerActionType);
        Assert.Single(HallCtrl.gouMaiBtns.Values, Active);
    }

    /// <summary>
    /// The level doubles as the index into the looks, so level 1 shows looks[1] and fades looks[0]
    /// out. The wait after the commit covers that fade, and the price label moves from 10 to 20.
    /// </summary>
    [Fact]
    public void An_upgrade_bought_in_the_hall_changes_the_shelf_look_and_the_button_price_and_the_pack_button_toggles_back()
    {
        using var t = Hall();
        SaveDataManager.Instance.DiamondAdd(30);
        t.Tap("shengJiPackShowBtn");
        Assert.True(HallCtrl.shengJiBtnPack!.activeSelf);
        Assert.Equal("10", HallCtrl.lvUpBtns[MyConst.yinLiaoKey].spendGoldCoinTxt!.text);
        t.Tap("yinLiaoLvUpBtn");
        t.Seconds(0.6f);
        t.Tap("commitBtn");
        t.Seconds(1.6f);
        var looks = HallCtrl.looks[MyConst.yinLiaoKey];
        Assert.Equal(1, Market.LvYinLiao);
        Assert.True(t.Alpha(looks[1]) > 0.99f);
        Assert.True(t.Alpha(looks[0]) < 0.01f);
        Assert.Equal("20", HallCtrl.lvUpBtns[MyConst.yinLiaoKey].spendGoldCoinTxt!.text);
        t.Tap("shengJiPackShowBtn");
        Assert.False(HallCtrl.shengJiBtnPack.activeSelf);
        Assert.True(HallCtrl.qingJieBtnPack!.activeSelf);
    }

    /// <summary>
    /// Both flags are set to true beforehand, so true means untouched and false means cleared. Null
    /// means the row has no such flag, and setting it has no effect. Shopping clears neither flag,
    /// restocking clears only the restock flag and cleaning only the dirty one.
    /// </summary>
    public static TheoryData<string, GameType, string, bool?, bool?> Finishes => new()
    {
        // key as the scene gives it, game, flag row, restock after, dirty after
        { "TangGuo", GameType.GouWu, MyConst.tangGuoKey, true, null },
        { MyConst.yinLiaoKey, GameType.BuHuo, MyConst.yinLiaoKey, false, true },
        { MyConst.yinLiaoKey, GameType.QingJie, MyConst.yinLiaoKey, true, false },
        { MyConst.shouYinTaiKey, GameType.QingJie, MyConst.shouYinTaiKey, null, false },
        { MyConst.chengZhongTaiKey, GameType.QingJie, MyConst.chengZhongTaiKey, null, false },
        { MyConst.DianZiKey, GameType.QingJie, MyConst.DianZiKey, true, null },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void An_area_game_ends_once_changes_its_own_flags_and_goes_back_to_the_hall(string saveKey, GameType type, string row, bool? restock, bool? dirty)
    {
        using var t = Hall();
        Market.SetNeedsRestock(row, true);
        Market.SetDirty(row, true);
        // The game type decides which flag Finish clears, so it has to be set before the area
        // ends.
        Market.currentGameType = type;
        // Starts outside the hall, so that the wait at the end proves a real change of scene.
        t.Open("Elsewhere");
        var area = new GameObject("Area").AddComponent<GouWuManager>();
        area.saveKey = saveKey;
        var finished = 0;
        area.finEvent.AddListener(() => finished++);
        t.Seconds(0.1f);
        area.Finish();
        // The second call must do nothing: the event count stays at 1.
        area.Finish();
        Assert.Equal(1, finished);
        Assert.Equal(restock, Market.NeedsRestock(row));
        Assert.Equal(dirty, Market.IsDirty(row));
        t.Seconds(1.1f);
        WaitFor(t, MarketHallContent.HallScene);
    }
}
