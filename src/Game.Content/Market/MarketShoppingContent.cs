using Engine;
using Engine.UI;
using Game.Content.Interaction;
using Game.Content.Kit;
using Game.Content.Publishing;

namespace Game.Content.Market;

/// <summary>
/// The shelf areas' shopping and restocking: the shelf unit with its slots (three rows of goods, the upper
/// two opened by the shelf's level), the customer's list and basket, and the restocking table with its
/// video offer. The area scene builder calls <see cref="Build"/> for each of the nine shelves.
/// </summary>
public static class MarketShoppingContent
{
    public const string EntryTemplate = "Market/RestockEntry";
    public const string PageTemplate = "Market/RestockPage";
    public const string DotTemplate = "Market/RestockDot";

    /// <summary>Goods per row and which of a row's three goods each of its five slots holds.</summary>
    private static readonly int[] RowPattern = [0, 0, 1, 1, 2];

    private const int Rows = 3;
    private const float SlotSize = 130f;
    private static readonly (float X, float Y) UnitCentre = (860, 520);
    private static readonly float[] RowY = [380, 570, 760];

    // The left column holds the list (shopping) or the table (restocking); the basket stands by the customer.
    // Everything keeps above the bottom strip, where a store build's banner may show.
    private static readonly (float X, float Y) BasketPlace = (1700, 790);
    private static readonly (float X, float Y) ColumnCentre = (190, 555);
    private const float PageWidth = 260f;
    private const float PageHeight = 630f;

    private static readonly Color Ink = Color.FromHex("#6B4A2B");
    private static readonly Color Blue = Color.FromHex("#1F4F8B");

    public static readonly ContentModule Module = new("MarketShopping", r =>
    {
        r.Needs(InteractionContent.Module);
        r.Needs(AdsContent.Module);
        r.Needs(MarketContent.Module);
        r.Template(EntryTemplate, BuildEntry);
        r.Template(PageTemplate, BuildPage);
        r.Template(DotTemplate, () =>
        {
            var root = Node.Root("RestockDot", new System.Numerics.Vector2(40, 30));
            root.Picture("dot", "effects/dot_off", 20, 15).Size(22, 22);
            return root.GameObject;
        });
    });

    /// <summary>The good in slot <paramref name="slot"/> of row <paramref name="row"/>.</summary>
    public static string GoodAt(string shelfKey, int row, int slot)
    {
        var goods = ShoppingItemInfo.GoodsOfShelf(shelfKey);
        return goods[(row * 3 + RowPattern[slot]) % goods.Count];
    }

    /// <summary>The shelf's slot keys are "s" + row + slot ("s01"), unique within the shelf.</summary>
    public static string SlotKey(int row, int slot) => "s" + row + slot;

    /// <summary>Adds the shelf, the shopping game and the restocking game to a shelf's area scene.</summary>
    internal static void Build(Node ui, GouWuManager manager, string key)
    {
        if (!SupermarketGameManager.IsShelfKey(key)) return;

        var shelf = ui.Empty("ShopShelf", 960, 540, 1920, 1080);
        shelf.Picture("Unit", "market/shop/shelf_" + key, UnitCentre.X, UnitCentre.Y);
        var rows = new Node[Rows];
        var firstSlot = new Dictionary<string, (float X, float Y)>();
        for (var r = 0; r < Rows; r++)
        {
            var row = rows[r] = shelf.Empty("row" + r, 960, 540, 1920, 1080);
            for (var s = 0; s < RowPattern.Length; s++)
            {
                var x = UnitCentre.X + (s - 2) * 160f;
                row.Picture("gap" + r + s, "market/shop/gap", x, RowY[r]);
                var good = GoodAt(key, r, s);
                firstSlot.TryAdd(good, (x, RowY[r]));
                Slot(row, good, SlotKey(r, s), x, RowY[r]);
            }
        }
        var lock2 = shelf.Picture("lock2", "market/shop/row_lock", UnitCentre.X, RowY[1]);
        var lock3 = shelf.Picture("lock3", "market/shop/row_lock", UnitCentre.X, RowY[2]);
        var marks = firstSlot
            .Select(p => shelf.Picture(p.Key, "market/shop/out_tag", p.Value.X, p.Value.Y + 78).Hidden().Transform)
            .ToList();
        if (manager.GetComponent<GoodsLockDisplayCtrl>() is { } locks)
        {
            locks.lv2GOs = [.. locks.lv2GOs, rows[1].GameObject];
            locks.lv3GOs = [.. locks.lv3GOs, rows[2].GameObject];
            locks.lock2s = [.. locks.lock2s, lock2.GameObject];
            locks.lock3s = [.. locks.lock3s, lock3.GameObject];
        }

        manager.shoppingGame = Shopping(ui, shelf);
        manager.replenishmentGame = Restocking(ui, shelf, marks);
        // The hints of both games (the cleaning game has its own under its root, shown in cleaning only).
        InteractionContent.CreateGuide(shelf);
        manager.shoppingDisplayGOs.Add(shelf.GameObject);
        manager.replenishmentGOs.Add(shelf.GameObject);
    }

    /// <summary>
    /// One slot: a holder named after the good that takes the touches and is dragged to the basket, with the
    /// good's picture inside; the picture's outline shows while it may be picked.
    /// </summary>
    private static void Slot(Node row, string good, string saveKey, float x, float y)
    {
        var slot = row.Empty(good, x, y, SlotSize, SlotSize);
        slot.GameObject.AddComponent<Image>().color = Color.clear;
        slot.Touchable();
        slot.Picture("picture", MarketContent.GoodPicture(good), SlotSize / 2, SlotSize / 2).Size(SlotSize, SlotSize)
            .With<GoodsOutline>(o => o.grow = 1.22f);
        slot.AsTool();
        // The basket is a big target for small hands.
        slot.GameObject.GetComponentInChildren<ItemActionTrigger>()!.distance = 110f;
        slot.With<ShoppingDragItem>(d => d.saveKey = saveKey);
    }

    private static ShoppingGame Shopping(Node ui, Node shelf)
    {
        var root = ui.Empty("ShoppingGame", 960, 540, 1920, 1080).Hidden();
        var board = root.Picture("List", "market/shop/list_board", 190, 560);
        board.Label("Title", "List  清单", 165, 110, 40, Ink, w: 260);
        var entries = new List<RequirementDisplayItem>();
        for (var i = 0; i < 4; i++)
        {
            var card = board.Picture("entry" + i, "market/shop/list_card", 165, 210 + i * 140);
            var image = card.Empty("imageSlot", 66, 62, 130, 130).Scale(0.72f);
            var count = card.Label("numTxt", "X1", 172, 62, 56, Ink, w: 130);
            var tick = card.Picture("mark", "market/shop/tick", 172, 62).Size(92, 92);
            card.With<RequirementDisplayItem>(out var entry, e =>
            {
                e.imageSlot = image;
                e.numTxt = count.Text;
                e.mark = tick;
            });
            entries.Add(entry);
        }

        var basketBack = root.Picture("gouWuLan", "market/shop/basket_back", BasketPlace.X, BasketPlace.Y);
        var content = root.Empty("gouWuLanContent", BasketPlace.X, BasketPlace.Y, 300, 260);
        var slot = content.Empty("slot", 150, 130, 10, 10);
        root.Picture("basketFront", "market/shop/basket_front", BasketPlace.X, BasketPlace.Y);
        var top = root.Empty("basketTop", BasketPlace.X, BasketPlace.Y - 150, 10, 10);
        var inside = root.Empty("basketInside", BasketPlace.X, BasketPlace.Y, 10, 10);
        basketBack.With<ShoppingBasketCtrl>(out var basket, b =>
        {
            b.slot = slot;
            b.startPos = top;
            b.endPos = inside;
        });
        root.With<ShoppingGame>(out var game, g =>
        {
            g.shoppingItemParent = shelf;
            g.gouWuLan = basket;
            g.gouWuLanContent = content;
            g.requirementDisplayItems = entries;
        });
        basket.shoppingGame = game;
        return game;
    }

    private static ReplenishmentGame Restocking(Node ui, Node shelf, List<Transform> marks)
    {
        var root = ui.Empty("ReplenishmentGame", 960, 540, 1920, 1080).Hidden();
        root.Copy(MarketContent.CoinCounter, 190, 60);
        var board = root.Picture("Table", "market/shop/table", ColumnCentre.X, ColumnCentre.Y);
        board.Label("Title", "Restock  补货", 165, 50, 38, Color.white, w: 280);
        var view = root.Empty("tableView", ColumnCentre.X, ColumnCentre.Y + 20, PageWidth, PageHeight).With<RectMask2D>();
        var strip = view.Empty("tableSlotParent", PageWidth / 2, PageHeight / 2, PageWidth, PageHeight);
        var dots = root.Empty("pageDots", ColumnCentre.X, 905, 90, 30);
        var previous = root.Picture("previous", "effects/arrow_left", 85, 905).Size(64, 64).Touchable().Get<Button>();
        var next = root.Picture("nextPage", "effects/arrow_right", 295, 905).Size(64, 64).Touchable().Get<Button>();
        view.With<ScrollRectTable>(out var table, t =>
        {
            t.content = strip;
            t.indexMarkParent = dots;
            t.indexPrefab = Resources.Load<GameObject>(DotTemplate);
            t.lightImg = World.Current.Pictures.Get("effects/dot_on");
            t.darkImg = World.Current.Pictures.Get("effects/dot_off");
            t.canDragMove = false;
            t.leftBtn = previous;
            t.rightBtn = next;
        });

        var nextBtn = root.Picture("nextBtn", "effects/btn_play", 1770, 870).Touchable().With<ViewItemDisplay>(d =>
        {
            d.displayAnimType = DisplayAnimType.Scale;
            d.HideAtStart = true;
        });

        var offer = root.Layer("guangGaoView").With<ViewItemDisplay>(d =>
        {
            d.displayAnimType = DisplayAnimType.Fade;
            d.HideAtStart = true;
        });
        offer.Fill("dim", new Color(0.1f, 0.2f, 0.35f, 0.55f)).Touchable();
        var panel = offer.Picture("panel", "market/shop/video_offer", 960, 540);
        panel.Label("Short", "Not enough coins!  金币不够！", 380, 252, 46, Blue, w: 680);
        panel.Label("Offer", "Watch a video to fill the shelf?", 380, 310, 38, Ink, w: 680);
        panel.Label("Offer2", "看视频，免费补满货架", 380, 356, 36, Ink, w: 680);
        var commitNode = panel.Picture("guangGaoCommitBtn", "market/shop/btn_video", 310, 436).Touchable();
        commitNode.Label("Text", "Watch  看", 178, 56, 36, Color.white, w: 140);
        var commit = commitNode.Get<Button>();
        var cancel = panel.Picture("guangGaoCancelBtn", "effects/btn_cancel", 530, 436).Size(96, 96).Touchable().Get<Button>();

        root.CopyOver(MarketContent.CounterWords);
        root.With<ReplenishmentGame>(out var game, g =>
        {
            g.goodsParent = shelf;
            g.prefab = Resources.Load<GameObject>(EntryTemplate);
            g.tablePrefab = Resources.Load<GameObject>(PageTemplate);
            g.tableSlotParent = strip;
            g.table = table;
            g.nextBtn = nextBtn.Get<Button>();
            g.queHuoGuideList = marks;
            g.guangGaoView = offer.Get<ViewItemDisplay>();
            g.guangGaoCancelBtn = cancel;
            g.guangGaoCommitBtn = commit;
        });
        return game;
    }

    /// <summary>One restocking table entry: the good's copy sits in the card, its price below with a coin.</summary>
    private static GameObject BuildEntry()
    {
        var root = Node.RootPicture("RestockEntry", "market/shop/price_card");
        var image = root.Empty("imageSlot", 85, 58, 130, 130).Scale(0.62f);
        root.Picture("coin", "framework/coin", 52, 119).Size(30, 30);
        var price = root.Label("numTxt", "$1", 100, 119, 34, Ink, w: 90);
        var tick = root.Picture("mark", "market/shop/tick", 140, 26).Size(46, 46);
        root.With<ReplenishmentDisplayItems>(e =>
        {
            e.imageSlot = image;
            e.numTxt = price.Text;
            e.mark = tick;
        });
        return root.GameObject;
    }

    /// <summary>One page of the restocking table: up to four entries, one under the other.</summary>
    private static GameObject BuildPage()
    {
        var root = Node.Root("RestockPage", new System.Numerics.Vector2(PageWidth, PageHeight));
        // The page is a scroll view of its own; a clear face lets it take the presses between the entries.
        root.Fill("face", Color.clear).Touchable();
        var content = root.Empty("content", PageWidth / 2, PageHeight / 2, PageWidth, PageHeight).With<VerticalLayoutGroup>(h =>
        {
            h.spacing = 8f;
            h.padding = new RectOffset(0, 0, 14, 0);
            h.childAlignment = TextAnchor.UpperCenter;
            h.childControlWidth = false;
            h.childControlHeight = false;
            h.childForceExpandWidth = false;
            h.childForceExpandHeight = false;
        });
        root.With<ScrollRectTableItem>(s =>
        {
            s.content = content;
            s.horizontal = false;
            s.vertical = false;
            s.inertia = false;
        });
        return root.GameObject;
    }
}
