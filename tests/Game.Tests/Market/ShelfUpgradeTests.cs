/*
 * Checks how shelves are upgraded with diamonds: the dialog, its price and confirm button, the
 * saved level, and the goods that a level opens. Most tests build a world and a canvas with
 * MarketWorld, create the dialog from its template and then call LvUpBtnClick on the market
 * manager, which fills the dialog that is already there. Confirming runs through the dialog's
 * Finish, which changes the manager's level and SaveDataManager's diamonds. The last two tests
 * need no dialog and work on the goods display and the price label directly.
 */
using Engine;
using Engine.Sqlite;
using Engine.UI;
using Game.Content.Market;
using Game.Tests.Framework;

namespace Game.Tests.Market;

public sealed class ShelfUpgradeTests
{
    private static LvUpCheckView Dialog(Transform canvas) =>
        GameObjectTools.CreateEntity(MarketContent.UpgradeDialog, canvas)!.GetComponent<LvUpCheckView>()!;

    /// <summary>
    /// The two rows lie on either side of the first price of 10: with 9 diamonds the tap does
    /// nothing, with 10 the level goes to 1 and the balance to 0.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_upgrade_can_be_confirmed_only_when_the_diamonds_reach_the_price(int diamonds, bool confirmable)
    {
        using var w = MarketWorld.Create();
        var (canvas, _) = MarketWorld.Canvas();
        var dialog = Dialog(canvas);
        SaveDataManager.Instance.DiamondAdd(diamonds);
        w.Frames(1);
        SupermarketGameManager.Instance.LvUpBtnClick("ShuiGuo");
        w.Seconds(1f);
        Assert.Equal(confirmable, dialog.commitBtn!.interactable);
        Assert.Equal("10", dialog.priceTxt!.text);
        // The dialog holds an item for several shelves and shows just the one being upgraded.
        Assert.Equal(["ShuiGuo"], dialog.lvUpItemArray.Where(t => t!.gameObject.activeSelf).Select(t => t!.name));

        w.Tap(w.ScreenOf(dialog.commitBtn));
        Assert.Equal(confirmable ? 1 : 0, SupermarketGameManager.Instance.LvShuiGuo);
        Assert.Equal(confirmable ? 0 : 9, SaveDataManager.Instance.diamondNum);
    }

    /// <summary>
    /// Follows two upgrades in a row: 35 - 10 = 25, then 25 - 20 = 5.
    /// </summary>
    [Fact]
    public void Confirming_raises_the_level_before_spending_and_a_restart_keeps_both()
    {
        using var dir = new TempDir();
        var db = dir.File("settings.db");
        // Its own block, so the first world is disposed before the second one opens the same
        // database.
        using (var first = MarketWorld.Create(new SqliteSettingsStore(db)))
        {
            var (canvas, _) = MarketWorld.Canvas();
            var dialog = Dialog(canvas);
            SaveDataManager.Instance.DiamondAdd(35);
            var market = SupermarketGameManager.Instance;
            market.LvUpBtnClick("ShuCai");
            var seen = new List<int>();
            dialog.successEvent.AddListener(() => seen.Add(SaveDataManager.Instance.diamondNum));
            dialog.Finish();
            // The listener still saw all 35 diamonds, so the success event comes before the
            // spending.
            Assert.Equal([35], seen);
            Assert.Equal(1, market.LvShuCai);
            market.LvUpBtnClick("ShuCai");
            Assert.Equal(20, dialog.price);
            dialog.Finish();
            Assert.Equal(2, market.LvShuCai);
            Assert.Equal(5, SaveDataManager.Instance.diamondNum);
            market.LvUpBtnClick("ShuCai");
            // At level 2 there is nothing left to buy, which the dialog shows as price 0.
            Assert.Equal(0, dialog.price);
        }
        using var second = MarketWorld.Create(new SqliteSettingsStore(db));
        Assert.Equal(2, SupermarketGameManager.Instance.LvShuCai);
        Assert.Equal(5, SaveDataManager.Instance.diamondNum);
    }

    /// <summary>
    /// The balance is checked again when confirming, not just when the dialog opens: 10 diamonds
    /// were enough then, the 5 left are not. Finish is called directly, so the button's state
    /// cannot hide a missing check.
    /// </summary>
    [Fact]
    public void A_dialog_left_open_while_the_diamonds_went_down_gives_nothing_for_free()
    {
        using var w = MarketWorld.Create();
        var (canvas, _) = MarketWorld.Canvas();
        var dialog = Dialog(canvas);
        SaveDataManager.Instance.DiamondAdd(10);
        SupermarketGameManager.Instance.LvUpBtnClick("DianZi");
        SaveDataManager.Instance.DiamondReduce(5);
        dialog.Finish();
        Assert.Equal(0, SupermarketGameManager.Instance.LvDianZi);
        Assert.Equal(5, SaveDataManager.Instance.diamondNum);
        Assert.False(dialog.commitBtn!.interactable);
    }

    [Fact]
    public void Closing_the_dialog_changes_nothing()
    {
        using var w = MarketWorld.Create();
        var (canvas, _) = MarketWorld.Canvas();
        var dialog = Dialog(canvas);
        // Enough for the upgrade, so an unchanged level can be put down to closing the dialog.
        SaveDataManager.Instance.DiamondAdd(10);
        SupermarketGameManager.Instance.LvUpBtnClick("tangGuo");
        w.Seconds(1f);
        w.Tap(w.ScreenOf(dialog.closeBtn!));
        w.Seconds(1f);
        Assert.False(dialog.contentView!.isShowing);
        Assert.Equal(0, SupermarketGameManager.Instance.LvTangGuo);
        Assert.Equal(10, SaveDataManager.Instance.diamondNum);
    }

    /// <summary>
    /// The second row opens at level 1 and the third at level 2, and each lock shows the opposite
    /// of its row. The last case shows that the key is case-sensitive: "shucai" does not find the
    /// level of "ShuCai" and is treated like level 0.
    /// </summary>
    [Theory]
    [InlineData("ShuCai", 0, false, false)]
    [InlineData("ShuCai", 1, true, false)]
    [InlineData("ShuCai", 2, true, true)]
    [InlineData("shucai", 2, false, false)]
    public void An_area_offers_the_goods_of_its_shelf_level_and_locks_the_rest(string key, int level, bool row2, bool row3)
    {
        using var w = MarketWorld.Create();
        SupermarketGameManager.Instance.LvShuCai = level;
        GameObject[] Objects(string n) => [new GameObject(n + "a"), new GameObject(n + "b")];
        var ctrl = new GameObject("area").AddComponent<GoodsLockDisplayCtrl>();
        ctrl.key = key;
        ctrl.lv1GOs = Objects("lv1");
        ctrl.lv2GOs = Objects("lv2");
        ctrl.lv3GOs = Objects("lv3");
        ctrl.lock2s = Objects("lock2");
        ctrl.lock3s = Objects("lock3");
        // Hidden beforehand to show that Init leaves the first row's objects as they are and does
        // not switch them on.
        ctrl.lv1GOs[0]!.SetActive(false);
        ctrl.Init();
        Assert.All(ctrl.lv2GOs, g => Assert.Equal(row2, g!.activeSelf));
        Assert.All(ctrl.lock2s, g => Assert.Equal(!row2, g!.activeSelf));
        Assert.All(ctrl.lv3GOs, g => Assert.Equal(row3, g!.activeSelf));
        Assert.All(ctrl.lock3s, g => Assert.Equal(!row3, g!.activeSelf));
        Assert.False(ctrl.lv1GOs[0]!.activeSelf);
    }

    [Fact]
    public void The_upgrade_button_shows_its_price()
    {
        using var w = MarketWorld.Create();
        var label = GameObject.CreateUI("price").AddComponent<Text>();
        var button = label.gameObject.AddComponent<LvUpBtnCtrl>();
        button.spendGoldCoinTxt = label;
        button.SetSpendGoldConin(SupermarketGameManager.Instance.GetUpgradePrice("BingGui"));
        Assert.Equal("10", label.text);
    }
}
