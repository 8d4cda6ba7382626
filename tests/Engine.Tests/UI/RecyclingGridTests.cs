using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RecyclingGridTests
{
    // A 400×400 view at (100, 100) on an unscaled canvas, so UI units are screen pixels. Cells are 90×90
    // with 10 between them (rows and columns 100 apart), inside 5 of padding on the left and 20 above and
    // below: four columns of 1,000 items make 250 rows and a content 25,030 high, of which 400 show.
    private const int Items = 1000;
    private const float ViewX = 100, ViewY = 100, ViewSize = 400;
    private const float ContentHeight = 20 + 250 * 90 + 249 * 10 + 20;
    private static readonly Vector2 Middle = new(ViewX + ViewSize / 2, ViewY + ViewSize / 2);

    private sealed class Fixture : IDisposable
    {
        public readonly TestWorld Ui = new(canvas: RenderMode.ScreenSpaceOverlay);
        public readonly RecyclingGrid Grid;
        public readonly List<(GameObject Cell, int Index)> Binds = new();

        public Fixture(int items = Items, bool withTemplate = true)
        {
            var view = Ui.CornerImage("View", Ui.Root, ViewX, ViewY, ViewSize, ViewSize);
            view.gameObject.AddComponent<RectMask2D>();
            var content = Ui.CornerBox("Content", view.transform, 0, 0, 0, 0);
            Grid = view.gameObject.AddComponent<RecyclingGrid>();
            Grid.inertia = false;
            Grid.content = content;
            Grid.cellSize = new Vector2(90, 90);
            Grid.spacing = new Vector2(10, 10);
            Grid.padding = new RectOffset(5, 5, 20, 20);
            Grid.columnCount = 4;
            if (withTemplate)
            {
                var template = Ui.CornerImage("Cell", Ui.Root, 0, 0, 10, 10, Color.red);
                // A centred pivot, so placing has to account for it.
                template.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                template.gameObject.SetActive(false);
                Grid.cellTemplate = template.gameObject;
            }
            Grid.onBindCell.AddListener((cell, index) => Binds.Add((cell, index)));
            Grid.dataCount = items;
            Ui.Host.StepFrames();
        }

        public List<int> Shown() =>
            Grid.cells.Where(c => c.activeSelf).Select(Grid.IndexOf).Order().ToList();

        /// <summary>The cell's screen rectangle (origin bottom-left) as (x, y, width, height).</summary>
        public (float X, float Y, float W, float H) ScreenRect(int index)
        {
            var cell = Grid.CellFor(index) ?? throw new InvalidOperationException($"item {index} has no cell");
            var r = RectTransformUtility.ScreenRectOf((RectTransform)cell.transform, null);
            return (r.x, r.y, r.width, r.height);
        }

        /// <summary>Presses in the view, crosses the drag threshold with a 12-pixel lead, drags by <paramref name="delta"/> and releases.</summary>
        public void Drag(Vector2 delta)
        {
            var lead = Vector2.Normalize(delta) * 12f;
            Ui.Down(Middle);
            Ui.Move(Middle + lead);
            Ui.MoveBy(Middle + lead, delta, step: 20);
            Ui.Up(Middle + lead + delta);
        }

        public void Dispose() => Ui.Dispose();
    }

    private static List<int> Range(int first, int count) => Enumerable.Range(first, count).ToList();

    private static void AssertRect((float X, float Y, float W, float H) expected, (float X, float Y, float W, float H) actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.W, actual.W, 2);
        Assert.Equal(expected.H, actual.H, 2);
    }

    [Fact]
    public void Only_the_rows_in_view_and_one_more_get_cells_placed_in_reading_order()
    {
        using var f = new Fixture();
        // Four rows fill the 400-high view; a fifth covers a row cut in half while scrolling.
        Assert.Equal(20, f.Grid.cells.Count);
        Assert.Equal(Range(0, 20), f.Shown());
        Assert.Equal(Range(0, 20), f.Binds.Select(b => b.Index).Order().ToList());
        Assert.Equal(ContentHeight, f.Grid.content!.rect.height, 2);
        Assert.Equal(250, f.Grid.rowCount);
        // Item 0 sits in the top-left corner inside the padding; item 6 is the second row's third cell.
        AssertRect((105, 500 - 20 - 90, 90, 90), f.ScreenRect(0));
        AssertRect((105 + 200, 500 - 20 - 100 - 90, 90, 90), f.ScreenRect(6));
        // The copies live under the content; the template stays where it was, hidden.
        Assert.All(f.Grid.cells, c => Assert.Same(f.Grid.content.transform, c.transform.parent));
        Assert.False(f.Grid.cellTemplate!.activeSelf);
    }

    [Fact]
    public void Scrolling_by_a_row_rebinds_only_that_row_into_the_cells_that_left()
    {
        using var f = new Fixture();
        var cells = f.Grid.cells.ToList();
        var firstRowCells = Range(0, 4).Select(i => f.Grid.CellFor(i)!).ToList();
        f.Binds.Clear();

        // 150 up: the first row (20…110 from the content's top) has left the 400-high view entirely.
        f.Drag(new Vector2(0, 150));
        Assert.Equal(150f, f.Grid.content!.anchoredPosition.Y, 2);
        Assert.Equal(Range(20, 4), f.Binds.Select(b => b.Index).ToList());
        Assert.Equal(firstRowCells, f.Binds.Select(b => b.Cell).ToList());
        Assert.Equal(Range(4, 20), f.Shown());
        Assert.Equal(cells, f.Grid.cells);
        // Item 20 is on row 5: 20 + 500 below the content's top, which is now 150 above the view's.
        AssertRect((105, 500 + 150 - 20 - 500 - 90, 90, 90), f.ScreenRect(20));

        // Standing still binds nothing.
        f.Binds.Clear();
        f.Ui.Host.StepFrames(5);
        Assert.Empty(f.Binds);
    }

    [Fact]
    public void Dragging_past_either_end_springs_back_with_the_end_rows_in_place()
    {
        using var f = new Fixture();
        var cells = f.Grid.cells.ToList();

        // Near the end, a long pull past it stretches, then settles exactly on the end.
        f.Grid.ScrollTo(960);
        f.Drag(new Vector2(0, 800));
        f.Ui.Host.StepSeconds(1.5f);
        Assert.InRange(f.Grid.content!.anchoredPosition.Y, ContentHeight - ViewSize - 0.05f, ContentHeight - ViewSize + 0.05f);
        Assert.Equal(Range(980, 20), f.Shown());
        // The last item is in the bottom-right corner, the bottom padding below it.
        var last = f.ScreenRect(999);
        Assert.Equal(100 + 5 + 300, last.X, 2);
        Assert.Equal(100 + 20, last.Y, 1);
        Assert.Equal(cells, f.Grid.cells);

        // And back at the top the same way.
        f.Grid.ScrollTo(30);
        f.Drag(new Vector2(0, -800));
        f.Ui.Host.StepSeconds(1.5f);
        Assert.InRange(f.Grid.content.anchoredPosition.Y, -0.05f, 0.05f);
        Assert.Equal(Range(0, 20), f.Shown());
        Assert.Equal(500 - 20 - 90, f.ScreenRect(0).Y, 1);
        Assert.Equal(cells, f.Grid.cells);
        // Every shown cell is bound to the item it shows.
        var lastBind = f.Binds.GroupBy(b => b.Cell).ToDictionary(g => g.Key, g => g.Last().Index);
        Assert.All(f.Grid.cells, c => Assert.Equal(lastBind[c], f.Grid.IndexOf(c)));
    }

    [Theory]
    // Its row where the first row is at rest; the row above still shows its last 10 pixels in the padding.
    [InlineData(500, 496, 125 * 100)]
    [InlineData(503, 496, 125 * 100)] // any item of the row brings the same row
    [InlineData(0, 0, 0)]
    [InlineData(999, 980, ContentHeight - ViewSize)] // the end cannot come up to the top: the view stops at it
    [InlineData(5000, 980, ContentHeight - ViewSize)]
    [InlineData(-7, 0, 0)]
    public void Scroll_to_brings_an_item_s_row_to_the_top_within_the_content_s_ends(int index, int firstShown, float offset)
    {
        using var f = new Fixture();
        f.Grid.ScrollTo(index);
        Assert.Equal(Math.Min(offset, ContentHeight - ViewSize), f.Grid.content!.anchoredPosition.Y, 1);
        Assert.Equal(Range(firstShown, 20), f.Shown());
        f.Ui.Host.StepFrames(3);
        Assert.Equal(Range(firstShown, 20), f.Shown());
        Assert.Equal(20, f.Grid.cells.Count);
        if (index is >= 0 and < Items && offset < ContentHeight - ViewSize)
            Assert.Equal(500 - 20 - 90, f.ScreenRect(index - index % 4).Y, 1);
    }

    [Fact]
    public void A_new_data_count_resizes_the_content_rebinds_and_hides_spare_cells()
    {
        using var f = new Fixture();
        f.Grid.ScrollTo(990);
        var cells = f.Grid.cells.ToList();
        f.Binds.Clear();

        // Ten items: three rows, shorter than the view, so the list is back at its top.
        f.Grid.dataCount = 10;
        Assert.Equal(0f, f.Grid.content!.anchoredPosition.Y, 2);
        Assert.Equal(20 + 3 * 90 + 2 * 10 + 20, f.Grid.content.rect.height, 2);
        Assert.Equal(Range(0, 10), f.Shown());
        Assert.Equal(Range(0, 10), f.Binds.Select(b => b.Index).Order().ToList());
        Assert.Equal(10, f.Grid.cells.Count(c => !c.activeSelf));
        Assert.Null(f.Grid.CellFor(10));

        // Growing again reuses the same cells and binds the items that came back.
        f.Binds.Clear();
        f.Grid.dataCount = 30;
        f.Ui.Host.StepFrames();
        Assert.Equal(Range(0, 20), f.Shown());
        Assert.Equal(Range(0, 20), f.Binds.Select(b => b.Index).Order().ToList());
        Assert.Equal(cells, f.Grid.cells);

        f.Grid.dataCount = -3;
        Assert.Equal(0, f.Grid.dataCount);
        Assert.Empty(f.Shown());
        f.Grid.ScrollTo(4);
        Assert.Equal(0f, f.Grid.content.anchoredPosition.Y);
    }

    [Fact]
    public void Changing_the_columns_lays_the_same_items_out_again()
    {
        using var f = new Fixture();
        f.Grid.columnCount = 2;
        f.Ui.Host.StepFrames();
        Assert.Equal(500, f.Grid.rowCount);
        // Five rows of two need only ten of the twenty cells.
        Assert.Equal(Range(0, 10), f.Shown());
        AssertRect((105 + 100, 500 - 20 - 100 - 90, 90, 90), f.ScreenRect(3));
        f.Grid.columnCount = 0;
        Assert.Equal(1, f.Grid.columnCount);
    }

    [Fact]
    public void Without_a_template_it_says_so_once_and_shows_nothing()
    {
        using var f = new Fixture(withTemplate: false);
        f.Ui.Host.StepFrames(3);
        f.Grid.ScrollTo(40);
        Assert.Empty(f.Grid.cells);
        Assert.Empty(f.Binds);
        Assert.Equal(1, f.Ui.World.Logger.Count("has no cell template"));
    }

    [Fact]
    public void A_bind_handler_that_throws_is_logged_and_the_other_cells_still_bind()
    {
        using var f = new Fixture(items: 0);
        f.Grid.onBindCell.AddListener((_, index) =>
        {
            if (index == 2) throw new InvalidOperationException("bad item");
        });
        f.Grid.dataCount = 8;
        Assert.Equal(Range(0, 8), f.Shown());
        Assert.Equal(Range(0, 8), f.Binds.Select(b => b.Index).Order().ToList());
        Assert.Equal(1, f.Ui.World.Logger.Count("bad item"));
    }
}
