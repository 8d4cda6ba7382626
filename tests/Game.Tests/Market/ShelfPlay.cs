using Engine;
using Game.Content.Market;

namespace Game.Tests.Market;

/// <summary>Plays a shelf's shopping and restocking games by drags through the event system.</summary>
internal static class ShelfPlay
{
    public static GouWuManager Area => GouWuManager.Instance;

    public static ShoppingGame Shopping => Area.shoppingGame!;

    public static ReplenishmentGame Restocking => Area.replenishmentGame!;

    /// <summary>Presses <paramref name="good"/>, slides it over <paramref name="to"/> and lets go there.</summary>
    public static void Drag(TestWorld t, Component good, Component to)
    {
        var from = t.ScreenOf(good);
        var at = t.ScreenOf(to);
        t.Down(from);
        t.Slide(from, at, 0.3f);
        t.Frames(3);
        t.Up(at);
        t.Frames(2);
    }

    /// <summary>The slots of a good still standing on the shelf.</summary>
    public static List<ShoppingDragItem> OnShelf(string name) =>
        Shopping.shoppingItemParent!.GetComponentsInChildren<ShoppingDragItem>()
            .Where(s => s.name == name && !s.isUsed && s.transform.parent!.name.StartsWith("row", StringComparison.Ordinal)).ToList();

    /// <summary>The shelf's slot of a key ("s01").</summary>
    public static ShoppingDragItem Slot(string saveKey) =>
        Shopping.shoppingItemParent!.GetComponentsInChildren<ShoppingDragItem>(includeInactive: true).Single(s => s.saveKey == saveKey);

    /// <summary>Drags every wanted good into the basket, one at a time; the keys of the slots taken, in order.</summary>
    public static List<string> FillList(TestWorld t)
    {
        var taken = new List<string>();
        foreach (var (name, count) in Shopping.ShoppingListDic.ToList())
        {
            for (var i = 0; i < count; i++)
            {
                var slot = OnShelf(name).First();
                taken.Add(slot.saveKey);
                Drag(t, slot, Shopping.gouWuLan!);
                t.Seconds(0.1f);
            }
        }
        return taken;
    }

    /// <summary>
    /// Waits until <paramref name="scene"/> is the active scene and its fade has cleared; an interstitial advert
    /// that the way there brings up is closed, as the child would.
    /// </summary>
    public static void WaitFor(TestWorld t, string scene, DesktopAdPlugin? ads = null)
    {
        for (var i = 0; i < 80 && World.Current.Scenes.GetActiveScene().name != scene; i++)
        {
            if (ads is { InterstitialShowing: true }) ads.CloseInterstitial();
            t.Seconds(0.1f);
        }
        Assert.Equal(scene, World.Current.Scenes.GetActiveScene().name);
        t.Seconds(1.5f);
    }

    /// <summary>
    /// In a shelf's area in shopping mode: fills the customer's list by drags (a shelf with nothing left ends by
    /// itself) and waits until the hall is back. The goods bought.
    /// </summary>
    public static List<ShoppingItemInfo> ShopAt(TestWorld t, string scene, DesktopAdPlugin? ads = null)
    {
        for (var i = 0; i < 80 && World.Current.Scenes.GetActiveScene().name != scene; i++)
        {
            if (ads is { InterstitialShowing: true }) ads.CloseInterstitial();
            t.Seconds(0.1f);
        }
        Assert.Equal(scene, World.Current.Scenes.GetActiveScene().name);
        t.Seconds(0.7f);
        var list = Shopping.ShoppingListDic.Select(p => new ShoppingItemInfo(p.Key, p.Value)).ToList();
        if (list.Count > 0)
        {
            // The loader's fade clears before the first drag.
            t.Seconds(0.8f);
            FillList(t);
            t.Seconds(1.1f);
        }
        WaitFor(t, MarketHallContent.HallScene, ads);
        return list;
    }

    /// <summary>The restocking table's copy of a good.</summary>
    public static DragItem Copy(string name) => Restocking.dragItems.Single(d => d.name == name);

    /// <summary>The goods a shelf sells at level 0 (its first row), in slot order.</summary>
    public static string Good(string shelfKey, int row, int slot) => MarketShoppingContent.GoodAt(shelfKey, row, slot);
}
