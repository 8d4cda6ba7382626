namespace Engine.UI;

/// <summary>
/// Sends UI events to objects: to every enabled handler component of one object, or to the nearest object
/// at or above that has one. A handler that throws is logged and the others still run.
/// </summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDownHandler = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUpHandler = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClickHandler = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnterHandler = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExitHandler = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDragHandler = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> dragHandler = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> endDragHandler = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IDropHandler, PointerEventData> dropHandler = static (h, e) => h.OnDrop(e);
    public static readonly Action<IScrollHandler, PointerEventData> scrollHandler = static (h, e) => h.OnScroll(e);
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = static (h, e) => h.OnSelect(e);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = static (h, e) => h.OnDeselect(e);

    /// <summary>Whether a component may receive events: alive, and enabled on an active object when it is a behaviour.</summary>
    internal static bool Receives(Component c) =>
        c.IsAlive && c.OwnerAlive && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>Calls the event on every enabled handler of the object; true when any handled it.</summary>
    public static bool Execute<T, TData>(GameObject? target, TData data, Action<T, TData> call) where T : class, IEventSystemHandler =>
        Execute(target, data, call, HoverFilter.All);

    /// <summary>Which enter and exit handlers a hover event goes to (see <see cref="IHeldHoverHandler"/>).</summary>
    internal enum HoverFilter
    {
        All,
        /// <summary>Every handler except those that hear only held pointers (the pointer is not held).</summary>
        NotHeldOnly,
        /// <summary>Only the handlers that hear only held pointers (a press began or ended over them).</summary>
        HeldOnly,
    }

    private static bool Accepts(Component c, HoverFilter filter) => filter switch
    {
        HoverFilter.NotHeldOnly => c is not IHeldHoverHandler { hoverOnlyWhileHeld: true },
        HoverFilter.HeldOnly => c is IHeldHoverHandler { hoverOnlyWhileHeld: true },
        _ => true,
    };

    internal static bool Execute<T, TData>(GameObject? target, TData data, Action<T, TData> call, HoverFilter filter) where T : class, IEventSystemHandler
    {
        if (target is null || !target.IsAlive) return false;
        var handlers = RentHandlers();
        try
        {
            foreach (var c in target.AllComponents)
                if (c is T && Receives(c) && Accepts(c, filter)) handlers.Add(c);
            foreach (var c in handlers)
            {
                if (!Receives(c)) continue; // an earlier handler switched it off
                try
                {
                    call((T)(object)c, data);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{typeof(T).Name} on {target.name}");
                }
            }
            return handlers.Count > 0;
        }
        finally
        {
            handlers.Clear();
            _spareHandlers ??= new Stack<List<Component>>();
            _spareHandlers.Push(handlers);
        }
    }

    // The handlers of one call, gathered before any runs (a handler may add or remove components); the lists are
    // kept per thread and reused, a handler sending another event takes a second one.
    [ThreadStatic] private static Stack<List<Component>>? _spareHandlers;

    private static List<Component> RentHandlers() =>
        _spareHandlers is { Count: > 0 } spare ? spare.Pop() : new List<Component>();

    /// <summary>Sends the event to the nearest object at or above <paramref name="root"/> that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? root, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(root);
        if (target is null) return null;
        Execute(target, data, call);
        return target;
    }

    public static bool CanHandleEvent<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go is null || !go.IsAlive) return false;
        foreach (var c in go.AllComponents)
            if (c is T && Receives(c)) return true;
        return false;
    }

    /// <summary>The nearest object at or above <paramref name="root"/> with an enabled handler of the event.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root is null || !root.IsAlive) return null;
        for (var t = root.transform; t is not null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }
}
