/*
 * Tests the screw and bolt launchers, the sequence of four screws and the picture-frame loop in a
 * bare TestWorld. Build assembles a launcher by hand and Scene adds a drag tool aimed at it; Drop
 * brings the tool over and leaves a finger pressed, and Rub moves that finger across the pad. The
 * control turns rubbing into progress values, the launcher turns the screw and ends on them, and
 * the end events, sounds and alphas show the result. Drop has to come before Rub, because it opens
 * the control and presses the finger.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Interaction;

namespace Game.Tests.Levels;

public sealed class ScrewLauncherTests
{
    /// <summary>
    /// Canvas positions, turned into touch points by TestWorld.Screen; they lie far enough apart
    /// that the tool starts well outside the screw's 300-wide box.
    /// </summary>
    private static readonly Vector2 ToolAt = new(-600, -300);
    private static readonly Vector2 ScrewAt = new(500, 0);

    public enum Kind { ScrewOut, ScrewIn, BoltOut, BoltIn }

    /// <summary>A screw launcher laid out as the templates do: views, tool slot, screwdriver picture with its frames, scrub pad on top.</summary>
    private sealed class Screw
    {
        public required LuoSiAnimBase Launcher;
        public required Transform Top;
        public required Transform Side;
        public required RotatingTouchControl Control;
        /// <summary>
        /// Set for the bolt kinds alone, while Driver and Frames are set for the screw kinds alone;
        /// the other kinds leave them null.
        /// </summary>
        public Transform? Pivot;
        public Transform? Driver;
        public UIFrameAnim? Frames;
    }

    /// <summary>
    /// Builds the objects first, then the launcher for the kind, and wires it through its base
    /// type: LuoSiDaoAnimBase takes the slot, driver picture and frames, BanShouAnimBase the pivot
    /// and slot.
    /// </summary>
    private static Screw Build(TestWorld w, Kind kind, Vector2 at, string name = "Screw")
    {
        var root = w.Box(name, w.Root, at, new Vector2(300, 300));
        // The display takes its settings when it wakes.
        root.gameObject.SetActive(false);
        var display = root.gameObject.AddComponent<ViewItemDisplay>();
        display.HideAtStart = false;
        display.displayAnimType = DisplayAnimType.Fade;
        display.SoundDelayTime = -1f;
        var top = w.Box("Top", root, Vector2.Zero, new Vector2(80, 80));
        var side = w.Box("Side", root, Vector2.Zero, new Vector2(80, 80));
        Transform? pivot = null, driver = null;
        UIFrameAnim? frames = null;
        Transform slot;
        if (kind is Kind.ScrewOut or Kind.ScrewIn)
        {
            // The slot and the driver picture share one position, so the picture appears just
            // where the tool is parked.
            slot = w.Box("Slot", root, new Vector2(0, 60), Vector2.Zero);
            driver = w.Box("Driver", root, new Vector2(0, 60), new Vector2(40, 120));
            frames = driver.gameObject.AddComponent<UIFrameAnim>();
            frames.autoStart = false;
            frames.imgs = Enumerable.Range(0, 3).Select(i => w.Box("Frame" + i, driver, Vector2.Zero, new Vector2(40, 120)).gameObject).ToArray();
        }
        else
        {
            pivot = w.Box("Pivot", root, Vector2.Zero, Vector2.Zero);
            // The slot hangs 90 to the side under the pivot, so turning the pivot carries the
            // parked wrench round the screw.
            slot = w.Box("Slot", pivot, new Vector2(90, 0), Vector2.Zero);
        }
        // Made after the views and as large as the root, so it lies over them and takes the
        // rubbing anywhere on the screw.
        var pad = w.Picture("Pad", root, Vector2.Zero, 300);
        var control = pad.gameObject.AddComponent<RotatingTouchControl>();
        LuoSiAnimBase launcher = kind switch
        {
            Kind.ScrewOut => root.gameObject.AddComponent<Lv2ShuGuiLuoSiAnim>(),
            Kind.ScrewIn => root.gameObject.AddComponent<Lv2ShuGuiLuoSiAnim2>(),
            Kind.BoltOut => root.gameObject.AddComponent<BanShouLuoSiAnim>(),
            _ => root.gameObject.AddComponent<BanShouLuoSiAnim2>(),
        };
        launcher.luoSiFuShi = top;
        launcher.luoSiCeShi = side;
        launcher.rotatingTouchControl = control;
        if (launcher is LuoSiDaoAnimBase sd)
        {
            sd.slot = slot;
            sd.luoSiDao = driver;
            sd.luoSiDaoAnim = frames;
        }
        if (launcher is BanShouAnimBase bs)
        {
            bs.dragItemRotateSlot = pivot;
            bs.dragItemSlot = slot;
        }
        // Activated last, so whatever runs on waking finds the views, the control and the slot
        // already set.
        root.gameObject.SetActive(true);
        return new Screw { Launcher = launcher, Top = top, Side = side, Control = control, Pivot = pivot, Driver = driver, Frames = frames };
    }

    private static (Screw Screw, DragItem Tool) Scene(TestWorld w, Kind kind)
    {
        var screw = Build(w, kind, ScrewAt);
        var tool = w.Tool("Tool", ToolAt, autoPlay: true, screw.Launcher.transform);
        // Lets the new components run a frame before a test touches them.
        w.Frames();
        return (screw, tool);
    }

    /// <summary>Drags the tool onto the screw (kept pressed) and waits until the control is open.</summary>
    private static void Drop(TestWorld w)
    {
        w.Down(TestWorld.Screen(ToolAt));
        w.Frames();
        w.Slide(TestWorld.Screen(ToolAt), TestWorld.Screen(ScrewAt), 0.3f);
        // The first touch belongs to the drag and has to end for the tool to drop; after the wait
        // a second touch begins on the pad and stays down for Rub.
        w.Up(TestWorld.Screen(ScrewAt));
        w.Seconds(0.8f);
        w.Down(TestWorld.Screen(ScrewAt));
    }

    /// <summary>The held finger rubs over the screw's pad for the given seconds, a move every frame.</summary>
    private static void Rub(TestWorld w, float seconds, Vector2? at = null)
    {
        var c = at ?? ScrewAt;
        // At 60 frames a second 1.3 s gives 78 moves, 0.05 s gives 3 and 0.02 s rounds to 1. The
        // finger jumps between 40 right and 40 left of the centre, so each move after the first
        // covers 80 units. It must already be pressed.
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++) w.Move(TestWorld.Screen(c + new Vector2(i % 2 == 0 ? 40 : -40, 0)));
    }

    /// <summary>
    /// Brought into 0 to 360, so one range fits; where the sign of the turn matters, callers take
    /// DeltaAngle from 0.
    /// </summary>
    private static float Z(Transform t) => Angle.Normalize360(t.localEulerAngles.Z);

    /// <summary>
    /// The out kinds end on the side view and the in kinds on the top view; BoltIn is the row whose
    /// launcher stays visible.
    /// </summary>
    public static TheoryData<Kind, float, float, bool, int> Ends => new()
    {
        // kind, top view alpha at the end, side view alpha, launcher hidden, "daojuchuxian" count
        { Kind.ScrewOut, 0f, 1f, true, 1 },
        { Kind.ScrewIn, 1f, 0f, true, 1 },
        { Kind.BoltOut, 0f, 1f, true, 1 },
        { Kind.BoltIn, 1f, 0f, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Scrubbed_for_a_second_the_screw_turns_twice_ends_once_with_the_small_success_and_the_tool_goes_home(Kind kind, float topEnd, float sideEnd, bool hidden, int outSounds)
    {
        using var w = new TestWorld();
        var (screw, tool) = Scene(w, kind);
        // Both counters are attached before the drop, so an end that came too early would be
        // counted too.
        var ends = Counter.On(screw.Launcher.finEvent);
        var toolEnds = Counter.On(tool.finEvent);
        Drop(w);
        Assert.Same(screw.Launcher.target, tool.gameObject);
        Assert.Equal(1f, w.Alpha(screw.Control), 2);
        // A little longer than the ten steps need, so a launcher that still answered after its end
        // would show in the counts below.
        Rub(w, 1.3f);
        // Ten steps, one accepted turn per half second: two half turns before the tenth ends it.
        Assert.Equal(10, w.Played("咔"));
        Assert.Equal(2, w.Played(LuoSiAnimBase.TurnSound));
        Assert.True(screw.Launcher.IsDone);
        Assert.Equal(1, w.Played("小成功"));
        w.Up(TestWorld.Screen(ScrewAt));
        // Gives the fades and the tool's way home time to finish before the alphas are compared.
        w.Seconds(1f);
        Assert.Equal(1, ends.Count);
        Assert.Equal(outSounds, w.Played(LuoSiAnimBase.OutSound));
        Assert.Equal(topEnd, w.Alpha(screw.Top), 2);
        Assert.Equal(sideEnd, w.Alpha(screw.Side), 2);
        Assert.Equal(1f, w.Alpha(tool), 2);
        Assert.Equal(hidden ? 0f : 1f, w.Alpha(screw.Launcher), 2);
        // Handed back with no target left: the tool is home and done.
        Assert.True(tool.IsFinished);
        Assert.Equal(1, toolEnds.Count);
        Assert.Same(tool.HomeParent, tool.transform.parent);
        Assert.Equal(0f, w.Alpha(screw.Control), 2);
    }

    [Theory]
    [InlineData(Kind.ScrewOut)]
    [InlineData(Kind.ScrewIn)]
    [InlineData(Kind.BoltOut)]
    [InlineData(Kind.BoltIn)]
    public void A_half_turn_takes_half_a_second_and_steps_inside_it_only_count_towards_completion(Kind kind)
    {
        const float half = 180f;
        using var w = new TestWorld();
        var (screw, _) = Scene(w, kind);
        Drop(w);
        var values = new List<float>();
        // Collects each value the control reports, which lets steps be counted apart from the
        // turns they start.
        screw.Control.ValueChangeEvent.AddListener(values.Add);
        Rub(w, 0.05f);
        // Three moves already bring the first value, and that value starts the turn.
        Assert.Single(values);
        Assert.Equal(1, w.Played(LuoSiAnimBase.TurnSound));
        Rub(w, 0.2f);
        // Halfway through the turn: a quarter turn, the way the member turns.
        var sign = kind is Kind.ScrewOut or Kind.BoltOut ? 1f : -1f;
        // About 0.25 s into a 0.5 s turn the angle should be near 90; the range allows 63 to 117.
        // The sign folds both directions into that one range.
        Assert.InRange(Angle.DeltaAngle(0f, Z(screw.Top)) * sign, half * 0.35f, half * 0.65f);
        Rub(w, 0.15f);
        // The finger lifts halfway: the launcher waits with its control shown, and a later scrub goes on from there.
        w.Up(TestWorld.Screen(ScrewAt));
        w.Seconds(0.2f);
        // 0.4 s of rubbing gives three or four steps but still one turn sound: the later steps
        // fell inside the running turn and started none.
        Assert.InRange(values.Count, 3, 4);
        Assert.Equal(1, w.Played(LuoSiAnimBase.TurnSound));
        // Some 0.6 s after the start the turn has run to its full 180 although the finger is up.
        // The absolute value is needed because 180 and -180 are the same angle.
        Assert.Equal(half, MathF.Abs(Angle.DeltaAngle(0f, Z(screw.Top))), 1);
        w.Seconds(2f);
        Assert.False(screw.Launcher.IsDone);
        Assert.Equal(1f, w.Alpha(screw.Control), 2);
        // Fewer than ten steps so far. The second rub has to add just the missing ones, which
        // shows that progress is kept while the finger is up.
        var done = values.Count;
        w.Down(TestWorld.Screen(ScrewAt));
        Rub(w, 1.2f);
        Assert.Equal(10, values.Count);
        Assert.True(done < 10);
        Assert.True(screw.Launcher.IsDone);
    }

    [Fact]
    public void The_screwdriver_picture_stands_in_for_the_tool_and_its_frames_run_while_a_turn_runs()
    {
        using var w = new TestWorld();
        var (screw, tool) = Scene(w, Kind.ScrewOut);
        Assert.Equal(0f, w.Alpha(screw.Driver!), 2);
        Drop(w);
        // The real tool sits in the slot unseen, so the picture is not doubled.
        Assert.Equal(0f, w.Alpha(tool), 2);
        Assert.Equal(1f, w.Alpha(screw.Driver!), 2);
        Assert.Same(((Lv2ShuGuiLuoSiAnim)screw.Launcher).slot, tool.transform.parent);
        Rub(w, 0.05f);
        Assert.True(screw.Frames!.isPlaying);
        var seen = new HashSet<int>();
        // 18 frames are 0.3 s, enough for about three picture changes; asking for two different
        // indices leaves room for where the sampling starts.
        for (var i = 0; i < 18; i++)
        {
            Rub(w, 1f / 60f);
            seen.Add(screw.Frames.index);
        }
        // A frame every 0.1 s: the loop goes round while the screw turns.
        Assert.True(seen.Count >= 2);
        w.Up(TestWorld.Screen(ScrewAt));
        // The turn began about 0.35 s earlier, so this wait takes it past its half second and the
        // frames must have stopped with it.
        w.Seconds(0.3f);
        Assert.False(screw.Frames.isPlaying);
    }

    [Fact]
    public void The_wrench_swings_to_25_degrees_then_to_minus_25_and_back_to_rest_in_half_a_second()
    {
        using var w = new TestWorld();
        var (screw, tool) = Scene(w, Kind.BoltOut);
        Drop(w);
        Assert.Equal(1f, w.Alpha(tool), 2);
        // A single move: enough to start one turn, and with the finger lifted at once no second
        // swing can follow. The samples below fall about 0.13, 0.38 and 0.58 s after the start.
        Rub(w, 0.02f);
        w.Up(TestWorld.Screen(ScrewAt));
        w.Seconds(0.11f);
        Assert.InRange(Angle.DeltaAngle(0f, screw.Pivot!.eulerAngles.Z), 18f, 25.1f);
        w.Seconds(0.25f);
        Assert.InRange(Angle.DeltaAngle(0f, screw.Pivot.eulerAngles.Z), -25.1f, -15f);
        w.Seconds(0.2f);
        Assert.Equal(0f, Angle.DeltaAngle(0f, screw.Pivot.eulerAngles.Z), 1);
    }

    [Theory]
    [InlineData(Kind.ScrewOut, 0f, 1f)]
    [InlineData(Kind.BoltOut, 0f, 1f)]
    [InlineData(Kind.BoltIn, 1f, 0f)]
    public void The_arrow_gesture_turns_the_screw_twice_round_in_two_seconds_and_hands_the_tool_back_at_2_1_s(Kind kind, float topEnd, float sideEnd)
    {
        using var w = new TestWorld();
        var (screw, tool) = Scene(w, kind);
        Drop(w);
        // The finger left down by Drop is lifted first, since the gesture needs a press of its
        // own.
        w.Up(TestWorld.Screen(ScrewAt));
        var gesture = ArrowOrbitTests.Played(w);
        var arrowAt = -1f;
        // Wires the gesture to the launcher by hand. The dynamic call finds ArrowOrbitBtnEnd on
        // the concrete launcher at run time, so one listener serves the kinds in the rows.
        gesture.finishEvent.AddListener(() =>
        {
            arrowAt = Time.time;
            ((dynamic)screw.Launcher).ArrowOrbitBtnEnd();
        });

        var ends = Counter.On(screw.Launcher.finEvent);
        var segs = gesture.btns.Select(b => w.ScreenOf(b)).ToArray();
        w.Down(segs[0]);
        // Passes through the segments in their order, 0.1 s from each to the next, which completes
        // the gesture.
        for (var i = 1; i < segs.Length; i++) w.Slide(segs[i - 1], segs[i], 0.1f);
        w.Up(segs[^1]);
        // Done is set as soon as the gesture ends, while the turning and the return of the tool
        // still lie ahead.
        Assert.True(screw.Launcher.IsDone);
        // The four clicks at 0, 0.5, 1 and 1.5 s are all asked for at once.
        Assert.Equal(4, w.Played(LuoSiAnimBase.TurnSound));
        // Each wait is worked out from arrowAt, so frames already spent since the gesture ended do
        // not shift the samples.
        w.Seconds(arrowAt + 0.4f - Time.time);
        // 720 degrees in five equal legs of 144 over 2 s.
        Assert.InRange(Z(screw.Top), 130f, 160f);
        w.Seconds(arrowAt + 1.98f - Time.time);
        Assert.Equal(4, w.Played(LuoSiAnimBase.TurnSound));
        Assert.False(tool.IsFinished);
        // About 2.03 s after the gesture the 720 degrees are complete and read as 0, yet the tool
        // is still held; the next 0.1 s crosses the 2.1 s mark.
        w.Seconds(0.05f);
        Assert.Equal(0f, Angle.DeltaAngle(0f, Z(screw.Top)), 1);
        Assert.False(tool.IsFinished);
        w.Seconds(0.1f);
        Assert.True(tool.IsFinished);
        Assert.InRange(Time.time - arrowAt, 2.1f, 2.2f);
        Assert.Equal(1, ends.Count);
        // Unlike an end reached by scrubbing, this one plays no small success.
        Assert.Equal(0, w.Played("小成功"));
        w.Seconds(0.6f);
        Assert.Equal(topEnd, w.Alpha(screw.Top), 2);
        Assert.Equal(sideEnd, w.Alpha(screw.Side), 2);
        Assert.Equal(0f, w.Alpha(screw.Control), 2);
        // Scrubbing what is left of the pad changes nothing.
        w.Down(TestWorld.Screen(ScrewAt));
        Rub(w, 1.2f);
        Assert.Equal(1, ends.Count);
    }

    [Fact]
    public void Values_of_one_or_more_after_the_end_neither_hand_the_tool_back_again_nor_end_twice()
    {
        using var w = new TestWorld();
        var (screw, tool) = Scene(w, Kind.ScrewOut);
        var ends = Counter.On(screw.Launcher.finEvent);
        var toolEnds = Counter.On(tool.finEvent);
        Drop(w);
        Rub(w, 1.3f);
        // A control that went on reporting past its end, as a finger still over it would make it.
        screw.Control.ValueChangeEvent.Invoke(1.1f);
        // Raising the event directly goes round the control, so what is tested is the launcher's
        // own refusal to end twice.
        screw.Control.ValueChangeEvent.Invoke(1.2f);
        w.Seconds(0.5f);
        Assert.Equal(1, ends.Count);
        Assert.Equal(1, toolEnds.Count);
        Assert.Equal(1, w.Played("小成功"));
        Assert.Equal(1, w.Played(LuoSiAnimBase.OutSound));
    }

    [Fact]
    public void The_screw_that_goes_in_plays_with_no_tool_shows_its_top_view_large_then_settles_and_ends()
    {
        using var w = new TestWorld();
        var screw = Build(w, Kind.ScrewIn, ScrewAt);
        var launcher = (Lv2ShuGuiLuoSiAnim2)screw.Launcher;
        // Keeps the launcher visible after its end; with the setting left alone, the ScrewIn row
        // of Ends expects it hidden.
        launcher.HideWhenFinish = false;
        var ends = Counter.On(launcher.finEvent);
        w.Frames();
        // At rest the side view shows, and the top view waits unseen at its larger scale, from
        // which it settles to 1 at the end.
        Assert.Equal(0f, w.Alpha(screw.Top), 2);
        Assert.Equal(1f, w.Alpha(screw.Side), 2);
        Assert.Equal(Lv2ShuGuiLuoSiAnim2.StandOutScale, screw.Top.localScale.X, 3);
        // Starts the launcher without a drop. With no tool to hand back, OutSound, heard once in
        // the runs with a tool, is not played at all.
        launcher.PlayTest();
        w.Seconds(0.8f);
        Assert.Equal(1f, w.Alpha(screw.Top), 2);
        w.Down(TestWorld.Screen(ScrewAt));
        Rub(w, 1.3f);
        w.Up(TestWorld.Screen(ScrewAt));
        w.Seconds(0.7f);
        Assert.Equal(1, ends.Count);
        Assert.Equal(1f, screw.Top.localScale.X, 2);
        Assert.Equal(1f, w.Alpha(screw.Launcher), 2);
        Assert.Equal(0, w.Played(LuoSiAnimBase.OutSound));
        // No particle effects are registered in this bare world; nothing else may complain.
        Assert.All(w.Problems(), p => Assert.Contains("ParticleManager", p));
    }

    [Fact]
    public void The_sequence_plays_four_screws_a_pause_apart_keeps_the_tool_away_until_after_the_last_and_hands_it_back_once()
    {
        using var w = new TestWorld();
        Vector2[] places = [new(-450, 250), new(450, 250), new(-450, -250), new(450, -250)];
        var screws = places.Select((p, i) => Build(w, Kind.ScrewOut, p, "Screw" + i)).ToArray();
        var lid = w.Box("Lid", w.Root, Vector2.Zero, new Vector2(100, 100));
        var total = lid.gameObject.AddComponent<LuoSiDaoTotalCtrl>();
        (total.anim1, total.anim2, total.anim3, total.anim4) = (screws[0].Launcher, screws[1].Launcher, screws[2].Launcher, screws[3].Launcher);
        // The tool is aimed at the lid that carries the sequence, not at a screw, so a single drop
        // on the lid starts all four.
        var tool = w.Tool("Tool", new Vector2(0, -450), autoPlay: true, lid);
        var ends = Counter.On(total.finEvent);
        var toolEnds = Counter.On(tool.finEvent);
        var endedAt = new float[4];
        for (var i = 0; i < 4; i++)
        {
            // A for loop's variable is shared by its lambdas: without this copy each listener
            // would see 4 when it ran and index past the end of the array.
            var k = i;
            screws[i].Launcher.finEvent.AddListener(() => endedAt[k] = Time.time);
        }
        w.Frames();
        w.Down(TestWorld.Screen(new Vector2(0, -450)));
        w.Frames();
        w.Slide(TestWorld.Screen(new Vector2(0, -450)), TestWorld.Screen(Vector2.Zero), 0.3f);
        w.Up(TestWorld.Screen(Vector2.Zero));
        Assert.False(tool.gameObject.activeSelf);
        for (var i = 0; i < 4; i++)
        {
            // Current is the index of the screw in play, and it reaches 4 once the last is over.
            Assert.Equal(i, total.Current);
            w.Seconds(0.8f);
            Assert.Equal(1f, w.Alpha(screws[i].Control), 2);
            // The next screw's control must stay shut while this one is played; the last screw has
            // no next one.
            if (i < 3) Assert.Equal(0f, w.Alpha(screws[i + 1].Control), 2);
            w.Down(TestWorld.Screen(places[i]));
            Rub(w, 1.3f, places[i]);
            w.Up(TestWorld.Screen(places[i]));
            Assert.True(screws[i].Launcher.IsDone);
            Assert.True(endedAt[i] > 0f);
            // The next screw starts 1.5 s after this one's end.
            w.Seconds(endedAt[i] + 1.4f - Time.time);
            // Still the same index at 1.4 s and one higher at 1.6 s brackets the pause, and the
            // tool stays inactive up to the change.
            Assert.Equal(i, total.Current);
            Assert.False(tool.gameObject.activeSelf);
            Assert.Equal(0, toolEnds.Count);
            w.Seconds(0.2f);
            Assert.Equal(i + 1, total.Current);
        }
        Assert.Equal(4, total.Current);
        Assert.True(tool.gameObject.activeSelf);
        // The sequence ends once as the tool comes back; the tool's own end follows within the
        // next half second.
        Assert.Equal(1, ends.Count);
        w.Seconds(0.5f);
        Assert.Equal(1, toolEnds.Count);
        Assert.Same(tool.HomeParent, tool.transform.parent);
        // A second drop starts nothing.
        total.AnimPlay(tool.gameObject);
        Assert.True(tool.gameObject.activeSelf);
        Assert.Equal(4, total.Current);
    }

    [Fact]
    public void A_frame_loop_played_once_shows_frames_1_2_0_and_stops_on_0_and_one_without_frames_never_plays()
    {
        using var w = new TestWorld();
        var holder = w.Box("Loop", w.Root, Vector2.Zero, new Vector2(100, 100));
        var frames = Enumerable.Range(0, 3).Select(i => w.Box("F" + i, holder, Vector2.Zero, new Vector2(100, 100))).ToArray();
        var anim = holder.gameObject.AddComponent<UIFrameAnim>();
        anim.autoStart = false;
        // No pictures are assigned by hand here, so EditorInit has to pick up the three children
        // as the frames.
        anim.EditorInit();
        var empty = w.Box("Empty", w.Root, Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<UIFrameAnim>();
        w.Frames();
        Assert.Equal(new[] { 1f, 0f, 0f }, frames.Select(f => w.Alpha(f)));
        anim.Play1Time();
        var shown = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            w.Frames();
            // Notes the index only when it changes, counting from frame 0, so the rest before the
            // first change adds nothing and the list reads 1, 2, 0.
            if ((shown.Count == 0 ? 0 : shown[^1]) != anim.index) shown.Add(anim.index);
        }
        Assert.Equal(new[] { 1, 2, 0 }, shown);
        Assert.False(anim.isPlaying);
        Assert.Equal(new[] { 1f, 0f, 0f }, frames.Select(f => w.Alpha(f)));
        // Play without pictures is harmless to call and leaves isPlaying false.
        empty.Play();
        Assert.False(empty.isPlaying);
        // Looping goes round until stopped, and stays on the frame it stopped at.
        anim.Play();
        // At 0.1 s a picture this is about seven changes, more than two rounds of three, so the
        // loop has plainly gone on past one pass.
        w.Seconds(0.75f);
        Assert.True(anim.isPlaying);
        anim.Stop();
        var at = anim.index;
        w.Seconds(0.5f);
        Assert.Equal(at, anim.index);
    }
}
