using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Framework.UI;

// Look-at turns in the screen plane, punches, and turns split into steps the shortest-way tween cannot
// take the wrong way round.
public static partial class MyPlim
{
    private const float SafeStep = 170f;

    public static void LookAt(Transform? tran, Transform? target, Direction direction = Direction.Up)
    {
        if (!Require(tran, nameof(LookAt)) || !Require(target, nameof(LookAt))) return;
        LookAt(tran, target.position, direction);
    }

    /// <summary>Turns the object in the screen plane so that its <paramref name="direction"/> side points at the target.</summary>
    public static void LookAt(Transform? tran, Vector3 targetPos, Direction direction = Direction.Up)
    {
        if (!Require(tran, nameof(LookAt))) return;
        var v = targetPos - tran.position;
        v.Z = 0f;
        if (v.LengthSquared() < 1e-12f) return;
        var axis = direction switch
        {
            Direction.Left => -Vector2.UnitX,
            Direction.Right => Vector2.UnitX,
            Direction.Down => -Vector2.UnitY,
            _ => Vector2.UnitY,
        };
        var degrees = (MathF.Atan2(v.Y, v.X) - MathF.Atan2(axis.Y, axis.X)) * Angle.Rad2Deg;
        tran.rotation = Angle.FromEuler(new Vector3(0f, 0f, Angle.Normalize360(degrees)));
    }

    /// <summary>Completes the object's running tweens, then shakes it about z by 50 degrees over 1.5 s.</summary>
    public static Tween? PunchRotation(Transform? target)
    {
        if (!Live(target)) return null;
        target.KillTweens(complete: true);
        return target.PunchRotation(new Vector3(0f, 0f, 50f), 1.5f, 4, 1f).SetEase(Ease.Linear);
    }

    /// <summary>Completes the object's running tweens, then bounces its scale by <paramref name="scaleValue"/>.</summary>
    public static Tween? Spring(Transform? target, float scaleValue = 0.2f)
    {
        if (!Live(target)) return null;
        target.KillTweens(complete: true);
        return target.PunchScale(Vector3.One * scaleValue, 0.5f, 4, 1f).SetEase(Ease.Linear);
    }

    /// <summary>Turns to the absolute angles, whole turns included, in equal steps of at most 170 degrees.</summary>
    public static Tween? Rotate(Transform? target, Vector3 angle, float time)
    {
        if (!Live(target)) return null;
        var change = angle - target.localEulerAngles;
        return StepTurn(target, change, time);
    }

    /// <summary>Turns by the angles, relative to the current ones, in equal steps of at most 170 degrees.</summary>
    public static Tween? RotateAdd(Transform? target, Vector3 angle, float time)
    {
        if (!Live(target)) return null;
        return StepTurn(target!, angle, time);
    }

    // Nothing to turn gives no tween: dividing by zero steps would give undefined angles.
    private static Tween? StepTurn(Transform target, Vector3 change, float time)
    {
        var largest = MathF.Max(MathF.Abs(change.X), MathF.Max(MathF.Abs(change.Y), MathF.Abs(change.Z)));
        var n = (int)MathF.Ceiling(largest / SafeStep);
        target.KillTweens();
        if (n <= 0 || !float.IsFinite(largest)) return null;
        var from = target.localEulerAngles;
        return target.TweenLocalRotation(from + change / n, time / n, RotateMode.Fast)
            .SetEase(Ease.Linear)
            .SetLoops(n, LoopType.Incremental);
    }
}
