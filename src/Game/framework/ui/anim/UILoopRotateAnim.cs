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

    public Tween ToAngle1(bool autoToNext = true) => Swing(angle1, autoToNext, () => ToAngle2(true));

    public Tween ToAngle2(bool autoToNext = true) => Swing(angle2, autoToNext, () => ToAngle1(true));

    private Tween Swing(Vector3 angle, bool autoToNext, Action next)
    {
        var duration = m_duration != 0f ? m_duration : Rng.Range(durationMin, durationMax);
        var delay = Rng.Range(delayMin, delayMax);
        tweener = transform.TweenLocalRotation(angle, duration, RotateMode.Fast).SetDelay(delay);
        if (autoToNext) tweener.OnComplete(() =>
        {
            if (this) next();
        });
        return tweener;
    }
}
