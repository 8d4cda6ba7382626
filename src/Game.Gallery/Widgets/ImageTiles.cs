using Engine;
using Engine.UI;
using static Game.Gallery.Widgets.GalleryArt;

namespace Game.Gallery.Widgets;

/// <summary>Pictures drawn whole, nine-sliced and tiled; and every way an image fills part of itself.</summary>
internal static class ImageTiles
{
    public static void Images(GalleryTile t)
    {
        t.Picture("Simple", "gallery/star", 16, 66, 74, 71);
        t.Caption("SimpleCaption", "simple", 10, 144, 86);

        // No picture at all: the image is its colour.
        t.Solid("Plain", 102, 66, 72, 72, Teal);
        t.Caption("PlainCaption", "colour", 96, 144, 84);

        // Stretched, the corners keep their roundness.
        t.Rounded("Sliced", 186, 66, 98, 72, Sky);
        t.Caption("SlicedCaption", "sliced", 186, 144, 98);

        t.Solid("TiledBack", 16, 186, 266, 70, Light(Pink, 0.8f));
        var tiled = t.Picture("Tiled", "gallery/heart", 20, 190, 258, 62);
        tiled.type = Image.Type.Tiled;
        // Tiles at 40 % of the picture's size.
        tiled.pixelsPerUnitMultiplier = 2.5f;
        t.Caption("TiledCaption", "tiled", 16, 262, 266);
    }

    public static void Fills(GalleryTile t)
    {
        Bar(t, "Horizontal", 16, 64, 266, 26, Image.FillMethod.Horizontal, Orange, 0.0f);
        Bar(t, "Vertical", 16, 104, 30, 170, Image.FillMethod.Vertical, Green, 0.3f);

        // A quarter sweep of a plain square shows the fan's corners.
        t.Solid("Radial90Track", 62, 104, 66, 66, Track);
        Fill(t.Solid("Radial90", 62, 104, 66, 66, Blue), Image.FillMethod.Radial90, (int)Image.Origin90.BottomLeft, 0.55f);
        t.Caption("Radial90Caption", "90°", 62, 172, 66);

        Disc(t, "Radial180", 140, 104, Image.FillMethod.Radial180, (int)Image.Origin180.Bottom, Violet, 0.15f);
        t.Caption("Radial180Caption", "180°", 140, 172, 66);
        Disc(t, "Radial360", 216, 104, Image.FillMethod.Radial360, (int)Image.Origin360.Top, Pink, 0.7f);
        t.Caption("Radial360Caption", "360°", 216, 172, 66);

        // A heart filling up from the bottom, drawn over its own faded copy.
        t.Picture("HeartTrack", "gallery/heart", 92, 204, 84, 76, tint: Track);
        var heart = t.Picture("Heart", "gallery/heart", 92, 204, 84, 76);
        Fill(heart, Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0.45f);
        t.Caption("HeartCaption", "vertical", 78, 280, 112);
        var thermo = t.Picture("Thermometer", "gallery/thermometer", 216, 196, 34, 102);
        thermo.preserveAspect = true;
        var mercury = t.Picture("Mercury", "gallery/thermo_fill", 216, 196, 34, 102);
        mercury.preserveAspect = true;
        Fill(mercury, Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0.85f);
    }

    private static void Bar(GalleryTile t, string name, float x, float y, float w, float h, Image.FillMethod method, Color color, float phase)
    {
        t.Solid(name + "Track", x, y, w, h, Track);
        Fill(t.Solid(name, x, y, w, h, color), method, 0, phase);
    }

    private static void Disc(GalleryTile t, string name, float x, float y, Image.FillMethod method, int origin, Color color, float phase)
    {
        t.Picture(name + "Track", "gallery/disc", x, y, 66, 66, tint: Track);
        Fill(t.Picture(name, "gallery/disc", x, y, 66, 66, tint: color), method, origin, phase);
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
