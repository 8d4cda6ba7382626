namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Its own timeline is linear (no ease); the
/// tweens in it keep their eases, delays and loops. A nested tween reads its start value when the
/// sequence first reaches it, and its own time scale and unscaled flag are ignored: the sequence's clock
/// drives it.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Entry
    {
        public double Start;
        public double Length;
        public Tween? Child;
        public Action? Callback;
    }

    // Kept sorted by start time; entries sharing a start keep the order they were added in, which is
    // also the order they are played in (the last one wins when two write the same value).
    private readonly List<Entry> _entries = new();
    private double _lastTweenStart;

    // Where the children were last driven to, on the timeline of loop _cursorLoop.
    private double _cursor;
    private int _cursorLoop;

    // Callbacks sitting exactly at the cursor have not fired yet (a fresh start or a silent rewind).
    private bool _cursorPending = true;

    // Bumped on every Apply, so a drive notices when a callback re-rendered the sequence under it.
    private int _version;
    private int _busy;

    internal Sequence(TweenEngine engine, object? target)
        : base(engine) => Target = target;

    internal int ChildCount => _entries.Count;

    internal Tween? ChildAt(int index) => _entries[index].Child;

    /// <summary>Blocks edits while something walks the children (the engine's kill-by-target sweeps).</summary>
    internal void Enter() => _busy++;

    internal void Leave() => _busy--;

    /// <summary>Adds the tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (!Adopt(tween, nameof(Append), out var length)) return this;
        Place(LoopLength, tween, length);
        _lastTweenStart = LoopLength;
        LoopLength += length;
        return this;
    }

    /// <summary>Adds the tween to start together with the last tween appended or inserted.</summary>
    public Sequence Join(Tween tween)
    {
        if (!Adopt(tween, nameof(Join), out var length)) return this;
        Place(_lastTweenStart, tween, length);
        LoopLength = Math.Max(LoopLength, _lastTweenStart + length);
        return this;
    }

    /// <summary>Adds the tween at an absolute time on the timeline; the sequence grows if needed.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (!Adopt(tween, nameof(Insert), out var length)) return this;
        var at = CheckTime(time, nameof(Insert));
        Place(at, tween, length);
        _lastTweenStart = at;
        LoopLength = Math.Max(LoopLength, at + length);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!CanEdit(nameof(AppendInterval))) return this;
        LoopLength += CheckTime(seconds, nameof(AppendInterval));
        return this;
    }

    /// <summary>Adds empty time at the start, pushing everything already added later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanEdit(nameof(PrependInterval))) return this;
        var shift = CheckTime(seconds, nameof(PrependInterval));
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (var i = 0; i < span.Length; i++) span[i].Start += shift;
        LoopLength += shift;
        _lastTweenStart += shift;
        return this;
    }

    public Sequence AppendCallback(Action callback) => AddCallback(LoopLength, callback, first: false, nameof(AppendCallback));

    public Sequence InsertCallback(float time, Action callback)
        => AddCallback(CheckTime(time, nameof(InsertCallback)), callback, first: false, nameof(InsertCallback));

    /// <summary>A callback at time 0 that runs before anything else placed there.</summary>
    public Sequence PrependCallback(Action callback) => AddCallback(0, callback, first: true, nameof(PrependCallback));

    // ---- playing ----

    internal override void Startup()
    {
        _cursor = 0;
        _cursorLoop = 0;
        _cursorPending = true;
    }

    internal override void Apply(int loop, double loopTime, float progress, bool callbacks)
    {
        var version = ++_version;
        var target = Backward(loop) ? LoopLength - loopTime : loopTime;
        _busy++;
        try
        {
            if (loop < _cursorLoop)
            {
                // Moved back across loops (Goto): rebuild from a clean start without replaying callbacks.
                RewindChildren();
                _cursorLoop = loop;
                _cursor = 0;
                callbacks = false;
            }
            while (_cursorLoop < loop)
            {
                var end = Backward(_cursorLoop) ? 0 : LoopLength;
                if (!Drive(_cursor, end, callbacks, version)) return;
                _cursorLoop++;
                if (LoopKind == LoopType.Yoyo)
                {
                    _cursor = end;
                    continue;
                }
                RewindChildren();
                _cursor = 0;
                _cursorPending = true;
            }
            if (!Drive(_cursor, target, callbacks, version)) return;
            _cursor = target;
        }
        finally
        {
            _busy--;
        }
    }

    internal override void Rewind()
    {
        _busy++;
        try { RewindChildren(); }
        finally { _busy--; }
        _cursor = 0;
        _cursorLoop = 0;
        _cursorPending = true;
        ++_version;
    }

    internal void KillChildren()
    {
        for (var i = 0; i < _entries.Count; i++)
            _entries[i].Child?.KillCore();
    }

    private bool Backward(int loop) => LoopKind == LoopType.Yoyo && (loop & 1) == 1;

    // Moves the timeline from `from` to `to`. A callback passed on the way fires once the children
    // listed before it (forward; after it, backward) have been brought to its time, so it sees the
    // state at that moment and runs in timeline order even when one frame spans several entries.
    // False when a callback killed or re-rendered the sequence (the caller must stop too).
    private bool Drive(double from, double to, bool callbacks, int version)
    {
        if (to > from || (to == from && _cursorPending))
        {
            var inclusive = _cursorPending;
            _cursorPending = false;
            if (callbacks)
            {
                for (var i = 0; i < _entries.Count; i++)
                {
                    var e = _entries[i];
                    if (e.Start > to) break;
                    if (e.Child is not null || !(e.Start > from || (inclusive && e.Start == from))) continue;
                    if (!DriveChildren(0, i, e.Start, forward: true, callbacks, version)) return false;
                    e.Callback!();
                    if (Killed || version != _version) return false;
                }
            }
            return DriveChildren(0, _entries.Count, to, forward: true, callbacks, version);
        }

        if (to == from) return true;
        if (callbacks)
        {
            for (var i = _entries.Count - 1; i >= 0; i--)
            {
                var e = _entries[i];
                if (e.Child is not null || e.Start < to || e.Start >= from) continue;
                if (!DriveChildren(i + 1, _entries.Count, e.Start, forward: false, callbacks, version)) return false;
                e.Callback!();
                if (Killed || version != _version) return false;
            }
        }
        if (!DriveChildren(0, _entries.Count, to, forward: false, callbacks, version)) return false;
        // Arriving at 0 silently leaves the callbacks there for the next forward pass.
        if (to == 0 && !callbacks) _cursorPending = true;
        return true;
    }

    // Brings the children among entries [first, end) to timeline time `time`: forward in list order,
    // backward (a child only moves back if it was ever reached) in reverse order.
    private bool DriveChildren(int first, int end, double time, bool forward, bool callbacks, int version)
    {
        if (forward)
        {
            for (var i = first; i < end; i++)
            {
                var e = _entries[i];
                if (e.Start > time) break;
                if (e.Child is null || !PrepareChild(e.Child)) continue;
                e.Child.Render(Math.Min(time - e.Start, e.Length), callbacks);
                if (Killed || version != _version) return false;
            }
            return true;
        }
        for (var i = end - 1; i >= first; i--)
        {
            var e = _entries[i];
            if (e.Child is null || !e.Child.Started || !PrepareChild(e.Child)) continue;
            e.Child.Render(Math.Clamp(time - e.Start, 0, e.Length), callbacks);
            if (Killed || version != _version) return false;
        }
        return true;
    }

    private bool PrepareChild(Tween child)
    {
        if (child.Killed) return false;
        if (child.Target is null || Engine.IsTargetAlive(child.Target)) return true;
        child.KillCore();
        return false;
    }

    // Last first, so that when several children set the same value the earliest one's start wins.
    private void RewindChildren()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var child = _entries[i].Child;
            if (child is null || child.Killed || !child.Started) continue;
            child.Render(0, callbacks: false);
        }
    }

    // ---- building ----

    private bool CanEdit(string what)
    {
        if (Killed)
        {
            Engine.Warn($"Tween: {what} on a sequence that was already killed; ignored");
            return false;
        }
        if (_busy > 0)
        {
            Engine.Warn($"Tween: {what} on a sequence while it is playing its own callbacks; ignored");
            return false;
        }
        return true;
    }

    private bool Adopt(Tween? tween, string what, out double length)
    {
        length = 0;
        if (!CanEdit(what)) return false;
        string? problem = tween switch
        {
            null => "a null tween",
            _ when tween.Killed => "a tween that was already killed",
            _ when tween.Parent is not null => "a tween that is already in a sequence",
            _ when !ReferenceEquals(tween.Engine, Engine) => "a tween of another engine",
            _ when tween.Started => "a tween that is already playing",
            _ when ReferenceEquals(tween, this) || IsInside(tween) => "a sequence into itself",
            _ => null,
        };
        if (problem is not null)
        {
            Engine.Warn($"Tween: {what} was given {problem}; ignored");
            return false;
        }
        if (tween!.LoopCount < 0)
        {
            Engine.Warn($"Tween: endless loops cannot be placed in a sequence; {what} plays it once");
            tween.SetLoopCount(1);
        }
        tween.Parent = this;
        Engine.Forget(tween);
        length = tween.DelaySeconds + tween.LoopLength * tween.LoopCount;
        return true;
    }

    private bool IsInside(Tween candidate)
    {
        for (var s = Parent; s is not null; s = s.Parent)
            if (ReferenceEquals(s, candidate)) return true;
        return false;
    }

    private double CheckTime(float seconds, string what)
    {
        if (seconds >= 0f && float.IsFinite(seconds)) return seconds;
        Engine.Warn($"Tween: {what} got an invalid time {seconds}; using 0");
        return 0;
    }

    private Sequence AddCallback(double time, Action? callback, bool first, string what)
    {
        if (!CanEdit(what)) return this;
        if (callback is null)
        {
            Engine.Warn($"Tween: {what} was given a null callback; ignored");
            return this;
        }
        var entry = new Entry { Start = time, Callback = callback };
        if (first) _entries.Insert(0, entry);
        else Insert(entry);
        return this;
    }

    private void Place(double start, Tween tween, double length)
        => Insert(new Entry { Start = start, Length = length, Child = tween });

    private void Insert(Entry entry)
    {
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start) index--;
        _entries.Insert(index, entry);
    }
}
