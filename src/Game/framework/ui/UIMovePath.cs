using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Framework.UI;

/// <summary>
/// Moves an object along waypoint objects: one straight, linear leg per waypoint, each with its time (or,
/// with <see cref="UniformSpeed"/>, the total time shared in proportion to the leg lengths), for a number of
/// rounds or without end, optionally turned to face its way. <see cref="finMsg"/> and then
/// <see cref="finEvent"/> go out when the last round ends.
/// </summary>
public sealed partial class UIMovePath : Behaviour
{
    public bool autoStart;
    public float autoStartDelayTime;
    /// <summary>The object that moves; this object when not set.</summary>
    public Transform? moveTran;
    /// <summary>Kept for the scenes; no effect.</summary>
    public Transform? posParent;
    public List<Transform?> posArray = new();
    /// <summary>Seconds of the leg that ends at each waypoint (entry i belongs to waypoint i).</summary>
    public float[]? timeArray;
    /// <summary>Each waypoint becomes the moving object's parent while it moves there.</summary>
    public bool changeTranParent;
    public bool UniformSpeed = true;
    /// <summary>The first leg runs from where the object stands to the first waypoint, in its share of the time.</summary>
    public bool isMoveToStartPos;
    /// <summary>Closes the path: the first waypoint is visited again at the end.</summary>
    public bool isEndWithStartPos;
    /// <summary>Extra rounds after the first; negative: without end.</summary>
    public int loopRound;
    public MyMessage finMsg = new();
    public EventList finEvent = new();
    /// <summary>Turns the object to its new parent's world angles on each leg.</summary>
    public bool changeLocalAngleWithParent;
    /// <summary>Flips the object about y to face the way it goes.</summary>
    public bool changeLookAt;
    public bool isLookAtRight = true;
    public bool isEndWithDefaultLookAt = true;
    public Vector3 defaultLookAt;
    public bool isDefaultLookAtRight;
    /// <summary>The waypoint the running leg goes to, plus one.</summary>
    public int index;
    /// <summary>Extra rounds done.</summary>
    public int roundIndex;
    public Tween? rotateTweener;

    private const float TurnSeconds = 0.2f;

    // The running leg and the turns that go with it: the tweens this path owns on the moving object.
    private Tween? _leg;
    private Tween? _legTurn;
    private bool _reportedMissingTime;

    private Transform Mover => moveTran.OrNull() ?? transform;

    public float TotalTime => timeArray?.Sum() ?? 0f;

    protected override void Awake()
    {
        if (!moveTran) moveTran = transform;
        defaultLookAt = transform.localEulerAngles;
        isDefaultLookAtRight = isLookAtRight;
        if (isEndWithStartPos && posArray.Count > 0) posArray.Add(posArray[0]);
        if (UniformSpeed && posArray.Count > 0) timeArray = ShareTime(fromStand: false);
    }

    protected override void Start()
    {
        if (autoStart) MyTarvel.Run(autoStartDelayTime, () =>
        {
            if (this) Move();
        });
    }

    /// <summary>Starts from the first waypoint, round 0. A path already under way starts over.</summary>
    public void Move()
    {
        StopOwnTweens();
        index = 0;
        roundIndex = 0;
        if (isMoveToStartPos && UniformSpeed && posArray.Count > 0) timeArray = ShareTime(fromStand: true);
        NextLeg(0);
    }

    public void Move(int loopRound)
    {
        this.loopRound = loopRound;
        Move();
    }

    /// <summary>Runs the path without end.</summary>
    public void LoopMoveTest() => Move(-1);

    /// <summary>Stops where it stands; neither <see cref="finMsg"/> nor <see cref="finEvent"/> goes out.</summary>
    public void Stop() => StopOwnTweens();

    /// <summary>The world position of the first waypoint, or zero when there is none.</summary>
    public Vector3 GetFirstPos() => posArray.Count > 0 && posArray[0] is { } first && first ? first.position : Vector3.Zero;

    private void StopOwnTweens()
    {
        UiTween.Kill(_leg);
        UiTween.Kill(_legTurn);
        UiTween.Kill(rotateTweener);
        _leg = _legTurn = null;
    }
}
