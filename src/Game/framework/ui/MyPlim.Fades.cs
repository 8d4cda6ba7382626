using System.Diagnostics.CodeAnalysis;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>
/// One-call UI effects: fades through the object's canvas group, input blocking, relative moves, turns,
/// punches, stamps, scale-and-fade shows, sorting orders, full-screen stretching and a pointer-near test.
/// Nothing is kept between calls; a canvas group, canvas or raycaster an operation needs is added to the
/// object on first use and stays. Durations are seconds and distances UI pixels.
/// </summary>
public static partial class MyPlim
{
    /// <summary>Completes the running fades of the object's canvas group, then fades it to <paramref name="value"/>.</summary>
    public static Tween? Fade(GameObject? go, float value = 0f, float duration = 0.5f)
    {
        if (!Live(go)) return null;
        var group = UiParts.Group(go!);
        group.KillTweens(complete: true);
        return UiTween.Alpha(group, value, duration);
    }

    public static Tween? Fade(Transform? tran, float value = 0f, float duration = 0.5f) => !Live(tran) ? null : Fade(tran.gameObject, value, duration);

    public static Tween? Fade(GameObject? go, bool isDisplay, float duration = 0.5f) => Fade(go, isDisplay ? 1f : 0f, duration);

    public static Tween? Fade(Transform? transform, bool isDisplay, float duration = 0.5f) => Fade(transform, isDisplay ? 1f : 0f, duration);

    /// <summary>Sets the alpha at once; a fade that runs goes on.</summary>
    public static void FadeImmediate(Transform? tran, float value = 0f)
    {
        if (Live(tran)) UiParts.Group(tran.gameObject).alpha = value;
    }

    public static void FadeImmediate(GameObject? go, float value = 0f)
    {
        if (Live(go)) UiParts.Group(go!).alpha = value;
    }

    /// <summary>
    /// Blocks input from half visible up, then fades; a duration shorter than a hundredth of a second (either
    /// sign) sets the alpha at once and gives no tween.
    /// </summary>
    public static Tween? FadeWithRay(Transform? tran, float value = 0f, float duration = 0.5f)
    {
        if (!Live(tran)) return null;
        UiParts.Group(tran.gameObject).blocksRaycasts = value >= 0.5f;
        if (MathF.Abs(duration) < 0.01f)
        {
            FadeImmediate(tran, value);
            return null;
        }
        return Fade(tran, value, duration);
    }

    public static Tween? FadeWithRay(Component? tran, float value = 0f, float duration = 0.5f) =>
        !Live(tran) ? null : FadeWithRay(tran.transform, value, duration);

    /// <summary>Only the input blocking; <paramref name="duration"/> is accepted for the callers' sake and unused.</summary>
    public static void Ray(Transform? tran, bool isDisplay, float duration = 0.5f)
    {
        if (Live(tran)) UiParts.Group(tran.gameObject).blocksRaycasts = isDisplay;
    }

    /// <summary>Fully shown and clickable, or fully hidden and click-through, at once.</summary>
    public static void DisplayTran(Transform? tran, bool isDisplay = true)
    {
        if (!Require(tran, nameof(DisplayTran))) return;
        var group = UiParts.Group(tran.gameObject);
        group.alpha = isDisplay ? 1f : 0f;
        group.blocksRaycasts = isDisplay;
    }

    /// <summary>The canvas group is more than half visible.</summary>
    public static bool IsDisplay(Transform? tran) => Require(tran, nameof(IsDisplay)) && UiParts.Group(tran.gameObject).alpha > 0.5f;

    private static bool Live([NotNullWhen(true)] EngineObject? o) => o is not null && o;

    private static bool Require([NotNullWhen(true)] Transform? tran, string operation)
    {
        if (Live(tran)) return true;
        Log.Warning($"MyPlim.{operation}: no object given");
        return false;
    }
}
