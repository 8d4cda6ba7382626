/*
 * Components that tests attach to objects to see which pointer events reach them. Each probe's
 * handlers pass a short event word to Note in the base class, which keeps the event and appends a
 * line to the shared list. Counter does the similar job for an EventList, as a number.
 */
using Engine;
using Engine.UI;

namespace TestSupport;

/// <summary>Records the UI events an object receives into <see cref="TestWorld.Heard"/>.</summary>
public abstract class Probe : Behaviour
{
    /// <summary>
    /// TestWorld.Probe points this at the world's own list, so the events of several objects stay
    /// in one order. While it is null, only Last is updated.
    /// </summary>
    public List<string>? Heard;
    public PointerEventData? Last;

    protected void Note(string what, PointerEventData e)
    {
        Last = e;
        // A press on an object named Box adds "Box:down"; TestWorld.HeardBy selects by that prefix
        // and strips it.
        Heard?.Add($"{name}:{what}");
    }
}

public sealed class PressProbe : Probe, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerDown(PointerEventData e) => Note("down", e);
    public void OnPointerUp(PointerEventData e) => Note("up", e);
    public void OnPointerClick(PointerEventData e) => Note("click", e);
    public void OnPointerEnter(PointerEventData e) => Note("enter", e);
    public void OnPointerExit(PointerEventData e) => Note("exit", e);
}

/// <summary>
/// Implements no click handler, so a tap on it can record only down and up.
/// </summary>
public sealed class DownOnlyProbe : Probe, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData e) => Note("down", e);
    public void OnPointerUp(PointerEventData e) => Note("up", e);
}

public sealed class ClickProbe : Probe, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e) => Note("click", e);
}

public sealed class HoverProbe : Probe, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData e) => Note("enter", e);
    public void OnPointerExit(PointerEventData e) => Note("exit", e);
}

/// <summary>Hears enter and exit only while the pointer is held.</summary>
public sealed class HeldHoverProbe : Probe, IPointerEnterHandler, IPointerExitHandler, IHeldHoverHandler
{
    public bool hoverOnlyWhileHeld => true;
    public void OnPointerEnter(PointerEventData e) => Note("enter", e);
    public void OnPointerExit(PointerEventData e) => Note("exit", e);
}

public sealed class DragProbe : Probe, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public void OnBeginDrag(PointerEventData e) => Note("begin", e);
    public void OnDrag(PointerEventData e) => Note("drag", e);
    public void OnEndDrag(PointerEventData e) => Note("end", e);
    public void OnDrop(PointerEventData e) => Note("drop", e);
}

/// <summary>Counts how often an event list was raised.</summary>
public sealed class Counter
{
    public int Count { get; private set; }

    public void Hit() => Count++;

    /// <summary>
    /// Raises before this call are not counted, as the listener is added here.
    /// </summary>
    public static Counter On(EventList list)
    {
        var c = new Counter();
        list.AddListener(c.Hit);
        return c;
    }
}
