using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;
using Game.Content.Kits;

namespace Game.Content.Market;

/// <summary>
/// The cleaning of the shelf areas that get dirty: stale goods on the shelf are thrown into the trash can and
/// fresh ones from the basket are set in their place. Fruit and vegetables have flies to swat first.
/// </summary>
public static class MarketCleaningContent
{
    /// <summary>The areas cleaned in their own scene, and whether flies come before the swap.</summary>
    public static readonly IReadOnlyDictionary<string, bool> Areas = new Dictionary<string, bool>
    {
        [MyConst.yinLiaoKey] = false,
        [MyConst.shuiGuoKey] = true,
        [MyConst.ShuCaiKey] = true,
        [MyConst.TiaoLiaoKey] = false,
        [MyConst.RiYongPinKey] = false,
        [MyConst.BingGuiKey] = false,
    };

    /// <summary>How a stale good looks: its colours dulled towards brown, under a layer of dust.</summary>
    private static readonly Color Stale = new(0.74f, 0.67f, 0.53f, 1f);

    public const string Dust = "market/dust";

    /// <summary>The spots: two rows of four on the shelf's boards (design pixels of the area scene).</summary>
    private static readonly float[] SpotX = [620, 780, 940, 1100];

    private static readonly float[] SpotY = [508, 688];

    /// <summary>How many different goods stand on a swap shelf; the rest repeat the first ones.</summary>
    private const int Kinds = 7;

    private const float SpotScale = 0.9f;

    private static readonly Color Ink = Color.FromHex("#6B4A2B");

    /// <summary>The goods that stand on <paramref name="key"/>'s shelf in the swap, spot by spot.</summary>
    public static IReadOnlyList<string> SpotGoods(string key)
    {
        var kinds = ShoppingItemInfo.GoodsOfShelf(key).Take(Kinds).ToList();
        return Enumerable.Range(0, SpotX.Length * SpotY.Length).Select(i => kinds[i % kinds.Count]).ToList();
    }

    /// <summary>Lays out the cleaning game of area <paramref name="key"/> (nothing for an area that is not cleaned here).</summary>
    public static void Build(Node ui, GouWuManager manager, string key)
    {
        if (!Areas.TryGetValue(key, out var flies)) return;
        var root = ui.Empty("QingJie", 960, 540, 1920, 1080).Hidden();
        manager.qingJieGO = root.GameObject;
        InteractionContent.CreateGuide(root);
        InteractionContent.CreateMarkEffect(root);

        // The shelf is emptied of its painted goods: the real ones stand on its boards.
        root.Picture("ShelfCover", "market/shelf_cover", 860, 560).SizeTimes(2f);
        var shelf = root.Empty("targetParent", 960, 540, 1920, 1080);
        var goods = SpotGoods(key);
        for (var i = 0; i < goods.Count; i++) Spot(shelf, goods[i], SpotX[i % SpotX.Length], SpotY[i / SpotX.Length]);

        var can = root.Empty("laJiTong", 240, 660, 260, 300).With<ViewItemDisplay>();
        can.Picture("Back", "market/trash_back", 130, 150);
        var slot = can.Empty("slot", 130, 150, 260, 300);
        can.Picture("Front", "market/trash_front", 130, 150);
        var mouth = can.Empty("startPos", 130, 70);
        var inside = can.Empty("endPos", 130, 205);
        can.With<LaJiTongAnim2>(a =>
        {
            a.slot = slot;
            a.startPos = mouth;
            a.endPos = inside;
        });

        var basket = root.Picture("lanZi", "market/basket_new", 860, 950).With<ViewItemDisplay>();
        var list = basket.Empty("content", 520, 128, 980, 176).With<HorizontalLayoutGroup>(h =>
        {
            h.spacing = 14;
            h.childControlWidth = false;
            h.childControlHeight = false;
            h.childForceExpandWidth = false;
            h.childForceExpandHeight = false;
            h.childAlignment = TextAnchor.MiddleCenter;
        });
        var templates = root.Empty("Templates", 960, 540, 1920, 1080).Hidden();
        EffectsContent.CreateSharedBar(root, 860, 975);

        var swap = root.Empty("ReplenishmentGame2", 960, 540, 1920, 1080).With<ReplenishmentGame2>(g =>
        {
            g.targetParent = shelf;
            g.laJiTongTarget = can;
            g.laJiTongView = can.Get<ViewItemDisplay>();
            g.lanZiView = basket.Get<ViewItemDisplay>();
            g.content = list;
            g.itemPrefab = ListEntry(templates).GameObject;
        }).Get<ReplenishmentGame2>();

        if (flies)
        {
            var area = root.Empty("CangYing", 960, 540, 1920, 1080).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
            var starts = new Transform[] { area.Empty("Left", 380, 420), area.Empty("LeftLow", 360, 720) };
            var ends = new Transform[] { area.Empty("Right", 1360, 470), area.Empty("RightLow", 1380, 680) };
            var game = FlySwattingContent.Build(area, starts, ends);
            game.markEffectEndPos = area.Picture("Score", FlySwattingContent.Stars, 1740, 260).SizeTimes(0.7f);
            game.dragItem = area.Picture("Swatter", FlySwattingContent.Swatter, 1660, 860).AsTool(d => d.backHomeTime = 0.3f)
                .With<ViewItemDisplay>().Get<DragItem>();
            root.With<ShuiGuoQingJieGameManager>(m =>
            {
                m.cangYingGame = game;
                m.replenishmentGame2 = swap;
            });
        }
        else
        {
            root.With<RiYongPinQingJieGameManager>(m => m.replenishmentGame = swap);
        }
    }

    /// <summary>One spot of the shelf, named after its good: the fresh picture, and the stale one under dust.</summary>
    private static void Spot(Node shelf, string good, float x, float y)
    {
        var spot = shelf.Empty(good, x, y, 160, 160).Scale(SpotScale);
        var fresh = spot.Picture("imageNew", MarketContent.GoodPicture(good), 80, 80);
        var old = spot.Empty("imageOld", 80, 80, 160, 160).Hidden();
        old.Picture("Good", MarketContent.GoodPicture(good), 80, 80).Tint(Stale);
        old.Picture("Dust", Dust, 80, 80);
        spot.With<ReplenishmentGoodsItem>(r =>
        {
            r.imageNew = fresh;
            r.imageOld = old;
        });
    }

    /// <summary>The basket's entry for one good: its picture, how many are left to place, the goods waiting, the tick.</summary>
    private static Node ListEntry(Node templates)
    {
        var entry = templates.Picture("SwapListEntry", "market/list_card", 960, 540);
        var picture = entry.Empty("imageSlot", 78, 80, 160, 160).Scale(0.66f);
        var waiting = entry.Empty("dragSlot", 78, 80, 160, 160).Scale(0.66f);
        var count = entry.Label("numTxt", "X1", 140, 126, 38, Ink, w: 80);
        var mark = entry.Picture("mark", "interaction/mark_check", 140, 40).Size(64, 64);
        entry.With<RequirementDisplayItem2>(r =>
        {
            r.imageSlot = picture;
            r.dragSlot = waiting;
            r.numTxt = count.Text;
            r.mark = mark;
        });
        return entry;
    }
}
