using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The world's UI: keeps root canvases sized to the screen, rebuilds dirty layouts before input and
/// before drawing, owns the <see cref="EventSystem"/> and the UI draw pass, and tells the headless host
/// where a UI object is on screen. One per world (<see cref="World.Ui"/>).
/// </summary>
public sealed class UiSystem : IWorldSystem
{
    private readonly List<Selectable> _selectables = new();
    // Reused every frame: a copy to walk (the list may change meanwhile) and the scene roots.
    private readonly List<Selectable> _selectableSnapshot = new();
    private readonly List<GameObject> _roots = new();
    private ITextMeasurer _measurer = new DefaultTextMeasurer();
    private readonly UiRaycaster _raycaster;

    internal UiSystem(World world)
    {
        World = world;
        Layout = new LayoutEngine();
        Events = new EventSystem(this);
        Renderer = new UiDrawPass(this);
        _raycaster = new UiRaycaster(this);
        world.AddSystem(this);
        world.AddSystem(Events);
        world.AddDrawPass(Renderer);
        world.ScreenPointResolver = ScreenPointOf;
    }

    internal World World { get; }

    public EventSystem Events { get; }

    internal LayoutEngine Layout { get; }

    internal UiDrawPass Renderer { get; }

    /// <summary>Measures text for layout, wrapping and alignment; the window installs the real font's measurer.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set => _measurer = value ?? new DefaultTextMeasurer();
    }

    public void OnPhase(FramePhase phase)
    {
        if (phase == FramePhase.Input) Refresh();
        else if (phase == FramePhase.BeforeDraw)
        {
            Refresh();
            _selectableSnapshot.Clear();
            _selectableSnapshot.AddRange(_selectables);
            foreach (var s in _selectableSnapshot)
                if (s.IsAlive && s.OwnerAlive) s.RefreshVisualState();
            _selectableSnapshot.Clear();
        }
    }

    /// <summary>Sizes the root canvases to the screen and rebuilds dirty layouts, now.</summary>
    public void Refresh()
    {
        var previous = World.CurrentOrNull;
        World.MakeCurrent();
        try
        {
            World.Scenes.CollectRoots(_roots);
            foreach (var root in _roots) PlaceRootsBelow(root);
            _roots.Clear();
            Layout.RebuildDirty();
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    private void PlaceRootsBelow(GameObject go)
    {
        if (!go.IsAlive || !go.ActiveSelfFlag) return;
        var canvas = UiTree.Enabled<Canvas>(go);
        if (canvas is not null)
        {
            Place(canvas);
            return;
        }
        foreach (var child in go.transform.Children)
            if (UiTree.IsLive(child)) PlaceRootsBelow(child.gameObject);
    }

    /// <summary>Places a canvas now if it is a root canvas on an active object.</summary>
    internal void PlaceIfRoot(Canvas canvas)
    {
        if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) return;
        Place(canvas);
    }

    private void Place(Canvas canvas)
    {
        var screen = World.Screen;
        var scaler = UiTree.Enabled<CanvasScaler>(canvas.gameObject);
        var scale = scaler is not null ? scaler.ComputeScaleFactor(screen.Width, screen.Height, screen.Dpi) : canvas.RequestedScale;
        if (!(scale > 0) || !float.IsFinite(scale)) scale = 1f;
        canvas.AppliedScale = scale;
        if (canvas.transform is not RectTransform rt) return;
        var mode = canvas.renderMode;
        if (mode == RenderMode.WorldSpace) return;
        var size = new Vector2(screen.Width / scale, screen.Height / scale);
        var cam = mode == RenderMode.ScreenSpaceCamera ? canvas.worldCamera.OrNull() : null;
        Vector3 position;
        float worldScale;
        if (cam is null)
        {
            position = new Vector3(screen.Width / 2f, screen.Height / 2f, 0);
            worldScale = scale;
        }
        else
        {
            position = cam.transform.position + new Vector3(0, 0, canvas.planeDistance);
            worldScale = 2f * cam.orthographicSize * scale / Math.Max(1, screen.Height);
        }
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var parentScale = rt.parent?.lossyScale ?? Vector3.One;
        var local = new Vector3(worldScale / NonZero(parentScale.X), worldScale / NonZero(parentScale.Y), worldScale / NonZero(parentScale.Z));
        if (rt.localScale != local) rt.localScale = local;
        if (rt.rotation != Quaternion.Identity) rt.rotation = Quaternion.Identity;
        if (Vector3.DistanceSquared(rt.position, position) > 1e-10f) rt.position = position;
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;

    internal void Register(Selectable s)
    {
        if (!_selectables.Contains(s)) _selectables.Add(s);
    }

    internal void Unregister(Selectable s) => _selectables.Remove(s);

    /// <summary>Every UI graphic under a screen point (bottom-left origin), topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        var previous = World.CurrentOrNull;
        World.MakeCurrent();
        try
        {
            _raycaster.RaycastAll(screenPoint, results);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>The screen point a finger would press on an object: its rectangle's centre for UI objects.</summary>
    public Vector2 ScreenPointOf(GameObject go)
    {
        Refresh();
        var space = go.transform is RectTransform && UiTree.NearestCanvas(go.transform) is { } canvas
            ? ScreenSpace.ForCanvas(canvas, World.Screen)
            : ScreenSpace.Main(World.Screen);
        var t = go.transform;
        var world = t is RectTransform rt ? rt.TransformPoint(new Vector3(rt.rect.center, 0)) : t.position;
        return space.WorldToScreen(world);
    }
}
