using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Framework.UI.Progress;

/// <summary>Draws a value by the fill amount of an image.</summary>
public sealed class ProgressBarDisplay : Behaviour
{
    public Image? fill;

    /// <summary>A designer's preview value.</summary>
    public float value;

    /// <summary>Glides the fill to <paramref name="value"/> over <paramref name="time"/>, linearly, or sets it at once for 0; a running glide is replaced.</summary>
    public void UpdateValue(float value, float time = 0)
    {
        if (!fill) return;
        // Fed every frame (a rub), the running glide is played again towards the new value instead of made anew.
        if (time != 0 && UiFxTweens.Replay(_glide, fill!, value, time)) return;
        UiFxTweens.Kill(fill);
        _glide = null;
        if (time != 0) _glide = UiFxTweens.Fill(fill!, value, time).SetEase(Ease.Linear);
        else fill!.fillAmount = value;
    }

    private Tween? _glide;

    /// <summary>Stops a running glide where it stands.</summary>
    public void Set0() => UiFxTweens.Kill(fill);

    public void DisplayUpdateTest()
    {
        if (fill) fill!.fillAmount = value;
    }

    public void Play() { }
}
