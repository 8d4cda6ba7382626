/*
 * Listens for type changes and fills the item grid with the chosen type's items. DressClass2Data
 * gives the ids in display order, DressData turns each id into an item, and the adapter takes the
 * finished list; the view then jumps to the end and glides back to the top. dressType holds the
 * type on show and has to be set before Display runs, because the id lookup reads that field.
 */
using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>The item list of the id-keyed dress-up: opens on a chosen type and shows that type's items.</summary>
public sealed class DressClass2Manager : DressUpManagerBase
{
    public DressClass2Data? dressClass2Data;
    public DressData? dressData;
    public GameObject? btnPrefab;
    public GameObject? Content;
    public DressType dressType = DressType.Error;
    public bool Horizontal;
    public bool Vertical = true;
    public BasicGridAdapter? gridAdapter;
    public bool isShow;

    public static DressClass2Manager? Instance => WorldLocal.Get<Registered<DressClass2Manager>>().Alive;

    protected override void Awake() => WorldLocal.Get<Registered<DressClass2Manager>>().Set(this);

    public override void OnDressUpEvent(DressUpEvent evt)
    {
        if (evt.EventName != DressUpEvent.ChangeTypeName) return;
        // Runs before the comparison below, so choosing the type already on show still opens a
        // hidden list, without rebuilding it.
        Show();
        if (evt.dressType == dressType) return;
        dressType = evt.dressType;
        Display(dressType);
    }

    public void Display(DressType type)
    {
        if (dressClass2Data is null)
        {
            Log.Error("data is null!");
            return;
        }
        var items = new List<DressDataItem>();
        foreach (var entry in dressClass2Data.dataList)
        {
            if (entry.type != type) continue;
            // An id that DressData doesn't know is left out: ids 1, 2 and 3 with 2 unknown give
            // two cells.
            foreach (var id in entry.dressItems)
                if (dressData?.GetItemWithId(dressType, id) is { } item) items.Add(item);
            // The first entry of a type wins; with no entry at all, the empty list still goes to
            // the grid and clears it.
            break;
        }
        gridAdapter.OrNull()?.SetItems(items);
        ShowAllItem();
    }

    public void ShowAllItem()
    {
        ToBottom();
        Invoke(nameof(ToTopShow), 0.1f);
    }

    public void ToBottom()
    {
        if (gridAdapter.OrNull() is { } a) a.glide.Jump(a.grid, a.Data.Count - 1);
    }

    public void ToTopShow()
    {
        if (gridAdapter.OrNull() is { } a) a.glide.Start(a.grid, 0, 0.8f, replace: true);
    }

    public void TestShowAllItem()
    {
        ToBottom();
        Invoke(nameof(TestToTopShow), 0.1f);
    }

    public void TestToTopShow()
    {
        if (gridAdapter.OrNull() is { } a) a.glide.Start(a.grid, 0, 6f, replace: true);
    }

    public void Show()
    {
        // A repeated call stops here, so the display component is told to show once per opening.
        if (isShow) return;
        GetComponent<ViewItemDisplay>()?.Show();
        isShow = true;
    }

    public void Hide()
    {
        if (!isShow) return;
        GetComponent<ViewItemDisplay>()?.Hide();
        isShow = false;
    }

    public void Fun1()
    {
        dressType = DressType.Other1;
        Display(DressType.Other1);
    }

    public void Fun2()
    {
        dressType = DressType.Other2;
        Display(DressType.Other2);
    }
}
