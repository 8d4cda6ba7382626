using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;
using static Game.Gallery.Widgets.GalleryArt;

namespace Game.Gallery.Widgets;

/// <summary>Row, column and grid layouts; canvas groups; nested canvases sorted by their own order.</summary>
internal static class LayoutTiles
{
    public static void Layouts(GalleryTile t)
    {
        var r = t.Root;
        // The layouts place and size their children; the children are only coloured.
        var row = r.Solid(t.N("Row"), Track).Box(14, 62, 270, 60).With<HorizontalLayoutGroup>(h =>
        {
            h.padding = new RectOffset(8, 8, 8, 8);
            h.spacing = 8;
        });
        for (var i = 0; i < 5; i++) row.Solid(t.N($"RowItem{i}"), Bright[i]).Size(10, 10);

        var column = r.Solid(t.N("Column"), Track).Box(14, 132, 86, 164).With<VerticalLayoutGroup>(v =>
        {
            v.padding = new RectOffset(8, 8, 8, 8);
            v.spacing = 8;
        });
        for (var i = 0; i < 4; i++) column.Solid(t.N($"ColumnItem{i}"), Bright[(i + 5) % Bright.Count]).Size(10, 10);

        var grid = r.Solid(t.N("Grid"), Track).Box(110, 132, 174, 164).With<GridLayoutGroup>(g =>
        {
            g.padding = new RectOffset(8, 8, 8, 8);
            g.cellSize = new Vector2(46, 42);
            g.spacing = new Vector2(9, 9);
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = 3;
        });
        for (var i = 0; i < 9; i++) grid.Solid(t.N($"GridItem{i}"), Light(Bright[i % Bright.Count], 0.25f)).Size(10, 10);
    }

    public static void Groups(GalleryTile t)
    {
        var r = t.Root;
        // A checker board shows what half alpha lets through.
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                r.Solid(t.N($"Check{x}{y}"), (x + y) % 2 == 0 ? Track : Light(Ink, 0.6f)).Box(12 + x * 32, 62 + y * 32, 32, 32);
        var half = r.Empty(t.N("Half")).Box(12, 62, 128, 128).With<CanvasGroup>(g => g.alpha = 0.5f);
        half.Solid(t.N("HalfSquare"), Violet).Box(16, 16, 96, 96);
        half.Picture(t.N("HalfStar"), "gallery/star").Box(30, 30, 68, 66);
        t.Caption("HalfCaption", "alpha ½", 12, 194, 128);

        // Everything in this group is switched off: the controls show their disabled state and ignore taps.
        var off = r.Empty(t.N("Off")).Box(152, 62, 134, 200).With<CanvasGroup>(g => g.interactable = false);
        var button = off.Solid(t.N("OffButton"), Green).Box(0, 0, 134, 52).Touchable().With<Button>();
        button.Label(t.N("OffButtonLabel"), "Tap", 26, Color.white).Box(0, 0, 134, 52);
        var box = off.Solid(t.N("OffToggle"), Paper).Box(0, 66, 46, 46).Touchable();
        var check = box.Picture(t.N("OffCheck"), "gallery/check").Box(3, 3, 40, 40);
        box.With<Toggle>(o =>
        {
            o.graphic = check.Image;
            o.isOn = true;
        });
        off.Label(t.N("OffToggleLabel"), "on", 22, DarkInk).Box(56, 66, 70, 46).Align(TextAnchor.MiddleLeft);
        var track = off.Solid(t.N("OffSlider"), Track).Box(0, 136, 134, 14).Touchable();
        var fill = track.Solid(t.N("OffSliderFill"), Orange).Driven();
        track.With<Slider>(s =>
        {
            s.fillRect = fill.Rect;
            s.targetGraphic = fill.Image;
            s.value = 0.4f;
        });
        t.Caption("OffCaption", "not interactable", 140, 266, 158);
    }

    /// <summary>
    /// Four nested canvases in hierarchy order 102, 80, 90, 88, overlapping two by two: each draws by its own
    /// sorting order, so where they overlap the higher order is on top whatever the hierarchy says. A
    /// nested canvas without its own sorting draws inline, under every sorted one.
    /// </summary>
    public static void Sorting(GalleryTile t)
    {
        Card(t, "Inline", "inline 999", 12, 222, 274, 76, Light(Ink, 0.35f), overrideSorting: false, order: 999, label: (0, 36, 266, 36));
        // (order, where, where its label goes inside it): each label sits in a corner no card above it reaches.
        (int Order, float X, float Y, Color Color, (float, float, float, float) Label)[] cards =
        [
            (102, 14, 60, Coral, (4, 2, 64, 40)),
            (80, 136, 76, Blue, (72, 2, 64, 40)),
            (90, 28, 140, Green, (4, 52, 64, 40)),
            (88, 136, 150, Amber, (72, 52, 64, 40)),
        ];
        foreach (var (order, x, y, color, label) in cards)
            Card(t, $"Card{order}", order.ToString(CultureInfo.InvariantCulture), x, y, 148, 104, color, overrideSorting: true, order: order, label);
    }

    /// <summary>A nested canvas holding a white-edged card, so where cards overlap the edge shows which is on top.</summary>
    private static void Card(GalleryTile t, string name, string text, float x, float y, float w, float h, Color color, bool overrideSorting, int order, (float X, float Y, float W, float H) label)
    {
        var edge = t.Root.Solid(t.N(name), Paper).Box(x, y, w, h).Touchable().With<Canvas>(c =>
        {
            c.overrideSorting = overrideSorting;
            c.sortingOrder = order;
        }).With<GraphicRaycaster>();
        var face = edge.Solid(t.N(name + "Face"), color).Box(4, 4, w - 8, h - 8).Touchable();
        face.Label(t.N(name + "Label"), text, text.Length > 3 ? 26 : 30, Color.white).Box(label.X, label.Y, label.W, label.H);
    }
}
