using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of the layout groups: places the active children (those not ignoring layout) inside the padded
/// rectangle, and offers the sizes the children need to its own parent. Layout is rebuilt before input and
/// drawing whenever something it depends on changed; moving a child by hand sticks until then.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;

    /// <summary>The children being laid out, as found by the last horizontal pass.</summary>
    protected readonly List<RectTransform> rectChildren = new();

    public RectOffset padding { get; set; } = new();

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public new RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => World.CurrentOrNull?.Ui.Layout.Register(this);

    protected override void OnDisable() => World.CurrentOrNull?.Ui.Layout.Unregister(this);

    /// <summary>Asks for a rebuild before the next input or drawing.</summary>
    public void SetDirty()
    {
        if (transform is RectTransform rt) World.CurrentOrNull?.Ui.Layout.MarkForRebuild(rt);
    }

    internal IEnumerable<RectTransform> LayoutChildren()
    {
        foreach (var t in transform.Children)
            if (IsLaidOut(t)) yield return (RectTransform)t;
    }

    private static bool IsLaidOut(Transform t) =>
        t is RectTransform rt && UiTree.IsLive(rt) && rt.gameObject.ActiveSelfFlag && !LayoutUtility.Ignored(rt);

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        foreach (var t in transform.Children)
            if (IsLaidOut(t)) rectChildren.Add((RectTransform)t);
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    public virtual float minWidth => _totalMin.X;
    public virtual float preferredWidth => _totalPreferred.X;
    public virtual float flexibleWidth => _totalFlexible.X;
    public virtual float minHeight => _totalMin.Y;
    public virtual float preferredHeight => _totalPreferred.Y;
    public virtual float flexibleHeight => _totalFlexible.Y;
    public virtual int layoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0) { _totalMin.X = totalMin; _totalPreferred.X = totalPreferred; _totalFlexible.X = totalFlexible; }
        else { _totalMin.Y = totalMin; _totalPreferred.Y = totalPreferred; _totalFlexible.Y = totalFlexible; }
    }

    /// <summary>0 (left or top), 0.5 or 1 (right or bottom) along an axis, from <see cref="childAlignment"/>.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size starts along an axis (from the left, or down from the top).</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        var available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at a distance from the left (axis 0) or top (axis 1) edge, keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos) =>
        SetChildAlongAxisWithScale(rect, axis, pos, null, 1f);

    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) =>
        SetChildAlongAxisWithScale(rect, axis, pos, size, 1f);

    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float? size, float scaleFactor)
    {
        if (rect.anchorMin != new Vector2(0, 1)) rect.anchorMin = new Vector2(0, 1);
        if (rect.anchorMax != new Vector2(0, 1)) rect.anchorMax = new Vector2(0, 1);
        var sd = rect.sizeDelta;
        if (size is { } s)
        {
            if (axis == 0) sd.X = s; else sd.Y = s;
            if (rect.sizeDelta != sd) rect.sizeDelta = sd;
        }
        var length = axis == 0 ? sd.X : sd.Y;
        var ap = rect.anchoredPosition;
        if (axis == 0) ap.X = pos + length * rect.pivot.X * scaleFactor;
        else ap.Y = -pos - length * (1f - rect.pivot.Y) * scaleFactor;
        if (rect.anchoredPosition != ap) rect.anchoredPosition = ap;
    }

    /// <summary>Settings that change the result, for change detection.</summary>
    internal virtual void AddSettings(ref HashCode h)
    {
        h.Add(padding.left); h.Add(padding.right); h.Add(padding.top); h.Add(padding.bottom);
        h.Add(childAlignment);
    }

    internal int Signature()
    {
        var h = new HashCode();
        h.Add(rectTransform.rect.size);
        AddSettings(ref h);
        foreach (var t in transform.Children)
        {
            if (!IsLaidOut(t)) continue;
            var c = (RectTransform)t;
            h.Add(c.GetInstanceID());
            h.Add(c.sizeDelta);
            h.Add(c.pivot);
            h.Add(c.localScale);
            for (var axis = 0; axis < 2; axis++)
            {
                h.Add(LayoutUtility.GetMinSize(c, axis));
                h.Add(LayoutUtility.GetPreferredSize(c, axis));
                h.Add(LayoutUtility.GetFlexibleSize(c, axis));
            }
        }
        return h.ToHashCode();
    }
}
