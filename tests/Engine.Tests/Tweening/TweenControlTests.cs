/*
 * Tests what callers can do to a tween in flight: kill, complete, pause, seek, restart and replay
 * it, one at a time or by target. Each test gets its own engine from a Rig, animates fields of Box
 * objects and advances time with Run. Callbacks made with Note append to the rig's Events list, so
 * comparing that list checks both which callbacks fired and in what order. Rig.Float is linear
 * unless told otherwise, so a value halfway through the time is halfway along the distance.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// Half of 0 to 10 is 5, and the value has to stay there through another full second. OnKill
    /// fires because the tween ended, OnComplete does not because it never reached its end.
    /// </summary>
    [Fact]
    public void Kill_stops_where_it_stands_without_OnComplete()
    {
        var rig = new Rig();
        var box = new Box();
        var tween = rig.Float(box, 10f, 1f).OnComplete(rig.Note("complete")).OnKill(rig.Note("kill"));
        rig.Run(0.5f);
        tween.Kill();
        rig.Run(1f);
        Assert.Equal(5f, box.V, 1e-5f);
        Assert.Equal(new[] { "kill" }, rig.Events);
        Assert.False(tween.IsActive);
        Assert.Equal(0, rig.Engine.ActiveCount);
    }

    /// <summary>
    /// Turning callbacks off silences OnComplete but not OnKill, since completing also ends the
    /// tween. The checks follow with no further Run, so the jump takes effect inside the call.
    /// IsComplete can still be read once the tween is inactive.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "complete", "kill" })]
    [InlineData(false, new[] { "kill" })]
    public void Complete_jumps_to_the_end_with_or_without_callbacks(bool withCallbacks, string[] events)
    {
        var rig = new Rig();
        var box = new Box();
        var tween = rig.Float(box, 10f, 1f).OnComplete(rig.Note("complete")).OnKill(rig.Note("kill"));
        rig.Run(0.3f);
        tween.Complete(withCallbacks);
        Assert.Equal(10f, box.V);
        Assert.Equal(events, rig.Events);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The five-second delay has not begun to pass, so Complete itself has to read the start value.
    /// A relative end of 1 on a start of 4 gives 5, and OnStart comes before OnComplete just as in
    /// normal play.
    /// </summary>
    [Fact]
    public void Completing_before_the_delay_ends_still_reads_the_start_and_fires_OnStart()
    {
        var rig = new Rig();
        var box = new Box { V = 4f };
        rig.Float(box, 1f, 1f).SetRelative().SetDelay(5f).OnStart(rig.Note("start")).OnComplete(rig.Note("complete"))
            .Complete();
        Assert.Equal(5f, box.V);
        Assert.Equal(new[] { "start", "complete" }, rig.Events);
    }

    /// <summary>
    /// After 3.5 seconds three loops are done and the fourth is half played. Restart ends that loop
    /// at 10, Yoyo runs odd indexes backward and so ends at 0, and Incremental has moved on by 10
    /// in each of four loops, which gives 40.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 10f)]
    [InlineData(LoopType.Yoyo, 0f)]      // the current loop is the backward one
    [InlineData(LoopType.Incremental, 40f)]
    public void Completing_an_endless_tween_finishes_the_loop_it_is_in(LoopType type, float expected)
    {
        var rig = new Rig();
        var box = new Box();
        var tween = rig.Float(box, 10f, 1f).SetLoops(-1, type).OnComplete(rig.Note("complete"));
        rig.Run(0.5f, 7); // 3.5 s: inside loop index 3
        tween.Complete();
        Assert.Equal(expected, box.V);
        Assert.Equal(new[] { "complete" }, rig.Events);
    }

    [Fact]
    public void Pause_freezes_and_Play_resumes()
    {
        var rig = new Rig();
        var box = new Box();
        var tween = rig.Float(box, 1f, 1f);
        rig.Run(0.25f);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        // Time spent paused must not be caught up later. After resuming, a quarter second adds
        // just 0.25.
        rig.Run(0.5f);
        Assert.Equal(0.25f, box.V, 1e-6f);
        tween.Play();
        rig.Run(0.25f);
        Assert.Equal(0.5f, box.V, 1e-6f);
    }

    [Fact]
    public void Goto_moves_both_ways_and_pauses_unless_asked_to_play()
    {
        var rig = new Rig();
        var box = new Box();
        var tween = rig.Float(box, 10f, 1f).SetLoops(2, LoopType.Yoyo).SetDelay(3f).OnStart(rig.Note("start"));
        // The position counts playing time across loops and leaves the delay out. At 1.25 the
        // tween is a quarter into its backward loop, 10 - 2.5 = 7.5. Seeking past the three-second
        // delay also counts as starting, so OnStart fires.
        tween.Goto(1.25f);
        Assert.Equal(7.5f, box.V, 1e-5f);
        Assert.Equal(new[] { "start" }, rig.Events);
        // A whole second changes nothing because Goto left the tween paused.
        rig.Run(1f);
        Assert.Equal(7.5f, box.V, 1e-5f);
        tween.Goto(0.5f, andPlay: true);
        Assert.Equal(5f, box.V, 1e-5f);
        // Seeking back into the first loop also takes back the loop that had been counted as
        // finished.
        Assert.Equal(0, tween.CompletedLoops);
        rig.Run(0.25f);
        Assert.Equal(7.5f, box.V, 1e-5f);
    }

    [Fact]
    public void Restart_goes_back_to_the_first_start_value_and_waits_the_delay_again()
    {
        var rig = new Rig();
        var box = new Box { V = 1f };
        var tween = rig.Float(box, 3f, 1f).SetDelay(0.5f).OnStart(rig.Note("start"));
        rig.Run(1f);
        Assert.Equal(2f, box.V, 1e-5f);
        // At this point the box holds 2, so restarting has to use the start value 1 stored on the
        // first run. It is written back at once, then held for the half-second delay before the
        // tween moves again.
        tween.Restart();
        Assert.Equal(1f, box.V);
        rig.Run(0.5f);
        Assert.Equal(1f, box.V);
        rig.Run(0.5f);
        Assert.Equal(2f, box.V, 1e-5f);
        Assert.Equal(new[] { "start" }, rig.Events); // OnStart fires once per tween, not per restart
    }

    [Fact]
    public void A_finished_tween_kept_by_SetAutoKill_false_can_be_restarted()
    {
        var rig = new Rig();
        var box = new Box();
        var tween = rig.Float(box, 1f, 1f).SetAutoKill(false);
        rig.Run(1f);
        Assert.True(tween.IsComplete);
        // Without SetAutoKill(false) the tween would be inactive by now. Keeping it active after
        // completion is what lets Restart play it again.
        Assert.True(tween.IsActive);
        tween.Restart();
        rig.Run(0.5f);
        Assert.Equal(0.5f, box.V, 1e-6f);
    }

    [Fact]
    public void KillAll_touches_only_the_given_target_and_counts_what_it_found()
    {
        var rig = new Rig();
        var a = new Box();
        var b = new Box();
        rig.Float(a, 1f, 1f);
        rig.Move(a, new(5, 0, 0), 1f);
        rig.Float(b, 1f, 1f);
        rig.Float(new Box(), 1f, 1f).SetTarget(a); // found by its target, not by what it animates
        rig.Run(0.5f);
        // The count covers the float tween, the move tween and the one assigned with SetTarget.
        // Only b's tween goes on, from 0.5 to 0.75, and a second call finds nothing left.
        Assert.Equal(3, rig.Engine.KillAll(a));
        rig.Run(0.25f);
        Assert.Equal(0.5f, a.V, 1e-6f);
        Assert.Equal(0.75f, b.V, 1e-6f);
        Assert.Equal(1, rig.Engine.ActiveCount);
        Assert.Equal(0, rig.Engine.KillAll(a));
    }

    /// <summary>
    /// CompleteAll ends its tweens even when they were created with SetAutoKill(false): OnKill
    /// fires in both cases, and b's tween is the one still active. That tween stays at a quarter of
    /// 7, which is 1.75.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "complete", "kill" })]
    [InlineData(false, new[] { "kill" })]
    public void CompleteAll_brings_the_targets_tweens_to_their_end(bool withCallbacks, string[] events)
    {
        var rig = new Rig();
        var a = new Box();
        var b = new Box();
        rig.Float(a, 7f, 1f).SetAutoKill(false).OnComplete(rig.Note("complete")).OnKill(rig.Note("kill"));
        rig.Float(b, 7f, 1f);
        rig.Run(0.25f);
        Assert.Equal(1, rig.Engine.CompleteAll(a, withCallbacks));
        Assert.Equal(7f, a.V);
        Assert.Equal(1.75f, b.V, 1e-5f);
        Assert.Equal(events, rig.Events);
        Assert.Equal(1, rig.Engine.ActiveCount);
    }

    /// <summary>
    /// No frame has run before the call, so the start value is read and the end of 2 is written
    /// within KillAll itself.
    /// </summary>
    [Fact]
    public void KillAll_with_complete_runs_OnComplete_first()
    {
        var rig = new Rig();
        var box = new Box();
        rig.Float(box, 2f, 1f).OnComplete(rig.Note("complete"));
        Assert.Equal(1, rig.Engine.KillAll(box, complete: true));
        Assert.Equal(2f, box.V);
        Assert.Equal(new[] { "complete" }, rig.Events);
    }

    [Fact]
    public void KillEverything_empties_the_engine()
    {
        var rig = new Rig();
        var boxes = Enumerable.Range(0, 5).Select(_ => new Box()).ToArray();
        var kills = 0;
        foreach (var box in boxes) rig.Float(box, 1f, 1f).OnKill(() => kills++);
        // A tween owned by a sequence must get its OnKill too, which makes six kills from five
        // loose tweens and one nested one.
        rig.Engine.Sequence().Append(rig.Float(new Box(), 1f, 1f).OnKill(() => kills++));
        rig.Run(0.1f);
        rig.Engine.KillEverything();
        Assert.Equal(0, rig.Engine.ActiveCount);
        Assert.Equal(6, kills);
        rig.Run(1f);
        Assert.All(boxes, b => Assert.Equal(0.1f, b.V, 1e-6f));
    }

    [Fact]
    public void A_destroyed_target_is_killed_silently_at_the_next_step()
    {
        var rig = new Rig();
        var gone = new Box();
        var alive = new Box();
        var destroyed = new HashSet<object>();
        // The engine asks this before it touches a target. Adding the box to the set later plays
        // the part of a scene object destroyed between two frames.
        rig.Engine.IsTargetAlive = t => !destroyed.Contains(t);
        var writes = 0;
        rig.Engine.To(gone, () => gone.V, v => { gone.V = v; writes++; }, 1f, 1f).OnComplete(rig.Note("complete"));
        rig.Float(alive, 1f, 1f);
        rig.Run(0.5f);
        destroyed.Add(gone);
        rig.Run(1f);
        // The single write comes from the first Run. The step after the destruction has to drop
        // the tween before calling the setter, with no callback and no warning.
        Assert.Equal(1, writes);
        Assert.Empty(rig.Events);
        Assert.Empty(rig.Log);
        Assert.Equal(1f, alive.V);
        Assert.Equal(0, rig.Engine.ActiveCount);
    }

    /// <summary>
    /// The callback throws on the first of four frames. Its tween is then stopped, so the three
    /// later frames add no more log lines, while the other tween reaches its end. The log line
    /// names the target through Box.ToString.
    /// </summary>
    [Fact]
    public void A_throwing_callback_is_logged_once_and_stops_only_its_own_tween()
    {
        var rig = new Rig();
        var bad = new Box { Name = "bad box" };
        var good = new Box();
        rig.Float(bad, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        rig.Float(good, 1f, 1f);
        rig.Run(0.25f, 4);
        Assert.Equal(1f, good.V);
        var line = Assert.Single(rig.Log);
        Assert.Contains("bad box", line);
        Assert.Contains("boom", line);
        Assert.Equal(0, rig.Engine.ActiveCount);
    }

    [Fact]
    public void Replay_from_OnComplete_plays_the_same_tween_on_from_where_it_stands_with_the_new_time_and_delay()
    {
        var rig = new Rig();
        var box = new Box();
        var ends = new Queue<float>([4f, 7f]);
        // Declared ahead of the assignment because the callback refers to it. The callback runs
        // during a later step, when the variable has been set.
        Tween? tween = null;
        tween = rig.Float(box, 10f, 1f).SetAutoKill(false).OnStart(rig.Note("start")).OnComplete(() =>
        {
            rig.Events.Add($"complete at {box.V}");
            // Two queued ends mean two replays. On the third completion the queue is empty, so the
            // tween is left finished.
            if (ends.TryDequeue(out var next)) Assert.True(tween!.Replay(next, 2f, delay: 0.5f));
        });
        rig.Run(0.25f, 4);
        Assert.Equal(10f, box.V);
        // Inside the new delay the value rests at the old end; then it goes 10 → 4 over two seconds.
        rig.Run(0.25f, 2);
        Assert.Equal(10f, box.V, 1e-5f);
        rig.Run(0.25f, 4);
        Assert.Equal(7f, box.V, 1e-4f);
        rig.Run(0.25f, 4);
        Assert.Equal(4f, box.V, 1e-5f);
        // Ten frames are 2.5 seconds, the half-second delay plus the two seconds from 4 to 7.
        rig.Run(0.25f, 10);
        Assert.Equal(7f, box.V, 1e-5f);
        Assert.Equal(new[] { "start", "complete at 10", "complete at 4", "complete at 7" }, rig.Events);
        // Kept, not remade: one tween all along, finished now and still held until killed.
        Assert.Equal(1, rig.Engine.ActiveCount);
        Assert.True(tween!.IsActive && tween.IsComplete);
        tween.Kill();
        rig.Run(0.1f);
        Assert.Equal(0, rig.Engine.ActiveCount);
    }

    /// <summary>
    /// Both refusals return false and log nothing. A bad time is accepted instead: the NaN duration
    /// and the negative delay each become zero with a log line of their own, so one tiny step is
    /// enough to reach 5.
    /// </summary>
    [Fact]
    public void Replay_refuses_a_killed_tween_or_another_kind_of_value_and_mends_a_bad_time()
    {
        var rig = new Rig();
        var box = new Box();
        var killed = rig.Float(box, 1f, 1f);
        killed.Kill();
        Assert.False(killed.Replay(2f, 1f));
        var floats = rig.Float(box, 1f, 1f).SetAutoKill(false);
        Assert.False(floats.Replay(new Vector3(1, 2, 3), 1f));
        Assert.Empty(rig.Log);
        Assert.True(floats.Replay(5f, float.NaN, delay: -1f));
        Assert.Equal(2, rig.Log.Count);
        rig.Run(0.01f);
        Assert.Equal(5f, box.V);
        Assert.True(floats.IsComplete);
    }
}
