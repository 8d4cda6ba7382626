using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content.Framework;

/// <summary>Small helpers that lay out the framework's screens.</summary>
internal static class UiBuild
{
    public static Canvas RootCanvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.overrideSorting = true;
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        go.AddComponent<Game.Framework.ScreenFitCanvas>();
        return canvas;
    }

    public static RectTransform Node(string name, Transform parent, Vector2 size, Vector2 at)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    public static Image Picture(string name, Transform parent, string picture, Vector2 size, Vector2 at)
    {
        var image = Node(name, parent, size, at).gameObject.AddComponent<Image>();
        image.sprite = World.Current.Pictures.Get(picture);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// An image covering its whole parent: a plain colour stretched over it, a picture kept in proportion
    /// and sized to cover the canvas (its overflow cut by the screen).
    /// </summary>
    public static Image FullScreen(string name, Transform parent, string? picture, Color color)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        if (picture is null)
        {
            rt.StretchToParent();
            return image;
        }
        image.sprite = World.Current.Pictures.Get(picture);
        image.SetNativeSize();
        rt.gameObject.AddComponent<Game.Framework.UIScaleWithScreen2>();
        return image;
    }

    public static Text Label(string name, Transform parent, string text, int fontSize, Vector2 size, Vector2 at, Color color)
    {
        var label = Node(name, parent, size, at).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        // Short labels never wrap or cut: a real font's line box may be taller than the layout box.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    public static Button PictureButton(string name, Transform parent, string picture, Vector2 size, Vector2 at)
    {
        var image = Picture(name, parent, picture, size, at);
        image.raycastTarget = true;
        return image.gameObject.AddComponent<Button>();
    }
}
