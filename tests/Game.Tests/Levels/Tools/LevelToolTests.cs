/*
 * Tries the level tools (dial lock, clock, scissors, knife and tweezers) at the limits of their
 * rules, such as the last angle that still scores or the moment just before and after a delay.
 * World prepares a TestWorld with the effects and interaction content. The dial tests then go
 * through StartedDial, which waits out the start and freezes the pointer, and Aim, which sets the
 * pointer and goal angles before a tap. Delays are taken from the tools' own constants where they
 * have them, with a small margin on either side.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;

namespace Game.Tests.Levels.Tools;

/// <summary>The level tools' rules at their edges, on small scenes laid out here.</summary>
public sealed class LevelToolTests
{
    private static TestWorld World()
    {
        var w = new TestWorld(content: c => ContentModules.Register(c, ContentModules.DefaultRoot, [EffectsContent.Module, InteractionContent.Module]));
        EffectsContent.CreateParticleManager(w.Root);
        return w;
    }

    /// <summary>
    /// At is the dial's middle in screen coordinates, the place where a tap counts.
    /// </summary>
    private sealed record Dial(UnlockGame Game, Transform Goal, Transform Pointer, Vector2 At);

    /// <summary>A dial of 300 pixels at the screen's middle, its attempt under way and its pointer held still.</summary>
    private static Dial StartedDial(TestWorld w)
    {
        // The shared progress bar has to exist before the game runs; the three-hit test reads its
        // value at the end.
        w.SharedBar();
        var dial = w.Picture("Dial", Vector2.Zero, 300);
        var goal = w.Box("Goal", dial, Vector2.Zero, Vector2.Zero);
        var pointer = w.Box("Pointer", dial, Vector2.Zero, Vector2.Zero);
        var game = dial.gameObject.AddComponent<UnlockGame>();
        game.target = goal;
        game.moveItem = pointer;
        w.Frames();
        game.Play();
        w.Seconds(UnlockGame.StartDelay + 0.05f);
        Assert.True(game.isPlaying);
        // Stopped only once the attempt is running, so that the pointer stays where Aim puts it
        // however many frames pass.
        game.moveSpeed = 0f;
        return new Dial(game, goal, pointer, TestWorld.Screen(Vector2.Zero));
    }

    private static void Aim(Dial d, float pointer, float goal)
    {
        d.Pointer.localEulerAngles = new Vector3(0, 0, pointer);
        // Kept equal to the pointer, so that the game's remembered angle agrees with the new one
        // and the jump does not look like a turn past the goal.
        d.Game.lastAngleZ = pointer;
        d.Goal.localEulerAngles = new Vector3(0, 0, goal);
    }

    /// <summary>
    /// The limit itself is a miss: 9.9° off scores and 10° does not. Either side of the goal
    /// counts, as 95 against 100 shows.
    /// </summary>
    [Theory]
    [InlineData(109.9f, 100f, true)]
    [InlineData(110f, 100f, false)]
    [InlineData(95f, 100f, true)]
    // Across the seam the turn is taken the short way round: 4° is a hit, as anywhere else on the dial.
    [InlineData(358f, 2f, true)]
    [InlineData(2f, 358f, true)]
    [InlineData(180f, 2f, false)]
    public void A_tap_on_the_dial_scores_within_ten_degrees_of_the_goal(float pointer, float goal, bool hit)
    {
        using var w = World();
        var d = StartedDial(w);
        Aim(d, pointer, goal);
        w.Frames();
        w.Tap(d.At);
        Assert.Equal(hit ? 1 : 0, d.Game.score);
        // A hit leaves the attempt running; a miss ends it and sounds the error once.
        Assert.Equal(hit, d.Game.isPlaying);
        Assert.Equal(hit ? 0 : 1, w.Played("错误音"));
    }

    [Fact]
    public void A_tap_beside_the_dial_counts_for_nothing()
    {
        using var w = World();
        var d = StartedDial(w);
        Aim(d, 180f, 2f);
        // The dial reaches 150 pixels from its middle, so 400 is well outside. The pointer is 178°
        // off the goal, so a tap that did count would fail the attempt and be noticed.
        w.Tap(TestWorld.Screen(new Vector2(400, 0)));
        w.Frames();
        Assert.True(d.Game.isPlaying);
        Assert.Equal(0, w.Played("错误音"));
    }

    [Fact]
    public void A_miss_restarts_the_attempt_from_nought_two_and_a_half_seconds_later_running_the_other_way()
    {
        using var w = World();
        var d = StartedDial(w);
        Aim(d, 100f, 95f);
        w.Frames();
        w.Tap(d.At);
        Assert.Equal(1, d.Game.score);
        // Read after the hit and before the miss, so it is the direction that the miss has to
        // reverse.
        var clockwise = d.Game.isClockwise;
        Aim(d, 200f, 100f);
        w.Frames();
        w.Tap(d.At);
        Assert.False(d.Game.isPlaying);
        Assert.Equal(!clockwise, d.Game.isClockwise);
        Assert.True(w.Logged("Fail"));
        // The retry waits RetryDelay and then StartDelay again. The checks fall 0.1 s before and
        // 0.05 s after their sum.
        w.Seconds(UnlockGame.RetryDelay + UnlockGame.StartDelay - 0.1f);
        Assert.False(d.Game.isPlaying);
        w.Seconds(0.15f);
        Assert.True(d.Game.isPlaying);
        Assert.Equal(0, d.Game.score);
        Assert.Equal(!clockwise, d.Game.isClockwise);
    }

    [Fact]
    public void A_pointer_that_runs_five_degrees_past_the_goal_fails_by_itself()
    {
        using var w = World();
        var d = StartedDial(w);
        // Clockwise means that the Z angle falls.
        d.Game.isClockwise = true;
        Aim(d, 20f, 10f);
        d.Game.moveSpeed = 50f;
        // Running down from 20°: past the goal at 10° and 5° beyond it after about 0.3 s.
        w.Seconds(0.2f);
        // At 50° a second the pointer has covered 10° and stands at the goal, which is not yet a
        // failure. By 0.4 s it would have reached 0°, beyond the limit at 5°.
        Assert.True(d.Game.isPlaying);
        w.Seconds(0.2f);
        Assert.False(d.Game.isPlaying);
        Assert.Equal(1, w.Played("错误音"));
    }

    [Fact]
    public void The_third_hit_ends_the_game_without_a_new_goal_and_reports_one_and_a_half_seconds_later()
    {
        using var w = World();
        var d = StartedDial(w);
        var ends = Counter.On(d.Game.finEvent);
        for (var i = 0; i < 3; i++)
        {
            // Aimed afresh each round because a hit moves the goal. The offsets of 0°, 1° and 2°
            // all score.
            Aim(d, 50f + i, 50f);
            w.Frames();
            w.Tap(d.At);
        }
        Assert.Equal(3, d.Game.score);
        Assert.False(d.Game.isPlaying);
        // The goal is still where the last Aim put it, so the third hit chose no new one.
        Assert.Equal(50f, d.Goal.localEulerAngles.Z, 2);
        Assert.Equal(1, w.Played("小成功"));
        w.Seconds(UnlockGame.HideDelay - 0.1f);
        Assert.Equal(0, ends.Count);
        w.Seconds(0.15f);
        Assert.Equal(1, ends.Count);
        // Three hits of three fill the bar.
        Assert.Equal(1f, ((ProgressBar)ProgressBar.Instance!).slider!.value, 2);
    }

    [Fact]
    public void Every_new_goal_is_at_least_a_quarter_turn_ahead_of_the_pointer()
    {
        using var w = World();
        var d = StartedDial(w);
        for (var i = 0; i < 40; i++)
        {
            // Steps of 37° wrapped at 360 spread the pointer round the dial: the tenth step gives
            // 370, hence 10°. Pointer and goal are the same, so each tap is a hit.
            var pointer = i * 37f % 360f;
            Aim(d, pointer, pointer);
            w.Frames();
            w.Tap(d.At);
            if (!d.Game.isPlaying) break;
            var goal = d.Goal.localEulerAngles.Z;
            // Measured in the direction of travel. Clockwise from 10° to a goal at 280° is 10 -
            // 280 = -270, which wraps to 90° ahead.
            var ahead = Angle.Normalize360(d.Game.isClockwise ? pointer - goal : goal - pointer);
            Assert.True(ahead >= 89.9f, $"pointer {pointer}, goal {goal}, clockwise {d.Game.isClockwise}");
            // Put back so that the hits never add up to three, which would end the game.
            d.Game.score = 0;
        }
    }

    /// <summary>
    /// Three seconds give 6 ticks. 2.25 s makes 4.5, rounded to 4, and 2.75 s makes 5.5, rounded to
    /// 6. A clock that starts hidden loses two ticks, a second's worth, to being shown first.
    /// </summary>
    [Theory]
    [InlineData(3f, true, 6)]
    [InlineData(3f, false, 4)]
    [InlineData(2.25f, true, 4)]
    [InlineData(2.75f, true, 6)]
    public void The_clock_ticks_every_half_second_of_its_run_halves_rounded_to_even(float duration, bool shown, int ticks)
    {
        using var w = World();
        var face = w.Picture("Clock", Vector2.Zero, 200);
        var view = face.gameObject.AddComponent<ViewItemDisplay>();
        var hand = w.Box("Long", face, Vector2.Zero, Vector2.Zero);
        var clock = face.gameObject.AddComponent<ClockCtrl>();
        clock.rotate1 = hand;
        clock.duration = duration;
        w.Frames();
        if (shown)
        {
            view.ShowImmediately();
            w.Frames();
        }
        clock.Play();
        w.Seconds(duration + 0.5f);
        Assert.Equal(ticks, w.Played(ClockCtrl.TickSound));
        // Holds in the hidden case too, so Play brings up the clock by itself.
        Assert.True(view.isShowing);
        // Two whole turns of the long hand: back at twelve.
        Assert.Equal(0f, Angle.Normalize360(hand.localEulerAngles.Z + 0.5f) - 0.5f, 1);
    }

    [Fact]
    public void Scissors_without_arrows_show_and_put_themselves_away_a_second_later()
    {
        using var w = World();
        var scissors = w.Picture("Scissors", Vector2.Zero, 100);
        var view = scissors.gameObject.AddComponent<ViewItemDisplay>();
        var cut = w.Box("Cut", Vector2.Zero, 0f).gameObject.AddComponent<JianDaoWithArrowBtn>();
        // Only the scissors are assigned and no arrows, so the tool has nothing to wait for and
        // finishes after FirstDelay.
        cut.jianDaoTran = scissors;
        var ends = Counter.On(cut.finEvent);
        w.Frames();
        cut.Play();
        w.Frames();
        Assert.True(view.isShowing);
        w.Seconds(JianDaoWithArrowBtn.FirstDelay - 0.05f);
        Assert.Equal(0, ends.Count);
        w.Seconds(0.1f);
        Assert.Equal(1, ends.Count);
        Assert.False(view.isShowing);
    }

    [Fact]
    public void A_knife_told_to_swish_every_frame_swishes_four_times_a_second()
    {
        using var w = World();
        var knife = w.Box("Knife", Vector2.Zero, 0f).gameObject.AddComponent<KnifeAnim>();
        w.Frames();
        // Sixty frames make one second, so sixty calls may give only one swish per quarter second.
        for (var i = 0; i < 60; i++)
        {
            knife.Play();
            w.Frames();
        }
        Assert.Equal(4, w.Played("shua"));
    }

    [Fact]
    public void Tweezers_pinched_and_let_go_half_way_open_from_where_they_were()
    {
        using var w = World();
        var root = w.Box("Tweezers", Vector2.Zero, 0f);
        var n0 = w.Box("N0", root, Vector2.Zero, Vector2.Zero);
        var n1 = w.Box("N1", root, Vector2.Zero, Vector2.Zero);
        var ctrl = root.gameObject.AddComponent<NieZiCtrl>();
        ctrl.n0 = n0;
        ctrl.n1 = n1;
        ctrl.time = 0.2f;
        w.Frames();
        ctrl.AnimPlay();
        w.Seconds(0.1f);
        // Let go at 0.1 s of a 0.2 s pinch. The arms have to turn back from that half-way angle
        // and be at rest within 0.25 s.
        ctrl.AnimStop();
        w.Seconds(0.25f);
        // Shifting by 1° before wrapping keeps a tiny negative angle near 0 instead of reading it
        // as almost 360.
        Assert.Equal(0f, Angle.Normalize360(n0.localEulerAngles.Z + 1f) - 1f, 2);
        ctrl.ShowAngle1();
        Assert.Equal(1.5f, n0.localEulerAngles.Z, 2);
        // The arms mirror each other. The shift by 180° turns a stored 358.5° back into -1.5°.
        Assert.Equal(-1.5f, Angle.Normalize360(n1.localEulerAngles.Z + 180f) - 180f, 2);
        ctrl.ShowAngle2();
        Assert.Equal(0f, n1.localEulerAngles.Z, 2);
        // Only the two calls above log; setting the angles directly adds nothing.
        Assert.Equal(1, w.LogCount("AnimPlay"));
        Assert.Equal(1, w.LogCount("AnimStop"));
    }
}
