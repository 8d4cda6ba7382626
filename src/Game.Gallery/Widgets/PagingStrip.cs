using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Gallery.Widgets;

/// <summary>
/// A horizontal strip of equal pages that snaps to the nearest page when a drag ends (a flick of a
/// fifth of a page is enough to turn it) or a wheel turn, and turns by itself every few seconds until
/// someone drags or scrolls it.
/// </summary>
internal sealed class PagingStrip : ScrollRect
{
    public float pageWidth = 100f;
    public int pageCount = 1;

    /// <summary>Seconds between turns on its own; 0 never.</summary>
    public float autoTurnSeconds;

    public EventList<int> onPageChanged { get; set; } = new();

    private int _page;
    private float _pressX;
    private float _nextTurn;
    private bool _touched;
    private Tween? _glide;

    public PagingStrip()
    {
        vertical = false;
        inertia = false;
    }

    public int page => _page;

    protected override void Start() => _nextTurn = Time.time + autoTurnSeconds;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        _glide?.Kill();
        _touched = true;
        if (content.OrNull() is { } c) _pressX = c.anchoredPosition.X;
        base.OnBeginDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (content.OrNull() is not { } c) return;
        var moved = c.anchoredPosition.X - _pressX;
        var target = _page;
        if (moved < -pageWidth * 0.2f) target++;
        else if (moved > pageWidth * 0.2f) target--;
        TurnTo(target);
    }

    /// <summary>A wheel notch (or a two-finger swipe) turns one page: towards the user or to the right the next, away or to the left the previous; ignored while a turn glides.</summary>
    public override void OnScroll(PointerEventData data)
    {
        var d = data.scrollDelta;
        var v = MathF.Abs(d.X) > MathF.Abs(d.Y) ? d.X : d.Y;
        if (v == 0 || _glide is { IsActive: true }) return;
        _touched = true;
        TurnTo(_page + (v < 0 ? 1 : -1));
    }

    /// <summary>Glides to a page (kept within the strip).</summary>
    public void TurnTo(int target)
    {
        if (content.OrNull() is not { } c) return;
        target = Math.Clamp(target, 0, Math.Max(0, pageCount - 1));
        StopMovement();
        _glide?.Kill();
        _glide = c.TweenAnchorPosX(-target * pageWidth, 0.35f).SetEase(Ease.OutCubic);
        if (target == _page) return;
        _page = target;
        onPageChanged.Invoke(_page);
    }

    protected override void Update()
    {
        if (_touched || autoTurnSeconds <= 0 || Time.time < _nextTurn) return;
        _nextTurn += autoTurnSeconds;
        TurnTo((_page + 1) % Math.Max(1, pageCount));
    }
}
