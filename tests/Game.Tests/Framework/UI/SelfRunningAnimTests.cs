/*
 * Runs the self-starting UI animations (floats, pulses, turns, punches, jumps, fades) in simulated
 * time and checks the transform or alpha they produce. Built adds a component to a box and applies
 * the given settings before the animation starts, so a test only has to step time with Seconds or
 * Frames and read the result. Track and TurningPoints turn a run into samples and extremes. Where
 * a restart or stop matters, the world's count of active tweens shows whether old chains were
 * replaced or left running.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Xunit;

namespace Game.Tests.Framework.UI;

public class SelfRunningAnimTests
{
    /// <summary>Records a value every frame for a while.</summary>
    private static List<float> Track(TestWorld ui, float seconds, Func<float> value)
    {
        var seen = new List<float>();
        // The product is truncated to whole frames, so 20 s gives 1200 samples. Each is read after
        // its frame, so the value before the first frame is not in the list.
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            ui.Frames();
            seen.Add(value());
        }
        return seen;
    }

    /// <summary>The values at which a tracked value turned round.</summary>
    private static List<float> TurningPoints(List<float> v)
    {
        var points = new List<float>();
        // The two ends are skipped because they lack a neighbour. In 124, 125, 124 the steps 1 and
        // -1 multiply to a negative, so 125 is a turn. In 124, 125, 125, 124 the product is zero,
        // and the second test adds the first 125 when the value comes to a halt; the repeated 125
        // fails both tests, so a held peak counts once.
        for (var i = 1; i < v.Count - 1; i++)
            if ((v[i] - v[i - 1]) * (v[i + 1] - v[i]) < 0 || (v[i] != v[i - 1] && v[i + 1] == v[i])) points.Add(v[i]);
        return points;
    }

    [Fact]
    public void The_idle_float_goes_up_then_down_around_its_rest_height()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Cloud");
        box.localPosition = new Vector3(0, 100, 0);
        ui.Built<UIMoveAnim>(box);
        var ys = Track(ui, 20f, () => box.localPosition.Y);
        var turns = TurningPoints(ys);
        // The swing time is left at its defaults, so 20 s is allowed for three turns. With a rest
        // height of 100, the turns at 125, 75 and 125 show a swing of 25 each way that starts
        // upwards.
        Assert.True(turns.Count >= 3);
        Assert.Equal(125f, turns[0], 2);
        Assert.Equal(75f, turns[1], 2);
        Assert.Equal(125f, turns[2], 2);
        Assert.All(ys, y => Assert.InRange(y, 75f, 125f));
    }

    [Fact]
    public void The_sideways_float_faces_the_way_it_goes()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Fish");
        var anim = ui.Built<UIMoveAnim>(box, a =>
        {
            a.OffsetY = 0;
            a.OffsetX = 40;
            a.turnChangeAngle = true;
            // Equal bounds take the chance out of the leg time, which lets the checks below name
            // exact moments.
            a.timeMin = a.timeMax = 1f;
        });
        // The first leg goes left with the angle at 0. At 1.1 s the return leg has begun and the
        // box is turned to 180 degrees; at 2.0 s it reaches the right end at 40.
        ui.Seconds(0.5f);
        Assert.True(box.localPosition.X < 0f);
        Assert.Equal(0f, box.localEulerAngles.Y, 2);
        ui.Seconds(0.6f);
        Assert.Equal(180f, box.localEulerAngles.Y, 2);
        ui.Seconds(0.9f);
        Assert.Equal(40f, box.localPosition.X, 1);
        anim.Stop();
        var x = box.localPosition.X;
        ui.Seconds(1f);
        Assert.Equal(x, box.localPosition.X);
        // Stop leaves the box where it was caught; only BackDefPos brings it back to its starting
        // position, and it does so without a frame passing.
        anim.BackDefPos();
        Assert.Equal(Vector3.Zero, box.localPosition);
    }

    [Fact]
    public void Both_floats_stop_together_and_restart_without_doubling()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Bee");
        var anim = ui.Built<UIMoveAnim>(box, a =>
        {
            a.OffsetX = 30;
            a.timeMin = a.timeMax = 1f;
        });
        ui.Seconds(0.5f);
        anim.Play();
        anim.Play();
        ui.Seconds(0.3f);
        // OffsetY keeps its default, so the box floats on both axes with one tween for each. Had
        // the two extra Play calls stacked, the count would be above 2.
        Assert.Equal(2, ui.World.Tweens.ActiveCount);
        anim.Stop();
        var p = box.localPosition;
        ui.Seconds(1f);
        Assert.Equal(p, box.localPosition);
    }

    [Fact]
    public void The_pulse_returns_to_size_one_when_stopped()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Heart");
        var anim = ui.Built<UIScaleAnim>(box, a => a.durationMin = a.durationMax = 0.5f);
        ui.Seconds(0.25f);
        Assert.True(box.localScale.X > 1f);
        anim.Stop();
        ui.Seconds(0.3f);
        // Stopping eases the size back instead of snapping it: 0.3 s later it is still above 1,
        // and after 0.6 s it is exactly 1.
        Assert.True(box.localScale.X is > 1f and < 1.1f);
        ui.Seconds(0.3f);
        Assert.Equal(Vector3.One, box.localScale);
        ui.Seconds(1f);
        Assert.Equal(Vector3.One, box.localScale);

        anim.Play();
        anim.Play();
        // The count is taken at 0.45 s and 0.55 s, on both sides of the 0.5 s turn, since a
        // doubled chain could also appear when one half hands over to the next. The size is then
        // just past its peak.
        ui.Seconds(0.45f);
        Assert.Equal(1, ui.World.Tweens.ActiveCount);
        ui.Seconds(0.1f);
        Assert.Equal(1, ui.World.Tweens.ActiveCount);
        Assert.InRange(box.localScale.X, 1.05f, 1.1f);
    }

    [Fact]
    public void A_fixed_swing_time_ignores_the_random_range_and_one_swing_goes_there_and_back()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Bell");
        var anim = ui.Built<UILoopRotateAnim>(box, a =>
        {
            // A set m_duration wins over the range: with 5 to 9 s per leg, the box could not have
            // reached 20 degrees after 0.3 s.
            a.m_duration = 0.3f;
            a.durationMin = 5f;
            a.durationMax = 9f;
            a.angle1 = new Vector3(0, 0, 20);
            a.angle2 = new Vector3(0, 0, -20);
        });
        ui.Seconds(0.3f);
        Assert.Equal(20f, box.localEulerAngles.Z, 1);
        ui.Seconds(0.3f);
        // Euler angles read back within 0 to 360, so -20 appears as 340.
        Assert.Equal(340f, box.localEulerAngles.Z, 1);
        anim.Stop();
        anim.ResetAngle();
        Assert.Equal(0f, box.localEulerAngles.Z);

        // A single swing is two legs of 0.3 s, to angle1 and on to angle2. It ends at angle2, not
        // at the rest angle, and the further second shows that no new leg follows.
        anim.PlayOneTime();
        ui.Seconds(0.7f);
        Assert.Equal(340f, box.localEulerAngles.Z, 1);
        ui.Seconds(1f);
        Assert.Equal(340f, box.localEulerAngles.Z, 1);
    }

    [Theory]
    [InlineData(30f, -1)]
    [InlineData(-30f, 1)]
    public void The_endless_turn_goes_clockwise_for_a_positive_step(float offsetZ, int sign)
    {
        using var ui = new TestWorld();
        var box = ui.Box("Wheel");
        var anim = ui.Built<UIRotate>(box, a => a.offsetZ = offsetZ);
        ui.Seconds(0.05f);
        // The raw angle keeps counting past a full turn, whereas the wrapped one would jump and
        // spoil the difference. At 300 degrees a second a frame is worth 5 degrees, so the
        // tolerance of 15 allows for three frames.
        var a0 = box.rawLocalEulerAngles.Z;
        ui.Seconds(1f);
        var a1 = box.rawLocalEulerAngles.Z;
        Assert.Equal(sign * 300f, a1 - a0, 15f);
        anim.Stop();
        Assert.Equal(0, ui.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_stopped_punch_rests_and_never_shakes_again()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Bottle");
        var anim = ui.Built<UIPunchRotationAnim>(box);
        ui.Seconds(0.3f);
        Assert.NotEqual(0f, box.localEulerAngles.Z);
        ui.Seconds(1.4f);
        Assert.Equal(0f, box.localEulerAngles.Z, 2);
        // The shake has died out by now, so Stop must call off the next one rather than a visible
        // movement. Eight seconds of samples follow to catch a late shake.
        anim.Stop();
        var shook = Track(ui, 8f, () => box.localEulerAngles.Z).Any(z => MathF.Abs(z) > 0.01f);
        Assert.False(shook);
    }

    [Fact]
    public void A_punch_called_mid_loop_keeps_a_single_chain()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Bottle");
        var anim = ui.Built<UIPunchRotationAnim>(box);
        ui.Seconds(0.5f);
        // The call lands while the component's own loop is running. It has to take over that
        // chain, not add a second one beside it.
        anim.Punch();
        ui.Seconds(0.1f);
        Assert.Equal(1, ui.World.Tweens.ActiveCount);
    }

    [Fact]
    public void The_reminder_shakes_an_idle_button_but_not_one_that_is_used()
    {
        using var ui = new TestWorld();
        var idle = ui.Box("Idle");
        idle.gameObject.AddComponent<Image>();
        ui.Built<UILongTimeReminder>(idle);
        var used = ui.Box("Used", x: 500);
        used.gameObject.AddComponent<Image>();
        var button = used.gameObject.AddComponent<Button>();
        ui.Built<UILongTimeReminder>(used);

        var idleShakes = 0;
        var usedShakes = 0;
        for (var t = 0; t < 16; t++)
        {
            for (var f = 0; f < 60; f++)
            {
                ui.Frames();
                // A small tilt to the negative side reads as just under 360, so both ends of the
                // circle count as rest: 0.3 and 359.8 are ignored, 5 and 355 are shakes.
                if (MathF.Abs(idle.localEulerAngles.Z) > 0.5f && MathF.Abs(idle.localEulerAngles.Z) < 359.5f) idleShakes++;
                if (MathF.Abs(used.localEulerAngles.Z) > 0.5f && MathF.Abs(used.localEulerAngles.Z) < 359.5f) usedShakes++;
            }
            // Taps come after seconds 3, 6, 9, 12 and 15, so the used button is never left alone
            // for more than about 3 s, while the idle one waits the whole 16 s.
            if (t % 3 == 2) ui.Host.Tap(ui.Host.ScreenPointOf(used.gameObject));
        }
        Assert.True(idleShakes > 0);
        Assert.Equal(0, usedShakes);
    }

    [Fact]
    public void The_zoom_moves_only_what_differs_between_its_states()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Map");
        var zoom = ui.Built<ScaleController>(box, z => z.zoomScale = new Vector3(2f));
        zoom.ToZoom();
        ui.Seconds(1.1f);
        Assert.Equal(new Vector3(2f), box.localScale);
        // The zoom position was not set and equals the normal one, so only the scale may change.
        Assert.Equal(Vector2.Zero, box.anchoredPosition);

        box.anchoredPosition = new Vector2(40, 40);
        // This stores the box's present placement as the zoomed state, so the jump back to normal
        // afterwards has both a scale and a position to undo.
        zoom.CurrentValue2Zoom();
        Assert.Equal(new Vector3(40, 40, 0), zoom.zoomPos);
        zoom.ToNormalImmediate();
        Assert.Equal((Vector3.One, Vector2.Zero), (box.localScale, box.anchoredPosition));

        // With default settings the two states are equal, so there is nothing to animate and no
        // tween may be started.
        var same = ui.Built<ScaleController>(ui.Box("Same", x: 10));
        same.ToZoom();
        Assert.Equal(0, ui.World.Tweens.ActiveCount);
    }

    [Fact]
    public void The_jump_loops_without_a_landing_effect_and_a_restart_keeps_one_chain()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Frog", y: -200);
        var jump = ui.Built<UIJumpAnim>(box, j => j.jumpSoundName = "jump");
        ui.Seconds(0.5f);
        Assert.True(box.localPosition.Y > -200f);
        jump.Play();
        // No frame has passed since Play, so the restart itself puts the box back on its ground
        // height. Starting from mid-air would otherwise make that height the new ground.
        Assert.Equal(-200f, box.localPosition.Y, 3);
        ui.Seconds(3.05f);
        Assert.Equal(1, ui.World.Tweens.ActiveCount);
        Assert.True(ui.Played("jump") >= 4);
        jump.Stop();
        ui.Seconds(1.2f);
        Assert.Equal(0, ui.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_looping_jump_lands_again_and_again_without_garbage()
    {
        // The map's level buttons hop all the time: each landing played a new tween with a new callback.
        using var ui = new TestWorld();
        var box = ui.Box("Frog", y: -200);
        ui.Built<UIJumpAnim>(box, j => (j.durationMin, j.durationMax) = (0.3f, 0.5f));
        // Two seconds of hopping come first, so that one-time allocations of the first jumps stay
        // out of the measurement.
        ui.Seconds(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        // These 180 frames are 3 s, enough for several landings at 0.3 to 0.5 s. The loop body
        // must not allocate either, as its bytes would count too; the tuples here are plain
        // values.
        for (var i = 0; i < 180; i++)
        {
            ui.Seconds(1f / 60f);
            (lowest, highest) = (MathF.Min(lowest, box.localPosition.Y), MathF.Max(highest, box.localPosition.Y));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Still hopping from where it stands and back down to it.
        Assert.Equal(-200f, lowest, 1);
        Assert.True(highest > -200f + 10f, $"the highest point was {highest}");
        Assert.Equal(1, ui.World.Tweens.ActiveCount);
    }

    [Fact]
    public void The_jump_lands_with_its_effect_where_it_is_told()
    {
        using var ui = new TestWorld();
        var template = new GameObject("Dust");
        template.AddComponent<ParticleSystem>().main.playOnAwake = false;
        template.SetActive(false);
        var stage = ui.Box("Stage", w: 800, h: 600);
        var holder = ui.Box("Holder", stage);
        var spot = ui.Box("Spot", stage, x: 120, y: -80);
        var box = ui.Box("Frog", holder);
        ui.Built<UIJumpAnim>(box, j =>
        {
            j.isLoop = false;
            j.startLiZiPrefab = template;
            j.liZiExportPos = spot;
        });
        ui.Seconds(1.2f);
        // The template has no parent, so a Dust found under the stage was put there by the
        // landing. It belongs beside the spot, not under the frog's own holder.
        var dust = stage.Find("Dust");
        Assert.NotNull(dust);
        Assert.Equal(spot.position.X, dust!.position.X, 3);
        // The template does not play on awake, so the jump must have started the particles itself.
        Assert.True(dust.GetComponent<ParticleSystem>()!.isPlaying);
        ui.Seconds(10f);
        Assert.Null(stage.Find("Dust"));
    }

    [Fact]
    public void The_fade_loop_keeps_one_chain_when_called_again()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Glow");
        var fade = ui.Built<UIFadeAnim>(box, f => f.duration = 0.5f);
        ui.Seconds(0.25f);
        Assert.InRange(ui.Alpha(box), 0.3f, 0.7f);
        // Three different entry points are called in a row mid-fade; each must replace the running
        // chain.
        fade.Fade();
        fade.Show();
        fade.AnimPlay();
        ui.Seconds(0.05f);
        Assert.Equal(1, ui.World.Tweens.ActiveCount);
        // At 0.5 s per fade, 2 s cover both directions, so the alpha must come close to both 1 and
        // 0.
        var alphas = Track(ui, 2f, () => ui.Alpha(box));
        Assert.Contains(alphas, a => a > 0.99f);
        Assert.Contains(alphas, a => a < 0.01f);
    }

    [Fact]
    public void A_floating_word_rises_fades_and_goes_away()
    {
        using var ui = new TestWorld();
        var box = ui.Box("Word");
        var y0 = box.position.Y;
        ui.Built<UIFlowWord>(box);
        ui.Seconds(2.4f);
        Assert.Equal(1f, ui.Alpha(box));
        ui.Seconds(0.5f);
        Assert.True(ui.Alpha(box) < 0.5f);
        Assert.InRange(box.position.Y - y0, 4.6f, 5f);
        ui.Seconds(0.2f);
        // A destroyed object converts to false although the C# reference is not null, so this
        // checks that the word was destroyed.
        Assert.False(box.gameObject);
    }

    [Fact]
    public void The_base_sets_up_and_plays_by_itself()
    {
        using var ui = new TestWorld();
        var probe = ui.Built<CountingAnim>(ui.Box("A"));
        var quiet = ui.Built<CountingAnim>(ui.Box("B"), a => a.autoStart = false);
        ui.Frames();
        Assert.Equal((1, 1), (probe.Inits, probe.Plays));
        Assert.Equal((1, 0), (quiet.Inits, quiet.Plays));
    }

    /// <summary>
    /// Neither override calls its base, so the counters hold just the calls that UIAnimBase makes
    /// by itself.
    /// </summary>
    private sealed class CountingAnim : UIAnimBase
    {
        public int Inits;
        public int Plays;

        public override void Init() => Inits++;

        public override void Play() => Plays++;
    }
}
