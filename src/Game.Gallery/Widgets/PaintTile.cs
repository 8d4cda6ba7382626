using Engine;
using Engine.UI;
using static Game.Gallery.Widgets.GalleryArt;

namespace Game.Gallery.Widgets;

/// <summary>A pixel texture painted by brush strokes, with colour chips for the brush.</summary>
internal static class PaintTile
{
    public static void Build(GalleryTile t)
    {
        t.Solid("Easel", 17, 58, 264, 168, Light(Ink, 0.55f));
        var paper = t.Rect("Paper", 21, 62, 256, 160);
        var raw = paper.gameObject.AddComponent<RawImage>();
        raw.raycastTarget = true;
        var paint = paper.gameObject.AddComponent<PaintCanvas>();
        Color[] colours = [Coral, Blue, Green, Violet, Orange];
        paint.palette = colours;
        paint.Paper(256, 160);

        for (var i = 0; i < colours.Length; i++)
        {
            var colour = colours[i];
            var chip = t.Solid($"Chip{i}", 21 + i * 52, 236, 44, 44, colour, hit: true);
            chip.gameObject.AddComponent<Button>().onClick.AddListener(() => paint.brush = colour);
        }
        t.Caption("ChipCaption", "tap a colour, then paint", 12, 282, 274);
    }
}
