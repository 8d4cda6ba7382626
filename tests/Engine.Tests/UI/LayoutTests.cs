/*
 * Checks where layout groups, a size fitter and a forced rebuild put boxes, by comparing the edges
 * and sizes they end up with against numbers worked out from padding, spacing and preferred sizes.
 * Each test builds a small tree in its own overlay test world, lets layout run, then reads the
 * boxes back, mostly in canvas units. Layout runs when a frame is stepped, when the world is drawn
 * or when a rebuild is forced, so a box read earlier still has its starting rectangle.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>The rectangle of a box in canvas units (left, bottom, width, height): screen pixels on an unscaled overlay.</summary>
    private static Rect Placed(RectTransform rt)
    {
        // Corner 0 is the bottom left and corner 2 the top right, so these two give the whole
        // rectangle as long as the box is not turned.
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    /// <summary>
    /// The 7 by 7 starting box differs from the preferred sizes the tests ask for, so a layout that
    /// did not run cannot pass for one that did.
    /// </summary>
    private static RectTransform Child(TestWorld ui, Transform parent, string name, float prefW, float prefH)
    {
        var rt = ui.CornerBox(name, parent, 0, 0, 7, 7);
        var e = rt.gameObject.AddComponent<LayoutElement>();
        e.preferredWidth = prefW;
        e.preferredHeight = prefH;
        return rt;
    }

    /// <summary>
    /// Leaves an inner width of 500 - 20 = 480. The children need 100 + 50 + 100 plus two gaps of
    /// 10, which is 270, so 210 is left over for alignment or expansion. No frame is stepped here:
    /// callers can still change the row before its first layout.
    /// </summary>
    private static (TestWorld Ui, HorizontalLayoutGroup Group, RectTransform[] Kids) Row(TextAnchor alignment, bool expand)
    {
        var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var row = ui.CornerBox("Row", ui.Root, 0, 0, 500, 100);
        var g = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.padding = new RectOffset(10, 10, 5, 5);
        g.spacing = 10;
        g.childAlignment = alignment;
        g.childForceExpandWidth = expand;
        g.childForceExpandHeight = false;
        var kids = new[] { Child(ui, row, "A", 100, 40), Child(ui, row, "B", 50, 40), Child(ui, row, "C", 100, 40) };
        return (ui, g, kids);
    }

    /// <summary>
    /// Centring starts the row at 10 + 210 / 2 = 115, and right alignment at 10 + 210 = 220. With
    /// expansion each child gets 210 / 3 = 70 more, so the widths become 170, 120 and 170. Upwards,
    /// a 40-high child has 90 to sit in: its bottom is at 100 - 5 - 40 = 55, 5 + 50 / 2 = 30 or 5.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, new float[] { 10, 120, 180 }, new float[] { 100, 50, 100 }, 55f)]
    [InlineData(TextAnchor.MiddleCenter, false, new float[] { 115, 225, 285 }, new float[] { 100, 50, 100 }, 30f)]
    [InlineData(TextAnchor.LowerRight, false, new float[] { 220, 330, 390 }, new float[] { 100, 50, 100 }, 5f)]
    [InlineData(TextAnchor.UpperLeft, true, new float[] { 10, 190, 320 }, new float[] { 170, 120, 170 }, 55f)]
    public void A_row_places_its_children_left_to_right(TextAnchor alignment, bool expand, float[] lefts, float[] widths, float bottom)
    {
        var (ui, _, kids) = Row(alignment, expand);
        // A deconstructed tuple cannot be declared with using, so this second name is what
        // disposes the world when the test ends.
        using var _ui = ui;
        ui.Host.StepFrames();
        for (var i = 0; i < 3; i++)
        {
            var r = Placed(kids[i]);
            Assert.Equal(lefts[i], r.xMin, 3);
            Assert.Equal(widths[i], r.width, 3);
            Assert.Equal(bottom, r.yMin, 3);
            Assert.Equal(40f, r.height, 3);
        }
    }

    [Fact]
    public void A_column_places_its_children_top_down_and_fills_the_width()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var col = ui.CornerBox("Column", ui.Root, 0, 0, 100, 500);
        var g = col.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(10, 10, 5, 5);
        g.spacing = 10;
        g.childForceExpandHeight = false;
        var kids = new[] { Child(ui, col, "A", 30, 100), Child(ui, col, "B", 30, 50), Child(ui, col, "C", 30, 100) };
        ui.Host.StepFrames();
        // Tops run down from 500 - 5 = 495: the next is 495 - 100 - 10 = 385, then 385 - 50 - 10 =
        // 325. The width is 100 - 20 = 80 although the children prefer 30.
        Assert.Equal(new[] { 495f, 385f, 325f }, kids.Select(k => Placed(k).yMax));
        Assert.All(kids, k => Assert.Equal(new Vector2(10, 80), new Vector2(Placed(k).xMin, Placed(k).width)));
    }

    /// <summary>
    /// The numbers are column and row pairs, one per child in order, counted from the upper left
    /// whatever the start corner. Seven children in three columns make three rows, so filling by
    /// column puts three, three and one in them.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, new[] { 0, 0, 1, 0, 2, 0, 0, 1, 1, 1, 2, 1, 0, 2 })]
    [InlineData(GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Horizontal, new[] { 2, 2, 1, 2, 0, 2, 2, 1, 1, 1, 0, 1, 2, 0 })]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, new[] { 0, 0, 0, 1, 0, 2, 1, 0, 1, 1, 1, 2, 2, 0 })]
    public void A_grid_fills_cells_from_its_start_corner(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, int[] cells)
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var grid = ui.CornerBox("Grid", ui.Root, 0, 0, 400, 400);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 50);
        g.spacing = new Vector2(10, 10);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 3;
        g.startCorner = corner;
        g.startAxis = axis;
        var kids = Enumerable.Range(0, 7).Select(i => ui.CornerBox($"Cell{i}", grid, 0, 0, 1, 1)).ToArray();
        ui.Host.StepFrames();
        for (var i = 0; i < 7; i++)
        {
            var r = Placed(kids[i]);
            // A cell and its gap take 110 across and 60 down. Column 2, row 1 therefore has its
            // lower left corner at (220, 400 - 60 - 50) = (220, 290).
            Assert.Equal(new Vector2(cells[2 * i] * 110, 400 - cells[2 * i + 1] * 60 - 50), r.min);
            Assert.Equal(new Vector2(100, 50), r.size);
        }
        // Three cells and two gaps each way: 3 * 100 + 2 * 10 = 320 and 3 * 50 + 2 * 10 = 170.
        Assert.Equal(320f, g.preferredWidth);
        Assert.Equal(170f, g.preferredHeight);
    }

    [Fact]
    public void A_fitted_list_grows_and_shrinks_with_its_children()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var content = ui.CornerBox("Content", ui.Root, 0, 0, 300, 10);
        // With the pivot on the top edge, a change of height moves only the bottom edge.
        content.pivot = new Vector2(0, 1);
        var g = content.gameObject.AddComponent<VerticalLayoutGroup>();
        g.spacing = 10;
        g.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < 5; i++) Child(ui, content, $"Item{i}", 0, 100);
        ui.Host.StepFrames();
        // Five items and four gaps: 500 + 40.
        Assert.Equal(540f, content.rect.height);

        var extra = Child(ui, content, "Extra", 0, 100);
        // Drawing alone must bring the layout up to date. The sixth item makes 600 + 50 = 650 and
        // starts below five items and five gaps, at -550.
        ui.Draw();
        Assert.Equal(650f, content.rect.height);
        Assert.Equal(-550f, Placed(extra).yMax - Placed(content).yMax);

        extra.gameObject.SetActive(false);
        ui.Host.StepFrames();
        Assert.Equal(540f, content.rect.height);

        EngineObject.Destroy(content.GetChild(0).gameObject);
        ui.Host.StepFrames(2);
        // An inactive child takes neither height nor gap, so four items and three gaps remain: 400
        // + 30.
        Assert.Equal(430f, content.rect.height);
    }

    [Fact]
    public void A_child_moved_by_hand_stays_until_the_layout_changes()
    {
        var (ui, _, kids) = Row(TextAnchor.UpperLeft, false);
        using var _ui = ui;
        ui.Host.StepFrames();
        // Moving a child does not mark the row for layout, so the 55 + 30 = 85 survives both
        // frames and a draw. Only the changed preferred width below makes the row place its
        // children again, which puts A back at 55 and C at 10 + 100 + 10 + 80 + 10 = 210.
        kids[0].anchoredPosition += new Vector2(0, 30);
        ui.Host.StepFrames(3);
        ui.Draw();
        Assert.Equal(85f, Placed(kids[0]).yMin, 3);

        kids[1].GetComponent<LayoutElement>()!.preferredWidth = 80;
        ui.Host.StepFrames();
        Assert.Equal(55f, Placed(kids[0]).yMin, 3);
        Assert.Equal(210f, Placed(kids[2]).xMin, 3);
    }

    [Fact]
    public void An_ignored_child_keeps_its_own_place_and_the_others_close_up()
    {
        var (ui, _, kids) = Row(TextAnchor.UpperLeft, false);
        using var _ui = ui;
        kids[0].GetComponent<LayoutElement>()!.ignoreLayout = true;
        kids[0].anchoredPosition = new Vector2(400, 0);
        ui.Host.StepFrames();
        Assert.Equal(400f, Placed(kids[0]).xMin);
        Assert.Equal(10f, Placed(kids[1]).xMin);
        // B takes the first place at 10, and C follows at 10 + 50 + 10, with no gap left for A.
        Assert.Equal(70f, Placed(kids[2]).xMin);
    }

    [Fact]
    public void A_forced_rebuild_places_children_at_once()
    {
        var (ui, g, kids) = Row(TextAnchor.UpperLeft, false);
        using var _ui = ui;
        // No frame is stepped, so the position read next can only come from this call.
        LayoutRebuilder.ForceRebuildLayoutImmediate(g.rectTransform);
        Assert.Equal(180f, Placed(kids[2]).xMin, 3);
    }

    [Fact]
    public void Texts_and_images_offer_their_natural_sizes()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var row = ui.CornerBox("Row", ui.Root, 0, 0, 10, 10);
        var g = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.childForceExpandWidth = g.childForceExpandHeight = false;
        row.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var label = ui.CornerBox("Label", row, 0, 0, 1, 1).gameObject.AddComponent<Text>();
        label.text = "abcd";
        label.fontSize = 20;
        ui.World.Pictures.Register("ui/icon", new Vector2(64, 32));
        var icon = ui.CornerImage("Icon", row, 0, 0, 1, 1);
        icon.sprite = ui.World.Pictures.Get("ui/icon");
        ui.Host.StepFrames();
        // The label measures 10 per character at size 20, and the icon takes its picture's width
        // of 64. With no padding or spacing the row fits to 40 + 64 = 104, and eight characters
        // make it 80 + 64 = 144.
        Assert.Equal(40f, label.rectTransform.rect.width);
        Assert.Equal(64f, icon.rectTransform.rect.width);
        Assert.Equal(104f, row.rect.width);

        label.text = "abcdefgh";
        ui.Host.StepFrames();
        Assert.Equal(144f, row.rect.width);
    }
}
