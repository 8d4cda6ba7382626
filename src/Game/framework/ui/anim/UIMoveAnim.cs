using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Framework.UI.Anim;

/// <summary>
/// The idle float: up and down by <see cref="OffsetY"/> and/or left and right by <see cref="OffsetX"/> around
/// the rest position, each leg a random time in [<see cref="timeMin"/>, <see cref="timeMax"/>], without end.
/// With <see cref="turnChangeAngle"/> the object turns about y to face the way it goes.
/// </summary>
public sealed class UIMoveAnim : Behaviour
{
    public float OffsetY = 25f;
    public float startY;
    public float endY;
    public float OffsetX;
    public float startX;
    public float endX;
    public float timeMin = 3f;
    public float timeMax = 5f;
    public bool StartTop = true;
    public bool StartLeft = true;
    /// <summary>The leg that started last.</summary>
    public Tween? tweener;
    public bool turnChangeAngle;
    public bool AutoStart = true;
    public bool isLoop = true;
    public Vector3 defLocalPos;
    public Vector3 defAngle;

    // Each axis runs its own chain; both are stopped and restarted together.
    private Tween? _vertical;
    private Tween? _horizontal;

    protected override void Start()
    {
        defAngle = transform.localEulerAngles;
        defLocalPos = transform.localPosition;
        if (AutoStart) Play();
    }

    public void Play()
    {
        Stop();
        if (OffsetY != 0f)
        {
            startY = defLocalPos.Y + OffsetY;
            endY = defLocalPos.Y - OffsetY;
            if (StartTop) FlowTop();
            else FlowDown();
        }
        if (OffsetX != 0f)
        {
            var s = StartLeft ? -1f : 1f;
            startX = defLocalPos.X + OffsetX * s;
            endX = defLocalPos.X - OffsetX * s;
            if (StartLeft) FlowLeft();
            else FlowRight();
        }
    }

    public void Stop()
    {
        UiTween.Kill(tweener);
        UiTween.Kill(_vertical);
        UiTween.Kill(_horizontal);
    }

    public void BackDefPos() => transform.localPosition = defLocalPos;

    public void FlowTop() => _vertical = Leg(transform.TweenLocalPositionY(startY, LegTime()), FlowDown);

    public void FlowDown() => _vertical = Leg(transform.TweenLocalPositionY(endY, LegTime()), FlowTop);

    public void FlowLeft()
    {
        if (turnChangeAngle) transform.localEulerAngles = defAngle;
        _horizontal = Leg(transform.TweenLocalPositionX(startX, LegTime()), FlowRight);
    }

    public void FlowRight()
    {
        if (turnChangeAngle) transform.localEulerAngles = new Vector3(defAngle.X, defAngle.Y + 180f, defAngle.Z);
        _horizontal = Leg(transform.TweenLocalPositionX(endX, LegTime()), FlowLeft);
    }

    private float LegTime() => Rng.Range(timeMin, timeMax);

    private Tween Leg(Tween tween, Action next)
    {
        tweener = tween.SetEase(Ease.Linear).OnComplete(() =>
        {
            if (this && isLoop) next();
        });
        return tweener;
    }
}
