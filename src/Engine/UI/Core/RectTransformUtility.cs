using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Conversions between screen pixels (origin bottom-left) and UI rectangles. Pass the canvas camera for
/// camera canvases, or null for overlay canvases (whose world space is the screen).
/// </summary>
public static class RectTransformUtility
{
    private static ScreenSpace SpaceOf(Camera? cam) =>
        cam is null ? ScreenSpace.Overlay(World.Current.Screen) : ScreenSpace.Through(cam, World.Current.Screen);

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint) =>
        SpaceOf(cam).ScreenToLocal(rect, screenPoint, out localPoint, out _);

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint) =>
        SpaceOf(cam).ScreenToLocal(rect, screenPoint, out _, out worldPoint);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        SpaceOf(cam).ScreenToLocal(rect, screenPoint, out var local, out _) && rect.rect.Contains(local);

    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint) => SpaceOf(cam).WorldToScreen(worldPoint);

    /// <summary>The screen rectangle (bottom-left origin) covering the rectangle's corners.</summary>
    [ThreadStatic] private static Vector3[]? _corners;

    public static Rect ScreenRectOf(RectTransform rect, Camera? cam)
    {
        var corners = _corners ??= new Vector3[4];
        rect.GetWorldCorners(corners);
        var space = SpaceOf(cam);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var s = space.WorldToScreen(c);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
