/*
 * Builds three scrolling samples, each a clipped view with a content object that moves inside it.
 * The list lets layout components size its content and ties a scrollbar to it. The paging strip
 * places its pages by arithmetic and recolours its dots when the strip reports a page change. The
 * grid hands a hidden template and the Bind callback to a RecyclingGrid, so one cell object can
 * stand for many items. In each sample the content exists before the scrolling component that
 * refers to it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;
using static Game.Gallery.Widgets.GalleryArt;

namespace Game.Gallery.Widgets;

/// <summary>A vertical list with its scrollbar, a paging strip and a grid of five hundred recycled cells.</summary>
internal static class ScrollTiles
{
    private const int ListRows = 14;
    private const int GridItems = 500;

    public static void List(GalleryTile t)
    {
        var r = t.Root;
        var view = r.Solid(t.N("View"), Track).Box(14, 60, 240, 236).Touchable().With<RectMask2D>();
        // The rows stack down from the top; the fitter grows the content to hold them.
        var content = view.Empty(t.N("Content")).TopEdge().With<VerticalLayoutGroup>(column =>
        {
            column.padding = new RectOffset(6, 6, 6, 6);
            column.spacing = 6;
            // Rows keep their preferred 44 instead of being stretched. With 14 rows the content is
            // 14 × 44 + 13 × 6 + 12 = 706 high against a view of 236, so there is something to
            // scroll.
            column.childForceExpandHeight = false;
        }).With<ContentSizeFitter>(f => f.verticalFit = ContentSizeFitter.FitMode.PreferredSize);
        for (var i = 0; i < ListRows; i++)
        {
            var color = Bright[i % Bright.Count];
            var row = content.Solid(t.N($"Row{i}"), Light(color, 0.6f)).Size(228, 44).Touchable().With<LayoutElement>(e => e.preferredHeight = 44);
            row.Picture(t.N($"RowDot{i}"), "gallery/disc").Box(10, 9, 26, 26).Tint(color);
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            row.Label(t.N($"RowLabel{i}"), $"Row {n} · 第{n}行", 21, DarkInk).Box(46, 0, 170, 44).Align(TextAnchor.MiddleLeft);
        }
        var track = r.Solid(t.N("BarTrack"), Light(Ink, 0.75f)).Box(260, 60, 24, 236).Touchable();
        var handle = track.Solid(t.N("BarHandle"), Blue).Driven().Touchable();
        // The scrollbar is made before the ScrollRect because the list's setup below needs bar.
        track.With<Scrollbar>(out var bar, b =>
        {
            b.handleRect = handle.Rect;
            b.direction = Scrollbar.Direction.BottomToTop;
            b.targetGraphic = handle.Image;
        });
        view.With<ScrollRect>(list =>
        {
            list.content = content.Rect;
            list.horizontal = false;
            list.verticalScrollbar = bar;
        });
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
        var r = t.Root;
        var view = r.Empty(t.N("View")).Box(14, 60, w, h).With<RectMask2D>();
        // The strip of pages rests with its left edge on the view's (0 is the first page).
        var content = view.Empty(t.N("Content")).Size(w * pages.Length, h).Pivot(0f, 1f).Anchor(0f, 1f).At(0, 0);
        for (var i = 0; i < pages.Length; i++)
        {
            var (title, picture, color) = pages[i];
            // Pages sit w apart but are inset by 6 on each side, which leaves a 12-wide gap
            // between neighbours. The second card starts at 276 and is 258 wide.
            var card = content.Solid(t.N($"Page{i}"), Light(color, 0.55f)).Box(i * w + 6, 4, w - 12, h - 8).Touchable();
            // The offsets centre either picture size on the 258-wide card: (258 - 160) / 2 = 49
            // and (258 - 100) / 2 = 79.
            var wide = picture == "gallery/bandage";
            card.Picture(t.N($"PagePicture{i}"), picture).Box(wide ? 49 : 79, 22, wide ? 160 : 100, wide ? 70 : 92);
            card.Label(t.N($"PageTitle{i}"), title, 24, DarkInk).Box(0, 130, w - 12, 40);
        }
        view.With<PagingStrip>(out var strip, s =>
        {
            s.content = content.Rect;
            // Must equal the spacing of the pages, since the strip glides to -page × pageWidth;
            // the third page rests at -540.
            s.pageWidth = w;
            s.pageCount = pages.Length;
            s.autoTurnSeconds = 3f;
        });

        var dots = new Image[pages.Length];
        // Dots take 26-wide slots centred on 149, half the tile's width, so three start at 110,
        // 136 and 162. The first is coloured here because the strip raises onPageChanged only when
        // the page differs from the current one.
        for (var i = 0; i < pages.Length; i++)
            dots[i] = r.Picture(t.N($"Dot{i}"), "gallery/disc").Box(149 - pages.Length * 13 + i * 26, 264, 18, 18).Tint(i == 0 ? Blue : Track).Image;
        strip.onPageChanged.AddListener(p =>
        {
            for (var i = 0; i < dots.Length; i++) dots[i].color = i == p ? Blue : Track;
        });
    }

    public static void Grid(GalleryTile t)
    {
        var r = t.Root;
        var view = r.Solid(t.N("View"), Track).Box(14, 60, 270, 236).Touchable().With<RectMask2D>();
        var content = view.Empty(t.N("Content")).Size(270, 0).Pivot(0f, 1f).Anchor(0f, 1f).At(0, 0);

        // The template stays hidden outside the content; the grid copies it.
        var template = r.Solid(t.N("Cell"), Paper).Box(0, 0, 82, 52).Touchable();
        template.Label(t.N("CellNumber"), "", 22, DarkInk).Box(0, 0, 82, 52);
        template.Hidden();

        view.With<RecyclingGrid>(grid =>
        {
            grid.content = content.Rect;
            grid.inertia = true;
            grid.cellSize = new Vector2(82, 52);
            grid.spacing = new Vector2(6, 6);
            grid.padding = new RectOffset(6, 6, 6, 6);
            // Three columns fill the view's width exactly: 6 + 3 × 82 + 2 × 6 + 6 = 270.
            grid.columnCount = 3;
            grid.cellTemplate = template.GameObject;
            grid.onBindCell.AddListener(Bind);
            grid.dataCount = GridItems;
        }).With<GridDrift>();
    }

    /// <summary>Fills a grid cell for an item: a colour by its place and its number.</summary>
    internal static void Bind(GameObject cell, int index)
    {
        // A reused cell still carries its previous item's look, so whatever depends on the index
        // must be set on every call. Index 0 shows 1 and index 499 shows 500.
        if (cell.GetComponent<Image>() is { } back) back.color = Light(Bright[index % Bright.Count], 0.45f);
        if (cell.GetComponentInChildren<Text>() is { } number) number.text = (index + 1).ToString(CultureInfo.InvariantCulture);
    }
}
