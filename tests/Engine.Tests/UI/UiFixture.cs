/*
 * Sets up a HeadlessHost world for UI tests and wraps the steps they repeat: building boxes,
 * sending pointer input, raycasting and drawing. Probes attached through Probe<T> write every
 * event they receive into the shared Heard list, which HeardBy filters by object name. Down, Move
 * and Up also step the host, so a test can assert straight after calling them. Disposing the
 * fixture disposes the host.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A headless world with a main camera and one root canvas (scaler at 1920×1080 reference, raycaster).
/// Boxes are placed by their bottom-left corner in the parent's rectangle, so on an unscaled overlay
/// canvas a box's numbers are its screen pixels.
/// </summary>
internal sealed class UiWorld : IDisposable
{
    /// <summary>
    /// Order matters here: the host supplies the world, and the camera must be set before
    /// AddCanvas, which hands it to a canvas in ScreenSpaceCamera mode.
    /// </summary>
    public UiWorld(int width = 1920, int height = 1080, RenderMode mode = RenderMode.ScreenSpaceOverlay, float match = 0f)
    {
        Host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height, FixedLocalTime = new DateTime(2026, 1, 1) });
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera = camGo.AddComponent<Camera>();
        camGo.transform.position = new Vector3(0, 0, -10);
        Canvas = AddCanvas("Canvas", 0, mode, match);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Camera Camera { get; }
    public Canvas Canvas { get; }
    public Transform Root => Canvas.transform;

    /// <summary>Everything the probes heard, as "object:event".</summary>
    public List<string> Heard { get; } = new();

    public Canvas AddCanvas(string name, int order, RenderMode mode = RenderMode.ScreenSpaceOverlay, float match = 0f)
    {
        // CreateUI takes no world argument, so this fixture's world is made current first;
        // otherwise the object could end up in another world created since.
        World.MakeCurrent();
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = mode;
        // The camera is tied to the canvas only in ScreenSpaceCamera mode; other modes get null.
        canvas.worldCamera = mode == RenderMode.ScreenSpaceCamera ? Camera : null;
        canvas.sortingOrder = order;
        go.AddComponent<CanvasScaler>().matchWidthOrHeight = match;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A nested canvas on a new child object, as the game adds them at run time.</summary>
    public Canvas NestedCanvas(string name, Transform parent, float x, float y, float w, float h, bool overrideSorting, int order, bool raycaster = true)
    {
        var rt = Box(name, parent, x, y, w, h);
        var c = rt.gameObject.AddComponent<Canvas>();
        c.overrideSorting = overrideSorting;
        c.sortingOrder = order;
        if (raycaster) rt.gameObject.AddComponent<GraphicRaycaster>();
        return c;
    }

    /// <summary>
    /// With both anchors on one point sizeDelta is the size itself, and with a zero pivot
    /// anchoredPosition is the bottom-left corner. For example 100, 100, 200, 100 covers x 100 to
    /// 300 and y 100 to 200 of the parent.
    /// </summary>
    public RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        World.MakeCurrent();
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    public Image Image(string name, Transform parent, float x, float y, float w, float h, Color? color = null)
    {
        var img = Box(name, parent, x, y, w, h).gameObject.AddComponent<Image>();
        // Without a colour the image keeps its default one.
        if (color is { } c) img.color = c;
        return img;
    }

    public T Probe<T>(Component on) where T : Probe, new() => Probe<T>(on.gameObject);

    public T Probe<T>(GameObject on) where T : Probe, new()
    {
        var p = on.AddComponent<T>();
        // All probes share one list, so the order of events between different objects can be
        // checked too. Events that arrive before this assignment are not listed.
        p.Heard = Heard;
        return p;
    }

    /// <summary>
    /// The colon is part of the prefix, so "Btn" does not pick up "Btn2:down". The range then cuts
    /// off name and colon: "Btn:enter" becomes "enter". Objects with the same name are merged.
    /// </summary>
    public List<string> HeardBy(string name) => Heard.Where(h => h.StartsWith(name + ":", StringComparison.Ordinal)).Select(h => h[(name.Length + 1)..]).ToList();

    /// <summary>
    /// Takes the first raycast hit as the topmost object, and gives null when nothing is hit.
    /// </summary>
    public GameObject? TopAt(Vector2 screen)
    {
        var hits = new List<RaycastResult>();
        World.Ui.RaycastAll(screen, hits);
        return hits.Count > 0 ? hits[0].gameObject : null;
    }

    /// <summary>
    /// Names stay in raycast order, first hit first; the list is empty when nothing is hit.
    /// </summary>
    public List<string> HitsAt(Vector2 screen)
    {
        var hits = new List<RaycastResult>();
        World.Ui.RaycastAll(screen, hits);
        return hits.Select(h => h.gameObject!.name).ToList();
    }

    public void Tap(Vector2 p, int id = 0) => Host.Tap(p, id);

    /// <summary>
    /// Stepping after the input lets the world process the press before the caller asserts. The
    /// pointer stays down until Up is called with the same id.
    /// </summary>
    public void Down(Vector2 p, int id = 0)
    {
        Host.PointerDown(p, id);
        Host.StepFrames();
    }

    public void Move(Vector2 p, int id = 0)
    {
        Host.PointerMove(p, id);
        Host.StepFrames();
    }

    public void Up(Vector2 p, int id = 0)
    {
        Host.PointerUp(p, id);
        Host.StepFrames();
    }

    /// <summary>Moves a held pointer in even steps of at most <paramref name="step"/> pixels.</summary>
    public void MoveBy(Vector2 from, Vector2 delta, float step = 5f, int id = 0)
    {
        // Rounding up keeps each step within the limit: 12 pixels at a step of 5 give 3 moves of
        // 4. The minimum of 1 means a zero delta still sends one move. The last move lands on from
        // + delta; pressing and releasing are left to the caller.
        var n = Math.Max(1, (int)MathF.Ceiling(delta.Length() / step));
        for (var i = 1; i <= n; i++) Move(from + delta * (i / (float)n), id);
    }

    public DrawList Draw() => Host.Draw();

    public void Dispose() => Host.Dispose();
}

/// <summary>Records the events an object receives.</summary>
internal abstract class Probe : Behaviour
{
    /// <summary>
    /// Stays null on a probe added without the fixture's Probe&lt;T&gt;; Note then records only
    /// Last.
    /// </summary>
    public List<string>? Heard;
    public PointerEventData? Last;

    /// <summary>
    /// Keeps a reference to the latest event data, not a copy, and prefixes the entry with the
    /// object's name as it is at that moment.
    /// </summary>
    protected void Note(string what, PointerEventData e)
    {
        Last = e;
        Heard?.Add($"{name}:{what}");
    }
}

/// <summary>
/// Implements press, click and hover handlers together, so one probe shows their relative order in
/// a tap.
/// </summary>
internal sealed class PressProbe : Probe, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerDown(PointerEventData e) => Note("down", e);
    public void OnPointerUp(PointerEventData e) => Note("up", e);
    public void OnPointerClick(PointerEventData e) => Note("click", e);
    public void OnPointerEnter(PointerEventData e) => Note("enter", e);
    public void OnPointerExit(PointerEventData e) => Note("exit", e);
}

/// <summary>
/// Hears the release as well as the press, but handles no click.
/// </summary>
internal sealed class DownOnlyProbe : Probe, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData e) => Note("down", e);
    public void OnPointerUp(PointerEventData e) => Note("up", e);
}

internal sealed class ClickProbe : Probe, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e) => Note("click", e);
}

/// <summary>
/// Unlike HeldHoverProbe it does not implement IHeldHoverHandler, so it stands for the plain hover
/// case.
/// </summary>
internal sealed class HoverProbe : Probe, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData e) => Note("enter", e);
    public void OnPointerExit(PointerEventData e) => Note("exit", e);
}

/// <summary>Hears enter and exit only while the pointer is held.</summary>
internal sealed class HeldHoverProbe : Probe, IPointerEnterHandler, IPointerExitHandler, IHeldHoverHandler
{
    public bool hoverOnlyWhileHeld => true;
    public void OnPointerEnter(PointerEventData e) => Note("enter", e);
    public void OnPointerExit(PointerEventData e) => Note("exit", e);
}

/// <summary>
/// Carries both the drag handlers and the drop handler, so the same probe can sit on the dragged
/// object or on the one receiving it.
/// </summary>
internal sealed class DragProbe : Probe, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public void OnBeginDrag(PointerEventData e) => Note("begin", e);
    public void OnDrag(PointerEventData e) => Note("drag", e);
    public void OnEndDrag(PointerEventData e) => Note("end", e);
    public void OnDrop(PointerEventData e) => Note("drop", e);
}
