using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Gallery.Widgets;

/// <summary>
/// One labelled tile of the gallery and the helpers its builder uses. Everything made through it is named
/// "Key.Part", so a drawing step's source tells which tile drew it. Positions are in the tile's own
/// UI units from its top-left corner, y down, which is how the tiles were sketched.
/// </summary>
internal sealed class GalleryTile
{
    public const float Width = 298f;
    public const float Height = 310f;
    public const float HeaderHeight = 46f;

    /// <summary>Top of the area below the header.</summary>
    public const float Top = 56f;

    public GalleryTile(World world, string key, RectTransform root)
    {
        World = world;
        Key = key;
        Root = root;
    }

    public World World { get; }

    /// <summary>The prefix of every object of the tile ("Fills").</summary>
    public string Key { get; }

    /// <summary>The tile's panel; its rectangle is the tile.</summary>
    public RectTransform Root { get; }

    public string Named(string part) => $"{Key}.{part}";

    /// <summary>A bare UI object at (x, y) from the parent's top-left corner, w × h.</summary>
    public RectTransform Rect(string part, float x, float y, float w, float h, Transform? parent = null) =>
        Place(GameObject.CreateUI(Named(part), parent ?? Root).rectTransform!, x, y, w, h);

    /// <summary>A flat colour (no picture).</summary>
    public Image Solid(string part, float x, float y, float w, float h, Color color, Transform? parent = null, bool hit = false)
    {
        var image = Rect(part, x, y, w, h, parent).gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = hit;
        return image;
    }

    /// <summary>A picture of the content stretched over w × h.</summary>
    public Image Picture(string part, string picture, float x, float y, float w, float h, Transform? parent = null, Color? tint = null)
    {
        var image = Rect(part, x, y, w, h, parent).gameObject.AddComponent<Image>();
        image.sprite = World.Pictures.Get(picture);
        image.color = tint ?? Color.white;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>The rounded panel picture, nine-sliced so its corners keep their size, in a colour.</summary>
    public Image Rounded(string part, float x, float y, float w, float h, Color color, Transform? parent = null)
    {
        var image = Rect(part, x, y, w, h, parent).gameObject.AddComponent<Image>();
        image.sprite = GalleryArt.Panel(World);
        image.type = Image.Type.Sliced;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A line of text centred in its box unless told otherwise; it may run past the box sideways.</summary>
    public Text Label(string part, string text, float x, float y, float w, float h, int size, Color color, Transform? parent = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(part, x, y, w, h, parent).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A small grey caption under a sample.</summary>
    public Text Caption(string part, string text, float x, float y, float w, Transform? parent = null) =>
        Label(part, text, x, y, w, 24, 19, GalleryArt.Ink, parent);

    /// <summary>Anchors the object to the parent's top-left corner with its pivot there too, then places it.</summary>
    public static RectTransform Place(RectTransform rt, float x, float y, float w, float h)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }

    /// <summary>Moves the pivot (0…1 of the rectangle) without moving the rectangle.</summary>
    public static RectTransform Pivot(RectTransform rt, float px, float py)
    {
        var size = rt.sizeDelta;
        var old = rt.pivot;
        rt.pivot = new Vector2(px, py);
        rt.anchoredPosition += new Vector2((px - old.X) * size.X, (py - old.Y) * size.Y);
        return rt;
    }
}
