namespace Engine;

/// <summary>A pending delayed call; <see cref="Cancel"/> drops it.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(float due, long seq, Action action, string? tag, bool unscaled, bool nextFrame, int frame)
    {
        Due = due; Seq = seq; Action = action; Tag = tag; Unscaled = unscaled; NextFrame = nextFrame; Frame = frame;
    }

    internal float Due { get; }
    internal long Seq { get; }
    internal Action Action { get; }
    public string? Tag { get; }
    internal bool Unscaled { get; }
    internal bool NextFrame { get; }
    internal int Frame { get; }
    public bool Cancelled { get; private set; }
    public bool Done { get; internal set; }

    public void Cancel() => Cancelled = true;
}

/// <summary>
/// Delayed calls on game time (or unscaled time), with tags. Calls due in the same step run in the order
/// they were scheduled. A delay of 0 runs at the next step, never inside <see cref="Run"/>. The scheduler
/// belongs to the world, so pending calls survive scene loads unless cancelled.
/// </summary>
public sealed class Scheduler
{
    private readonly Clock _clock;
    private readonly List<ScheduledCall> _pending = new();
    // The calls due in this step, kept between steps so a step with calls pending allocates nothing.
    private readonly List<ScheduledCall> _due = new();
    private bool _processing;
    private long _seq;

    internal Scheduler(Clock clock) => _clock = clock;

    public int PendingCount => _pending.Count(p => !p.Cancelled);

    public ScheduledCall Run(float delay, Action action, string? tag = null, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (float.IsNaN(delay) || delay < 0)
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "a delay cannot be negative");
        var now = unscaled ? _clock.unscaledTime : _clock.time;
        var call = new ScheduledCall(now + delay, _seq++, action, tag, unscaled, nextFrame: false, _clock.frameCount);
        _pending.Add(call);
        return call;
    }

    /// <summary>Runs the action during the next frame's step.</summary>
    public ScheduledCall NextFrame(Action action, string? tag = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var call = new ScheduledCall(0, _seq++, action, tag, false, nextFrame: true, _clock.frameCount);
        _pending.Add(call);
        return call;
    }

    public int Kill(string tag)
    {
        var n = 0;
        foreach (var p in _pending)
            if (!p.Cancelled && p.Tag == tag) { p.Cancel(); n++; }
        return n;
    }

    public int Kill(IEnumerable<string> tags)
    {
        var set = tags.ToHashSet();
        var n = 0;
        foreach (var p in _pending)
            if (!p.Cancelled && p.Tag is not null && set.Contains(p.Tag)) { p.Cancel(); n++; }
        return n;
    }

    public void KillAll()
    {
        foreach (var p in _pending) p.Cancel();
    }

    public bool HasPending(string tag) => _pending.Any(p => !p.Cancelled && p.Tag == tag);

    internal void Process()
    {
        if (_pending.Count == 0) return;
        // A call that steps the world again gets a list of its own; the kept one is in use.
        var due = _processing ? new List<ScheduledCall>() : _due;
        var outer = !_processing;
        _processing = true;
        try
        {
            RunDue(due);
        }
        finally
        {
            due.Clear();
            if (outer) _processing = false;
        }
    }

    private void RunDue(List<ScheduledCall> due)
    {
        var limit = _seq;
        var frame = _clock.frameCount;
        foreach (var p in _pending)
        {
            if (p.Cancelled || p.Seq >= limit) continue;
            if (p.NextFrame ? p.Frame < frame : p.Due <= (p.Unscaled ? _clock.unscaledTime : _clock.time) + 1e-6f)
                due.Add(p);
        }
        due.Sort(static (a, b) => a.NextFrame != b.NextFrame ? (a.NextFrame ? -1 : 1) : a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Seq.CompareTo(b.Seq));
        foreach (var call in due)
        {
            if (call.Cancelled) continue;
            call.Done = true;
            call.Cancel();
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "delayed call");
            }
        }
        _pending.RemoveAll(static p => p.Cancelled);
    }
}
