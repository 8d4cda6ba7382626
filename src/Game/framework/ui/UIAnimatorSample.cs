using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>
/// Turns an animation record and an object's rest state into tweens, one channel at a time. Each channel
/// first puts the object where the record says it starts (In: at the record's values; Out: at rest) and then
/// tweens to where it ends. A disabled channel, or an instant one, gives no tween.
/// </summary>
public static class UIAnimatorSample
{
    public static Tween? Move(RectTransform target, Vector3 startPosition, ViewAnim animation, bool instantAnimation = false)
    {
        var ch = animation.move;
        if (!ch.enabled) return null;
        Vector3 end;
        switch (animation.animationType)
        {
            case ViewAnimType.In:
                target.anchoredPosition3D = GetTargetPosition(target, startPosition, animation);
                end = startPosition;
                break;
            case ViewAnimType.Out:
                target.anchoredPosition3D = startPosition;
                end = GetTargetPosition(target, startPosition, animation);
                break;
            case ViewAnimType.State:
                end = startPosition + ch.customPosition;
                break;
            default:
                end = Vector3.Zero;
                break;
        }
        if (instantAnimation)
        {
            target.anchoredPosition3D = end;
            return null;
        }
        return ch.Shape(target.TweenAnchorPos(end, ch.duration), 0f);
    }

    public static Tween? Rotate(RectTransform target, Vector3 startRotation, ViewAnim animation, bool instantAnimation = false)
    {
        var ch = animation.rotate;
        if (!ch.enabled) return null;
        Vector3 end;
        switch (animation.animationType)
        {
            case ViewAnimType.In:
                target.localEulerAngles = ch.rotation;
                end = startRotation;
                break;
            case ViewAnimType.Out:
                target.localEulerAngles = startRotation;
                end = ch.rotation;
                break;
            case ViewAnimType.State:
                target.localEulerAngles = startRotation;
                var sum = startRotation + ch.rotation;
                end = new Vector3(Angle.Normalize360(sum.X), Angle.Normalize360(sum.Y), Angle.Normalize360(sum.Z));
                break;
            default:
                end = Vector3.Zero;
                break;
        }
        if (instantAnimation)
        {
            target.localEulerAngles = end;
            return null;
        }
        return ch.Shape(target.TweenLocalRotation(end, ch.duration, (RotateMode)ch.rotateMode), 0f);
    }

    public static Tween? Scale(RectTransform target, Vector3 startScale, ViewAnim animation, bool instantAnimation = false)
    {
        var ch = animation.scale;
        if (!ch.enabled) return null;
        Vector3 end;
        switch (animation.animationType)
        {
            case ViewAnimType.In:
                target.localScale = ch.scale;
                end = startScale;
                break;
            case ViewAnimType.Out:
                target.localScale = startScale;
                end = ch.scale;
                break;
            case ViewAnimType.State:
                end = startScale + ch.scale;
                break;
            default:
                end = Vector3.One;
                break;
        }
        if (instantAnimation)
        {
            target.localScale = end;
            return null;
        }
        return ch.Shape(target.TweenScale(end, ch.duration), 0f);
    }

    public static Tween? Fade(RectTransform target, float startAlpha, ViewAnim animation, bool instantAnimation = false)
    {
        var ch = animation.fade;
        if (!ch.enabled) return null;
        var group = UiParts.Group(target.gameObject);
        group.alpha = startAlpha;
        float end;
        switch (animation.animationType)
        {
            case ViewAnimType.In:
                group.alpha = 0f;
                group.interactable = true;
                end = startAlpha;
                break;
            case ViewAnimType.Out:
                group.alpha = startAlpha;
                group.interactable = false;
                end = 0f;
                break;
            case ViewAnimType.State:
                end = ch.alpha;
                break;
            default:
                end = 0f;
                break;
        }
        if (instantAnimation)
        {
            group.alpha = end;
            return null;
        }
        return ch.Shape(UiTween.Alpha(group, end, ch.duration), 0f);
    }

    /// <summary>
    /// The anchored position a move channel names: a full canvas width (or height) beyond the rest position,
    /// plus the object's own extent on the pivot side, so it starts or ends well off the screen.
    /// </summary>
    public static Vector3 GetTargetPosition(RectTransform target, Vector3 startPosition, ViewAnim animation)
    {
        var canvasSize = RootCanvasSize(target);
        var own = target.rect.size;
        var xOff = canvasSize.X + own.X * target.pivot.X;
        var yOff = canvasSize.Y + own.Y * target.pivot.Y;
        var (x, y, z) = (startPosition.X, startPosition.Y, startPosition.Z);
        return animation.move.moveDirection switch
        {
            ViewAnimDirection.Left => new Vector3(-xOff, y, z),
            ViewAnimDirection.Right => new Vector3(xOff, y, z),
            ViewAnimDirection.Top => new Vector3(x, yOff, z),
            ViewAnimDirection.Bottom => new Vector3(x, -yOff, z),
            ViewAnimDirection.TopLeft => new Vector3(-xOff, yOff, z),
            ViewAnimDirection.TopCenter => new Vector3(0, yOff, z),
            ViewAnimDirection.TopRight => new Vector3(xOff, yOff, z),
            ViewAnimDirection.MiddleLeft => new Vector3(-xOff, 0, z),
            ViewAnimDirection.MiddleCenter => new Vector3(0, 0, z),
            ViewAnimDirection.MiddleRight => new Vector3(xOff, 0, z),
            ViewAnimDirection.BottomLeft => new Vector3(-xOff, -yOff, z),
            ViewAnimDirection.BottomCenter => new Vector3(0, -yOff, z),
            ViewAnimDirection.BottomRight => new Vector3(xOff, -yOff, z),
            ViewAnimDirection.CustomPosition => animation.move.customPosition,
            _ => Vector3.Zero,
        };
    }

    /// <summary>
    /// Plays every channel of a record on one object from its rest state, each <paramref name="delayTime"/>
    /// later than the record says, and returns the tween that ends last (on a tie, the earlier channel's).
    /// None when the play is instant or no channel is enabled.
    /// </summary>
    public static Tween? PlayAnimation(ItemInfo itemInfo, ViewAnim animation, float delayTime, bool instantAnimation = false) =>
        PlayAnimation(itemInfo, animation, delayTime, instantAnimation, null);

    /// <summary>The same, also handing every tween it made to <paramref name="made"/> (so a later pass can stop them all).</summary>
    internal static Tween? PlayAnimation(ItemInfo itemInfo, ViewAnim animation, float delayTime, bool instantAnimation, List<Tween>? made)
    {
        if (!itemInfo.go) return null;
        var rect = UiParts.Rect(itemInfo.go);
        Tween? last = null;
        var lastEnd = float.NegativeInfinity;
        foreach (var tween in Channels(rect, itemInfo, animation, instantAnimation))
        {
            if (tween is null) continue;
            tween.SetDelay(Math.Max(0f, tween.Delay + delayTime));
            made?.Add(tween);
            var ends = tween.Delay + tween.Duration(includeLoops: true);
            if (ends > lastEnd)
            {
                last = tween;
                lastEnd = ends;
            }
        }
        return last;
    }

    // Evaluated lazily in this order on purpose: move, rotate, scale, fade.
    private static IEnumerable<Tween?> Channels(RectTransform rect, ItemInfo info, ViewAnim animation, bool instant)
    {
        yield return Move(rect, info.startPosition, animation, instant);
        yield return Rotate(rect, info.startRotation, animation, instant);
        yield return Scale(rect, info.startScale, animation, instant);
        yield return Fade(rect, info.startAlpha, animation, instant);
    }

    private static Vector2 RootCanvasSize(RectTransform target)
    {
        var canvas = target.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is not null) return canvas.rootCanvas.rectTransform.rect.size;
        var screen = World.Current.Screen;
        Log.Warning($"UIAnimatorSample: {target.name} is not under a canvas; measuring moves against the {screen.Width}x{screen.Height} screen");
        return new Vector2(screen.Width, screen.Height);
    }
}
