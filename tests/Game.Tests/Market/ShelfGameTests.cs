using Engine;
using Engine.Sqlite;
using Game.Content.Framework;
using Game.Content.Kit;
using Game.Content.Market;
using Game.Content.Publishing;
using static Game.Tests.Market.ShelfPlay;

namespace Game.Tests.Market;

/// <summary>The shelf areas' shopping and restocking games, played by drags on the real area scenes.</summary>
public sealed class ShelfGameTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("shelf-").FullName;
    private DesktopAdPlugin? _plugin;

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    private static SupermarketGameManager Market => SupermarketGameManager.Instance;

    /// <summary>The hall opened once (the day has begun, the shop is open) with a customer whose route starts at <paramref name="shelf"/>.</summary>
    private TestWorld World(string shelf, int seed = 99, AdNetworkProfile? ads = null)
    {
        var t = new TestWorld(canvas: null, seed: seed, settings: new SqliteSettingsStore(Path.Combine(_dir, "s.db")), content: w =>
            ContentModules.Register(w, ContentModules.DefaultRoot, [FrameworkContent.Module, MarketHallContent.Module, AdsContent.Module]));
        if (ads is { } profile)
        {
            _plugin = new DesktopAdPlugin(t.World, ADType.Google, profile);
            AdBuild.Configure(t.World, ADType.Google, _plugin);
        }
        t.Scene("Map");
        t.Open(MarketHallContent.HallScene);
        if (ads is not null)
        {
            Prefs.SetInt(PrivacyConsent.Key, 1);
            MyADManager.EnsureFromTemplate();
            t.Seconds(8f);
        }
        t.Seconds(0.5f);
        foreach (var k in SupermarketGameManager.CleaningAreas) Market.SetDirty(k, false);
        Market.currentPartIndex = 2;
        Market.shelfNameList.Clear();
        Market.shelfNameList.AddRange([shelf, MyConst.DianZiKey, MyConst.tangGuoKey]);
        return t;
    }

    /// <summary>Opens the shelf's area in <paramref name="type"/> mode and waits until its game has started.</summary>
    private static void Enter(TestWorld t, string shelf, GameType type)
    {
        Market.currentGameType = type;
        t.Open(SupermarketGameManager.SceneOf(shelf));
        t.Seconds(0.7f);
    }

    private static string Saved(string shelf) => Prefs.GetString(shelf);

    public static TheoryData<string, bool> Shelves => new()
    {
        { MyConst.shuiGuoKey, true },
        { MyConst.ShuCaiKey, true },
        { MyConst.tangGuoKey, false },
        { MyConst.BingGuiKey, false },
    };

    [Theory]
    [MemberData(nameof(Shelves))]
    public void The_list_is_filled_by_dragging_its_goods_into_the_basket_and_the_purchase_moves_the_customer_on(string shelf, bool weighed)
    {
        using var t = World(shelf);
        Prefs.SetString(shelf, "s04,");
        Enter(t, shelf, GameType.GouWu);
        var game = Shopping;
        var list = game.ShoppingListDic.ToList();
        Assert.InRange(list.Sum(p => p.Value), 2, 4);
        Assert.DoesNotContain(list, p => p.Key == Slot("s04").name && OnShelf(p.Key).Count < p.Value);
        Assert.False(Area.doneBtn!.gameObject.activeInHierarchy);
        var entries = game.requirementDisplayItems.Where(e => e.gameObject.activeSelf).ToList();
        Assert.Equal(list.Select(p => (p.Key, "X" + p.Value)), entries.Select(e => (e.key, e.numTxt!.text)));

        var finished = 0;
        game.finEvent.AddListener(() => finished++);
        var taken = new List<string>();
        foreach (var (name, count) in list)
        {
            var entry = entries.Single(e => e.key == name);
            for (var left = count - 1; left >= 0; left--)
            {
                var slot = OnShelf(name).First();
                taken.Add(slot.saveKey);
                Drag(t, slot, game.gouWuLan!);
                Assert.Equal(left, game.ShoppingListDic[name]);
                Assert.Equal(left > 0 ? left.ToString() : "0", entry.numTxt!.text);
                Assert.Same(game.gouWuLanContent, slot.transform.parent!.parent);
            }
            t.Seconds(0.6f);
            Assert.False(entry.numTxt!.gameObject.activeSelf);
            Assert.True(t.Alpha(entry.mark!) > 0.99f);
        }
        Assert.Equal(0, finished);
        t.Seconds(0.5f);
        Assert.Equal(1, finished);

        var bought = list.Select(p => (p.Key, p.Value)).ToList();
        Assert.Equal(bought, Market.allShoppingItems.Select(i => (i.itemName, i.num)));
        Assert.Equal(weighed ? bought : [], Market.fruitsShoppingItems.Select(i => (i.itemName, i.num)));
        Assert.Equal(shelf, Market.lastShelfName);
        Assert.Equal([MyConst.DianZiKey, MyConst.tangGuoKey], Market.shelfNameList);
        Assert.True(Market.NeedsRestock(shelf));
        Assert.Equal(string.Concat(taken.Select(k => k + ",")) + "s04,", Saved(shelf));
        WaitFor(t, MarketHallContent.HallScene);
        Assert.Empty(t.Problems());
    }

    [Fact]
    public void A_good_that_is_not_on_the_list_or_no_longer_wanted_is_refused_goes_home_and_can_be_tried_again()
    {
        using var t = World(MyConst.shuiGuoKey);
        Market.SetLevel(MyConst.shuiGuoKey, 1);
        Enter(t, MyConst.shuiGuoKey, GameType.GouWu);
        var game = Shopping;
        // Ten slots of six goods: at most four goods are listed, and with this seed one listed good has a slot to spare.
        var unlisted = game.shoppingDragItems.First(s => !game.ShoppingListDic.ContainsKey(s.name));
        var (spareName, spareCount) = game.ShoppingListDic.First(p => OnShelf(p.Key).Count > p.Value);

        void Refused(ShoppingDragItem good)
        {
            var home = good.transform.parent;
            var homePos = good.transform.localPosition;
            var list = game.ShoppingListDic.ToList();
            var errors = t.Played("错误音");
            Drag(t, good, game.gouWuLan!);
            Assert.Equal(errors + 1, t.Played("错误音"));
            t.Seconds(0.3f);
            Assert.Same(home, good.transform.parent);
            Assert.Equal(homePos, good.transform.localPosition);
            Assert.Equal(list, game.ShoppingListDic.ToList());
            // Half a second after the refusal it can be picked up and is refused again.
            t.Seconds(0.3f);
            Drag(t, good, game.gouWuLan!);
            Assert.Equal(errors + 2, t.Played("错误音"));
            t.Seconds(0.6f);
            Assert.Same(home, good.transform.parent);
        }

        Refused(unlisted);
        for (var i = 0; i < spareCount; i++) Drag(t, OnShelf(spareName).First(), game.gouWuLan!);
        Assert.Equal(0, game.ShoppingListDic[spareName]);
        Refused(OnShelf(spareName).First());
        Assert.Empty(t.Problems());
    }

    [Fact]
    public void The_list_is_drawn_only_from_goods_still_on_the_shelf()
    {
        using var t = World(MyConst.shuiGuoKey);
        Prefs.SetString(MyConst.shuiGuoKey, "s02,s03,s04,");
        Enter(t, MyConst.shuiGuoKey, GameType.GouWu);
        var banana = Good(MyConst.shuiGuoKey, 0, 0);
        Assert.Equal([(banana, 2)], Shopping.ShoppingListDic.Select(p => (p.Key, p.Value)));
        foreach (var key in new[] { "s02", "s03", "s04" })
        {
            Assert.True(Slot(key).isUsed);
            Assert.True(t.Alpha(Slot(key)) < 0.01f);
            Assert.NotEqual(Slot(key).gameObject, t.TopAt(t.ScreenOf(Slot(key))));
        }
        FillList(t);
        t.Seconds(1.1f);
        Assert.Equal("s00,s01,s02,s03,s04,", Saved(MyConst.shuiGuoKey));
    }

    [Fact]
    public void A_shelf_with_nothing_left_ends_at_once_with_an_empty_purchase_and_the_customer_moves_on()
    {
        using var t = World(MyConst.shuiGuoKey);
        const string all = "s00,s01,s02,s03,s04,";
        Prefs.SetString(MyConst.shuiGuoKey, all);
        var finished = 0;
        Enter(t, MyConst.shuiGuoKey, GameType.GouWu);
        Assert.Empty(Shopping.ShoppingListDic);
        Assert.All(Shopping.requirementDisplayItems, e => Assert.False(e.gameObject.activeSelf));
        Assert.Equal(1, t.LogCount("leaves this shelf with nothing"));
        Assert.Empty(Market.allShoppingItems);
        Assert.Empty(Market.fruitsShoppingItems);
        Assert.Equal(MyConst.shuiGuoKey, Market.lastShelfName);
        Assert.True(Market.NeedsRestock(MyConst.shuiGuoKey));
        Assert.Equal(all, Saved(MyConst.shuiGuoKey));
        Area.finEvent.AddListener(() => finished++);
        WaitFor(t, MarketHallContent.HallScene);
        Assert.Equal(0, finished);
        Assert.Empty(t.Problems());
    }

    [Fact]
    public void Two_counts_reaching_zero_close_together_end_the_game_once()
    {
        using var t = World(MyConst.shuiGuoKey);
        // Left on the shelf: one banana and one pineapple, so both are drawn once each.
        Prefs.SetString(MyConst.shuiGuoKey, "s01,s03,s04,");
        Enter(t, MyConst.shuiGuoKey, GameType.GouWu);
        Assert.Equal(2, Shopping.ShoppingListDic.Count);
        var areaFinished = 0;
        Area.finEvent.AddListener(() => areaFinished++);
        Drag(t, Slot("s00"), Shopping.gouWuLan!);
        t.Seconds(0.3f);
        Drag(t, Slot("s02"), Shopping.gouWuLan!);
        t.Seconds(0.8f);
        Assert.Equal(0, areaFinished);
        t.Seconds(0.5f);
        Assert.Equal(1, areaFinished);
        t.Seconds(0.6f);
        Assert.Equal(1, areaFinished);
        Assert.Equal(2, Market.allShoppingItems.Count);
        Assert.Equal([MyConst.DianZiKey, MyConst.tangGuoKey], Market.shelfNameList);
        Assert.Equal("s00,s02,s01,s03,s04,", Saved(MyConst.shuiGuoKey));
    }

    [Fact]
    public void Sold_out_slots_stay_hidden_on_the_next_visit_and_are_the_gaps_to_restock()
    {
        using var t = World(MyConst.tangGuoKey);
        Enter(t, MyConst.tangGuoKey, GameType.GouWu);
        var taken = FillList(t);
        t.Seconds(1.1f);
        WaitFor(t, MarketHallContent.HallScene);
        Assert.True(Market.NeedsRestock(MyConst.tangGuoKey));

        Market.shelfNameList.Insert(0, MyConst.tangGuoKey);
        Enter(t, MyConst.tangGuoKey, GameType.GouWu);
        foreach (var key in taken)
        {
            Assert.True(Slot(key).isUsed);
            Assert.True(t.Alpha(Slot(key)) < 0.01f);
        }
        Assert.All(Shopping.ShoppingListDic, p => Assert.True(OnShelf(p.Key).Count >= p.Value));

        Enter(t, MyConst.tangGuoKey, GameType.BuHuo);
        var gaps = Restocking.shoppingDragItems.Where(s => s.isUsed).Select(s => s.saveKey).Order().ToList();
        Assert.Equal(taken.Order().ToList(), gaps);
        Assert.Equal(taken.Select(k => Slot(k).name).Distinct().Count(), Restocking.scoreMax);
        Assert.False(Area.doneBtn!.gameObject.activeInHierarchy);
        Assert.Empty(t.Problems());
    }
}
