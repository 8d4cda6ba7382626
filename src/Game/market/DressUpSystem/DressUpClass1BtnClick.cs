/*
 * Opens a category by passing this object's DressUpDataItem tag to the manager's ChangeClass1;
 * without a manager or a tag a click does nothing. Awake wires the tap, and InitInvoke adds the
 * drag 0.1 s after Start.
 */
using Engine;
using Engine.UI;

namespace Game.Market.DressUpSystem;

/// <summary>A category button: a tap, or a drag across its list's scrolling, opens the category.</summary>
public sealed class DressUpClass1BtnClick : Behaviour
{
    public DressUpSystemCreate2? modelManager;

    protected override void Awake() => gameObject.GetOrAddComponent<Button>().onClick.AddListener(Click);

    protected override void Start() => Invoke(nameof(InitInvoke), 0.1f);

    public void Click()
    {
        if (modelManager.OrNull() is { } manager && GetComponent<DressUpDataItem>() is { } tag) manager.ChangeClass1(tag);
    }

    public void InitInvoke()
    {
        if (GetComponent<DragDirectionCheckBtn>() is not { } drag) return;
        // The directions cross: a vertical check opens on a horizontal drag, and the reverse.
        if (drag.checkVertical) drag.AddHorizontalListener(Click);
        if (drag.checkHorizontal) drag.AddVerticalListener(Click);
    }
}
