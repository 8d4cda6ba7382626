/*
 * Checks the hint overlay: the sliding hand, tapping finger, arrows and particle ring that show a
 * player what to do. GuideFixture puts the overlay on the test canvas, and one test leaves it out
 * to prove that hints are then skipped. Hints are placed in world units, presses in UI pixels, at
 * 100 px to the unit. Several tests change the game's time scale, because hints must keep real
 * time, and two measure allocated bytes over frames in which a hint is running.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Tests.Interaction;

public sealed class GuideTests
{
    private static readonly Vector3 From = new(-4, 0, 0);
    private static readonly Vector3 To = new(4, 0, 0);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.001f)]
    [InlineData(0f)]
    public void A_drag_hint_slides_the_hand_in_half_a_real_second_whatever_the_game_clock_does(float timeScale)
    {
        using var w = new TestWorld();
        var guide = GuideFixture.Overlay(w);
        w.Frames();
        // Pushed before the hint starts, so its whole run is under the changed clock; 0 stands for
        // a paused game.
        World.Current.TimeScale.Push(timeScale, "test");
        guide.CreateAt2Pos(From, To);
        Assert.True(guide.hand!.gameObject.activeSelf);
        w.Seconds(0.25f);
        // Halfway through the slide the hand must have left -4 and not yet reached 4, which rules
        // out both a frozen hand and one that jumps.
        Assert.InRange(guide.hand.position.X, -3.5f, 3.5f);
        w.Seconds(0.3f);
        Assert.False(guide.hand.gameObject.activeSelf);
        Assert.False(guide.IsLineGuide);
    }

    /// <summary>How many times the hand came up during the given real seconds (one per showing of a drag hint).</summary>
    /// <summary>The tap finger's turn after each of <paramref name="frames"/> frames, into a list the caller made.</summary>
    private static void RecordFinger(TestWorld w, Guide guide, List<float> angles, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            w.Frames();
            angles.Add(guide.finger!.eulerAngles.Z);
        }
    }

    /// <summary>The finger reached both ends of its tap: tipped about 30° one way and the other.</summary>
    private static void AssertRocksBothWays(List<float> angles)
    {
        // Angles read from 0 to 360, so a tip of 30° the other way appears as about 330.
        Assert.Contains(angles, a => a is > 25f and < 35f);
        Assert.Contains(angles, a => a is > 325f and < 335f);
    }

    /// <summary>
    /// Counts the frames on which the hand changes from hidden to shown. A hand already up at the
    /// start is not counted, so callers that begin during a showing get just the later ones.
    /// </summary>
    private static int Showings(TestWorld w, Guide guide, float seconds)
    {
        var shown = 0;
        var was = guide.hand!.gameObject.activeSelf;
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            w.Frames();
            var now = guide.hand.gameObject.activeSelf;
            if (now && !was) shown++;
            was = now;
        }
        return shown;
    }

    [Theory]
    [InlineData(0.001f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_repeating_drag_hint_shows_every_two_real_seconds_at_any_game_speed_and_never_under_a_finger(float timeScale)
    {
        using var w = new TestWorld();
        var guide = GuideFixture.Overlay(w);
        w.Frames();
        World.Current.TimeScale.Push(timeScale, "test");
        guide.CreateAtLoop(From, To, "TeachGuide");
        w.Seconds(0.25f);
        // The hand travels: a hint restarted every frame would stay at its start.
        Assert.InRange(guide.hand!.position.X, -3.5f, 3.5f);
        // The window runs from 0.25 s to 6.5 s after the call. The first showing is already up and
        // not counted; those at about 2, 4 and 6 s make 3.
        Assert.Equal(3, Showings(w, guide, 6.25f));

        w.Down(TestWorld.Screen(new Vector2(-800, 400)));
        // Two periods pass under the held finger without a showing. Letting go brings the hint
        // back within one period.
        Assert.Equal(0, Showings(w, guide, 4.5f));
        w.Up(TestWorld.Screen(new Vector2(-800, 400)));
        Assert.Equal(1, Showings(w, guide, 2.1f));

        // The loop is stopped by the same key it was started with.
        guide.Cancel("TeachGuide");
        Assert.Equal(0, Showings(w, guide, 4.5f));
    }

    /// <summary>
    /// The arrow stands at x = 3 units, which is 300 px. The first row presses right on it and the
    /// second 600 px away.
    /// </summary>
    [Theory]
    [InlineData(300f, true)]
    [InlineData(-300f, false)]
    public void A_press_inside_the_hinted_area_ends_the_hint_and_one_elsewhere_leaves_it(float pressX, bool ends)
    {
        using var w = new TestWorld();
        var guide = GuideFixture.Overlay(w);
        w.Frames();
        guide.CreateArrowAt(new Vector3(3, 0, 0));
        w.Seconds(0.6f);
        w.Down(TestWorld.Screen(new Vector2(pressX, 0)));
        Assert.Equal(ends, w.Logged("点上了"));
        Assert.Equal(!ends, guide.arrow!.gameObject.activeSelf);
        Assert.Equal(!ends, guide.IsPointGuide);
    }

    [Fact]
    public void An_arrow_asked_for_again_stays_up_two_and_a_half_seconds_after_the_second_call()
    {
        using var w = new TestWorld();
        var guide = GuideFixture.Overlay(w);
        w.Frames();
        guide.CreateArrowAt(new Vector3(2, 2, 0));
        w.Seconds(2f);
        guide.CreateArrowAt(new Vector3(-2, 2, 0));
        // Now 4.2 s after the first call but 2.2 s after the second. If the first call's timer
        // were still alive, the arrow would have gone 0.5 s after the second call.
        w.Seconds(2.2f);
        Assert.True(guide.arrow!.gameObject.activeSelf);
        Assert.Equal(new Vector3(-2, 2, 0).X, guide.arrow.position.X, 3);
        w.Seconds(1f);
        Assert.False(guide.arrow.gameObject.activeSelf);
    }

    [Fact]
    public void The_tap_hint_keeps_rocking_the_finger_until_it_ends()
    {
        using var w = new TestWorld();
        var guide = GuideFixture.Overlay(w);
        w.Frames();
        guide.CreateAt(new Vector3(1, 1, 0));
        var angles = new List<float>();
        RecordFinger(w, guide, angles, 60);
        AssertRocksBothWays(angles);
        guide.End();
        // The finger's angle is read after End and compared half a second later, so a tap still
        // running would show as a difference.
        var at = guide.finger!.eulerAngles.Z;
        w.Seconds(0.5f);
        Assert.Equal(at, guide.finger.eulerAngles.Z, 3);
        Assert.False(guide.hand!.gameObject.activeSelf);
    }

    [Fact]
    public void A_tap_hint_left_tapping_makes_no_garbage_and_leaves_no_tween_behind()
    {
        // A child may leave a tap hint rocking for a long time: each half of the tap made a new tween and callback.
        using var w = new TestWorld();
        var guide = GuideFixture.Overlay(w);
        w.Frames();
        guide.CreateAt(new Vector3(1, 1, 0));
        // Lets the tap settle first, so what is made once at the start stays out of the
        // measurement.
        w.Frames(60);
        // Room for all 240 angles in advance; otherwise the list would grow during the measurement
        // and its own allocations would be counted.
        var angles = new List<float>(240);
        var before = GC.GetAllocatedBytesForCurrentThread();
        RecordFinger(w, guide, angles, 240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        AssertRocksBothWays(angles);
        guide.End();
        w.Frames(2);
        // The call returns how many tweens it ended, so 0 means that End left none on the finger.
        Assert.Equal(0, guide.finger!.KillTweens());
    }

    [Fact]
    public void A_tool_waiting_with_the_tapping_hand_add_on_gets_a_live_tap_not_one_restarted_every_frame()
    {
        using var w = new TestWorld();
        var guide = GuideFixture.Overlay(w);
        var tool = w.Tool("Stamp", new Vector2(-300, 0), autoPlay: true, w.Target("Paper", new Vector2(300, 0)));
        tool.gameObject.AddComponent<DragItemGuide2>();
        w.Frames(2);
        Assert.True(tool.GetComponentInChildren<ItemActionTrigger>()!.guideTypeIsHand);
        var angles = new List<float>();
        // The finger needs time to tip 30° each way. A hint restarted every frame would stay near
        // its first angle and reach neither end in these 45 frames.
        RecordFinger(w, guide, angles, 45);
        AssertRocksBothWays(angles);
        Assert.Equal(tool.transform.position.X, guide.hand!.position.X, 3);
    }

    [Fact]
    public void In_a_scene_without_an_overlay_hints_are_skipped_and_a_handed_over_tool_still_comes_back()
    {
        using var w = new TestWorld();
        var target = w.Target("Spot", Vector2.Zero);
        var tool = w.Tool("Swab", new Vector2(-400, 0), autoPlay: true, target);
        var finished = Counter.On(tool.finEvent);
        w.Frames();
        Assert.False(Guide.Exists);
        w.Down(TestWorld.Screen(new Vector2(-400, 0)));
        w.Slide(TestWorld.Screen(new Vector2(-400, 0)), TestWorld.Screen(Vector2.Zero), 0.3f);
        w.Seconds(1.2f);
        Assert.Equal(1, finished.Count);
        // Without an overlay, Instance can still be called and the hints do nothing. The wait
        // covers more than one period of a repeating hint.
        Guide.Instance.CreateAtLoop(Vector3.Zero, "Nothing");
        Guide.Instance.CreateAt2Pos(From, To);
        w.Seconds(2.5f);
        Assert.False(Guide.Exists);
        // Several hints were asked for, by the tool and by the calls above, yet the notice is
        // logged once and does not fill the log.
        Assert.Equal(1, w.LogCount("Guide: the scene has no hint overlay"));
    }

    [Fact]
    public void The_particle_ring_shows_for_a_second_with_ripples_that_grow_and_go_away()
    {
        using var w = new TestWorld();
        var guide = GuideFixture.Overlay(w);
        w.Frames();
        guide.CreateParticleAt(new Vector3(-2, 1, 0));
        w.Seconds(0.6f);
        var ring = guide.particleCircle!;
        Assert.True(ring.gameObject.activeSelf);
        var ripples = ring.SelfAndDescendants(includeInactive: false).Where(g => g.name == "Ripple").ToList();
        Assert.NotEmpty(ripples);
        Assert.True(ripples[0].transform.localScale.X > 0.2f);
        w.Seconds(0.5f);
        Assert.False(ring.gameObject.activeSelf);
        // The ring was hidden after its second, but its ripples need longer to go. Inactive
        // objects are searched as well, so a ripple merely hidden along with the ring would be
        // found.
        w.Seconds(3.5f);
        Assert.DoesNotContain(ring.SelfAndDescendants(includeInactive: true), g => g.name == "Ripple");
    }

    [Fact]
    public void The_ring_makes_no_garbage_between_its_ripples()
    {
        // Its update runs every frame; what a ripple's fade captures was made on every entry to it.
        using var w = new TestWorld();
        var template = new GameObject("Ripple");
        template.SetActive(false);
        var ring = w.Box("Ring", Vector2.Zero, 100).gameObject.AddComponent<GuideParticleRound>();
        ring.prefab = template;
        w.Seconds(0.1f);
        // The first ripple must exist before measuring, since making one allocates.
        Assert.Single(ring.transform.EnumerateChildren());
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Twenty frames, about a third of a second, fit between the first ripple and the second,
        // which the wait below brings.
        w.Frames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        w.Seconds(0.3f);
        Assert.Equal(2, ring.transform.EnumerateChildren().Count());
    }

    [Fact]
    public void The_left_arrow_fades_in_and_out_and_its_object_stays_active()
    {
        using var w = new TestWorld();
        var guide = GuideFixture.Overlay(w);
        w.Frames();
        guide.CreateLeftArrowAt(new Vector3(2, -1, 0));
        var group = guide.arrowLeft!.GetComponent<Engine.UI.CanvasGroup>()!;
        w.Seconds(0.6f);
        Assert.Equal(1f, group.alpha, 3);
        w.Seconds(2.6f);
        Assert.Equal(0f, group.alpha, 3);
        // This arrow is hidden by its alpha alone, so its active state does not tell whether it
        // can be seen.
        Assert.True(guide.arrowLeft.gameObject.activeSelf);
    }

    [Fact]
    public void A_hint_record_of_type_Null_plays_nothing()
    {
        using var w = new TestWorld();
        var guide = GuideFixture.Overlay(w);
        w.Frames();
        // The type is left unset, which makes the record count as null although it has a target.
        var empty = new GuideInfo { clickTran = w.Box("Spot", Vector2.Zero) };
        Assert.True(empty.isNull);
        empty.Play();
        Assert.False(guide.IsPointGuide);
        // The same target with a type does show a hint, so the missing type alone kept the first
        // record silent.
        new GuideInfo { guideType = GuideType.Click, clickTran = empty.clickTran }.Play();
        Assert.True(guide.IsPointGuide);
    }
}
