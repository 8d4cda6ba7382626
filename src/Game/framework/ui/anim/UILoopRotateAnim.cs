using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Framework.UI.Anim;

/// <summary>Swings between <see cref="angle1"/> and <see cref="angle2"/> (local euler angles, shortest way), without end.</summary>
public sealed class UILoopRotateAnim : Behaviour
{
    /// <summary>A fixed swing time; 0 draws each swing's time from [<see cref="durationMin"/>, <see cref="durationMax"/>].</summary>
    public float m_duration;
    public float durationMin = 0.5f;
    public float durationMax = 0.5f;
    public float delayMin;
    public float delayMax;
    public Vector3 angle1;
    public Vector3 angle2;
    public bool AutoStart = true;
    public Tween? tweener;
    public Vector3 defLocalEulerAngles;

    protected override void Start()
    {
        defLocalEulerAngles = transform.localEulerAngles;
        if (AutoStart) Play();
    }

    public void Play()
    {
        UiTween.Kill(tweener);
        ToAngle1(true);
    }

    /// <summary>One swing to <see cref="angle1"/> and back to <see cref="angle2"/>, replacing a swing under way.</summary>
    public void PlayOneTime()
    {
        UiTween.Kill(tweener);
        ToAngle1(false).OnComplete(() =>
        {
            if (this) ToAngle2(false);
        });
    }

    public void Stop() => UiTween.Kill(tweener);

    public void ResetAngle() => transform.localEulerAngles = defLocalEulerAngles;

    /// <summary>A swing to <see cref="angle1"/>; with <paramref name="autoToNext"/> the endless swing starts there.</summary>
    public Tween ToAngle1(bool autoToNext = true) => Swing(towardsAngle1: true, autoToNext);

    /// <summary>A swing to <see cref="angle2"/>; with <paramref name="autoToNext"/> the endless swing starts there.</summary>
    public Tween ToAngle2(bool autoToNext = true) => Swing(towardsAngle1: false, autoToNext);

    // The endless swing is one tween played again for every swing, so a running scene makes no garbage.
    private bool _towardsAngle1;
    private Action? _nextSwing;

    private Tween Swing(bool towardsAngle1, bool autoToNext)
    {
        // One swing at a time: a new one replaces the one under way instead of fighting it.
        UiTween.Kill(tweener);
        var tween = transform.TweenLocalRotation(towardsAngle1 ? angle1 : angle2, SwingTime(), RotateMode.Fast).SetDelay(SwingDelay());
        tweener = tween;
        if (!autoToNext) return tween;
        _towardsAngle1 = towardsAngle1;
        return tween.SetAutoKill(false).OnComplete(_nextSwing ??= NextSwing);
    }

    private void NextSwing()
    {
        if (tweener is not { } tween) return;
        if (!this)
        {
            tween.Kill();
            return;
        }
        _towardsAngle1 = !_towardsAngle1;
        tween.Replay(_towardsAngle1 ? angle1 : angle2, SwingTime(), SwingDelay());
    }

    private float SwingTime() => m_duration != 0f ? m_duration : Rng.Range(durationMin, durationMax);

    private float SwingDelay() => Rng.Range(delayMin, delayMax);
}
