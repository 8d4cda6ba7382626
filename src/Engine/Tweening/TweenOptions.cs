namespace Engine.Tweening;

/// <summary>
/// Fluent options and callbacks. Each returns the tween it was called on, with its own type, so
/// <c>engine.Sequence().SetLoops(2).Append(...)</c> keeps working. Timing options (delay, loops) of a
/// tween must be set before it goes into a sequence.
/// </summary>
public static class TweenOptions
{
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!CanRetime(tween, nameof(SetDelay))) return tween;
        if (tween.Started)
        {
            tween.Engine.Warn("Tween: SetDelay on a tween that already started; ignored");
            return tween;
        }
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
        {
            tween.Engine.Warn($"Tween: invalid delay {seconds}; using 0");
            seconds = 0f;
        }
        tween.DelaySeconds = seconds;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween => tween.SetEase(ease, EaseFunctions.DefaultOvershoot);

    /// <param name="overshoot">For Back eases, how far they overshoot; for Flash eases, how many blinks.</param>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        if (!AcceptsEase(tween)) return tween;
        if (!Enum.IsDefined(ease))
        {
            tween.Engine.Warn($"Tween: unknown ease {(int)ease}; using {EaseFunctions.DefaultEase}");
            ease = EaseFunctions.DefaultEase;
        }
        tween.EaseKind = ease;
        tween.Overshoot = float.IsFinite(overshoot) ? overshoot : EaseFunctions.DefaultOvershoot;
        tween.Curve = null;
        return tween;
    }

    /// <summary>Eases with a designer curve, read across its own time range.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve? curve) where T : Tween
    {
        if (!AcceptsEase(tween)) return tween;
        if (curve is null || curve.length == 0)
        {
            tween.Engine.Warn($"Tween: SetEase got {(curve is null ? "no curve" : "a curve without keys")}; using {EaseFunctions.DefaultEase}");
            tween.EaseKind = EaseFunctions.DefaultEase;
            tween.Curve = null;
            return tween;
        }
        tween.Curve = curve;
        return tween;
    }

    /// <param name="count">Number of loops; −1 loops forever.</param>
    public static T SetLoops<T>(this T tween, int count, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (!CanRetime(tween, nameof(SetLoops))) return tween;
        if (count == 0 || count < -1)
        {
            tween.Engine.Warn($"Tween: invalid loop count {count}; playing once");
            count = 1;
        }
        if (!Enum.IsDefined(loopType) || (tween is Sequence && loopType == LoopType.Incremental))
        {
            tween.Engine.Warn($"Tween: loop type {loopType} is not available here; using {LoopType.Restart}");
            loopType = LoopType.Restart;
        }
        tween.SetLoopCount(count);
        tween.LoopKind = loopType;
        return tween;
    }

    /// <summary>Speeds this tween up or slows it down on top of the world's time scale.</summary>
    public static T SetTimeScale<T>(this T tween, float scale) where T : Tween
    {
        if (scale >= 0f && float.IsFinite(scale)) tween.TimeScale = scale;
        else tween.Engine.Warn($"Tween: invalid time scale {scale}; keeping {tween.TimeScale}");
        return tween;
    }

    /// <summary>Runs on real time, ignoring the world's time scale (hints, pause menus).</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>The end value is added to the start value (read when the tween starts).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (tween is Sequence)
            tween.Engine.Warn("Tween: SetRelative has no meaning on a sequence; ignored");
        else if (tween.Started)
            tween.Engine.Warn("Tween: SetRelative on a tween that already started; ignored");
        else
            tween.Relative = relative;
        return tween;
    }

    /// <summary>Keeps a finished tween in the engine (paused at its end) so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>The object <see cref="TweenEngine.KillAll"/> finds this tween by.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Once, when the delay is over and the tween begins.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>After every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>At the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>When the last loop ends or the tween is completed; never when it is killed.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>When the tween goes away for good: killed, or finished and removed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    private static bool CanRetime(Tween tween, string what)
    {
        if (tween.Parent is null) return true;
        tween.Engine.Warn($"Tween: {what} on a tween already placed in a sequence; ignored");
        return false;
    }

    private static bool AcceptsEase(Tween tween)
    {
        if (tween is not Sequence) return true;
        tween.Engine.Warn("Tween: sequences play their timeline linearly; SetEase ignored");
        return false;
    }
}
