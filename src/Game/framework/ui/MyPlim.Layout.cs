using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Framework.UI;

// Sorting orders, full-screen stretching, sizing a picture to a box, and the pointer-near test.
public static partial class MyPlim
{
    /// <summary>The sorting order of a held tool: above the scene's own canvases.</summary>
    public const int TopSortingOrder = 88;

    /// <summary>Above the held tools and the hint arrows.</summary>
    public const int Top2SortingOrder = 102;

    public static void ToTop(RectTransform? tran) => ToTop((Transform?)tran);

    public static void ToTop(Transform? tran) => Sort(tran, true, TopSortingOrder);

    public static void ToTop2(Transform? tran) => Sort(tran, true, Top2SortingOrder);

    /// <summary>Back into its parent canvas's order; with <paramref name="withRay"/> the object also gets a raycaster.</summary>
    public static void ToNormal(Transform? tran, bool withRay = false)
    {
        if (!Live(tran)) return;
        Sort(tran, false, 0);
        if (withRay) UiParts.GetOrAdd<GraphicRaycaster>(tran.gameObject);
    }

    private static void Sort(Transform? tran, bool overrideSorting, int order)
    {
        if (!Live(tran)) return;
        var canvas = UiParts.GetOrAdd<Canvas>(tran.gameObject);
        canvas.overrideSorting = overrideSorting;
        canvas.sortingOrder = order;
    }

    /// <summary>Stretches the object over its parent; its children keep their place on the screen.</summary>
    public static void ToFullScreen(Transform? tran) => Stretch(tran, 1f);

    public static void ToFullScreen(GameObject? target) => Stretch(Live(target) ? target.transform : null, 1f);

    /// <summary>Like <see cref="ToFullScreen(Transform?)"/> at one and a half times the size.</summary>
    public static void ToFullScreen2(Transform? tran) => Stretch(tran, 1.5f);

    public static void ToFullScreen2(GameObject? target) => Stretch(Live(target) ? target.transform : null, 1.5f);

    private static void Stretch(Transform? tran, float scale)
    {
        if (!Live(tran)) return;
        var rect = UiParts.Rect(tran.gameObject);
        var p = rect.anchoredPosition;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        rect.localScale = Vector3.One * scale;
        rect.anchoredPosition = Vector2.Zero;
        foreach (var child in rect.EnumerateChildren().OfType<RectTransform>().ToArray()) child.anchoredPosition += p;
    }

    /// <summary>Fits the picture into a box of <paramref name="maxWidth"/> × <paramref name="maxHeight"/>, keeping the picture's shape.</summary>
    public static void RectScale(Transform? tran, int maxWidth, int maxHeight)
    {
        if (tran is not RectTransform rect || !rect || maxHeight == 0) return;
        var size = rect.sizeDelta;
        if (size.Y != 0f && size.X / size.Y > (float)maxWidth / maxHeight) RectScaleWithWidth(rect, maxWidth);
        else RectScaleWithHeight(rect, maxHeight);
    }

    public static void RectScaleWithWidth(RectTransform? tran, int width)
    {
        if (!Live(tran) || !TryPictureSize(tran, out var a, out var b)) return;
        tran.sizeDelta = new Vector2(width, b / a * width);
    }

    public static void RectScaleWithWidth(Transform? tran, int width) => RectScaleWithWidth(tran as RectTransform, width);

    public static void RectScaleWithHeight(RectTransform? tran, int height)
    {
        if (!Live(tran) || !TryPictureSize(tran, out var a, out var b)) return;
        tran.sizeDelta = new Vector2(a / b * height, height);
    }

    public static void RectScaleWithHeight(Transform? tran, int height) => RectScaleWithHeight(tran as RectTransform, height);

    // The pixel size of the texture behind the image; a vector picture has no pixels, so its design size stands in.
    private static bool TryPictureSize(RectTransform tran, out float a, out float b)
    {
        a = b = 0f;
        var sprite = tran.GetComponent<Image>()?.sprite;
        if (sprite is null)
        {
            Log.Warning($"MyPlim: {tran.name} has no image with a picture to size by");
            return false;
        }
        (a, b) = sprite.texture is { } tex ? (tex.width, tex.height) : (sprite.size.X, sprite.size.Y);
        if (a > 0f && b > 0f) return true;
        Log.Warning($"MyPlim: the picture of {tran.name} has no size to size by");
        return false;
    }

    /// <summary>How far (world units, in the screen plane) the held pointer is from the object; the largest float when nothing is held.</summary>
    public static float GetTouchDistance(Transform? tran)
    {
        if (!Live(tran) || !Input.GetMouseButton(0)) return float.MaxValue;
        var pointer = CoordinateConversion.Screen2World(Input.mousePosition);
        var p = tran.position;
        return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(pointer.X, pointer.Y));
    }

    /// <summary>The pointer is held within <paramref name="distance"/> UI pixels of the object.</summary>
    public static bool IsTouch(Transform? tran, float distance = 50f) =>
        Input.GetMouseButton(0) && GetTouchDistance(tran) < CoordinateConversion.UIDistance2World * distance;
}
