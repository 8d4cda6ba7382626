/*
 * Covers sequences, which place tweens, intervals, callbacks and other sequences on one timeline.
 * The tests build a Sequence from a fresh Rig, advance it with Run and compare Box values,
 * Duration and the notes in rig.Events with the expected timeline. Once added, a tween is driven
 * by its sequence: it reads its start value when the timeline first reaches it and follows the
 * sequence's delay, time scale, loops and kill. Callbacks fire as the playhead passes their time,
 * in either direction.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Appended_tweens_play_one_after_another_and_read_their_start_when_reached()
    {
        var rig = new Rig();
        var box = new Box();
        // Both animate the same value: the second must start from where the first ended.
        rig.Engine.Sequence()
            .Append(rig.Float(box, 10f, 1f))
            .Append(rig.Float(box, 20f, 1f));
        rig.Run(0.5f);
        Assert.Equal(5f, box.V, 1e-5f);
        rig.Run(1f);
        // At 1.5 s the second tween is halfway from 10 to 20. A start value read when the tween
        // was created would be 0 and give 10 instead.
        Assert.Equal(15f, box.V, 1e-5f);
        rig.Run(0.5f);
        Assert.Equal(20f, box.V);
    }

    [Fact]
    public void One_large_step_over_several_tweens_chains_them_correctly()
    {
        var rig = new Rig();
        var box = new Box();
        var s = rig.Engine.Sequence()
            .Append(rig.Float(box, 10f, 1f))
            .Append(rig.Float(box, 4f, 1f).SetRelative())
            .Append(rig.Float(box, 0f, 1f));
        // One step has to finish two tweens and half of a third: 0 to 10, then 4 more to 14, then
        // halfway back to 0. The relative end also depends on the first tween having written its
        // final value.
        rig.Run(2.5f);
        Assert.Equal(7f, box.V, 1e-5f); // halfway from 14 back to 0
        Assert.Equal(3f, s.Duration());
    }

    [Fact]
    public void Join_runs_with_the_last_appended_and_Insert_at_its_time()
    {
        var rig = new Rig();
        var a = new Box();
        var b = new Box();
        var c = new Box();
        var s = rig.Engine.Sequence()
            .AppendInterval(1f)
            .Append(rig.Float(a, 1f, 1f))
            .Join(rig.Float(b, 1f, 2f))
            .Insert(0.5f, rig.Float(c, 1f, 1f));
        // The timeline holds a from 1 to 2, b from 1 to 3 and c from 0.5 to 1.5. Its length is the
        // latest end, 3, and not the sum of the parts.
        Assert.Equal(3f, s.Duration());
        rig.Run(1.5f);
        Assert.Equal(0.5f, a.V, 1e-5f);
        Assert.Equal(0.25f, b.V, 1e-5f);
        Assert.Equal(1f, c.V);
    }

    [Fact]
    public void PrependInterval_pushes_everything_later()
    {
        var rig = new Rig();
        var box = new Box();
        var s = rig.Engine.Sequence()
            .Append(rig.Float(box, 1f, 1f))
            .AppendCallback(rig.Note("end"))
            .PrependInterval(2f);
        // Both the tween and the callback move by 2 s: the tween runs from 2 to 3 and the callback
        // waits at 3.
        Assert.Equal(3f, s.Duration());
        rig.Run(2.5f);
        Assert.Equal(0.5f, box.V, 1e-5f);
        Assert.Empty(rig.Events);
        rig.Run(0.5f);
        Assert.Equal(new[] { "end" }, rig.Events);
    }

    [Fact]
    public void Callbacks_fire_in_timeline_order_even_when_one_frame_passes_them_all()
    {
        var rig = new Rig();
        var box = new Box();
        var s = rig.Engine.Sequence()
            .AppendCallback(rig.Note("appended at 0"))
            .Append(rig.Float(box, 1f, 1f).OnStart(rig.Note("tween start")).OnComplete(rig.Note("tween done")))
            .InsertCallback(0.5f, rig.Note("inserted at 0.5"))
            .AppendCallback(rig.Note("appended at 1"))
            .PrependCallback(rig.Note("prepended"))
            .OnStart(rig.Note("sequence start"))
            .OnComplete(rig.Note("sequence done"));
        rig.Run(5f);
        // Entries that share a time also have a fixed order. At 0 the prepended callback comes
        // before the appended one, and that before the tween's start; at 1 the tween reports its
        // completion before the callback appended after it.
        Assert.Equal(
            new[]
            {
                "sequence start", "prepended", "appended at 0", "tween start", "inserted at 0.5",
                "tween done", "appended at 1", "sequence done",
            },
            rig.Events);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_callback_sees_the_values_of_its_own_moment_when_a_frame_jumps_past_it()
    {
        var rig = new Rig();
        var box = new Box();
        var seen = new List<float>();
        rig.Engine.Sequence()
            .Append(rig.Float(box, 1f, 1f))
            .InsertCallback(0.25f, () => seen.Add(box.V))
            .InsertCallback(0.75f, () => seen.Add(box.V))
            .Append(rig.Float(box, 0f, 1f))
            .InsertCallback(1.5f, () => seen.Add(box.V));
        // The 3 s step overshoots the whole 2 s timeline, so the engine must bring the box to each
        // callback's time before calling it. The last sample is the second tween halfway from 1 to
        // 0.
        rig.Run(3f);
        Assert.Equal(new[] { 0.25f, 0.75f, 0.5f }, seen);
    }

    [Fact]
    public void Callbacks_fire_when_their_time_is_reached_and_not_before()
    {
        var rig = new Rig();
        rig.Engine.Sequence()
            .InsertCallback(0.5f, rig.Note("a"))
            .InsertCallback(1f, rig.Note("b"))
            .AppendInterval(2f);
        rig.Run(0.25f);
        Assert.Empty(rig.Events);
        // Landing exactly on a callback's time is enough to fire it, and the frames after that
        // must not fire it again.
        rig.Run(0.25f);
        Assert.Equal(new[] { "a" }, rig.Events);
        rig.Run(0.5f);
        Assert.Equal(new[] { "a", "b" }, rig.Events);
        rig.Run(0.5f);
        Assert.Equal(new[] { "a", "b" }, rig.Events);
    }

    [Fact]
    public void Restart_loops_rewind_children_and_replay_callbacks()
    {
        var rig = new Rig();
        var box = new Box { V = 3f };
        var steps = 0;
        rig.Engine.Sequence()
            .AppendCallback(rig.Note("begin"))
            .Append(rig.Float(box, 5f, 1f))
            .SetLoops(3)
            .OnStepComplete(() => steps++);
        // This is 0.5 s into the second loop, halfway from 3 to 5. Reading the start again would
        // find 5 and leave the box there.
        rig.Run(1.5f);
        Assert.Equal(4f, box.V, 1e-5f); // start value kept from the first pass
        // The total of 3.5 s runs past the three loops, so the box rests on its end value.
        rig.Run(2f);
        Assert.Equal(5f, box.V);
        Assert.Equal(3, steps);
        Assert.Equal(new[] { "begin", "begin", "begin" }, rig.Events);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_backward_on_odd_loops()
    {
        var rig = new Rig();
        var a = new Box();
        var b = new Box();
        rig.Engine.Sequence()
            .Append(rig.Float(a, 1f, 1f))
            .Append(rig.Float(b, 1f, 1f))
            .InsertCallback(1.5f, rig.Note("mid b"))
            .SetLoops(2, LoopType.Yoyo);
        rig.Run(2.25f); // backward, 0.25 s from the end: b at 0.75, a untouched
        // The forward pass finished both tweens first; a stays at its end because the playhead,
        // now at 1.75, has not come back into its part.
        Assert.Equal((1f, 0.75f), (a.V, b.V));
        rig.Run(1f); // 0.75 s into a, going back
        Assert.Equal(0.75f, a.V, 1e-5f);
        Assert.Equal(0f, b.V);
        // The callback at 1.5 fires once going forward and once more going back.
        Assert.Equal(new[] { "mid b", "mid b" }, rig.Events);
        rig.Run(1f);
        Assert.Equal((0f, 0f), (a.V, b.V));
    }

    [Fact]
    public void Delay_and_time_scale_of_the_sequence_drive_its_children()
    {
        var rig = new Rig();
        var box = new Box();
        rig.Engine.Sequence()
            .Append(rig.Float(box, 1f, 1f).SetTimeScale(100f)) // a nested tween's own scale is ignored
            .SetDelay(1f)
            .SetTimeScale(0.5f);
        rig.Run(2f); // 1 s of sequence time: the delay
        Assert.Equal(0f, box.V);
        rig.Run(1f);
        // The sequence's scale stretches its delay as well as its tweens, so 3 s of real time are
        // 1.5 s of timeline, 0.5 s of it after the delay. A child scale of 100 would have finished
        // the tween already.
        Assert.Equal(0.5f, box.V, 1e-5f);
    }

    [Fact]
    public void Nested_tweens_keep_their_own_delay_ease_and_loops()
    {
        var rig = new Rig();
        var box = new Box();
        var inner = rig.Float(box, 1f, 0.5f, Ease.InQuad).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo);
        var s = rig.Engine.Sequence().Append(inner).AppendCallback(rig.Note("after"));
        // The child takes up its whole length: 0.5 s of delay plus two loops of 0.5 s.
        Assert.Equal(1.5f, s.Duration());
        rig.Run(0.75f);
        // The delay leaves 0.25 s, half of the first loop, and InQuad(0.5) = 0.25.
        Assert.Equal(0.25f, box.V, 1e-5f);
        rig.Run(0.5f); // backward half: InQuad(0.5) again
        Assert.Equal(0.25f, box.V, 1e-5f);
        rig.Run(0.25f);
        Assert.Equal(0f, box.V);
        Assert.Equal(new[] { "after" }, rig.Events);
    }

    [Fact]
    public void Sequences_nest_inside_sequences()
    {
        var rig = new Rig();
        var box = new Box();
        var inner = rig.Engine.Sequence().Append(rig.Move(box, new Vector3(1, 0, 0), 1f)).Append(rig.Move(box, new Vector3(1, 1, 0), 1f));
        var outer = rig.Engine.Sequence().AppendInterval(1f).Append(inner).SetLoops(2);
        // The engine counts the outer sequence alone; nested tweens and sequences no longer run by
        // themselves.
        Assert.Equal(1, rig.Engine.ActiveCount);
        rig.Run(2.5f);
        // The interval takes 1 s, so the inner sequence is at 1.5 s, halfway through its second
        // move, which started from the first one's end at (1, 0, 0).
        Near.Equal(new Vector3(1, 0.5f, 0), box.P);
        rig.Run(1f); // second loop restarts: inner rewound to its start, then the interval
        Near.Equal(Vector3.Zero, box.P);
        // Two loops of 3 s end at 6 s, well before the 8.5 s reached here, so both sequences are
        // finished.
        rig.Run(5f);
        Near.Equal(new Vector3(1, 1, 0), box.P);
        Assert.False(outer.IsActive);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children()
    {
        var rig = new Rig();
        var box = new Box();
        var child = rig.Float(box, 1f, 1f).OnKill(rig.Note("child killed"));
        var s = rig.Engine.Sequence().AppendInterval(0.5f).Append(child);
        rig.Run(1f);
        s.Kill();
        rig.Run(1f);
        Assert.Equal(0.5f, box.V, 1e-5f);
        Assert.False(child.IsActive);
        // The child's own OnKill runs, and just once, though the kill was asked of its parent.
        Assert.Equal(new[] { "child killed" }, rig.Events);
    }

    [Fact]
    public void KillAll_finds_a_sequence_by_its_target_and_nested_tweens_by_theirs()
    {
        var rig = new Rig();
        var owner = new Box();
        var a = new Box();
        var b = new Box();
        var s = rig.Engine.Sequence(owner).Append(rig.Float(a, 1f, 1f)).Join(rig.Float(b, 1f, 1f).OnComplete(rig.Note("b done")));
        rig.Run(0.25f);
        // The search reaches inside the sequence, and completing the nested tween runs its
        // OnComplete and jumps it to 1.
        Assert.Equal(1, rig.Engine.KillAll(b, complete: true));
        Assert.Equal(1f, b.V);
        Assert.Equal(new[] { "b done" }, rig.Events);
        rig.Run(0.25f);
        Assert.Equal(0.5f, a.V, 1e-5f); // the rest of the sequence plays on
        // The timeline goes on over b's part, but must not pull it back to the 0.5 it would have
        // had by now.
        Assert.Equal(1f, b.V);
        // The count is 1 for the sequence, although the tween on a stops along with it.
        Assert.Equal(1, rig.Engine.KillAll(owner));
        Assert.False(s.IsActive);
        rig.Run(1f);
        Assert.Equal(0.5f, a.V, 1e-5f);
    }

    [Fact]
    public void A_nested_tween_whose_target_died_is_skipped_while_the_sequence_goes_on()
    {
        var rig = new Rig();
        var dead = new Box();
        var live = new Box();
        // The engine asks this hook whether a target still lives; here only the one box is
        // reported dead.
        rig.Engine.IsTargetAlive = t => !ReferenceEquals(t, dead);
        rig.Engine.Sequence().Append(rig.Float(dead, 1f, 1f)).Join(rig.Float(live, 1f, 1f));
        rig.Run(0.5f);
        // The dead box is not written to at all, and its tween doesn't stop the one joined to it.
        Assert.Equal((0f, 0.5f), (dead.V, live.V));
    }

    [Fact]
    public void Bad_additions_are_refused_with_a_log_line_each()
    {
        var rig = new Rig();
        var box = new Box();
        var running = rig.Float(box, 1f, 1f);
        // Stepping once makes this tween a started one, which can no longer be put into a
        // sequence.
        rig.Run(0.1f);
        var s = rig.Engine.Sequence();
        var killed = rig.Float(box, 1f, 1f);
        killed.Kill();
        var taken = rig.Float(box, 1f, 1f);
        // The other sequence owns this tween from here on, so s must refuse it.
        rig.Engine.Sequence().Append(taken);
        // Refused additions still return the sequence, so the chain continues even after null or s
        // itself. The NaN time differs: it is logged and replaced by 0, and the 2 s tween goes in.
        s.Append(running).Append(killed).Append(taken).Append(s).Append(null!).Insert(float.NaN, rig.Float(box, 1f, 2f));
        Assert.Equal(6, rig.Log.Count); // five refusals and the bad time
        Assert.Equal(2f, s.Duration()); // only the last one went in, at time 0
    }

    [Fact]
    public void Endless_loops_inside_a_sequence_play_once()
    {
        var rig = new Rig();
        var box = new Box();
        var s = rig.Engine.Sequence().Append(rig.Float(box, 1f, 1f).SetLoops(-1));
        // An endless child would give the timeline no end and nothing after it could be reached,
        // so it counts as a single 1 s loop and the change is logged.
        Assert.Equal(1f, s.Duration());
        Assert.Single(rig.Log);
    }

    [Fact]
    public void An_empty_sequence_with_only_callbacks_finishes_on_its_first_step()
    {
        var rig = new Rig();
        var s = rig.Engine.Sequence().AppendCallback(rig.Note("a")).AppendCallback(rig.Note("b")).SetLoops(2);
        // With a length of 0, no passage of time can move the playhead, so even a step of 0 s has
        // to run both loops and finish instead of waiting or looping forever.
        rig.Engine.Update(0f, 0f);
        Assert.Equal(new[] { "a", "b", "a", "b" }, rig.Events);
        Assert.False(s.IsActive);
    }
}
