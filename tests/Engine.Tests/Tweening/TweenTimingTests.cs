/*
 * Pins down how the engine turns frame time into values: easing, delays, time scales, loops,
 * rounding at the end and the handling of bad input. Each test builds a Rig, starts a tween on a
 * Box and feeds it chosen deltas through Run, which passes the same delta as scaled and unscaled
 * time. Tests that need the two to differ call Engine.Update directly. Expected values are worked
 * out from the curve, with exact comparison at the end of a tween and a small tolerance on the
 * way.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void Values_at_chosen_times_follow_the_ease_and_end_exactly()
    {
        var rig = new Rig();
        var box = new Box { V = 2f };
        // InQuad squares the progress. Half a second of two is 0.25, squared 0.0625, so the value
        // is 2 + 8 × 0.0625 = 2.5.
        rig.Float(box, 10f, 2f, Ease.InQuad);
        rig.Run(0.5f);
        Assert.Equal(2f + 8f * 0.0625f, box.V, 1e-5f);
        rig.Run(0.5f);
        Assert.Equal(2f + 8f * 0.25f, box.V, 1e-5f);
        rig.Run(1.5f); // overshooting the end still stops on it
        Assert.Equal(10f, box.V);
    }

    [Fact]
    public void Default_ease_is_OutQuad()
    {
        var rig = new Rig();
        var box = new Box();
        // Calls the engine directly because Rig.Float sets a linear ease itself. OutQuad at half
        // time is 1 - 0.5² = 0.75.
        rig.Engine.To(box, () => box.V, v => box.V = v, 1f, 1f);
        rig.Run(0.5f);
        Assert.Equal(0.75f, box.V, 1e-6f);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends_not_when_created()
    {
        var rig = new Rig();
        var box = new Box { V = 0f };
        var started = 0;
        rig.Float(box, 10f, 1f).SetDelay(0.5f).OnStart(() => started++);
        rig.Run(0.25f);
        Assert.Equal(0, started);
        box.V = 6f; // changed during the delay
        rig.Run(0.25f); // delay over: start read now, no time yet spent playing
        Assert.Equal(6f, box.V, 1e-6f);
        // Half of the way from the changed start of 6 to 10 is 8. A start taken at creation would
        // have given 5.
        rig.Run(0.5f);
        Assert.Equal(8f, box.V, 1e-5f);
        rig.Run(1f);
        Assert.Equal(1, started);
        Assert.Equal(10f, box.V);
    }

    [Fact]
    public void The_first_step_reads_the_start_and_plays_its_delta()
    {
        var rig = new Rig();
        var box = new Box { V = 1f };
        rig.Float(box, 3f, 1f);
        box.V = 2f; // after creation, before the first step: still counts as the start
        // With no delay, one step both reads the start and plays its time: 2 + 0.25 × (3 - 2) =
        // 2.25.
        rig.Run(0.25f);
        Assert.Equal(2.25f, box.V, 1e-6f);
    }

    /// <summary>
    /// The scale multiplies the time played, so 2 × 0.25 and 0.5 × 1 both reach the middle. A scale
    /// of 0 holds the start value however long the frame is.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.25f, 0.5f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0f, 5f, 0f)]
    public void Per_tween_time_scale_multiplies_the_frame_delta(float scale, float seconds, float expected)
    {
        var rig = new Rig();
        var box = new Box();
        rig.Float(box, 1f, 1f).SetTimeScale(scale);
        rig.Run(seconds);
        Assert.Equal(expected, box.V, 1e-6f);
    }

    [Fact]
    public void Unscaled_tweens_keep_real_speed_while_the_world_crawls()
    {
        var rig = new Rig();
        var hint = new Box();
        var world = new Box();
        var hintDone = false;
        rig.Float(hint, 1f, 1f).SetUnscaled().OnComplete(() => hintDone = true);
        rig.Float(world, 1f, 1f);
        // The first argument is scaled time and the second real time. Sixty frames add up to about
        // one real second but 0.001 scaled seconds. Sixty rounded deltas need not total exactly 1,
        // yet the unscaled tween has to be finished.
        for (var i = 0; i < 60; i++) rig.Engine.Update(0.001f * (1f / 60f), 1f / 60f);
        Assert.True(hintDone);
        Assert.Equal(1f, hint.V);
        Assert.Equal(0.001f, world.V, 1e-5f);
    }

    /// <summary>
    /// Creating the tween writes nothing and calls nothing, so callbacks can still be attached to
    /// it. The next step finishes it even when that step passes no time at all.
    /// </summary>
    [Fact]
    public void Zero_duration_completes_on_the_next_step_not_before()
    {
        var rig = new Rig();
        var box = new Box();
        var completed = 0;
        rig.Float(box, 5f, 0f).OnComplete(() => completed++);
        Assert.Equal(0f, box.V);
        Assert.Equal(0, completed);
        rig.Engine.Update(0f, 0f);
        Assert.Equal(5f, box.V);
        Assert.Equal(1, completed);
        Assert.Equal(0, rig.Engine.ActiveCount);
    }

    [Fact]
    public void Relative_end_is_added_to_the_start_read_at_start()
    {
        var rig = new Rig();
        var box = new Box { V = 1f };
        rig.Float(box, 5f, 1f).SetRelative().SetDelay(0.1f);
        // The start is read once the delay is over, so the end is 10 + 5 = 15 and not 1 + 5 = 6.
        box.V = 10f;
        rig.Run(0.1f);
        rig.Run(1f);
        Assert.Equal(15f, box.V);
    }

    /// <summary>
    /// The whole part of the time picks the loop and the rest is the progress in it. At 1.25,
    /// Restart gives 2.5, Yoyo is running backward at 7.5 and Incremental gives 10 + 2.5. Played to
    /// the end, Yoyo stops at 0 after two loops and at 10 after three. Endless Incremental at 20.5
    /// has twenty loops behind it, 200 + 5.
    /// </summary>
    [Theory]
    // loop type, loops, seconds played, expected value of a linear 0 → 10 over 1 s
    [InlineData(LoopType.Restart, 3, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 3, 2.75f, 7.5f)]
    [InlineData(LoopType.Restart, 3, 9f, 10f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 3, 2.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 2, 9f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 9f, 10f)]
    [InlineData(LoopType.Incremental, 3, 1.25f, 12.5f)]
    [InlineData(LoopType.Incremental, 3, 9f, 30f)]
    [InlineData(LoopType.Restart, -1, 10.5f, 5f)]
    [InlineData(LoopType.Yoyo, -1, 11.5f, 5f)]
    [InlineData(LoopType.Incremental, -1, 20.5f, 205f)]
    public void Loops_play_as_their_type_says(LoopType type, int loops, float seconds, float expected)
    {
        var rig = new Rig();
        var box = new Box();
        var tween = rig.Float(box, 10f, 1f).SetLoops(loops, type);
        // Uneven frames, so the result cannot depend on steps landing on loop boundaries.
        var left = seconds;
        while (left > 0f)
        {
            var dt = Math.Min(left, 0.125f);
            rig.Run(dt);
            left -= dt;
        }
        Assert.Equal(expected, box.V, 1e-3f);
        // One loop lasts a second, so a finite tween is active while the seconds played are fewer
        // than its loops, and an endless one stays active.
        Assert.Equal(loops < 0 || seconds < loops, tween.IsActive);
    }

    /// <summary>
    /// These times have no exact binary form, so the loop and delay sums carry rounding errors. The
    /// tween must still complete exactly once and land on 1 without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f, 1)]
    [InlineData(0.7f, 0.1f, 3)]
    [InlineData(0.3f, 1f / 3f, 7)]
    [InlineData(1.1f, 0.35f, 2)]
    public void Awkward_delays_and_durations_still_complete(float delay, float duration, int loops)
    {
        var rig = new Rig();
        var box = new Box();
        var completed = 0;
        var tween = rig.Float(box, 1f, duration).SetDelay(delay).SetLoops(loops).OnComplete(() => completed++);
        // The cast drops any fraction of a frame, and the two extra frames cover that as well as
        // rounding. A delay of 0.1 and one loop of 0.2 need about 18 frames and get about 20.
        rig.Run(1f / 60f, (int)((delay + duration * loops) * 60f) + 2);
        Assert.Equal(1, completed);
        Assert.Equal(1f, box.V);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Easing the backward loop on its own progress would give 1 - 0.25² = 0.9375, so the expected
    /// 0.5625 tells the two readings apart.
    /// </summary>
    [Fact]
    public void Yoyo_backward_loops_mirror_the_ease()
    {
        var rig = new Rig();
        var box = new Box();
        rig.Float(box, 1f, 1f, Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        rig.Run(1.25f);
        // Backward at a quarter into the loop is the forward curve at 0.75: InQuad(0.75).
        Assert.Equal(0.5625f, box.V, 1e-5f);
    }

    [Fact]
    public void Incremental_rotation_by_90_four_times_ends_at_360()
    {
        var rig = new Rig();
        var box = new Box();
        // FastBeyond360 keeps angles unfolded, so four loops of 90 read 360 and not 0. Sixteen
        // quarter-second frames cover the four seconds.
        rig.Engine.Rotate(box, () => box.P, v => box.P = v, new(0, 0, 90), 1f, RotateMode.FastBeyond360)
            .SetEase(Ease.OutQuad).SetLoops(4, LoopType.Incremental);
        rig.Run(0.25f, 16);
        Assert.Equal(360f, box.P.Z);
    }

    [Fact]
    public void Step_complete_fires_every_loop_and_complete_once_even_when_one_frame_spans_loops()
    {
        var rig = new Rig();
        var box = new Box();
        rig.Float(box, 1f, 0.1f).SetLoops(5)
            .OnStepComplete(rig.Note("step")).OnComplete(rig.Note("done")).OnKill(rig.Note("kill"));
        // A frame of 0.25 spans two whole loops of 0.1, and each needs its own step callback. The
        // next frame covers the remaining three, then completion and kill follow in that order.
        rig.Run(0.25f);
        Assert.Equal(new[] { "step", "step" }, rig.Events);
        rig.Run(1f);
        Assert.Equal(new[] { "step", "step", "step", "step", "step", "done", "kill" }, rig.Events);
    }

    [Fact]
    public void Durations_report_delay_and_loops()
    {
        var rig = new Rig();
        var box = new Box();
        var finite = rig.Float(box, 1f, 1.5f).SetDelay(0.5f).SetLoops(3);
        // One pass is 1.5, three passes are 4.5, and FullDuration adds the delay for 5.
        Assert.Equal(1.5f, finite.Duration(includeLoops: false));
        Assert.Equal(4.5f, finite.Duration());
        Assert.Equal(5f, finite.FullDuration);
        var endless = rig.Float(box, 1f, 1f).SetLoops(-1);
        Assert.Equal(float.PositiveInfinity, endless.FullDuration);
        rig.Run(0.75f);
        // Elapsed leaves the delay out: 0.75 - 0.5 = 0.25.
        Assert.Equal(0.25f, finite.Elapsed, 1e-6f);
    }

    /// <summary>
    /// The value -1 is missing here because it means endless. Zero and other negative counts fall
    /// back to a single loop, so the full duration is just the one second.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    public void Invalid_loop_counts_play_once_with_a_log_line(int loops)
    {
        var rig = new Rig();
        var box = new Box();
        var tween = rig.Float(box, 1f, 1f).SetLoops(loops);
        Assert.Equal(1f, tween.FullDuration);
        Assert.Single(rig.Log);
    }

    /// <summary>
    /// A duration of zero means the next step ends the tween, which is why 0.01 seconds are enough
    /// to reach 3.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Invalid_durations_become_zero_with_a_log_line(float duration)
    {
        var rig = new Rig();
        var box = new Box();
        rig.Float(box, 3f, duration);
        rig.Run(0.01f);
        Assert.Equal(3f, box.V);
        Assert.Single(rig.Log);
    }

    [Fact]
    public void Bad_frame_deltas_are_treated_as_zero()
    {
        var rig = new Rig();
        var box = new Box();
        rig.Float(box, 1f, 1f);
        // A NaN added to the tween's clock would never leave it, and a negative delta would run it
        // backward. Half a second later the value is exactly halfway, so neither got through. Two
        // bad deltas in one call give one log line.
        rig.Engine.Update(float.NaN, -1f);
        rig.Run(0.5f);
        Assert.Equal(0.5f, box.V, 1e-6f);
        Assert.Single(rig.Log);
    }
}
