namespace Engine.UI;

// The pointer hooks a component can implement. The event system calls them on enabled components of
// active objects only; the handler of a press is the nearest object at or above the hit that has one.

/// <summary>Marker for every UI event hook.</summary>
public interface IEventSystemHandler { }

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>Sent to the object that got the press, wherever the pointer is released.</summary>
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>Sent on release over the pressed object, unless a drag began in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }

public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }

/// <summary>
/// An enter or exit handler that can ask for "held" events only: while <see cref="hoverOnlyWhileHeld"/> is
/// true it hears the pointer come and go only while it is pressed (a touch, or the mouse with its button
/// down), an enter when a press begins over it and an exit when a press ends over it. A mouse moved over it
/// without a button does nothing, so mouse and finger drive it the same way.
/// </summary>
public interface IHeldHoverHandler : IEventSystemHandler { bool hoverOnlyWhileHeld { get; } }

/// <summary>Sent at press time to the object that would receive a drag (scroll views stop their glide here).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>Sent at the end of a drag to the nearest handler at or above the object under the pointer.</summary>
public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData eventData); }

/// <summary>Mouse wheel or trackpad scrolling over an object.</summary>
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }

public interface ISelectHandler : IEventSystemHandler { void OnSelect(BaseEventData eventData); }

public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(BaseEventData eventData); }

/// <summary>
/// Lets a drag handler decline a drag once its direction is known (a vertical list handing a sideways
/// drag to the paging strip around it). Asked when the drag threshold is crossed; a declined drag goes to
/// the next drag handler further up.
/// </summary>
public interface IDragClaim : IEventSystemHandler { bool ClaimsDrag(PointerEventData eventData); }

/// <summary>Decides whether a screen point may hit the graphic it guards (masks, alpha tests).</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(System.Numerics.Vector2 screenPoint, Camera? eventCamera);
}
