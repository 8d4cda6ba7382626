namespace Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
internal sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Lerp<T> _lerp;
    private readonly ValueShape<T>? _shape;
    private float _duration;
    private T _endGiven;

    internal Tweener(
        TweenEngine engine, object? target, Func<T> getter, Action<T> setter, T endValue, float duration,
        Lerp<T> lerp, ValueShape<T>? shape)
        : base(engine)
    {
        Target = target;
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        _shape = shape;
        _duration = duration;
        LoopLength = duration;
        _endGiven = endValue;
    }

    internal T StartValue { get; private set; } = default!;

    /// <summary>A new end and length for the next run (see <see cref="Tween.Replay{T}"/>).</summary>
    internal void Retarget(T endValue, float duration)
    {
        _endGiven = endValue;
        _duration = duration;
        LoopLength = duration;
    }

    internal T EndValue { get; private set; } = default!;

    internal override void Startup()
    {
        StartValue = _getter();
        var end = Relative ? ValueMath<T>.Sum(StartValue, _endGiven, _lerp) : _endGiven;
        _shape?.Begin(Engine, StartValue, ref end, _duration);
        EndValue = end;
    }

    internal override void Apply(int loop, double loopTime, float progress, bool callbacks)
    {
        // A yoyo's backward loop is the forward loop played in reverse, ease included.
        var linear = LoopKind == LoopType.Yoyo && (loop & 1) == 1 ? 1f - progress : progress;
        var eased = EaseAt(linear);

        var from = StartValue;
        var to = EndValue;
        if (LoopKind == LoopType.Incremental && loop > 0)
        {
            from = ValueMath<T>.LoopStart(StartValue, EndValue, loop, _lerp);
            to = ValueMath<T>.LoopStart(StartValue, EndValue, loop + 1, _lerp);
        }
        _setter(_shape is null ? _lerp(from, to, eased) : _shape.Evaluate(from, to, eased, linear));
    }
}
