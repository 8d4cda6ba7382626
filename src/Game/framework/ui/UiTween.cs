using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>
/// The few tweens the UI layer needs beyond the engine's transform shortcuts. Alphas are tweened with the
/// canvas group as the target, so "the tweens of an object's canvas group" can be found by that target;
/// everything else targets the transform, like the shortcuts. Eases are the engine's default unless the
/// caller sets one.
/// </summary>
internal static class UiTween
{
    private static TweenEngine Engine => World.Current.Tweens;

    public static Tween Alpha(CanvasGroup g, float end, float duration) =>
        Engine.To(g, () => g.alpha, a => g.alpha = a, end, duration);

    /// <summary>
    /// Puts a running tween at its end value without its completion step, then removes it: a loop that is
    /// restarted this way lands where it would have landed, but no second chain starts from it.
    /// </summary>
    public static void Finish(Tween? tween)
    {
        if (tween is null || !tween.IsActive) return;
        tween.Complete(withCallbacks: false);
        tween.Kill();
    }

    /// <summary>Removes a tween where it stands (no completion step).</summary>
    public static void Kill(Tween? tween)
    {
        if (tween is not null && tween.IsActive) tween.Kill();
    }
}
