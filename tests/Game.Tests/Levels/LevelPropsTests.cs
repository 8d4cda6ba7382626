/*
 * Exercises four scene props on fixtures built in code: pieces that fly to their places, a shower
 * drop that falls in endless rounds, a rolling pin with a single stage, and fruits cut by tracing
 * a gesture. Shower and Fruit build the larger fixtures, Falls turns a drop's movement into a list
 * of finished falls, and TraceStraight plays the finger. Most checks count end events just before
 * and just after the moment they are due, so the waits follow the props' own timings and must
 * change along with them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Interaction;

namespace Game.Tests.Levels;

/// <summary>The scene props and the fruit part on small fixtures: their edge cases and the faults mended in them.</summary>
public sealed class LevelPropsTests
{
    /// <summary>
    /// An object without a CanvasGroup counts as fully visible, so fixtures may leave the group
    /// out.
    /// </summary>
    private static float Alpha(Transform t) => t.GetComponent<CanvasGroup>()?.alpha ?? 1f;

    private static Vector2 Ui(Transform t) => TestWorld.UiOf(t);

    // ---- drop-in pieces ----

    [Theory]
    [InlineData(1, 2.5f)]
    [InlineData(4, 2.5f)]
    [InlineData(6, 3.5f)]
    public void Pieces_fly_in_one_after_another_and_the_end_comes_at_2_5_s_or_when_the_last_lands(int count, float end)
    {
        // The three cases fit pieces that start 0.5 s apart and fly for 1 s, with the end never
        // before 2.5 s. One piece lands at 1 s but the end waits for 2.5; the fourth lands at 1.5
        // + 1 = 2.5; the sixth lands at 2.5 + 1 = 3.5.
        using var w = new TestWorld();
        var items = Enumerable.Range(0, count).Select(i => (Transform?)w.Box($"Piece{i}", w.Root, -600 + 150 * i, 300, 50, 50)).ToList();
        var places = Enumerable.Range(0, count).Select(i => (Transform?)w.Box($"Pos{i}", w.Root, -600 + 150 * i, -200, 10, 10)).ToList();
        var anim = w.Built<Lv2QiaoKeLiFangRuAnim>(w.Box("Drop", w.Root), a => (a.items, a.posArray) = (items, places));
        var ended = Counter.On(anim.finEvent);
        w.Frames();
        anim.Play();
        w.Seconds(end - 0.1f);
        Assert.Equal(0, ended.Count);
        // More than four pieces: the last is still on its way when 2.5 s have passed.
        if (count > 4) Assert.True(Vector2.Distance(Ui(items[^1]!), Ui(places[^1]!)) > 1f);
        // Together with the wait before it this brackets the end: no event 0.1 s before it is due,
        // exactly one 0.1 s after.
        w.Seconds(0.2f);
        Assert.Equal(1, ended.Count);
        Assert.All(items.Zip(places), p => Assert.True(Vector2.Distance(Ui(p.First!), Ui(p.Second!)) < 1f));
    }

    [Fact]
    public void A_piece_lands_1_s_after_it_starts_and_a_piece_without_a_place_stays_with_one_warning()
    {
        using var w = new TestWorld();
        var a = w.Box("A", w.Root, 0, 300, 50, 50);
        var b = w.Box("B", w.Root, 200, 300, 50, 50);
        var pos = w.Box("PosA", w.Root, 0, -300, 10, 10);
        // Two pieces share a list of one place, so piece 1 has no partner at its index and has to
        // stay at height 300.
        var anim = w.Built<Lv2QiaoKeLiFangRuAnim>(w.Box("Drop", w.Root), x => (x.items, x.posArray) = ([a, b], [pos]));
        var ended = Counter.On(anim.finEvent);
        w.Frames();
        anim.Play();
        w.Seconds(0.5f);
        // Halfway through its flight the piece must be clear of both ends, which rules out a jump
        // at the start or at the landing.
        Assert.InRange(Ui(a).Y, -299f, 299f);
        w.Seconds(0.55f);
        // The last argument is a float and so a tolerance of one unit; an int there would mean
        // decimal places.
        Assert.Equal(-300f, Ui(a).Y, 1f);
        Assert.Equal(300f, Ui(b).Y, 1f);
        Assert.Equal(1, w.LogCount("piece 1 has no piece or no place"));
        // By now 2.55 s have passed since Play, just beyond the 2.5 s minimum, and the missing
        // place has not held back the end.
        w.Seconds(1.5f);
        Assert.Equal(1, ended.Count);
    }

    // ---- shower drops ----

    private static (TestWorld W, LinYuShuiZhuAnim Anim, RectTransform Drop) Shower(int looks)
    {
        // The caller owns the returned world and has to dispose it, which is why each shower test
        // puts it into a using variable after taking the tuple apart. The looks are the drop's
        // only children, so counting active children counts visible looks.
        var w = new TestWorld();
        var spot = w.Box("Spot", w.Root, 0, 200, 10, 10);
        var drop = w.Box("Drop", spot, 0, 0, 40, 60);
        for (var i = 0; i < looks; i++) w.Box($"Look{i}", drop, 0, 0, 40, 60);
        var anim = w.Built<LinYuShuiZhuAnim>(spot, a => a.moveItem = drop);
        return (w, anim, drop);
    }

    /// <summary>Watches the drop for <paramref name="seconds"/>: how deep each fall went before the drop came back to its place.</summary>
    private static List<float> Falls(TestWorld w, RectTransform drop, float seconds)
    {
        // A fall is noted when the drop jumps back up by more than 10 pixels: with the deepest
        // point at -50, a return to 0 adds -50 and starts afresh. A fall still under way when the
        // time is up is not listed, so the count can be one short of the rounds begun.
        var falls = new List<float>();
        var deepest = 0f;
        for (var f = 0; f < seconds * 60; f++)
        {
            w.Frames();
            var y = drop.anchoredPosition.Y;
            if (y > deepest + 10f && deepest < -1f)
            {
                falls.Add(deepest);
                deepest = 0f;
            }
            deepest = Math.Min(deepest, y);
            // Checked on each frame: the drop may not rise above its place or sink below the full
            // fall, with half a pixel to spare.
            Assert.InRange(y, -LinYuShuiZhuAnim.FallPixels - 0.5f, 0.5f);
        }
        return falls;
    }

    [Fact]
    public void The_drop_shows_one_look_at_its_place_falls_50_pixels_fading_out_and_starts_again_without_end()
    {
        var (w, _, drop) = Shower(3);
        using var _w = w;
        w.Frames(2);
        Assert.Equal(1, drop.GetAllChild().Count(c => c!.gameObject.activeSelf));
        w.Seconds(0.3f);
        // The fade belongs to the fall, so shortly after the start the drop is still fully opaque.
        Assert.Equal(1f, Alpha(drop), 2);
        var falls = Falls(w, drop, 40f);
        // A round lasts 4.5 to 7.5 s: about five to nine rounds in 40 s, each falling the whole way.
        Assert.InRange(falls.Count, 4, 9);
        Assert.All(falls, d => Assert.True(d < -LinYuShuiZhuAnim.FallPixels + 2f, $"a fall stopped at {d}"));
    }

    /// <summary>
    /// With a single look there is nothing to switch to, and it must stay active; with none, the
    /// last check has no children to go through and only the falls count. 16 s is enough for two of
    /// the longest rounds of 7.5 s.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_drop_with_one_look_or_none_switches_no_look_and_still_falls(int looks)
    {
        var (w, _, drop) = Shower(looks);
        using var _w = w;
        var falls = Falls(w, drop, 16f);
        Assert.NotEmpty(falls);
        Assert.All(drop.GetAllChild(), c => Assert.True(c!.gameObject.activeSelf));
    }

    /// <summary>
    /// The drop runs without a call to Play, so calling it at 3.2 s meets a round already in
    /// progress. A leftover loop would show up as too many falls in 40 s or as a fall pulled back
    /// before its full depth.
    /// </summary>
    [Fact]
    public void Playing_the_drop_again_while_it_runs_starts_its_rounds_over_instead_of_running_two_loops()
    {
        var (w, anim, drop) = Shower(3);
        using var _w = w;
        w.Seconds(3.2f);
        anim.Play();
        var falls = Falls(w, drop, 40f);
        Assert.InRange(falls.Count, 4, 9);
        Assert.All(falls, d => Assert.True(d < -LinYuShuiZhuAnim.FallPixels + 2f, $"a fall was cut short at {d}"));
    }

    // ---- rolling pin ----

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, GanMianCtrl.HideSeconds)]
    public void A_rolling_pin_with_one_stage_ends_at_once_or_after_hiding(bool hide, float after)
    {
        // With one stage there is nothing left to roll, so Play itself raises the end event before
        // any frame passes. When the pin is to hide first, the event comes only after HideSeconds.
        using var w = new TestWorld();
        var pin = w.Box("Pin", w.Root, 0, 0, 100, 20);
        pin.gameObject.AddComponent<CanvasGroup>();
        // The pin starts out visible, so the hiding case has something to hide.
        pin.gameObject.AddComponent<ViewItemDisplay>().HideAtStart = false;
        var stage = w.Box("Dough", w.Root, 0, 0, 100, 100);
        var gan = w.Built<GanMianCtrl>(w.Box("GanMian", w.Root), g =>
        {
            g.ganMianZhang = pin;
            g.displayArray = [stage];
            g.IsGanMianZhangHideWhenFinish = hide;
        });
        var ended = Counter.On(gan.finEvent);
        w.Frames();
        gan.Play();
        Assert.Equal(after == 0f ? 1 : 0, ended.Count);
        w.Seconds(after + 0.05f);
        Assert.Equal(1, ended.Count);
        // Asking for another stage after the end must not report the end a second time.
        gan.ShowNext();
        w.Seconds(1f);
        Assert.Equal(1, ended.Count);
    }

    // ---- one fruit part ----

    private static Lv2QieShuiGuoItemCtrl Fruit(TestWorld w, string name, float x, bool withGesture)
    {
        // One fruit has one stroke and two stages, whole and halves. Without a gesture BtnArray
        // still holds one entry, a null, so the stroke exists but cannot be traced. The knife
        // starts exactly at its home place and cuts along a path from 200 above the fruit's centre
        // to 200 below.
        var box = w.Box(name, w.Root, x, 0, 300, 300);
        box.gameObject.AddComponent<CanvasGroup>();
        box.gameObject.AddComponent<ViewItemDisplay>();
        var stages = new List<Transform?> { w.Box(name + "Whole", box, 0, 0, 200, 200), w.Box(name + "Halves", box, 0, 0, 200, 200) };
        var gesture = withGesture ? ArrowOrbitBtn.Create(box.position, w.Root) : null;
        gesture?.transform.SetPositionAndRotation(box.position, Quaternion.Identity);
        var knife = w.Box(name + "Knife", w.Root, x + 400, -300, 40, 40);
        var home = w.Box(name + "Home", w.Root, x + 400, -300, 1, 1);
        var path = w.Box(name + "Path", w.Root, x, 0, 1, 1).gameObject.AddComponent<UIMovePath>();
        path.moveTran = knife;
        path.UniformSpeed = false;
        path.posArray = [w.Box(name + "P0", w.Root, x, 200, 1, 1), w.Box(name + "P1", w.Root, x, -200, 1, 1)];
        path.timeArray = [0f, 1f];
        return w.Built<Lv2QieShuiGuoItemCtrl>(box, c =>
        {
            c.BtnArray = [gesture];
            c.movePathArray = [path];
            c.DisplayArray = stages;
            c.dao = knife;
            c.defPos = home;
        });
    }

    private static void TraceStraight(TestWorld w, ArrowOrbitBtn g)
    {
        // Both ends are read before the finger goes down, so nothing the gesture does during the
        // stroke can shift the aim.
        var first = w.ScreenOf(g.btns[0]);
        var last = w.ScreenOf(g.btns[^1]);
        w.Down(first);
        w.Slide(first, last, 0.4f);
        w.Up(last);
    }

    /// <summary>
    /// The second fruit must wait for the first: it shows when the first one ends, and its index
    /// stays 0 until its own gesture is due 0.8 s later. The part's end event may come only after
    /// the second stroke.
    /// </summary>
    [Fact]
    public void A_one_stroke_fruit_hides_after_its_stroke_the_next_shows_at_once_and_the_part_ends_with_its_last_fruit()
    {
        using var w = new TestWorld();
        InteractionContent.Register(w.World);
        var first = Fruit(w, "Apple", -450, withGesture: true);
        var second = Fruit(w, "Pear", 450, withGesture: true);
        var part = w.Built<Lv2QieShuiGuoCtrl>(w.Box("Part", w.Root), p => p.itemCtrls = [first, second]);
        var ended = Counter.On(part.finEvent);
        var firstEnded = Counter.On(first.finEvent);
        w.Frames();
        part.Play();
        // The gesture is due at 0.8 s; the further 0.6 s let it settle before it is traced, as is
        // done for the second fruit below.
        w.Seconds(1.4f);
        TraceStraight(w, first.BtnArray[0]!);
        // The sum is 2.5 s from lifting the finger, the same wait the second fruit gets after its
        // stroke.
        w.Seconds(0.2f + 2f + 0.25f + 0.05f);
        Assert.Equal(1, firstEnded.Count);
        Assert.False(first.GetComponent<ViewItemDisplay>()!.m_isShowing);
        Assert.True(second.GetComponent<ViewItemDisplay>()!.m_isShowing);
        // The next fruit's gesture comes after its own 0.8 s.
        Assert.Equal(0, second.index);
        w.Seconds(0.8f);
        Assert.Equal(1, second.index);
        Assert.Equal(0, ended.Count);
        w.Seconds(0.6f);
        TraceStraight(w, second.BtnArray[0]!);
        w.Seconds(2.5f);
        Assert.Equal(1, ended.Count);
        // The success sound is heard once for each fruit; the end of the part adds no third.
        Assert.Equal(2, w.Played("小成功"));
    }

    /// <summary>
    /// No touch is made here. The null gesture has to be passed over with a warning and the cut has
    /// to run unaided, or the part would wait for a stroke that nobody can make.
    /// </summary>
    [Fact]
    public void A_stroke_without_its_gesture_cuts_by_itself_with_one_warning_so_the_fruit_still_ends()
    {
        using var w = new TestWorld();
        var fruit = Fruit(w, "Apple", 0, withGesture: false);
        var part = w.Built<Lv2QieShuiGuoCtrl>(w.Box("Part", w.Root), p => p.itemCtrls = [fruit]);
        var ended = Counter.On(part.finEvent);
        w.Frames();
        part.Play();
        w.Seconds(0.8f + 0.2f + 2f + 0.5f + 0.1f);
        Assert.Equal(1, ended.Count);
        Assert.Equal(1, w.LogCount("stroke 0 has no gesture"));
        // Stage 0, the whole fruit, has faded out and stage 1, the halves, is fully visible, so
        // the cut really happened and was not just skipped.
        Assert.Equal((0f, 1f), (Alpha(fruit.DisplayArray[0]!), Alpha(fruit.DisplayArray[1]!)));
    }
}
