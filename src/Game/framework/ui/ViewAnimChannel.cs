using Engine;
using Engine.Tweening;

namespace Game.Framework.UI;

/// <summary>
/// What every channel of an animation record shares: whether it plays, how it eases, when it starts and
/// how long it runs. A disabled channel plays nothing.
/// </summary>
[Serializable]
public abstract class ViewAnimChannel
{
    public bool enabled;
    public ViewAnimType animationType;
    public ViewAnimEaseMode easeType = ViewAnimEaseMode.Ease;
    public Ease ease = Ease.Linear;
    public AnimationCurve animationCurve = new();
    public float startDelay;
    public float duration = 0.5f;

    protected ViewAnimChannel(ViewAnimType animationType) => this.animationType = animationType;

    /// <summary>A channel with the same values; the curve is copied too, so editing one leaves the other alone.</summary>
    public ViewAnimChannel Clone()
    {
        var copy = (ViewAnimChannel)MemberwiseClone();
        copy.animationCurve = new AnimationCurve(animationCurve.keys);
        return copy;
    }

    /// <summary>Gives a channel's tween its start delay and its ease (a curve, a named ease, or the engine's default).</summary>
    internal Tween Shape(Tween tween, float extraDelay)
    {
        tween.SetDelay(Math.Max(0f, startDelay + extraDelay));
        switch (easeType)
        {
            case ViewAnimEaseMode.AnimationCurve:
                tween.SetEase(animationCurve);
                break;
            case ViewAnimEaseMode.Ease:
                tween.SetEase(ease);
                break;
        }
        return tween;
    }
}
