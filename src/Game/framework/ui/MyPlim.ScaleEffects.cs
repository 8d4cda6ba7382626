using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Framework.UI;

// Appear, stamp and scale-and-fade effects.
public static partial class MyPlim
{
    /// <summary>Pops the object in: from transparent and <paramref name="scaleValue"/> times its size to opaque at size 1.</summary>
    public static void ShowItem(Transform? tran, float scaleValue = 1.25f, float time = 0.5f)
    {
        if (!Live(tran)) return;
        FadeImmediate(tran, 0f);
        Fade(tran, 1f, 0.5f);
        tran.localScale = Vector3.One * scaleValue;
        tran.TweenScale(Vector3.One, time);
    }

    /// <summary>The stamp: from <paramref name="scaleStart"/> times the size down to <paramref name="scaleEnd"/>.</summary>
    public static Tween? YinZhang(Transform? target, float scaleStart = 2f, float scaleEnd = 1f, float duration = 0.5f)
    {
        if (!Live(target)) return null;
        target.KillTweens();
        target.localScale = Vector3.One * scaleStart;
        return target.TweenScale(scaleEnd, duration);
    }

    /// <summary>
    /// Show: from a tenth of the size, opaque, growing to size 1 with <paramref name="ease"/>. Hide: shrinking to
    /// a tenth with the default ease, then transparent. The hide keeps the default ease on purpose: the
    /// scenes were tuned with it.
    /// </summary>
    public static Tween? ScaleAndFade(Transform? target, bool isShow, float duration = 0.5f, Ease ease = Ease.Linear)
    {
        if (!Live(target)) return null;
        target.KillTweens();
        if (isShow)
        {
            target.localScale = Vector3.One * 0.1f;
            UiParts.Group(target.gameObject).alpha = 1f;
            return target.TweenScale(1f, duration).SetEase(ease);
        }
        return target.TweenScale(0.1f, duration).OnComplete(() =>
        {
            if (Live(target)) UiParts.Group(target.gameObject).alpha = 0f;
        });
    }

    /// <summary>Show: scale-and-fade in, overshoot to 1.3 and settle at 1. Hide: swell to 1.3, then scale-and-fade out.</summary>
    public static void ScaleFadeWithSpring(Transform? target, bool isShow)
    {
        if (!Live(target)) return;
        if (isShow)
        {
            ScaleAndFade(target, true, 0.5f, Ease.Linear)?.OnComplete(() =>
            {
                if (!Live(target)) return;
                target.TweenScale(1.3f, 0.3f).OnComplete(() =>
                {
                    if (Live(target)) target.TweenScale(1f, 0.2f);
                });
            });
            return;
        }
        target.KillTweens();
        target.TweenScale(1.3f, 0.5f).SetEase(Ease.InOutBack).OnComplete(() => ScaleAndFade(target, false, 0.5f, Ease.Linear));
    }
}
