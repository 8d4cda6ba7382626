using Engine;
using Engine.UI;
using Game.Content.Interaction;
using Game.Content.Kit;

namespace Game.Content.Market;

/// <summary>
/// The games of the weigh station ("称重": the fruit and vegetables onto the scale) and of the checkout
/// ("收银台": the goods over the scanner, then the customer's coins into the till), shown when the area is
/// played as shopping.
/// </summary>
public static class MarketCheckoutContent
{
    /// <summary>Places for the goods at the weigh station (the fruit and vegetable shelves' lists).</summary>
    public const int WeighPlaces = 8;

    /// <summary>Places for the goods at the checkout (up to three shelves' lists).</summary>
    public const int PayPlaces = 12;

    /// <summary>Coins a customer can hold out.</summary>
    public const int Coins = 6;

    private static readonly Color Ink = Color.FromHex("#6B4A2B");
    private static readonly Color Lcd = Color.FromHex("#8FF0B5");

    /// <summary>Adds the area's shopping game when the area is the weigh station or the checkout.</summary>
    internal static void Build(Node ui, string key, GouWuManager manager)
    {
        switch (key)
        {
            case MyConst.chengZhongTaiKey: Weigh(ui, manager); break;
            case MyConst.shouYinTaiKey: Pay(ui, manager); break;
        }
    }

    /// <summary>The game's layer, with its hint overlay: shown only in shopping, covering the area's own picture.</summary>
    private static Node Layer(Node ui, GouWuManager manager, string name, out List<GameObject> covered)
    {
        var layer = ui.Empty(name, 960, 540, 1920, 1080).Hidden();
        // The layer's own hint overlay, awake only while the layer is (the area's cleaning game has its own).
        InteractionContent.CreateGuide(layer.Transform);
        manager.shoppingDisplayGOs.Add(layer.GameObject);
        covered = new List<GameObject>();
        if (ui.Transform.Find("Shelf") is { } picture) covered.Add(picture.gameObject);
        return layer;
    }

    /// <summary>A good's place on the counter: a tool aimed at <paramref name="spot"/>, its count under it; the game gives it its picture.</summary>
    private static DragItem Good(Node parent, int i, float x, float y, float size, Transform spot, Color countColour)
    {
        var good = parent.Picture("good" + i, MarketContent.GoodPicture(nameof(ShoppingItemInfo.ShoppingItemName.苹果)), x, y).Size(size, size);
        good.AsTool(d => d.ShakeWhenDisable = false, spot);
        good.Label("count", "X1", size / 2, size + 20, 34, countColour, w: size + 40);
        return good.Get<DragItem>();
    }

    private static void Weigh(Node ui, GouWuManager manager)
    {
        var layer = Layer(ui, manager, "WeighGame", out var covered);
        layer.Picture("Counter", "market/counter", 760, 900);
        var scale = layer.Picture("Scale", "market/scale_big", 860, 610);
        var display = scale.Label("display", "0.00 kg", 220, 284, 56, Lcd, w: 250);
        var pan = layer.Empty("pan", 860, 430, 10, 10).With<GoodsDropSpot>(out var spot);
        var bag = layer.Picture("Bag", "market/bag", 1230, 820);
        var game = layer.Get<ChengZhongGame>();
        game.spot = spot;
        game.display = display.Text;
        game.bag = bag.Transform;
        game.hideInGame = covered;
        for (var i = 0; i < WeighPlaces; i++) game.goods.Add(Good(layer, i, 160 + i % 4 * 130, 720 + i / 4 * 150, 110, pan.Transform, Ink));
    }

    private static void Pay(Node ui, GouWuManager manager)
    {
        var layer = Layer(ui, manager, "PayGame", out var covered);
        layer.Copy(MarketContent.CoinCounter, 190, 60);
        layer.Picture("Belt", "market/belt", 760, 880);
        var scanner = layer.Picture("Scanner", "market/scanner", 900, 790);
        var laser = scanner.Picture("laser", "market/scanner_laser", 130, 90).With<CanvasGroup>(g => g.alpha = 0.2f);
        var scan = layer.Empty("scanSpot", 900, 770, 10, 10).With<GoodsDropSpot>(out var scanSpot);
        var bag = layer.Picture("Bag", "market/bag", 1030, 620);
        var till = layer.Picture("Till", "market/till", 1300, 580);
        var display = till.Label("display", "0", 220, 62, 60, Lcd, w: 180);
        var drawer = layer.Picture("Drawer", "market/till_drawer", 1300, 770).With<GoodsDropSpot>(out var drawerSpot);
        var hand = layer.Picture("Hand", "market/hand", 1460, 360).With<ViewItemDisplay>(out var handView, d =>
        {
            d.displayAnimType = DisplayAnimType.Fade;
            d.HideAtStart = true;
        });
        var game = layer.Get<FuZhangGame>();
        game.spot = scanSpot;
        game.display = display.Text;
        game.bag = bag.Transform;
        game.laser = laser.Transform;
        game.drawer = drawerSpot;
        game.hand = handView;
        game.hideInGame = covered;
        for (var i = 0; i < PayPlaces; i++) game.goods.Add(Good(layer, i, 140 + i % 6 * 110, 780 + i / 6 * 140, 96, scan.Transform, Color.white));
        (float X, float Y)[] onPalm = [(70, 70), (130, 60), (190, 68), (100, 28), (160, 20), (220, 30)];
        for (var i = 0; i < Coins; i++)
        {
            var coin = hand.Picture("coin" + i, "market/coin", onPalm[i].X, onPalm[i].Y).Size(76, 76);
            coin.AsTool(d => d.ShakeWhenDisable = false, drawer.Transform);
            coin.Label("value", "1", 38, 36, 36, Color.FromHex("#8A5A00"), w: 70);
            game.coins.Add(coin.Get<DragItem>());
        }
        layer.CopyOver(MarketContent.CounterWords);
    }
}
