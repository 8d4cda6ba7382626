/*
 * Checks three ways of timing work in game time: one-off delayed calls (MyTarvel), repeating
 * entries (LoopExec) and gates that refuse a call made too soon (LimitExec and LimitOnceExec).
 * Each test builds its own headless world, registers callbacks that record their runs, and moves
 * time on with Frames or Seconds. Nothing runs between those calls, so order and counts can be
 * asserted exactly or to within a frame. Exceptions from callbacks must end up in the log and must
 * not stop the other work due.
 */
using Engine;
using Game.Content.Framework;

namespace Game.Tests.Framework;

public sealed class DelayedCallTests
{
    [Fact]
    public void A_zero_delay_runs_at_the_next_step_not_inside_Run()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var ran = 0;
        MyTarvel.Run(0f, () => ran++);
        Assert.Equal(0, ran);
        w.Frames();
        Assert.Equal(1, ran);
        // More frames show that the call is used up after one run.
        w.Frames(3);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_negative_delay_is_refused_with_MyTarvel2_and_never_runs()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var ran = false;
        // Run must not throw at its caller: the refusal is only logged, and an exception here
        // would end the test.
        MyTarvel.Run(-1f, () => ran = true);
        w.Seconds(2);
        Assert.False(ran);
        Assert.Contains(w.World.Logger.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("MyTarvel2:", StringComparison.Ordinal) && l.Text.Contains("ArgumentOutOfRangeException"));
    }

    [Fact]
    public void A_throwing_action_is_logged_with_MyTarvel_and_the_next_one_due_still_runs()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var second = false;
        MyTarvel.Run(0.1f, () => throw new InvalidOperationException("boom"));
        // Due at the same moment as the throwing call but queued after it, so it runs only if the
        // failure is contained.
        MyTarvel.Run(0.1f, () => second = true);
        w.Seconds(0.2f);
        Assert.True(second);
        Assert.Contains(w.World.Logger.Lines, l => l.Text.StartsWith("MyTarvel:", StringComparison.Ordinal) && l.Text.Contains("boom") && l.Text.Contains("InvalidOperationException"));
    }

    [Fact]
    public void Delays_count_game_time_so_a_paused_game_holds_them()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var ran = false;
        MyTarvel.Run(0.5f, () => ran = true);
        var stop = World.Current.TimeScale.Push(0f, "test");
        // Three seconds pass for the host while game time stands still, far more than the 0.5 s
        // delay. None of it may count, so the call still needs its full delay after the release.
        w.Seconds(3);
        Assert.False(ran);
        stop.Release();
        w.Seconds(0.6f);
        Assert.True(ran);
    }

    [Fact]
    public void Kill_cancels_only_the_calls_with_those_tags()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var ran = new List<string>();
        MyTarvel.Run(0.1f, "a", () => ran.Add("a"));
        MyTarvel.Run(0.1f, "b", () => ran.Add("b"));
        MyTarvel.Run(0.1f, "c", () => ran.Add("c"));
        MyTarvel.Run(0.2f, "c", () => ran.Add("c later"));
        MyTarvel.Run(0.1f, () => ran.Add("untagged"));
        // The list form cancels "a", the single tag cancels both "c" calls, and the two-tag form
        // cancels "b"; "nobody" matches nothing and is ignored. A kill reaches only calls already
        // waiting, so the "b" queued afterwards runs, as does the untagged one.
        MyTarvel.Kill(new List<string> { "a", "nobody" });
        MyTarvel.Kill("c");
        MyTarvel.Kill("b", "nobody");
        MyTarvel.Run(0.1f, "b", () => ran.Add("b again"));
        w.Seconds(0.3f);
        Assert.Equal(new[] { "b again", "untagged" }, ran.OrderBy(x => x, StringComparer.Ordinal));
    }
}

public sealed class LoopExecTests
{
    [Fact]
    public void Two_entries_run_on_their_own_intervals_counted_from_the_frame_they_ran()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var runs = new List<(string, float)>();
        LoopExec.Instance.Add(() => runs.Add(("one", Time.time)), 1f, "one");
        LoopExec.Instance.Add(() => runs.Add(("half", Time.time)), 1.5f, "half");
        w.Frames(2); // the new manager's first run, then its first step
        // Times are measured from the first run, because the manager is itself created by the
        // first use of Instance and starts a little later.
        var t0 = runs.First().Item2;
        w.Seconds(3.2f);
        var one = runs.Where(r => r.Item1 == "one").Select(r => r.Item2 - t0).ToArray();
        var half = runs.Where(r => r.Item1 == "half").Select(r => r.Item2 - t0).ToArray();
        // An interval counts from the frame an entry really ran in, so small delays add up;
        // rounding to a tenth of a second hides them.
        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, one.Select(x => MathF.Round(x, 1)));
        Assert.Equal(new[] { 0f, 1.5f, 3f }, half.Select(x => MathF.Round(x, 1)));

        LoopExec.Instance.Remove("one");
        runs.Clear();
        // This reaches about 4.8 s, past the 4.5 s run of "half" and past 4 s, when "one" would
        // have run had it stayed. Single is needed as well, since All accepts an empty list.
        w.Seconds(1.6f);
        Assert.All(runs, r => Assert.Equal("half", r.Item1));
        Assert.Single(runs);
    }

    [Fact]
    public void Adding_with_a_used_key_replaces_the_entry_and_the_empty_key_is_shared()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var calls = new List<string>();
        LoopExec.Instance.Add(() => calls.Add("first"), 10f, "k");
        LoopExec.Instance.Add(() => calls.Add("second"), 10f, "k");
        LoopExec.Instance.Add(() => calls.Add("x"), 10f);
        LoopExec.Instance.Add(() => calls.Add("y"), 10f);
        // Four adds leave two entries, "k" and the empty key, each holding the action added last.
        // With 10 s intervals, the two frames below see only the first run of each.
        Assert.Equal(2, LoopExec.Instance.actions.Count);
        w.Frames(2);
        Assert.Equal(new[] { "second", "y" }, calls);
        LoopExec.Instance.Remove("not registered");
        Assert.Equal(2, LoopExec.Instance.actions.Count);
    }

    [Fact]
    public void Random_intervals_stay_within_their_bounds_plus_a_frame()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var times = new List<float>();
        LoopExec.Instance.AddWithRandomTime(() => times.Add(Time.time), 1f, 2f, "r");
        w.Seconds(20);
        // Pairs each run with the one after it, so n runs give n - 1 gaps. Even at the longest gap
        // of about 2 s, 20 s hold more than the eight asked for.
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToArray();
        Assert.True(gaps.Length >= 8);
        // An entry can only run on a frame, so it may come up to one frame after its interval is
        // over.
        Assert.All(gaps, g => Assert.InRange(g, 1f - 1e-4f, 2f + HeadlessHost.FrameSeconds + 1e-4f));
    }

    [Fact]
    public void A_failing_entry_is_logged_and_does_not_stop_the_entries_after_it()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var after = 0;
        LoopExec.Instance.Add(() => throw new InvalidOperationException("loop boom"), 0f, "bad");
        LoopExec.Instance.Add(() => after++, 0f, "good");
        w.Frames(10);
        // An interval of 0 runs on each step; ten frames with at least eight runs leaves room for
        // the manager to start.
        Assert.True(after >= 8);
        Assert.True(w.Logged("loop boom"));
    }

    [Fact]
    public void Steps_with_due_entries_allocate_nothing_once_they_have_run()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register, debugLines: false);
        w.Scene("A");
        w.Open("A");
        var runs = new int[2];
        LoopExec.Instance.Add(() => runs[0]++, 0f, "every frame");
        LoopExec.Instance.AddRealTime(() => runs[1]++, 0f, "every real frame");
        // The first runs may still allocate, so three frames pass before the first reading. The
        // counter covers this thread only, so the steps have to run on it.
        w.Frames(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Frames(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Without this check, entries that never ran would pass the allocation test as well.
        Assert.True(runs[0] >= 20 && runs[1] >= 20, $"runs {runs[0]} / {runs[1]}");
    }

    [Fact]
    public void An_entry_that_removes_another_during_the_step_does_not_break_the_walk()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var removed = 0;
        // The remover was added first, so it acts before the victim's turn in the very first step.
        // The victim must then be skipped in that same step, which is why its count stays at 0.
        LoopExec.Instance.Add(() => LoopExec.Instance.Remove("victim"), 0f, "remover");
        LoopExec.Instance.Add(() => removed++, 0f, "victim");
        w.Frames(5);
        Assert.Equal(0, removed);
        Assert.Single(LoopExec.Instance.actions);
    }
}

public sealed class LimitExecTests
{
    /// <summary>
    /// An empty component: the gates need an owner only to tell one caller from another.
    /// </summary>
    private sealed class Owner : Behaviour;

    [Fact]
    public void The_gate_opens_strictly_after_the_interval_from_the_last_accepted_call()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var owner = new GameObject("o").AddComponent<Owner>();
        var answers = new List<bool>();
        var start = Time.time;
        // The gate is accepted at 0 and refused at 1. At 3 exactly the interval has passed, not
        // more, so it is refused again; 3.5 is accepted. The next interval counts from 3.5, so 7
        // is accepted too. Refused calls do not restart the wait.
        foreach (var at in new[] { 0f, 1f, 3f, 3.5f, 7f })
        {
            while (Time.time - start < at - 1e-4f) w.Frames();
            answers.Add(LimitExec.Instance.IsUsable("k", 3f, owner));
        }
        Assert.Equal(new[] { true, false, false, true, true }, answers);
    }

    [Fact]
    public void A_negative_interval_opens_once_per_owner_and_key()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var a = new GameObject("a").AddComponent<Owner>();
        var b = new GameObject("b").AddComponent<Owner>();
        Assert.True(LimitExec.Instance.IsUsable("once", -1f, a));
        // Time does not reopen a gate with a negative interval; only another owner or another key
        // gets a new one.
        w.Seconds(5);
        Assert.False(LimitExec.Instance.IsUsable("once", -1f, a));
        Assert.True(LimitExec.Instance.IsUsable("once", -1f, b));
        Assert.True(LimitOnceExec.Instance.IsUsable("k", a));
        Assert.False(LimitOnceExec.Instance.IsUsable("k", a));
        Assert.True(LimitOnceExec.Instance.IsUsable("k", b));
    }

    [Fact]
    public void An_interval_of_zero_opens_at_most_once_per_frame_and_never_while_paused()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var owner = new GameObject("o").AddComponent<Owner>();
        Assert.True(LimitExec.Instance.IsUsable("z", 0f, owner));
        // No time has passed since the accepted call in this frame, and 0 is not more than 0. The
        // same holds across frames while paused, because game time does not move.
        Assert.False(LimitExec.Instance.IsUsable("z", 0f, owner));
        w.Frames();
        Assert.True(LimitExec.Instance.IsUsable("z", 0f, owner));
        World.Current.TimeScale.Push(0f, "test");
        w.Frames();
        Assert.False(LimitExec.Instance.IsUsable("z", 0f, owner));
    }

    [Fact]
    public void A_new_scene_starts_with_open_gates()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Scene("B");
        w.Open("A");
        var owner = new GameObject("o").AddComponent<Owner>();
        Assert.True(LimitExec.Instance.IsUsable("k", -1f, owner));
        w.Open("B");
        // The same owner reference and key were used up in scene A, so a true answer means the
        // scene change cleared the record.
        Assert.True(LimitExec.Instance.IsUsable("k", -1f, owner));
    }
}
