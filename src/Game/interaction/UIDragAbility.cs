/*
 * Start hooks Touch to the press trigger and gives the object its own canvas. Touch raises that
 * canvas's sorting order, Update moves the object while the pointer is held, and a release or
 * SetEnable(false) ends the drag through DragEnd.
 */
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>A press-and-follow drag: pressed (while enabled) the object follows the pointer above its siblings until the button is released.</summary>
public class UIDragAbility : Behaviour
{
    public const int DragSortingOrder = 2;

    public bool m_isDraging;
    public Canvas? canvas;
    public bool isEnable = true;

    public bool isDraging => m_isDraging;

    protected override void Start()
    {
        var hook = gameObject.GetOrAddComponent<PointerDown>();
        hook.trigger.RemoveListener(Touch);
        hook.trigger.AddListener(Touch);
        canvas = gameObject.GetOrAddComponent<Canvas>();
        gameObject.GetOrAddComponent<GraphicRaycaster>();
    }

    public void Touch()
    {
        if (!isEnable) return;
        m_isDraging = true;
        DragStart();
    }

    public void DragStart()
    {
        if (canvas.OrNull() is not { } c) return;
        c.overrideSorting = true;
        c.sortingOrder = DragSortingOrder;
    }

    public void DragEnd()
    {
        if (canvas.OrNull() is { } c) c.overrideSorting = false;
    }

    protected override void Update()
    {
        if (!m_isDraging) return;
        // Testing Held as well ends the drag even when the frame of the release was missed.
        if (PointerInput.WentUp || !PointerInput.Held)
        {
            m_isDraging = false;
            DragEnd();
            return;
        }
        transform.position = PointerInput.WorldPosition;
        var p = transform.localPosition;
        // Zeroing local z after the world move keeps the object in its parent's plane.
        transform.localPosition = new System.Numerics.Vector3(p.X, p.Y, 0f);
    }

    public void SetEnable(bool value)
    {
        isEnable = value;
        if (value) return;
        // Update tests only m_isDraging, so clearing isEnable alone would let a running drag go
        // on.
        m_isDraging = false;
        DragEnd();
    }
}
