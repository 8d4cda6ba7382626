/*
 * Plays the weighing and paying games from start to finish and checks what they leave in the
 * market: the customer's next action, the shopping lists and the coins. Area opens a neutral
 * scene, fills in the market's state and only then opens the game's scene, because the game takes
 * its goods from those lists when it starts. CounterPlay then does the dragging and returns what
 * the display showed, and BackInTheHall waits for the scene change that follows the end. The
 * market is a singleton reached through Market, so tests read results there after the game is
 * over.
 */
using Engine;
using Engine.Sqlite;
using Game.Content.Framework;
using Game.Content.Kit;
using Game.Content.Market;

namespace Game.Tests.Market;

/// <summary>The weigh station's and the checkout's games, played by drags in their area scenes.</summary>
public sealed class CounterGamesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder and
    /// settings database. Dispose runs after the test method, whose own using has by then closed
    /// the world.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("counter-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static SupermarketGameManager Market => SupermarketGameManager.Instance;

    private static ShoppingItemInfo Item(string name, int num) => new(name, num);

    /// <summary>A world at the area <paramref name="scene"/> played as shopping, with the customer's lists set by <paramref name="set"/>.</summary>
    private TestWorld Area(string scene, Action<SupermarketGameManager> set)
    {
        var t = new TestWorld(canvas: null, settings: new SqliteSettingsStore(Path.Combine(_dir, "s.db")), content: w =>
            ContentModules.Register(w, ContentModules.DefaultRoot, [FrameworkContent.Module, MarketHallContent.Module]));
        // The market manager is set up from another scene, so the lists are complete before the
        // game's scene loads.
        t.Scene("Elsewhere");
        t.Open("Elsewhere");
        Market.currentGameType = GameType.GouWu;
        set(Market);
        t.Open(scene);
        // The game starts StartDelay after the scene opens; the extra 0.1 s puts the tests just
        // past that point.
        t.Seconds(CounterGame.StartDelay + 0.1f);
        return t;
    }

    private static void BackInTheHall(TestWorld t)
    {
        // Waits at most 80 steps of 0.1 s, or 8 s, and stops as soon as the hall is active. The
        // assertion after it turns a timeout into a failure.
        for (var i = 0; i < 80 && World.Current.Scenes.GetActiveScene().name != MarketHallContent.HallScene; i++) t.Seconds(0.1f);
        Assert.Equal(MarketHallContent.HallScene, World.Current.Scenes.GetActiveScene().name);
    }

    /// <summary>
    /// Weighing empties the list of fruits but leaves the full list at three entries, since the
    /// checkout still has to charge for them.
    /// </summary>
    [Fact]
    public void Weighing_puts_each_good_on_the_scale_shows_its_weight_and_sends_the_customer_to_pay_once()
    {
        using var t = Area("称重", m =>
        {
            m.customerActionType = SupermarketGameManager.CustomerActionTypeEnum.ChengZhong;
            m.fruitsShoppingItems.AddRange([Item("苹果", 2), Item("西瓜", 1), Item("香蕉", 3)]);
            m.allShoppingItems.AddRange([Item("苹果", 2), Item("西瓜", 1), Item("香蕉", 3)]);
        });
        var game = CounterPlay.Game<ChengZhongGame>(t);
        var area = GouWuManager.Instance;
        var finished = 0;
        // The listener is added before any good is weighed, so it catches the end of the game, and
        // the count shows that the end is announced once.
        area.finEvent.AddListener(() => finished++);
        Assert.False(t.Find("Shelf").activeInHierarchy);
        Assert.Equal(["苹果", "西瓜", "香蕉"], CounterPlay.OnCounter(game).Select(g => g.name));
        Assert.Equal("X3", t.Find("香蕉").GetComponentInChildren<Engine.UI.Text>()!.text);
        Assert.Equal("0.00 kg", game.display!.text);

        var shown = CounterPlay.Weigh(t);

        Assert.Equal(["0.40 kg", "3.00 kg", "0.60 kg"], shown);
        Assert.Equal(3, t.Played("doudou"));
        Assert.Equal(SupermarketGameManager.CustomerActionTypeEnum.FuZhang, Market.customerActionType);
        Assert.Empty(Market.fruitsShoppingItems);
        Assert.Equal(3, Market.allShoppingItems.Count);
        Assert.Equal(1, finished);
        Assert.True(game.IsFinished);
        BackInTheHall(t);
        Assert.Empty(t.Problems());
    }

    /// <summary>
    /// The scale takes one good at a time. The peach dropped while the pear is on it is sent home
    /// uncounted, which leaves it free to be weighed later.
    /// </summary>
    [Fact]
    public void A_good_brought_while_another_is_on_the_scale_goes_back_and_can_be_weighed_after()
    {
        using var t = Area("称重", m => m.fruitsShoppingItems.AddRange([Item("梨", 1), Item("桃", 2)]));
        var game = CounterPlay.Game<ChengZhongGame>(t);
        var pear = t.Find("梨").GetComponent<DragItem>()!;
        var peach = t.Find("桃").GetComponent<DragItem>()!;
        CounterPlay.Drag(t, pear, game.spot!);
        Assert.True(game.IsBusy);
        CounterPlay.Drag(t, peach, game.spot!);
        t.Seconds(0.5f);
        Assert.Equal(1, game.DoneCount);
        Assert.Contains(peach, CounterPlay.OnCounter(game));
        // HomePosition is in the parent's coordinates, so it is compared with localPosition, not
        // position.
        Assert.Equal(peach.HomePosition, peach.transform.localPosition);
        // Lets the pear's hold and its move to the bag run out, which frees the scale. One of two
        // goods is then done, so the game is not finished.
        t.Seconds(CounterGame.HoldSeconds + CounterGame.BagSeconds);
        Assert.False(pear.gameObject.activeSelf);
        Assert.False(game.IsFinished);

        // Then the peach; a drop that comes after the end changes nothing.
        Assert.Equal(["0.30 kg"], CounterPlay.Weigh(t));
        Assert.True(game.IsFinished);
        Assert.Equal(SupermarketGameManager.CustomerActionTypeEnum.FuZhang, Market.customerActionType);
        // End serves as a marker here: if the late drop finished the game a second time, the
        // action would be set back to FuZhang.
        Market.customerActionType = SupermarketGameManager.CustomerActionTypeEnum.End;
        game.spot!.dropEvent.Invoke(peach.gameObject);
        t.Seconds(2f);
        Assert.Equal(SupermarketGameManager.CustomerActionTypeEnum.End, Market.customerActionType);
        Assert.Equal(2, game.DoneCount);
    }

    /// <summary>
    /// The berry is dropped on the bag, not the scale. Nothing is counted, and the customer's
    /// action keeps Mai, the value it had without any setup.
    /// </summary>
    [Fact]
    public void A_good_let_go_away_from_the_scale_goes_home_and_is_not_weighed()
    {
        using var t = Area("称重", m => m.fruitsShoppingItems.Add(Item("草莓", 1)));
        var game = CounterPlay.Game<ChengZhongGame>(t);
        var berry = CounterPlay.OnCounter(game).Single();
        CounterPlay.Drag(t, t.ScreenOf(berry), t.ScreenOf(game.bag!));
        t.Seconds(0.5f);
        Assert.Equal(0, game.DoneCount);
        Assert.Equal(berry.HomePosition, berry.transform.localPosition);
        Assert.Equal(SupermarketGameManager.CustomerActionTypeEnum.Mai, Market.customerActionType);
    }

    /// <summary>
    /// Each row names a scene and the action that follows it: weighing leads on to paying, and
    /// paying leads to the end.
    /// </summary>
    public static TheoryData<string, SupermarketGameManager.CustomerActionTypeEnum> EmptyCounters => new()
    {
        { "称重", SupermarketGameManager.CustomerActionTypeEnum.FuZhang },
        { "收银台", SupermarketGameManager.CustomerActionTypeEnum.End },
    };

    [Theory]
    [MemberData(nameof(EmptyCounters))]
    public void With_nothing_to_weigh_or_pay_the_customer_moves_on_by_itself(string scene, SupermarketGameManager.CustomerActionTypeEnum next)
    {
        using var t = Area(scene, _ => { });
        // Read after the game has already started and moved the customer on; the comparison in the
        // hall shows that the way back pays nothing.
        var coins = Market.goldCoin;
        Assert.Equal(next, Market.customerActionType);
        Assert.All(GouWuManager.Instance.shoppingDisplayGOs[0].GetComponentsInChildren<DragItem>(), d => Assert.False(d.gameObject.activeInHierarchy));
        BackInTheHall(t);
        Assert.Equal(coins, Market.goldCoin);
        Assert.Equal(0, Market.EarnGoldCoins);
        Assert.Empty(t.Problems());
    }

    /// <summary>
    /// Scanning only adds up the total; coins are credited when they go into the till. The three
    /// figures shown are running sums of price times number, so the last one equals the total.
    /// </summary>
    [Fact]
    public void Paying_scans_every_good_adds_up_the_total_and_credits_the_coins_taken_into_the_till_once()
    {
        var bought = new[] { Item("苹果", 2), Item("糖果1", 3), Item("电池", 1) };
        using var t = Area("收银台", m =>
        {
            m.customerActionType = SupermarketGameManager.CustomerActionTypeEnum.FuZhang;
            m.allShoppingItems.AddRange(bought);
        });
        var game = CounterPlay.Game<FuZhangGame>(t);
        var finished = 0;
        GouWuManager.Instance.finEvent.AddListener(() => finished++);
        var before = Market.goldCoin;
        var prices = bought.Select(b => ShoppingItemInfo.GetPrice(b.itemName) * b.num).ToArray();
        var total = prices.Sum();
        Assert.Equal(total, game.Total);

        var shown = CounterPlay.BringAll(t, game);

        Assert.Equal([$"{prices[0]}", $"{prices[0] + prices[1]}", $"{total}"], shown);
        Assert.Equal(3, t.Played("扫码"));
        Assert.True(game.IsPaying);
        t.Seconds(FuZhangGame.HandDelay + 0.8f);
        var held = CounterPlay.HeldOut(game);
        Assert.Equal(FuZhangGame.Split(total, MarketCheckoutContent.Coins).Select(v => v.ToString()),
            held.Select(c => c.GetComponentInChildren<Engine.UI.Text>()!.text));
        // All goods are scanned and the hand is out, yet the purse is unchanged.
        Assert.Equal(before, Market.goldCoin);

        // A coin let go beside the till goes back to the hand; the others go in one right after another.
        CounterPlay.Drag(t, t.ScreenOf(held[0]), t.ScreenOf(game.bag!));
        t.Seconds(0.4f);
        Assert.Equal(0, game.Paid);
        Assert.Equal(held.Count, CounterPlay.HeldOut(game).Count);
        // Drags of 0.1 s without a pause put coins into the drawer in quick succession, so this
        // also checks that no coin is lost or credited twice.
        foreach (var coin in held) CounterPlay.Drag(t, coin, game.drawer!, 0.1f);
        t.Seconds(1f);

        Assert.Equal(total, game.Paid);
        Assert.Equal(before + total, Market.goldCoin);
        Assert.Equal(total, Market.EarnGoldCoins);
        Assert.Equal(before + total, Prefs.GetInt("goldCoin", -1));
        Assert.Equal(held.Count, t.Played("金币"));
        Assert.Equal(1, t.Played("收银机"));
        Assert.Equal(SupermarketGameManager.CustomerActionTypeEnum.End, Market.customerActionType);
        Assert.Equal(1, finished);
        BackInTheHall(t);
        // Checked again in the hall, because leaving the checkout must not credit the sum a second
        // time.
        Assert.Equal(before + total, Market.goldCoin);
        Assert.Empty(t.Problems());
    }

    /// <summary>
    /// With two goods more than there are places, the last place stands for its own good and the
    /// two left over, hence "X3". Each good is bought once, so the total is simply the sum of the
    /// prices.
    /// </summary>
    [Fact]
    public void More_goods_than_places_are_scanned_with_the_last_place_and_still_paid_in_full()
    {
        var names = Enum.GetNames<ShoppingItemInfo.ShoppingItemName>().Take(MarketCheckoutContent.PayPlaces + 2).ToArray();
        using var t = Area("收银台", m => m.allShoppingItems.AddRange(names.Select(n => Item(n, 1))));
        var game = CounterPlay.Game<FuZhangGame>(t);
        Assert.Equal(MarketCheckoutContent.PayPlaces, game.GoodsCount);
        Assert.Equal("X3", game.goods[^1].GetComponentInChildren<Engine.UI.Text>()!.text);
        var before = Market.goldCoin;
        var total = names.Sum(ShoppingItemInfo.GetPrice);
        var shown = CounterPlay.Pay(t);
        Assert.Equal(total.ToString(), shown[^1]);
        Assert.Equal(before + total, Market.goldCoin);
        Assert.Equal(1, t.LogCount("the last place carries the rest"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(12)]
    [InlineData(28)]
    [InlineData(999)]
    public void The_customer_hands_over_at_most_six_coins_that_make_the_total(int total)
    {
        var coins = FuZhangGame.Split(total, MarketCheckoutContent.Coins);
        Assert.Equal(total, coins.Sum());
        Assert.InRange(coins.Count, 1, MarketCheckoutContent.Coins);
        // Comparing the list with its own sorted copy proves that the coins run from largest to
        // smallest, with equal coins allowed side by side.
        Assert.Equal(coins.OrderByDescending(c => c), coins);
    }
}
