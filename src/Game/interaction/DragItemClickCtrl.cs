using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>Tells a tap from a drag: a press and release on its object whose path stays under 10 screen pixels raises <see cref="clickEvent"/>.</summary>
public class DragItemClickCtrl : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float MaxTapPath = 10f;

    public EventList clickEvent = new();
    private bool clickStart;
    private Vector3 lastClickPos;
    private float moveDistance;

    public void OnPointerDown(PointerEventData eventData)
    {
        clickStart = true;
        lastClickPos = PointerInput.ScreenPosition;
        moveDistance = 0f;
    }

    protected override void Update()
    {
        if (!clickStart) return;
        var pos = PointerInput.ScreenPosition;
        moveDistance += Vector3.Distance(lastClickPos, pos);
        lastClickPos = pos;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!clickStart) return;
        clickStart = false;
        // The release itself may carry the last bit of the path.
        moveDistance += Vector3.Distance(lastClickPos, PointerInput.ScreenPosition);
        if (moveDistance < MaxTapPath) clickEvent.Invoke();
    }
}
