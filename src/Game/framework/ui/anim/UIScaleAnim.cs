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

    public void ToMax(bool isLoop = true) => Pulse(towardsMax: true, isLoop);

    public void ToMin(bool isLoop = true) => Pulse(towardsMax: false, isLoop);

    // The endless pulse is one tween played again for every beat, so a beating scene makes no garbage.
    private bool _towardsMax;
    private Action? _nextPulse;

    private void Pulse(bool towardsMax, bool isLoop)
    {
        // One pulse at a time: a new one replaces the one under way instead of fighting it.
        UiTween.Kill(tweener);
        _towardsMax = towardsMax;
        tweener = transform.TweenScale(towardsMax ? scaleMax : scaleMin, PulseTime()).SetEase(ease);
        if (isLoop) tweener.SetAutoKill(false).OnComplete(_nextPulse ??= NextPulse);
    }

    private void NextPulse()
    {
        if (tweener is not { } tween) return;
        if (!this)
        {
            tween.Kill();
            return;
        }
        _towardsMax = !_towardsMax;
        tween.SetEase(ease).Replay(_towardsMax ? scaleMax : scaleMin, PulseTime());
    }

    private float PulseTime() => Rng.Range(durationMin, durationMax);
}
