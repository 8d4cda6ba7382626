using System.Numerics;

namespace Engine.Tweening;

// Ready-made tweens for the value kinds the game animates; all of them work on any getter and setter,
// so scene shortcuts and UI components build on these.
public sealed partial class TweenEngine
{
    public Tween To(object? target, Func<float> getter, Action<float> setter, float endValue, float duration)
        => Create(target, getter, setter, endValue, duration, Lerps.Float, shape: null);

    public Tween To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Create(target, getter, setter, endValue, duration, Lerps.Vector2, shape: null);

    public Tween To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Create(target, getter, setter, endValue, duration, Lerps.Vector3, shape: null);

    /// <summary>Four channels, e.g. a colour as (r, g, b, a).</summary>
    public Tween To(object? target, Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration)
        => Create(target, getter, setter, endValue, duration, Lerps.Vector4, shape: null);

    public Tween To(object? target, Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => Create(target, getter, setter, endValue, duration, Lerps.Color, shape: null);

    /// <summary>Euler angles in degrees; <paramref name="mode"/> decides how the end angles are read.</summary>
    public Tween Rotate(
        object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endEuler, float duration,
        RotateMode mode = RotateMode.Fast)
    {
        if (!Enum.IsDefined(mode))
        {
            Warn($"Tween: unknown rotate mode {(int)mode}; using {RotateMode.Fast}");
            mode = RotateMode.Fast;
        }
        return Create(target, getter, setter, endEuler, duration, Lerps.Vector3, new RotationShape(mode, endEuler));
    }

    /// <summary>
    /// Kicks the value by <paramref name="punch"/> and lets it swing back to the start, where it ends.
    /// </summary>
    /// <param name="vibrato">Swings per second (at least two in all).</param>
    /// <param name="elasticity">0: swings stay on the punch side; 1: they reach as far past the start. Clamped to [0, 1].</param>
    public Tween Punch(
        object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        var e = float.IsNaN(elasticity) ? 1f : Math.Clamp(elasticity, 0f, 1f);
        return Create(target, getter, setter, default, duration, Lerps.Vector3, new PunchShape(punch, vibrato, e));
    }

    /// <summary>Shakes randomly within <paramref name="strength"/> per axis, calming down and ending at the start.</summary>
    /// <param name="vibrato">Shakes per second (at least two in all).</param>
    /// <param name="randomness">How far, in degrees, each shake may turn away from straight back; [0, 180].</param>
    public Tween Shake(
        object? target, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f)
    {
        if (!(randomness >= 0f && randomness <= 180f))
        {
            var fixedValue = float.IsNaN(randomness) ? 90f : Math.Clamp(randomness, 0f, 180f);
            Warn($"Tween: shake randomness {randomness} is outside [0, 180]; using {fixedValue}");
            randomness = fixedValue;
        }
        return Create(target, getter, setter, default, duration, Lerps.Vector3, new ShakeShape(strength, vibrato, randomness));
    }

    /// <summary>Moves to <paramref name="endValue"/> in <paramref name="numJumps"/> hops of <paramref name="jumpPower"/> height (+Y).</summary>
    public Tween Jump(
        object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower, int numJumps,
        float duration)
    {
        if (numJumps < 1)
        {
            Warn($"Tween: a jump needs at least one hop, got {numJumps}; using 1");
            numJumps = 1;
        }
        return Create(target, getter, setter, endValue, duration, Lerps.Vector3, new JumpShape(jumpPower, numJumps));
    }

    /// <summary>
    /// Travels from the current value through <paramref name="waypoints"/> at constant speed (with a
    /// Linear ease), back to the start when <paramref name="closed"/>.
    /// </summary>
    /// <param name="onDirection">Called every step with the unit direction of travel (to turn a vehicle).</param>
    public Tween Path(
        object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration,
        PathType pathType = PathType.Linear, bool closed = false, Action<Vector3>? onDirection = null)
    {
        if (waypoints is null || waypoints.Length == 0)
        {
            Warn($"Tween: a path on {Describe(target)} has no waypoints; it stays where it is");
            waypoints = [];
        }
        if (!Enum.IsDefined(pathType))
        {
            Warn($"Tween: unknown path type {(int)pathType}; using {PathType.Linear}");
            pathType = PathType.Linear;
        }
        var copy = (Vector3[])waypoints.Clone();
        return Create(target, getter, setter, default, duration, Lerps.Vector3, new PathShape(copy, pathType, closed, onDirection));
    }
}
