/*
 * Moves the content's anchored position in response to drags, the wheel and the passing of frames.
 * The pointer handlers and LateUpdate measure with UpdateBounds, ask CalculateOffset for the way
 * back inside the ends, and write through SetContentAnchoredPosition. OnBeginDrag raises
 * _dragging, which makes LateUpdate sample the drag's speed instead of gliding or springing;
 * OnEndDrag lowers it and the sampled velocity takes over. LateUpdate finally compares bounds and
 * position with those it last recorded, and on a difference refreshes the scrollbars and raises
 * onValueChanged.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A viewport showing part of a larger content rectangle that the child drags around. Each axis can be
/// switched on and off at any time, also during a drag (a switched-off axis holds still and resumes from
/// where it is). Past the content's ends the drag stretches like rubber and springs back on release
/// (<see cref="MovementType.Elastic"/>), stops (<see cref="MovementType.Clamped"/>) or goes on freely. After a
/// release the content glides and slows down (<see cref="inertia"/>). Positions are 0…1 per axis, 0 being
/// the left or bottom end. Drags from items inside that only take presses come here; a view scrolling one
/// way only hands a drag the other way to the next scroll view above.
/// </summary>
public partial class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IDragClaim
{
    public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    /// <summary>
    /// A record struct, so LateUpdate can detect changed bounds with a plain inequality.
    /// </summary>
    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;
        public Vector2 Center => (Min + Max) / 2f;
        public static Box Around(Vector2 center, Vector2 size) => new(center - size / 2f, center + size / 2f);
    }

    [SerializeField] private Scrollbar? _horizontalScrollbar;
    [SerializeField] private Scrollbar? _verticalScrollbar;
    /// <summary>
    /// Pointer position at the start of the drag, in the view's local space; OnDrag measures from
    /// here rather than from the last event, so rounding and rubber stretch do not build up.
    /// </summary>
    private Vector2 _pointerStartLocalCursor;
    /// <summary>
    /// Anchored position that belongs to the drag's starting pointer; OnDrag shifts it along an
    /// axis that is switched off.
    /// </summary>
    private Vector2 _contentStartPosition;
    private Box _viewBounds, _contentBounds, _prevViewBounds, _prevContentBounds;
    /// <summary>
    /// Anchored position when LateUpdate last recorded a change; it serves both the change test and
    /// the drag's speed.
    /// </summary>
    private Vector2 _prevPosition;
    /// <summary>
    /// _scrolling lasts from a wheel event to the end of the next LateUpdate; _updatingScrollbars
    /// marks bar changes made by this class; _listening tells whether the bar handlers are
    /// attached.
    /// </summary>
    private bool _dragging, _scrolling, _hasRebuiltLayout, _updatingScrollbars, _reportedNoContent, _listening;
    /// <summary>
    /// Kept in fields so that RemoveListener is given the same delegates that AddListener received.
    /// </summary>
    private readonly Action<float> _onHorizontalBar;
    private readonly Action<float> _onVerticalBar;

    public ScrollRect()
    {
        // The flag breaks the loop from content to bar and back: without it, refreshing a bar
        // would set the position again and stop the glide.
        _onHorizontalBar = v => { if (!_updatingScrollbars) SetNormalizedPosition(v, 0); };
        _onVerticalBar = v => { if (!_updatingScrollbars) SetNormalizedPosition(v, 1); };
    }

    public RectTransform? content { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Time the content takes to spring back past an end (smaller is snappier).</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>How much of the glide speed is left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    public float scrollSensitivity { get; set; } = 1f;

    /// <summary>The visible area (this object's own rectangle when not set).</summary>
    public RectTransform? viewport { get; set; }

    public EventList<Vector2> onValueChanged { get; set; } = new();

    /// <summary>Glide speed of the content in UI units per second.</summary>
    public Vector2 velocity { get; set; }

    public Scrollbar? horizontalScrollbar
    {
        get => _horizontalScrollbar;
        // The old bar must be detached before the field changes, as StopListening reaches the bars
        // through the fields. On an inactive view nothing is attached until OnEnable.
        set { StopListening(); _horizontalScrollbar = value; StartListening(); }
    }

    public Scrollbar? verticalScrollbar
    {
        get => _verticalScrollbar;
        set { StopListening(); _verticalScrollbar = value; StartListening(); }
    }

    protected RectTransform viewRect => viewport.OrNull() ?? (RectTransform)transform;

    /// <summary>Whether a drag is moving the content now.</summary>
    public bool isDragging => _dragging;

    /// <summary>
    /// The pointer handlers rely on a true result for their use of content without a null check.
    /// The missing-content warning is logged once per component, not once per event.
    /// </summary>
    public virtual bool IsActive()
    {
        if (!isActiveAndEnabled) return false;
        if (content.OrNull() is not null) return true;
        if (!_reportedNoContent)
        {
            _reportedNoContent = true;
            Log.Warning($"ScrollRect {name} has no content to scroll");
        }
        return false;
    }

    protected override void OnEnable()
    {
        StartListening();
        // Makes the first measurement after each enabling rebuild dirty layouts again.
        _hasRebuiltLayout = false;
    }

    protected override void OnDisable()
    {
        StopListening();
        // A drag cut short by disabling must not continue on enabling; later OnDrag calls are
        // ignored until a new OnBeginDrag.
        _dragging = false;
        _scrolling = false;
        _hasRebuiltLayout = false;
        velocity = Vector2.Zero;
    }

    private void StartListening()
    {
        // Guards against attaching twice, which would handle each bar change twice.
        if (_listening || !isActiveAndEnabled) return;
        _listening = true;
        _horizontalScrollbar?.onValueChanged.AddListener(_onHorizontalBar);
        _verticalScrollbar?.onValueChanged.AddListener(_onVerticalBar);
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        _horizontalScrollbar?.onValueChanged.RemoveListener(_onHorizontalBar);
        _verticalScrollbar?.onValueChanged.RemoveListener(_onVerticalBar);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    // ---- pointer ----

    public virtual bool ClaimsDrag(PointerEventData eventData)
    {
        if (!IsActive()) return false;
        var d = eventData.position - eventData.pressPosition;
        if (horizontal && vertical) return true;
        // A drag of (30, 10) is claimed by a horizontal view and declined by a vertical one; an
        // exact diagonal is claimed by either.
        if (horizontal) return MathF.Abs(d.X) >= MathF.Abs(d.Y);
        if (vertical) return MathF.Abs(d.Y) >= MathF.Abs(d.X);
        return false;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Pressing catches gliding content at once, before it is known whether a drag will follow.
        if (eventData.button == PointerEventData.InputButton.Left) velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive()) return;
        UpdateBounds();
        // Takes the current pointer position, not the press position, so the content does not jump
        // by the distance already travelled. If the point cannot be converted, _dragging stays
        // false and OnDrag does nothing.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out _pointerStartLocalCursor)) return;
        _contentStartPosition = content!.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive()) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out var cursor)) return;
        UpdateBounds();
        var c = content!;
        var pointerDelta = cursor - _pointerStartLocalCursor;
        // A switched-off axis holds still; rebasing its start keeps it from jumping when it is switched back on.
        if (!horizontal) _contentStartPosition.X = c.anchoredPosition.X - pointerDelta.X;
        if (!vertical) _contentStartPosition.Y = c.anchoredPosition.Y - pointerDelta.Y;
        // On a switched-off axis the rebasing above makes this sum equal to the present position.
        var position = _contentStartPosition + pointerDelta;
        // The bounds were measured at the present position, so the argument is the move from
        // there, not the target itself.
        var offset = CalculateOffset(position - c.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // The content now sits exactly at its end and the offset points back inside, so
            // subtracting the shortened stretch moves it outward again. Pulled 100 units past the
            // end of a 100-unit view, it shows 100 * (1 - 1 / 1.55), about 35.5.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Size.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Size.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        // The velocity is left as it is, for LateUpdate to glide on with.
        if (eventData.button == PointerEventData.InputButton.Left) _dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActive()) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        var delta = data.scrollDelta;
        // The wheel turned towards the user moves the content up, the way a page scrolls.
        delta.Y *= -1;
        if (vertical && !horizontal)
        {
            // Lets a one-way view use whichever wheel axis turned more: (3, 1) becomes (0, 3). The
            // horizontal case below mirrors this.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var c = content!;
        var position = c.anchoredPosition + delta * scrollSensitivity;
        // Elastic content may go past its end here; LateUpdate springs it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - c.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
        _scrolling = true;
        Log.Debug(FormattableString.Invariant($"scroll {name} to {c.anchoredPosition.X:0.#}, {c.anchoredPosition.Y:0.#}"));
    }

    /// <summary>Moves the content, leaving switched-off axes where they are.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        // Callers make sure there is content. Bounds are measured again only after a real move, so
        // the code that follows in the same frame sees the new place.
        var c = content!;
        if (!horizontal) position.X = c.anchoredPosition.X;
        if (!vertical) position.Y = c.anchoredPosition.Y;
        if (position == c.anchoredPosition) return;
        c.anchoredPosition = position;
        UpdateBounds();
    }

    // ---- per frame ----

    protected override void LateUpdate()
    {
        if (content.OrNull() is null) return;
        var c = content!;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        var dt = World.Current.Clock.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // With no time passed there is no movement and no division by dt, but the change check
        // below still runs.
        if (dt > 0)
        {
            if (!_dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
            {
                var position = c.anchoredPosition;
                var v = velocity;
                for (var axis = 0; axis < 2; axis++)
                {
                    var off = axis == 0 ? offset.X : offset.Y;
                    var speed = axis == 0 ? v.X : v.Y;
                    var p = axis == 0 ? position.X : position.Y;
                    // The spring takes precedence over the glide on an axis that is past its end,
                    // and inherits its speed; the other axis can go on gliding.
                    if (movementType == MovementType.Elastic && off != 0)
                    {
                        // A wheel step past the end springs back three times more slowly during
                        // this one update.
                        var smooth = _scrolling ? elasticity * 3f : elasticity;
                        p = SmoothDamp(p, p + off, ref speed, smooth, dt);
                        if (MathF.Abs(speed) < 1) speed = 0;
                    }
                    else if (inertia)
                    {
                        // Raising to the power dt makes the slowdown independent of frame rate: at
                        // 0.135, a speed of 1000 is about 367 after half a second. Below 1 unit
                        // per second it is cut to zero, as it would otherwise only shrink.
                        speed *= MathF.Pow(decelerationRate, dt);
                        if (MathF.Abs(speed) < 1) speed = 0;
                        p += speed * dt;
                    }
                    else speed = 0;
                    if (axis == 0) { position.X = p; v.X = speed; }
                    else { position.Y = p; v.Y = speed; }
                }
                velocity = v;
                if (movementType == MovementType.Clamped)
                {
                    // The step is checked before it is applied, so clamped content is not shown
                    // past its end; the offset is stored again for the scrollbars.
                    offset = CalculateOffset(position - c.anchoredPosition);
                    position += offset;
                }
                SetContentAnchoredPosition(position);
            }
            if (_dragging && inertia)
            {
                var newVelocity = (c.anchoredPosition - _prevPosition) / dt;
                // Blends in the latest speed, by a sixth at 60 frames per second, so one uneven
                // frame does not decide the glide. Holding the pointer still before release lets
                // the speed fade.
                velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
            }
        }
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || c.anchoredPosition != _prevPosition)
        {
            UpdateScrollbars(offset);
            onValueChanged.Invoke(normalizedPosition);
            // Recorded after the event, so a handler that sets normalizedPosition does not by that
            // alone cause another event next frame.
            _prevPosition = c.anchoredPosition;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
        }
        _scrolling = false;
    }

    private void EnsureLayoutHasRebuilt()
    {
        if (_hasRebuiltLayout) return;
        // Set before the rebuild, so a call made back into this view during it returns at once.
        _hasRebuiltLayout = true;
        World.CurrentOrNull?.Ui.Layout.RebuildDirty();
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        _updatingScrollbars = true;
        try
        {
            if (_horizontalScrollbar.OrNull() is { } h)
            {
                // The handle shrinks while the content is past an end: a view of 100 over content
                // of 300 gives 0.33, and 70 / 300 = 0.23 when 30 past. Content without width gives
                // a full-length handle.
                h.size = _contentBounds.Size.X > 0 ? Math.Clamp((_viewBounds.Size.X - MathF.Abs(offset.X)) / _contentBounds.Size.X, 0f, 1f) : 1f;
                h.value = horizontalNormalizedPosition;
            }
            if (_verticalScrollbar.OrNull() is { } v)
            {
                v.size = _contentBounds.Size.Y > 0 ? Math.Clamp((_viewBounds.Size.Y - MathF.Abs(offset.Y)) / _contentBounds.Size.Y, 0f, 1f) : 1f;
                v.value = verticalNormalizedPosition;
            }
        }
        finally
        {
            // In a finally block, since a throwing bar listener would otherwise leave the bars
            // unable to move the content.
            _updatingScrollbars = false;
        }
    }
}
