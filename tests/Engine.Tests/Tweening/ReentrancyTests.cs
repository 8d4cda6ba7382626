/*
 * Exercises the tween engine while it is in the middle of stepping, completing or killing tweens.
 * Each test wires callbacks that call back into the engine, then triggers them with rig.Run or a
 * direct sweep. The results are read from the Box values, rig.Events, rig.Log and the engine's
 * ActiveCount. Tweens step in the order they were created, and several expected values depend on
 * that.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Callbacks that start, kill and complete tweens while the engine is busy with others.</summary>
public class ReentrancyTests
{
    [Fact]
    public void A_tween_started_from_a_callback_during_Update_steps_from_the_next_frame()
    {
        var rig = new Rig();
        var first = new Box();
        var second = new Box();
        rig.Float(first, 1f, 0.5f).OnComplete(() => rig.Float(second, 1f, 1f));
        rig.Run(0.5f);
        Assert.Equal(1f, first.V);
        // The new tween exists but has not moved; stepping it in the frame that created it would
        // already have put it at 0.5.
        Assert.Equal(0f, second.V);
        Assert.Equal(1, rig.Engine.ActiveCount);
        rig.Run(0.25f);
        Assert.Equal(0.25f, second.V, 1e-6f);
    }

    [Fact]
    public void Callbacks_may_kill_tweens_before_and_after_themselves_in_the_list()
    {
        var rig = new Rig();
        var early = new Box();
        var killer = new Box();
        var late = new Box();
        var earlyTween = rig.Float(early, 1f, 1f);
        // Declared ahead of its tween because the killer's callback needs it, and the late tween
        // has to be created after the killer to come later in the list.
        Tween? lateTween = null;
        rig.Float(killer, 1f, 1f).OnUpdate(() =>
        {
            // The first frame brings the killer to 0.25 and returns here; the second brings it to
            // 0.5 and does the killing. Later frames call Kill again on the dead tweens, which
            // must do no harm.
            if (killer.V < 0.5f) return;
            earlyTween.Kill();
            lateTween!.Kill();
        });
        lateTween = rig.Float(late, 1f, 1f);
        rig.Run(0.25f);
        rig.Run(0.25f);
        var (e, l) = (early.V, late.V);
        Assert.Equal(0.5f, e, 1e-6f);  // had already stepped this frame
        Assert.Equal(0.25f, l, 1e-6f); // killed before its turn
        rig.Run(0.25f, 3);
        Assert.Equal(e, early.V);
        Assert.Equal(l, late.V);
        Assert.Equal(1f, killer.V);
    }

    [Fact]
    public void A_tween_may_kill_or_complete_itself_from_its_own_callbacks()
    {
        var rig = new Rig();
        var a = new Box();
        var b = new Box();
        Tween? self = null;
        self = rig.Float(a, 1f, 1f).OnUpdate(() => { if (a.V >= 0.5f) self!.Kill(); }).OnComplete(rig.Note("a done"));
        Tween? other = null;
        other = rig.Float(b, 1f, 1f).OnStart(() => other!.Complete()).OnComplete(rig.Note("b done"));
        // Tween a dies at 0.5, and a plain Kill does not run OnComplete, so only b leaves a note.
        // Tween b completes from its own OnStart, on the first frame, and must report that just
        // once.
        rig.Run(0.25f, 4);
        Assert.Equal(0.5f, a.V, 1e-6f);
        Assert.Equal(1f, b.V);
        Assert.Equal(new[] { "b done" }, rig.Events);
    }

    [Fact]
    public void CompleteAll_leaves_alone_the_new_tween_an_OnComplete_starts_on_the_same_target()
    {
        var rig = new Rig();
        var box = new Box();
        rig.Float(box, 1f, 1f).OnComplete(() => rig.Float(box, 0f, 1f).OnComplete(rig.Note("second done")));
        rig.Run(0.5f);
        // The sweep covers the tweens that were there when it began. Were it to reach the
        // replacement too, the box would end at 0 and "second done" would be noted already.
        Assert.Equal(1, rig.Engine.CompleteAll(box));
        Assert.Equal(1f, box.V);
        Assert.Equal(1, rig.Engine.ActiveCount);
        rig.Run(0.5f);
        Assert.Equal(0.5f, box.V, 1e-6f);
        rig.Run(0.5f);
        Assert.Equal(new[] { "second done" }, rig.Events);
    }

    [Fact]
    public void The_same_holds_when_the_completion_happens_inside_Update()
    {
        var rig = new Rig();
        var box = new Box();
        var trigger = new Box();
        rig.Float(box, 1f, 10f).OnComplete(() => rig.Float(box, -1f, 1f));
        rig.Float(trigger, 1f, 0.5f).OnComplete(() => rig.Engine.CompleteAll(box));
        rig.Run(0.5f);
        // The trigger finishes at 0.5 s and completes the box's tween early, at 1. The replacement
        // towards -1 waits for the next frame, where half its second takes the box from 1 to 0.
        Assert.Equal(1f, box.V);
        Assert.Equal(1, rig.Engine.ActiveCount);
        rig.Run(0.5f);
        Assert.Equal(0f, box.V, 1e-6f);
    }

    [Fact]
    public void Nested_kill_sweeps_from_inside_a_sweep_are_safe()
    {
        var rig = new Rig();
        var a = new Box();
        var b = new Box();
        rig.Float(a, 1f, 1f).OnComplete(() => rig.Engine.KillAll(b, complete: true));
        rig.Float(b, 2f, 1f).OnComplete(() => rig.Engine.KillAll(a, complete: true));
        // Completing a sweeps b, whose completion sweeps a again. That inner sweep must find a
        // already finishing, or the two would call each other without end. The count of 1 covers
        // the outer sweep's own match, not b.
        Assert.Equal(1, rig.Engine.KillAll(a, complete: true));
        Assert.Equal(1f, a.V);
        Assert.Equal(2f, b.V);
        Assert.Equal(0, rig.Engine.ActiveCount);
    }

    [Fact]
    public void KillEverything_from_a_callback_stops_the_rest_of_the_frame()
    {
        var rig = new Rig();
        var boxes = Enumerable.Range(0, 4).Select(_ => new Box()).ToArray();
        rig.Float(boxes[0], 1f, 1f);
        rig.Float(boxes[1], 1f, 1f).OnUpdate(() => rig.Engine.KillEverything());
        rig.Float(boxes[2], 1f, 1f);
        rig.Run(0.5f);
        // Box 1 keeps the step that led to its callback, box 2 is killed before its turn, and box
        // 3 has no tween yet.
        Assert.Equal(new[] { 0.5f, 0.5f, 0f, 0f }, boxes.Select(b => b.V));
        Assert.Equal(0, rig.Engine.ActiveCount);
        // The engine has to stay usable afterwards, so a new tween must run as normal.
        rig.Float(boxes[3], 1f, 1f);
        rig.Run(0.5f);
        Assert.Equal(0.5f, boxes[3].V, 1e-6f);
    }

    [Fact]
    public void Update_called_from_a_callback_is_refused_with_a_log_line()
    {
        var rig = new Rig();
        var box = new Box();
        rig.Float(box, 1f, 1f).OnUpdate(() => rig.Engine.Update(1f, 1f));
        rig.Run(0.25f);
        // Had the nested call gone through, its full second would have carried the box to 1.
        Assert.Equal(0.25f, box.V, 1e-6f);
        Assert.Single(rig.Log);
    }
}
