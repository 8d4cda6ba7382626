/*
 * Builds the supermarket hall and its area scenes in code and registers them as a module that
 * first asks for the modules whose templates and helpers it uses. The hall is assembled around one
 * SupermarketDisplayCtrl: the build methods create nodes and store their components in its fields
 * and in its dictionaries keyed by area. Shelf index, shelf key and ShelfPlace tie together the
 * pictures, standing spots and buttons of a shelf. Area scenes share one builder, which sets up a
 * GouWuManager with the area's key and passes it to the cleaning, shopping and checkout builders.
 * Siblings added later are drawn above earlier ones, so the order of the build calls matters.
 */
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;

namespace Game.Content.Market;

/// <summary>
/// The supermarket hall "Supermarket" (nine shelves, the checkout, the weigh station, the day's buttons and
/// views) and the eleven area scenes the hall sends the child to.
/// </summary>
public static class MarketHallContent
{
    /// <summary>
    /// Taken from the controller, so the registered scene and the name the controller uses can't
    /// drift apart.
    /// </summary>
    public const string HallScene = SupermarketDisplayCtrl.SceneName;

    /// <summary>Each area scene, its area key and the words on its title.</summary>
    public static readonly (string Scene, string Key, string Title)[] Areas =
    [
        ("糖果架", MyConst.tangGuoKey, "Candy  糖果"),
        ("饮料冰箱", MyConst.yinLiaoKey, "Drinks  饮料"),
        ("水果", MyConst.shuiGuoKey, "Fruit  水果"),
        ("蔬菜", MyConst.ShuCaiKey, "Vegetables  蔬菜"),
        ("调料", MyConst.TiaoLiaoKey, "Spices  调料"),
        ("日用品", MyConst.RiYongPinKey, "Daily goods  日用品"),
        ("冰柜", MyConst.BingGuiKey, "Freezer  冰柜"),
        ("小商品", MyConst.XiaoShangPinKey, "Little things  小商品"),
        ("电子产品", MyConst.DianZiKey, "Gadgets  电子产品"),
        ("称重", MyConst.chengZhongTaiKey, "Weighing  称重"),
        ("收银台", MyConst.shouYinTaiKey, "Checkout  收银台"),
    ];

    /// <summary>The map, where the hall's way out leads.</summary>
    private const string MapScene = "Map";

    private static readonly Color Ink = Color.FromHex("#6B4A2B");
    private static readonly Color White = Color.white;

    /// <summary>
    /// The needed modules come first because the scene builders copy their templates by path, such
    /// as the customer, the counters and the upgrade dialog.
    /// </summary>
    public static readonly ContentModule Module = new("MarketHall", r =>
    {
        r.Needs(EffectsContent.Module);
        r.Needs(MarketContent.Module);
        r.Needs(InteractionContent.Module);
        r.Needs(MarketShoppingContent.Module);
        r.Scene(HallScene, BuildHall);
        // Each pass of foreach has its own key and title, so every builder keeps the values of its
        // own area although it runs later.
        foreach (var (scene, key, title) in Areas) r.Scene(scene, () => BuildArea(key, title));
    });

    /// <summary>Where each shelf stands in the hall: five at the back, four in front.</summary>
    internal static (float X, float Y) ShelfPlace(int i) => i < 5 ? (250 + i * 330, 250) : (415 + (i - 5) * 330, 530);

    /// <summary>
    /// The picture, the customer's spot and the buttons are all placed relative to these points, so
    /// moving one here moves everything that belongs to it.
    /// </summary>
    private static (float X, float Y) CheckoutPlace => (1640, 830);
    private static (float X, float Y) ScalePlace => (1290, 850);
    private static (float X, float Y) BasketsPlace => (260, 850);

    private static void BuildHall()
    {
        var ui = Stage.Camera("Canvas", Color.FromHex("#FFF1D0"));
        ui.Picture("Floor", "market/hall_floor", 960, 540).Cover();
        EffectsContent.CreateParticleManager(ui);
        Publishing.ShellContent.Back(BackActionType.BackToMap);

        var hallObj = ui.Empty("Hall", 960, 540, 1920, 1080);
        // Get on this fresh node also adds the controller. It has to exist before the steps below,
        // which all write into it.
        var hall = hallObj.Get<SupermarketDisplayCtrl>();

        // The shelves, each with three looks (one per level) and a spot in front where the customer stands.
        var spots = new Dictionary<string, Transform>();
        // This array's order decides where a shelf stands, and Buttons walks the same array, so a
        // shelf and its buttons meet at the same index.
        var shelves = MyConst.allShangPinTypeNameArray;
        for (var i = 0; i < shelves.Length; i++)
        {
            var key = shelves[i];
            var (x, y) = ShelfPlace(i);
            var shelf = ui.Empty("shelf_" + key, x, y, 320, 240);
            var looks = new Transform[3];
            for (var lv = 0; lv < 3; lv++)
            {
                // The three looks lie exactly on top of one another, each with its own CanvasGroup
                // so that it can be faded separately.
                var look = shelf.Empty("look" + lv, 160, 120, 320, 240).With<CanvasGroup>();
                // The shelf grows with its level: 270 by 180, then 295 by 197, then 320 by 214,
                // which still fits the 320 by 240 box.
                look.Picture("Shelf", "market/shelf_" + key, 160, 130).Size(270 + lv * 25, 180 + lv * 17);
                // Level index lv shows lv + 1 stars centred on x 160: one at 160, two at 138 and
                // 182, three at 116, 160 and 204. The division must stay in floats, since lv / 2
                // in integers would push the pair off centre.
                for (var s = 0; s <= lv; s++) look.Picture("Star" + s, "ui/star", 160 + (s - lv / 2f) * 44, 22).Size(40, 40);
                looks[lv] = look;
            }
            hall.looks[key] = looks;
            // The spot is 150 below the shelf's middle, 30 past the lower edge of its box, and
            // sits on the canvas so it doesn't depend on the shelf's node.
            spots[key] = ui.Empty("spot_" + key, x, y + 150, 10, 10);
        }
        ui.Picture("Checkout", "market/checkout", CheckoutPlace.X, CheckoutPlace.Y);
        ui.Picture("Scale", "market/scale", ScalePlace.X, ScalePlace.Y);
        // The two counters get their spots by hand, to the left and lower: (1450, 930) here and
        // (1140, 950) for the scale.
        spots[MyConst.shouYinTaiKey] = ui.Empty("spot_shouYinTai", CheckoutPlace.X - 190, CheckoutPlace.Y + 100, 10, 10);
        spots[MyConst.chengZhongTaiKey] = ui.Empty("spot_chengZhongTai", ScalePlace.X - 150, ScalePlace.Y + 100, 10, 10);

        // The hall's two tidy-ups: rubbish on the floor (the tool corner's job) and the scattered baskets.
        MarketHallCleaningContent.HallCorners(ui, hall, BasketsPlace);

        // The customer comes in at the door, bottom middle.
        var entrance = ui.Empty("Entrance", 960, 1010, 10, 10);
        // Copied after the shelves so that the customer is drawn in front of them, and placed on
        // the same point as the entrance.
        var figure = ui.Copy(MarketContent.Customer, 960, 1010).Scale(0.5f);
        // Must come after all spots are filled in: Places reads the dictionary once, and a key
        // still missing would leave that position null.
        MarketContent.Places(figure.Get<CustomerDisplayCtrl>(), entrance, spots);
        // As a child of the figure the bubble moves with the customer and takes on its scale of
        // 0.5.
        var bubble = figure.Picture("xiangFaKuang", "market/thought", 230, 40).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        bubble.Picture("Cart", "market/btn_buy", 100, 58).Size(80, 80);
        hall.xiangFaKuangView = bubble.Get<ViewItemDisplay>();

        // From here on the order is the layering: buttons over the customer, views over the
        // buttons, the tool corner's close-up over both, and the upgrade dialog and floating words
        // on top.
        Buttons(ui, hall);
        Views(ui, hall);
        MarketHallCleaningContent.ToolCorner(ui, hall);
        ui.CopyOver(MarketContent.UpgradeDialog);
        ui.CopyOver(MarketContent.CounterWords);
    }

    /// <summary>
    /// Touchable lets the picture receive touches and Get supplies the Button. No click handler is
    /// attached here; the caller stores the button on the hall controller.
    /// </summary>
    private static Button Btn(Node parent, string name, string picture, float x, float y, float scale = 1f) =>
        parent.Picture(name, picture, x, y).Scale(scale).Touchable().Get<Button>();

    private static void Buttons(Node ui, SupermarketDisplayCtrl hall)
    {
        // Every pack is centred and as large as the canvas, so coordinates inside it equal canvas
        // coordinates and ShelfPlace can be used unchanged. Hiding a pack hides all its buttons at
        // once.
        var pack = ui.Empty("btnPack", 960, 540, 1920, 1080);
        hall.btnPack = pack.GameObject;
        var clean = pack.Empty("qingJieBtnPack", 960, 540, 1920, 1080);
        var restock = pack.Empty("buHuoBtnPack", 960, 540, 1920, 1080);
        // The only pack built hidden; its buttons appear once this object is activated.
        var upgrade = pack.Empty("shengJiBtnPack", 960, 540, 1920, 1080).Hidden();
        var buy = pack.Empty("gouMaiBtnPack", 960, 540, 1920, 1080);
        hall.qingJieBtnPack = clean.GameObject;
        hall.buHuoBtnPack = restock.GameObject;
        hall.shengJiBtnPack = upgrade.GameObject;
        hall.gouMaiBtnPack = buy.GameObject;

        var shelves = MyConst.allShangPinTypeNameArray;
        for (var i = 0; i < shelves.Length; i++)
        {
            var key = shelves[i];
            var (x, y) = ShelfPlace(i);
            // Restock and clean buttons share this corner of the shelf but sit in different packs,
            // so the two overlap if both are visible for one shelf.
            hall.buHuoBtns[key] = Btn(restock, key + "BuHuoBtn", "market/btn_restock", x + 120, y - 90, 0.8f);
            hall.gouMaiBtns[key] = Btn(buy, key + "GouMaiBtn", "market/btn_buy", x, y - 20);
            var up = upgrade.Picture(key + "LvUpBtn", "market/btn_upgrade", x, y + 110).Scale(0.6f).Touchable();
            var label = up.Label("price", "10", 160, 50, 56, White, w: 150);
            up.Get<Button>();
            // The controller is stored in place of the button, and it holds the label on which the
            // price is written.
            up.With<LvUpBtnCtrl>(out var ctrl, b => b.spendGoldCoinTxt = label.Text);
            hall.lvUpBtns[key] = ctrl;
            // Shelves without a cleaning flag get no entry in qingJieBtns, so code that looks up a
            // key there can't assume that every shelf has one.
            if (SupermarketGameManager.HasCleaningFlag(key))
                hall.qingJieBtns[key] = Btn(clean, key + "QingJieBtn", "market/btn_clean", x + 120, y - 90, 0.8f);
        }
        // These four places are not in the shelf array, so they are added by hand under their own
        // keys, at the positions of their pictures.
        hall.qingJieBtns[MyConst.shouYinTaiKey] = Btn(clean, "shouYinTaiQingJieBtn", "market/btn_clean", CheckoutPlace.X, CheckoutPlace.Y - 150, 0.8f);
        hall.qingJieBtns[MyConst.chengZhongTaiKey] = Btn(clean, "chengZhongTaiQingJieBtn", "market/btn_clean", ScalePlace.X, ScalePlace.Y - 150, 0.8f);
        hall.qingJieBtns[MyConst.qingJieGongJuKey] = Btn(clean, "qingJieGongJuBtn", "market/btn_clean", MarketHallCleaningContent.ToolRackPlace.X, MarketHallCleaningContent.ToolRackPlace.Y - 150, 0.8f);
        hall.qingJieBtns[MyConst.gouWuLanKey] = Btn(clean, "gouWuLanBtn", "market/btn_clean", BasketsPlace.X, BasketsPlace.Y - 130, 0.8f);

        // These two belong to the outer pack and not to the buying pack, so hiding gouMaiBtnPack
        // leaves them alone. They stand on the same points as the clean buttons of the scale and
        // the checkout.
        hall.chengZhongBtn = Btn(pack, "chengZhongBtn", "market/btn_buy", ScalePlace.X, ScalePlace.Y - 150);
        hall.fuZhangBtn = Btn(pack, "fuZhangBtn", "market/btn_buy", CheckoutPlace.X, CheckoutPlace.Y - 150);
        var open = pack.Picture("yunYingBtn", "market/btn_open", 960, 930).Touchable();
        open.Label("Text", "OPEN  开业", 150, 58, 44, White, w: 280);
        hall.yunYingBtn = open.Get<Button>();
        hall.shengJiPackShowBtn = Btn(pack, "shengJiPackShowBtn", "market/btn_upgrades", 1840, 190);
        hall.huanZhuangBtn = Btn(pack, "huanZhuangBtn", "market/btn_dressup", 1840, 320);
        // Placed on the canvas and not in the pack, so the way out to the map remains when btnPack
        // is hidden.
        ui.Picture("MapBtn", "effects/btn_map", 1840, 450).OnClick(() => MySceneLoader.LoadScene(MapScene));
    }

    private static void Views(Node ui, SupermarketDisplayCtrl hall)
    {
        var coins = ui.Copy(MarketContent.CoinCounter, 190, 60);
        // The template already carries a ViewItemDisplay, so this picks up that one. The diamond
        // counter below is only placed, with no reference kept on the hall.
        hall.coinView = coins.Get<ViewItemDisplay>();
        ui.Copy(MarketContent.DiamondCounter, 520, 60);

        var count = ui.Picture("renShuView", "market/badge", 820, 60).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        hall.renShuView = count.Get<ViewItemDisplay>();
        hall.renShuTxt = count.Label("renShuTxt", "0", 160, 44, 48, White, w: 150).Text;

        // The labels are children of the scaled sign, so their sizes shrink too: 64 is drawn at
        // about 45.
        var off = ui.Picture("offView", "market/closed_sign", 960, 740).Scale(0.7f).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        off.Label("Text", "CLOSED", 210, 140, 64, White, w: 360);
        off.Label("Text2", "休息中", 210, 205, 44, Color.FromHex("#FFE0E3"), w: 360);
        hall.offView = off.Get<ViewItemDisplay>();

        // The display keeps its default settings here and on the summary below, unlike the head
        // count and the closed sign, which ask for a fade.
        var day = ui.Picture("tianShuView", "market/panel", 960, 540).Scale(0.6f).With<ViewItemDisplay>();
        day.Label("Title", "Day  第几天", 360, 40, 50, White, w: 380);
        hall.tianShuView = day.Get<ViewItemDisplay>();
        hall.tianShuTxt = day.Label("tianShuTxt", "1", 360, 300, 200, Ink, w: 500).Text;

        var sum = ui.Picture("zongJieView", "market/panel", 960, 540).With<ViewItemDisplay>();
        hall.zongJieView = sum.Get<ViewItemDisplay>();
        sum.Label("Title", "Today  今天", 360, 40, 50, White, w: 380);
        sum.Picture("CustomerIcon", "market/customer_0", 200, 170).Size(80, 128);
        // The controller receives only the Text of each summary line. The icons beside them are
        // fixed, so a line's meaning rests on its row: customers, spent, earned.
        hall.zongJieRenShuTxt = sum.Label("zongJieRenShuTxt", "X 0", 440, 170, 64, Ink, w: 360).Text;
        sum.Picture("SpentIcon", "framework/coin", 200, 310).Size(80, 80);
        hall.zongJieHuaFeiTxt = sum.Label("zongJieHuaFeiTxt", "- 0", 440, 310, 64, Color.FromHex("#C0392B"), w: 360).Text;
        sum.Picture("EarnedIcon", "framework/coin", 200, 430).Size(80, 80);
        sum.Picture("zongJieMapBtn", "effects/btn_map", 620, 500).OnClick(() => MySceneLoader.LoadScene(MapScene));
        hall.zongJieZhuanQianTxt = sum.Label("zongJieZhuanQianTxt", "+ 0", 440, 430, 64, Color.FromHex("#1B8A4C"), w: 360).Text;
    }

    /// <summary>An area scene: the area large, its level stars, the customer, and the button that ends its step.</summary>
    private static void BuildArea(string key, string title)
    {
        // One builder serves every area; the key alone decides the picture, whether there are
        // stars and which games the builders at the end add.
        var ui = Stage.Camera("Canvas", Color.FromHex("#FFF1D0"));
        ui.Picture("Floor", "market/hall_floor", 960, 540).Cover();
        EffectsContent.CreateParticleManager(ui);
        ui.Label("Title", title, 960, 150, 72, Ink);

        var root = ui.Empty("Area", 960, 540, 1920, 1080);
        var manager = root.Get<GouWuManager>();
        // Set before the manager is passed on, so the builders below receive one that already
        // knows its area.
        manager.saveKey = key;
        // The checkout and the weigh station have pictures of their own; any other key is taken to
        // be a shelf and must have a matching shelf picture.
        var picture = key switch
        {
            MyConst.shouYinTaiKey => "market/checkout",
            MyConst.chengZhongTaiKey => "market/scale",
            _ => "market/shelf_" + key,
        };
        ui.Picture("Shelf", picture, 860, 560).SizeTimes(key is MyConst.shouYinTaiKey or MyConst.chengZhongTaiKey ? 2.4f : 2f);
        // Only shelves have levels, so the checkout and the weigh station get neither stars nor a
        // GoodsLockDisplayCtrl.
        if (SupermarketGameManager.IsShelfKey(key))
        {
            // Stars two and three start hidden and are handed to the controller as the objects of
            // levels 2 and 3. Star one isn't handed over, so it stays as the mark of level 1.
            var lv2 = ui.Picture("Star2", "ui/star", 860, 250).Size(70, 70).Hidden();
            var lv3 = ui.Picture("Star3", "ui/star", 940, 250).Size(70, 70).Hidden();
            ui.Picture("Star1", "ui/star", 780, 250).Size(70, 70);
            root.With<GoodsLockDisplayCtrl>(g =>
            {
                g.lv2GOs = [lv2.GameObject];
                g.lv3GOs = [lv3.GameObject];
            });
        }
        // Uses the template with CustomerDisplayCtrl2, which needs no entrance or spots, so Places
        // isn't called for it.
        ui.Copy(MarketContent.CustomerLooks, 1520, 620).Scale(1.2f);
        // The order of these four calls is also the drawing order, and all of them come after the
        // shelf and the customer. Each gets the key, and MarketHallCleaningContent.Area returns at
        // once unless it is the checkout or the weigh station.
        MarketCleaningContent.Build(ui, manager, key);
        MarketShoppingContent.Build(ui, manager, key);
        MarketHallCleaningContent.Area(ui, manager, key);
        MarketCheckoutContent.Build(ui, key, manager);
    }
}
