using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the frame's pointer events into UI events. Each touch is its own pointer and the mouse is pointer
/// −1. A press goes to the nearest object at or above the topmost hit that handles presses (else clicks);
/// the release goes back to that object wherever it happens, and a click follows only when the release is
/// over the same handler and no drag began. Enter and exit follow every pointer, held or not (hover), except
/// for handlers that ask for held ones (<see cref="IHeldHoverHandler"/>); a touch leaves everything when it
/// lifts. A drag begins once the pointer has moved <see cref="pixelDragThreshold"/>
/// pixels from the press, at the nearest drag handler that claims it; if that is another object than the
/// pressed one, the pressed one gets its release at that moment.
/// </summary>
public sealed class EventSystem : IWorldSystem
{
    private const float DoubleClickSeconds = 0.3f;

    private readonly UiSystem _ui;
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly Dictionary<int, (GameObject? Target, float Time, int Count)> _lastPress = new();
    private readonly HashSet<int> _held = new();
    private readonly List<int> _lifted = new();
    private readonly List<(Vector2 Position, Vector2 Delta)> _scrolls = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<KeyValuePair<int, PointerEventData>> _pointerSnapshot = new();
    private readonly List<RaycastResult> _hits = new();
    private GameObject? _selected;

    internal EventSystem(UiSystem ui) => _ui = ui;

    /// <summary>The event system of the world running on this thread.</summary>
    public static EventSystem current => World.Current.Ui.Events;

    /// <summary>While off, pointer events are ignored.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>How far (screen pixels) a pointer must move from its press before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    public GameObject? currentSelectedGameObject => _selected.OrNull();

    public bool alreadySelecting { get; private set; }

    public void OnPhase(FramePhase phase)
    {
        if (phase == FramePhase.Input) Process();
    }

    /// <summary>Queues a wheel scroll at a screen point, delivered with the next frame's events.</summary>
    public void QueueScroll(Vector2 screenPosition, Vector2 delta) => _scrolls.Add((screenPosition, delta));

    /// <summary>The state of a tracked pointer (a touch that lifted stays readable until the next frame).</summary>
    public PointerEventData? GetPointerData(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    /// <summary>Whether the pointer is over a UI graphic. For −1 without a mouse, the first touch stands in.</summary>
    public bool IsPointerOverGameObject(int pointerId = InputState.MouseId)
    {
        var data = GetPointerData(pointerId);
        if (data is null && pointerId == InputState.MouseId)
        {
            var touches = _pointers.Keys.Where(k => k >= 0).ToList();
            if (touches.Count > 0) data = _pointers[touches.Min()];
        }
        return data is not null && (data.pointerEnter.OrNull() is not null || data.pointerCurrentRaycast.isValid);
    }

    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults) =>
        _ui.RaycastAll(eventData.position, raycastResults);

    public void SetSelectedGameObject(GameObject? selected) => SetSelectedGameObject(selected, null);

    public void SetSelectedGameObject(GameObject? selected, BaseEventData? eventData)
    {
        if (alreadySelecting)
        {
            Log.Error($"cannot select {selected?.name ?? "nothing"} while a selection is being made");
            return;
        }
        if (ReferenceEquals(selected, _selected)) return;
        alreadySelecting = true;
        try
        {
            var e = eventData ?? new BaseEventData(this);
            ExecuteEvents.Execute(_selected, e, ExecuteEvents.deselectHandler);
            _selected = selected;
            ExecuteEvents.Execute(_selected, e, ExecuteEvents.selectHandler);
        }
        finally
        {
            alreadySelecting = false;
        }
    }

    // ---- the frame ----

    internal void Process()
    {
        foreach (var id in _lifted) _pointers.Remove(id);
        _lifted.Clear();
        if (!enabled)
        {
            _scrolls.Clear();
            return;
        }
        var seen = _seen;
        seen.Clear();
        foreach (var e in _ui.World.Input.FrameEvents)
        {
            seen.Add(e.Id);
            Handle(e);
        }
        // Pointers that did not move still notice what slides under them.
        _pointerSnapshot.Clear();
        foreach (var p in _pointers) _pointerSnapshot.Add(p);
        foreach (var (id, data) in _pointerSnapshot)
            if (!seen.Contains(id) && !_lifted.Contains(id) && (id == InputState.MouseId || _held.Contains(id))) MoveTo(data, data.position);
        _pointerSnapshot.Clear();
        if (_scrolls.Count > 0)
            foreach (var (pos, delta) in _scrolls.ToArray()) Scroll(pos, delta);
        _scrolls.Clear();
    }

    private PointerEventData Data(int id, Vector2 position)
    {
        if (_pointers.TryGetValue(id, out var d)) return d;
        d = new PointerEventData(this) { pointerId = id, position = position };
        _pointers[id] = d;
        return d;
    }

    private void Handle(PointerEvent e)
    {
        var touch = e.Id != InputState.MouseId;
        switch (e.Phase)
        {
            case PointerPhase.Began:
            {
                if (touch) _lifted.Remove(e.Id);
                var data = Data(e.Id, e.Position);
                if (_held.Contains(e.Id)) Release(data, cancelled: true);
                MoveTo(data, e.Position);
                Press(data);
                break;
            }
            case PointerPhase.Moved or PointerPhase.Stationary:
            {
                if (touch && !_held.Contains(e.Id)) return;
                var data = Data(e.Id, e.Position);
                MoveTo(data, e.Position);
                if (_held.Contains(e.Id)) Drag(data);
                break;
            }
            default:
            {
                if (!_held.Contains(e.Id))
                {
                    if (!touch) MoveTo(Data(e.Id, e.Position), e.Position);
                    return;
                }
                var data = Data(e.Id, e.Position);
                MoveTo(data, e.Position);
                Drag(data);
                Release(data, cancelled: e.Phase == PointerPhase.Canceled);
                if (touch)
                {
                    UpdateEnter(data, null);
                    _lifted.Add(e.Id);
                }
                break;
            }
        }
    }

    private void MoveTo(PointerEventData data, Vector2 position)
    {
        data.delta = position - data.position;
        data.position = position;
        _hits.Clear();
        _ui.RaycastAll(position, _hits);
        data.pointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : new RaycastResult { screenPosition = position };
        UpdateEnter(data, data.pointerCurrentRaycast.gameObject);
    }

    private void Press(PointerEventData data)
    {
        _held.Add(data.pointerId);
        // What the pointer was over before the press is entered now for the handlers that hear held pointers only.
        SendHover(data, ExecuteEvents.pointerEnterHandler);
        var over = data.pointerCurrentRaycast.gameObject;
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        data.Reset();

        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (!ReferenceEquals(selectable, _selected)) SetSelectedGameObject(null, data);

        var pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // Kept per pointer id rather than on the data, which a lifted touch loses.
        var now = _ui.World.Clock.unscaledTime;
        var last = _lastPress.GetValueOrDefault(data.pointerId);
        data.clickCount = pressed is not null && ReferenceEquals(pressed, last.Target) && now - last.Time < DoubleClickSeconds ? last.Count + 1 : 1;
        data.clickTime = now;
        _lastPress[data.pointerId] = (pressed, now, data.clickCount);
        data.pointerPress = pressed;
        data.rawPointerPress = over;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.pointerDrag is not null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private void Drag(PointerEventData data)
    {
        if (data.pointerDrag is null || !data.IsPointerMoving()) return;
        if (!data.dragging)
        {
            var threshold = (float)pixelDragThreshold;
            if (data.useDragThreshold && (data.pressPosition - data.position).LengthSquared() < threshold * threshold) return;
            var target = ClaimDrag(data);
            data.pointerDrag = target;
            if (target is null) return;
            ExecuteEvents.Execute(target, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
            data.eligibleForClick = false;
        }
        if (data.pointerDrag is null) return;
        if (data.pointerPress is not null && !ReferenceEquals(data.pointerPress, data.pointerDrag))
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    /// <summary>The drag handler that takes this drag: the one found at the press unless it declines, then further up.</summary>
    private static GameObject? ClaimDrag(PointerEventData data)
    {
        var first = data.pointerDrag;
        var candidate = ExecuteEvents.CanHandleEvent<IDragHandler>(first) ? first : ExecuteEvents.GetEventHandler<IDragHandler>(data.rawPointerPress);
        while (candidate is not null)
        {
            if (Claims(candidate, data))
            {
                if (!ReferenceEquals(candidate, first)) ExecuteEvents.Execute(candidate, data, ExecuteEvents.initializePotentialDrag);
                return candidate;
            }
            candidate = ExecuteEvents.GetEventHandler<IDragHandler>(candidate.transform.parent?.gameObject);
        }
        return null;
    }

    private static bool Claims(GameObject go, PointerEventData data)
    {
        foreach (var c in go.AllComponents.ToArray())
        {
            if (c is not IDragClaim claim || !ExecuteEvents.Receives(c)) continue;
            try
            {
                if (!claim.ClaimsDrag(data)) return false;
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GetType().Name}.ClaimsDrag on {go.name}");
            }
        }
        return true;
    }

    private void Release(PointerEventData data, bool cancelled)
    {
        _held.Remove(data.pointerId);
        var over = data.pointerCurrentRaycast.gameObject;
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (!cancelled && data.pointerPress is not null && ReferenceEquals(data.pointerPress, clickHandler) && data.eligibleForClick)
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        else if (!cancelled && data.pointerDrag is not null && data.dragging)
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.dropHandler);
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        if (data.pointerDrag is not null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
        data.pointerDrag = null;
        SendHover(data, ExecuteEvents.pointerExitHandler);
    }

    /// <summary>Enter or exit for the held-only handlers of everything the pointer is inside.</summary>
    private static void SendHover<T>(PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (data.hovered.Count == 0) return;
        foreach (var h in data.hovered.ToArray()) ExecuteEvents.Execute(h, data, call, ExecuteEvents.HoverFilter.HeldOnly);
    }

    /// <summary>Exits what the pointer left and enters what it is over now, up to their common ancestor.</summary>
    private void UpdateEnter(PointerEventData data, GameObject? target)
    {
        var filter = _held.Contains(data.pointerId) ? ExecuteEvents.HoverFilter.All : ExecuteEvents.HoverFilter.NotHeldOnly;
        if (target is not null && !target.IsAlive) target = null;
        if (target is null || data.pointerEnter is null || !data.pointerEnter.IsAlive)
        {
            foreach (var h in data.hovered.ToArray()) ExecuteEvents.Execute(h, data, ExecuteEvents.pointerExitHandler, filter);
            data.hovered.Clear();
            data.pointerEnter = null;
            if (target is null) return;
        }
        if (ReferenceEquals(data.pointerEnter, target)) return;
        var common = CommonRoot(data.pointerEnter, target);
        if (data.pointerEnter is not null)
        {
            for (var t = data.pointerEnter.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler, filter);
                data.hovered.Remove(t.gameObject);
            }
        }
        data.pointerEnter = target;
        for (var t = target.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler, filter);
            if (!data.hovered.Contains(t.gameObject)) data.hovered.Add(t.gameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.transform; x is not null; x = x.parent)
            for (var y = b.transform; y is not null; y = y.parent)
                if (ReferenceEquals(x, y)) return x.gameObject;
        return null;
    }

    private void Scroll(Vector2 position, Vector2 delta)
    {
        var data = Data(InputState.MouseId, position);
        MoveTo(data, position);
        data.scrollDelta = delta;
        ExecuteEvents.ExecuteHierarchy(data.pointerCurrentRaycast.gameObject, data, ExecuteEvents.scrollHandler);
        data.scrollDelta = Vector2.Zero;
    }
}
