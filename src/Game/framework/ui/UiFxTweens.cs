using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>
/// The few property tweens the menus, effects, bars and lists of this layer run, each with the animated
/// component as its target so that killing the target's tweens stops exactly these.
/// </summary>
internal static class UiFxTweens
{
    private static TweenEngine Engine => World.Current.Tweens;

    public static Tween LocalPosition(Transform t, Vector3 to, float duration) =>
        Engine.To(t, () => t.localPosition, v => t.localPosition = v, to, duration);

    public static Tween LocalY(Transform t, float to, float duration) =>
        Engine.To(t, () => t.localPosition.Y, v =>
        {
            var p = t.localPosition;
            t.localPosition = new Vector3(p.X, v, p.Z);
        }, to, duration);

    public static Tween LocalX(Transform t, float to, float duration) =>
        Engine.To(t, () => t.localPosition.X, v =>
        {
            var p = t.localPosition;
            t.localPosition = new Vector3(v, p.Y, p.Z);
        }, to, duration);

    public static Tween WorldX(Transform t, float to, float duration) =>
        Engine.To(t, () => t.position.X, v =>
        {
            var p = t.position;
            t.position = new Vector3(v, p.Y, p.Z);
        }, to, duration);

    public static Tween WorldPosition(Transform t, Vector3 to, float duration) =>
        Engine.To(t, () => t.position, v => t.position = v, to, duration);

    /// <summary>The turn about the view axis, read as set (not folded into 0…360), so a lean and its return stay short.</summary>
    public static Tween LocalRotationZ(Transform t, float to, float duration) =>
        Engine.To(t, () => t.rawLocalEulerAngles.Z, v =>
        {
            var e = t.rawLocalEulerAngles;
            t.localEulerAngles = new Vector3(e.X, e.Y, v);
        }, to, duration);

    public static Tween Scale(Transform t, Vector3 to, float duration) =>
        Engine.To(t, () => t.localScale, v => t.localScale = v, to, duration);

    public static Tween AnchorPos(RectTransform t, Vector2 to, float duration) =>
        Engine.To(t, () => t.anchoredPosition, v => t.anchoredPosition = v, to, duration);

    public static Tween Alpha(CanvasGroup g, float to, float duration) =>
        Engine.To(g, () => g.alpha, v => g.alpha = v, to, duration);

    public static Tween Fill(Image image, float to, float duration) =>
        Engine.To(image, () => image.fillAmount, v => image.fillAmount = v, to, duration);

    public static Tween SliderValue(Slider slider, float to, float duration) =>
        Engine.To(slider, () => slider.value, v => slider.value = v, to, duration);

    public static Tween SpriteAlpha(SpriteRenderer r, float to, float duration) =>
        Engine.To(r, () => r.color.a, v => r.color = r.color with { a = v }, to, duration);

    /// <summary>
    /// Plays a kept glide of <paramref name="target"/> again, from where the value stands to <paramref name="to"/>,
    /// while it still runs: a value fed every frame (a bar during a rub) keeps one tween instead of making one a
    /// frame. False when there is none to replay (ended, killed, or another target's); the caller makes a new one.
    /// </summary>
    public static bool Replay<T>(Tween? glide, object target, T to, float duration) =>
        glide is { } running && ReferenceEquals(running.Target, target) && running.Replay(to, duration);

    public static void Kill(object? target, bool complete = false)
    {
        if (target is not null) World.CurrentOrNull?.Tweens.KillAll(target, complete);
    }
}
