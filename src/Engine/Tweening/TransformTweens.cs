using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Tween shortcuts on transforms, played by the current world's tween engine. The transform is the
/// target, so <c>transform.KillTweens()</c> stops all of them. Single-axis tweens read the other axes
/// live, so an X and a Y tween can run on the same object at once.
/// </summary>
public static class TransformTweens
{
    // ---- position ----

    public static Tween TweenPosition(this Transform t, Vector3 to, float duration)
        => Tweens.To(t, () => t.position, v => t.position = v, to, duration);

    public static Tween TweenPositionX(this Transform t, float to, float duration)
        => Tweens.To(t, () => t.position.X, v => { var p = t.position; p.X = v; t.position = p; }, to, duration);

    public static Tween TweenPositionY(this Transform t, float to, float duration)
        => Tweens.To(t, () => t.position.Y, v => { var p = t.position; p.Y = v; t.position = p; }, to, duration);

    public static Tween TweenPositionZ(this Transform t, float to, float duration)
        => Tweens.To(t, () => t.position.Z, v => { var p = t.position; p.Z = v; t.position = p; }, to, duration);

    public static Tween TweenLocalPosition(this Transform t, Vector3 to, float duration)
        => Tweens.To(t, () => t.localPosition, v => t.localPosition = v, to, duration);

    public static Tween TweenLocalPositionX(this Transform t, float to, float duration)
        => Tweens.To(t, () => t.localPosition.X, v => { var p = t.localPosition; p.X = v; t.localPosition = p; }, to, duration);

    public static Tween TweenLocalPositionY(this Transform t, float to, float duration)
        => Tweens.To(t, () => t.localPosition.Y, v => { var p = t.localPosition; p.Y = v; t.localPosition = p; }, to, duration);

    public static Tween TweenLocalPositionZ(this Transform t, float to, float duration)
        => Tweens.To(t, () => t.localPosition.Z, v => { var p = t.localPosition; p.Z = v; t.localPosition = p; }, to, duration);

    // ---- UI rectangles ----

    public static Tween TweenAnchorPos(this RectTransform t, Vector2 to, float duration)
        => Tweens.To(t, () => t.anchoredPosition, v => t.anchoredPosition = v, to, duration);

    public static Tween TweenAnchorPos(this RectTransform t, Vector3 to, float duration)
        => Tweens.To(t, () => t.anchoredPosition3D, v => t.anchoredPosition3D = v, to, duration);

    public static Tween TweenAnchorPosX(this RectTransform t, float to, float duration)
        => Tweens.To(t, () => t.anchoredPosition.X, v => { var p = t.anchoredPosition; p.X = v; t.anchoredPosition = p; }, to, duration);

    public static Tween TweenAnchorPosY(this RectTransform t, float to, float duration)
        => Tweens.To(t, () => t.anchoredPosition.Y, v => { var p = t.anchoredPosition; p.Y = v; t.anchoredPosition = p; }, to, duration);

    public static Tween TweenSizeDelta(this RectTransform t, Vector2 to, float duration)
        => Tweens.To(t, () => t.sizeDelta, v => t.sizeDelta = v, to, duration);

    // ---- rotation ----

    /// <summary>World rotation to the given Euler angles (degrees).</summary>
    public static Tween TweenRotation(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd) return AddRotation(t, euler, duration, mode);
        return Tweens.Rotate(t, () => t.eulerAngles, v => t.eulerAngles = v, euler, duration, mode);
    }

    /// <summary>Local rotation to the given Euler angles (degrees); starts from the angles as set, so spins past 360° carry on.</summary>
    public static Tween TweenLocalRotation(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd) return AddRotation(t, euler, duration, mode);
        return Tweens.Rotate(t, () => t.rawLocalEulerAngles, v => t.localEulerAngles = v, euler, duration, mode);
    }

    // A turn about the object's own axes or the world's. Z is the innermost Euler turn, so a z-only
    // turn about the own axis is plain Euler addition, which keeps raw angles (a 720° spin reads as
    // 720); so is a z-only world turn of an object whose whole chain turns in z only. Anything else
    // is composed as quaternions from the rotation the object had when the tween started.
    private static Tween AddRotation(Transform t, Vector3 delta, float duration, RotateMode mode)
    {
        var worldAxes = mode == RotateMode.WorldAxisAdd;
        if (delta.X == 0f && delta.Y == 0f && (!worldAxes || TurnsInZOnly(t)))
            return Tweens.Rotate(t, () => t.rawLocalEulerAngles, v => t.localEulerAngles = v, delta, duration, RotateMode.LocalAxisAdd);

        var start = Quaternion.Identity;
        return Tweens.To(
            t,
            () =>
            {
                start = worldAxes ? t.rotation : t.localRotation;
                return 0f;
            },
            s =>
            {
                var turn = Angle.FromEuler(delta * s);
                if (worldAxes) t.rotation = Quaternion.Normalize(turn * start);
                else t.localRotation = Quaternion.Normalize(start * turn);
            },
            1f,
            duration);
    }

    private static bool TurnsInZOnly(Transform t)
    {
        for (var x = t; x is not null; x = x.parent)
        {
            var e = x.rawLocalEulerAngles;
            if (e.X % 360f != 0f || e.Y % 360f != 0f) return false;
        }
        return true;
    }

    // ---- scale ----

    public static Tween TweenScale(this Transform t, Vector3 to, float duration)
        => Tweens.To(t, () => t.localScale, v => t.localScale = v, to, duration);

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    // ---- punches (local values; each ends exactly where it started) ----

    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(t, () => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local Euler angles by <paramref name="punch"/> degrees.</summary>
    public static Tween PunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(t, () => t.rawLocalEulerAngles, v => t.localEulerAngles = v, punch, duration, vibrato, elasticity);

    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(t, () => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity);

    // ---- shakes (local values; a float strength applies to every axis) ----

    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f)
        => Tweens.Shake(t, () => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness);

    public static Tween ShakePosition(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f)
        => t.ShakePosition(duration, new Vector3(strength), vibrato, randomness);

    /// <summary>Shakes the local Euler angles within <paramref name="strength"/> degrees per axis.</summary>
    public static Tween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f)
        => Tweens.Shake(t, () => t.rawLocalEulerAngles, v => t.localEulerAngles = v, duration, strength, vibrato, randomness);

    public static Tween ShakeRotation(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f)
        => t.ShakeRotation(duration, new Vector3(strength), vibrato, randomness);

    public static Tween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f)
        => Tweens.Shake(t, () => t.localScale, v => t.localScale = v, duration, strength, vibrato, randomness);

    public static Tween ShakeScale(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f)
        => t.ShakeScale(duration, new Vector3(strength), vibrato, randomness);

    // ---- jumps and paths ----

    /// <summary>Hops (along +Y) to a local position.</summary>
    public static Tween TweenLocalJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration)
        => Tweens.Jump(t, () => t.localPosition, v => t.localPosition = v, end, jumpPower, numJumps, duration);

    /// <summary>Hops (along world +Y) to a world position.</summary>
    public static Tween TweenJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration)
        => Tweens.Jump(t, () => t.position, v => t.position = v, end, jumpPower, numJumps, duration);

    /// <summary>From the current world position through world-space waypoints.</summary>
    public static Tween TweenPath(
        this Transform t, Vector3[] worldPoints, float duration, PathType pathType = PathType.Linear, bool closed = false,
        Action<Vector3>? onDirection = null)
        => Tweens.Path(t, () => t.position, v => t.position = v, worldPoints, duration, pathType, closed, onDirection);

    /// <summary>From the current local position through waypoints in the parent's space.</summary>
    public static Tween TweenLocalPath(
        this Transform t, Vector3[] localPoints, float duration, PathType pathType = PathType.Linear, bool closed = false,
        Action<Vector3>? onDirection = null)
        => Tweens.Path(t, () => t.localPosition, v => t.localPosition = v, localPoints, duration, pathType, closed, onDirection);

    private static TweenEngine Tweens
        => World.CurrentOrNull?.Tweens
            ?? throw new InvalidOperationException("tweens need a running world: create or step a World on this thread first");
}
