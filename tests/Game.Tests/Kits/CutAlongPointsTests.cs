/*
 * Plays the cutting game, in which a tool is dragged from point to point and the segment behind it
 * appears after each cut. Build sets up either manager type with points, segments, tool, rubber
 * band and scissors, and the tests drive it with simulated touches. A touch goes down on the tool
 * at Home, slides to the points in order, and waits there for the cut animation. The results are
 * read from alphas, active flags, sound counts and finEvent.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Interaction;

namespace Game.Tests.Kits;

public sealed class CutAlongPointsTests
{
    /// <summary>
    /// The tool's resting place, 200 px left of the first point and well below it, so that the tool
    /// does not touch a point before it is dragged.
    /// </summary>
    private static readonly Vector2 Home = new(-700, -380);

    /// <summary>
    /// The points form a zigzag with 250 px steps: (-500, 0), (-250, 120), (0, 0), (250, 120),
    /// (500, 0).
    /// </summary>
    private static Vector2 PointAt(int i) => new(-500 + 250 * i, (i % 2) * 120f);

    private sealed class Cut
    {
        public required CutAlongPoints Manager;
        public required DragItem Tool;
        public required Transform[] Segments;
        public required DrawLineManager Line;
        public required Transform ToolSlot;
    }

    /// <summary>
    /// The set callback runs while the root is still inactive, so what it assigns is in place when
    /// the manager starts. Without it the optional fields keep their defaults.
    /// </summary>
    private static Cut Build<T>(TestWorld w, int points, Action<T>? set = null) where T : CutAlongPoints, new()
    {
        var root = w.Box("Cut", Vector2.Zero, 10);
        root.gameObject.SetActive(false);
        var pts = new Transform[points];
        for (var i = 0; i < points; i++)
        {
            var p = w.Picture("Point" + i, root, PointAt(i), 60);
            var anim = p.gameObject.AddComponent<DragDrawLineItemAnim>();
            anim.imgNew = w.Box("Done", p, Vector2.Zero, new Vector2(60, 60)).gameObject;
            pts[i] = p;
        }
        // There is one segment fewer than points, each at the middle of its two neighbours: the
        // first lies at (-375, 60).
        var segs = Enumerable.Range(0, points - 1).Select(i => (Transform)w.Picture("Seg" + i, root, (PointAt(i) + PointAt(i + 1)) / 2, 30)).ToArray();
        var slot = w.Box("ToolSlot", Home, 10);
        var tool = w.Tool("Cutter", Vector2.Zero, autoPlay: false);
        // Passing false keeps the local position, so the tool moves along to the slot and rests at
        // Home.
        tool.transform.SetParent(slot, false);
        var lineImg = w.Picture("Band", root, Vector2.Zero, 10).gameObject.GetComponent<Image>()!;
        var line = root.gameObject.AddComponent<DrawLineManager>();
        line.image = lineImg;
        line.endPos = tool.transform;
        line.isShowing = true;
        var scissors = w.Box("Scissors", root, Vector2.Zero, new Vector2(80, 80));
        var m = root.gameObject.AddComponent<T>();
        m.pointArray = pts;
        m.displayArray = segs;
        m.drawLineManager = line;
        m.dragItemSlot = slot;
        m.dragItem = tool;
        m.jianDaoMoveSlot = scissors;
        set?.Invoke(m);
        root.gameObject.SetActive(true);
        w.Frames(2);
        return new Cut { Manager = m, Tool = tool, Segments = segs, Line = line, ToolSlot = slot };
    }

    /// <summary>
    /// An object without a CanvasGroup is drawn normally, so it counts as fully opaque.
    /// </summary>
    private static float Alpha(Transform t) => t.GetComponent<CanvasGroup>()?.alpha ?? 1f;

    [Fact]
    public void Cutting_along_five_points_shows_every_segment_before_the_end_and_ends_once_with_the_tool_in_its_slot()
    {
        using var w = new TestWorld();
        var cut = Build<DragDrawLineManager2>(w, 5);
        var ended = Counter.On(cut.Manager.finEvent);
        var lastShownBeforeEnd = -1f;
        // The alpha is taken inside the event, because a segment that appeared just after the end
        // would look right in a later check. The starting -1 also fails the test if the event is
        // never raised.
        cut.Manager.finEvent.AddListener(() => lastShownBeforeEnd = Alpha(cut.Segments[^1]));
        cut.Manager.Play();
        Assert.All(cut.Segments, s => Assert.Equal(0f, Alpha(s)));

        var at = Home;
        w.Down(TestWorld.Screen(at));
        for (var i = 0; i < 5; i++)
        {
            w.Slide(TestWorld.Screen(at), TestWorld.Screen(PointAt(i)), 0.2f);
            at = PointAt(i);
            w.Frames(2);
            // The first point only anchors the band. From the second on, reaching a point plays a
            // cut, during which the scissors stand in for the hidden tool.
            if (i > 0)
            {
                Assert.False(cut.Tool.gameObject.activeSelf);
                Assert.True(cut.Manager.jianDaoMoveSlot!.gameObject.activeSelf);
            }
            w.Seconds(i == 0 ? 0.2f : 0.9f);
            if (i > 0) Assert.True(Alpha(cut.Segments[i - 1]) > 0f, $"segment {i - 1}");
            // The tool comes back after a cut so the same touch can drag it on, except after the
            // last one.
            if (i < 4) Assert.True(cut.Tool.gameObject.activeSelf);
        }
        w.Seconds(1f);
        Assert.Equal(1, ended.Count);
        Assert.True(lastShownBeforeEnd > 0f, "the last segment was not shown when the game ended");
        Assert.Equal(0f, Alpha(cut.Line.image!.transform));
        Assert.Same(cut.ToolSlot, cut.Tool.transform.parent);
        // Five points give five touch sounds but only four segments, hence four success sounds.
        Assert.Equal(4, w.Played(MyPlaySoundNames.SmallSuccess));
        Assert.Equal(5, w.Played("点击正确"));
    }

    [Fact]
    public void The_rubber_band_runs_from_the_last_point_reached_to_the_tool()
    {
        using var w = new TestWorld();
        var cut = Build<DragDrawLineManager2>(w, 3);
        cut.Manager.Play();
        w.Down(TestWorld.Screen(Home));
        w.Slide(TestWorld.Screen(Home), TestWorld.Screen(PointAt(0)), 0.2f);
        w.Seconds(0.3f);
        var towards = new Vector2(-300, -300);
        w.Slide(TestWorld.Screen(PointAt(0)), TestWorld.Screen(towards), 0.2f);
        w.Frames(2);
        Assert.Same(cut.Manager.pointArray[0], cut.Line.startPos);
        Assert.Equal(1f, Alpha(cut.Line.image!.transform));
        // The length is measured to where the tool really is, not to the finger's goal, so an
        // offset between finger and tool does not matter.
        var expected = Vector2.Distance(PointAt(0), TestWorld.UiOf(cut.Tool.transform));
        Assert.Equal(expected, cut.Line.image.rectTransform.sizeDelta.Y, 2f);
    }

    [Fact]
    public void The_second_manager_ends_only_its_own_round_and_tells_its_animation_four_times_per_cut()
    {
        using var w = new TestWorld();
        var probe = w.Box("Probe", new Vector2(0, 400), 10).gameObject.AddComponent<PlayCounterAnim>();
        // Two points make one cut, so the four messages counted below all belong to it.
        var cut = Build<DragDrawLineManager3>(w, 2, m => m.dragItemAnimCtrl = probe.gameObject);
        var others = Counter.On(cut.Tool.finEvent);
        var ended = Counter.On(cut.Manager.finEvent);
        cut.Manager.Play();
        w.Down(TestWorld.Screen(Home));
        w.Slide(TestWorld.Screen(Home), TestWorld.Screen(PointAt(0)), 0.2f);
        w.Seconds(0.3f);
        w.Slide(TestWorld.Screen(PointAt(0)), TestWorld.Screen(PointAt(1)), 0.2f);
        w.Frames(2);
        // The tool stays active, only invisible.
        Assert.True(cut.Tool.gameObject.activeSelf);
        Assert.Equal(0f, Alpha(cut.Tool.transform));
        w.Seconds(2.5f);
        Assert.Equal(4, probe.plays);
        Assert.Equal(1, ended.Count);
        Assert.Equal(1, others.Count);
        Assert.True(Alpha(cut.Segments[0]) > 0f);
        // After its end the manager no longer listens to the shared tool.
        cut.Tool.finEvent.Invoke();
        Assert.Equal(1, ended.Count);
    }

    [Fact]
    public void A_manager_without_point_animations_is_reported_and_ends_when_played()
    {
        using var w = new TestWorld();
        var root = w.Box("Empty", Vector2.Zero, 10);
        root.gameObject.SetActive(false);
        var m = root.gameObject.AddComponent<DragDrawLineManager2>();
        m.dragItem = w.Tool("Cutter", Home, autoPlay: false);
        // The point has no DragDrawLineItemAnim, so there is nothing to cut. Play then has to end
        // at once, checked without a frame in between, or the game would hang here.
        m.pointArray = new Transform[] { w.Box("Bare", root, Vector2.Zero, new Vector2(10, 10)) };
        root.gameObject.SetActive(true);
        var ended = Counter.On(m.finEvent);
        w.Frames();
        Assert.True(w.Logged("no point below it carries a DragDrawLineItemAnim"));
        m.Play();
        Assert.Equal(1, ended.Count);
    }
}

/// <summary>Counts the "AnimPlay" messages it receives.</summary>
public sealed class PlayCounterAnim : Behaviour
{
    public int plays;

    /// <summary>
    /// It is reached by the message name, so renaming it would leave the count at 0.
    /// </summary>
    public void AnimPlay() => plays++;
}

internal static class MyPlaySoundNames
{
    /// <summary>
    /// The played sound is counted under its group name, which is looked up here instead of being
    /// written out.
    /// </summary>
    public static string SmallSuccess => MyPlaySound.GroupOf(SoundName.SmallSuccess);
}
