/*
 * Checks which objects hear pointer events, and in what order, when touches and the mouse press,
 * move, drag and release over a small UI. Probes attached to boxes write to a shared list, Heard,
 * as "name:event", and HeardBy gives the events of one name. Input goes in through the test
 * world's helpers or through its host, and the event pass handles it as frames are stepped. Since
 * the list keeps growing, tests with several stages clear it in between.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// The centres of the two images made by TwoButtons, so a press at either point is well inside
    /// its target.
    /// </summary>
    private static readonly Vector2 A = new(150, 150);
    private static readonly Vector2 B = new(450, 150);

    /// <summary>Two side-by-side pressable images A and B over a plain background.</summary>
    private static TestWorld TwoButtons()
    {
        var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.CornerImage("Back", ui.Root, 0, 0, 1920, 1080);
        ui.Probe<PressProbe>(ui.CornerImage("A", ui.Root, 100, 100, 100, 100));
        ui.Probe<PressProbe>(ui.CornerImage("B", ui.Root, 400, 100, 100, 100));
        return ui;
    }

    /// <summary>
    /// In the second half the finger slides 300 to the right and lifts over B. A still hears the
    /// release because it took the press, but gets no click; B was only passed over, so it hears no
    /// press, release or click.
    /// </summary>
    [Fact]
    public void A_click_needs_the_release_over_the_pressed_object()
    {
        using var ui = TwoButtons();
        ui.Tap(A);
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, ui.HeardBy("A"));

        ui.Heard.Clear();
        ui.Down(A);
        ui.MoveBy(A, B - A, step: 40);
        ui.Up(B);
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, ui.HeardBy("A"));
        Assert.Equal(new[] { "enter", "exit" }, ui.HeardBy("B"));
    }

    /// <summary>
    /// A only handles presses, so the long slide starts no drag that would cancel the click. What
    /// counts is the object under the release, not where the finger went in between.
    /// </summary>
    [Fact]
    public void Sliding_off_and_back_before_release_still_clicks_when_nothing_drags()
    {
        using var ui = TwoButtons();
        ui.Down(A);
        ui.MoveBy(A, B - A, step: 40);
        ui.MoveBy(B, A - B, step: 40);
        ui.Up(A);
        Assert.Equal(new[] { "enter", "down", "exit", "enter", "up", "click", "exit" }, ui.HeardBy("A"));
    }

    [Fact]
    public void The_release_goes_to_the_handler_that_got_the_press_wherever_it_happens()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.CornerImage("Back", ui.Root, 0, 0, 1920, 1080);
        var tool = ui.CornerBox("Tool", ui.Root, 100, 100, 300, 300);
        ui.Probe<DownOnlyProbe>(tool);
        // The picture covers 150 to 250 both ways and has no probe, so a press at (200, 200) hits
        // it and is passed up to Tool. That is why the handler and the object actually hit differ
        // below.
        ui.CornerImage("Picture", tool, 50, 50, 100, 100);

        ui.Down(new Vector2(200, 200));
        var press = ui.World.Ui.Events.GetPointerData(0)!;
        Assert.Equal("Tool", press.pointerPress?.name);
        Assert.Equal("Picture", press.rawPointerPress?.name);
        ui.MoveBy(new Vector2(200, 200), new Vector2(1200, 600), step: 100);
        // The finger has moved by (1200, 600), far outside Tool and over the background, yet the
        // release still goes to Tool.
        ui.Up(new Vector2(1400, 800));
        Assert.Equal(new[] { "Tool:down", "Tool:up" }, ui.Heard);
    }

    [Fact]
    public void Enter_and_exit_follow_a_held_pointer_that_was_pressed_elsewhere()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.CornerImage("Back", ui.Root, 0, 0, 1920, 1080);
        var segments = new[] { "S1", "S2", "S3" };
        for (var i = 0; i < 3; i++) ui.Probe<HoverProbe>(ui.CornerImage(segments[i], ui.Root, 500 + i * 100, 500, 100, 100));

        ui.Down(new Vector2(300, 550));
        // The sweep ends at x = 800, the right edge of S3. A point on that edge still counts as
        // inside, so S3 hears its exit only when the finger lifts.
        ui.MoveBy(new Vector2(300, 550), new Vector2(500, 0), step: 20);
        Assert.Equal(new[] { "S1:enter", "S1:exit", "S2:enter", "S2:exit", "S3:enter" }, ui.Heard);
        ui.Up(new Vector2(800, 550));
        Assert.Equal("S3:exit", ui.Heard[^1]);
    }

    [Fact]
    public void The_mouse_hovering_without_a_press_enters_and_exits()
    {
        using var ui = TwoButtons();
        ui.Host.PointerMove(A, InputState.MouseId);
        ui.Host.StepFrames();
        ui.Host.PointerMove(B, InputState.MouseId);
        ui.Host.StepFrames();
        Assert.Equal(new[] { "A:enter", "A:exit", "B:enter" }, ui.Heard);

        // A mouse release keeps hovering; a touch release leaves.
        ui.Heard.Clear();
        // The mouse already rests on B, so the tap brings no second enter, and no exit follows the
        // release.
        ui.Host.Tap(B, InputState.MouseId);
        Assert.Equal(new[] { "B:down", "B:up", "B:click" }, ui.Heard);
        Assert.True(ui.World.Ui.Events.IsPointerOverGameObject(InputState.MouseId));
    }

    /// <summary>
    /// The same moves are played for the mouse and for touch 0. Only the stretch between press and
    /// release may reach the S boxes: S1 is entered on the press at x = 650, S2 on the move to 750,
    /// and S2 is left on release. The moves before and after that cross S0 and S1 unheard.
    /// </summary>
    [Theory]
    [InlineData(InputState.MouseId)]
    [InlineData(0)]
    public void A_handler_that_asks_for_held_hover_hears_mouse_and_finger_alike_and_ignores_a_mouse_without_a_button(int pointer)
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.Probe<HoverProbe>(ui.CornerImage("Back", ui.Root, 0, 0, 1920, 1080));
        for (var i = 0; i < 3; i++) ui.Probe<HeldHoverProbe>(ui.CornerImage("S" + i, ui.Root, 500 + i * 100, 500, 100, 100));
        void Move(Vector2 p) { ui.Host.PointerMove(p, pointer); ui.Host.StepFrames(); }

        Move(new Vector2(300, 550));
        Move(new Vector2(550, 550));
        Move(new Vector2(650, 550));
        Assert.DoesNotContain(ui.Heard, h => h.StartsWith('S'));

        ui.Host.PointerDown(new Vector2(650, 550), pointer);
        ui.Host.StepFrames();
        Move(new Vector2(750, 550));
        ui.Host.PointerUp(new Vector2(750, 550), pointer);
        ui.Host.StepFrames();
        Move(new Vector2(550, 550));
        Assert.Equal(new[] { "S1:enter", "S1:exit", "S2:enter", "S2:exit" }, ui.Heard.Where(h => h.StartsWith('S')));
        // The plain handler behind still hears the mouse hover (a finger never hovers).
        Assert.Equal(pointer == InputState.MouseId, ui.HeardBy("Back").Contains("enter"));
    }

    [Fact]
    public void Something_sliding_under_a_still_finger_is_entered()
    {
        using var ui = TwoButtons();
        ui.Down(new Vector2(700, 150));
        var b = ui.Host.Require("B").GetComponent<RectTransform>()!;
        // B now spans x from 650 to 750, around the finger at 700. No move is sent, so the enter
        // has to come from the hit test that each frame repeats for a held finger.
        b.anchoredPosition = new Vector2(650, 100);
        ui.Host.StepFrames();
        Assert.Equal(new[] { "enter" }, ui.HeardBy("B"));
    }

    /// <summary>
    /// The distance is the straight line from the press, and reaching the threshold exactly is
    /// enough: 10 against 10 begins, 9 does not.
    /// </summary>
    [Theory]
    [InlineData(9f, 10, false)]
    [InlineData(10f, 10, true)]
    [InlineData(15f, 10, true)]
    [InlineData(15f, 30, false)]
    [InlineData(31f, 30, true)]
    public void A_drag_begins_once_the_pointer_passes_the_threshold(float distance, int threshold, bool begins)
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var item = ui.CornerImage("Item", ui.Root, 100, 100, 300, 300);
        ui.Probe<DragProbe>(item);
        ui.World.Ui.Events.pixelDragThreshold = threshold;
        var p = new Vector2(200, 200);
        ui.Down(p);
        // The factors 0.6 and 0.8 keep the length equal to distance while each axis stays shorter.
        // A distance of 10 moves 6 across and 8 up, so checking the axes separately would miss it.
        // Steps of 3 show that movement adds up from the press instead of being judged move by
        // move.
        ui.MoveBy(p, new Vector2(distance * 0.6f, distance * 0.8f), step: 3);
        Assert.Equal(begins, ui.HeardBy("Item").Contains("begin"));
        Assert.Equal(begins, ui.World.Ui.Events.GetPointerData(0)!.dragging);
    }

    [Fact]
    public void Drag_events_go_to_the_nearest_enabled_drag_handler_above_the_hit()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var outer = ui.CornerBox("Outer", ui.Root, 0, 0, 1000, 1000);
        var outerProbe = ui.Probe<DragProbe>(outer);
        var inner = ui.CornerBox("Inner", outer, 100, 100, 500, 500);
        var innerProbe = ui.Probe<DragProbe>(inner);
        // Leaf spans 200 to 300 both ways and takes the press, but it has no drag handler. Press
        // and drag can thus belong to different objects: Leaf hears down and up while the drag
        // goes to a parent.
        ui.Probe<DownOnlyProbe>(ui.CornerImage("Leaf", inner, 100, 100, 100, 100));

        var p = new Vector2(250, 250);
        ui.Down(p);
        ui.MoveBy(p, new Vector2(0, 40), step: 10);
        ui.Up(p + new Vector2(0, 40));
        Assert.Equal(new[] { "down", "up" }, ui.HeardBy("Leaf"));
        // The first 10-pixel move crosses the threshold: begin, then a drag per move, a drop where it ends, the end.
        Assert.Equal(new[] { "begin", "drag", "drag", "drag", "drag", "drop", "end" }, ui.HeardBy("Inner"));
        Assert.Empty(ui.HeardBy("Outer"));

        ui.Heard.Clear();
        // With Inner's probe disabled the search goes on upwards and finds Outer, which then hears
        // the same sequence.
        innerProbe.enabled = false;
        ui.Down(p);
        ui.MoveBy(p, new Vector2(40, 0), step: 10);
        ui.Up(p + new Vector2(40, 0));
        Assert.Empty(ui.HeardBy("Inner"));
        Assert.Equal(new[] { "begin", "drag", "drag", "drag", "drag", "drop", "end" }, ui.HeardBy("Outer"));
        // The press position stays where the finger went down, even after the drag has moved 40
        // away.
        Assert.Equal(p, outerProbe.Last!.pressPosition);
    }

    /// <summary>A held finger runs the event pass every frame: once its drag is under way a frame of it makes no garbage.</summary>
    [Fact]
    public void Frames_of_a_drag_under_way_make_no_garbage()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var item = ui.CornerImage("Item", ui.Root, 100, 100, 300, 300);
        // The probe's own record keeping would allocate, so it is switched off and only the event
        // pass is measured.
        ui.Probe<DragProbe>(item).Heard = null;
        var p = new Vector2(200, 200);
        ui.Down(p);
        // Gets the beginning of the drag, and whatever it allocates, out of the way before
        // measuring starts.
        ui.MoveBy(p, new Vector2(40, 0), step: 10);
        long most = 0;
        for (var i = 1; i <= 10; i++)
        {
            // The counter covers this thread only, so work on other threads does not disturb it.
            // Keeping the largest of ten frames means that a single frame with garbage fails the
            // test.
            var before = GC.GetAllocatedBytesForCurrentThread();
            ui.Move(p + new Vector2(40 + 5 * i, 0));
            most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // Without this check, a drag that had not begun could pass as one without garbage.
        Assert.True(ui.World.Ui.Events.GetPointerData(0)!.dragging);
        Assert.Equal(0, most);
    }

    [Fact]
    public void Once_a_drag_begins_there_is_no_click()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var item = ui.CornerImage("Item", ui.Root, 100, 100, 300, 300);
        ui.Probe<PressProbe>(item);
        ui.Probe<DragProbe>(item);
        var p = new Vector2(200, 200);
        ui.Down(p);
        ui.MoveBy(p, new Vector2(30, 0), step: 10);
        // Brings the finger back to the exact press point. The release is then over the pressed
        // object, and only the drag that began can be what holds the click back.
        ui.MoveBy(p + new Vector2(30, 0), new Vector2(-30, 0), step: 10);
        ui.Up(p);
        var heard = ui.HeardBy("Item");
        Assert.Contains("begin", heard);
        Assert.Contains("up", heard);
        Assert.DoesNotContain("click", heard);
    }

    [Fact]
    public void Disabled_handlers_get_no_events()
    {
        using var ui = TwoButtons();
        var a = ui.Host.Require("A").GetComponent<PressProbe>()!;
        a.enabled = false;
        ui.Tap(A);
        Assert.Empty(ui.HeardBy("A"));
    }

    /// <summary>
    /// A stays pressed by touch 0 while touch 1 taps B. The second touch's release must not send A
    /// an up or an exit.
    /// </summary>
    [Fact]
    public void Each_touch_is_its_own_pointer()
    {
        using var ui = TwoButtons();
        ui.Down(A, id: 0);
        ui.Down(B, id: 1);
        ui.Up(B, id: 1);
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, ui.HeardBy("B"));
        Assert.Equal(new[] { "enter", "down" }, ui.HeardBy("A"));
        ui.Up(A, id: 0);
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, ui.HeardBy("A"));
    }

    [Fact]
    public void Two_quick_taps_count_as_a_double_click()
    {
        using var ui = TwoButtons();
        var probe = ui.Host.Require("A").GetComponent<PressProbe>()!;
        ui.Tap(A);
        Assert.Equal(1, probe.Last!.clickCount);
        ui.Tap(A);
        Assert.Equal(2, probe.Last!.clickCount);
        // Two taps in a row count up to 2. A second of waiting is long enough for the count to
        // start again at 1.
        ui.Host.StepSeconds(1f);
        ui.Tap(A);
        Assert.Equal(1, probe.Last!.clickCount);
    }

    [Fact]
    public void The_pointer_reports_whether_it_is_over_the_ui()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.CornerImage("Panel", ui.Root, 0, 0, 500, 500);
        var es = EventSystem.current;
        Assert.Same(ui.World.Ui.Events, es);
        ui.Down(new Vector2(100, 100));
        Assert.True(es.IsPointerOverGameObject(0));
        // Without an id the answer takes in the finger as well, here touch 0.
        Assert.True(es.IsPointerOverGameObject());
        ui.Up(new Vector2(100, 100));
        // The answer outlasts the release until the next frame, so code that runs on the release
        // still gets true. The later tap at (1000, 1000) misses the panel, and there is no
        // background to hit.
        Assert.True(es.IsPointerOverGameObject(0));
        ui.Host.StepFrames();
        Assert.False(es.IsPointerOverGameObject(0));
        ui.Tap(new Vector2(1000, 1000));
        Assert.False(es.IsPointerOverGameObject(0));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear()
    {
        using var ui = TwoButtons();
        // A now has two handlers for the press. The exception from this one must neither stop the
        // tap, which still ends in a click, nor go unreported: the log names the event interface
        // and the object.
        ui.Host.Require("A").AddComponent<ThrowingProbe>();
        ui.Tap(A);
        Assert.Contains("click", ui.HeardBy("A"));
        Assert.True(ui.Host.Log.Contains("IPointerDownHandler on A"));
    }

    private sealed class ThrowingProbe : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("boom");
    }
}
