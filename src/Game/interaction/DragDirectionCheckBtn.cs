/*
 * Judges a press on a list item by its first clear movement and raises HorizontalEvent or
 * VerticalEvent. OnPointerDown stores the start point and sets mouseMoveCheck; Update then
 * measures the offset from that point each frame and passes it to Decide until the result is 0 or
 * more. A horizontal or vertical result also switches off the list's other axis, and the release
 * switches it on again. The locking works only once Start has noted the list and its axes.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// The press hook of a list item that decides the direction of the first movement after a press (one
/// decision per press, after a 25 px dead zone, none beyond 100 px) and, while the item is pulled out,
/// locks the list's other scrolling axis until the release.
/// </summary>
public class DragDirectionCheckBtn : Behaviour, IPointerDownHandler
{
    public const float DeadZone = 25f;
    public const float MaxDecisionDistance = 100f;
    public const float AxisRatio = 9f;

    public EventList HorizontalEvent = new();
    public EventList VerticalEvent = new();
    public int HorizontalEventCount;
    public int VerticalEventCount;
    public bool mouseMoveCheck;
    public Vector3 mouseStartPos;
    public ScrollRect? scrollRect;
    public bool checkVertical;
    public bool checkHorizontal;
    public bool firstHorizontal = true;
    public bool StartDrag;
    public bool isPointerDown;

    protected override void Start()
    {
        scrollRect = GetComponentInParent<ScrollRect>(includeInactive: true);
        if (scrollRect is null) return;
        // The axes the list scrolls at this moment; only these are locked and restored later, so a
        // vertical list does not gain sideways scrolling on release.
        checkVertical = scrollRect.vertical;
        checkHorizontal = scrollRect.horizontal;
    }

    public void AddHorizontalListener(Action action)
    {
        HorizontalEvent.AddListener(action);
        HorizontalEventCount++;
    }

    public void AddVerticalListener(Action action)
    {
        VerticalEvent.AddListener(action);
        VerticalEventCount++;
    }

    public void RemoveHorizontalListener(Action action)
    {
        HorizontalEvent.RemoveListener(action);
        HorizontalEventCount--;
    }

    public void RemoveVerticalListener(Action action)
    {
        VerticalEvent.RemoveListener(action);
        VerticalEventCount--;
    }

    public void ScrollRectVerticalEnable(bool value)
    {
        if (checkVertical && scrollRect.OrNull() is { } list) list.vertical = value;
    }

    public void ScrollRectHorizontalEnable(bool value)
    {
        if (checkHorizontal && scrollRect.OrNull() is { } list) list.horizontal = value;
    }

    public void CheckEnd() => mouseMoveCheck = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        mouseMoveCheck = true;
        mouseStartPos = PointerInput.ScreenPosition;
        isPointerDown = true;
    }

    /// <summary>The decision for a movement in screen pixels: 1 horizontal, 2 vertical, 0 decided with no event, −1 none yet.</summary>
    public static int Decide(Vector2 d, bool firstHorizontal)
    {
        float ax = MathF.Abs(d.X), ay = MathF.Abs(d.Y);
        if (ax < DeadZone && ay < DeadZone) return -1;
        // (90, 60) is about 108 long and stays undecided; the check remains open and can still
        // decide if the finger comes back within range.
        if (d.Length() > MaxDecisionDistance) return -1;
        if (firstHorizontal)
        {
            // (30, 3) gives 1, as 30 > 27; (30, 4) fails 30 > 36 and is wider than tall, so it
            // gives 0 and ends the check without an event.
            if (ax > AxisRatio * ay) return 1;
            return ax < ay ? 2 : 0;
        }
        // Here the ratio favours sideways: (4, 30) gives 1, as 36 > 30, while the steeper (3, 30)
        // gives 2.
        return AxisRatio * ax > ay ? 1 : 2;
    }

    protected override void Update()
    {
        // The release is polled, so the axes come back wherever the finger lifts, even off the
        // item.
        if (isPointerDown && !PointerInput.Held)
        {
            isPointerDown = false;
            ScrollRectVerticalEnable(true);
            ScrollRectHorizontalEnable(true);
        }
        if (!mouseMoveCheck || !isPointerDown) return;
        var p = PointerInput.ScreenPosition - mouseStartPos;
        var decision = Decide(new Vector2(p.X, p.Y), firstHorizontal);
        if (decision < 0) return;
        mouseMoveCheck = false;
        if (decision == 1)
        {
            Log.Info("左右");
            HorizontalEvent.Invoke();
            ScrollRectVerticalEnable(false);
        }
        else if (decision == 2)
        {
            Log.Info("上下");
            VerticalEvent.Invoke();
            ScrollRectHorizontalEnable(false);
        }
    }
}
