/*
 * Checks when a press picks a tool up and how the held tool then follows the finger. The tests
 * count events such as ChildActionStartEvent through Counter, so a missed pickup and a doubled one
 * both show. Several depend on timing: a release starts a short travel home, and 0.3 seconds is
 * enough for the tool to arrive and accept presses again. Drag tests compare the tool's place in
 * UI pixels with where the finger went.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Interaction;

public sealed class ToolPressTests
{
    [Fact]
    public void A_press_before_Play_shakes_the_tool_with_the_error_sound_raises_disableEvent_and_picks_nothing_up()
    {
        using var w = new TestWorld();
        var tool = w.Tool("Scissors", Vector2.Zero, autoPlay: false, w.Target("Cloth", new Vector2(400, 0)));
        var refused = Counter.On(tool.disableEvent);
        var pickedUp = Counter.On(tool.ChildActionStartEvent);
        w.Frames();

        w.Down(TestWorld.Screen(Vector2.Zero));
        // Five frames land in the middle of the shake, when the rotation is not zero. Reading it
        // much later would find the tool at rest again.
        w.Frames(5);
        Assert.NotEqual(0f, tool.transform.localEulerAngles.Z);
        Assert.Equal(1, w.Played("click_btn"));
        Assert.Equal(1, w.Played("错误音"));
        Assert.Equal(1, refused.Count);
        Assert.Equal(0, pickedUp.Count);
        // The finger is still down after the refused press, so this slide proves that the refusal
        // also keeps the tool from being dragged.
        w.Slide(TestWorld.Screen(Vector2.Zero), TestWorld.Screen(new Vector2(200, 0)), 0.2f);
        Assert.Equal(Vector2.Zero, TestWorld.UiOf(tool.transform), new Vector2Comparer(0.5f));
        w.Up(TestWorld.Screen(new Vector2(200, 0)));
        // Two seconds outlast the shake, which must leave no leftover tilt.
        w.Seconds(2f);
        Assert.Equal(0f, tool.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void A_press_while_the_tool_travels_home_does_nothing_and_one_after_the_travel_picks_it_up()
    {
        using var w = new TestWorld();
        var tool = w.Tool("Brush", Vector2.Zero, autoPlay: true, w.Target("Far", new Vector2(800, 400)));
        var pickedUp = Counter.On(tool.ChildActionStartEvent);
        w.Frames();
        w.Down(TestWorld.Screen(Vector2.Zero));
        // Moving 30 pixels off first gives the tool a way to travel when it is released.
        w.Slide(TestWorld.Screen(Vector2.Zero), TestWorld.Screen(new Vector2(30, 0)), 0.1f);
        w.Up(TestWorld.Screen(new Vector2(30, 0)));
        Assert.Equal(1, pickedUp.Count);

        // This press comes right after the release, between the release point and home, while the
        // tool is still travelling.
        w.Down(TestWorld.Screen(new Vector2(25, 0)));
        Assert.Equal(1, pickedUp.Count);
        Assert.False(tool.IsPickedUp);
        w.Up(TestWorld.Screen(new Vector2(25, 0)));
        w.Seconds(0.3f);

        w.Down(TestWorld.Screen(Vector2.Zero));
        Assert.Equal(2, pickedUp.Count);
        Assert.True(tool.IsPickedUp);
    }

    [Fact]
    public void Inside_its_area_the_dragged_tool_stays_on_the_border_whatever_the_finger_does()
    {
        using var w = new TestWorld();
        var tool = w.Tool("Comb", Vector2.Zero, autoPlay: true, w.Target("Hair", new Vector2(0, 600)));
        // The two markers bound the tool to x from -300 to 300 and y from -200 to 200.
        tool.leftTopPos = w.Box("LeftTop", new Vector2(-300, 200), 0);
        tool.rightBottomPos = w.Box("RightBottom", new Vector2(300, -200), 0);
        w.Frames();
        w.Down(TestWorld.Screen(Vector2.Zero));
        // Each axis is limited by itself. A finger at (100, -900) keeps x at 100 and only y is
        // held, at -200.
        foreach (var (to, expected) in new[]
                 {
                     (new Vector2(900, 500), new Vector2(300, 200)),
                     (new Vector2(-900, -500), new Vector2(-300, -200)),
                     (new Vector2(100, -900), new Vector2(100, -200)),
                 })
        {
            w.Slide(TestWorld.Screen(TestWorld.UiOf(tool.transform)), TestWorld.Screen(to), 0.2f);
            Assert.Equal(expected, TestWorld.UiOf(tool.transform), new Vector2Comparer(0.5f));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_grab_point_follows_the_finger_exactly_or_keeps_its_offset(bool autoCloseMousePos)
    {
        using var w = new TestWorld();
        var tool = w.Tool("Sponge", Vector2.Zero, autoPlay: true, w.Target("Dish", new Vector2(0, 500)));
        tool.autoCloseMousePos = autoCloseMousePos;
        w.Frames();
        var grab = new Vector2(30, -20);
        w.Down(TestWorld.Screen(grab));
        w.Slide(TestWorld.Screen(grab), TestWorld.Screen(grab + new Vector2(200, 100)), 0.3f);
        // The finger ends at (30, -20) + (200, 100) = (230, 80). With autoCloseMousePos the tool's
        // origin is there too; without it the tool moves by the finger's own travel, to (200,
        // 100), and the grab offset stays.
        var expected = autoCloseMousePos ? grab + new Vector2(200, 100) : new Vector2(200, 100);
        Assert.Equal(expected, TestWorld.UiOf(tool.transform), new Vector2Comparer(0.5f));
    }

    [Fact]
    public void With_oneTimeOneDrag_a_second_finger_cannot_pick_up_another_tool_until_the_screen_is_free()
    {
        using var w = new TestWorld();
        var target = w.Target("Far", new Vector2(0, 500));
        var first = w.Tool("First", new Vector2(-300, 0), autoPlay: true, target);
        var second = w.Tool("Second", new Vector2(300, 0), autoPlay: true, target);
        // The flag is set on the tool that must refuse, not on the one already held.
        second.oneTimeOneDrag = true;
        w.Frames();
        w.Down(TestWorld.Screen(new Vector2(-300, 0)));
        // The second finger needs its own id, so it goes straight to the host. That call runs no
        // frame, hence the Frames call after it.
        w.Host.PointerDown(TestWorld.Screen(new Vector2(300, 0)), id: 1);
        w.Frames();
        Assert.True(first.IsPickedUp);
        Assert.False(second.IsPickedUp);
        w.Host.PointerUp(TestWorld.Screen(new Vector2(300, 0)), id: 1);
        // Both fingers are up from here, so the same tool can now be picked up.
        w.Up(TestWorld.Screen(new Vector2(-300, 0)));
        w.Seconds(0.3f);
        w.Down(TestWorld.Screen(new Vector2(300, 0)));
        Assert.True(second.IsPickedUp);
    }

    [Fact]
    public void Play_during_the_travel_home_keeps_other_press_listeners_and_one_press_picks_the_tool_up_once()
    {
        using var w = new TestWorld();
        var tool = w.Tool("Cup", Vector2.Zero, autoPlay: true, w.Target("Far", new Vector2(800, 400)));
        var pickedUp = Counter.On(tool.ChildActionStartEvent);
        w.Frames();
        // This listener shares the press event with the tool's own, so it would fall silent if
        // Play cleared the whole event while arming the tool again.
        var otherPresses = Counter.On(tool.GetComponent<PointerDown>()!.trigger);
        w.Down(TestWorld.Screen(Vector2.Zero));
        w.Up(TestWorld.Screen(Vector2.Zero));
        // No time is stepped after the release, so Play arrives while the tool is still on its way
        // home.
        tool.Play();
        w.Seconds(0.3f);
        w.Down(TestWorld.Screen(Vector2.Zero));
        // Two presses give two pickups. If Play had added the tool's listener a second time, the
        // last press would count twice and make three.
        Assert.Equal(2, pickedUp.Count);
        Assert.Equal(2, otherPresses.Count);
        // Two presses leave three plays of this sound, so it cannot stand in for a count of
        // presses.
        Assert.Equal(3, w.Played("click_btn"));
    }
}
