/*
 * Registers the builders of the supermarket's reusable object trees, each under a string path, so
 * that scene code can copy a tree by its path. The module's callback pairs the paths with the
 * builders, and each builder assembles nodes, adds the behaviours and assigns their references
 * before returning the root object. The two coin counters share one generic builder, and the two
 * customer templates share the code that makes the looks. A copied hall customer still has no
 * positions, so the scene must pass it to Places once the standing spots exist.
 */
using Engine;
using Engine.UI;
using Game.Content.Framework;
using Game.Content.Kit;

namespace Game.Content.Market;

/// <summary>
/// The supermarket's packaged templates: the market state "SupermarketGameManager" with its two coin
/// panels, the coin lock "GoldCoinLockBtnPrefab", "GoldCoinManager", the counters "Market/GoldCoinDisplay"
/// and "Market/GoldCoinDisplay2" and the upgrade dialog "Market/LvUpCheckView".
/// </summary>
public static class MarketContent
{
    public const string CoinCounter = "Market/GoldCoinDisplay";
    public const string DiamondCounter = "Market/GoldCoinDisplay2";
    public const string UpgradeDialog = "Market/LvUpCheckView";
    public const string CounterWords = "Market/CounterWords";
    /// <summary>
    /// The hall's figure, which takes positions through Places; CustomerLooks carries only the
    /// pictures and a different controller, so the two paths are not interchangeable.
    /// </summary>
    public const string Customer = "Market/Customer";
    public const string CustomerLooks = "Market/CustomerLooks";

    /// <summary>The picture of a good of the catalogue.</summary>
    public static string GoodPicture(string itemName) => "market/goods/" + itemName;

    private static readonly Color Brown = Color.FromHex("#73400F");
    /// <summary>
    /// Shared by the diamond counter and the price in the upgrade dialog, so diamond amounts keep
    /// one colour in both.
    /// </summary>
    private static readonly Color Blue = Color.FromHex("#1F4F8B");

    public static readonly ContentModule Module = new("Market", r =>
    {
        r.Template(SupermarketGameManager.TemplatePath, BuildManager);
        r.Template(GoldCoinLockBtn.TemplatePath, BuildLock);
        // AddComponent returns the component, so the trailing gameObject steps back to the object
        // that a template builder has to return.
        r.Template(GoldCoinManager.TemplatePath, () => new GameObject("GoldCoinManager").AddComponent<GoldCoinManager>().gameObject);
        // T is only known to be a Behaviour inside Counter, so valueTxt can't be reached there;
        // the lambda, which knows the concrete type, makes the assignment.
        r.Template(CoinCounter, () => Counter<GoldCoinDisplay>("GoldCoinDisplay", "market/coin_counter", Brown, (c, t) => c.valueTxt = t));
        r.Template(DiamondCounter, () => Counter<GoldCoinDisplay2>("GoldCoinDisplay2", "market/diamond_counter", Blue, (c, t) => c.valueTxt = t));
        r.Template(UpgradeDialog, BuildUpgradeDialog);
        r.Template(CounterWords, BuildCounterWords);
        r.Template(Customer, BuildCustomer);
        r.Template(CustomerLooks, () =>
        {
            // Here the root itself is the parent of the looks, so displayParent points at the
            // object that carries the controller. In the hall's customer it is a separate child.
            var looks = Looks(Node.Root("CustomerLooks", new System.Numerics.Vector2(200, 320)));
            return looks.With<CustomerDisplayCtrl2>(c => c.displayParent = looks).GameObject;
        });
    });

    /// <summary>Gives a customer figure its entrance and the places it stands at, by area key (keys not given stay empty).</summary>
    public static void Places(CustomerDisplayCtrl c, Transform entrance, IReadOnlyDictionary<string, Transform> at)
    {
        // TryGetValue turns a missing key into null instead of an exception, which lets a caller
        // supply only some of the places.
        Transform? Of(string key) => at.TryGetValue(key, out var t) ? t : null;
        c.startPos = entrance;
        c.shouYinTai = Of(MyConst.shouYinTaiKey);
        c.chengZhongTai = Of(MyConst.chengZhongTaiKey);
        c.tangGuo = Of(MyConst.tangGuoKey);
        c.yinLiao = Of(MyConst.yinLiaoKey);
        c.shuiGuo = Of(MyConst.shuiGuoKey);
        c.ShuCai = Of(MyConst.ShuCaiKey);
        c.TiaoLiao = Of(MyConst.TiaoLiaoKey);
        c.RiYongPin = Of(MyConst.RiYongPinKey);
        c.BingGui = Of(MyConst.BingGuiKey);
        c.XiaoShangPin = Of(MyConst.XiaoShangPinKey);
        c.DianZi = Of(MyConst.DianZiKey);
    }

    public static void Register(World world) => ContentModules.Register(world, Module);

    private static GameObject BuildManager()
    {
        var root = new GameObject("SupermarketGameManager");
        // The canvas hangs under the manager's object, so the panels built on it belong to the
        // same tree. Overlay canvases with a sorting order below 510 are drawn beneath them.
        var canvas = Stage.Overlay("Canvas_Market", sortingOrder: 510, parent: root.transform);
        var manager = root.AddComponent<SupermarketGameManager>();
        (manager.goldIsNotEnoughView, manager.goldIsNotEnoughCloseBtn) = SaveDataPanels.Panel(canvas, "goldIsNotEnoughView", "Not enough coins yet!", "金币还不够哦！", null);
        (manager.goldConfirmView, manager.goldConfirmViewCloseBtn) = SaveDataPanels.Panel(canvas, "goldConfirmView", "Use your coins?", "要用金币吗？", null);
        return root;
    }

    /// <summary>The lock laid over a dress-up item: a padlock and the price in coins.</summary>
    private static GameObject BuildLock()
    {
        var root = Node.RootPicture("GoldCoinLockBtnPrefab", "market/coin_lock").Touchable();
        root.Label("price", "1", 100, 120, 44, Color.white, w: 96);
        // The result is dropped on purpose: Get is called for its effect of putting a Button on
        // the root, which the Touchable call above lets receive touches.
        root.Get<Button>();
        return root.GameObject;
    }

    /// <summary>
    /// Builds a picture with a number label, then lets wire connect the label's Text to the
    /// concrete counter type. The path it is registered under is chosen by the caller; name is only
    /// the object's name.
    /// </summary>
    private static GameObject Counter<T>(string name, string picture, Color colour, Action<T, Text> wire) where T : Behaviour, new()
    {
        var root = Node.RootPicture(name, picture);
        var label = root.Label("valueTxt", "", 178, 47, 44, colour, w: 190);
        root.With<T>(c => wire(c, label.Text)).With<ViewItemDisplay>(d =>
        {
            d.displayAnimType = DisplayAnimType.Fade;
            // The counter is visible from the start but still has a fade, which the hall uses by
            // taking this component from the coin counter as its coinView.
            d.HideAtStart = false;
        });
        return root.GameObject;
    }

    /// <summary>The hall's customer: four looks, shown and hidden with a fade; the hall gives it its positions.</summary>
    private static GameObject BuildCustomer()
    {
        // The pivot lies on the edge where y is 0, at half the width, so placing or scaling the
        // figure works from that edge point and not from its centre.
        var root = Node.Root("Customer", new System.Numerics.Vector2(200, 320)).Pivot(0.5f, 0f);
        // The child is centred at 100, 160, half of 200 by 320, so it covers the root exactly and
        // the looks line up with it.
        var looks = Looks(root.Empty("displayParent", 100, 160, 200, 320));
        root.With<ViewItemDisplay>(d =>
        {
            d.displayAnimType = DisplayAnimType.Fade;
            d.HideAtStart = true;
        });
        root.With<CustomerDisplayCtrl>(c => c.displayParent = looks);
        return root.GameObject;
    }

    /// <summary>The four looks of a customer, child i being look i (an area scene shows them with <see cref="CustomerDisplayCtrl2"/>).</summary>
    private static Node Looks(Node parent)
    {
        // The parent must be empty on entry, because a look is identified by its child index; a
        // child added earlier would shift them all by one.
        for (var i = 0; i < 4; i++) parent.Picture("look" + i, "market/customer_" + i, 100, 160);
        return parent;
    }

    /// <summary>The word manager of a market scene: the counters float their "+N" and "-N" with it.</summary>
    private static GameObject BuildCounterWords()
    {
        var root = Node.Root("CounterWords", Stage.DesignSize).Stretch();
        // Badge, start and end are all children of this hidden node, so they move and appear
        // together; their coordinates are relative to its 10 by 10 box.
        var word = root.Empty("Word", 960, 540, 10, 10).Hidden();
        var move = word.Picture("MoveItem", "market/word_badge", 5, 5);
        move.Label("Text", "+1", 80, 34, 44, Color.white, 150);
        var start = word.Empty("Start", 5, 60);
        // Design y grows downwards, so going from 60 to -90 carries the badge 150 pixels up.
        var end = word.Empty("End", 5, -90);
        word.With<WordFlowEffect>(out var effect, w =>
        {
            w.MoveItem = move;
            w.startPos = start;
            w.endPos = end;
        });
        // The manager gets a list with a single effect, the one captured by the out variable
        // above.
        root.With<WordFlowEffectManager>(m => m.wordFlowEffects = [effect]);
        return root.GameObject;
    }

    /// <summary>The upgrade dialog over the whole canvas: the shelf, its price in diamonds, upgrade and close.</summary>
    private static GameObject BuildUpgradeDialog()
    {
        var root = Node.Root("LvUpCheckView", Stage.DesignSize).Stretch();
        root.With<ViewItemDisplay>(d =>
        {
            d.displayAnimType = DisplayAnimType.Fade;
            d.HideAtStart = true;
        });
        // The full-size dim layer is touchable so that it takes the touches that miss the panel,
        // which would otherwise reach the scene below.
        root.Fill("dim", new Color(0.1f, 0.2f, 0.35f, 0.55f)).Touchable();
        // The panel has its own display, separate from the root's: the root fades the whole dialog
        // while the panel scales. Both start hidden, so both have to be shown for the dialog to
        // appear.
        var content = root.Picture("contentView", "market/lvup_panel", 960, 540).With<ViewItemDisplay>(out var contentView, d =>
        {
            d.displayAnimType = DisplayAnimType.Scale;
            d.HideAtStart = true;
        });
        // One picture per shelf type, all stacked at the same point. The array keeps the order of
        // allShangPinTypeNameArray, so an index into one is valid for the other; keep it that way
        // when adding a type.
        var shelves = MyConst.allShangPinTypeNameArray
            .Select(key => (Transform?)content.Picture(key, "market/shelf_" + key, 450, 260).Transform).ToArray();
        content.Picture("diamond", "market/diamond", 380, 470).Size(64, 64);
        var price = content.Label("priceTxt", "10", 470, 470, 56, Blue, w: 160);
        // The click handlers attached here only play a sound. The buttons themselves are handed to
        // LvUpCheckView below.
        var commit = content.Picture("commitBtn", "market/btn_upgrade", 450, 560).OnClick(() => MyPlaySound.PlayDef(SoundName.Btn));
        var close = content.Picture("closeBtn", "framework/btn_close", 860, 60).OnClick(() => MyPlaySound.PlayDef(SoundName.Btn));
        root.With<LvUpCheckView>(v =>
        {
            v.contentView = contentView;
            v.lvUpItemArray = shelves;
            v.priceTxt = price.Text;
            v.commitBtn = commit.Get<Button>();
            v.closeBtn = close.Get<Button>();
        });
        return root.GameObject;
    }
}
