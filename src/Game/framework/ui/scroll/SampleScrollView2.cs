using Engine;
using Engine.UI;

namespace Game.Framework.UI.Scroll;

/// <summary>
/// Helpers put on an existing scroll view: padded cells, glides to the top or the bottom on request, go-to-top
/// and go-to-bottom buttons shown only where they lead somewhere, and dress-up item buttons stretched to
/// fill a short list.
/// </summary>
public sealed class SampleScrollView2 : Behaviour
{
    public const float TopButtonLimit = 0.95f;
    public const float BottomButtonLimit = 0.05f;

    public Transform? m_content;
    public ScrollRect? m_scrollRect;
    public Scrollbar? m_scrollbar;
    public bool autoWidth = true;
    public bool autoHeight;
    public float btnWidthMin = 70;
    public float btnHeightMin = 70;
    public float padding;
    public float startValue;
    public float endValue;
    public Button? moveTopBtn;
    public Button? moveBottomBtn;
    public float startTime = float.MinValue;
    public float Down2TopDuration = 0.5f;

    private ScrollGlide _glide;

    public ScrollRect? scrollRect
    {
        get
        {
            if (!m_scrollRect) m_scrollRect = GetComponent<ScrollRect>();
            return m_scrollRect;
        }
    }

    /// <summary>The first child of the scroll view's viewport.</summary>
    public Transform? content
    {
        get
        {
            if (m_content) return m_content;
            var view = scrollRect;
            var viewport = view?.viewport;
            m_content = viewport is not null && viewport.childCount > 0 ? viewport.GetChild(0) : view?.content;
            return m_content;
        }
    }

    /// <summary>The horizontal scrollbar of a sideways list, else the vertical one.</summary>
    public Scrollbar? scrollbar
    {
        get
        {
            if (!m_scrollbar && scrollRect is { } view) m_scrollbar = view.horizontal ? view.horizontalScrollbar : view.verticalScrollbar;
            return m_scrollbar;
        }
    }

    private bool Horizontal => scrollRect?.horizontal ?? false;

    private float Value
    {
        get
        {
            if (scrollbar is { } bar) return bar.value;
            return scrollRect is { } view ? ScrollValue.Get(view, Horizontal) : 0;
        }
        set
        {
            if (scrollbar is { } bar) bar.value = value;
            else if (scrollRect is { } view) ScrollValue.Set(view, Horizontal, value);
        }
    }

    private bool HasMoveButtons => moveTopBtn && moveBottomBtn;

    protected override void Awake() => startTime = float.MinValue;

    protected override void Start()
    {
        AddPadding();
        if (!HasMoveButtons) return;
        moveTopBtn!.onClick.AddListener(MoveToTop);
        moveBottomBtn!.onClick.AddListener(MoveToBottom);
    }

    /// <summary>Each cell of the content gets <see cref="padding"/> more height, and at least <see cref="btnHeightMin"/>.</summary>
    public void AddPadding()
    {
        if (content is not { } c) return;
        foreach (var child in c.EnumerateChildren())
        {
            if (child is not RectTransform rt) continue;
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, MathF.Max(rt.rect.height + padding, btnHeightMin));
        }
    }

    public void Show()
    {
        var display = transform.GetOrAddComponent<ViewItemDisplay>();
        if (!display.isShowing) display.Show();
    }

    public void Hide()
    {
        var display = GetComponent<ViewItemDisplay>();
        if (display is not null && display.isShowing) display.Hide();
    }

    public void ToBottom()
    {
        Value = 0;
        transform.GetOrAddComponent<CanvasGroup>().alpha = 1;
    }

    /// <summary>Glides from where the list stands to its bottom.</summary>
    public void MoveToBottom() => Glide(Value, 0);

    /// <summary>Glides from where the list stands to its top.</summary>
    public void MoveToTop() => Glide(Value, 1);

    /// <summary>The entrance: jumps to the bottom and glides to the top.</summary>
    public void ToTop()
    {
        Value = 0;
        Glide(0, 1);
    }

    public void ToCenter(float value) => Value = value;

    private void Glide(float from, float to)
    {
        startValue = from;
        endValue = to;
        startTime = Time.time;
        _glide.Start(from, to);
    }

    protected override void Update()
    {
        if (_glide.Step(startTime, Down2TopDuration, Time.time) is { } v) Value = v;
        if (Input.GetMouseButtonUp(0) && scrollRect is { } view) view.enabled = true;
        if (!HasMoveButtons) return;
        var value = Value;
        GameObjectTools.SetActive(moveTopBtn!.gameObject, value < TopButtonLimit);
        GameObjectTools.SetActive(moveBottomBtn!.gameObject, value > BottomButtonLimit);
    }

    /// <summary>
    /// Stretches the dress-up item buttons of a short list so that together they fill its height; true when
    /// any was stretched. With <see cref="autoHeight"/> each takes the list's whole height.
    /// </summary>
    public bool UpdateItemHeight()
    {
        if (content is not { } c) return false;
        var tags = c.GetComponentsInChildren<DressUpDataItem>();
        if (tags.Length == 0) return false;
        var own = transform as RectTransform;
        var listHeight = own?.rect.height ?? 0;
        var share = listHeight / tags.Length;
        var stretched = false;
        foreach (var tag in tags)
        {
            if (tag.transform is not RectTransform rt) continue;
            if (autoHeight)
            {
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, own?.size.Y ?? listHeight);
                continue;
            }
            var h = MathF.Max(rt.rect.height, btnHeightMin);
            if (h < share)
            {
                h = share;
                stretched = true;
            }
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
        }
        return stretched;
    }
}
