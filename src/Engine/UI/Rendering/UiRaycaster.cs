using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the graphics under a screen point, topmost first: the reverse of the draw order. A graphic is hit
/// when it is active and enabled, a raycast target, under a canvas with a raycaster, not inside a group that
/// stops blocking, facing the viewer (unless the raycaster allows reversed ones), and the point lies inside its
/// rectangle and passes its own test (alpha), the masks above it and, for a cut-out cover, outside its windows.
/// Invisible (alpha 0) graphics are hit like any other. One is kept by the UI and reused for every ray (the
/// pointers cast several a frame), so a ray allocates nothing; a ray cast from inside another (a hit filter
/// asking) gets storage of its own.
/// </summary>
internal sealed class UiRaycaster
{
    private readonly UiSystem _ui;
    private readonly UiWalker _walker;
    private readonly UiScene _scene = new();
    private readonly List<HitCandidate> _candidates = new();
    private bool _busy;

    public UiRaycaster(UiSystem ui)
    {
        _ui = ui;
        _walker = new UiWalker(ui);
    }

    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        if (_busy)
        {
            new UiRaycaster(_ui).RaycastAll(screenPoint, results);
            return;
        }
        _busy = true;
        try
        {
            Cast(screenPoint, results);
        }
        finally
        {
            _candidates.Clear();
            _busy = false;
        }
    }

    private void Cast(Vector2 screenPoint, List<RaycastResult> results)
    {
        var units = _scene.Collect(_ui);
        var candidates = _candidates;
        for (var u = units.Count - 1; u >= 0; u--)
        {
            var unit = units[u];
            if (unit.Canvas is null) continue;
            candidates.Clear();
            _walker.Collect(unit, candidates);
            for (var i = candidates.Count - 1; i >= 0; i--)
            {
                var c = candidates[i];
                if (!Hits(c, screenPoint, out var world)) continue;
                results.Add(new RaycastResult
                {
                    gameObject = c.Graphic.gameObject,
                    module = c.Raycaster,
                    distance = unit.Space.IsOverlay ? 0 : world.Z - unit.Space.CameraZ,
                    index = results.Count,
                    depth = c.Depth,
                    sortingOrder = unit.SortingOrder,
                    worldPosition = world,
                    worldNormal = -c.Graphic.transform.forward,
                    screenPosition = screenPoint,
                });
            }
        }
    }

    private static bool Hits(in HitCandidate c, Vector2 screenPoint, out Vector3 world)
    {
        world = default;
        var g = c.Graphic;
        if (g.transform is not RectTransform rt) return false;
        if (c.Raycaster.ignoreReversedGraphics && Vector3.Transform(Vector3.UnitZ, rt.rotation).Z <= 1e-6f) return false;
        var space = c.Unit.Space;
        if (!space.ScreenToLocal(rt, screenPoint, out var local, out world)) return false;
        if (!rt.rect.Contains(local)) return false;
        if (!g.HitLocal(local)) return false;
        for (var f = c.Filters; f is not null; f = f.Next)
            if (!f.Filter.IsRaycastLocationValid(screenPoint, space.EventCamera)) return false;
        var cutout = UiTree.Enabled<CutoutMask>(g.gameObject);
        return cutout is null || !cutout.WindowContains(screenPoint, space);
    }
}
