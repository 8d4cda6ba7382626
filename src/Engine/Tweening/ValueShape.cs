namespace Engine.Tweening;

/// <summary>
/// Turns a tween's progress into a value when a straight blend is not enough (rotations, punches,
/// shakes, jumps, paths). One instance belongs to one tween, so it may keep what it works out at start.
/// </summary>
internal abstract class ValueShape<T>
{
    /// <summary>Called when the tween starts, after the start value is read; may move the end value.</summary>
    public virtual void Begin(TweenEngine engine, T start, ref T end, float duration)
    {
    }

    /// <param name="from">Value where this loop starts.</param>
    /// <param name="to">Value where this loop ends.</param>
    /// <param name="eased">Eased progress: 0 at <paramref name="from"/>, 1 at <paramref name="to"/>; may overshoot.</param>
    /// <param name="linear">Progress before easing, in [0, 1].</param>
    public abstract T Evaluate(T from, T to, float eased, float linear);
}
