/*
 * Plays the eight cards of the workbench page in a headless world, with a fresh world for each
 * test. Places are given local to a card, numbered from 0 to 7, and turned into pointer positions
 * by Screen; DragOver does the rubbing for the cutter and the knife. The tests step simulated time
 * by set amounts and then read angles, alphas, played sounds and end events, so their waits depend
 * on the durations of the tools.
 */
using System.Numerics;
using Engine;
using Game.Gallery.Pour;

namespace Game.Gallery.Tests.Pour;

/// <summary>The workbench page's eight tools, each played by touch as a child would.</summary>
public sealed class WorkbenchPageTests
{
    /// <summary>
    /// OnCard turns a place on the card into a page place with y down, and the subtraction from
    /// 1080 flips it to the pointer's y up.
    /// </summary>
    private static Vector2 Screen(int card, Vector2 local)
    {
        var design = WorkbenchPage.OnCard(card, local);
        return new Vector2(design.X, 1080 - design.Y);
    }

    private static TestWorld Open()
    {
        var g = Galleries.Open(scene: WorkbenchPage.Name);
        g.Seconds(0.5f);
        return g;
    }

    /// <summary>
    /// The ! marks check nothing at run time: a missing object throws here, while a missing
    /// component comes back as null and fails where the caller uses it.
    /// </summary>
    private static T Get<T>(TestWorld g, string name) where T : Component => g.Host.FindAny(name)!.GetComponent<T>()!;

    /// <summary>Presses at <paramref name="from"/>, rubs to and fro over <paramref name="over"/> and lets go.</summary>
    private static void DragOver(TestWorld g, Vector2 from, Vector2 over, float seconds, float reach = 60f)
    {
        g.Down(from);
        // One frame passes with the pointer held still, so the press is seen before the movement
        // starts.
        g.Frames();
        g.Slide(from, over, 0.3f);
        // Each turn of the loop is one rub to and fro of 0.4 s, and a started turn is completed.
        // For example, 0.4 gives one rub and 1.6 gives four.
        for (var t = 0f; t < seconds; t += 0.4f)
        {
            g.Slide(over + new Vector2(-reach, 0), over + new Vector2(reach, 0), 0.2f);
            g.Slide(over + new Vector2(reach, 0), over + new Vector2(-reach, 0), 0.2f);
        }
        g.Up(over);
        g.Frames();
    }

    [Fact]
    public void The_cutter_over_the_tape_opens_the_flaps_once_and_the_teddy_comes_out()
    {
        using var g = Open();
        var tape = g.Host.FindAny("Tape")!;
        // A negative value means the cutter has not touched the tape yet; the listener stores the
        // time of the first contact only, while contacts counts them all.
        var slit = -1f;
        var contacts = 0;
        tape.GetComponent<TriggerActivation>()!.OnTrigger.AddListener((_, _) =>
        {
            contacts++;
            if (slit < 0f) slit = g.Now;
        });
        var left = g.Host.FindAny("FlapLeft")!.transform;
        var right = g.Host.FindAny("FlapRight")!.transform;
        DragOver(g, Screen(0, WorkbenchPage.CutterAt), Screen(0, WorkbenchPage.TapeAt), 0.4f, 20f);
        Assert.True(slit > 0f);
        Assert.False(tape.GetComponent<BoxCollider2D>()!.enabled);
        // Steps to a moment measured from the slit rather than from the start of the drag, so the
        // rest of the stroke does not shift the timings. A moment already past returns at once, so
        // calls must go forward in time.
        void Until(float t)
        {
            while (g.Now < slit + t) g.Frames();
        }
        // A tenth of a second before the flaps start, they must still be shut.
        Until(1.4f);
        Assert.Equal(0f, left.eulerAngles.Z, 1);
        // 1.5 s after the slit the flaps swing open in half a second, then fade in another half.
        Until(2.02f);
        Assert.Equal(90f, left.eulerAngles.Z, 0);
        // The right flap turns the other way: -90° reads as 270° in the range from 0 to 360.
        Assert.Equal(270f, right.eulerAngles.Z, 0);
        Assert.False(Get<ViewItemDisplay>(g, "Teddy").isShowing);
        Until(2.55f);
        Assert.True(Get<ViewItemDisplay>(g, "Teddy").isShowing);
        Assert.Equal(0f, g.Alpha(right), 2);
        // The tape answers once: a second slit finds no collider and opens nothing again.
        var before = contacts;
        DragOver(g, Screen(0, WorkbenchPage.CutterAt), Screen(0, WorkbenchPage.TapeAt), 0.4f, 20f);
        Assert.Equal(before, contacts);
    }

    [Fact]
    public void The_scissors_cut_each_line_once_its_arrows_are_traced_and_then_put_themselves_away()
    {
        using var g = Open();
        var cut = Get<JianDaoWithArrowBtn>(g, "Card1");
        var ends = Counter.On(cut.finEvent);
        var scissors = g.Host.FindAny("Scissors")!.transform;
        // Where the scissors are when each path's run ends.
        var landed = new List<Vector2>();
        // The position is caught inside the event, because by the time the test looks again the
        // scissors may be on their way to the next line.
        foreach (var path in cut.movePaths) path.finEvent.AddListener(() => landed.Add(g.Host.ScreenPointOf(scissors.gameObject)));
        g.Tap(Screen(1, WorkbenchPage.ScissorsStart));
        g.Seconds(1f + 0.55f);
        Assert.True(Get<ViewItemDisplay>(g, "Scissors").isShowing);
        for (var line = 0; line < 2; line++)
        {
            var from = Screen(1, WorkbenchPage.CutFrom[line]);
            // The scissors must already wait within 3 pixels of the line's start before its arrows
            // are traced.
            Assert.True(Vector2.Distance(g.Host.ScreenPointOf(scissors.gameObject), from) < 3f, $"scissors at {g.Host.ScreenPointOf(scissors.gameObject)}, line from {from}");
            g.Seconds(0.6f);
            // The arrows run across the line: traced from its left end to its right.
            var arrows = g.Host.FindAny("Arrows" + line)!.GetComponent<ArrowOrbitBtn>()!;
            var segs = arrows.btns.Select(b => g.Host.ScreenPointOf(b.gameObject)).ToArray();
            g.Down(segs[0]);
            g.Frames();
            // The pointer stays down and passes from the middle of one arrow button to the next in
            // array order, so the path is traced in a single stroke.
            for (var i = 1; i < segs.Length; i++) g.Slide(segs[i - 1], segs[i], 0.15f);
            g.Up(segs[^1]);
            g.Seconds(WorkbenchPage.ScissorsRunSeconds + 0.1f);
            // Exactly one more run must have ended per traced line, which also makes landed[line]
            // safe to index below.
            Assert.True(landed.Count == line + 1, $"line {line}: the run ended {landed.Count} times");
            Assert.InRange(Vector2.Distance(landed[line], Screen(1, WorkbenchPage.CutTo[line])), 0f, 3f);
            Assert.True(g.Played("裁剪") >= 2);
            // Gives the scissors time to reach the start of the second line; after the last line
            // there is nowhere left to go.
            if (line == 0) g.Seconds(0.55f);
        }
        Assert.Equal(1, ends.Count);
        Assert.True(Get<ViewItemDisplay>(g, "Done").isShowing);
        Assert.False(Get<ViewItemDisplay>(g, "Scissors").isShowing);
    }

    [Fact]
    public void Knife_strokes_over_the_loaf_swish_at_most_four_times_a_second()
    {
        using var g = Open();
        var crumbs = g.Host.FindAny("Crumbs")!;
        Assert.False(crumbs.activeSelf);
        // The stroke takes 0.3 s to arrive and four rubs of 0.4 s, 1.9 s in all, so a limit of one
        // swish per quarter second leaves room for about eight.
        DragOver(g, Screen(2, WorkbenchPage.KnifeAt), Screen(2, WorkbenchPage.LoafAt), 1.6f, 100f);
        Assert.True(crumbs.activeSelf);
        var swishes = g.Played("shua");
        // About two seconds over the loaf: no more than one swish a quarter second.
        Assert.InRange(swishes, 4, 9);
        // Let go, the knife is back where it lay.
        g.Frames(2);
        Assert.InRange(Vector2.Distance(g.Host.ScreenPointOf(g.Host.FindAny("Knife")!), Screen(2, WorkbenchPage.KnifeAt)), 0f, 2f);
    }

    [Fact]
    public void Tapping_the_dial_while_the_pointer_is_on_green_three_times_opens_the_padlock()
    {
        using var g = Open();
        var game = Get<UnlockGame>(g, "Dial");
        var ends = Counter.On(game.finEvent);
        var dial = Screen(3, WorkbenchPage.DialAt);
        g.Tap(Screen(3, WorkbenchPage.UnlockStart));
        g.Seconds(1.1f);
        Assert.True(game.isPlaying);
        // A tap far from the goal is a miss: the attempt starts over a moment later, the pointer running back.
        var clockwise = game.isClockwise;
        // Only a pointer more than 30° from the goal is taken as a sure miss; if it is nearer,
        // this part is skipped and the hits start straight away.
        if (game.GetValueABS() > 30f)
        {
            g.Tap(dial);
            Assert.False(game.isPlaying);
            Assert.Equal(!clockwise, game.isClockwise);
            Assert.True(g.Logged("Fail"));
            g.Seconds(2.6f);
            Assert.True(game.isPlaying);
            Assert.Equal(0, game.score);
        }
        for (var hit = 1; hit <= 3; hit++)
        {
            // Steps frame by frame until the pointer is within 4° of the goal. The cap of 2000
            // frames makes a pointer that never arrives fail at the assertion below instead of
            // hanging the test.
            for (var i = 0; i < 2000 && game.GetValueABS() > 4f; i++) g.Frames();
            // Read before the tap, so that the failure message shows how far off the pointer was
            // when it was tapped.
            var off = game.GetValue();
            g.Tap(dial);
            Assert.True(hit == game.score, $"hit {hit}: score {game.score}, {off:0.0}° off, playing {game.isPlaying}");
        }
        Assert.False(game.isPlaying);
        Assert.Equal(1f, ((ProgressBar2)ProgressBar.Instance!).LastValue, 2);
        g.Seconds(1.6f);
        Assert.Equal(1, ends.Count);
        Assert.True(Get<ViewItemDisplay>(g, "PadlockOpen").isShowing);
    }

    [Fact]
    public void Holding_the_tweezers_pinches_them_and_letting_go_opens_them()
    {
        using var g = Open();
        var arm0 = g.Host.FindAny("Arm0")!.transform;
        var at = Screen(4, WorkbenchPage.TweezersAt);
        g.Down(at);
        g.Seconds(0.2f);
        Assert.Equal(6f, arm0.localEulerAngles.Z, 1);
        Assert.True(g.Logged("AnimPlay"));
        g.Up(at);
        g.Seconds(0.2f);
        Assert.Equal(0f, arm0.localEulerAngles.Z, 1);
        Assert.True(g.Logged("AnimStop"));
    }

    [Fact]
    public void The_clock_shows_and_its_hands_run_two_hours_ticking_every_half_second()
    {
        using var g = Open();
        var view = Get<ViewItemDisplay>(g, "Clock");
        Assert.False(view.isShowing);
        var shortHand = g.Host.FindAny("ShortHand")!.transform;
        g.Tap(Screen(5, WorkbenchPage.ClockPlay));
        g.Seconds(3.1f);
        Assert.True(view.isShowing);
        // Shown first: 0.8 s of the three go to that, leaving 2.2 s and four ticks.
        Assert.Equal(4, g.Played("钟表"));
        // Two hours are 60° on the short hand, and clockwise is negative, so it reads 360 - 60 =
        // 300.
        Assert.Equal(300f, shortHand.localEulerAngles.Z, 0);
        g.Tap(Screen(5, WorkbenchPage.ClockPlay));
        g.Seconds(3.1f);
        // The clock is already on show, so no time goes to showing it: three seconds at two ticks
        // each make six more. The count covers the whole test, hence the four from before.
        Assert.Equal(4 + 6, g.Played("钟表"));
        g.Tap(Screen(5, WorkbenchPage.ClockHide));
        g.Seconds(1f);
        Assert.False(view.isShowing);
    }

    [Fact]
    public void The_blenders_berry_stays_upright_while_it_spins_and_the_rod_shows_meanwhile()
    {
        using var g = Open();
        var rotor = g.Host.FindAny("Rotor")!.transform;
        var berry = g.Host.FindAny("Upright")!.transform;
        g.Tap(Screen(6, WorkbenchPage.BlenderPlay));
        g.Seconds(0.7f);
        Assert.True(Get<ViewItemDisplay>(g, "Rod").isShowing);
        Assert.NotEqual(0f, rotor.eulerAngles.Z, 0);
        // Adding half a degree before wrapping and taking it off afterwards keeps angles just
        // below 360 close to zero: 359.98 becomes 360.48, wraps to 0.48 and ends at -0.02.
        // Compared directly, it would look almost a full turn away.
        Assert.Equal(0f, Angle.Normalize360(berry.eulerAngles.Z + 0.5f) - 0.5f, 1);
        g.Seconds(1.6f);
        Assert.False(Get<ViewItemDisplay>(g, "Rod").isShowing);
    }

    [Fact]
    public void Painting_the_band_aid_with_the_brush_ends_the_brush_and_shows_the_mark()
    {
        using var g = Open();
        var brush = Get<BrushChangeImage>(g, "Card7");
        var ends = Counter.On(brush.finEvent);
        g.Tap(Screen(7, WorkbenchPage.PaintStart));
        g.Frames(2);
        var steps = Get<UIInteractiveManager>(g, "BrushSteps");
        Assert.True(steps.isPlaying);
        var at = Screen(7, WorkbenchPage.BandageAt);
        g.Down(Screen(7, WorkbenchPage.BrushAt));
        g.Frames();
        g.Slide(Screen(7, WorkbenchPage.BrushAt), at, 0.3f);
        // Up to six rounds, from row -50 to 50, each going right at the row and back 10 higher, so
        // the strokes lie 10 apart. Painting stops after the round in which the brush reports its
        // end.
        for (var row = -50; row <= 50 && ends.Count == 0; row += 20)
        {
            g.Slide(at + new Vector2(-150, row), at + new Vector2(150, row), 0.4f);
            g.Slide(at + new Vector2(150, row + 10), at + new Vector2(-150, row + 10), 0.4f);
        }
        g.Up(at);
        Assert.Equal(1, ends.Count);
        Assert.True(steps.isFinish);
        Assert.True(Get<UIInteractiveManager>(g, "PaintSteps").isFinish);
        // The mark is looked for only 2.5 s after the painting is over, so it may take that long
        // to appear.
        g.Seconds(2.5f);
        Assert.True(g.Host.FindAny("Mark")!.activeInHierarchy);
    }
}
