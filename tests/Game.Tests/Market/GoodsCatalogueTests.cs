/*
 * Checks the catalogue's price lookups and the commodity view that takes its price from them. The
 * price tests call the static lookups directly and use the market world to count log lines. The
 * view test builds a small object tree, calls Init with a known and then an unknown name, and
 * reads back what is visible.
 */
using Engine;

namespace Game.Tests.Market;

public sealed class GoodsCatalogueTests
{
    [Fact]
    public void Every_one_of_the_92_goods_sells_for_2_and_is_bought_for_1()
    {
        using var w = MarketWorld.Create();
        Assert.Equal(92, ShoppingItemInfo.Names.Count);
        Assert.Equal(92, ShoppingItemInfo.Names.Distinct().Count());
        Assert.All(ShoppingItemInfo.Names, n =>
        {
            Assert.Equal(2, ShoppingItemInfo.GetPrice(n));
            Assert.Equal(1, ShoppingItemInfo.GetPurchasePrice(n));
        });
        Assert.Equal("香蕉", ShoppingItemInfo.Names[0]);
        Assert.Equal("糖果1", ShoppingItemInfo.Names[9]);
        Assert.Equal("yinliao1", ShoppingItemInfo.Names[18]);
        Assert.Equal("黄瓜", ShoppingItemInfo.Names[30]);
        Assert.Equal("披萨", ShoppingItemInfo.Names[81]);
        Assert.Equal("鸡", ShoppingItemInfo.Names[91]);
        Assert.Empty(w.Problems());
    }

    /// <summary>
    /// A lookup takes a good's name or its index written as text: "0" and "91" are the ends of the
    /// 92 entries, so "92" and "-1" miss. The text must match exactly, which is why "091" and a
    /// name with a leading space miss too.
    /// </summary>
    [Theory]
    [InlineData("91", 2, 1)]
    [InlineData("0", 2, 1)]
    [InlineData("92", 0, 0)]
    [InlineData("香蕉, 菠萝", 0, 0)]
    [InlineData(" 香蕉", 0, 0)]
    [InlineData("-1", 0, 0)]
    [InlineData("091", 0, 0)]
    [InlineData("Banana", 0, 0)]
    [InlineData("", 0, 0)]
    public void A_name_outside_the_catalogue_costs_0_and_says_so_instead_of_failing(string name, int price, int purchase)
    {
        using var w = MarketWorld.Create();
        Assert.Equal(price, ShoppingItemInfo.GetPrice(name));
        Assert.Equal(purchase, ShoppingItemInfo.GetPurchasePrice(name));
        // Both lookups log their own miss, so an unknown name gives two lines and a known one
        // none.
        Assert.Equal(price == 0 ? 2 : 0, w.LogCount("is not a good of the catalogue"));
    }

    /// <summary>
    /// The good's parent object, 水果 or 蔬菜, stands for its group, so the nesting matters to the
    /// group assertion.
    /// </summary>
    private static (CommodityItemCtrl Ctrl, Transform Banana, Transform Cucumber, Transform Barcode) Commodity()
    {
        var root = new GameObject("commodity");
        var fruit = new GameObject("水果");
        fruit.transform.SetParent(root.transform);
        var vegetables = new GameObject("蔬菜");
        vegetables.transform.SetParent(root.transform);
        var banana = new GameObject("香蕉").transform;
        banana.SetParent(fruit.transform);
        var cucumber = new GameObject("黄瓜").transform;
        cucumber.SetParent(vegetables.transform);
        var barcode = GameObject.CreateUI("barcode", root.transform).transform;
        var ctrl = root.AddComponent<CommodityItemCtrl>();
        ctrl.itemDisplays = [banana, cucumber];
        ctrl.tiaoXingMa = barcode;
        return (ctrl, banana, cucumber, barcode);
    }

    [Fact]
    public void A_commodity_shows_only_its_good_takes_its_group_and_its_price()
    {
        using var w = MarketWorld.Create();
        var (ctrl, banana, cucumber, barcode) = Commodity();
        w.Frames(1);
        Assert.Equal(0f, w.Alpha(barcode));

        ctrl.Init("黄瓜", 3);
        Assert.False(banana.gameObject.activeSelf);
        Assert.True(cucumber.gameObject.activeSelf);
        Assert.Equal(CommodityType.vegetables, ctrl.commodityType);
        Assert.Equal(2, ctrl.coinSpend);
        Assert.Equal(3, ctrl.num);

        ctrl.Init("not a good", 1);
        Assert.False(banana.gameObject.activeSelf);
        Assert.False(cucumber.gameObject.activeSelf);
        // An unknown name hides both pictures and drops the price to 0, but the group of the
        // previous Init stays.
        Assert.Equal(CommodityType.vegetables, ctrl.commodityType);
        Assert.Equal(0, ctrl.coinSpend);

        ctrl.ShowTiaoXingMaImmediate();
        Assert.Equal(1f, w.Alpha(barcode));
    }
}
