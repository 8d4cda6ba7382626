/*
 * Checks the customer figure that stands in the hall: which look it shows, how it hops between
 * positions, and how the market drives it. Hall builds a canvas with three positions and a figure
 * that knows them; a test then calls the figure directly or lets SupermarketGameManager do so. A
 * hop makes the figure a child of its target at once while its position catches up over time, so
 * tests check the parent straight away and the position after waiting.
 */
using System.Numerics;
using Engine;
using Game.Content.Market;

namespace Game.Tests.Market;

public sealed class CustomerFigureTests
{
    /// <summary>The customer in a hall canvas with the entrance and the fruit and checkout positions.</summary>
    private static (CustomerDisplayCtrl Figure, Transform Entrance, Transform Fruit) Hall()
    {
        var (canvas, _) = MarketWorld.Canvas();
        // Positions are plain UI objects placed apart from each other, so a figure that has not
        // yet arrived can be told from one that has.
        Transform Spot(string name, float x, float y)
        {
            var t = GameObject.CreateUI(name, canvas).rectTransform!;
            t.anchoredPosition = new Vector2(x, y);
            return t;
        }
        var entrance = Spot("startPos", -800, -300);
        var fruit = Spot("shuiGuo", 300, 100);
        var figure = GameObjectTools.CreateEntity(MarketContent.Customer, canvas)!.GetComponent<CustomerDisplayCtrl>()!;
        figure.startPos = entrance;
        figure.shuiGuo = fruit;
        figure.shouYinTai = Spot("shouYinTai", -300, 200);
        return (figure, entrance, fruit);
    }

    /// <summary>
    /// Reads the children in order, so the index of the single true is the customer's id.
    /// </summary>
    private static List<bool> Shown(Transform parent) =>
        Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).gameObject.activeSelf).ToList();

    /// <summary>
    /// Changing customerId alone, or calling MoveIn, leaves the old look in place; ShowImmediate
    /// picks the look. Id 2 shows the third of four looks, and it stays after the id becomes 0. A
    /// newly created set of looks takes the current id, 0.
    /// </summary>
    [Fact]
    public void The_figure_shows_the_current_customers_look_only_when_told()
    {
        using var w = MarketWorld.Create();
        var (figure, entrance, _) = Hall();
        var market = SupermarketGameManager.Instance;
        market.customerId = 2;
        figure.ShowImmediate();
        Assert.Equal([false, false, true, false], Shown(figure.displayParent!));
        market.customerId = 0;
        figure.MoveIn();
        Assert.Equal([false, false, true, false], Shown(figure.displayParent!));
        Assert.Same(entrance, figure.transform.parent);

        var area = GameObjectTools.CreateEntity(MarketContent.CustomerLooks, figure.transform.root)!;
        w.Frames(1);
        Assert.Equal([true, false, false, false], Shown(area.transform));
    }

    [Fact]
    public void A_hop_to_an_area_ends_at_its_position_after_0_6_s_and_an_unknown_area_keeps_the_figure_put()
    {
        using var w = MarketWorld.Create();
        var (figure, entrance, fruit) = Hall();
        figure.MoveIn();
        figure.JumpTo("ShuiGuo", true);
        Assert.Same(fruit, figure.transform.parent);
        // After 0.2 s the figure is still on its way; at 0.7 s in all, the 0.6 s hop is over.
        w.Seconds(0.2f);
        Assert.NotEqual(fruit.position, figure.transform.position);
        w.Seconds(0.5f);
        Assert.Equal(fruit.position, figure.transform.position);
        Assert.Equal(1f, w.Alpha(figure));

        // Hall gives the figure no position for this name, so it must keep both its parent and its
        // place.
        figure.JumpTo("gouWuLan", true);
        w.Seconds(1f);
        Assert.Same(fruit, figure.transform.parent);
        Assert.Equal(fruit.position, figure.transform.position);

        // With false there is no hop: the position is right without any time passing.
        figure.JumpTo("shouYinTai", false);
        Assert.Equal(figure.shouYinTai!.position, figure.transform.position);
    }

    [Fact]
    public void Leaving_hops_to_the_entrance_and_hides_before_the_hop_ends()
    {
        using var w = MarketWorld.Create();
        var (figure, entrance, _) = Hall();
        figure.ShowImmediate();
        figure.JumpTo("ShuiGuo", false);
        figure.MoveOut();
        Assert.Same(entrance, figure.transform.parent);
        // Brackets the moment of hiding: still shown at 0.45 s, hidden by 0.55 s, which is short
        // of the 0.6 s a hop takes.
        w.Seconds(0.45f);
        Assert.True(figure.GetComponent<ViewItemDisplay>()!.isShowing);
        w.Seconds(0.1f);
        Assert.False(figure.GetComponent<ViewItemDisplay>()!.isShowing);
    }

    /// <summary>
    /// The market finds the figure by itself, as the test never hands it over. Part2Init puts it at
    /// the entrance, starting the shopping game sends it to the fruit, and MoveOutCustomer takes
    /// one off the customers left and returns it to the entrance.
    /// </summary>
    [Fact]
    public void The_market_brings_each_customer_in_and_hops_it_to_the_shelf_before_the_scene_changes()
    {
        using var w = MarketWorld.Create();
        w.Scene("水果");
        var (figure, entrance, fruit) = Hall();
        var market = SupermarketGameManager.Instance;
        market.Part2Init();
        Assert.Same(entrance, figure.transform.parent);
        market.QingJieGameStart("ShuiGuo", GameType.GouWu);
        w.Seconds(1.3f);
        Assert.Same(fruit, figure.transform.parent);
        Assert.Equal(fruit.position, figure.transform.position);
        var left = market.customersNum;
        market.MoveOutCustomer();
        Assert.Equal(left - 1, market.customersNum);
        Assert.Same(entrance, figure.transform.parent);
    }
}
