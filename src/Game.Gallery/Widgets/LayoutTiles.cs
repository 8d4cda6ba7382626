using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.Gallery.Widgets.GalleryArt;

namespace Game.Gallery.Widgets;

/// <summary>Row, column and grid layouts; canvas groups; nested canvases sorted by their own order.</summary>
internal static class LayoutTiles
{
    public static void Layouts(GalleryTile t)
    {
        var row = t.Solid("Row", 14, 62, 270, 60, Track);
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.padding = new RectOffset(8, 8, 8, 8);
        h.spacing = 8;
        for (var i = 0; i < 5; i++) t.Solid($"RowItem{i}", 0, 0, 10, 10, Bright[i], row.transform);

        var column = t.Solid("Column", 14, 132, 86, 164, Track);
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(8, 8, 8, 8);
        v.spacing = 8;
        for (var i = 0; i < 4; i++) t.Solid($"ColumnItem{i}", 0, 0, 10, 10, Bright[(i + 5) % Bright.Count], column.transform);

        var grid = t.Solid("Grid", 110, 132, 174, 164, Track);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.padding = new RectOffset(8, 8, 8, 8);
        g.cellSize = new Vector2(46, 42);
        g.spacing = new Vector2(9, 9);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 3;
        for (var i = 0; i < 9; i++) t.Solid($"GridItem{i}", 0, 0, 10, 10, Light(Bright[i % Bright.Count], 0.25f), grid.transform);
    }

    public static void Groups(GalleryTile t)
    {
        // A checker board shows what half alpha lets through.
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                t.Solid($"Check{x}{y}", 12 + x * 32, 62 + y * 32, 32, 32, (x + y) % 2 == 0 ? Track : Light(Ink, 0.6f));
        var half = t.Rect("Half", 12, 62, 128, 128);
        half.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        t.Solid("HalfSquare", 16, 16, 96, 96, Violet, half);
        t.Picture("HalfStar", "gallery/star", 30, 30, 68, 66, half);
        t.Caption("HalfCaption", "alpha ½", 12, 194, 128);

        // Everything in this group is switched off: the controls show their disabled state and ignore taps.
        var off = t.Rect("Off", 152, 62, 134, 200);
        off.gameObject.AddComponent<CanvasGroup>().interactable = false;
        var button = t.Solid("OffButton", 0, 0, 134, 52, Green, off, hit: true);
        button.gameObject.AddComponent<Button>();
        t.Label("OffButtonLabel", "Tap", 0, 0, 134, 52, 26, Color.white, button.transform);
        var box = t.Solid("OffToggle", 0, 66, 46, 46, Paper, off, hit: true);
        var check = t.Picture("OffCheck", "gallery/check", 3, 3, 40, 40, box.transform);
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.isOn = true;
        t.Label("OffToggleLabel", "on", 56, 66, 70, 46, 22, DarkInk, off, TextAnchor.MiddleLeft);
        var track = t.Solid("OffSlider", 0, 136, 134, 14, Track, off, hit: true);
        var fill = t.Solid("OffSliderFill", 0, 0, 0, 0, Orange, track.transform);
        fill.rectTransform.anchorMin = Vector2.Zero;
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.targetGraphic = fill;
        slider.value = 0.4f;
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
        var edge = t.Solid(name, x, y, w, h, Paper, hit: true);
        var canvas = edge.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = overrideSorting;
        canvas.sortingOrder = order;
        edge.gameObject.AddComponent<GraphicRaycaster>();
        var face = t.Solid(name + "Face", 4, 4, w - 8, h - 8, color, edge.transform, hit: true);
        t.Label(name + "Label", text, label.X, label.Y, label.W, label.H, text.Length > 3 ? 26 : 30, Color.white, face.transform);
    }
}
