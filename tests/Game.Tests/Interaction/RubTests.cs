/*
 * Exercises tools that are dragged over stains and rubbed to make progress. Setup places one
 * sponge and one stain with the shared bar, and Rub moves the held finger back and forth, so a
 * test presses first, rubs, and then reads the step count and value from CountingRub. The tests
 * cover a full clean, a finger that rests without moving, and a tool with several targets, where a
 * finished target leaves the tool's list while the others stay.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Interaction;

public sealed class RubTests
{
    private static readonly Vector2 StainAt = new(200, 0);

    private static (DragItem Tool, CountingRub Stain, ProgressBar Bar) Setup(TestWorld w, Vector2 toolAt)
    {
        var bar = w.SharedBar();
        var stain = w.Picture("Stain", StainAt, 200).gameObject.AddComponent<CountingRub>();
        var tool = w.Tool("Sponge", toolAt, autoPlay: true, stain.transform);
        tool.GetComponentInChildren<ItemActionTrigger>()!.is1Time1Target = false;
        w.Frames();
        return (tool, stain, bar);
    }

    /// <summary>Rubs back and forth over the stain, 30 px either side of it, for the given seconds.</summary>
    private static void Rub(TestWorld w, float seconds)
    {
        // The loop runs whole strokes of 0.4 s, so other lengths round up: 0.5 s rubs for 0.8 s.
        // Each stroke starts and ends at the left point, which is where callers bring or release
        // the finger.
        var left = TestWorld.Screen(StainAt - new Vector2(30, 0));
        var right = TestWorld.Screen(StainAt + new Vector2(30, 0));
        for (var t = 0f; t < seconds; t += 0.4f)
        {
            w.Slide(left, right, 0.2f);
            w.Slide(right, left, 0.2f);
        }
    }

    [Fact]
    public void Rubbing_for_three_seconds_fills_the_bar_in_thirty_rate_limited_steps_and_sends_the_tool_home_finished()
    {
        using var w = new TestWorld();
        var (tool, stain, bar) = Setup(w, new Vector2(-400, 0));
        var finished = Counter.On(tool.finEvent);
        w.Down(TestWorld.Screen(new Vector2(-400, 0)));
        // The approach stops at the left end of the rub. Arriving there alone must not count as
        // action yet.
        w.Slide(TestWorld.Screen(new Vector2(-400, 0)), TestWorld.Screen(StainAt - new Vector2(30, 0)), 0.3f);
        Assert.False(tool.isInAction);

        Rub(w, 1.6f);
        Assert.True(bar.isShowing);
        // A step comes about every tenth of a second, so 1.6 s allows at most about 16; the range
        // leaves room for frame rounding. Each step is worth 1/30.
        Assert.InRange(stain.steps, 12, 16);
        Assert.Equal(stain.steps / 30f, stain.Value, 3);
        Assert.Equal(0, finished.Count);

        Rub(w, 2.4f);
        Assert.Equal(30, stain.steps);
        Assert.True(stain.Value >= 1f);
        Assert.Equal(1f / 30f, stain.seen[0], 4);
        Assert.Equal(1f, stain.seen[^1], 4);
        Assert.Equal(1, finished.Count);
        Assert.False(tool.IsPickedUp);
        w.Seconds(0.3f);
        Assert.False(bar.isShowing);
        // The finished stain is taken off the list, and with no target left the tool goes home.
        Assert.Empty(tool.targetTrans!);
    }

    [Fact]
    public void A_finger_resting_on_the_stain_makes_no_progress_even_right_after_a_pick_up_elsewhere()
    {
        using var w = new TestWorld();
        // Home is 20 px from the stain's centre, so the tool already lies over the stain when
        // picked up and a resting finger is put to the test at once.
        var home = StainAt + new Vector2(20, 0);
        var (tool, stain, _) = Setup(w, home);
        w.Down(TestWorld.Screen(home));
        w.Frames(30);
        Assert.Equal(0, stain.steps);

        Rub(w, 0.8f);
        var rubbed = stain.steps;
        Assert.True(rubbed > 0);
        var away = StainAt - new Vector2(30, 0);
        w.Up(TestWorld.Screen(away));
        w.Seconds(0.4f);
        Assert.Equal(TestWorld.UiOf(tool.transform), home, new Vector2Comparer(0.5f));

        // The new press is 50 px from the last release. That jump must not be taken for a rub, so
        // the count has to stay as it was.
        w.Down(TestWorld.Screen(home));
        w.Frames(30);
        Assert.Equal(rubbed, stain.steps);
    }

    [Fact]
    public void A_target_done_while_others_remain_keeps_the_tool_and_a_target_without_a_rub_is_reported_once()
    {
        using var w = new TestWorld();
        w.SharedBar();
        var stain = w.Picture("Stain", StainAt, 200).gameObject.AddComponent<CountingRub>();
        // Half a second makes each step worth 0.2, so five steps finish this stain well within the
        // 1.2 s of rubbing.
        stain.durationTime = 0.5f;
        // This target has no CountingRub and overlaps the stain, so the tool meets both at once;
        // it should cause one log line and stay on the list.
        var plain = w.Picture("Plain", StainAt + new Vector2(0, 10), 100);
        var later = w.Picture("Later", new Vector2(-600, 400), 200).gameObject.AddComponent<CountingRub>();
        var tool = w.Tool("Cloth", new Vector2(-400, 0), autoPlay: true, plain, stain.transform, later.transform);
        tool.GetComponentInChildren<ItemActionTrigger>()!.is1Time1Target = false;
        w.Frames();
        w.Down(TestWorld.Screen(new Vector2(-400, 0)));
        w.Slide(TestWorld.Screen(new Vector2(-400, 0)), TestWorld.Screen(StainAt), 0.3f);
        Rub(w, 1.2f);
        Assert.Equal(5, stain.steps);
        Assert.True(tool.IsPickedUp);
        Assert.Equal(new[] { (Transform)plain, later.transform }, tool.targetTrans!);
        Assert.Equal(1, w.LogCount("不存在 DragItemContinuousAnim"));
    }
}
