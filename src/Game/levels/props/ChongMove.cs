using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Levels.Props;

/// <summary>
/// A bug that crawls back and forth on a line round where it starts (up and down by <see cref="OffsetY"/>,
/// sideways by <see cref="OffsetX"/>, both at once when both are set), each leg taking a random
/// <see cref="timeMin"/> to <see cref="timeMax"/> seconds, and turns to face where it goes.
/// The scene picks it up (<see cref="PickUp"/>), lets it go (<see cref="PickDown"/>) or squashes it (<see cref="BeKilled"/>).
/// </summary>
public sealed class ChongMove : Behaviour
{
    public const float TurnSeconds = 0.2f;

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
    public bool ChangeLookAtLeft = true;
    public bool ChangeLookAtTop = true;
    public GameObject? shadow;
    public Tween? tweener1;
    public Tween? tweener2;
    public Vector3 rotateTop;
    public Vector3 rotateDown;
    public Vector3 rotateLeft;
    public Vector3 rotateRight;
    public bool isDead;

    protected override void Start() => Play();

    public void Play()
    {
        var p = transform.localPosition;
        var angles = transform.localEulerAngles;
        if (OffsetY != 0f)
        {
            startY = p.Y + OffsetY;
            endY = p.Y - OffsetY;
            rotateTop = rotateDown = angles;
            if (StartTop) rotateTop.X += 180f;
            else rotateDown.X += 180f;
        }
        if (OffsetX != 0f)
        {
            startX = p.X + OffsetX;
            endX = p.X - OffsetX;
            rotateLeft = rotateRight = angles;
            if (StartLeft) rotateLeft.Y += 180f;
            else rotateRight.Y += 180f;
        }
        StartMove();
    }

    public void StartMove()
    {
        if (OffsetY != 0f)
        {
            if (StartTop) FlowTop();
            else FlowDown();
        }
        if (OffsetX != 0f)
        {
            if (StartLeft) FlowLeft();
            else FlowRight();
        }
    }

    public void FlowTop() => Vertical(startY, rotateTop, FlowDown);

    public void FlowDown() => Vertical(endY, rotateDown, FlowTop);

    public void FlowLeft() => Horizontal(startX, rotateLeft, FlowRight);

    public void FlowRight() => Horizontal(endX, rotateRight, FlowLeft);

    private void Vertical(float to, Vector3 facing, Action next)
    {
        tweener1?.Kill();
        tweener1 = UiFxTweens.LocalY(transform, to, LegSeconds()).SetEase(Ease.Linear);
        tweener1.OnComplete(next);
        if (ChangeLookAtTop) transform.TweenLocalRotation(facing, TurnSeconds);
    }

    private void Horizontal(float to, Vector3 facing, Action next)
    {
        tweener2?.Kill();
        tweener2 = UiFxTweens.LocalX(transform, to, LegSeconds()).SetEase(Ease.Linear);
        tweener2.OnComplete(next);
        if (ChangeLookAtLeft) transform.TweenLocalRotation(facing, TurnSeconds);
    }

    private float LegSeconds() => Rng.Range(timeMin, timeMax);

    public void Stop()
    {
        tweener1?.Kill();
        tweener2?.Kill();
    }

    public void PickUp()
    {
        Stop();
        MyPlaySound.Play("虫子惨叫");
        if (shadow) MyPlim.FadeImmediate(shadow, 0f);
    }

    public void PickDown()
    {
        StartMove();
        if (shadow) MyPlim.FadeImmediate(shadow, 1f);
    }

    public void BeKilled()
    {
        isDead = true;
        UiFxTweens.Alpha(UiParts.Group(gameObject), 0f, 0f);
        MyPlaySound.Play("蚊子啊");
    }
}
