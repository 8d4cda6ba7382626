/*
 * Plays shopping and restocking at the market's shelves by drags in the area scenes, and checks
 * the list, the coins, the saved sold-out slots and the customer's route. A test builds its world
 * with World, writes the shelf's saved list, level or coins, and then calls Enter, since the
 * area's game is set up from these values when its scene opens. From there the ShelfPlay helpers
 * drag goods and wait for the hall. Sold-out slots are saved under the shelf's key, each slot key
 * followed by a comma, as in "s00,s04,"; shopping adds to that list and restocking takes from it.
 * The waits leave room for fades and delayed endings, so they depend on the games' durations.
 */
using Engine;
using Engine.Sqlite;
using Game.Content.Market;
using static Game.Tests.Market.ShelfPlay;

namespace Game.Tests.Market;

/// <summary>The shelf areas' shopping and restocking games, played by drags on the real area scenes.</summary>
public sealed class ShelfGameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each case gets its own
    /// folder and settings database.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("shelf-").FullName;
    /// <summary>
    /// Set by World; stays null when the world is built without an advert profile.
    /// </summary>
    private DesktopAdPlugin? _plugin;

    public void Dispose()
    {
        // Pooled SQLite connections can keep the database file open after the world is disposed,
        // and an open file can stop the folder from being deleted. The pools are therefore cleared
        // first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Looked up anew at each use, because the instance belongs to the world of the running test.
    /// </summary>
    private static SupermarketGameManager Market => SupermarketGameManager.Instance;

    /// <summary>The hall opened once (the day has begun, the shop is open) with a customer whose route starts at <paramref name="shelf"/>.</summary>
    private TestWorld World(string shelf, int seed = 99, AdNetworkProfile? ads = null)
    {
        var t = MarketWorld.Hall(new SqliteSettingsStore(Path.Combine(_dir, "s.db")), seed, ads, out _plugin);
        t.Seconds(0.5f);
        // The start of the day marks one randomly drawn area dirty. Cleaning them all gives every
        // seed the same starting state.
        foreach (var k in SupermarketGameManager.CleaningAreas) Market.SetDirty(k, false);
        // 2 is the value Part2Init leaves, so the market stands in its customer part.
        Market.currentPartIndex = 2;
        Market.shelfNameList.Clear();
        // Three stops, so that a finished purchase can be seen to take off the first and leave the
        // other two in order.
        Market.shelfNameList.AddRange([shelf, MyConst.DianZiKey, MyConst.tangGuoKey]);
        return t;
    }

    /// <summary>Opens the shelf's area in <paramref name="type"/> mode and waits until its game has started.</summary>
    private static void Enter(TestWorld t, string shelf, GameType type)
    {
        // Must be set before the scene opens, because the area starts its shopping or its
        // restocking game according to it.
        Market.currentGameType = type;
        t.Open(SupermarketGameManager.SceneOf(shelf));
        t.Seconds(0.7f);
    }

    /// <summary>
    /// The raw saved text, so that tests also check the order of the slot keys and the closing
    /// comma.
    /// </summary>
    private static string Saved(string shelf) => Prefs.GetString(shelf);

    /// <summary>
    /// The flag tells whether the shelf's purchases are also entered in fruitsShoppingItems. Both
    /// kinds are listed, so the empty case is checked too.
    /// </summary>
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
        // One slot is sold out beforehand, to show that it limits the drawn list and stays in the
        // saved list behind the new purchases.
        Prefs.SetString(shelf, "s04,");
        Enter(t, shelf, GameType.GouWu);
        var game = Shopping;
        var list = game.ShoppingListDic.ToList();
        Assert.InRange(list.Sum(p => p.Value), 2, 4);
        // The good of the sold-out slot may still be listed, but not in a larger number than the
        // slots still standing.
        Assert.DoesNotContain(list, p => p.Key == Slot("s04").name && OnShelf(p.Key).Count < p.Value);
        var entries = game.requirementDisplayItems.Where(e => e.gameObject.activeSelf).ToList();
        // The entries follow the list's order and start with an "X", as in "X2"; after a drag the
        // label is the bare number left, such as "1".
        Assert.Equal(list.Select(p => (p.Key, "X" + p.Value)), entries.Select(e => (e.key, e.numTxt!.text)));

        var finished = 0;
        game.finEvent.AddListener(() => finished++);
        var taken = new List<string>();
        foreach (var (name, count) in list)
        {
            var entry = entries.Single(e => e.key == name);
            // Counts what should be left after each drag: for a count of 2 the loop expects 1,
            // then 0.
            for (var left = count - 1; left >= 0; left--)
            {
                // Asked for again before each drag, because a good in the basket has left its
                // shelf row and no longer counts as standing there.
                var slot = OnShelf(name).First();
                taken.Add(slot.saveKey);
                Drag(t, slot, game.gouWuLan!);
                Assert.Equal(left, game.ShoppingListDic[name]);
                Assert.Equal(left > 0 ? left.ToString() : "0", entry.numTxt!.text);
                // The slot sits in a holder of its own inside the basket's content, hence the
                // parent's parent.
                Assert.Same(game.gouWuLanContent, slot.transform.parent!.parent);
            }
            // Gives the finished entry time to hide its number and fade in its mark.
            t.Seconds(0.6f);
            Assert.False(entry.numTxt!.gameObject.activeSelf);
            Assert.True(t.Alpha(entry.mark!) > 0.99f);
        }
        // The end is delayed: 0.6 seconds after the last good it has not been reported, and half a
        // second later it has been, once.
        Assert.Equal(0, finished);
        t.Seconds(0.5f);
        Assert.Equal(1, finished);

        var bought = list.Select(p => (p.Key, p.Value)).ToList();
        Assert.Equal(bought, Market.allShoppingItems.Select(i => (i.itemName, i.num)));
        Assert.Equal(weighed ? bought : [], Market.fruitsShoppingItems.Select(i => (i.itemName, i.num)));
        Assert.Equal(shelf, Market.lastShelfName);
        // The first stop has moved from the route to lastShelfName.
        Assert.Equal([MyConst.DianZiKey, MyConst.tangGuoKey], Market.shelfNameList);
        Assert.True(Market.NeedsRestock(shelf));
        // New keys are put before the old ones: taking s00 and then s01 would save "s00,s01,s04,".
        Assert.Equal(string.Concat(taken.Select(k => k + ",")) + "s04,", Saved(shelf));
        WaitFor(t, MarketHallContent.HallScene);
        Assert.Empty(t.Problems());
    }

    /// <summary>
    /// Covers two reasons for a refusal: a good missing from the list, and a listed good whose
    /// count has already reached 0.
    /// </summary>
    [Fact]
    public void A_good_that_is_not_on_the_list_or_no_longer_wanted_is_refused_goes_home_and_can_be_tried_again()
    {
        using var t = World(MyConst.shuiGuoKey);
        // Level 1 opens a second row, which gives enough goods for one to stay off the list.
        Market.SetLevel(MyConst.shuiGuoKey, 1);
        Enter(t, MyConst.shuiGuoKey, GameType.GouWu);
        var game = Shopping;
        // Ten slots of six goods: at most four goods are listed, and with this seed one listed good has a slot to spare.
        var unlisted = game.shoppingDragItems.First(s => !game.ShoppingListDic.ContainsKey(s.name));
        // Depends on the default seed. If a changed seed or draw leaves no listed good with a
        // spare slot, First throws here.
        var (spareName, spareCount) = game.ShoppingListDic.First(p => OnShelf(p.Key).Count > p.Value);

        // Drags a good that must be refused, twice. Each time the error sound has to play once
        // more and the good has to return to its parent; the first time its exact position and the
        // unchanged list are checked as well.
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
        // Takes as many as are wanted. The entry then stays in the dictionary with the value 0, so
        // the next refusal tests the count and not a missing key.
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
        // The two slots left, s00 and s01, both hold bananas, so two bananas are the one possible
        // list whatever the seed.
        Assert.Equal([(banana, 2)], Shopping.ShoppingListDic.Select(p => (p.Key, p.Value)));
        foreach (var key in new[] { "s02", "s03", "s04" })
        {
            Assert.True(Slot(key).isUsed);
            Assert.True(t.Alpha(Slot(key)) < 0.01f);
            // Being transparent is not enough: a sold-out slot must not catch the pointer either.
            Assert.NotEqual(Slot(key).gameObject, t.TopAt(t.ScreenOf(Slot(key))));
        }
        FillList(t);
        // Longer than the delayed end of the game, after which the purchase is in the saved list.
        t.Seconds(1.1f);
        Assert.Equal("s00,s01,s02,s03,s04,", Saved(MyConst.shuiGuoKey));
    }

    /// <summary>
    /// With no good to draw there is nothing to drag, so the game has to end by itself. It still
    /// records the visit: the route moves on and the shelf is marked for restocking, while the
    /// saved list stays as it was.
    /// </summary>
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
        // Added after Enter, so the count covers the wait for the hall, in which no finish event
        // may come.
        Area.finEvent.AddListener(() => finished++);
        WaitFor(t, MarketHallContent.HallScene);
        Assert.Equal(0, finished);
        Assert.Empty(t.Problems());
    }

    /// <summary>
    /// Each count that reaches zero has its own delayed closing, and here the two overlap. Ending
    /// twice would also move the route on twice and lose a shelf the customer has not visited.
    /// </summary>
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
        // Shorter than the closing of an entry, so the second good arrives while the first is
        // still being closed.
        t.Seconds(0.3f);
        Drag(t, Slot("s02"), Shopping.gouWuLan!);
        t.Seconds(0.8f);
        // The area reports its end between 0.8 and 1.3 seconds after the last good; the further
        // 0.6 seconds below would reveal a second report.
        Assert.Equal(0, areaFinished);
        t.Seconds(0.5f);
        Assert.Equal(1, areaFinished);
        t.Seconds(0.6f);
        Assert.Equal(1, areaFinished);
        Assert.Equal(2, Market.allShoppingItems.Count);
        Assert.Equal([MyConst.DianZiKey, MyConst.tangGuoKey], Market.shelfNameList);
        // The slots stand in the order they were taken, s00 and s02, followed by the three that
        // were gone before.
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

        // The first purchase took this shelf off the route, so it is put back in front for a
        // second visit.
        Market.shelfNameList.Insert(0, MyConst.tangGuoKey);
        Enter(t, MyConst.tangGuoKey, GameType.GouWu);
        foreach (var key in taken)
        {
            Assert.True(Slot(key).isUsed);
            Assert.True(t.Alpha(Slot(key)) < 0.01f);
        }
        Assert.All(Shopping.ShoppingListDic, p => Assert.True(OnShelf(p.Key).Count >= p.Value));

        // Opens the same shelf for restocking without finishing the second purchase, so the gaps
        // are exactly those of the first.
        Enter(t, MyConst.tangGuoKey, GameType.BuHuo);
        var gaps = Restocking.shoppingDragItems.Where(s => s.isUsed).Select(s => s.saveKey).Order().ToList();
        // Both sides are sorted because the drags follow the list's order, not the shelf's.
        Assert.Equal(taken.Order().ToList(), gaps);
        // The goal counts different goods, not slots: two gaps of one good are a single step.
        Assert.Equal(taken.Select(k => Slot(k).name).Distinct().Count(), Restocking.scoreMax);
        Assert.Empty(t.Problems());
    }

    /// <summary>
    /// Finds the slot among those of the restocking game. It is returned whether or not it has been
    /// refilled; isUsed stays true as long as it is empty.
    /// </summary>
    private static ShoppingDragItem Gap(string key) => Restocking.shoppingDragItems.Single(s => s.saveKey == key);

    /// <summary>
    /// Empties the purse first, so the balance is exact whatever the world started with: 100 goes
    /// to 0 and then to the given amount.
    /// </summary>
    private static void SetCoins(int coins)
    {
        Market.GoldReduce(Market.goldCoin);
        Market.GoldAdd(coins);
    }

    [Fact]
    public void Restocking_for_coins_refills_every_gap_of_a_good_pays_for_it_and_ends_when_all_are_paid()
    {
        using var t = World(MyConst.shuiGuoKey);
        var banana = Good(MyConst.shuiGuoKey, 0, 0);
        var pineapple = Good(MyConst.shuiGuoKey, 0, 2);
        // Two banana gaps and one pineapple gap: two goods to restock, three pieces to pay for.
        Prefs.SetString(MyConst.shuiGuoKey, "s00,s01,s02,");
        Market.SetNeedsRestock(MyConst.shuiGuoKey, true);
        SetCoins(10);
        Enter(t, MyConst.shuiGuoKey, GameType.BuHuo);
        var game = Restocking;
        Assert.Equal(2, game.scoreMax);
        Assert.Equal([banana, pineapple], game.dragItems.Select(d => d.name));
        var entries = game.tableSlotParent!.GetComponentsInChildren<ReplenishmentDisplayItems>();
        // The label shows the price of one piece, while a refill costs that price times the gaps:
        // 2 for the bananas, 1 for the pineapple.
        Assert.Equal(["$1", "$1"], entries.Select(e => e.numTxt!.text));
        Assert.Single(game.tableSlotParent.GetComponentsInChildren<ScrollRectTableItem>());
        Assert.True(game.queHuoGuideList.Single(m => m.name == banana).gameObject.activeSelf);
        Assert.True(t.Alpha(Gap("s00")) < 0.01f);

        // The pineapple does not fit a banana's gap: let go there, it goes back to the table.
        Drag(t, Copy(pineapple), Gap("s00"));
        // A wrong drop must neither fill the gap nor cost anything.
        Assert.True(Gap("s00").isUsed);
        Assert.Equal(10, Market.goldCoin);
        t.Seconds(0.4f);
        Assert.Same(entries[1].imageSlot, Copy(pineapple).transform.parent);

        // Dropped on the second gap on purpose: either gap of the good accepts it, and both are
        // filled for 10 - 2 = 8 coins.
        Drag(t, Copy(banana), Gap("s01"));
        Assert.False(Gap("s00").isUsed);
        Assert.False(Gap("s01").isUsed);
        Assert.True(t.Alpha(Gap("s00")) > 0.99f);
        Assert.Equal(8, Market.goldCoin);
        // Saved at once with the coins: a kill now loses nothing that was paid for.
        Assert.Equal("s02,", Saved(MyConst.shuiGuoKey));
        Assert.Equal(1, game.score);
        Assert.False(game.queHuoGuideList.Single(m => m.name == banana).gameObject.activeSelf);
        t.Seconds(0.4f);
        // The copy returns to the table after a successful refill too.
        Assert.Same(entries[0].imageSlot, Copy(banana).transform.parent);

        Drag(t, Copy(pineapple), Gap("s02"));
        Assert.Equal(7, Market.goldCoin);
        Assert.Equal("", Saved(MyConst.shuiGuoKey));
        // Paying for the last missing good clears the shelf's restock mark.
        Assert.False(Market.NeedsRestock(MyConst.shuiGuoKey));
        Assert.False(game.guangGaoView!.isShowing);
        WaitFor(t, MarketHallContent.HallScene);
        Assert.Empty(t.Problems());
    }

    public static TheoryData<string, string, bool> VideoAnswers => new()
    {
        // what the child does with the offer, the list saved at the end, restock button still shown
        { "watch", "", false },
        { "close", "s00,s01,", true },
        { "decline", "s00,s01,", true },
    };

    /// <summary>
    /// The offer appears when the coins are not enough. A watched video fills the gaps without
    /// taking coins or adding to the score; closing the video or declining leaves the shelf and its
    /// saved list as they were.
    /// </summary>
    [Theory]
    [MemberData(nameof(VideoAnswers))]
    public void Coins_short_open_the_video_offer_and_a_watched_video_refills_the_shelf_even_when_next_is_pressed_at_once(string answer, string saved, bool restockLeft)
    {
        using var t = World(MyConst.shuiGuoKey, ads: AdNetworkProfile.Simulate);
        Prefs.SetString(MyConst.shuiGuoKey, "s00,s01,");
        Market.SetNeedsRestock(MyConst.shuiGuoKey, true);
        // Two gaps cost 2; the coins must be more than the price.
        SetCoins(2);
        Enter(t, MyConst.shuiGuoKey, GameType.BuHuo);
        var game = Restocking;
        Drag(t, Copy(Good(MyConst.shuiGuoKey, 0, 0)), Gap("s00"));
        Assert.True(game.guangGaoView!.isShowing);
        Assert.True(Gap("s00").isUsed);
        t.Seconds(0.6f);
        // As long as the offer is open there is no next button, so the child has to answer first.
        Assert.False(game.nextBtn!.GetComponent<ViewItemDisplay>()!.isShowing);

        if (answer == "decline")
        {
            t.Tap("guangGaoCancelBtn");
        }
        else
        {
            t.Tap("guangGaoCommitBtn");
            Assert.True(_plugin!.RewardedShowing);
            var video = EngineObject.FindObjectsOfType<AdSimulatorOverlay>(includeInactive: true).Single().rewarded!;
            // The answer doubles as the name of the button in the video overlay, "watch" or
            // "close", so those two rows cannot be renamed freely.
            t.Tap(t.Host.ScreenPointOf(video.transform.Find(answer)!.gameObject));
            t.Frames(3);
        }
        Assert.False(game.guangGaoView.isShowing);
        var next = game.nextBtn.GetComponent<ViewItemDisplay>()!;
        Assert.True(next.isShowing);
        // One video fills both gaps, although the drag was aimed at one of them.
        Assert.Equal(answer == "watch", !Gap("s00").isUsed && !Gap("s01").isUsed);
        Assert.Equal(saved, Saved(MyConst.shuiGuoKey));
        // Next as soon as the offer has faded away, before the refill's celebration.
        var waited = 0;
        // The fading offer still covers the button, so the loop goes frame by frame until the
        // button is topmost, and gives up after 45 frames.
        for (; waited < 45 && t.TopAt(t.PointOf("nextBtn"))?.name != "nextBtn"; waited++) t.Frames();
        Assert.InRange(waited, 0, 44);
        t.Tap("nextBtn");
        // The refill was saved with the reward, so leaving early must not change it.
        Assert.Equal(saved, Saved(MyConst.shuiGuoKey));
        Assert.Equal(restockLeft, Market.NeedsRestock(MyConst.shuiGuoKey));
        Assert.Equal(2, Market.goldCoin);
        Assert.Equal(0, game.score);
        // The plug-in is passed along so that an interstitial on the way to the hall gets closed
        // instead of holding up the wait.
        WaitFor(t, MarketHallContent.HallScene, _plugin);
        Assert.Equal(restockLeft, SupermarketDisplayCtrl.Instance.buHuoBtns[MyConst.shuiGuoKey].gameObject.activeInHierarchy);
    }

    [Fact]
    public void Without_an_advert_manager_the_offer_stays_open_until_declined()
    {
        using var t = World(MyConst.shuiGuoKey);
        Prefs.SetString(MyConst.shuiGuoKey, "s04,");
        // One gap costs 1, and a balance of exactly 1 is not enough.
        SetCoins(1);
        Enter(t, MyConst.shuiGuoKey, GameType.BuHuo);
        Drag(t, Copy(Good(MyConst.shuiGuoKey, 0, 4)), Gap("s04"));
        Assert.True(Restocking.guangGaoView!.isShowing);
        t.Seconds(0.6f);
        t.Tap("guangGaoCommitBtn");
        // With no manager to show a video the tap is logged and the offer stays, so declining is
        // the way out.
        Assert.Equal(1, t.LogCount("no video to show"));
        Assert.True(Restocking.guangGaoView.isShowing);
        t.Tap("guangGaoCancelBtn");
        t.Seconds(0.6f);
        t.Tap("nextBtn");
        Assert.Equal("s04,", Saved(MyConst.shuiGuoKey));
        Assert.Empty(t.Problems());
    }

    [Fact]
    public void Nine_sold_out_goods_fill_three_pages_and_a_full_shelf_ends_its_restocking_at_once()
    {
        using var t = World(MyConst.shuiGuoKey);
        Market.SetLevel(MyConst.shuiGuoKey, 2);
        // All three rows of five slots, fifteen keys, which hold nine different goods.
        var all = string.Concat(Enumerable.Range(0, 3).SelectMany(r => Enumerable.Range(0, 5).Select(s => MarketShoppingContent.SlotKey(r, s) + ",")));
        Prefs.SetString(MyConst.shuiGuoKey, all);
        Enter(t, MyConst.shuiGuoKey, GameType.BuHuo);
        var pages = Restocking.tableSlotParent!.GetComponentsInChildren<ScrollRectTableItem>();
        // A page takes four goods, so nine goods make pages of 4, 4 and 1.
        Assert.Equal([4, 4, 1], pages.Select(p => p.content!.GetComponentsInChildren<ReplenishmentDisplayItems>().Length));
        Assert.Equal(9, Restocking.scoreMax);
        t.Tap("nextPage");
        t.Seconds(0.6f);
        Assert.Equal(1, Restocking.table!.currentIndex);

        // Opening the scene again reads the emptied list. The restock mark is set first to show
        // that a full shelf clears it.
        Prefs.SetString(MyConst.shuiGuoKey, "");
        Market.SetNeedsRestock(MyConst.shuiGuoKey, true);
        Enter(t, MyConst.shuiGuoKey, GameType.BuHuo);
        Assert.Equal(1, t.LogCount("the shelf is full"));
        Assert.False(Market.NeedsRestock(MyConst.shuiGuoKey));
        WaitFor(t, MarketHallContent.HallScene);
        Assert.Empty(t.Problems());
    }

    public static TheoryData<GameType> BothGames => new() { GameType.GouWu, GameType.BuHuo };

    [Theory]
    [MemberData(nameof(BothGames))]
    public void A_garbled_sold_out_list_keeps_its_sound_slots_drops_the_rest_with_one_line_and_is_written_clean(GameType type)
    {
        using var t = World(MyConst.shuiGuoKey);
        // Valid are s00 and s04, each given twice. The rest is an empty entry, one with a control
        // character, an unknown key, and " s01", whose leading space is not trimmed away, so s01
        // stays on the shelf.
        Prefs.SetString(MyConst.shuiGuoKey, "s00,,\u0001x,zz9, s01,s00,s04,s04");
        Enter(t, MyConst.shuiGuoKey, type);
        Assert.Equal(1, t.LogCount("sold-out list \"ShuiGuo\""));
        Assert.True(Slot("s00").isUsed);
        Assert.True(Slot("s04").isUsed);
        Assert.False(Slot("s01").isUsed);
        if (type == GameType.GouWu)
        {
            var taken = FillList(t);
            t.Seconds(1.1f);
            // The rewritten list has the new purchases first and then the two valid old keys, once
            // each.
            Assert.Equal(string.Concat(taken.Select(k => k + ",")) + "s00,s04,", Saved(MyConst.shuiGuoKey));
        }
        else
        {
            Assert.Equal([Good(MyConst.shuiGuoKey, 0, 0), Good(MyConst.shuiGuoKey, 0, 4)], Restocking.dragItems.Select(d => d.name));
            // Refilled in the reverse of the table's order; the list must end empty either way.
            Drag(t, Copy(Good(MyConst.shuiGuoKey, 0, 4)), Gap("s04"));
            t.Seconds(0.3f);
            Drag(t, Copy(Good(MyConst.shuiGuoKey, 0, 0)), Gap("s00"));
            Assert.Equal("", Saved(MyConst.shuiGuoKey));
        }
        // The line about the list is expected; any other logged problem fails the test.
        Assert.DoesNotContain(t.Problems(), p => !p.Contains("sold-out list"));
    }
}
