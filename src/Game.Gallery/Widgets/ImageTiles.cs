using Engine;
using Engine.UI;
using Game.Content.Kit;
using static Game.Gallery.Widgets.GalleryArt;

namespace Game.Gallery.Widgets;

/// <summary>Pictures drawn whole, nine-sliced and tiled; and every way an image fills part of itself.</summary>
internal static class ImageTiles
{
    public static void Images(GalleryTile t)
    {
        var r = t.Root;
        r.Picture(t.N("Simple"), "gallery/star").Box(16, 66, 74, 71);
        t.Caption("SimpleCaption", "simple", 10, 144, 86);

        // No picture at all: the image is its colour.
        r.Solid(t.N("Plain"), Teal).Box(102, 66, 72, 72);
        t.Caption("PlainCaption", "colour", 96, 144, 84);

        // Stretched, the corners keep their roundness.
        t.Rounded(r, "Sliced", Sky).Box(186, 66, 98, 72);
        t.Caption("SlicedCaption", "sliced", 186, 144, 98);

        r.Solid(t.N("TiledBack"), Light(Pink, 0.8f)).Box(16, 186, 266, 70);
        var tiled = r.Picture(t.N("Tiled"), "gallery/heart").Box(20, 190, 258, 62).Image;
        tiled.type = Image.Type.Tiled;
        // Tiles at 40 % of the picture's size.
        tiled.pixelsPerUnitMultiplier = 2.5f;
        t.Caption("TiledCaption", "tiled", 16, 262, 266);
    }

    public static void Fills(GalleryTile t)
    {
        var r = t.Root;
        Bar(t, "Horizontal", 16, 64, 266, 26, Image.FillMethod.Horizontal, Orange, 0.0f);
        Bar(t, "Vertical", 16, 104, 30, 170, Image.FillMethod.Vertical, Green, 0.3f);

        // A quarter sweep of a plain square shows the fan's corners.
        r.Solid(t.N("Radial90Track"), Track).Box(62, 104, 66, 66);
        Fill(r.Solid(t.N("Radial90"), Blue).Box(62, 104, 66, 66).Image, Image.FillMethod.Radial90, (int)Image.Origin90.BottomLeft, 0.55f);
        t.Caption("Radial90Caption", "90°", 62, 172, 66);

        Disc(t, "Radial180", 140, 104, Image.FillMethod.Radial180, (int)Image.Origin180.Bottom, Violet, 0.15f);
        t.Caption("Radial180Caption", "180°", 140, 172, 66);
        Disc(t, "Radial360", 216, 104, Image.FillMethod.Radial360, (int)Image.Origin360.Top, Pink, 0.7f);
        t.Caption("Radial360Caption", "360°", 216, 172, 66);

        // A heart filling up from the bottom, drawn over its own faded copy.
        r.Picture(t.N("HeartTrack"), "gallery/heart").Box(92, 204, 84, 76).Tint(Track);
        Fill(r.Picture(t.N("Heart"), "gallery/heart").Box(92, 204, 84, 76).Image, Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0.45f);
        t.Caption("HeartCaption", "vertical", 78, 280, 112);
        r.Picture(t.N("Thermometer"), "gallery/thermometer").Box(216, 196, 34, 102).Image.preserveAspect = true;
        var mercury = r.Picture(t.N("Mercury"), "gallery/thermo_fill").Box(216, 196, 34, 102).Image;
        mercury.preserveAspect = true;
        Fill(mercury, Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0.85f);
    }

    private static void Bar(GalleryTile t, string name, float x, float y, float w, float h, Image.FillMethod method, Color color, float phase)
    {
        t.Root.Solid(t.N(name + "Track"), Track).Box(x, y, w, h);
        Fill(t.Root.Solid(t.N(name), color).Box(x, y, w, h).Image, method, 0, phase);
    }

    private static void Disc(GalleryTile t, string name, float x, float y, Image.FillMethod method, int origin, Color color, float phase)
    {
        t.Root.Picture(t.N(name + "Track"), "gallery/disc").Box(x, y, 66, 66).Tint(Track);
        Fill(t.Root.Picture(t.N(name), "gallery/disc").Box(x, y, 66, 66).Tint(color).Image, method, origin, phase);
    }

    /// <summary>Makes the image a fill that swings slowly between a fifth and nine tenths.</summary>
    private static void Fill(Image image, Image.FillMethod method, int origin, float phase)
    {
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.gameObject.AddComponent<Wave>().Set(7f, phase, v => image.fillAmount = 0.2f + 0.7f * v);
    }
}
