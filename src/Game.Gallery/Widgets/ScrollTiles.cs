using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.Gallery.Widgets.GalleryArt;

namespace Game.Gallery.Widgets;

/// <summary>A vertical list with its scrollbar, a paging strip and a grid of five hundred recycled cells.</summary>
internal static class ScrollTiles
{
    private const int ListRows = 14;
    private const int GridItems = 500;

    public static void List(GalleryTile t)
    {
        var view = t.Solid("View", 14, 60, 240, 236, Track, hit: true);
        view.gameObject.AddComponent<RectMask2D>();
        var content = t.Rect("Content", 0, 0, 240, 0, view.transform);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(6, 6, 6, 6);
        column.spacing = 6;
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < ListRows; i++)
        {
            var color = Bright[i % Bright.Count];
            var row = t.Solid($"Row{i}", 0, 0, 228, 44, Light(color, 0.6f), content, hit: true);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 44;
            t.Picture($"RowDot{i}", "gallery/disc", 10, 9, 26, 26, row.transform, color);
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            t.Label($"RowLabel{i}", $"Row {n} · 第{n}行", 46, 0, 170, 44, 21, DarkInk, row.transform, TextAnchor.MiddleLeft);
        }
        var list = view.gameObject.AddComponent<ScrollRect>();
        list.content = content;
        list.horizontal = false;

        var track = t.Solid("BarTrack", 260, 60, 24, 236, Light(Ink, 0.75f), hit: true);
        var handle = t.Solid("BarHandle", 0, 0, 0, 0, Blue, track.transform, hit: true);
        handle.rectTransform.sizeDelta = Vector2.Zero;
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        bar.direction = Scrollbar.Direction.BottomToTop;
        bar.targetGraphic = handle;
        list.verticalScrollbar = bar;
    }

    public static void Pages(GalleryTile t)
    {
        const float w = 270, h = 192;
        (string Title, string Picture, Color Color)[] pages =
        [
            ("Page 1 · 第一页", "gallery/star", Blue),
            ("Page 2 · 第二页", "gallery/heart", Green),
            ("Page 3 · 第三页", "gallery/bandage", Pink),
        ];
        var view = t.Rect("View", 14, 60, w, h);
        view.gameObject.AddComponent<RectMask2D>();
        var content = t.Rect("Content", 0, 0, w * pages.Length, h, view);
        for (var i = 0; i < pages.Length; i++)
        {
            var (title, picture, color) = pages[i];
            var card = t.Solid($"Page{i}", i * w + 6, 4, w - 12, h - 8, Light(color, 0.55f), content, hit: true);
            var wide = picture == "gallery/bandage";
            t.Picture($"PagePicture{i}", picture, wide ? 49 : 79, 22, wide ? 160 : 100, wide ? 70 : 92, card.transform);
            t.Label($"PageTitle{i}", title, 0, 130, w - 12, 40, 24, DarkInk, card.transform);
        }
        var strip = view.gameObject.AddComponent<PagingStrip>();
        strip.content = content;
        strip.pageWidth = w;
        strip.pageCount = pages.Length;
        strip.autoTurnSeconds = 3f;

        var dots = new Image[pages.Length];
        for (var i = 0; i < pages.Length; i++)
            dots[i] = t.Picture($"Dot{i}", "gallery/disc", 149 - pages.Length * 13 + i * 26, 264, 18, 18, tint: i == 0 ? Blue : Track);
        strip.onPageChanged.AddListener(p =>
        {
            for (var i = 0; i < dots.Length; i++) dots[i].color = i == p ? Blue : Track;
        });
    }

    public static void Grid(GalleryTile t)
    {
        var view = t.Solid("View", 14, 60, 270, 236, Track, hit: true);
        view.gameObject.AddComponent<RectMask2D>();
        var content = t.Rect("Content", 0, 0, 270, 0, view.transform);

        // The template stays hidden outside the content; the grid copies it.
        var template = t.Solid("Cell", 0, 0, 82, 52, Paper, t.Root, hit: true);
        t.Label("CellNumber", "", 0, 0, 82, 52, 22, DarkInk, template.transform);
        template.gameObject.SetActive(false);

        var grid = view.gameObject.AddComponent<RecyclingGrid>();
        grid.content = content;
        grid.inertia = true;
        grid.cellSize = new Vector2(82, 52);
        grid.spacing = new Vector2(6, 6);
        grid.padding = new RectOffset(6, 6, 6, 6);
        grid.columnCount = 3;
        grid.cellTemplate = template.gameObject;
        grid.onBindCell.AddListener(Bind);
        grid.dataCount = GridItems;
        view.gameObject.AddComponent<GridDrift>();
    }

    /// <summary>Fills a grid cell for an item: a colour by its place and its number.</summary>
    internal static void Bind(GameObject cell, int index)
    {
        if (cell.GetComponent<Image>() is { } back) back.color = Light(Bright[index % Bright.Count], 0.45f);
        if (cell.GetComponentInChildren<Text>() is { } number) number.text = (index + 1).ToString(CultureInfo.InvariantCulture);
    }
}
