/*
 * Checks the touch widgets that work without a tool: a button filled by holding, a pad worked by
 * rubbing, an area that reports movement, and an object shown only while nothing is touched. Each
 * test feeds presses, slides and waits into a fresh world, then checks the widget's value, its
 * events or what is visible. Most also check the quiet side: nothing may happen before Play, after
 * Stop or once the finger is up.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Interaction;

public sealed class TouchWidgetTests
{
    [Fact]
    public void A_hold_button_fills_over_its_time_of_holding_pausing_with_a_tap_hint_at_each_release()
    {
        using var w = new TestWorld();
        var guide = GuideFixture.Overlay(w);
        var btn = w.Picture("Pump", new Vector2(-200, -100), 160).gameObject.AddComponent<TouchBtn>();
        var values = new List<float>();
        btn.valueChangeEvent.AddListener(values.Add);
        w.Frames();
        var at = TestWorld.Screen(new Vector2(-200, -100));

        w.Down(at);
        w.Seconds(1.5f);
        w.Up(at);
        // Half full after 1.5 seconds means about three seconds of holding in all; the band leaves
        // room for frame steps.
        Assert.InRange(btn.value, 0.48f, 0.52f);
        Assert.True(guide.IsPointGuide);
        Assert.Equal(btn.transform.position.X, guide.hand!.position.X, 3);
        // The hint is ended by hand, so the last check can tell that a release of the full button
        // brings up no new one.
        guide.End();
        w.Seconds(1f);
        Assert.InRange(btn.value, 0.48f, 0.52f);

        w.Down(at);
        w.Seconds(1.5f);
        w.Frames();
        Assert.True(btn.value >= 1f);
        // Holding on after the button is full must raise no more events, and the sorted comparison
        // shows that the value never fell.
        var count = values.Count;
        w.Seconds(0.5f);
        Assert.Equal(count, values.Count);
        Assert.Equal(values.OrderBy(v => v), values);
        w.Up(at);
        Assert.False(guide.IsPointGuide);
    }

    [Fact]
    public void The_rub_pad_steps_at_most_ten_times_a_second_only_while_playing_and_pressed_and_not_for_a_tap()
    {
        using var w = new TestWorld();
        var pad = w.Picture("Window", Vector2.Zero, 600).gameObject.AddComponent<MyTouchPad>();
        var steps = Counter.On(pad.touchEvent);
        w.Frames();
        var centre = TestWorld.Screen(Vector2.Zero);

        w.Down(centre);
        w.Slide(centre, centre + new Vector2(200, 0), 0.5f);
        w.Up(centre + new Vector2(200, 0));
        Assert.Equal(0, steps.Count);

        pad.Play();
        // A tap on the left and then a press far to the right: the gap between two touches must
        // not count as rubbing.
        w.Down(centre + new Vector2(-250, 0));
        w.Up(centre + new Vector2(-250, 0));
        w.Down(centre + new Vector2(250, 200));
        w.Frames(10);
        Assert.Equal(0, steps.Count);

        w.Slide(centre + new Vector2(250, 200), centre + new Vector2(-250, -200), 1f);
        // One second of movement allows ten steps at most, and the lower bound of seven shows that
        // steps keep coming throughout.
        Assert.InRange(steps.Count, 7, 10);
        w.Frames(10);
        // The count is taken ten frames after the slide ended; from then on a finger held still
        // must add nothing.
        var moving = steps.Count;
        w.Frames(30);
        Assert.Equal(moving, steps.Count);
        // The finger is still down, so only Stop can explain why the next slide gives no steps.
        pad.Stop();
        w.Slide(centre + new Vector2(-250, -200), centre, 0.5f);
        Assert.Equal(moving, steps.Count);
    }

    [Fact]
    public void The_move_area_reports_each_frames_movement_in_screen_pixels_while_pressed()
    {
        using var w = new TestWorld();
        var area = w.Picture("Photo", Vector2.Zero, 500).gameObject.AddComponent<TouchAreaBase>();
        var moves = new List<Vector3>();
        area.OnTouch.AddListener(moves.Add);
        w.Frames();
        var centre = TestWorld.Screen(Vector2.Zero);
        w.Down(centre);
        w.Frames(3);
        // A press held still is no movement, so not even a zero vector is reported.
        Assert.Empty(moves);
        w.Move(centre + new Vector2(10, 0));
        Assert.Equal(new[] { new Vector3(10, 0, 0) }, moves);
        w.Up(centre + new Vector2(10, 0));
        // The finger moves another 50 pixels after its release, and the list must keep its single
        // entry.
        w.Move(centre + new Vector2(60, 0));
        Assert.Single(moves);
    }

    [Fact]
    public void An_object_shown_while_untouched_follows_the_finger_until_stopped_and_then_stays_hidden()
    {
        using var w = new TestWorld();
        var hint = w.Box("Hint", new Vector2(0, 300)).gameObject;
        var show = w.Box("Shower", Vector2.Zero, 0).gameObject.AddComponent<ShowWhenUnTouch>();
        show.targetGO = hint;
        show.Play();
        w.Frames();
        Assert.True(hint.activeSelf);
        // The press is far from both the hint and the Shower box, so a touch need not land on
        // either to hide the hint.
        w.Down(TestWorld.Screen(new Vector2(-500, 0)));
        Assert.False(hint.activeSelf);
        w.Up(TestWorld.Screen(new Vector2(-500, 0)));
        Assert.True(hint.activeSelf);
        // Nothing touches the screen now, which would normally show the hint, so staying hidden is
        // the work of Stop.
        show.Stop();
        w.Frames(3);
        Assert.False(hint.activeSelf);
    }
}
