/*
 * Show reads the overseas canvas's list, slides the panel from outScreenPos to centerPos and, the
 * first time, hands the list to ShowItem. That fills the top tiles, creates grid tiles for the
 * remaining entries and starts the picture chain. Hide slides the panel back out and ends in
 * Hidden, which destroys the object and asks the canvas for the banner that Show hid.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Tweening;

namespace Game.Publishing.Promotion;

/// <summary>
/// The overseas full-screen list of promoted apps: top tiles and a grid of the rest on a panel that slides
/// in, the pictures loading one at a time in tile order, "new" marks on a few random tiles.
/// </summary>
public sealed class RecommendedGameListCtrl_HonorOverseas : RecommendedGameListBase
{
    public Engine.UI.Button? backBtn;
    public Transform? BG;
    public RectTransform? moveItem;
    public RectTransform? centerPos;
    public RectTransform? rightPos;
    public RectTransform? outScreenPos;
    public List<RecommendedGameDisplayItem> topViewItems = [];
    /// <summary>Template path of a grid tile.</summary>
    public string itemPrefab = "";
    public RectTransform? subViewContent;
    public RectTransform? ScrollViewContent;
    /// <summary>Template path of the "new" mark.</summary>
    public string markNew = "";
    public bool isInit;

    /// <summary>
    /// The object can be destroyed during the quarter second, so it is checked before Hide touches
    /// it.
    /// </summary>
    protected override void Start() => backBtn?.onClick.AddListener(() => MyTarvel.Run(0.25f, () => { if (this) Hide(); }));

    public void Show()
    {
        var list = Canvas_Start_Honor_overseas.Instance?.GetAppDataList();
        // Returning this early leaves the banner alone and isInit false, so a later Show can still
        // build the list once the canvas has entries.
        if (list is null || list.Count == 0) return;
        MyADManager.StaticHideBanner();
        GameObjectTools.SetActive(BG, true);
        if (moveItem)
        {
            MyPlim.FadeWithRay(moveItem, 1f, 0f);
            if (centerPos && outScreenPos)
            {
                moveItem!.anchoredPosition = outScreenPos!.anchoredPosition;
                moveItem.TweenAnchorPos(centerPos!.anchoredPosition, 0.5f).SetEase(Ease.OutBack);
            }
        }
        if (isInit) return;
        isInit = true;
        ShowItem(list);
    }

    public void ShowItem(IReadOnlyList<JsonElement> appInfos)
    {
        var count = appInfos.Count;
        var top = topViewItems.Count;
        // Counting down keeps the index valid whether or not Destroy takes a child out at once.
        if (subViewContent)
            for (var i = subViewContent!.childCount - 1; i >= 0; i--) Destroy(subViewContent.GetChild(i).gameObject);
        displayItemList.Clear();
        for (var i = 0; i < top && i < count; i++)
        {
            topViewItems[i].SetData(appInfos[i]);
            displayItemList.Add(topViewItems[i]);
        }
        // Rounds up to rows of four: 10 entries over 3 top tiles leave 7, and 7 * 0.25 = 1.75
        // gives 2 rows, so the content is 2 * 135 * 1.32 + 1005 = 1361.4 high. Max stops a list
        // shorter than the top row from giving negative rows.
        var rows = (int)MathF.Ceiling(Math.Max(0, count - top) * 0.25f);
        if (ScrollViewContent)
        {
            ScrollViewContent!.sizeDelta = new Vector2(ScrollViewContent.sizeDelta.X, rows * 135 * 1.32f + 1005f);
            ScrollViewContent.localPosition = Vector3.Zero;
        }
        var grid = new List<RecommendedGameDisplayItem>();
        for (var i = top; i < count; i++)
        {
            var tile = GameObjectTools.CreateEntity(itemPrefab, subViewContent)?.GetComponent<RecommendedGameDisplayItem>();
            if (tile is null) continue;
            tile.SetData(appInfos[i]);
            displayItemList.Add(tile);
            grid.Add(tile);
        }
        NewMarks.Put(markNew, topViewItems.GetRange(0, Math.Min(top, count)), grid);
        RestartPictures();
    }


    public void Hide()
    {
        // Without all three rects there is nothing to slide, so the view closes at once; otherwise
        // Hidden waits for the end of the tween.
        if (!moveItem || !centerPos || !outScreenPos)
        {
            Hidden();
            return;
        }
        moveItem!.anchoredPosition = centerPos!.anchoredPosition;
        moveItem.TweenAnchorPos(outScreenPos!.anchoredPosition, 0.5f).SetEase(Ease.OutExpo).OnComplete(Hidden);
    }

    private void Hidden()
    {
        if (!this) return;
        GameObjectTools.SetActive(BG, false);
        MyPlim.FadeWithRay(moveItem, 0f, 0f);
        var canvas = Canvas_Start_Honor_overseas.Instance;
        Destroy(gameObject);
        canvas?.ShowBanner();
    }

    public void Editor() { }
}
