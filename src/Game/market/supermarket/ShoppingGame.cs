using System.Text;
using Engine;

namespace Game.Market.Supermarket;

/// <summary>
/// The shopping game of a shelf: a short list of the shelf's goods that the customer wants, which the child
/// fills by dragging goods into the basket. The purchase goes to the market state, the customer moves on to
/// the next shelf of its route, and the emptied slots stay sold out (saved under the shelf key) until the
/// shelf is restocked or the next day starts.
/// </summary>
public sealed class ShoppingGame : Behaviour
{
    public const float FinishCheckDelay = 1f;

    /// <summary>The shelf: every slot below it is a <see cref="ShoppingDragItem"/> named after its good.</summary>
    public Transform? shoppingItemParent;

    public List<ShoppingDragItem> shoppingDragItems = new();
    public ShoppingBasketCtrl? gouWuLan;

    /// <summary>The basket's content: bought goods end up below it.</summary>
    public Transform? gouWuLanContent;

    /// <summary>The list: good name to the number still wanted, in the order the names were added.</summary>
    public OrderedDictionary<string, int> ShoppingListDic = new(StringComparer.Ordinal);

    public int buyNumMin = 2;
    public int buyNumMax = 4;

    /// <summary>The list entries, in display order (four).</summary>
    public List<RequirementDisplayItem> requirementDisplayItems = new();

    /// <summary>Settings key of the shelf's sold-out list (the shelf key).</summary>
    public string saveKey = "saveKey";

    public EventList finEvent = new();

    private bool _finished;
    private bool _nothingToBuy;
    private List<string>? _storedSoldOut;

    private string FinishCheckTag => "ShoppingGame.FinishCheck#" + GetInstanceID();

    private List<ShoppingDragItem> ActiveSlots() =>
        shoppingItemParent ? shoppingItemParent!.GetComponentsInChildren<ShoppingDragItem>().ToList() : new List<ShoppingDragItem>();

    /// <summary>Draws the list from the goods still on the shelf, fills the entries and hides the sold-out slots.</summary>
    public void Init()
    {
        Load();
        shoppingDragItems = ActiveSlots();
        var available = shoppingDragItems.Where(s => !s.isUsed).ToArray();
        var n = Rng.Range(buyNumMin, buyNumMax + 1);
        var drawn = ArrayTools.GetRandomItem(available, n);

        ShoppingListDic.Clear();
        foreach (var s in drawn)
        {
            if (ShoppingListDic.TryGetValue(s.name, out var count)) ShoppingListDic[s.name] = count + 1;
            else if (ShoppingListDic.Count <= 3) ShoppingListDic.Add(s.name, 1);
        }
        foreach (var entry in requirementDisplayItems)
            if (entry) entry.gameObject.SetActive(false);

        var i = 0;
        foreach (var (name, count) in ShoppingListDic)
        {
            if (i >= requirementDisplayItems.Count) break;
            var first = Array.Find(drawn, s => s.name == name)!;
            var copy = GameObjectTools.CreateEntity(first.gameObject, transform);
            if (copy is null) continue;
            // The list only shows the good: its picture takes no touches.
            copy.GetOrAddComponent<Engine.UI.CanvasGroup>().blocksRaycasts = false;
            var entry = requirementDisplayItems[i++];
            entry.gameObject.SetActive(true);
            entry.Init_2(copy.transform, count);
        }

        _nothingToBuy = ShoppingListDic.Count == 0;
        if (_nothingToBuy) Log.Info($"ShoppingGame: every good of \"{saveKey}\" is sold out; the customer leaves this shelf with nothing");
    }

    /// <summary>Hides the shelf's sold-out slots (saved under <see cref="saveKey"/>); damaged or unknown saved pieces are dropped.</summary>
    public void Load()
    {
        var all = shoppingItemParent
            ? shoppingItemParent!.GetComponentsInChildren<ShoppingDragItem>(includeInactive: true)
            : Array.Empty<ShoppingDragItem>();
        _storedSoldOut = SupermarketGameManager.ReadSoldOut(saveKey, all.Select(s => s.saveKey).ToHashSet());
        if (_storedSoldOut.Count == 0) return;
        foreach (var s in ActiveSlots())
            if (_storedSoldOut.Contains(s.saveKey)) s.SetUsed(true);
    }

    /// <summary>Every good still on the shelf can be dragged to the basket. With nothing left to buy the game ends at once.</summary>
    public void Play()
    {
        shoppingDragItems = ActiveSlots();
        if (_nothingToBuy)
        {
            Finish();
            return;
        }
        foreach (var s in shoppingDragItems)
        {
            if (s.isUsed || s.GetComponent<DragItem>() is not { } drag) continue;
            if (gouWuLan) drag.ChangeTarget(gouWuLan!.transform);
            drag.Play();
            s.ShowOutLine();
        }
    }

    /// <summary>True when the list still wants a good of that name.</summary>
    public bool ItemCheck(string itemName) => ShoppingListDic.TryGetValue(itemName ?? "", out var n) && n > 0;

    /// <summary>One good of that name is in the basket; the list is checked 1 s after the last count reaches zero.</summary>
    public void BuyItem(string itemName)
    {
        if (!ShoppingListDic.TryGetValue(itemName ?? "", out var n)) return;
        n -= 1;
        ShoppingListDic[itemName!] = n;
        RequirementItemUpdate(itemName!, n);
        if (n > 0) return;
        // One pending check: counts reaching zero close together end the game once, 1 s after the last.
        MyTarvel.Kill(FinishCheckTag);
        MyTarvel.Run(FinishCheckDelay, FinishCheckTag, () =>
        {
            if (this) FinishCheck();
        });
    }

    /// <summary>Shows <paramref name="value"/> in the first entry of that good.</summary>
    public void RequirementItemUpdate(string key, int value) =>
        requirementDisplayItems.FirstOrDefault(e => e && e.key == key)?.UpdateNum(value);

    public void FinishCheck()
    {
        if (ShoppingListDic.Values.All(n => n <= 0)) Finish();
    }

    /// <summary>Hands the purchase to the market, moves the customer on, remembers the emptied slots; once per game.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        MyTarvel.Kill(FinishCheckTag);
        var purchase = Purchase();
        var market = SupermarketGameManager.Instance;
        market.allShoppingItems.AddRange(purchase);
        if (market.shelfNameList.Count == 0) Log.Error("队列已经为空");
        else market.NextShelf();
        var key = saveKey.ToLowerInvariant();
        if (key == MyConst.shuiGuoKey.ToLowerInvariant() || key == MyConst.ShuCaiKey.ToLowerInvariant())
            market.fruitsShoppingItems.AddRange(purchase.Select(p => new ShoppingItemInfo(p.itemName, p.num)));
        Save();
        finEvent.Invoke();
    }

    private List<ShoppingDragItem> BasketGoods() =>
        gouWuLanContent ? gouWuLanContent!.GetComponentsInChildren<ShoppingDragItem>(includeInactive: true).ToList() : new List<ShoppingDragItem>();

    /// <summary>One record per good in the basket, in the order of first appearance.</summary>
    private List<ShoppingItemInfo> Purchase()
    {
        var records = new List<ShoppingItemInfo>();
        foreach (var good in BasketGoods())
        {
            var record = records.Find(r => r.itemName == good.name);
            if (record is null) records.Add(new ShoppingItemInfo(good.name, 1));
            else record.num += 1;
        }
        return records;
    }

    /// <summary>The slots now in the basket go in front of the shelf's saved sold-out list.</summary>
    public void Save()
    {
        var text = new StringBuilder();
        foreach (var good in BasketGoods())
        {
            if (good.saveKey.Length == 0)
            {
                Log.Error("缺少saveKey");
                continue;
            }
            text.Append(good.saveKey).Append(',');
        }
        foreach (var old in _storedSoldOut ?? SupermarketGameManager.ReadSoldOut(saveKey)) text.Append(old).Append(',');
        Prefs.SetString(saveKey, text.ToString());
    }
}
