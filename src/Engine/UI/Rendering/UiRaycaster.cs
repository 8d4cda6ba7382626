using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the graphics under a screen point, topmost first: the reverse of the draw order. A graphic is hit
/// when it is active and enabled, a raycast target, under a canvas with a raycaster, not inside a group that
/// stops blocking, facing the viewer (unless the raycaster allows reversed ones), and the point lies inside its
/// rectangle and passes its own test (alpha), the masks above it and, for a cut-out cover, outside its windows.
/// Invisible (alpha 0) graphics are hit like any other.
/// </summary>
internal static class UiRaycaster
{
    public static void RaycastAll(UiSystem ui, Vector2 screenPoint, List<RaycastResult> results)
    {
        var walker = new UiWalker(ui);
        var units = new UiScene().Collect(ui);
        var candidates = new List<HitCandidate>();
        for (var u = units.Count - 1; u >= 0; u--)
        {
            var unit = units[u];
            if (unit.Canvas is null) continue;
            candidates.Clear();
            walker.Collect(unit, candidates);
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
