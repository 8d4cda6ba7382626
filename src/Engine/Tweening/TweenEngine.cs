namespace Engine.Tweening;

/// <summary>
/// Plays every tween of one world. The world owns it and calls <see cref="Update"/> once per frame.
/// </summary>
/// <remarks>
/// Callbacks may create, kill and complete tweens at any time, including while the engine walks its
/// list. The list is therefore never reshaped during a walk: new tweens wait in <c>_pending</c> (and
/// start stepping on the next Update), killed ones are only flagged and swept out after the step.
/// </remarks>
public sealed partial class TweenEngine
{
    private static readonly Predicate<Tween> Gone = static t => t.Killed || t.Parent is not null;

    private readonly List<Tween> _active = new();
    private readonly List<Tween> _pending = new();
    private Func<object, bool> _isTargetAlive = static _ => true;
    private Action<string> _logWarning = TweenLog.Default;
    private int _live;
    private bool _updating;

    public TweenEngine(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        Random = random;
    }

    /// <summary>The randomness behind shakes.</summary>
    public Random Random { get; }

    /// <summary>
    /// Asked before each step of a tween with a target; false kills the tween silently (no log, no
    /// OnComplete; OnKill still runs, as for any kill).
    /// </summary>
    public Func<object, bool> IsTargetAlive
    {
        get => _isTargetAlive;
        set => _isTargetAlive = value ?? (static _ => true);
    }

    /// <summary>Where warnings about bad input and failing callbacks go.</summary>
    public Action<string> LogWarning
    {
        get => _logWarning;
        set => _logWarning = value ?? TweenLog.Default;
    }

    /// <summary>Tweens created and not yet killed, counting a sequence once (not its children).</summary>
    public int ActiveCount => _live;

    /// <summary>Steps every playing tween; each uses the scaled or the unscaled delta times its own time scale.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        if (_updating)
        {
            Warn("Tween: Update was called from inside a tween callback; ignored");
            return;
        }
        if (!(scaledDelta >= 0f) || !(unscaledDelta >= 0f))
        {
            Warn($"Tween: Update got an invalid delta (scaled {scaledDelta}, unscaled {unscaledDelta}); using 0 for it");
            if (!(scaledDelta >= 0f)) scaledDelta = 0f;
            if (!(unscaledDelta >= 0f)) unscaledDelta = 0f;
        }

        _updating = true;
        try
        {
            if (_pending.Count > 0)
            {
                _active.AddRange(_pending);
                _pending.Clear();
            }
            // Tweens created from here on land in _pending: they start stepping next frame.
            var count = _active.Count;
            for (var i = 0; i < count; i++)
            {
                var t = _active[i];
                if (t.Killed || t.Parent is not null) continue;
                try
                {
                    if (t.Target is not null && !_isTargetAlive(t.Target))
                    {
                        t.KillCore();
                        continue;
                    }
                    if (t.Paused || t.Completed) continue;
                    t.Step((double)(t.Unscaled ? unscaledDelta : scaledDelta) * t.TimeScale);
                    if (t.Completed && t.AutoKill) t.KillCore();
                }
                catch (Exception e)
                {
                    ReportFailure(t, e);
                    t.KillCore();
                }
            }
            _active.RemoveAll(Gone);
        }
        finally
        {
            _updating = false;
        }
    }

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> (by reference), also inside sequences.
    /// With <paramref name="complete"/> each is first brought to its end and its OnComplete runs.
    /// </summary>
    /// <returns>How many tweens were found.</returns>
    public int KillAll(object target, bool complete = false) => Sweep(target, complete, withCallbacks: true);

    /// <summary>Brings every tween of <paramref name="target"/> to its end, then removes it.</summary>
    public int CompleteAll(object target, bool withCallbacks = true) => Sweep(target, complete: true, withCallbacks);

    public void KillEverything()
    {
        int active = _active.Count, pending = _pending.Count;
        for (var i = 0; i < active; i++) KillTopLevel(_active[i]);
        for (var i = 0; i < pending; i++) KillTopLevel(_pending[i]);
        if (_updating) return;
        _active.RemoveAll(Gone);
        _pending.RemoveAll(Gone);
    }

    /// <summary>
    /// Tweens any value: <paramref name="lerp"/> blends the start value (read when the tween starts,
    /// after its delay) towards <paramref name="endValue"/>.
    /// </summary>
    public Tween To<T>(object? target, Func<T> getter, Action<T> setter, T endValue, float duration, Lerp<T> lerp)
        => Create(target, getter, setter, endValue, duration, lerp, shape: null);

    public Sequence Sequence(object? target = null)
    {
        var s = new Sequence(this, target);
        Register(s);
        return s;
    }

    // ---- shared with tweens ----

    internal void Warn(string line)
    {
        try { _logWarning(line); }
        catch (Exception)
        {
            // A broken log must not break the animation; the default sink is the console.
            TweenLog.Default(line);
        }
    }

    internal void ReportFailure(Tween tween, Exception e)
        => Warn($"Tween: a tween on {Describe(tween.Target)} threw and was stopped: {e}");

    /// <summary>The tween no longer counts as live here: killed, or taken over by a sequence.</summary>
    internal void Forget(Tween tween) => _live--;

    internal Tweener<T> Create<T>(
        object? target, Func<T> getter, Action<T> setter, T endValue, float duration, Lerp<T> lerp, ValueShape<T>? shape)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(lerp);
        if (!(duration >= 0f) || !float.IsFinite(duration))
        {
            Warn($"Tween: invalid duration {duration} for a tween on {Describe(target)}; using 0");
            duration = 0f;
        }
        var tween = new Tweener<T>(this, target, getter, setter, endValue, duration, lerp, shape);
        Register(tween);
        return tween;
    }

    private void Register(Tween tween)
    {
        _pending.Add(tween);
        _live++;
    }

    private void KillTopLevel(Tween t)
    {
        if (t.Killed || t.Parent is not null) return;
        t.KillCore();
    }

    private int Sweep(object target, bool complete, bool withCallbacks)
    {
        if (target is null) return 0;
        // Only what exists now: tweens that callbacks start during the sweep are left alone.
        int active = _active.Count, pending = _pending.Count, found = 0;
        for (var i = 0; i < active; i++) found += Visit(_active[i], target, complete, withCallbacks, topLevel: true);
        for (var i = 0; i < pending; i++) found += Visit(_pending[i], target, complete, withCallbacks, topLevel: true);
        return found;
    }

    private int Visit(Tween t, object target, bool complete, bool withCallbacks, bool topLevel)
    {
        if (t.Killed || (topLevel && t.Parent is not null)) return 0;
        if (ReferenceEquals(t.Target, target))
        {
            if (complete)
            {
                try { t.CompleteCore(withCallbacks); }
                catch (Exception e) { ReportFailure(t, e); }
            }
            t.KillCore();
            return 1;
        }
        if (t is not Sequence s) return 0;
        var found = 0;
        s.Enter();
        try
        {
            var count = s.ChildCount;
            for (var i = 0; i < count; i++)
            {
                var child = s.ChildAt(i);
                if (child is not null) found += Visit(child, target, complete, withCallbacks, topLevel: false);
            }
        }
        finally
        {
            s.Leave();
        }
        return found;
    }

    private static string Describe(object? target) => target switch
    {
        null => "no target",
        _ => target.ToString() ?? target.GetType().Name,
    };
}
