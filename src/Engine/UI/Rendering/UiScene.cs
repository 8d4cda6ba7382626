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

/// <summary>Finds the sorting canvases and world renderers of the loaded scenes in draw order.</summary>
internal static class UiScene
{
    public static List<UiUnit> Collect(UiSystem ui)
    {
        var units = new List<UiUnit>();
        var screen = ui.World.Screen;
        var main = ScreenSpace.Main(screen);
        var index = 0;
        foreach (var root in ui.World.Scenes.AllRoots()) Walk(root, null, units, ref index, screen, main);
        units.Sort(Compare);
        return units;
    }

    private static void Walk(GameObject go, Canvas? root, List<UiUnit> units, ref int index, ScreenInfo screen, ScreenSpace main)
    {
        if (!go.IsAlive || !go.ActiveSelfFlag) return;
        var canvas = UiTree.Enabled<Canvas>(go);
        if (canvas is not null && (root is null || canvas.overrideSorting))
        {
            root ??= canvas;
            var space = ScreenSpace.ForCanvas(root, screen);
            units.Add(new UiUnit
            {
                Canvas = canvas,
                SortingOrder = canvas.sortingOrder,
                Overlay = space.IsOverlay,
                Depth = space.IsOverlay ? 0 : canvas.transform.position.Z - space.CameraZ,
                Index = index++,
                Space = space,
            });
        }
        foreach (var c in go.AllComponents)
        {
            if (c is ParticleSystem ps && root is not null && ((EngineObject)ps).IsAlive && ps.enabled)
            {
                // Particles under a canvas sort with the canvases by their renderer's order, as world renderers do.
                var pspace = ScreenSpace.ForCanvas(root, screen);
                units.Add(new UiUnit
                {
                    Particles = ps,
                    SortingOrder = ps.renderer.sortingOrder,
                    Overlay = pspace.IsOverlay,
                    Depth = pspace.IsOverlay ? 0 : ps.transform.position.Z - pspace.CameraZ,
                    Index = index++,
                    Space = pspace,
                });
                continue;
            }
            if (c is not Renderer r || !r.IsAlive || !r.enabled) continue;
            units.Add(new UiUnit
            {
                Renderer = r,
                SortingOrder = r.sortingOrder,
                Depth = r.transform.position.Z - main.CameraZ,
                Index = index++,
                Space = main,
            });
        }
        foreach (var child in go.transform.Children)
            if (UiTree.IsLive(child)) Walk(child.gameObject, root, units, ref index, screen, main);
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
