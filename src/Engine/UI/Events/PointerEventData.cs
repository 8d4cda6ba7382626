using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The state of one pointer (a touch, or the mouse as id −1) as the handlers see it. One instance lives
/// for as long as the pointer is tracked, so a handler may keep it between events of the same gesture.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    public int pointerId { get; set; }

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    public InputButton button { get; set; } = InputButton.Left;

    /// <summary>The object that received the press (the handler), until release or until a drag takes over.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object actually hit by the press.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object receiving the drag of this gesture.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The object the pointer is over now.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>Objects the pointer is inside (the entered object and its ancestors).</summary>
    public List<GameObject> hovered { get; } = new();

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    public Camera? pressEventCamera => pointerPressRaycast.module?.eventCamera;

    public Camera? enterEventCamera => pointerCurrentRaycast.module?.eventCamera;

    public int clickCount { get; set; }

    public float clickTime { get; set; }

    public bool eligibleForClick { get; set; }

    public bool dragging { get; set; }

    /// <summary>When false, a drag begins on the first move (sliders ask for it).</summary>
    public bool useDragThreshold { get; set; } = true;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {pointerId} at {position} press {pointerPress?.name ?? "-"} drag {pointerDrag?.name ?? "-"} enter {pointerEnter?.name ?? "-"}";
}
