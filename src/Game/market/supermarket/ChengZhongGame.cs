using System.Globalization;
using Engine;

namespace Game.Market.Supermarket;

/// <summary>
/// The weigh station's game: the customer's fruit and vegetables are put on the scale one by one, the scale
/// shows each one's weight, the good goes into the bag; once all are weighed the customer goes on to pay.
/// </summary>
public sealed class ChengZhongGame : CounterGame
{
    /// <summary>The weight of one piece of each fruit and vegetable, in grams; anything else weighs <see cref="DefaultGrams"/>.</summary>
    private static readonly Dictionary<string, int> Grams = new(StringComparer.Ordinal)
    {
        ["香蕉"] = 200, ["菠萝"] = 900, ["葡萄"] = 500, ["苹果"] = 200, ["榴莲"] = 1500, ["西瓜"] = 3000,
        ["桃"] = 150, ["梨"] = 250, ["草莓"] = 250, ["黄瓜"] = 300, ["青菜"] = 250, ["辣椒"] = 100,
        ["菜花"] = 600, ["菠菜"] = 250, ["白菜"] = 1000, ["西兰花"] = 400, ["胡萝卜"] = 150, ["大蒜"] = 50,
    };

    public const int DefaultGrams = 250;

    protected override string HintKey => "ChengZhongGame";

    protected override IReadOnlyList<ShoppingItemInfo> Items => Market.fruitsShoppingItems;

    /// <summary>The weight of <paramref name="num"/> pieces of a good, in kilograms.</summary>
    public static float Kilograms(string itemName, int num) =>
        (Grams.TryGetValue(itemName, out var g) ? g : DefaultGrams) * Math.Max(0, num) / 1000f;

    protected override float FigureOf(IReadOnlyList<ShoppingItemInfo> contents, float before) =>
        contents.Sum(c => Kilograms(c.itemName, c.num));

    protected override string Format(float figure) => figure.ToString("0.00", CultureInfo.InvariantCulture) + " kg";

    protected override void OnTaken(DragItem good)
    {
        MyPlaySound.Play("doudou");
        MyTarvel.Run(GlideSeconds + CountSeconds, () =>
        {
            MyPlaySound.Play("点击正确");
            if (spot) ParticleManager.SmallSuccess(spot!.transform);
        });
        // The pan is cleared for the next good as this one goes into the bag.
        MyTarvel.Run(GlideSeconds + HoldSeconds, () => CountTo(0f));
    }

    protected override void OnAllDone() => End();

    protected override void MoveCustomerOn()
    {
        var market = Market;
        market.fruitsShoppingItems.Clear();
        market.customerActionType = SupermarketGameManager.CustomerActionTypeEnum.FuZhang;
    }
}
