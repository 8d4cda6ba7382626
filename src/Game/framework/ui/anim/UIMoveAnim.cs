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

    public void FlowTop() => StartVertical(towardsTop: true);

    public void FlowDown() => StartVertical(towardsTop: false);

    public void FlowLeft() => StartHorizontal(towardsLeft: true);

    public void FlowRight() => StartHorizontal(towardsLeft: false);

    // Each chain is one tween played again for every leg, so a floating scene makes no garbage.
    private bool _towardsTop;
    private bool _towardsLeft;
    private Action? _nextVertical;
    private Action? _nextHorizontal;

    private void StartVertical(bool towardsTop)
    {
        UiTween.Kill(_vertical);
        _towardsTop = towardsTop;
        _vertical = Leg(transform.TweenLocalPositionY(towardsTop ? startY : endY, LegTime()), _nextVertical ??= NextVertical);
    }

    private void StartHorizontal(bool towardsLeft)
    {
        UiTween.Kill(_horizontal);
        _towardsLeft = towardsLeft;
        Face(towardsLeft);
        _horizontal = Leg(transform.TweenLocalPositionX(towardsLeft ? startX : endX, LegTime()), _nextHorizontal ??= NextHorizontal);
    }

    private void NextVertical() => NextLeg(_vertical, ref _towardsTop, startY, endY, sideways: false);

    private void NextHorizontal() => NextLeg(_horizontal, ref _towardsLeft, startX, endX, sideways: true);

    /// <summary>The leg that just ended plays again the other way (or ends the chain when the loop is off).</summary>
    private void NextLeg(Tween? leg, ref bool towardsFirst, float first, float second, bool sideways)
    {
        if (leg is null) return;
        if (!this || !isLoop)
        {
            leg.Kill();
            return;
        }
        towardsFirst = !towardsFirst;
        if (sideways) Face(towardsFirst);
        leg.Replay(towardsFirst ? first : second, LegTime());
        tweener = leg;
    }

    /// <summary>With <see cref="turnChangeAngle"/>: the rest angle going left, turned half round about y going right.</summary>
    private void Face(bool left)
    {
        if (!turnChangeAngle) return;
        transform.localEulerAngles = left ? defAngle : new Vector3(defAngle.X, defAngle.Y + 180f, defAngle.Z);
    }

    private float LegTime() => Rng.Range(timeMin, timeMax);

    private Tween Leg(Tween tween, Action next)
    {
        tweener = tween.SetEase(Ease.Linear).SetAutoKill(false).OnComplete(next);
        return tweener;
    }
}
