using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Framework.UI.Scroll;

/// <summary>
/// A sideways table of pages, one reference screen wide each, with page dots, previous and next buttons,
/// page turning by a sideways drag on a page and an intro that leafs back from the last page to the first.
/// </summary>
/// <remarks>The names are the scenes' own: <see cref="MoveRight"/> goes to the previous page (the strip moves right), <see cref="MoveLeft"/> to the next.</remarks>
public sealed class ScrollRectTable : Behaviour
{
    public const float MoveTime = 0.5f;
    public const float IntroStep = 0.5f;
    public const float FallbackPageWidth = 1920f;

    public Transform? content;
    public List<ScrollRectTableItem> items = new();
    public int currentIndex;
    public Vector3 origionPos;
    public Transform? indexMarkParent;
    public List<Image> indexImgs = new();
    public GameObject? indexPrefab;
    public Sprite? lightImg;
    public Sprite? darkImg;
    public bool canDragMove = true;
    public bool lockFirstPage;
    public ViewItemDisplay? zhuoZiView;
    public List<int> showZhuoZiIndexs = new();
    public MyMessage changeIndexMsg = new();
    public Button? leftBtn;
    public Button? rightBtn;

    private int FirstAllowedPage => lockFirstPage ? 1 : 0;

    protected override void Start()
    {
        origionPos = transform.position;
        currentIndex = 0;
        MoveTo();
        if (leftBtn) leftBtn!.onClick.AddListener(MoveRight);
        if (rightBtn) rightBtn!.onClick.AddListener(MoveLeft);
        ChangeIndex();
    }

    /// <summary>Takes the pages below the content, lays them out one reference width apart and makes one dot per page.</summary>
    public void Init()
    {
        items = content is null ? new List<ScrollRectTableItem>() : content.GetComponentsInChildren<ScrollRectTableItem>().ToList();
        var width = PageWidth();
        for (var i = 0; i < items.Count; i++)
            if (items[i].transform is RectTransform rt) rt.anchoredPosition = new Vector2(i * width, 0);
        if (items.Count > 0 && indexImgs.Count != items.Count) MakeDots();
        IndexUpdate();
        ChangeIndex();
    }

    private float PageWidth()
    {
        var canvas = GetComponentInParent<Canvas>();
        var scaler = canvas?.GetComponent<CanvasScaler>() ?? canvas?.rootCanvas.GetComponent<CanvasScaler>();
        if (scaler is not null) return scaler.referenceResolution.X;
        Log.Warning($"ScrollRectTable on {name}: no canvas scaler above it; pages are {FallbackPageWidth} wide");
        return FallbackPageWidth;
    }

    private void MakeDots()
    {
        indexImgs = new List<Image>();
        if (!indexMarkParent || !indexPrefab)
        {
            Log.Error($"ScrollRectTable on {name}: page dots need indexMarkParent and indexPrefab");
            return;
        }
        for (var i = indexMarkParent!.childCount - 1; i >= 0; i--) Destroy(indexMarkParent.GetChild(i).gameObject);
        var area = indexMarkParent is RectTransform r ? r.rect.size : Vector2.Zero;
        var n = items.Count;
        for (var i = 0; i < n; i++)
        {
            var dot = Instantiate(indexPrefab!, indexMarkParent);
            var image = dot.GetComponentInChildren<Image>(includeInactive: true);
            if (image is not null) indexImgs.Add(image);
            if (dot.transform is RectTransform rt) rt.sizeDelta = new Vector2(area.X / n, area.Y);
        }
    }

    /// <summary>Shows the extra view on its pages only, slides the strip to the current page and lights its dot.</summary>
    public void MoveTo()
    {
        if (zhuoZiView && showZhuoZiIndexs.Count > 0)
        {
            var wanted = showZhuoZiIndexs.Contains(currentIndex);
            if (wanted && !zhuoZiView!.isShowing) zhuoZiView.Show();
            else if (!wanted && zhuoZiView!.isShowing) zhuoZiView.Hide();
        }
        if (content && currentIndex >= 0 && currentIndex < items.Count && items[currentIndex])
        {
            UiFxTweens.Kill(content);
            UiFxTweens.LocalX(content!, -items[currentIndex].transform.localPosition.X, MoveTime);
        }
        IndexUpdate();
    }

    public void IndexUpdate()
    {
        for (var i = 0; i < indexImgs.Count; i++)
            if (indexImgs[i]) indexImgs[i].sprite = i == currentIndex ? lightImg : darkImg;
    }

    /// <summary>Reports the page change and shows the previous and next buttons only where there is a page to go to.</summary>
    public void ChangeIndex()
    {
        changeIndexMsg.SendMessage();
        if (!leftBtn || !rightBtn) return;
        MyPlim.FadeWithRay(leftBtn, currentIndex > 0 ? 1 : 0, 0);
        MyPlim.FadeWithRay(rightBtn, currentIndex < items.Count - 1 ? 1 : 0, 0);
    }

    /// <summary>The previous page (never back to page 0 with <see cref="lockFirstPage"/>).</summary>
    public void MoveRight()
    {
        if (currentIndex <= FirstAllowedPage) return;
        currentIndex--;
        MoveTo();
        ChangeIndex();
    }

    /// <summary>The next page.</summary>
    public void MoveLeft()
    {
        if (currentIndex >= items.Count - 1) return;
        currentIndex++;
        MoveTo();
        ChangeIndex();
    }

    /// <summary>Jumps to the last page at once.</summary>
    public void ShowAllItemStandBy()
    {
        if (items.Count == 0) return;
        currentIndex = items.Count - 1;
        if (!content || !items[currentIndex]) return;
        UiFxTweens.Kill(content);
        var p = content!.localPosition;
        content.localPosition = new Vector3(-items[currentIndex].transform.localPosition.X, p.Y, p.Z);
    }

    /// <summary>The intro: from the last page back one page every half second, taps blocked meanwhile.</summary>
    public void ShowAllItem()
    {
        var group = transform.GetOrAddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        ShowAllItemStandBy();
        IndexUpdate();
        var n = items.Count;
        for (var i = 0; i < n; i++)
        {
            if (i == 0) MoveRight();
            else MyTarvel.Run(i * IntroStep, () => { if (this) MoveRight(); });
        }
        MyTarvel.Run(n * IntroStep, () => { if (group) group.blocksRaycasts = true; });
    }

    public void EditorInit() { }
}
