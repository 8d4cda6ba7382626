/*
 * Checks the state the supermarket manager keeps: coins, shelf levels, dress-up keys, sold-out
 * lists, the parts of the day and the customers' routes. The manager reads its saved values when
 * Instance is first used in a world, so tests of loading write to Prefs before they touch it.
 * Changes are written back as they happen, and two tests run a second world on the same database
 * or read Prefs directly to prove it. Part1Init starts the day and Part2Init the customers, after
 * which NextShelf, MoveOutCustomer and AddNewCustomer move things along.
 */
using Engine;
using Engine.Sqlite;
using Game.Tests.Framework;

namespace Game.Tests.Market;

public sealed class SupermarketStateTests
{
    [Fact]
    public void The_first_run_writes_100_coins_at_once_and_starts_with_level_0_and_no_keys()
    {
        using var w = MarketWorld.Create();
        var m = SupermarketGameManager.Instance;
        Assert.Equal(100, m.goldCoin);
        // Read from the settings, not from the manager, to prove that the starting amount is
        // already saved.
        Assert.Equal(100, Prefs.GetInt("goldCoin"));
        Assert.All(MyConst.allShangPinTypeNameArray, k => Assert.Equal(0, m.GetLevel(k)));
        Assert.Empty(m.GetDressUpKeyList());
        // -1 stands until a part has begun; Part1Init sets 0 and Part2Init sets 2.
        Assert.Equal(-1, m.currentPartIndex);
        Assert.Empty(w.Problems());
    }

    [Fact]
    public void The_manager_lives_on_across_scenes_and_a_later_copy_removes_itself()
    {
        using var w = MarketWorld.Create();
        var m = SupermarketGameManager.Instance;
        m.GoldReduce(30);
        // The second manager is an ordinary scene object. It has to give way to the first, whose
        // 100 - 30 = 70 coins would otherwise be lost.
        w.Scene("Other", _ => new GameObject("second").AddComponent<SupermarketGameManager>());
        w.Open("Other");
        w.Frames(2);
        Assert.Same(m, SupermarketGameManager.Instance);
        Assert.Equal(70, SupermarketGameManager.Instance.goldCoin);
        Assert.Single(EngineObject.FindObjectsOfType<SupermarketGameManager>());
        // The loaded template belongs to no scene, so the living manager is a copy and the
        // template stays untouched.
        Assert.Null(Resources.Load<GameObject>(SupermarketGameManager.TemplatePath)!.scene);
    }

    [Fact]
    public void Coins_levels_and_keys_are_saved_at_every_change_and_a_new_run_reads_them_back()
    {
        using var dir = new TempDir();
        var db = dir.File("settings.db");
        // The block disposes the first world before the same file is opened again, so the values
        // below can come from nowhere but the database.
        using (var first = MarketWorld.Create(new SqliteSettingsStore(db)))
        {
            var m = SupermarketGameManager.Instance;
            m.GoldReduce(7);
            m.SetLevel("yinLiao", 2);
            m.SetLevel("ShuCai", 1);
            m.AddDressUpKey("装扮_root__hat");
            m.AddDressUpKey("装扮_root__bag");
            // No day summary is reached: the run just ends.
        }
        using var second = MarketWorld.Create(new SqliteSettingsStore(db));
        var again = SupermarketGameManager.Instance;
        Assert.Equal(93, again.goldCoin);
        Assert.Equal(2, again.LvYinLiao);
        Assert.Equal(1, again.LvShuCai);
        Assert.Equal(0, again.LvDianZi);
        Assert.Equal(["装扮_root__hat", "装扮_root__bag"], again.GetDressUpKeyList());
        Assert.Equal("装扮_root__hat,装扮_root__bag,", Prefs.GetString("dressUpSaveKey"));
    }

    /// <summary>
    /// The saved keys must be loaded before the first one is added. Otherwise adding "c" would
    /// write a list without "a" and "b".
    /// </summary>
    [Fact]
    public void An_early_unlock_does_not_overwrite_the_saved_keys()
    {
        using var w = MarketWorld.Create();
        Prefs.SetString("dressUpSaveKey", "a,,b,");
        var m = SupermarketGameManager.Instance;
        Assert.True(m.IsDressUpItemUnLock("a"));
        m.AddDressUpKey("c");
        m.AddDressUpKey("a");
        // The empty entry is gone, and adding "a" again has not doubled it.
        Assert.Equal("a,b,c,", Prefs.GetString("dressUpSaveKey"));
    }

    /// <summary>
    /// Each row gives a name, the damage, the value to read and the expected result. The damage is
    /// an action because Prefs can be written only once the test's world exists. Numbers out of
    /// range go to the nearest limit; text in place of a number gives the first-run value, 0 for a
    /// level and 100 for coins.
    /// </summary>
    public static TheoryData<string, Action, Func<SupermarketGameManager, object>, object> Damaged => new()
    {
        { "level above 2", () => Prefs.SetInt("LvYinLiao", 7), m => m.LvYinLiao, 2 },
        { "negative level", () => Prefs.SetInt("LvDianZi", -3), m => m.LvDianZi, 0 },
        { "level not a number", () => Prefs.SetString("LvBingGui", "two"), m => m.LvBingGui, 0 },
        { "negative coins", () => Prefs.SetInt("goldCoin", -50), m => m.goldCoin, 0 },
        { "huge coins", () => Prefs.SetInt("goldCoin", int.MaxValue), m => m.goldCoin, SupermarketGameManager.MaxGoldCoin },
        { "coins not a number", () => Prefs.SetString("goldCoin", "lots"), m => m.goldCoin, 100 },
        { "garbled key list", () => Prefs.SetString("dressUpSaveKey", "ok,, bad ,\u0001x,ok,"), m => string.Join("|", m.GetDressUpKeyList()), "ok" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_saved_value_is_put_right_with_one_log_line_and_the_rest_loads(string what, Action damage, Func<SupermarketGameManager, object> read, object expected)
    {
        using var w = MarketWorld.Create();
        // Valid neighbours, written before the damage so that a row about coins can overwrite the
        // 55. They show that one bad value does not spoil the others.
        Prefs.SetInt("goldCoin", 55);
        Prefs.SetInt("LvShuiGuo", 1);
        damage();
        var m = SupermarketGameManager.Instance;
        Assert.Equal(expected, read(m));
        Assert.True(w.Problems().Count == 1, what + ": " + string.Join("\n", w.Problems()));
        Assert.Equal(1, m.LvShuiGuo);
        // Relies on the row's name: every row that damages the coins has "coins" in it, and a new
        // one must as well.
        if (!what.Contains("coins")) Assert.Equal(55, m.goldCoin);
    }

    [Fact]
    public void A_sold_out_list_keeps_its_known_slots_and_drops_the_rest_with_one_log_line()
    {
        using var w = MarketWorld.Create();
        Prefs.SetString("ShuiGuo", "a1,,a2, x ,ghost,a1,\u0007,c1,");
        var list = SupermarketGameManager.ReadSoldOut("ShuiGuo", ["a1", "a2", "c1"]);
        Assert.Equal(["a1", "a2", "c1"], list);
        Assert.Single(w.Problems());
        // Damaged are " x ", because of its spaces, and the control character; unknown is "ghost".
        // The empty entry and the second "a1" are dropped without being counted.
        Assert.Contains("dropped 2 damaged and 1 unknown", w.Problems()[0]);
    }

    /// <summary>
    /// The comparison is strict: 5 coins do not cover a price of 5, and even a price of 0 needs at
    /// least one coin.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(6, 5, true)]
    [InlineData(0, 0, false)]
    public void Coins_are_enough_only_when_more_than_the_price(int coins, int price, bool enough)
    {
        using var w = MarketWorld.Create();
        var m = SupermarketGameManager.Instance;
        m.goldCoin = coins;
        Assert.Equal(enough, m.IsGoldCoinsEnough(price));
    }

    [Fact]
    public void Spending_more_than_the_balance_stops_at_zero_and_a_negative_amount_is_refused()
    {
        using var w = MarketWorld.Create();
        var m = SupermarketGameManager.Instance;
        m.GoldReduce(250);
        Assert.Equal(0, m.goldCoin);
        // Counts what was really taken, 100, and not the 250 asked for.
        Assert.Equal(100, m.SpendGoldCoins);
        // Subtracting a negative amount would add coins, so the balance has to stay at 0.
        m.GoldReduce(-10);
        Assert.Equal(0, m.goldCoin);
        Assert.Equal(0, Prefs.GetInt("goldCoin"));
    }

    [Fact]
    public void The_day_start_refills_every_shelf_and_marks_exactly_one_area_dirty_drawn_uniformly()
    {
        using var w = MarketWorld.Create();
        var m = SupermarketGameManager.Instance;
        var counts = new int[10];
        for (var run = 0; run < 2000; run++)
        {
            // Removes the mark of the previous run, so the one found below was set by this run.
            foreach (var key in SupermarketGameManager.CleaningAreas) m.SetDirty(key, false);
            Prefs.SetString("BingGui", "a,");
            m.Part1Init();
            // IsDirty can also return null, hence the comparison with true.
            var dirty = Enumerable.Range(0, 10).Where(i => m.IsDirty(SupermarketGameManager.CleaningAreas[i]) == true).ToList();
            Assert.Single(dirty);
            counts[dirty[0]]++;
            // The shelf counts as full again because its saved list has been removed altogether.
            Assert.False(Prefs.HasKey("BingGui"));
            Assert.Equal(0, m.currentPartIndex);
        }
        // 2000 runs over ten areas give 200 each on average with a standard deviation of about 13,
        // so 60 either way leaves ample room for chance but catches an uneven draw.
        Assert.All(counts, c => Assert.InRange(c, 140, 260));
    }

    [Fact]
    public void Customers_never_repeat_the_last_look_and_walk_two_or_three_distinct_shelves()
    {
        using var w = MarketWorld.Create();
        var m = SupermarketGameManager.Instance;
        m.Part2Init();
        Assert.InRange(m.customersNumMax, 3, 5);
        Assert.Equal(m.customersNumMax, m.customersNum);
        Assert.Equal(1, m.tianShu);
        Assert.Equal(2, m.currentPartIndex);
        // Part2Init has already brought in the first customer, so the comparison holds from the
        // first pass of the loop.
        var previous = m.customerId;
        for (var i = 0; i < 1000; i++)
        {
            m.AddNewCustomer();
            Assert.NotEqual(previous, m.customerId);
            Assert.InRange(m.customerId, 0, 3);
            previous = m.customerId;
            Assert.InRange(m.shelfNameList.Count, 2, 3);
            // Equal counts with and without duplicates mean that no shelf is visited twice.
            Assert.Equal(m.shelfNameList.Count, m.shelfNameList.Distinct().Count());
            Assert.All(m.shelfNameList, k => Assert.Contains(k, MyConst.allShangPinTypeNameArray));
        }
    }

    [Fact]
    public void The_route_moves_on_shelf_by_shelf_and_customers_leave_one_at_a_time()
    {
        using var w = MarketWorld.Create();
        var m = SupermarketGameManager.Instance;
        m.Part2Init();
        var route = m.shelfNameList.ToList();
        m.NextShelf();
        Assert.Equal(route[0], m.lastShelfName);
        Assert.Equal(route.Skip(1), m.shelfNameList);
        m.shelfNameList.Clear();
        // On an empty route NextShelf does nothing, and the last shelf keeps its name.
        m.NextShelf();
        Assert.Equal(route[0], m.lastShelfName);
        var n = m.customersNum;
        // Two calls more than there are customers, to show that the number stops at 0 and does not
        // go negative.
        for (var i = 0; i < n + 2; i++) m.MoveOutCustomer();
        Assert.Equal(0, m.customersNum);
        m.AddNewCustomer();
        // With no customers left, asking for a new one logs the end.
        Assert.True(w.Logged("Finish"));
    }

    [Fact]
    public void Shopping_opens_the_shelf_scene_after_the_hop_cleaning_at_once_and_an_unknown_area_nowhere()
    {
        using var w = MarketWorld.Create();
        // Empty scenes under the names the manager opens for "shouYinTai" and "yinLiao"; the hop
        // and the loading need no content.
        w.Scene("收银台");
        w.Scene("饮料冰箱");
        var m = SupermarketGameManager.Instance;
        m.QingJieGameStart("shouYinTai", GameType.GouWu);
        Assert.True(w.Logged("加跳转动画"));
        // Shopping plays a hop first, so after 1.4 seconds the hall must still be the active
        // scene.
        w.Seconds(1.4f);
        Assert.Equal("Hall", w.World.Scenes.GetActiveScene().name);
        w.Seconds(8f);
        Assert.Equal("收银台", w.World.Scenes.GetActiveScene().name);

        m.QingJieGameStart("yinLiao", GameType.QingJie);
        w.Seconds(8f);
        Assert.Equal("饮料冰箱", w.World.Scenes.GetActiveScene().name);
        Assert.Equal(GameType.QingJie, m.currentGameType);

        // This key has no scene: the call logs a line and leaves the current scene open.
        m.QingJieGameStart("qingJieGongJu", GameType.QingJie);
        w.Seconds(8f);
        Assert.Equal("饮料冰箱", w.World.Scenes.GetActiveScene().name);
        Assert.True(w.Logged("no area scene for \"qingJieGongJu\""));
    }
}
