/*
 * Checks which UI graphics a screen point hits and in what order, across sorted and nested
 * canvases, canvas groups, rect masks, switched-off graphics and turned ones. The stacking tests
 * share the scene that Layered builds, while the others lay out a few rectangles of their own.
 * Positions are pixels counted from the bottom-left corner. A test asks for the topmost name or
 * the whole front-to-back list, or sends a tap and reads from Heard which probe reacted. Each test
 * makes and disposes its own world, so changing a canvas or group in one cannot reach another.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Root canvas A (order 0): Back (full screen), then Inline (nested canvas without override, holding
    /// InlineChild), then Sib1 holding a nested override canvas Held (88), then Sib2. Root canvas B (order 10)
    /// holds Cover. Nested canvas Mute (no raycaster) sits on Back.
    /// </summary>
    private static TestWorld Layered()
    {
        var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.CornerImage("Back", ui.Root, 0, 0, 1920, 1080);
        var inline = ui.NestedCanvas("Inline", ui.Root, 1500, 100, 200, 200, overrideSorting: false, order: 500);
        ui.CornerImage("InlineChild", inline.transform, 0, 0, 200, 200);
        var sib1 = ui.CornerImage("Sib1", ui.Root, 100, 100, 400, 400);
        // The position is relative to Sib1, whose corner is at (100, 100), so Held covers 400 to
        // 700 on both axes of the screen. That makes it overlap Sib1, Sib2 and Cover at once.
        var held = ui.NestedCanvas("HeldCanvas", sib1.transform, 300, 300, 300, 300, overrideSorting: true, order: 88);
        ui.CornerImage("Held", held.transform, 0, 0, 300, 300);
        ui.CornerImage("Sib2", ui.Root, 300, 100, 400, 400);
        var b = ui.AddCanvas("B", 10);
        ui.CornerImage("Cover", b.transform, 350, 350, 500, 500);
        // 200 is the highest order that takes effect in this scene (Inline's 500 does not, as its
        // override is off), so MuteChild would win at (1050, 850) if a canvas could be hit without
        // a raycaster.
        var mute = ui.NestedCanvas("Mute", ui.Root, 1000, 800, 100, 100, overrideSorting: true, order: 200, raycaster: false);
        ui.CornerImage("MuteChild", mute.transform, 0, 0, 100, 100);
        return ui;
    }

    [Theory]
    [InlineData(150, 150, "Sib1")]   // Sib1 only
    [InlineData(400, 150, "Sib2")]   // Sib1 and Sib2 overlap: the later sibling is on top
    [InlineData(450, 450, "Held")]   // Held (88) is above B (10) and its own parent's canvas
    [InlineData(800, 800, "Cover")]  // B (10) is above A (0)
    [InlineData(1600, 200, "InlineChild")] // a nested canvas without override sorts inside A, above Back
    [InlineData(1050, 850, "Back")]  // a canvas without a raycaster takes no hits
    [InlineData(1800, 1000, "Back")]
    public void The_topmost_graphic_takes_the_point(float x, float y, string expected)
    {
        using var ui = Layered();
        Assert.Equal(expected, ui.TopAt(new Vector2(x, y))?.name);
    }

    [Fact]
    public void Rays_after_the_first_allocate_nothing_and_give_the_same_hits()
    {
        // The pointers cast rays every frame (the mouse one, a held touch two): a ray must not make its storage anew,
        // nor the record of the masks it passes through (a scrolling list's viewport inside a picture mask).
        using var ui = Layered();
        // On screen the viewport covers 1250 to 1450 by 350 to 550 and Row its lower half, so the
        // last point, (1300, 400), has to pass both the picture mask and the rect mask to reach
        // Row.
        var masked = ui.CornerImage("Masked", ui.Root, 1200, 300, 300, 300);
        masked.gameObject.AddComponent<Mask>();
        var viewport = ui.CornerBox("Viewport", masked.transform, 50, 50, 200, 200);
        viewport.gameObject.AddComponent<RectMask2D>();
        ui.CornerImage("Row", viewport, 0, 0, 200, 100);
        // Room for 16 hits keeps the caller's own list from growing, which would otherwise count
        // as an allocation of the ray.
        var hits = new List<RaycastResult>(16);
        // In turn: the deepest stack, a nested canvas, the canvas without a raycaster, a point off
        // the screen that hits nothing, and the masked row.
        var points = new[] { new Vector2(450, 400), new Vector2(1600, 200), new Vector2(1050, 850), new Vector2(-1, -1), new Vector2(1300, 400) };
        ui.World.Ui.Refresh();
        // One uncounted pass over the same points lets storage that is made on first use exist
        // before the counter is read.
        foreach (var p in points)
        {
            hits.Clear();
            ui.World.Ui.RaycastAll(p, hits);
        }

        var names = new List<string>();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 10; round++)
            foreach (var p in points)
            {
                hits.Clear();
                ui.World.Ui.RaycastAll(p, hits);
            }
        // The counter is read before names are collected and compared, because those steps
        // allocate on this same thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        hits.Clear();
        ui.World.Ui.RaycastAll(points[0], hits);
        foreach (var h in hits) names.Add(h.gameObject!.name);
        Assert.Equal(0, allocated);
        Assert.Equal(new[] { "Held", "Cover", "Sib2", "Sib1", "Back" }, names);
        Assert.Equal("Row", ui.TopAt(points[4])?.name);
    }

    [Fact]
    public void All_hits_come_by_canvas_order_then_hierarchy_order()
    {
        using var ui = Layered();
        // y = 400 is exactly Held's lower edge, so this list also relies on that edge counting as
        // inside.
        Assert.Equal(new[] { "Held", "Cover", "Sib2", "Sib1", "Back" }, ui.HitsAt(new Vector2(450, 400)));
    }

    [Fact]
    public void Raising_a_sorting_order_at_run_time_reorders_hits()
    {
        using var ui = Layered();
        var held = ui.Host.Require("HeldCanvas").GetComponent<Canvas>()!;
        // 5 still lies above canvas A (0) but now below B (10), so Cover overtakes Held.
        held.sortingOrder = 5;
        Assert.Equal("Cover", ui.TopAt(new Vector2(450, 450))?.name);
        // Without the override the number 5 no longer matters and Held sorts by hierarchy inside
        // A: above its parent Sib1, but below Sib2, which comes after Sib1.
        held.overrideSorting = false;
        Assert.Equal(new[] { "Cover", "Sib2", "Held", "Sib1", "Back" }, ui.HitsAt(new Vector2(450, 400)));
    }

    /// <summary>
    /// A null childBlocks means that Holder gets no group at all. One group that does not block is
    /// enough to rule the image out, wherever it sits above it; only ignoreParentGroups on the
    /// nearer group cuts off Panel's answer, as in the last case.
    /// </summary>
    [Theory]
    // parent group (alpha, blocks), child group (blocks, ignoreParentGroups) → is the child image hit?
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true, true)]
    public void A_group_that_does_not_block_makes_its_subtree_unhittable(bool parentBlocks, bool? childBlocks, bool expectHit, bool ignoreParent = false)
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        // Under lies outside Panel, so no group affects it. It receives the tap whenever Item lets
        // it through, which tells a tap that passed on from one that was lost.
        var under = ui.CornerImage("Under", ui.Root, 0, 0, 500, 500);
        ui.Probe<ClickProbe>(under);
        var panel = ui.CornerBox("Panel", ui.Root, 0, 0, 500, 500);
        panel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = parentBlocks;
        var holder = ui.CornerBox("Holder", panel, 0, 0, 500, 500);
        if (childBlocks is { } cb)
        {
            var g = holder.gameObject.AddComponent<CanvasGroup>();
            g.blocksRaycasts = cb;
            g.ignoreParentGroups = ignoreParent;
        }
        var item = ui.CornerImage("Item", holder, 100, 100, 100, 100);
        ui.Probe<ClickProbe>(item);

        ui.Tap(new Vector2(150, 150));
        Assert.Equal(expectHit ? new[] { "Item:click" } : new[] { "Under:click" }, ui.Heard);
    }

    /// <summary>
    /// The group sits on Sib1, yet it also rules Held out: an override canvas changes the sorting
    /// of its children but does not take them out of the groups above it. Both names therefore
    /// leave the list together and return together.
    /// </summary>
    [Fact]
    public void A_held_item_with_its_own_sorted_canvas_lets_the_pointer_through_when_its_group_stops_blocking()
    {
        using var ui = Layered();
        var sib1 = ui.Host.Require("Sib1");
        var group = sib1.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        Assert.Equal(new[] { "Cover", "Sib2", "Back" }, ui.HitsAt(new Vector2(450, 400)));
        group.blocksRaycasts = true;
        Assert.Equal("Held", ui.TopAt(new Vector2(450, 400))?.name);
    }

    [Fact]
    public void An_invisible_blocking_cover_still_catches_the_tap()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var button = ui.CornerImage("Button", ui.Root, 100, 100, 200, 200);
        ui.Probe<PressProbe>(button);
        var cover = ui.CornerImage("BlackMask", ui.Root, 0, 0, 1920, 1080, Color.black);
        var group = cover.gameObject.AddComponent<CanvasGroup>();
        // Alpha 0 stops the cover from being drawn but not from being hit, since only
        // blocksRaycasts decides that. The exact list below also proves that Button heard nothing
        // of the first tap.
        group.alpha = 0;
        ui.Probe<ClickProbe>(cover);

        ui.Tap(new Vector2(200, 200));
        Assert.Equal(new[] { "BlackMask:click" }, ui.Heard);
        Assert.Empty(ui.Draw().BySource("BlackMask"));

        group.blocksRaycasts = false;
        ui.Tap(new Vector2(200, 200));
        // Contains is used because the press probe also records events other than the click, and
        // the cover's earlier click is still in the list.
        Assert.Contains("Button:click", ui.Heard);
    }

    [Fact]
    public void Graphics_that_are_off_let_the_pointer_through()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        // Under runs beneath four 100-pixel squares laid side by side, and each point below is the
        // middle of one of them, so a square that is skipped shows up as Under.
        ui.CornerImage("Under", ui.Root, 0, 0, 400, 400);
        var noTarget = ui.CornerImage("NoTarget", ui.Root, 0, 0, 100, 100);
        noTarget.raycastTarget = false;
        var disabled = ui.CornerImage("Disabled", ui.Root, 100, 0, 100, 100);
        disabled.enabled = false;
        var inactive = ui.CornerImage("Inactive", ui.Root, 200, 0, 100, 100);
        inactive.gameObject.SetActive(false);
        // A fully transparent colour is not a way of switching off: Clear is still hit, unlike the
        // three before it.
        var clear = ui.CornerImage("Clear", ui.Root, 300, 0, 100, 100, Color.clear);

        Assert.Equal("Under", ui.TopAt(new Vector2(50, 50))?.name);
        Assert.Equal("Under", ui.TopAt(new Vector2(150, 50))?.name);
        Assert.Equal("Under", ui.TopAt(new Vector2(250, 50))?.name);
        Assert.Equal("Clear", ui.TopAt(new Vector2(350, 50))?.name);
    }

    [Fact]
    public void What_a_rect_mask_clips_away_cannot_be_hit()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.CornerImage("Under", ui.Root, 0, 0, 1000, 1000);
        var viewport = ui.CornerBox("Viewport", ui.Root, 100, 100, 200, 200);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Item covers x from 250 to 450 on screen, but the viewport ends at 300. x = 280 is inside
        // both, while x = 320 is inside Item only and so falls through to Under.
        ui.CornerImage("Item", viewport, 150, 50, 200, 100);

        Assert.Equal("Item", ui.TopAt(new Vector2(280, 200))?.name);
        Assert.Equal("Under", ui.TopAt(new Vector2(320, 200))?.name);
    }

    [Fact]
    public void A_graphic_turned_away_is_skipped_unless_the_raycaster_allows_it()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.CornerImage("Under", ui.Root, 0, 0, 1000, 1000);
        var turned = ui.CornerImage("Turned", ui.Root, 100, 100, 200, 200);
        turned.transform.localEulerAngles = new Vector3(0, 180, 0);
        var mirrored = ui.CornerImage("Mirrored", ui.Root, 500, 100, 200, 200);
        // A negative scale flips the picture without turning it away, so Mirrored, now covering x
        // from 300 to 500, stays hittable while reversed graphics are ignored.
        mirrored.transform.localScale = new Vector3(-1, 1, 1);

        // A half-turn about y mirrors the rectangle to the left of its pivot.
        Assert.Equal("Under", ui.TopAt(new Vector2(0, 200))?.name);
        Assert.Equal("Mirrored", ui.TopAt(new Vector2(400, 200))?.name);
        ui.Canvas.GetComponent<GraphicRaycaster>()!.ignoreReversedGraphics = false;
        Assert.Equal("Turned", ui.TopAt(new Vector2(0, 200))?.name);
    }

    [Fact]
    public void Hits_report_where_the_point_lies()
    {
        using var ui = new TestWorld(1920, 1080, RenderMode.ScreenSpaceCamera);
        // The item's corner is the middle of the 1920×1080 screen, and the point lies 50 pixels
        // right of and above it. That comes out as 0.5 world units, so a pixel is 0.01 units here.
        ui.CornerImage("Item", ui.Root, 960, 540, 100, 100);
        var hits = new List<RaycastResult>();
        ui.World.Ui.RaycastAll(new Vector2(1010, 590), hits);
        var hit = Assert.Single(hits);
        Assert.Equal(0.5f, hit.worldPosition.X, 4);
        Assert.Equal(0.5f, hit.worldPosition.Y, 4);
        Assert.Equal(100f, hit.distance, 3);
        Assert.Same(ui.Camera, hit.module!.eventCamera);
    }
}
