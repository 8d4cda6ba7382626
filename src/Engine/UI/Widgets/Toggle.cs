/*
 * Clicks and property changes meet in Set, which asks the group whether the change is allowed,
 * updates the mark and notifies. A toggle belongs to its group's list only while enabled, so
 * OnEnable, OnDisable and the group setter keep the registration in step.
 */
namespace Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="isOn"/>, shown by its check-mark graphic. In a group, turning
/// one on turns the others off, and the last one on stays on unless the group allows none.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool _isOn;
    [SerializeField] private ToggleGroup? _group;

    public Graphic? graphic { get; set; }

    public EventList<bool> onValueChanged { get; set; } = new();

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.UnregisterToggle(this);
            _group = value;
            if (isActiveAndEnabled) _group?.RegisterToggle(this);
            // A toggle that joins while on wins: the others in the new group go off.
            if (_isOn && isActiveAndEnabled) _group?.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        ShowState();
    }

    protected override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        var g = _group;
        if (g is not null && g.isActiveAndEnabled && isActiveAndEnabled)
        {
            // Refuses to turn the last one off, leaving mark and listeners untouched.
            if (!value && !g.allowSwitchOff && !g.AnyOtherOn(this)) return;
            // Must precede the notification: each toggle being turned off comes back through Set,
            // and is let go only because AnyOtherOn finds this one on.
            _isOn = value;
            if (value) g.NotifyToggleOn(this, notify);
        }
        else _isOn = value;
        ShowState();
        if (notify) onValueChanged.Invoke(_isOn);
    }

    private void ShowState()
    {
        if (graphic is not null) graphic.VisibilityAlpha = _isOn ? 1f : 0f;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        isOn = !isOn;
        Log.Debug($"toggle {name} {(isOn ? "on" : "off")}");
    }
}
