/*
 * Checks the two components that sit on a scrolling list: one wraps items into cells and glides in
 * from the bottom, the other moves to either end, pads cells and stretches buttons. List builds
 * the ScrollRect with its viewport, content and scrollbar, and each test adds the component it
 * needs. Positions are read from the scrollbar, where 0 is the bottom and 1 the top, and Glide
 * steps through a movement to check that it never turns back.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;

namespace Game.Tests.Framework.UI;

public sealed class ScrollListTests
{
    /// <summary>A 400×400 vertical list at (100, 100) with a viewport, a tall content and a scrollbar.</summary>
    private static ScrollRect List(TestWorld w, float contentHeight = 1200)
    {
        var view = w.CornerImage("List", w.Root, 100, 100, 400, 400);
        var viewport = w.CornerBox("Viewport", view.transform, 0, 0, 400, 400);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = w.CornerBox("Content", viewport, 0, 0, 400, contentHeight);
        // Anchors and pivot move to the top left corner, so the content hangs from the top of the
        // viewport. The position is reset afterwards because it is measured from the anchors.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 1);
        content.anchoredPosition = Vector2.Zero;
        var track = w.CornerImage("Bar", w.Root, 520, 100, 20, 400);
        var handle = w.CornerBox("Handle", track.transform, 0, 0, 0, 0);
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        // With this direction the value grows upwards, which makes 1 the top of the list. Content
        // of 1200 in a viewport of 400 leaves 800 to scroll.
        bar.direction = Scrollbar.Direction.BottomToTop;
        var sr = view.gameObject.AddComponent<ScrollRect>();
        sr.viewport = viewport;
        sr.content = content;
        sr.horizontal = false;
        sr.verticalScrollbar = bar;
        return sr;
    }

    private static float Value(ScrollRect sr) => sr.verticalScrollbar!.value;

    /// <summary>Steps frame by frame, checking the value only moves one way, until the glide has long ended.</summary>
    private static void Glide(TestWorld w, ScrollRect sr, bool up, float seconds)
    {
        var last = Value(sr);
        for (var f = 0; f < (int)(seconds * 60); f++)
        {
            w.Frames();
            var v = Value(sr);
            // A frame without movement is accepted, so the loop may run on after the glide has
            // ended.
            Assert.True(up ? v >= last - 1e-5f : v <= last + 1e-5f, $"the glide turned back from {last} to {v}");
            last = v;
        }
    }

    [Fact]
    public void The_list_stays_invisible_until_it_is_laid_out_wraps_only_loose_items_and_shows_at_its_bottom()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var sr = List(w);
        var list = sr.gameObject.AddComponent<SampleScrollView>();
        // Checked right after AddComponent, so the list is hidden before a frame could draw it
        // unfinished.
        Assert.Equal(0f, sr.GetComponent<CanvasGroup>()!.alpha);
        var loose = Enumerable.Range(0, 3).Select(i => w.CornerImage("Item" + i, w.Root, 0, 0, 80, 80).transform).ToList();
        // This item already lies in an object with the cell name and must keep that parent. The
        // three loose ones get a new cell each, which makes four children in the content.
        var packed = w.CornerBox(SampleScrollView.CellName, list.content!, 0, 0, 100, 70);
        var inCell = w.CornerImage("Packed", packed, 0, 0, 80, 80).transform;
        list.InitWithData(loose.Append(inCell).ToList());
        Assert.All(loose, t => Assert.Equal(SampleScrollView.CellName, t.parent!.name));
        Assert.Same(packed, inCell.parent);
        Assert.Equal(4, list.content!.childCount);
        Assert.All(loose, t => Assert.Equal(Vector3.Zero, t.localPosition));
        // The list becomes visible within InitWithData, and the scroll position at the bottom is
        // checked two frames later.
        Assert.Equal(1f, sr.GetComponent<CanvasGroup>()!.alpha);
        w.Frames(2);
        Assert.Equal(0f, Value(sr), 5);
    }

    [Fact]
    public void The_entrance_glides_from_the_bottom_and_ends_exactly_at_the_top()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var sr = List(w);
        var list = sr.gameObject.AddComponent<SampleScrollView>();
        // 0.51 s is no whole number of frames (30.6 at 60 a second), so the last step passes the
        // end and the value must still stop exactly at 1.
        list.duration = 0.51f;
        // The list is laid out first, and ToTop must then start the glide from the bottom, at 0.
        w.Frames(3);
        list.ToTop();
        Assert.Equal(0f, Value(sr), 5);
        w.Seconds(0.25f);
        Assert.InRange(Value(sr), 0.4f, 0.6f);
        Glide(w, sr, up: true, 0.5f);
        Assert.Equal(1f, Value(sr), 5);
    }

    [Fact]
    public void Gliding_to_the_top_from_04_climbs_linearly_ends_exactly_at_1_and_the_move_buttons_follow()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var sr = List(w);
        var helper = sr.gameObject.AddComponent<SampleScrollView2>();
        helper.Down2TopDuration = 0.51f;
        helper.moveTopBtn = w.CountingButton("ToTopBtn", w.Root, 600, 400).Button;
        helper.moveBottomBtn = w.CountingButton("ToBottomBtn", w.Root, 600, 100).Button;
        w.Frames();
        // Somewhere in the middle both buttons are of use, so both must be active; at an end, the
        // button leading there is switched off.
        helper.ToCenter(0.4f);
        w.Frames();
        Assert.True(helper.moveTopBtn.gameObject.activeSelf);
        Assert.True(helper.moveBottomBtn.gameObject.activeSelf);
        helper.MoveToTop();
        Assert.Equal(0.4f, helper.startValue, 4);
        Assert.Equal(1f, helper.endValue);
        // Half of 0.51 s: from 0.4 to 1 the linear midpoint is 0.4 + 0.6 / 2 = 0.7.
        w.Seconds(0.255f);
        Assert.Equal(0.7f, Value(sr), 1);
        Glide(w, sr, up: true, 0.4f);
        Assert.Equal(1f, Value(sr), 5);
        Assert.False(helper.moveTopBtn.gameObject.activeSelf);
        Assert.True(helper.moveBottomBtn.gameObject.activeSelf);

        // The test adds no click handler of its own, so the helper must have connected the button
        // itself.
        w.Tap(helper.moveBottomBtn);
        Glide(w, sr, up: false, 0.7f);
        Assert.Equal(0f, Value(sr), 5);
        Assert.True(helper.moveTopBtn.gameObject.activeSelf);
        Assert.False(helper.moveBottomBtn.gameObject.activeSelf);
    }

    [Fact]
    public void A_list_switched_off_by_a_drag_out_is_switched_on_again_at_the_release()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var sr = List(w);
        sr.gameObject.AddComponent<SampleScrollView2>();
        w.Frames();
        sr.enabled = false;
        // The tap lands far outside the list, so the release must be noticed wherever the pointer
        // is, even while the ScrollRect is disabled.
        w.Tap(new Vector2(1500, 900));
        Assert.True(sr.enabled);
    }

    /// <summary>
    /// With a padding of 10 a cell of 50 would become 60 and is raised to the minimum of 70, while
    /// 80 becomes 90. Without padding 100 stays 100.
    /// </summary>
    [Theory]
    [InlineData(10f, new[] { 50f, 80f }, new[] { 70f, 90f })]
    [InlineData(0f, new[] { 100f }, new[] { 100f })]
    public void Padding_adds_to_each_cell_and_keeps_the_minimum(float padding, float[] heights, float[] expected)
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var sr = List(w);
        // The cells exist and the padding is set before the first frame, which is when the helper
        // applies it.
        var cells = heights.Select((h, i) => w.CornerBox("Cell" + i, sr.content!, 0, 0, 300, h)).ToList();
        var helper = sr.gameObject.AddComponent<SampleScrollView2>();
        helper.padding = padding;
        w.Frames();
        Assert.Equal(expected, cells.Select(c => c.rect.height));
        Assert.All(cells, c => Assert.Equal(300f, c.rect.width));
    }

    /// <summary>
    /// Four buttons of 70 need 280 of the 600 available, so each gets 600 / 4 = 150 and the method
    /// returns true. Eight of 90 need 720 and keep their height. With autoHeight each button grows
    /// to 400, yet the result is false.
    /// </summary>
    [Theory]
    [InlineData(4, 70f, false, true, 150f)]
    [InlineData(8, 90f, false, false, 90f)]
    [InlineData(3, 40f, true, false, 400f)]
    public void Dress_up_buttons_of_a_short_list_are_stretched_to_fill_it(int count, float height, bool autoHeight, bool stretched, float expected)
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var sr = List(w);
        ((RectTransform)sr.transform).sizeDelta = new Vector2(400, autoHeight ? 400 : 600);
        var helper = sr.gameObject.AddComponent<SampleScrollView2>();
        helper.autoHeight = autoHeight;
        var cells = Enumerable.Range(0, count).Select(i => w.CornerBox("Dress" + i, sr.content!, 0, 0, 120, height)).ToList();
        foreach (var c in cells) c.gameObject.AddComponent<DressUpDataItem>();
        // A child without DressUpDataItem is neither resized nor counted: the 600 are shared by
        // four, not five.
        w.CornerBox("Untagged", sr.content!, 0, 0, 120, 10);
        Assert.Equal(stretched, helper.UpdateItemHeight());
        Assert.All(cells, c => Assert.Equal(expected, c.rect.height, 3));
        Assert.Equal(10f, sr.content!.Find("Untagged")!.GetComponent<RectTransform>()!.rect.height);
    }

    [Fact]
    public void A_list_without_dress_up_buttons_stretches_nothing()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var sr = List(w);
        var helper = sr.gameObject.AddComponent<SampleScrollView2>();
        // With no buttons there is no count to divide the height by, and the method must simply
        // return false.
        Assert.False(helper.UpdateItemHeight());
    }
}
