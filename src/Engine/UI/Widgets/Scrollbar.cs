/*
 * Turns pointer presses and drags into a value from 0 to 1 and lays the handle out by its anchors.
 * OnPointerDown and OnDrag lead to UpdateDrag, which assigns value; Set then clamps it, moves the
 * handle through UpdateVisuals and raises onValueChanged. OnBeginDrag must come before OnDrag,
 * because it records in _offset where the handle was grabbed.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A handle that slides in its track: <see cref="value"/> 0…1 is its position (0 = left or bottom for the
/// usual directions) and <see cref="size"/> its length as a part of the track. Dragging the handle or
/// pressing the track sets the value.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

    [SerializeField] private float _value;
    [SerializeField] private float _size = 0.2f;
    /// <summary>
    /// Zero or one leaves the value continuous.
    /// </summary>
    [SerializeField] private int _numberOfSteps;
    /// <summary>
    /// Grab point relative to the handle's centre, in the handle's local space; zero puts the
    /// centre under the pointer.
    /// </summary>
    private Vector2 _offset;

    public RectTransform? handleRect { get; set; }

    public Direction direction { get; set; } = Direction.LeftToRight;

    public EventList<float> onValueChanged { get; set; } = new();

    public float value
    {
        get
        {
            var v = _value;
            // Rounds on reading while the field keeps the exact number: with 5 steps, 0.6 becomes
            // 2 / 4 = 0.5.
            if (_numberOfSteps > 1) v = MathF.Round(v * (_numberOfSteps - 1)) / (_numberOfSteps - 1);
            return v;
        }
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public float size
    {
        get => _size;
        set
        {
            _size = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public int numberOfSteps
    {
        get => _numberOfSteps;
        set
        {
            _numberOfSteps = Math.Max(0, value);
            Set(_value, true);
            UpdateVisuals();
        }
    }

    private int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void Set(float input, bool notify)
    {
        var v = float.IsNaN(input) ? 0 : Math.Clamp(input, 0f, 1f);
        var before = value;
        _value = v;
        // Compares the rounded values, so movement within one step neither redraws the handle nor
        // notifies, though the exact number is stored.
        if (before == value) return;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(value);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public void UpdateVisuals()
    {
        if (handleRect is null || !handleRect.IsAlive) return;
        var axis = Axis;
        // The handle travels only over the track it does not cover. Value 0.5 with size 0.2 gives
        // 0.4, so the anchors are 0.4 and 0.6; reversed, value 0 gives 0.8 and 1.
        var movement = value * (1 - _size);
        float a, b;
        if (Reversed) { a = 1 - movement - _size; b = 1 - movement; }
        else { a = movement; b = movement + _size; }
        var min = axis == 0 ? new Vector2(a, 0) : new Vector2(0, a);
        var max = axis == 0 ? new Vector2(b, 1) : new Vector2(1, b);
        if (handleRect.anchorMin != min) handleRect.anchorMin = min;
        if (handleRect.anchorMax != max) handleRect.anchorMax = max;
    }

    private RectTransform? Track => handleRect?.parent as RectTransform;

    private bool MayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.button == PointerEventData.InputButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!MayDrag(eventData) || handleRect is null) return;
        var cam = eventData.pressEventCamera;
        // A press on the handle itself changes nothing yet; only a drag moves it.
        if (RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.position, cam)) return;
        // Pressing the track brings the handle's centre under the pointer.
        _offset = Vector2.Zero;
        UpdateDrag(eventData);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData) || handleRect is null) return;
        _offset = Vector2.Zero;
        var cam = eventData.pressEventCamera;
        // Tests the press position, as the pointer may have left the handle by now. Keeping the
        // grab point stops the handle from jumping to centre itself; a drag begun on the track
        // keeps zero.
        if (RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.pressPosition, cam)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.pressPosition, cam, out var local))
            _offset = local - handleRect.rect.center;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    /// <summary>
    /// Lets the handle follow the smallest movement.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void UpdateDrag(PointerEventData eventData)
    {
        var track = Track;
        if (track is null || handleRect is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.position, eventData.pressEventCamera, out var local)) return;
        var r = track.rect;
        // Centre of the handle measured from the corner of the track's rectangle, with the grab
        // point taken out.
        var centre = local - _offset - r.position;
        var length = Axis == 0 ? r.width : r.height;
        var remaining = length * (1 - _size);
        // A handle that fills the track has nowhere to go, and the division below needs a positive
        // length.
        if (remaining <= 0) return;
        var handleLength = length * _size;
        var corner = (Axis == 0 ? centre.X : centre.Y) - handleLength / 2f;
        // On a track of 200 with size 0.2, a centre at 100 puts the handle's corner at 80 of 160
        // free units, so p is 0.5.
        var p = Math.Clamp(corner / remaining, 0f, 1f);
        value = Reversed ? 1 - p : p;
    }
}
