/*
 * Builds a painting sample: a framed sheet whose PaintCanvas draws the strokes, and a row of chips
 * whose click handlers set that canvas's brush.
 */
using Engine;
using Engine.UI;
using static Game.Gallery.Widgets.GalleryArt;

using Game.Content.Kit;

namespace Game.Gallery.Widgets;

/// <summary>A pixel texture painted by brush strokes, with colour chips for the brush.</summary>
internal static class PaintTile
{
    public static void Build(GalleryTile t)
    {
        var r = t.Root;
        r.Solid(t.N("Easel"), Light(Ink, 0.55f)).Box(17, 58, 264, 168);
        Color[] colours = [Coral, Blue, Green, Violet, Orange];
        var paint = r.Empty(t.N("Paper")).Box(21, 62, 256, 160).With<RawImage>(raw => raw.raycastTarget = true).Get<PaintCanvas>();
        // Set before Paper is called, because Paper takes the first palette colour as the starting
        // brush. The 256×160 texture matches the box, one pixel to each layout unit.
        paint.palette = colours;
        paint.Paper(256, 160);

        for (var i = 0; i < colours.Length; i++)
        {
            var colour = colours[i];
            r.Solid(t.N($"Chip{i}"), colour).Box(21 + i * 52, 236, 44, 44).OnClick(() => paint.brush = colour);
        }
        t.Caption("ChipCaption", "tap a colour, then paint", 12, 282, 274);
    }
}
