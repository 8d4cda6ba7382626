/*
 * Checks the coin and diamond counters of the market and the lock that sells a dress-up item for
 * coins. Each test builds its own world through MarketWorld; the lock tests go through
 * DressUpWorld, which opens the scene, and then Item, which builds one locked button in it. That
 * order matters because the scene's name becomes part of the key the lock is saved under. Coins
 * live in the SupermarketGameManager singleton, so tests set and read them there.
 */
using Engine;
using Engine.Sqlite;
using Engine.UI;
using Game.Content.Market;
using Game.Tests.Framework;

namespace Game.Tests.Market;

public sealed class CoinCounterAndLockTests
{
    [Fact]
    public void The_coin_counter_shows_the_coins_the_market_spends_and_floats_each_change()
    {
        using var w = MarketWorld.Create();
        var (canvas, words) = MarketWorld.Canvas();
        var counter = GameObjectTools.CreateEntity(MarketContent.CoinCounter, canvas)!.GetComponent<GoldCoinDisplay>()!;
        var diamonds = GameObjectTools.CreateEntity(MarketContent.DiamondCounter, canvas)!.GetComponent<GoldCoinDisplay2>()!;
        SaveDataManager.Instance.DiamondAdd(30);
        w.Frames(2);
        Assert.Equal("100", counter.valueTxt!.text);
        Assert.Equal("30", diamonds.valueTxt!.text);
        // Words floated up to here are skipped at the end, so only the three changes below are
        // compared.
        var before = MarketWorld.Floated(words).Count;

        SupermarketGameManager.Instance.GoldReduce(5);
        Assert.Equal("95", counter.valueTxt.text);
        SupermarketGameManager.Instance.GoldAdd(12);
        Assert.Equal("107", counter.valueTxt.text);
        SaveDataManager.Instance.DiamondReduce(10);
        Assert.Equal("20", diamonds.valueTxt.text);
        Assert.Equal(["-5", "+12", "-10"], MarketWorld.Floated(words).Skip(before));
    }

    /// <summary>
    /// The first update cannot read "coins!", logs it and writes 100 with no change to float. The
    /// second reads that 100 and finds nothing new, so there is still one log line and no floating
    /// word.
    /// </summary>
    [Fact]
    public void A_counter_whose_label_shows_no_number_takes_the_total_without_a_word_and_says_so_once()
    {
        using var w = MarketWorld.Create();
        var (canvas, words) = MarketWorld.Canvas();
        var label = GameObject.CreateUI("label", canvas).AddComponent<Text>();
        label.text = "coins!";
        var counter = label.gameObject.AddComponent<GoldCoinDisplay>();
        counter.valueTxt = label;
        counter.UpdateValue(true);
        counter.UpdateValue(true);
        Assert.Equal("100", label.text);
        Assert.Empty(MarketWorld.Floated(words));
        Assert.Equal(1, w.LogCount("\"coins!\" is not a number"));
    }

    /// <summary>A dress-up item button under "root" in the scene "装扮", with a coin lock of <paramref name="price"/>.</summary>
    private static (GoldCoinLockBtn Lock, Button Item, Func<int> Clicks) Item(TestWorld w, int price)
    {
        var (canvas, _) = MarketWorld.Canvas();
        // The canvas's name is the middle of the expected key "装扮_root__Item", so renaming it
        // breaks the tests that compare the key.
        canvas.name = "root";
        var item = GameObject.CreateUI("Item", canvas);
        item.rectTransform!.sizeDelta = new System.Numerics.Vector2(180, 220);
        item.AddComponent<Image>();
        var button = item.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The item is inactive while the lock is added, so the price is in place before the lock
        // wakes with the item.
        item.SetActive(false);
        var lockBtn = item.AddComponent<GoldCoinLockBtn>();
        lockBtn.coinSpend = price;
        item.SetActive(true);
        w.Seconds(0.2f);
        // The count is handed back as a function because it keeps rising after this method
        // returns; a plain int would stay at 0.
        return (lockBtn, button, () => clicks);
    }

    private static TestWorld DressUpWorld(ISettingsStore? settings = null)
    {
        var w = MarketWorld.Create(settings);
        w.Scene("装扮");
        w.Open("装扮");
        return w;
    }

    /// <summary>
    /// The price must be less than the purse, not equal to it: 1 coin against a price of 1 is
    /// refused, while 2 coins open the lock and leave 2 - 1 = 1.
    /// </summary>
    [Fact]
    public void A_lock_of_one_coin_stays_shut_with_one_coin_and_opens_with_two_leaving_one()
    {
        using var w = DressUpWorld();
        var market = SupermarketGameManager.Instance;
        market.goldCoin = 1;
        var (lockBtn, item, clicks) = Item(w, 1);
        Assert.Equal("装扮_root__Item", lockBtn.key);
        Assert.NotNull(lockBtn.btnEntity);
        Assert.Equal("1", lockBtn.btnEntity!.GetComponentInChildren<Text>()!.text);
        Assert.False(item.enabled);

        w.Tap(w.ScreenOf(item));
        Assert.NotNull(lockBtn.btnEntity);
        Assert.Equal(1, market.goldCoin);
        Assert.Equal(0, clicks());
        // A refused tap still makes the click sound, so the sound does not tell that a lock
        // opened.
        Assert.Equal(1, w.Played("click_btn"));

        market.goldCoin = 2;
        w.Tap(w.ScreenOf(item));
        w.Frames(1);
        Assert.True(lockBtn.isUnlock);
        // OrNull turns a destroyed engine object into a real null, which Assert.Null needs because
        // it looks at the reference alone.
        Assert.Null(lockBtn.btnEntity.OrNull());
        Assert.True(item.enabled);
        Assert.Equal(1, market.goldCoin);
        Assert.Equal(1, Prefs.GetInt("goldCoin"));
        Assert.Equal("装扮_root__Item,", Prefs.GetString("dressUpSaveKey"));
        Assert.Equal(2, w.Played("click_btn"));

        w.Tap(w.ScreenOf(item));
        // Three taps give one click on the item: the refused one and the one that opened the lock
        // never reached its own listener.
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void An_opened_lock_stays_open_after_a_restart_with_its_coins_spent()
    {
        using var dir = new TempDir();
        var db = dir.File("settings.db");
        // The inner block closes the first world before the second opens the same database, so the
        // second can know only what was stored. 100 coins less the price of 3 leaves 97.
        using (var first = DressUpWorld(new SqliteSettingsStore(db)))
        {
            var (lockBtn, _, _) = Item(first, 3);
            first.Tap(first.ScreenOf(lockBtn));
            Assert.True(lockBtn.isUnlock);
        }
        using var second = DressUpWorld(new SqliteSettingsStore(db));
        Assert.Equal(97, SupermarketGameManager.Instance.goldCoin);
        var (again, item, _) = Item(second, 3);
        Assert.True(again.isUnlock);
        Assert.Null(again.btnEntity);
        Assert.True(item.enabled);
    }
}
