/*
 * Drives scroll views with simulated pointers, the wheel, a scrollbar and direct settings, and
 * checks where the content comes to lie. View builds any scroll view, List narrows it to a
 * vertical one, and Pull performs a whole drag. The standard list is 1200 high in a 400-high view,
 * so it can travel 800: anchoredPosition.Y runs from 0 at the top to 800 at the bottom, while the
 * normalized position runs from 1 down to 0. Springs, glides and queued wheel events only advance
 * when the host steps frames, so tests step before reading them.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// This is the middle of the list's second item rather than of the view: the view's top is at
    /// 500 and items are 100 high, so item 1 spans 300 to 400. Tests that read what item 1 heard
    /// depend on it.
    /// </summary>
    private static readonly Vector2 Centre = new(300, 350);

    /// <summary>A 400×400 view at (100, 100) whose content (top-left pivot) starts aligned with the view's top-left.</summary>
    private static T View<T>(TestWorld ui, Transform parent, string name, float x, float y, Vector2 contentSize, int items, bool vertical) where T : ScrollRect, new()
    {
        var view = ui.CornerImage(name, parent, x, y, 400, 400);
        view.gameObject.AddComponent<RectMask2D>();
        var content = ui.CornerBox(name + "Content", view.transform, 0, 0, contentSize.X, contentSize.Y);
        // Anchors and pivot are set first because anchoredPosition is measured between them. With
        // all of them at the top-left, zero means aligned, and a positive Y means the content has
        // moved up.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 1);
        content.anchoredPosition = Vector2.Zero;
        for (var i = 0; i < items; i++)
        {
            // Corner positions count from the bottom, so vertical items are placed downwards from
            // the content's height: in a 1200-high content item 0 starts at 1100 and item 11 at 0.
            // Horizontal items are as wide as the view and run to the right.
            var item = vertical
                ? ui.CornerImage($"{name}Item{i}", content, 0, contentSize.Y - (i + 1) * 100, 400, 100)
                : ui.CornerImage($"{name}Item{i}", content, i * 400, 0, 400, 400);
            ui.Probe<PressProbe>(item);
        }
        var sr = view.gameObject.AddComponent<T>();
        sr.content = content;
        return sr;
    }

    private static ScrollRect List(TestWorld ui, bool inertia = false, ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic)
    {
        var sr = View<ScrollRect>(ui, ui.Root, "List", 100, 100, new Vector2(400, 1200), 12, vertical: true);
        sr.horizontal = false;
        sr.inertia = inertia;
        sr.movementType = movement;
        return sr;
    }

    /// <summary>Presses, crosses the drag threshold with a 12-pixel move, then drags the rest in small steps.</summary>
    private static void Pull(TestWorld ui, Vector2 from, Vector2 delta, bool release = true)
    {
        // The content starts to follow only where the threshold was crossed, so the lead is extra
        // travel and the content moves by delta alone. The pointer therefore ends at from + lead +
        // delta, and a caller that passes release: false has to carry on from there. A zero delta
        // has no direction to normalize and must not be passed.
        var lead = Vector2.Normalize(delta) * 12f;
        ui.Down(from);
        ui.Move(from + lead);
        ui.MoveBy(from + lead, delta, step: 20);
        if (release) ui.Up(from + lead + delta);
    }

    private static Scrollbar Bar(TestWorld ui, Scrollbar.Direction direction)
    {
        var track = ui.CornerImage("Bar", ui.Root, 520, 100, 20, 400);
        var handle = ui.CornerImage("Handle", track.transform, 0, 0, 0, 0);
        // With no size of its own the handle is as large as the span between its anchors, which
        // the scrollbar sets from its value and size.
        handle.rectTransform.sizeDelta = Vector2.Zero;
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        bar.direction = direction;
        return bar;
    }

    [Fact]
    public void A_drag_moves_the_content_and_the_positions_follow()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var sr = List(ui);
        var bar = Bar(ui, Scrollbar.Direction.BottomToTop);
        sr.verticalScrollbar = bar;
        var seen = new List<Vector2>();
        sr.onValueChanged.AddListener(seen.Add);
        ui.Host.StepFrames();
        Assert.Equal(1f, sr.verticalNormalizedPosition, 4);

        Pull(ui, Centre, new Vector2(0, 200));
        Assert.Equal(200f, sr.content!.anchoredPosition.Y, 3);
        // 200 of the 800 of travel are used, and 1 − 200 / 800 = 0.75.
        Assert.Equal(0.75f, sr.verticalNormalizedPosition, 4);
        Assert.Equal(0.75f, bar.value, 4);
        // The handle takes the visible share, 400 / 1200. The remaining two thirds are its room to
        // move, so its lower anchor is at 0.75 × 2/3 = 0.5.
        Assert.Equal(1f / 3f, bar.size, 4);
        Assert.Equal(0.5f, bar.handleRect!.anchorMin.Y, 4);
        Assert.Equal(0.75f, seen[^1].Y, 4);
        // The pressed item handed its release over when the list took the drag, and gets no click.
        Assert.Equal(new[] { "enter", "down", "up", "exit" }, ui.HeardBy("ListItem1"));
    }

    [Fact]
    public void Pulling_past_an_end_stretches_and_springs_back_after_release()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var sr = List(ui);
        Pull(ui, Centre, new Vector2(0, -100), release: false);
        var y = sr.content!.anchoredPosition.Y;
        // A pull of 100 past the top moves the content only about half as far, and the normalized
        // position goes above 1 while it is stretched.
        Assert.InRange(y, -60f, -40f);
        Assert.True(sr.verticalNormalizedPosition > 1f);
        // 112 is the 12-pixel lead plus the pull of 100.
        ui.Up(Centre + new Vector2(0, -112));
        // The spring settles within a second; its last fraction of a pixel creeps in.
        ui.Host.StepSeconds(1f);
        // The range is open on one side only: the content may still be slightly short of its end
        // but must not have swung past it. The check at the bottom end mirrors this with 800 to
        // 800.05.
        Assert.InRange(sr.content.anchoredPosition.Y, -0.05f, 0f);
        Assert.Equal(1f, sr.verticalNormalizedPosition, 3);

        // 1100 is 300 more than the list can travel, so the release happens while it is stretched
        // past its bottom end.
        Pull(ui, Centre, new Vector2(0, 1100));
        ui.Host.StepSeconds(1f);
        Assert.InRange(sr.content.anchoredPosition.Y, 800f, 800.05f);
        Assert.Equal(0f, sr.verticalNormalizedPosition, 3);
        Assert.Equal(Vector2.Zero, sr.velocity);
    }

    [Fact]
    public void A_clamped_view_never_passes_its_ends()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var sr = List(ui, movement: ScrollRect.MovementType.Clamped);
        Pull(ui, Centre, new Vector2(0, -150), release: false);
        Assert.Equal(0f, sr.content!.anchoredPosition.Y);
        // The same press goes on from where Pull left it, 12 + 150 below Centre. Measured from the
        // start of the drag the pointer then reaches −150 + 1200 = 1050, beyond the 800 available.
        ui.MoveBy(Centre + new Vector2(0, -162), new Vector2(0, 1200), step: 40);
        Assert.Equal(800f, sr.content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void After_a_flick_the_content_glides_and_comes_to_rest()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var sr = List(ui, inertia: true);
        ui.Down(Centre);
        ui.MoveBy(Centre, new Vector2(0, 120), step: 40);
        ui.Up(Centre + new Vector2(0, 120));
        var atRelease = sr.content!.anchoredPosition.Y;
        // The speed is read right at release, before any further frame can slow it down.
        Assert.True(sr.velocity.Y > 100f);
        ui.Host.StepSeconds(0.3f);
        var gliding = sr.content.anchoredPosition.Y;
        Assert.True(gliding > atRelease + 20f);
        ui.Host.StepSeconds(6f);
        Assert.Equal(Vector2.Zero, sr.velocity);
        var rest = sr.content.anchoredPosition.Y;
        // The lower bound shows that the content never ended up behind where it was at 0.3
        // seconds, and the upper one that it stopped within the list.
        Assert.InRange(rest, gliding, 800f);
        ui.Host.StepFrames(10);
        Assert.Equal(rest, sr.content.anchoredPosition.Y);
    }

    [Fact]
    public void An_axis_switched_during_a_drag_holds_still_and_resumes_without_a_jump()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var sr = View<ScrollRect>(ui, ui.Root, "Map", 100, 100, new Vector2(1200, 1200), 0, vertical: true);
        sr.inertia = false;
        var p = Centre;
        ui.Down(p);
        // The move is about 11 pixels long, enough to start the drag, and like Pull's lead it does
        // not move the content.
        p += new Vector2(-8, 8);
        ui.Move(p);
        // Keeps p at the pointer's current place, so that successive steps join up without a jump
        // of the pointer itself.
        void Step(Vector2 d)
        {
            ui.MoveBy(p, d, step: 10);
            p += d;
        }
        Step(new Vector2(-50, 50));
        Assert.Equal(new Vector2(-50, 50), sr.content!.anchoredPosition);
        sr.vertical = false;
        Step(new Vector2(-50, 50));
        Assert.Equal(new Vector2(-100, 50), sr.content.anchoredPosition);
        sr.vertical = true;
        Step(new Vector2(-50, 50));
        // The pointer has risen 150 in all, but the 50 made while vertical was off are not caught
        // up: Y goes from 50 to 100, while X, which was never off, reaches −150.
        Assert.Equal(new Vector2(-150, 100), sr.content.anchoredPosition);
        ui.Up(p);
    }

    [Fact]
    public void Switching_the_view_off_during_a_drag_drops_the_drag_until_the_next_one()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var sr = List(ui);
        Pull(ui, Centre, new Vector2(0, 100), release: false);
        Assert.Equal(100f, sr.content!.anchoredPosition.Y, 3);
        // Where Pull left the pointer, which stays pressed until the release below.
        var p = Centre + new Vector2(0, 112);
        sr.enabled = false;
        ui.MoveBy(p, new Vector2(0, 60), step: 20);
        sr.enabled = true;
        // The view is on again and the pointer is still down, yet the content stays at 100,
        // because the old drag is not picked up. Only the new press afterwards moves it, to 150.
        ui.MoveBy(p + new Vector2(0, 60), new Vector2(0, 60), step: 20);
        Assert.Equal(100f, sr.content.anchoredPosition.Y, 3);
        ui.Up(p + new Vector2(0, 120));
        Pull(ui, Centre, new Vector2(0, 50));
        Assert.Equal(150f, sr.content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Setting_a_position_or_the_scrollbar_moves_the_content()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var sr = List(ui);
        var bar = Bar(ui, Scrollbar.Direction.BottomToTop);
        sr.verticalScrollbar = bar;
        sr.verticalNormalizedPosition = 0f;
        Assert.Equal(800f, sr.content!.anchoredPosition.Y, 3);
        bar.value = 0.25f;
        // A quarter up from the bottom is three quarters of the way down: (1 − 0.25) × 800 = 600.
        Assert.Equal(600f, sr.content.anchoredPosition.Y, 3);
        sr.normalizedPosition = new Vector2(0.3f, 1f);
        Assert.Equal(0f, sr.content.anchoredPosition.Y, 3);
        // The content is exactly as wide as the view, so the 0.3 has no horizontal travel to act
        // on.
        Assert.Equal(0f, sr.content.anchoredPosition.X);
    }

    [Theory]
    [InlineData(0f, 120f, false, true)]   // along the lists: the page's list scrolls
    [InlineData(-150f, 10f, true, false)] // across them: the strip pages
    public void A_drag_goes_to_the_nearest_scroll_view_that_scrolls_that_way(float dx, float dy, bool stripMoves, bool listMoves)
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        // Three 400-wide pages fill the strip, each with its own vertical list. Centre lies on the
        // first page's list, so both views are candidates for the drag and its direction has to
        // decide.
        var strip = View<ScrollRect>(ui, ui.Root, "Strip", 100, 100, new Vector2(1200, 400), 0, vertical: false);
        strip.vertical = false;
        strip.inertia = false;
        var lists = new List<ScrollRect>();
        for (var i = 0; i < 3; i++)
        {
            var page = ui.CornerBox($"Page{i}", strip.content!, i * 400, 0, 400, 400);
            var list = View<ScrollRect>(ui, page, $"List{i}", 0, 0, new Vector2(400, 1200), 12, vertical: true);
            list.horizontal = false;
            list.inertia = false;
            lists.Add(list);
        }
        Pull(ui, Centre, new Vector2(dx, dy));
        Assert.Equal(stripMoves, strip.content!.anchoredPosition.X != 0);
        Assert.Equal(listMoves, lists[0].content!.anchoredPosition.Y != 0);
        // The second page's list starts outside the strip's view and must stay untouched in both
        // cases.
        Assert.Equal(Vector2.Zero, lists[1].content!.anchoredPosition);
        if (stripMoves) Assert.Equal(dx, strip.content.anchoredPosition.X, 3);
        Assert.DoesNotContain("click", ui.HeardBy("List0Item1"));
    }

    [Fact]
    public void A_subclass_can_take_over_the_drag_hooks()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var sr = View<AxisLockingScroll>(ui, ui.Root, "Grid", 100, 100, new Vector2(1200, 1200), 0, vertical: true);
        sr.inertia = false;
        Pull(ui, Centre, new Vector2(-10, 150), release: false);
        Assert.False(sr.horizontal);
        // Exactly 0 is possible because the lock comes before any sideways movement: the lead of
        // 12 is under the limit of 25 and moves nothing, and the next small step passes the limit.
        Assert.Equal(0f, sr.content!.anchoredPosition.X);
        Assert.True(sr.content.anchoredPosition.Y > 100);
        ui.Up(Centre + new Vector2(-10, 162));
        Assert.True(sr.horizontal);
    }

    /// <summary>Locks the cross axis once a drag shows its direction, and frees it at release.</summary>
    private sealed class AxisLockingScroll : ScrollRect
    {
        public override void OnDrag(PointerEventData eventData)
        {
            var d = eventData.position - eventData.pressPosition;
            // The distance counts from the press, lead included. The choice is made before the
            // base class handles the event, so the event that settles the direction already moves
            // the content under the lock. Once horizontal is off the condition fails, so an
            // upright drag is not judged again.
            if (horizontal && vertical && d.Length() > 25) horizontal = MathF.Abs(d.X) > MathF.Abs(d.Y);
            base.OnDrag(eventData);
        }

        public override void OnEndDrag(PointerEventData eventData)
        {
            // The base class ends the drag while the axis is still locked, and only then is
            // horizontal freed for the next one.
            base.OnEndDrag(eventData);
            horizontal = true;
        }
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_mouse()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var sr = List(ui, movement: ScrollRect.MovementType.Clamped);
        sr.scrollSensitivity = 10;
        ui.World.Ui.Events.QueueScroll(Centre, new Vector2(0, -3));
        ui.Host.StepFrames();
        // Turning the wheel by −3 at a sensitivity of 10 moves the content up by 30, towards the
        // end of the list.
        Assert.Equal(30f, sr.content!.anchoredPosition.Y, 3);
        // 50 × 10 is far more than the 30 there is to go back, so the clamped view stops exactly
        // at its top.
        ui.World.Ui.Events.QueueScroll(Centre, new Vector2(0, 50));
        ui.Host.StepFrames();
        Assert.Equal(0f, sr.content.anchoredPosition.Y, 3);
        // This point is outside the view. The same turn moved the content by 30 before, so staying
        // at 0 shows that the view did not receive it.
        ui.World.Ui.Events.QueueScroll(new Vector2(1500, 900), new Vector2(0, -3));
        ui.Host.StepFrames();
        Assert.Equal(0f, sr.content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_view_without_content_says_so_once_and_ignores_drags()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var sr = List(ui);
        sr.content = null;
        Pull(ui, Centre, new Vector2(0, 100));
        // The second drag meets the same missing content, so a count of one shows that the message
        // is not repeated for each drag.
        Pull(ui, Centre, new Vector2(0, 100));
        Assert.Equal(1, ui.Host.Log.Count("ScrollRect List has no content"));
    }
}
