/*
 * Drives the three rotating controls with simulated pointer moves: a scrub pad that turns a screw,
 * a stirring control that counts swings round a pivot, and a knob dragged round a centre. The
 * scrub tests share the Scrub rig and mostly the Rub gesture, while the other two build their own
 * scenes and trace arcs point by point. Results are read from the completion value, the change
 * events, the sounds played and the resulting transforms. Positions are given in UI pixels, 100 of
 * which make one world unit.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Interaction;

public sealed class RotationTests
{
    private static readonly Vector2 ScrubAt = new(0, 0);

    /// <summary>
    /// The duration is set before Play and decides the size of a step: 1 s gives steps of 0.1,
    /// while 2 s gives twenty steps to reach completion.
    /// </summary>
    private static (RotatingTouchControl Control, Transform Screw) Scrub(TestWorld w, float duration = 1f)
    {
        w.SharedBar();
        var pad = w.Picture("Scrub", ScrubAt, 300);
        var control = pad.gameObject.AddComponent<RotatingTouchControl>();
        control.durationTime = duration;
        var screw = w.Box("Screw", new Vector2(500, 0), 0f);
        control.rotateItem = screw;
        w.Frames();
        control.Play();
        return (control, screw);
    }

    /// <summary>The finger rubs over the control for the given seconds, a move every frame.</summary>
    private static void Rub(TestWorld w, float seconds)
    {
        // At 60 frames a second, 0.6 s becomes 36 moves. They alternate 40 px either side of the
        // centre, so the pointer really travels on each one and stays inside the 300 px picture.
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
            w.Move(TestWorld.Screen(ScrubAt + new Vector2(i % 2 == 0 ? 40 : -40, 0)));
    }

    [Fact]
    public void Rubbing_the_scrub_control_for_0_6_s_gives_five_clicks_a_tenth_of_a_second_or_more_apart_each_turning_the_screw_10_degrees()
    {
        using var w = new TestWorld();
        var (control, screw) = Scrub(w);
        var values = new List<float>();
        control.ValueChangeEvent.AddListener(values.Add);
        w.Down(TestWorld.Screen(ScrubAt));
        Rub(w, 0.6f);
        // The extra time lets the last turn come to rest before the angle is read. Clockwise
        // angles count down from 360, so a full 50 degrees would read as 310.
        w.Seconds(0.3f);
        Assert.Equal(5, w.Played("咔"));
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f }, values.Select(v => MathF.Round(v, 3)));
        // Each click turns on from where the last turn has got to: clockwise, by up to 50 degrees in all.
        Assert.InRange(screw.eulerAngles.Z, 310f, 330f);
    }

    [Fact]
    public void A_mouse_hovering_over_the_scrub_control_without_a_press_makes_no_progress()
    {
        using var w = new TestWorld();
        var (control, _) = Scrub(w);
        for (var i = 0; i < 60; i++)
        {
            // The event is queued directly for the mouse with no press before it, repeating the
            // movement of Rub, so the missing press is what separates this case from a scrub.
            w.Host.World.Input.Enqueue(new PointerEvent(InputState.MouseId, PointerPhase.Moved, TestWorld.Screen(ScrubAt + new Vector2(i % 2 == 0 ? 40 : -40, 0))));
            w.Frames();
        }
        Assert.Equal(0f, control.completion);
        Assert.Equal(0, w.Played("咔"));
    }

    [Fact]
    public void A_longer_scrub_ends_once_at_completion_one_and_the_bar_hides_half_a_second_later()
    {
        using var w = new TestWorld();
        var (control, _) = Scrub(w, duration: 2f);
        var ends = Counter.On(control.finEvent);
        var values = new List<float>();
        control.ValueChangeEvent.AddListener(values.Add);
        w.Down(TestWorld.Screen(ScrubAt));
        // 2.5 s is more than the 2 s duration, leaving room for the gaps between steps to run a
        // little over a tenth of a second.
        Rub(w, 2.5f);
        Assert.Equal(20, values.Count);
        Assert.Equal(1, ends.Count);
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // Rubbing on after the end must add no value. Together with the next wait it also passes
        // the half second after which the bar hides.
        Rub(w, 0.3f);
        Assert.Equal(20, values.Count);
        w.Seconds(0.6f);
        Assert.False(ProgressBar.Instance!.isShowing);
    }

    [Fact]
    public void Stirring_round_the_pivot_counts_swings_but_a_wiggle_across_straight_down_counts_nothing()
    {
        using var w = new TestWorld();
        var bowl = w.Box("Bowl", Vector2.Zero, 0f);
        var stir = bowl.gameObject.AddComponent<RotatingTouchControl2>();
        stir.touchArea = w.Picture("Area", bowl, Vector2.Zero, 600);
        stir.touchRotate = w.Box("Pivot", bowl, Vector2.Zero, Vector2.Zero);
        stir.durationTime = 2f;
        w.Frames();
        stir.Play();
        w.Frames();
        // A wiggle of ±10° round straight below the pivot.
        w.Down(TestWorld.Screen(new Vector2(0, -200)));
        // 35 px sideways at 200 px below the pivot is about 10 degrees, crossing straight down on
        // every move.
        for (var i = 0; i < 40; i++) w.Move(TestWorld.Screen(new Vector2(i % 2 == 0 ? 35 : -35, -200)));
        Assert.Equal(0f, stir.completion);
        // One full circle, a little over a second.
        for (var i = 0; i <= 72; i++)
        {
            // Angle 0 is straight below the pivot and grows towards the right. Steps of 5 degrees
            // from 0 to 72 close the circle, about 1.2 s of moves against a duration of 2 s, hence
            // a completion near one half.
            var a = i * 5f * MathF.PI / 180f;
            w.Move(TestWorld.Screen(new Vector2(200 * MathF.Sin(a), -200 * MathF.Cos(a))));
        }
        Assert.InRange(stir.completion, 0.4f, 0.6f);
        Assert.True(w.Played("搅拌") >= 8);
    }

    [Fact]
    public void The_knob_dragged_from_below_the_centre_to_its_right_reports_0_rising_to_90_and_ResetPos_puts_it_back()
    {
        using var w = new TestWorld();
        var centre = w.Box("Centre", Vector2.Zero, 0f);
        var knob = w.Picture("Knob", new Vector2(0, -300), 80);
        var btn = knob.gameObject.AddComponent<RotateBtn>();
        btn.Center = centre;
        var angles = new List<float>();
        btn.onValueChanged.AddListener(angles.Add);
        w.Frames();
        w.Down(TestWorld.Screen(new Vector2(0, -300)));
        for (var i = 0; i <= 18; i++)
        {
            // Eighteen steps of 5 degrees carry the knob from (0, -300) to (300, 0), a quarter
            // turn at a constant radius. The end position therefore reads as 3 world units in X.
            var a = i * 5f * MathF.PI / 180f;
            w.Move(TestWorld.Screen(new Vector2(300 * MathF.Sin(a), -300 * MathF.Cos(a))));
        }
        Assert.Equal(0f, angles[0], 0);
        Assert.Equal(90f, angles[^1], 0);
        Assert.Equal(3f, knob.position.X, 2);
        w.Up(TestWorld.Screen(new Vector2(300, 0)));
        btn.ResetPos();
        Assert.Equal(-3f, knob.position.Y, 2);
    }
}
