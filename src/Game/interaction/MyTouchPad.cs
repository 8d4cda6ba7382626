using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// The rub pad: while playing and pressed, raises <see cref="touchEvent"/> each time the finger has moved
/// more than <see cref="checkDistanceInterval"/> screen pixels and <see cref="checkTimeInterval"/> seconds
/// have passed since the last step.
/// </summary>
public class MyTouchPad : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public EventList touchEvent = new();
    public float checkTimeInterval = 0.1f;
    public float checkDistanceInterval = 5f;
    public bool startCheck;
    public float lastCheckTime;
    public Vector3 lastTouchPos;
    public bool isPlaying;

    public void Play() => isPlaying = true;

    public void Stop() => isPlaying = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        startCheck = true;
        // Movement counts from where this press began: a plain tap far from the last rub is not a rub.
        lastTouchPos = PointerInput.ScreenPosition;
    }

    public void OnPointerUp(PointerEventData eventData) => startCheck = false;

    protected override void Update()
    {
        if (!isPlaying || !startCheck) return;
        var now = Time.time;
        var pos = PointerInput.ScreenPosition;
        if (!(now > lastCheckTime + checkTimeInterval) || Vector3.Distance(pos, lastTouchPos) <= checkDistanceInterval) return;
        touchEvent.Invoke();
        lastTouchPos = pos;
        lastCheckTime = now;
    }
}
