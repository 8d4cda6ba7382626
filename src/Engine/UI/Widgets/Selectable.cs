/*
 * Pointer and selection events set three flags, and currentSelectionState derives a single state
 * from them whenever it is asked. RefreshVisualState turns that state into a tint or a sprite and
 * remembers which graphic it changed, so ClearVisuals can undo exactly that. OnEnable registers
 * the control with the current world's UI, while OnDisable unregisters it, drops the flags and
 * restores the graphic. An override of either must call the base method to keep this pairing.
 */
namespace Engine.UI;

/// <summary>
/// Base of the controls the child presses: tracks whether the pointer is over it and pressed, and shows its
/// state (normal, highlighted, pressed, selected, disabled) by tinting its target graphic or swapping its
/// image's sprite. It is disabled when not <see cref="interactable"/> or when a canvas group above says so.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None = 0, ColorTint = 1, SpriteSwap = 2, Animation = 3 }

    protected enum SelectionState { Normal = 0, Highlighted = 1, Pressed = 2, Selected = 3, Disabled = 4 }

    [SerializeField] private bool _interactable = true;
    /// <summary>
    /// The graphic now carrying this control's tint, and below it the image carrying its sprite;
    /// null means there is nothing to undo.
    /// </summary>
    private Graphic? _tinted;
    private Image? _swapped;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshVisualState();
        }
    }

    /// <summary>
    /// Setting this, the colours or the sprites redraws nothing by itself; the next
    /// RefreshVisualState picks the change up.
    /// </summary>
    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public SpriteState spriteState { get; set; }

    public Graphic? targetGraphic { get; set; }

    /// <summary>
    /// A view of targetGraphic, not a separate field: it reads null when the target is some other
    /// kind of graphic, and setting it replaces the tint target too.
    /// </summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    protected bool hasSelection { get; private set; }

    /// <summary>Whether the pointer is pressing this control now.</summary>
    public bool IsPressed() => isActiveAndEnabled && isPointerDown && isPointerInside;

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public virtual bool IsInteractable() => _interactable && UiTree.GroupsAt(transform).Interactable;

    public bool IsActive() => isActiveAndEnabled;

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        World.CurrentOrNull?.Ui.Register(this);
        RefreshVisualState();
    }

    protected override void OnDisable()
    {
        World.CurrentOrNull?.Ui.Unregister(this);
        // Cleared here so that a control disabled in the middle of a press does not come back
        // pressed, highlighted or selected.
        isPointerDown = isPointerInside = hasSelection = false;
        ClearVisuals();
    }

    protected SelectionState currentSelectionState
    {
        get
        {
            // The order of the tests is the priority. A selected control under the pointer shows
            // Selected, not Highlighted, and one pressed but with the pointer dragged off it falls
            // through to Selected or Normal.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Applies the transition for the current state (run each frame before drawing, and on pointer events).</summary>
    public void RefreshVisualState()
    {
        // Without this, a pointer event or a property change on a disabled control would put back
        // the visuals that OnDisable has just cleared.
        if (!isActiveAndEnabled) return;
        // A control added before its picture finds it once it is there.
        if (targetGraphic is null && transition is Transition.ColorTint or Transition.SpriteSwap) targetGraphic = GetComponent<Graphic>();
        var state = currentSelectionState;
        // Undoes the old visuals when the target or the transition has changed since the last run.
        // Going from ColorTint to SpriteSwap, for example, expects no tinted graphic, so the old
        // one returns to white first.
        if (!ReferenceEquals(_tinted, transition == Transition.ColorTint ? targetGraphic : null) ||
            !ReferenceEquals(_swapped, transition == Transition.SpriteSwap ? image : null))
            ClearVisuals();
        switch (transition)
        {
            case Transition.ColorTint when targetGraphic is { } g:
                var c = colors;
                var tint = state switch
                {
                    SelectionState.Highlighted => c.highlightedColor,
                    SelectionState.Pressed => c.pressedColor,
                    SelectionState.Selected => c.selectedColor,
                    SelectionState.Disabled => c.disabledColor,
                    _ => c.normalColor,
                };
                var m = c.colorMultiplier;
                // The multiplier can lift a channel above 1, so each is capped: 0.8 with a
                // multiplier of 2 gives 1, not 1.6.
                g.StateTint = new Color(Math.Min(1, tint.r * m), Math.Min(1, tint.g * m), Math.Min(1, tint.b * m), Math.Min(1, tint.a * m));
                _tinted = g;
                break;
            case Transition.SpriteSwap when image is { } img:
                var s = spriteState;
                // Null, for the normal state or for a sprite left unset, removes the override so
                // the image's own sprite shows.
                img.overrideSprite = state switch
                {
                    SelectionState.Highlighted => s.highlightedSprite,
                    SelectionState.Pressed => s.pressedSprite,
                    SelectionState.Selected => s.selectedSprite,
                    SelectionState.Disabled => s.disabledSprite,
                    _ => null,
                };
                _swapped = img;
                break;
        }
    }

    private void ClearVisuals()
    {
        if (_tinted is not null) _tinted.StateTint = Color.white;
        if (_swapped is not null) _swapped.overrideSprite = null;
        _tinted = null;
        _swapped = null;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (IsInteractable()) eventData.eventSystem.SetSelectedGameObject(gameObject, eventData);
        // Recorded even when the control is not interactable; the state stays Disabled then, but
        // turns to Pressed if the control becomes interactable while still held.
        isPointerDown = true;
        RefreshVisualState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Releasing another button must not end a press made with the left one.
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        RefreshVisualState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        RefreshVisualState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        RefreshVisualState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        RefreshVisualState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        RefreshVisualState();
    }

    public void Select()
    {
        var es = World.CurrentOrNull?.Ui.Events;
        // Does nothing without a current world, or while the event system is already in the middle
        // of changing the selection.
        if (es is null || es.alreadySelecting) return;
        es.SetSelectedGameObject(gameObject);
    }
}
