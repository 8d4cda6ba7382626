namespace Engine.Tweening;

/// <summary>
/// Something the <see cref="TweenEngine"/> plays over time: a single value animation or a
/// <see cref="Sequence"/>. Options and callbacks are set with the fluent helpers in
/// <see cref="TweenOptions"/>; create tweens through the engine.
/// </summary>
/// <remarks>
/// The tween keeps one clock, <c>position</c>: seconds since it was created (or restarted), delay
/// included. Every way of moving it (a frame step, <see cref="Goto"/>, completing, being driven by a
/// sequence) goes through <see cref="Render"/>, so callbacks fire the same way whichever path is taken.
/// </remarks>
public abstract class Tween
{
    internal readonly TweenEngine Engine;

    /// <summary>The sequence that drives this tween; null for tweens the engine steps itself.</summary>
    internal Sequence? Parent;

    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType LoopKind = LoopType.Restart;
    internal float TimeScale = 1f;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal Ease EaseKind = EaseFunctions.DefaultEase;
    internal float Overshoot = EaseFunctions.DefaultOvershoot;
    internal AnimationCurve? Curve;
    internal bool Relative;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    internal bool Started;
    internal bool Completed;
    internal bool Killed;
    internal bool Paused;

    private double _position;
    private bool _startFired;
    private int _completedLoops;

    // Loops this run will play. Equals LoopCount except while an endless tween is being completed:
    // it then finishes at the end of the loop it is in.
    private int _loopLimit = 1;

    private protected Tween(TweenEngine engine) => Engine = engine;

    public object? Target { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>False once the tween was killed (which completion does too, unless auto-kill is off).</summary>
    public bool IsActive => !Killed;

    public bool IsPlaying => !Killed && !Paused && !Completed;

    public bool IsComplete => Completed;

    /// <summary>Seconds played after the delay, all loops included.</summary>
    public float Elapsed => (float)Math.Max(0.0, _position - DelaySeconds);

    public float Delay => DelaySeconds;

    /// <summary>Loop count as set; −1 plays forever.</summary>
    public int Loops => LoopCount;

    public LoopType LoopType => LoopKind;

    public int CompletedLoops => _completedLoops;

    /// <summary>Delay plus every loop; +∞ for endless loops.</summary>
    public float FullDuration => DelaySeconds + Duration(includeLoops: true);

    /// <summary>Length of one loop, or of all loops (+∞ when endless). The delay is not included.</summary>
    public float Duration(bool includeLoops = true)
    {
        var one = (float)LoopLength;
        if (!includeLoops) return one;
        if (LoopCount < 0) return one > 0f ? float.PositiveInfinity : 0f;
        return one * LoopCount;
    }

    /// <summary>Stops the tween where it stands (no OnComplete), or first brings it to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (Killed) return;
        if (complete)
        {
            try { CompleteCore(withCallbacks: true); }
            catch (Exception e) { Engine.ReportFailure(this, e); }
        }
        KillCore();
    }

    /// <summary>Jumps to the end value (an endless tween: the end of its current loop) and finishes.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (Killed) return;
        try { CompleteCore(withCallbacks); }
        catch (Exception e)
        {
            Engine.ReportFailure(this, e);
            KillCore();
            return;
        }
        // A tween inside a sequence would otherwise be played again when the sequence passes it.
        if (AutoKill || Parent is not null) KillCore();
    }

    public void Pause() => Paused = true;

    public void Play() => Paused = false;

    /// <summary>Back to the start value and playing again; start values read earlier are kept.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (Killed) return;
        try
        {
            _loopLimit = LoopCount;
            if (Started) Rewind();
            _position = includeDelay || !Started ? 0.0 : DelaySeconds;
            _completedLoops = 0;
            Completed = false;
            Paused = false;
        }
        catch (Exception e)
        {
            Engine.ReportFailure(this, e);
            KillCore();
        }
    }

    /// <summary>
    /// Plays this single-value tween again, from wherever its value stands when the new delay is over to
    /// <paramref name="endValue"/> over <paramref name="duration"/> seconds; options and callbacks stay. An
    /// endless chain of legs (a swing, a float, a pulse) keeps one tween this way instead of making one per
    /// leg: keep it with <c>SetAutoKill(false)</c> and replay it from its OnComplete. False, and nothing
    /// changes, when the tween was killed, sits in a sequence, or tweens another kind of value.
    /// </summary>
    public bool Replay<T>(T endValue, float duration, float delay = 0f)
    {
        if (Killed || Parent is not null || this is not Tweener<T> tweener) return false;
        if (!(duration >= 0f) || !float.IsFinite(duration))
        {
            Engine.Warn($"Tween: invalid duration {duration} to replay; using 0");
            duration = 0f;
        }
        if (!(delay >= 0f) || !float.IsFinite(delay))
        {
            Engine.Warn($"Tween: invalid delay {delay} to replay; using 0");
            delay = 0f;
        }
        tweener.Retarget(endValue, duration);
        DelaySeconds = delay;
        _position = 0.0;
        _loopLimit = LoopCount;
        _completedLoops = 0;
        // Not started: the start value is read again when the delay is over.
        Started = false;
        Completed = false;
        Paused = false;
        return true;
    }

    /// <summary>
    /// Moves to <paramref name="time"/> seconds after the delay (loops included), starting the tween if
    /// needed. Leaves it paused unless <paramref name="andPlay"/>.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (Killed) return;
        if (!(time >= 0f)) time = 0f;
        try { Render(DelaySeconds + (double)time, callbacks: true); }
        catch (Exception e)
        {
            Engine.ReportFailure(this, e);
            KillCore();
            return;
        }
        Paused = !andPlay;
        if (Completed && AutoKill && Parent is null) KillCore();
    }

    // ---- what concrete tweens provide ----

    /// <summary>Seconds in one loop (a field, not a virtual property: it is read on every step).</summary>
    internal double LoopLength;

    /// <summary>Called once, when the delay is over: read start values, resolve end values.</summary>
    internal abstract void Startup();

    /// <summary>
    /// Show the state at <paramref name="loopTime"/> seconds into loop <paramref name="loop"/>, which is
    /// <paramref name="progress"/> (in [0, 1]) of the loop.
    /// </summary>
    internal abstract void Apply(int loop, double loopTime, float progress, bool callbacks);

    /// <summary>Put everything back to how it looked when the tween started.</summary>
    internal virtual void Rewind() => Apply(0, 0.0, 0f, callbacks: false);

    // ---- engine side ----

    internal double Position => _position;

    internal void SetLoopCount(int count)
    {
        LoopCount = count;
        _loopLimit = count;
    }

    internal float EaseAt(float t)
    {
        if (Curve is null) return EaseFunctions.Evaluate(EaseKind, t, Overshoot);
        var v = Curve.EvaluateNormalised(t);
        return float.IsFinite(v) ? v : t;
    }

    internal void Step(double delta) => Render(_position + delta, callbacks: true);

    internal void CompleteCore(bool withCallbacks)
    {
        if (Killed) return;
        if (_loopLimit < 0)
        {
            var len = LoopLength;
            var active = _position - DelaySeconds;
            var current = len > 0 && active > 0 ? (int)Math.Min(Math.Floor(active / len), int.MaxValue - 1) : 0;
            _loopLimit = current + 1;
        }
        Render(double.PositiveInfinity, withCallbacks);
    }

    internal void KillCore()
    {
        if (Killed) return;
        Killed = true;
        if (Parent is null) Engine.Forget(this);
        if (this is Sequence s) s.KillChildren();
        if (KillCallback is null) return;
        try { KillCallback(); }
        catch (Exception e) { Engine.ReportFailure(this, e); }
    }

    internal void Render(double newPosition, bool callbacks)
    {
        if (Killed) return;
        var len = LoopLength;
        if (len <= 0 && _loopLimit < 0) _loopLimit = 1; // endless loops of nothing: once is enough
        var limit = _loopLimit;
        var full = limit < 0 ? double.PositiveInfinity : DelaySeconds + len * limit;
        if (!(newPosition > 0)) newPosition = 0;
        if (newPosition > full) newPosition = full;
        if (Started && newPosition == _position) return;

        var previous = _position;
        _position = newPosition;
        if (!Started)
        {
            if (newPosition < DelaySeconds) return;
            Started = true;
            Startup();
            if (!_startFired)
            {
                _startFired = true;
                if (callbacks && StartCallback is not null)
                {
                    StartCallback();
                    if (Moved(newPosition)) return;
                }
            }
        }

        var active = newPosition - DelaySeconds;
        int loop;
        double loopTime;
        var progress = 1f;
        var done = false;
        if (active < 0)
        {
            // Back inside the delay (a rewind): show the start once, on the way in.
            if (previous <= DelaySeconds) return;
            loop = 0;
            loopTime = 0;
            progress = 0f;
        }
        else if (len <= 0)
        {
            loop = limit - 1;
            loopTime = 0;
            done = true;
        }
        else if (newPosition >= full)
        {
            // Decided on the clamped position itself, so reaching the end never depends on re-deriving it.
            loop = limit - 1;
            loopTime = len;
            done = true;
        }
        else
        {
            // One division per step: the hot path of ten thousand tweens a frame.
            var q = active / len;
            var whole = Math.Floor(q);
            loop = (int)Math.Min(whole, int.MaxValue - 1);
            var fraction = q - whole;
            loopTime = fraction * len;
            progress = (float)fraction;
        }

        Apply(loop, loopTime, progress, callbacks);
        if (Moved(newPosition)) return;
        if (callbacks && UpdateCallback is not null)
        {
            UpdateCallback();
            if (Moved(newPosition)) return;
        }

        var finished = done ? limit : loop;
        if (finished < _completedLoops) _completedLoops = finished;
        while (_completedLoops < finished)
        {
            _completedLoops++;
            if (!callbacks || StepCompleteCallback is null) continue;
            StepCompleteCallback();
            if (Moved(newPosition)) return;
        }

        if (!done)
        {
            Completed = false;
            return;
        }
        if (Completed) return;
        Completed = true;
        if (callbacks) CompleteCallback?.Invoke();
    }

    // A callback may kill, complete or move this very tween; the outer render must then stop.
    private bool Moved(double expected) => Killed || _position != expected;
}
