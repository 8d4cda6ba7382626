using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Framework.UI.Anim;

/// <summary>Pulses the local scale between <see cref="scaleMin"/> and <see cref="scaleMax"/>, without end.</summary>
public sealed class UIScaleAnim : Behaviour
{
    public Vector3 scaleMin = new(0.9f, 0.9f, 0.9f);
    public Vector3 scaleMax = new(1.1f, 1.1f, 1.1f);
    public float durationMin = 1f;
    public float durationMax = 1f;
    public Ease ease = Ease.Linear;
    public bool autoStart = true;
    public Tween? tweener;
    /// <summary>Kept for the scenes; no effect.</summary>
    public bool StopWhenTouch;

    protected override void Start()
    {
        if (autoStart) ToMax(true);
    }

    /// <summary>Starts the pulse towards the large size; a pulse under way gives way to it instead of running beside it.</summary>
    public void Play()
    {
        UiTween.Kill(tweener);
        ToMax(true);
    }

    /// <summary>Ends the pulse by going back to size 1 over one pulse time.</summary>
    public void Stop()
    {
        UiTween.Kill(tweener);
        tweener = transform.TweenScale(Vector3.One, PulseTime()).SetEase(ease);
    }

    public void ToMax(bool isLoop = true) => Pulse(scaleMax, isLoop, () => ToMin(true));

    public void ToMin(bool isLoop = true) => Pulse(scaleMin, isLoop, () => ToMax(true));

    private void Pulse(Vector3 to, bool isLoop, Action next)
    {
        tweener = transform.TweenScale(to, PulseTime()).SetEase(ease);
        if (isLoop) tweener.OnComplete(() =>
        {
            if (this) next();
        });
    }

    private float PulseTime() => Rng.Range(durationMin, durationMax);
}
