/*
 * A press records the starting point, and Update then passes each change of pointer position to
 * OnTouch until the release.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>The move area: while pressed, reports the finger's movement of every frame in screen pixels.</summary>
public class TouchAreaBase : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool isStartTouch;
    public Vector3 lastTouchPosition;
    public float value = 1f;
    public MyTouchEvent OnTouch = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        isStartTouch = true;
        lastTouchPosition = PointerInput.ScreenPosition;
    }

    public void OnPointerUp(PointerEventData eventData) => isStartTouch = false;

    protected override void Update()
    {
        if (!isStartTouch) return;
        var pos = PointerInput.ScreenPosition;
        if (pos == lastTouchPosition) return;
        var delta = pos - lastTouchPosition;
        // Stored before listeners run, so each delta covers only the newest move: x going 100,
        // 130, 125 reports +30, then -5.
        lastTouchPosition = pos;
        OnTouch.Invoke(delta);
    }
}
