namespace Engine.UI;

/// <summary>
/// One thing sorted for drawing: a sorting canvas (a root canvas, or a nested one with override sorting,
/// drawn with its subtree) or a world renderer.
/// </summary>
internal sealed class UiUnit
{
    public Canvas? Canvas;
    public Renderer? Renderer;
    public ParticleSystem? Particles;
    public int SortingOrder;
    public bool Overlay;
    public float Depth;
    public int Index;
    public ScreenSpace Space;
}

/// <summary>
/// Finds the sorting canvases and world renderers of the loaded scenes in draw order. One collector is kept
/// by each user and reused frame after frame: its list and units are recycled, so collecting allocates nothing.
/// </summary>
internal sealed class UiScene
{
    private static readonly Comparison<UiUnit> Order = Compare;
    private readonly List<UiUnit> _units = new();
    private readonly List<UiUnit> _spare = new();
    private readonly List<GameObject> _roots = new();

    /// <summary>The units of this moment, valid until the next call.</summary>
    public List<UiUnit> Collect(UiSystem ui)
    {
        foreach (var u in _units)
        {
            u.Canvas = null;
            u.Renderer = null;
            u.Particles = null;
            _spare.Add(u);
        }
        _units.Clear();
        var screen = ui.World.Screen;
        var main = ScreenSpace.Main(screen);
        var index = 0;
        ui.World.Scenes.CollectRoots(_roots);
        foreach (var root in _roots) Walk(root, null, ref index, screen, main);
        _roots.Clear();
        _units.Sort(Order);
        return _units;
    }

    private UiUnit NewUnit()
    {
        if (_spare.Count == 0) return new UiUnit();
        var u = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        return u;
    }

    private void Walk(GameObject go, Canvas? root, ref int index, ScreenInfo screen, ScreenSpace main)
    {
        if (!go.IsAlive || !go.ActiveSelfFlag) return;
        var canvas = UiTree.Enabled<Canvas>(go);
        if (canvas is not null && (root is null || canvas.overrideSorting))
        {
            root ??= canvas;
            var space = ScreenSpace.ForCanvas(root, screen);
            var u = NewUnit();
            u.Canvas = canvas;
            u.SortingOrder = canvas.sortingOrder;
            u.Overlay = space.IsOverlay;
            u.Depth = space.IsOverlay ? 0 : canvas.transform.position.Z - space.CameraZ;
            u.Index = index++;
            u.Space = space;
            _units.Add(u);
        }
        foreach (var c in go.AllComponents)
        {
            if (c is ParticleSystem ps && root is not null && ((EngineObject)ps).IsAlive && ps.enabled)
            {
                // Particles under a canvas sort with the canvases by their renderer's order, as world renderers do.
                var pspace = ScreenSpace.ForCanvas(root, screen);
                var pu = NewUnit();
                pu.Particles = ps;
                pu.SortingOrder = ps.renderer.sortingOrder;
                pu.Overlay = pspace.IsOverlay;
                pu.Depth = pspace.IsOverlay ? 0 : ps.transform.position.Z - pspace.CameraZ;
                pu.Index = index++;
                pu.Space = pspace;
                _units.Add(pu);
                continue;
            }
            if (c is not Renderer r || !r.IsAlive || !r.enabled) continue;
            var ru = NewUnit();
            ru.Renderer = r;
            ru.SortingOrder = r.sortingOrder;
            ru.Overlay = false;
            ru.Depth = r.transform.position.Z - main.CameraZ;
            ru.Index = index++;
            ru.Space = main;
            _units.Add(ru);
        }
        foreach (var child in go.transform.Children)
            if (UiTree.IsLive(child)) Walk(child.gameObject, root, ref index, screen, main);
    }

    private static int Compare(UiUnit a, UiUnit b)
    {
        if (a.Overlay != b.Overlay) return a.Overlay ? 1 : -1;
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        if (!a.Overlay)
        {
            c = b.Depth.CompareTo(a.Depth);
            if (c != 0) return c;
        }
        return a.Index.CompareTo(b.Index);
    }
}
