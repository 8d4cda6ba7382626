/*
 * Checks what calling code can do to a tool: drop targets, move it to a spot, give it a new home
 * parent, hit one target repeatedly and hide the scene's panel while it is held. Each test builds
 * its own world, runs a frame so the new objects start, then drives time and touches by hand and
 * reads the tool's state. Places are UI pixels from the screen centre, and positions are compared
 * with a tolerance of half a pixel. GuideAnswer, at the end, counts guide requests for the
 * repeatable trigger test.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Interaction;

/// <summary>What callers (levels, market games, kits) do to a tool: retarget, rehome, move it, repeat hits.</summary>
public sealed class ToolCallTests
{
    [Fact]
    public void RemoveTarget_drops_the_target_and_every_destroyed_entry_and_logs_each_removal()
    {
        using var w = new TestWorld();
        var a = w.Target("A", new Vector2(-200, 300));
        var b = w.Target("B", new Vector2(0, 300));
        var gone = w.Target("Gone", new Vector2(200, 300));
        var tool = w.Tool("Tweezers", Vector2.Zero, autoPlay: true, a, gone, b);
        var before = tool.targetTrans!;
        // Destroying the object first leaves a dead entry in the middle of the tool's list, which
        // the call for a different target has to clear as well.
        EngineObject.DestroyImmediate(gone.gameObject);
        tool.RemoveTarget(a);
        Assert.Equal(new[] { (Transform)b }, tool.targetTrans!);
        // The tool gets a new list instead of an edit in place, so code that kept the earlier
        // reference does not see the removal.
        Assert.NotSame(before, tool.targetTrans);
        // One call took two entries out of the list, the named target and the destroyed one, yet
        // the log gained one line. The stranger below is not in the list, so it adds no line.
        Assert.Equal(1, w.LogCount("remove item"));
        tool.RemoveTarget(w.Box("Stranger", Vector2.Zero));
        Assert.Equal(new[] { (Transform)b }, tool.targetTrans!);
        Assert.Equal(1, w.LogCount("remove item"));
    }

    [Fact]
    public void An_aligned_move_takes_the_tool_to_the_spot_plus_twice_its_check_point_offset()
    {
        using var w = new TestWorld();
        var tool = w.Tool("Cup", Vector2.Zero, autoPlay: true);
        var trigger = tool.GetComponentInChildren<ItemActionTrigger>()!;
        // AddPoint has to run first, because the next line reads checkPoint as present and shifts
        // it.
        trigger.AddPoint();
        ((RectTransform)trigger.checkPoint!).anchoredPosition = new Vector2(40, 30);
        var spot = w.Box("Spot", new Vector2(300, -100), 0);
        w.Frames();
        tool.MoveTo(spot, 0.25f, AlignedCheckPoint: true);
        w.Seconds(0.3f);
        // The offset (40, 30) counts twice: 300 - 2 * 40 = 220 and -100 - 2 * 30 = -160. Without
        // alignment, the second move ends on the spot itself.
        Assert.Equal(new Vector2(300 - 80, -100 - 60), TestWorld.UiOf(tool.transform), new Vector2Comparer(0.5f));
        tool.MoveTo(spot, 0.25f, AlignedCheckPoint: false);
        w.Seconds(0.3f);
        Assert.Equal(new Vector2(300, -100), TestWorld.UiOf(tool.transform), new Vector2Comparer(0.5f));
    }

    [Fact]
    public void A_new_home_parent_takes_the_tool_home_there_and_a_given_home_position_is_used_at_the_next_return()
    {
        using var w = new TestWorld();
        var shelf = w.Box("Shelf", new Vector2(400, 200), 0);
        var basket = w.Box("Basket", new Vector2(-400, 200), 0);
        var tool = w.Tool("Apple", Vector2.Zero, autoPlay: true, w.Target("Far", new Vector2(0, -450)));
        w.Frames();
        // Without a position the new parent applies at once, and the tool keeps its place on
        // screen.
        tool.ChangeParent(shelf);
        Assert.Same(shelf, tool.transform.parent);
        Assert.Equal(Vector2.Zero, TestWorld.UiOf(tool.transform), new Vector2Comparer(0.5f));

        // With a position the change waits: the tool stays under the shelf until a press and
        // release sends it home. Home is then 50 to the right of the basket, -400 + 50 = -350.
        tool.ChangeParent(basket, new Vector3(50, 0, 0));
        Assert.Same(shelf, tool.transform.parent);
        w.Down(TestWorld.Screen(Vector2.Zero));
        w.Up(TestWorld.Screen(Vector2.Zero));
        w.Seconds(0.3f);
        Assert.Same(basket, tool.transform.parent);
        Assert.Equal(new Vector2(-350, 200), TestWorld.UiOf(tool.transform), new Vector2Comparer(0.5f));
    }

    [Fact]
    public void A_repeatable_trigger_hits_the_same_target_again_and_again_and_never_finishes_the_tool()
    {
        using var w = new TestWorld();
        var drum = w.Picture("Drum", Vector2.Zero);
        var hits = drum.gameObject.AddComponent<InstantLauncher>();
        hits.ending = InstantLauncher.Ending.ContinueCtrl;
        var guideAnswers = drum.gameObject.AddComponent<GuideAnswer>();
        var stickAt = new Vector2(-400, 0);
        var stick = w.Picture("Stick", stickAt);
        var tool = stick.gameObject.AddComponent<DragItem>();
        tool.AutoPlay = true;
        // The trigger is put together by hand because this test needs ItemActionTrigger2, with the
        // drum as its one target.
        w.Box("ActionTrigger", stick, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ItemActionTrigger2>().targetTrans.Add(drum);
        stick.gameObject.AddComponent<DragItemAnimReceiver>();
        var finished = Counter.On(tool.finEvent);
        w.Frames();

        w.Down(TestWorld.Screen(stickAt));
        Assert.Equal(1, guideAnswers.asked);
        // Each round goes onto the drum and back out to the start, so three rounds must give at
        // least three hits. The finger stays down throughout.
        for (var i = 0; i < 3; i++)
        {
            w.Slide(TestWorld.Screen(stickAt), TestWorld.Screen(new Vector2(-10, 0)), 0.2f);
            w.Slide(TestWorld.Screen(new Vector2(-10, 0)), TestWorld.Screen(stickAt), 0.2f);
        }
        Assert.True(hits.played >= 3);
        // The drum is still listed after the hits, which is why the release below does not finish
        // the tool.
        Assert.Equal(new[] { (Transform)drum }, tool.targetTrans!);
        w.Up(TestWorld.Screen(stickAt));
        w.Seconds(0.3f);
        Assert.Equal(0, finished.Count);
        Assert.True(tool.isActive);
    }

    [Fact]
    public void A_tool_that_hides_the_scenes_panel_while_held_shows_it_again_at_the_drop()
    {
        using var w = new TestWorld();
        var panel = w.Box("Panel", new Vector2(0, 400), 300);
        // The panel is inactive while its components are added, so both are in place by the time
        // it is switched on.
        panel.gameObject.SetActive(false);
        panel.gameObject.AddComponent<ViewDisplay>();
        panel.gameObject.AddComponent<UIView>();
        panel.gameObject.SetActive(true);
        var tool = w.Tool("Brush", new Vector2(-300, -200), autoPlay: true, w.Target("Far", new Vector2(600, -300)));
        tool.HideUIWhenDrag = true;
        w.Frames();
        Assert.Same(panel.GetComponent<UIView>(), UIView.Instance);
        var shown = panel.GetComponent<ViewDisplay>()!;
        w.Down(TestWorld.Screen(new Vector2(-300, -200)));
        Assert.False(shown.isShowing);
        w.Up(TestWorld.Screen(new Vector2(-300, -200)));
        Assert.True(shown.isShowing);
    }
}

/// <summary>A target that answers the "ShowGuide" message of a repeatable trigger.</summary>
internal sealed class GuideAnswer : Behaviour
{
    public int asked;

    /// <summary>
    /// The trigger's message finds this method by name, so renaming it would leave the count at
    /// zero.
    /// </summary>
    public void ShowGuide() => asked++;
}
