using System.Numerics;

namespace Engine;

/// <summary>
/// Screen pixels (origin bottom-left) against UI rectangles and world points. A null or destroyed camera
/// means the main camera, or the default one at (0, 0, −10) when the scene has none.
/// </summary>
public static class ScreenGeometry
{
    /// <summary>
    /// Casts the camera's ray through the screen point onto the rectangle's plane (for the orthographic
    /// camera the ray runs straight along +z). False, with <paramref name="world"/> zero, when the plane is
    /// edge-on to the ray or behind the camera.
    /// </summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, Camera? cam, out Vector3 world)
    {
        world = Vector3.Zero;
        if (rect is null || !rect.IsAlive)
        {
            Log.Warning("ScreenGeometry: the rectangle is missing or destroyed; the screen point is not converted");
            return false;
        }
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y))
        {
            Log.Warning($"ScreenGeometry: screen point {screen} is not a number; it is not converted");
            return false;
        }
        var near = ScreenToWorld(cam, new Vector3(screen, 0f));
        var dir = ScreenToWorld(cam, new Vector3(screen, 1f)) - near;
        // The plane of the rectangle is spanned by its placed x and y axes (this also covers flips and tilts).
        var normal = Vector3.Cross(rect.TransformVector(Vector3.UnitX), rect.TransformVector(Vector3.UnitY));
        var denom = Vector3.Dot(dir, normal);
        if (MathF.Abs(denom) <= 1e-5f * normal.Length() * dir.Length()) return false;
        var t = Vector3.Dot(rect.position - near, normal) / denom;
        if (t < 0f) return false;
        world = near + dir * t;
        return true;
    }

    /// <summary>The screen point in the rectangle's local units (relative to its pivot); false when the ray misses the plane.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Camera? cam, out Vector2 local)
    {
        local = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screen, cam, out var world)) return false;
        var p = rect.InverseTransformPoint(world);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether the screen point falls on the rectangle (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? cam) =>
        ScreenPointToLocalPointInRectangle(rect, screen, cam, out var local) && rect.rect.Contains(local);

    /// <summary>Where a world point shows on the screen, in pixels.</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 world)
    {
        var c = cam.OrNull();
        var s = c is null ? Camera.MainWorldToScreen(world) : c.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static Vector3 ScreenToWorld(Camera? cam, Vector3 screen)
    {
        var c = cam.OrNull();
        return c is null ? Camera.MainScreenToWorld(screen) : c.ScreenToWorldPoint(screen);
    }
}
