/*
 * Checks three parts of swab-level play on small hand-built rigs: a pour that swaps the dragged
 * tool for a pouring pose, a water level that turns a value into opacity and height, and the order
 * in which swabs are handed out. Rig wires a pour to its boxes and, on request, to a water level
 * on the same liquid picture. The tests then step the world's clock by set times and read opacity,
 * parent, position, sounds and end events at each stop, so the waits within a test add up and
 * cannot be changed one by one.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TestSupport;

namespace Game.Tests.Levels;

/// <summary>The pouring targets and the rising water level of level 5 (also used by level 4), on a small rig.</summary>
public sealed class Level5RulesTests
{
    /// <summary>
    /// Level is null when the rig was built without a water level; the height check has to be
    /// skipped then, while the liquid's fade is checked either way.
    /// </summary>
    private sealed record PourRig(Lv5_3JiaJiuGame Pour, DragItem Tool, RectTransform Slot, RectTransform Pose, RectTransform Stream, RectTransform Liquid, RectTransform Away, WaterDisplayAnim? Level);

    private static float Alpha(Transform t) => t.GetComponent<CanvasGroup>()!.alpha;

    /// <summary>
    /// The tool starts directly under the root, 400 to the left of the pour, so finding it under
    /// the slot later proves that the pour moved it there.
    /// </summary>
    private static PourRig Rig(TestWorld w, bool withLevel)
    {
        var vessel = w.Box("Vessel", w.Root, new Vector2(0, -200), new Vector2(200, 200));
        var liquid = w.Picture("Liquid", vessel, Vector2.Zero, 150);
        liquid.gameObject.AddComponent<CanvasGroup>();
        WaterDisplayAnim? level = null;
        if (withLevel)
            level = w.Built<WaterDisplayAnim>(vessel, l =>
            {
                l.waterImg = liquid;
                l.startY = -80f;
                l.endY = 20f;
            });
        var target = w.Box("Pour", w.Root, new Vector2(0, 100), new Vector2(10, 10));
        var slot = w.Box("Slot", target, Vector2.Zero, new Vector2(10, 10));
        slot.localEulerAngles = new Vector3(0, 0, -40);
        var pose = w.Picture("Pose", slot, Vector2.Zero, 100);
        pose.gameObject.AddComponent<CanvasGroup>();
        var stream = w.Picture("Stream", target, new Vector2(0, -100), 40);
        stream.gameObject.AddComponent<CanvasGroup>();
        var away = w.Box("Away", w.Root, new Vector2(1500, 0), new Vector2(10, 10));
        var toolBox = w.Picture("Bottle", w.Root, new Vector2(-400, 0), 120);
        toolBox.gameObject.AddComponent<CanvasGroup>();
        var tool = toolBox.gameObject.AddComponent<DragItem>();
        var pour = w.Built<Lv5_3JiaJiuGame>(target, p =>
        {
            p.slot = slot;
            p.jiuJingPing2 = pose;
            p.shuiQingDao = stream;
            p.shuiInBeiZi = liquid;
            p.waterDisplayAnim = level;
            p.outScreenPos = away;
        });
        // Two frames pass before the rig is handed out, so a start time read by the caller does
        // not include them.
        w.Frames(2);
        return new PourRig(pour, tool, slot, pose, stream, liquid, away, level);
    }

    /// <summary>
    /// The stops fall at 0.1, 0.3, 1.9 and 2.3 s after AnimPlay: tool in the slot and still
    /// visible, pose in its place, liquid full with the stream gone, tool visible again. The end
    /// event is then awaited. Both cases share these times, so a water level must not change the
    /// pour's pace.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pour_hides_the_tool_behind_its_pouring_pose_fills_the_vessel_leaves_with_the_tool_and_reports_once_at_3_4_s(bool withLevel)
    {
        using var w = new TestWorld();
        var rig = Rig(w, withLevel);
        var ends = new List<float>();
        rig.Pour.finEvent.AddListener(() => ends.Add(Time.time));
        var start = Time.time;
        rig.Pour.AnimPlay(rig.Tool.gameObject);
        // The second call comes while the first pour is running and has to change nothing: the
        // single end event and the single sound below would both fail if it started another pour.
        rig.Pour.AnimPlay(rig.Tool.gameObject);
        w.Seconds(0.1f);
        Assert.Same(rig.Slot, rig.Tool.transform.parent);
        Assert.False(rig.Tool.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.Equal(1f, Alpha(rig.Tool.transform));
        w.Seconds(0.2f);
        Assert.Equal(0f, Alpha(rig.Tool.transform));
        Assert.Equal(1f, Alpha(rig.Pose));
        Assert.Equal(1, w.Played("倒水"));
        w.Seconds(1.6f);
        Assert.Equal(1f, Alpha(rig.Liquid), 2);
        Assert.Equal(0f, Alpha(rig.Stream), 2);
        // 20 is the level's endY, so the liquid has risen the whole way from -80 by 1.9 s.
        if (rig.Level is not null) Assert.Equal(20f, rig.Liquid.anchoredPosition.Y, 1);
        w.Seconds(0.4f);
        Assert.Equal(1f, Alpha(rig.Tool.transform));
        Assert.Equal(0f, Alpha(rig.Pose));
        // The 5 s limit only stops the stepping; if no end has come by then, Single below throws
        // and the test fails.
        w.Host.StepUntil(() => ends.Count > 0 || Time.time > start + 5f);
        Assert.InRange(ends.Single() - start, PourLauncher.FinishSeconds - HeadlessHost.FrameSeconds, PourLauncher.FinishSeconds + 2 * HeadlessHost.FrameSeconds);
        // The slot itself travels to the off-screen place, and the tool goes along as its child.
        Assert.Equal(rig.Away.position.X, rig.Slot.position.X, 1);
        // The tool is not handed back: it stays in the slot without touches.
        w.Seconds(1f);
        Assert.Same(rig.Slot, rig.Tool.transform.parent);
        Assert.False(rig.Tool.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.Single(ends);
        Assert.Equal(1, w.Played("倒水"));
    }

    /// <summary>
    /// Opacity is the value divided by 0.1, capped at 1, and the height runs from -80 to 20 over
    /// values 0 to 1. So 0.5 gives -80 + 0.5 * 100 = -30, and 1.5 is held at 20. Below 0.1 the
    /// height stays at the start: 0.05 gives half opacity at -80, not -75.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f, -80f)]
    [InlineData(0.1f, 1f, -70f)]
    [InlineData(0.5f, 1f, -30f)]
    [InlineData(1.5f, 1f, 20f)]
    public void The_water_level_fades_in_below_a_tenth_and_rises_with_the_value_from_a_tenth_on(float value, float alpha, float y)
    {
        using var w = new TestWorld();
        var vessel = w.Box("Vessel", w.Root, Vector2.Zero, new Vector2(200, 200));
        var water = w.Picture("Water", vessel, Vector2.Zero, 150);
        water.gameObject.AddComponent<CanvasGroup>();
        var level = w.Built<WaterDisplayAnim>(vessel, l =>
        {
            l.waterImg = water;
            l.startY = -80f;
            l.endY = 20f;
        });
        Assert.Equal(0f, Alpha(water));
        Assert.Equal(-80f, water.anchoredPosition.Y);
        level.UpdateDisplay(value, 0.5f);
        // The wait outlasts the 0.5 s passed to UpdateDisplay, so the settled values are read.
        w.Seconds(0.6f);
        Assert.Equal(alpha, Alpha(water), 2);
        Assert.Equal(y, water.anchoredPosition.Y, 1);
    }

    /// <summary>
    /// Six swabs go in where five can be played. The surplus one costs a logged error, not an
    /// exception, and the game must still run through the first five and end normally.
    /// </summary>
    [Fact]
    public void More_swabs_than_the_five_picture_sets_are_refused_with_one_error_and_the_sixth_is_never_played()
    {
        using var w = new TestWorld();
        var swabs = Enumerable.Range(0, 6).Select(i =>
        {
            var home = w.Box($"Home{i}", w.Root, new Vector2(-500 + i * 100, 0), new Vector2(10, 10));
            return w.Picture($"Swab{i}", home, Vector2.Zero, 60).gameObject.AddComponent<DragItem>();
        }).ToList();
        var holder = w.Box("Lv5_4", w.Root, Vector2.Zero, new Vector2(10, 10));
        var game = w.Built<Lv5_4Game>(holder, g => g.dragItemArray = swabs.Cast<DragItem?>().ToList());
        var ends = 0;
        game.finEvent.AddListener(() => ends++);
        w.Frames(2);
        Assert.Single(w.World.Logger.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("6 swabs", StringComparison.Ordinal));
        game.Play();
        Assert.Same(swabs[0], game.dragItem);
        // Play hands out swab 0, so calls 1 to 4 bring swabs 1 to 4; the fifth call finds none
        // left and leaves dragItem null instead of moving on to swab 5.
        for (var k = 1; k <= 5; k++)
        {
            game.PlayNext();
            w.Seconds(Lv5_4Game.NextSwabSeconds + 0.1f);
            if (k < 5) Assert.Same(swabs[k], game.dragItem);
        }
        Assert.Null(game.dragItem);
        Assert.False(swabs[5].isActive);
        // The end event follows the last PlayNext by FinishSeconds; the wait inside the loop has
        // already used part of that time.
        w.Seconds(Lv5_4Game.FinishSeconds);
        Assert.Equal(1, ends);
    }
}
