using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// A UI object dragged through the toolkit's drag gesture: optionally lifted under its canvas while
/// dragged and put back at its start when released, activating 2D drop targets under its check point on
/// drag moves, every frame while dragged, or at the release; or following the held pointer without a
/// gesture. Switched off during a drag, it ends that drag as a release would.
/// </summary>
public class UIDragFSM : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool isDraging;
    public bool isTriggerWithDraging;
    public bool isTriggerWithDragEnd;
    public bool isTriggerWithHover;
    public Transform? Point;
    public GameObject? mainGO;
    public bool TopLayerWhenDrag;
    public RectTransform? parentTran;
    public Canvas? parentCanvas;
    public bool ResetPosWhenDragEnd;
    public bool UseStartPos;
    public Vector3 defaultPos;
    public bool followMouse;
    public LayerMask castLayerMask;

    private bool lifted;

    protected override void Start()
    {
        if (TopLayerWhenDrag)
        {
            parentTran = transform.parent as RectTransform;
            parentCanvas = GetComponentInParent<Canvas>(includeInactive: true);
        }
        if (!mainGO) mainGO = gameObject;
        if (UseStartPos && transform is RectTransform rt) defaultPos = new Vector3(rt.anchoredPosition, 0f);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!TopLayerWhenDrag || parentCanvas.OrNull() is not { } canvas) return;
        transform.SetParent(canvas.transform, true);
        lifted = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        isDraging = true;
        PlaceAtPointer();
        if (isTriggerWithDraging) TriggerCheck();
    }

    public void OnEndDrag(PointerEventData eventData) => EndDrag();

    private void EndDrag()
    {
        isDraging = false;
        var released = transform.position;
        if (lifted && parentTran.OrNull() is { } home)
        {
            transform.SetParent(home, true);
            transform.SetAsLastSibling();
        }
        lifted = false;
        if (ResetPosWhenDragEnd && transform is RectTransform rt) rt.anchoredPosition = new Vector2(defaultPos.X, defaultPos.Y);
        if (isTriggerWithDragEnd) TriggerCheck(released);
    }

    protected override void OnDisable()
    {
        if (isDraging || lifted) EndDrag();
    }

    protected override void Update()
    {
        if (isTriggerWithHover && isDraging) TriggerCheck();
        if (!followMouse) return;
        if (!PointerInput.Held)
        {
            followMouse = false;
            return;
        }
        PlaceAtPointer();
        TriggerCheck();
    }

    // On the pointer, in the object's own plane.
    private void PlaceAtPointer()
    {
        transform.position = PointerInput.WorldPosition;
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, p.Y, 0f);
    }

    public void FollowMouseStart() => followMouse = true;

    public void FollowMouseEnd() => followMouse = false;

    public void TriggerCheck() => TriggerCheck((Point.OrNull() ?? transform).position);

    /// <summary>Activates the first drop target the point query finds at the position.</summary>
    public void TriggerCheck(Vector3 position)
    {
        var p = new Vector2(position.X, position.Y);
        var mask = castLayerMask.value != 0 ? castLayerMask.value : Physics2D.DefaultRaycastLayers;
        foreach (var hit in Physics2D.LinecastAll(p, p, mask))
        {
            if (!hit.collider || hit.collider.GetComponent<TriggerActivation>() is not { } target) continue;
            target.Activation(position, mainGO.OrNull() ?? gameObject);
            return;
        }
    }

    public void SendEvent(string eventName) { }
}
