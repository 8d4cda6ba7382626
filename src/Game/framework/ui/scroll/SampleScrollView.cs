using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Framework.UI.Scroll;

/// <summary>
/// A vertical list that wraps every entry into a uniform cell "ButtonPack" and can glide from the bottom to
/// the top as its entrance. It stays invisible until it is first laid out at its bottom.
/// </summary>
public sealed class SampleScrollView : Behaviour
{
    public const string CellName = "ButtonPack";

    public Transform? m_content;
    public Transform? dataParent;
    public float btnWidth;
    public float btnHeight = 70;
    public float startTime = float.MinValue;
    public float duration = 0.5f;

    private ScrollGlide _glide;

    /// <summary>The list's content: the first child of the scroll view's viewport.</summary>
    public Transform? content
    {
        get
        {
            if (m_content) return m_content;
            var view = GetComponent<ScrollRect>();
            var viewport = view?.viewport;
            m_content = viewport is not null && viewport.childCount > 0 ? viewport.GetChild(0) : view?.content;
            return m_content;
        }
    }

    private ScrollRect? View => GetComponent<ScrollRect>();

    protected override void Awake()
    {
        startTime = float.MinValue;
        transform.GetOrAddComponent<CanvasGroup>().alpha = 0;
    }

    protected override void Start() => Init();

    /// <summary>Fills the list from <see cref="dataParent"/> when one is set, then shows it at its bottom shortly after.</summary>
    public void Init()
    {
        var c = content;
        if (dataParent && c is not null)
        {
            for (var i = c.childCount - 1; i >= 0; i--) Destroy(c.GetChild(i).gameObject);
            foreach (var child in dataParent!.GetAllChild())
            {
                var copy = Instantiate(child.gameObject, MakeCell(c).transform);
                copy.transform.localPosition = Vector3.Zero;
            }
        }
        Invoke(nameof(ToBottom), 0.01f);
    }

    /// <summary>Wraps each item not yet in a cell into a new one, then shows the list at its bottom.</summary>
    public void InitWithData(List<Transform> items)
    {
        var c = content;
        if (c is null)
        {
            Log.Error($"SampleScrollView on {name}: no content to put the items in");
            return;
        }
        foreach (var item in items)
        {
            if (!item || item.parent is { } p && p.name == CellName) continue;
            item.SetParent(MakeCell(c).transform, true);
            item.localPosition = Vector3.Zero;
        }
        ToBottom();
    }

    private GameObject MakeCell(Transform parent)
    {
        var cell = GameObject.CreateUI(CellName, parent);
        cell.transform.localScale = Vector3.One;
        cell.transform.localPosition = Vector3.Zero;
        cell.rectTransform!.sizeDelta = new Vector2(btnWidth, btnHeight);
        return cell;
    }

    public void ToBottom()
    {
        if (View is { } view) ScrollValue.Set(view, false, 0);
        transform.GetOrAddComponent<CanvasGroup>().alpha = 1;
    }

    /// <summary>The entrance: from the bottom, a glide to the top over <see cref="duration"/>.</summary>
    public void ToTop()
    {
        if (View is { } view) ScrollValue.Set(view, false, 0);
        startTime = Time.time;
        _glide.Start(0, 1);
    }

    protected override void Update()
    {
        var view = View;
        if (view is null) return;
        if (_glide.Step(startTime, duration, Time.time) is { } v) ScrollValue.Set(view, false, v);
        // Items dragged out of the list switch the scroll view off while they are held.
        if (Input.GetMouseButtonUp(0)) view.enabled = true;
    }
}
