/*
 * Drags tools towards targets and checks when a target counts as hit, which one is chosen, and how
 * the tool gets home and finishes. OneTarget builds the common case of one tool and one target;
 * the tests about order and ties build their own pair together with the hint overlay. A hit takes
 * the target off the tool's list at once, but the finish comes after the target's animation, so
 * the tests look at both moments. Vector2Comparer lets positions match within a pixel tolerance.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Interaction;

public sealed class DragToolTests
{
    /// <summary>
    /// The target of OneTarget is at the centre, so a tool dragged along y = 0 is as far from it as
    /// its x value says.
    /// </summary>
    private static readonly Vector2 ToolAt = new(-400, 0);

    /// <summary>A played tool at <see cref="ToolAt"/> aimed at one base-animation target at the centre, with a finish receiver.</summary>
    private static (DragItem Tool, RectTransform Target, PlayCounter Receiver) OneTarget(TestWorld w)
    {
        var target = w.Target("Spot", Vector2.Zero);
        var tool = w.Tool("Swab", ToolAt, autoPlay: true, target);
        var receiver = w.Box("Receiver", new Vector2(700, 400)).gameObject.AddComponent<PlayCounter>();
        // The finish is announced in two ways, by this message and by finEvent; the receiver
        // counts the first and a Counter the second.
        tool.finMsg.TargetGO = receiver.gameObject;
        w.Frames();
        return (tool, target, receiver);
    }

    [Fact]
    public void A_tool_dragged_within_75_px_is_handed_over_and_after_the_base_animation_goes_home_and_finishes_once()
    {
        using var w = new TestWorld();
        var (tool, target, receiver) = OneTarget(w);
        var finished = Counter.On(tool.finEvent);

        w.Down(TestWorld.Screen(ToolAt));
        Assert.Equal(1, w.Played("click_btn"));
        Assert.True(tool.IsPickedUp);
        w.Slide(TestWorld.Screen(ToolAt), TestWorld.Screen(new Vector2(-74, 0)), 0.5f);
        w.Frames();

        Assert.True(w.Logged("distance:"));
        Assert.True(tool.isInAction);
        // While the target's animation has the tool, the tool lets presses pass through it.
        Assert.False(tool.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.Empty(tool.targetTrans!);
        var heldAt = tool.transform.position;

        w.Seconds(0.5f);
        // The finger is still down, yet the tool must keep its place until the animation is over.
        Assert.Equal(heldAt, tool.transform.position);
        Assert.Equal(0, finished.Count);

        w.Seconds(0.6f);
        Assert.True(w.Logged("count = 0"));
        // Traces of every press and every check are for developers who ask: debug level, none at info.
        Assert.All(w.World.Logger.Lines.Where(l => l.Text.StartsWith("distance:") || l.Text is "count = 0" || l.Text.StartsWith("Pointer down")),
            l => Assert.Equal(LogLevel.Debug, l.Level));
        Assert.Equal(1, finished.Count);
        Assert.Equal(1, receiver.plays);
        Assert.False(tool.isActive);
        w.Seconds(0.3f);
        // The tool has gone home although the finger was never lifted.
        Assert.Equal(ToolAt, TestWorld.UiOf(tool.transform), new Vector2Comparer(0.5f));

        // This late release belongs to a drag that is already over, so neither count may rise to
        // 2.
        w.Up(TestWorld.Screen(new Vector2(-74, 0)));
        w.Seconds(0.5f);
        Assert.Equal(1, finished.Count);
        Assert.Equal(1, receiver.plays);
    }

    /// <summary>
    /// 50 × 1.5 = 75 px, so the rows stop one pixel inside and one pixel outside that reach.
    /// </summary>
    [Theory]
    [InlineData(74f, true)]
    [InlineData(76f, false)]
    public void The_one_shot_reach_is_one_and_a_half_times_the_designers_50_px(float stopShort, bool hits)
    {
        using var w = new TestWorld();
        var (tool, _, _) = OneTarget(w);
        w.Down(TestWorld.Screen(ToolAt));
        w.Slide(TestWorld.Screen(ToolAt), TestWorld.Screen(new Vector2(-stopShort, 0)), 0.4f);
        w.Frames(2);
        Assert.Equal(hits, tool.isInAction);
        Assert.Equal(hits ? 0 : 1, tool.targetTrans!.Count);
    }

    [Fact]
    public void Released_short_of_the_target_the_tool_travels_home_in_0_2_s_and_does_not_finish_while_targets_remain()
    {
        using var w = new TestWorld();
        var (tool, _, _) = OneTarget(w);
        var finished = Counter.On(tool.finEvent);
        w.Down(TestWorld.Screen(ToolAt));
        w.Slide(TestWorld.Screen(ToolAt), TestWorld.Screen(new Vector2(-200, 300)), 0.3f);
        w.Up(TestWorld.Screen(new Vector2(-200, 300)));
        Assert.False(tool.IsPickedUp);
        // Slightly longer than the 0.2 s journey, so the tool has arrived whatever the distance;
        // here it is about 360 px.
        w.Seconds(0.25f);
        Assert.Equal(ToolAt, TestWorld.UiOf(tool.transform), new Vector2Comparer(0.5f));
        Assert.Equal(0, finished.Count);
        Assert.True(tool.isActive);
        // The sound plays once for the pick-up and once more for the release.
        Assert.Equal(2, w.Played("click_btn"));
    }

    [Fact]
    public void With_targets_in_order_the_second_one_cannot_be_hit_and_the_hint_points_at_the_first()
    {
        using var w = new TestWorld();
        var guide = GuideFixture.Overlay(w);
        var first = w.Target("First", new Vector2(0, 300));
        var second = w.Target("Second", new Vector2(0, -300));
        var tool = w.Tool("Brush", ToolAt, autoPlay: true, first, second);
        // Set before the first frame, so the rule holds from the first press on.
        tool.GetComponentInChildren<ItemActionTrigger>()!.IsTriggerInOrder = true;
        w.Frames();

        w.Down(TestWorld.Screen(ToolAt));
        Assert.Equal(first.position, guide.arrow!.position);
        // The tool ends exactly on the second target, so distance cannot be the reason for the
        // miss; the first target is still waiting.
        w.Slide(TestWorld.Screen(ToolAt), TestWorld.Screen(new Vector2(0, -300)), 0.4f);
        w.Frames(2);
        Assert.False(tool.isInAction);

        w.Slide(TestWorld.Screen(new Vector2(0, -300)), TestWorld.Screen(new Vector2(0, 300)), 0.4f);
        w.Frames(2);
        Assert.True(tool.isInAction);
        // The first target is gone from the list and the second remains, next in line.
        Assert.Equal(new[] { (Transform)second }, tool.targetTrans!);
    }

    [Fact]
    public void Of_two_targets_at_the_same_distance_the_earlier_listed_is_hit_and_hinted()
    {
        using var w = new TestWorld();
        var guide = GuideFixture.Overlay(w);
        // Both targets are 50 px off the tool's path along y = 0, so their distances are equal all
        // the way and the order in the list decides. They come within 75 px in the same frame,
        // about 56 px before the centre.
        var a = w.Target("A", new Vector2(0, 50));
        var b = w.Target("B", new Vector2(0, -50));
        var tool = w.Tool("Brush", new Vector2(-400, 0), autoPlay: true, a, b);
        w.Frames();
        w.Down(TestWorld.Screen(new Vector2(-400, 0)));
        Assert.Equal(a.position, guide.arrow!.position);
        w.Slide(TestWorld.Screen(new Vector2(-400, 0)), TestWorld.Screen(Vector2.Zero), 0.3f);
        w.Frames();
        Assert.Equal(new[] { (Transform)b }, tool.targetTrans!);
    }
}

/// <summary>Compares points within a tolerance (UI pixels).</summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    /// <summary>
    /// Points within the tolerance count as equal and must share a hash code. No finer hash can
    /// promise that, so all points get the same one.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
