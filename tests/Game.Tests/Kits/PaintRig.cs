using System.Numerics;
using Engine;
using Engine.Skia;
using Engine.UI;

namespace Game.Tests.Kits;

/// <summary>
/// Paint surfaces in a headless touch world. Pictures come from the content's art folder through the same
/// rasteriser the window uses, so a surface reads the real pixels of its SVG.
/// </summary>
internal static class PaintRig
{
    /// <summary>Lets the world read picture pixels: the content's art, rasterised by Skia.</summary>
    public static SvgRasterizer AttachArt(TestWorld w)
    {
        var art = SvgCatalog.RegisterFolder(w.World, Path.Combine(AppContext.BaseDirectory, "art"));
        // A shared machine under a full test run can be slow: the picture is waited for, not abandoned.
        var rasterizer = new SvgRasterizer(art, w.World.Logger) { PictureTimeout = TimeSpan.FromSeconds(30) };
        rasterizer.Attach(w.World.Pictures);
        return rasterizer;
    }

    /// <summary>A full-screen surface of type T showing a content picture, with its drop target and collider.</summary>
    public static T Surface<T>(TestWorld w, string picture, bool reveal = true, string name = "Surface") where T : ImageChange, new()
    {
        var rt = w.Box(name, w.Root, Vector2.Zero, new Vector2(1920, 1080));
        var go = rt.gameObject;
        go.SetActive(false);
        go.AddComponent<Image>().sprite = w.World.Pictures.Get(picture);
        go.AddComponent<BoxCollider2D>().size = new Vector2(1920, 1080);
        go.AddComponent<TriggerActivation>();
        var surface = go.AddComponent<T>();
        surface.Hide2Display = reveal;
        go.SetActive(true);
        w.Frames();
        return surface;
    }

    /// <summary>A surface whose source is a given texture (no art needed).</summary>
    public static T Surface<T>(TestWorld w, Texture2D source, bool reveal = true, string name = "Surface") where T : ImageChange, new()
    {
        var rt = w.Box(name, w.Root, Vector2.Zero, new Vector2(source.width, source.height));
        var go = rt.gameObject;
        go.SetActive(false);
        go.AddComponent<Image>();
        var surface = go.AddComponent<T>();
        surface.width = source.width;
        surface.height = source.height;
        surface.originTexture = source;
        surface.Hide2Display = reveal;
        go.SetActive(true);
        w.Frames();
        return surface;
    }

    /// <summary>An opaque source of one colour, with a transparent border of the given width.</summary>
    public static Texture2D Solid(int width, int height, int border = 0)
    {
        var t = new Texture2D(width, height, "solid");
        for (var y = border; y < height - border; y++)
            for (var x = border; x < width - border; x++)
                t.SetPixel32(x, y, new Color32(200, 80, 60, 255));
        return t;
    }

    /// <summary>The world point over texture pixel (x, y) of a surface centred on the canvas.</summary>
    public static Vector3 At(ImageChange s, int x, int y) => s.transform.TransformPoint(new Vector3(x - s.width / 2, y - s.height / 2, 0));

    public static int Alpha(ImageChange s, int x, int y) => s.map!.GetAlpha32(x, y);

    public static int CountAlphaAtLeast(Texture2D t, byte cut)
    {
        var n = 0;
        var raw = t.RawData;
        for (var i = 3; i < raw.Length; i += 4) if (raw[i] >= cut) n++;
        return n;
    }
}
