/*
 * Each change of value passes through Set, which clamps, stores, redraws and then notifies, except
 * in OnEnable, which corrects the stored value silently. Dragging goes the long way round:
 * UpdateDrag turns the pointer position into a fraction of the slide area, normalizedValue maps
 * that to the range, and the value setter hands it to Set. UpdateVisuals makes the opposite trip,
 * from value to fraction to anchors. Axis and Reversed reduce the four directions to a coordinate
 * and a flip, used alike for drawing and dragging.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by a fill rectangle stretched up
/// to the value and a handle placed at it, and set by pressing or dragging along the slide area.
/// <see cref="onValueChanged"/> fires only when the value really changes.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

    [SerializeField] private float _value;
    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private bool _wholeNumbers;
    /// <summary>
    /// Where in the handle the press landed, in the handle's local coordinates; zero when the press
    /// was outside it.
    /// </summary>
    private Vector2 _offset;
    private bool _reportedRange;

    public RectTransform? fillRect { get; set; }

    public RectTransform? handleRect { get; set; }

    public Direction direction { get; set; } = Direction.LeftToRight;

    public EventList<float> onValueChanged { get; set; } = new();

    public float minValue
    {
        get => _minValue;
        // UpdateVisuals is called even though Set may do it, because Set returns early when the
        // value still fits. Raising the maximum from 10 to 20 keeps a value of 5 but moves its
        // fraction from 0.5 to 0.25.
        set { _minValue = value; Set(_value, true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, true); UpdateVisuals(); }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); UpdateVisuals(); }
    }

    public float value
    {
        get => Clamp(_value);
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    /// <summary>The value as 0…1 of the range.</summary>
    public float normalizedValue
    {
        get
        {
            var (lo, hi) = Range();
            // An empty range, with both ends equal, gives 0 instead of dividing by zero.
            return hi - lo <= 0 ? 0 : Math.Clamp((value - lo) / (hi - lo), 0f, 1f);
        }
        set
        {
            var (lo, hi) = Range();
            // With a range of 10 to 20, a fraction of 0.25 gives 12.5; with whole numbers on, that
            // is stored as 12, since MathF.Round takes halves to the even neighbour.
            this.value = lo + (hi - lo) * Math.Clamp(value, 0f, 1f);
        }
    }

    private int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private (float Lo, float Hi) Range()
    {
        // Clamp depends on the ends being in order, because Math.Clamp throws when the lower bound
        // is above the upper. The warning is logged once per slider, as this runs on every read of
        // the value.
        if (_minValue <= _maxValue) return (_minValue, _maxValue);
        if (!_reportedRange)
        {
            _reportedRange = true;
            Log.Warning($"Slider {name}: minValue {_minValue} is above maxValue {_maxValue}; using them the other way round");
        }
        return (_maxValue, _minValue);
    }

    private float Clamp(float v)
    {
        var (lo, hi) = Range();
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    protected virtual void Set(float input, bool sendCallback)
    {
        var v = Clamp(input);
        // Compares after clamping, so setting 5 on a slider already at its maximum of 1 raises no
        // event.
        if (_value == v) return;
        _value = v;
        // Value and visuals are both up to date before listeners run, so a listener reading the
        // slider sees the new state.
        UpdateVisuals();
        if (sendCallback) onValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _value = Clamp(_value);
        UpdateVisuals();
    }

    /// <summary>Stretches the fill to the value and moves the handle there.</summary>
    public void UpdateVisuals()
    {
        var n = normalizedValue;
        var axis = Axis;
        if (fillRect is not null && fillRect.IsAlive)
        {
            var fillImage = fillRect.GetComponent<Image>();
            if (fillImage is not null && fillImage.type == Image.Type.Filled) fillImage.fillAmount = n;
            else
            {
                var min = Vector2.Zero;
                var max = Vector2.One;
                // At 0.25, left to right anchors the fill from 0 to 0.25, and right to left from
                // 0.75 to 1.
                if (Reversed) Set(ref min, axis, 1 - n); else Set(ref max, axis, n);
                if (fillRect.anchorMin != min) fillRect.anchorMin = min;
                if (fillRect.anchorMax != max) fillRect.anchorMax = max;
            }
        }
        if (handleRect is not null && handleRect.IsAlive)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1 - n : n;
            // Both anchors get the same coordinate along the axis, pinning the handle to a point
            // there, while it still spans the area across it.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            if (handleRect.anchorMin != min) handleRect.anchorMin = min;
            if (handleRect.anchorMax != max) handleRect.anchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    private RectTransform? ClickRect =>
        handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? transform as RectTransform;

    private bool MayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.button == PointerEventData.InputButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        _offset = Vector2.Zero;
        var cam = eventData.pressEventCamera;
        // A press on the handle only notes the grip point, so the handle does not jump under the
        // pointer; a press elsewhere moves the value there at once.
        if (handleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.pointerPressRaycast.screenPosition, cam)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.pointerPressRaycast.screenPosition, cam, out var local))
            _offset = local;
        else UpdateDrag(eventData, cam);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        // Checked on every drag event, so a slider disabled in mid-drag stops following the
        // pointer.
        if (MayDrag(eventData)) UpdateDrag(eventData, eventData.pressEventCamera);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void UpdateDrag(PointerEventData eventData, Camera? cam)
    {
        var clickRect = ClickRect;
        if (clickRect is null) return;
        var r = clickRect.rect;
        var length = Axis == 0 ? r.width : r.height;
        if (length <= 0 || !RectTransformUtility.ScreenPointToLocalPointInRectangle(clickRect, eventData.position, cam, out var local)) return;
        // Measures from the area's corner instead of its local origin. With a width of 200, a
        // corner at -100 and the pointer at 50, this gives 150, hence 0.75, or 0.25 when reversed.
        // Positions beyond the ends are clamped by normalizedValue.
        local -= r.position;
        var p = ((Axis == 0 ? local.X : local.Y) - (Axis == 0 ? _offset.X : _offset.Y)) / length;
        normalizedValue = Reversed ? 1 - p : p;
    }
}
