/*
 * Fills the list once, on the first Show, from the start canvas's two app lists. TopViewInit puts
 * the top tiles into the inherited displayItemList, then calls SubViewInit, which appends the grid
 * tiles, starts the picture chain and places the marks. That order matters, because SubViewInit
 * works out the number of filled top tiles from the list's length. Hide ends by destroying the
 * object, so a closed view is not shown again.
 */
using System.Numerics;
using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// The domestic full-screen list of promoted apps: a row of top tiles from the top list and a scrolling grid
/// of the second list, the pictures loading one at a time in tile order, "new" marks on a few random tiles.
/// </summary>
public sealed class RecommendedGameListCtrl : RecommendedGameListBase
{
    public ViewItemDisplay? BGView;
    public ViewItemDisplay? scaleView;
    public Engine.UI.Button? backBtn;
    public List<RecommendedGameDisplayItem> topViewItems = [];
    public string itemPrefab = "";
    public RectTransform? subViewContent;
    public RectTransform? ScrollViewContent;
    public string markNew = "";
    public bool isInit;
    public bool IsH;

    /// <summary>The first live list view; cleared when it goes.</summary>
    public static RecommendedGameListCtrl? Instance => World.CurrentOrNull is null ? null : WorldLocal.Get<Registered<RecommendedGameListCtrl>>().Alive;

    protected override void Awake()
    {
        var slot = WorldLocal.Get<Registered<RecommendedGameListCtrl>>();
        // A second view that wakes while one is alive leaves the slot alone, and OnDestroy clears
        // it just for its holder, so a duplicate's end does not unregister the first.
        if (slot.Alive is null) slot.Set(this);
    }

    protected override void Start() => backBtn?.onClick.AddListener(Hide);

    protected override void OnDestroy()
    {
        var slot = WorldLocal.Get<Registered<RecommendedGameListCtrl>>();
        if (slot.Is(this)) slot.Set(null);
    }

    public void Show()
    {
        BGView?.Show();
        scaleView?.Show();
        if (isInit) return;
        isInit = true;
        TopViewInit();
    }

    public void Test() => Show();

    public void TopViewInit()
    {
        var top = Canvas_Start_Honor.Instance?.topAppDataList ?? [];
        displayItemList.Clear();
        for (var i = 0; i < top.Count && i < topViewItems.Count; i++)
        {
            topViewItems[i].SetData2(top[i]);
            displayItemList.Add(topViewItems[i]);
        }
        SubViewInit();
    }

    /// <summary>Grid height of <paramref name="n"/> tiles and the scroll content's extra height.</summary>
    public static (int Height, int Extra) GridSize(int n, bool landscape)
    {
        // Integer division rounds up to whole rows of six: 7 tiles give 12 / 6 = 2 rows, 350 high.
        // Portrait uses rows of four: 5 tiles give 2 rows, 502.8 rounded to 503.
        if (landscape) return ((n + 5) / 6 * 175, 589);
        var rows = (n + 3) / 4;
        return ((int)MathF.Round(rows * 251.4f, MidpointRounding.AwayFromZero), 1200);
    }

    public void SubViewInit()
    {
        var sub = Canvas_Start_Honor.Instance?.subAppDataList ?? [];
        var (h, extra) = GridSize(sub.Count, IsH);
        if (subViewContent)
        {
            subViewContent!.sizeDelta = new Vector2(subViewContent.sizeDelta.X, h);
            subViewContent.anchoredPosition = new Vector2(0, -(h / 2));
        }
        if (ScrollViewContent) ScrollViewContent!.sizeDelta = new Vector2(ScrollViewContent.sizeDelta.X, h + extra);
        var grid = new List<RecommendedGameDisplayItem>();
        foreach (var entry in sub)
        {
            var tile = GameObjectTools.CreateEntity(itemPrefab, subViewContent)?.GetComponent<RecommendedGameDisplayItem>();
            // A tile that could not be made stays out of both lists, though the height above still
            // counts its entry.
            if (tile is null) continue;
            tile.SetData2(entry);
            if (IsH) tile.transform.localScale = new Vector3(0.667f, 0.667f, 1f);
            displayItemList.Add(tile);
            grid.Add(tile);
        }
        RestartPictures();
        // displayItemList is the filled top tiles followed by the grid, so 11 tiles with 8 in the
        // grid leave 3 at the top; unfilled top tiles are not offered for a mark.
        NewMarks.Put(markNew, topViewItems.GetRange(0, Math.Min(topViewItems.Count, displayItemList.Count - grid.Count)), grid);
    }


    public void Hide()
    {
        scaleView?.Hide();
        BGView?.Hide();
        MyTarvel.Run(0.5f, () =>
        {
            // The view may have been destroyed during the half second; the banner call is then
            // dropped too.
            if (!this) return;
            Destroy(gameObject);
            MyTarvel.Run(0.1f, MyADManager.StaticShowBanner);
        });
    }
}
