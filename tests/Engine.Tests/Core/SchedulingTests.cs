/*
 * Checks when postponed work runs: scheduler calls, methods invoked by name, step routines and
 * timed destroys. Work is queued, the world is stepped at 60 frames a second, and lists filled by
 * the callbacks show what ran and in which order. Scheduler calls run during a step, by due time
 * and then by order of scheduling, and outlive a scene load. Invokes and routines belong to a
 * component and end with it. Step counts often go a frame or more past the due time, to allow for
 * rounding in the summed clock.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class SchedulingTests
{
    [Fact]
    public void Calls_due_together_run_in_the_order_scheduled_and_delay_zero_waits_for_the_next_step()
    {
        using var w = new World();
        var order = new List<string>();
        w.Scheduler.Run(0.5f, () => order.Add("b1"));
        w.Scheduler.Run(0.2f, () => order.Add("a"));
        w.Scheduler.Run(0.5f, () => order.Add("b2"));
        // Scheduled last yet run first, because due time outranks the order of scheduling.
        w.Scheduler.Run(0f, () => order.Add("zero"));
        Assert.Empty(order); // never inside Run
        w.StepFrames();
        Assert.Equal(new[] { "zero" }, order);
        w.StepFrames(60);
        Assert.Equal(new[] { "zero", "a", "b1", "b2" }, order);
    }

    [Fact]
    public void Kill_by_tag_and_kill_all_cancel_pending_calls_and_a_negative_delay_is_refused()
    {
        using var w = new World();
        var ran = new List<string>();
        w.Scheduler.Run(0.1f, () => ran.Add("keep"), "keep");
        w.Scheduler.Run(0.1f, () => ran.Add("drop1"), "drop");
        w.Scheduler.Run(0.1f, () => ran.Add("drop2"), "drop");
        // Kill returns how many pending calls it cancelled.
        Assert.Equal(2, w.Scheduler.Kill("drop"));
        w.StepFrames(10);
        Assert.Equal(new[] { "keep" }, ran);
        // Carries no tag, which shows that KillAll reaches untagged calls too.
        w.Scheduler.Run(0.1f, () => ran.Add("late"));
        w.Scheduler.KillAll();
        w.StepFrames(10);
        Assert.Equal(new[] { "keep" }, ran);
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Scheduler.Run(-1f, () => { }));
    }

    [Fact]
    public void Delays_follow_game_time_and_unscaled_ones_real_time()
    {
        using var w = new World();
        var scaled = false; var unscaled = false;
        w.TimeScale.Push(0.001f, "test");
        w.Scheduler.Run(1f, () => scaled = true);
        w.Scheduler.Run(1f, () => unscaled = true, unscaled: true);
        // 62 frames are 1.033 s of real time but only about 0.00103 s of game time, so just the
        // unscaled call comes due.
        w.StepFrames(62);
        Assert.True(unscaled);
        Assert.False(scaled);
        Assert.InRange(w.Clock.time, 0.001f, 0.0011f);
    }

    [Fact]
    public void Pending_calls_survive_a_scene_load()
    {
        using var w = new World();
        w.Scenes.Register("A", _ => new GameObject("a"));
        w.Scenes.Register("B", _ => new GameObject("b"));
        w.Scenes.LoadNow("A");
        var ran = false;
        w.Scheduler.Run(0.5f, () => ran = true);
        w.Scenes.LoadScene("B");
        // 40 frames are 0.667 s, enough for both the scene change and the 0.5 s call.
        w.StepFrames(40);
        Assert.Equal("B", w.Scenes.GetActiveScene().name);
        Assert.True(ran);
    }

    public sealed class Invoked : Behaviour
    {
        public List<string> Calls = new();
        /// <summary>
        /// Rounding hides the small error of the summed clock but still tells frames apart: frame
        /// 30 reads 0.5 and frame 31 would read 0.52.
        /// </summary>
        public void Ping() => Calls.Add("Ping@" + MathF.Round(Time.time, 2));
        public void Pong() => Calls.Add("Pong");
    }

    [Fact]
    public void Delayed_calls_by_name_reach_a_disabled_component_and_are_dropped_once_it_is_destroyed()
    {
        using var w = new World();
        var c = new GameObject("x").AddComponent<Invoked>();
        c.Invoke("Ping", 0.5f);
        c.enabled = false;
        w.StepFrames(31);
        Assert.Equal(new[] { "Ping@0.5" }, c.Calls);

        c.Invoke("Ping", 0.2f);
        c.Invoke("Pong", 0.2f);
        // Cancels only the calls of that name; "Pong", due at the same time, still runs.
        c.CancelInvoke("Ping");
        w.StepFrames(15);
        Assert.Equal(new[] { "Ping@0.5", "Pong" }, c.Calls);

        c.Invoke("Pong", 0.1f);
        EngineObject.Destroy(c.gameObject);
        // 15 frames are 0.25 s, well past the 0.1 s delay. The call must vanish without an error
        // in the log.
        w.StepFrames(15);
        Assert.Equal(2, c.Calls.Count);
        Assert.DoesNotContain(w.Logger.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Cancel_all_and_unknown_method_names()
    {
        using var w = new World();
        var c = new GameObject("x").AddComponent<Invoked>();
        c.Invoke("Ping", 0.1f);
        c.Invoke("Pong", 0.1f);
        Assert.True(c.IsInvoking("Pong"));
        c.CancelInvoke();
        // An unknown name does not throw; it leaves one log line.
        c.Invoke("NoSuchMethod", 0f);
        w.StepFrames(10);
        Assert.Empty(c.Calls);
        Assert.Equal(1, w.Logger.Count("NoSuchMethod"));
    }

    public sealed class Routine : Behaviour
    {
        public List<string> Steps = new();

        /// <summary>
        /// Yields one after another each kind of wait under test: a single frame, scaled time, then
        /// a nested routine that waits in real time.
        /// </summary>
        public IEnumerator Run()
        {
            Steps.Add("start@" + Time.frameCount);
            yield return null;
            Steps.Add("next@" + Time.frameCount);
            yield return new WaitForSeconds(0.5f);
            Steps.Add("after wait");
            // The outer routine resumes only when the nested one has finished, so "inner" comes
            // before "done".
            yield return Inner();
            Steps.Add("done");
        }

        private IEnumerator Inner()
        {
            yield return new WaitForSecondsRealtime(0.1f);
            Steps.Add("inner");
        }
    }

    [Fact]
    public void Step_routines_run_to_the_first_yield_at_once_resume_per_frame_and_stop_on_deactivation()
    {
        using var w = new World();
        var r = new GameObject("r").AddComponent<Routine>();
        r.StartCoroutine(r.Run());
        // StartCoroutine has already run the body up to its first yield, with no step taken.
        Assert.Equal(new[] { "start@0" }, r.Steps);
        w.StepFrames();
        Assert.Equal("next@1", r.Steps[1]);
        // The wait began in frame 1. 29 more frames make 0.483 s, still short of 0.5 s; the two
        // after that make 0.517 s.
        w.StepFrames(29);
        Assert.Equal(2, r.Steps.Count);
        w.StepFrames(2);
        Assert.Equal("after wait", r.Steps[2]);
        w.StepFrames(10);
        Assert.Equal(new[] { "start@0", "next@1", "after wait", "inner", "done" }, r.Steps);

        r.Steps.Clear();
        r.StartCoroutine(r.Run());
        // Deactivation ends the routine for good: activating the object again does not resume it.
        r.gameObject.SetActive(false);
        w.StepFrames(5);
        r.gameObject.SetActive(true);
        w.StepFrames(60);
        // 5 + 60 frames have passed since the restart, so subtracting 65 gives the frame in which
        // it began.
        Assert.Equal(new[] { "start@" + (w.Clock.frameCount - 65) }, r.Steps);
    }

    [Fact]
    public void Steps_with_calls_pending_and_calls_coming_due_allocate_nothing()
    {
        using var w = new World();
        var ran = 0;
        Action count = () => ran++;
        // Never due in this test, which runs for at most 91 frames, about 1.5 s. They make each
        // step deal with a filled queue.
        for (var i = 0; i < 20; i++) w.Scheduler.Run(100f, count, "far");
        // Due over the next steps, two of them in the same step.
        foreach (var delay in new[] { 0.1f, 0.2f, 0.2f, 0.3f, 0.4f }) w.Scheduler.Run(delay, count);
        w.StepFrames(); // the world's first step sets up its own storage

        // The quietest of three runs counts: the runtime may do one-off work of its own on a loaded machine.
        var allocated = long.MaxValue;
        for (var attempt = 0; attempt < 3 && allocated != 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // With the step above, one attempt reaches 0.517 s, so all five short calls come due
            // inside the first measured span, even if the loop ends there.
            w.StepFrames(30);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(5, ran);
        Assert.Equal(20, w.Scheduler.PendingCount);
    }

    [Fact]
    public void Calls_added_or_cancelled_while_calls_run_behave_as_in_any_step()
    {
        using var w = new World();
        var order = new List<string>();
        // The first callback needs these handles before the calls exist. They are assigned below,
        // before any step runs, so the callback never sees null.
        ScheduledCall? later = null;
        ScheduledCall? sameStep = null;
        w.Scheduler.Run(0.1f, () =>
        {
            order.Add("first@" + w.Clock.frameCount);
            // Added now: never inside this step, even when already due.
            w.Scheduler.Run(0f, () => order.Add("added-zero@" + w.Clock.frameCount));
            // Negative zero equals zero, so it is not refused as a negative delay.
            w.Scheduler.Run(-0f, () => order.Add("added-due@" + w.Clock.frameCount));
            // Due in this same step but cancelled before its turn: it never runs.
            sameStep!.Cancel();
            // Due later, cancelled now.
            later!.Cancel();
        });
        sameStep = w.Scheduler.Run(0.1f, () => order.Add("cancelled-same-step"));
        later = w.Scheduler.Run(0.5f, () => order.Add("cancelled-later"));
        w.Scheduler.Run(0.1f, () => order.Add("third@" + w.Clock.frameCount));

        w.StepFrames(60);

        // Which frame first reaches 0.1 s depends on rounding in the clock, so the number is read
        // from the first entry rather than fixed.
        var first = int.Parse(order[0].Split('@')[1]);
        Assert.Equal(new[]
        {
            "first@" + first, "third@" + first, "added-zero@" + (first + 1), "added-due@" + (first + 1),
        }, order);
        // Cancelled calls must not linger in the count either.
        Assert.Equal(0, w.Scheduler.PendingCount);
    }

    [Fact]
    public void A_call_that_steps_the_world_runs_the_calls_due_then_and_none_twice()
    {
        using var w = new World();
        var order = new List<string>();
        w.Scheduler.Run(0.1f, () =>
        {
            order.Add("outer");
            w.Scheduler.Run(0f, () => order.Add("inner-next-step"));
            // A step inside a step: the calls due there run there (the one still waiting in this step too).
            w.StepFrames();
            order.Add("outer-end");
        });
        // Due together with the outer call. The nested step runs it first, and once the outer call
        // returns, the interrupted step must not run it again.
        w.Scheduler.Run(0.1f, () => order.Add("outer-second"));
        w.Scheduler.Run(0.2f, () => order.Add("later"));

        w.StepFrames(30);

        // "outer-second" comes before "inner-next-step" because it was due earlier, and both fall
        // between the outer call's two entries.
        Assert.Equal(new[] { "outer", "outer-second", "inner-next-step", "outer-end", "later" }, order);
    }
}

public sealed class TimedDestroyTests
{
    [Fact]
    public void A_timed_destroy_survives_a_scene_change_and_cancelled_delayed_calls()
    {
        using var w = new World();
        w.Scenes.Register("A", _ => { });
        w.Scenes.Register("B", _ => { });
        w.Scenes.LoadNow("A");
        var keeper = new GameObject("Effect");
        // Exempts the object from the unloading of scene A, so only the timer can remove it.
        EngineObject.DontDestroyOnLoad(keeper);
        EngineObject.Destroy(keeper, 0.5f);
        // Cancels the scheduler's pending calls; the timed destroy must not be among them.
        w.Scheduler.KillAll();
        w.Scenes.LoadScene("B");
        // 20 frames are 0.333 s, before the 0.5 s limit; with the 15 below it is 0.583 s, past it.
        w.StepFrames(20);
        Assert.True(keeper != null);
        w.StepFrames(15);
        Assert.True(keeper == null);
    }
}
