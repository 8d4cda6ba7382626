using Engine;
using Engine.Tweening;

namespace Game.Kits.Lines;

/// <summary>
/// What the two cut-along-the-points managers share: the tool goes from point to point with a rubber-band
/// line from the last point reached; at each point after the first the tool vanishes, a cutting animation
/// travels along the segment just drawn, and then the segment is shown, the tool comes back and the line
/// goes on. <see cref="finEvent"/> comes once the tool has gone home and the last segment has been shown.
/// </summary>
public abstract class CutAlongPoints : Behaviour
{
    public Transform[] pointArray = Array.Empty<Transform>();
    public Transform[] displayArray = Array.Empty<Transform>();
    public DrawLineManager? drawLineManager;
    public Transform? dragItemSlot;
    public DragItem? dragItem;
    public Transform? checkPoint;
    public Transform? jianDaoMoveSlot;
    public ViewItemDisplay? gongJuView;
    public int index;
    public EventList finEvent = new();

    /// <summary>How long a cut segment takes to fade in once it is shown.</summary>
    public const float RevealSeconds = 0.5f;

    private int _cutsRunning;
    private bool _endWaiting;
    private bool _ended;
    private float _revealUntil;
    private bool _hasPointAnims;

    /// <summary>Hand-back delay of every point but the first.</summary>
    protected abstract float HandBackDelay { get; }

    /// <summary>Travel time of the scissors picture along a segment.</summary>
    protected abstract float TravelTime { get; }

    /// <summary>When the segment is shown and the tool comes back, after the arrival.</summary>
    protected abstract float RestoreTime { get; }

    /// <summary>Whether the tool's object is switched off during a cut (else it is only made invisible).</summary>
    protected abstract bool DeactivatesTool { get; }

    /// <summary>The cutting animation of one segment, started at the arrival.</summary>
    protected abstract void PlayCut();

    /// <summary>Subscribes <see cref="End"/> to the tool's end for this round.</summary>
    protected abstract void SubscribeEnd(DragItem tool);

    protected override void Awake()
    {
        var anims = GetComponentsInChildren<DragDrawLineItemAnim>(includeInactive: false);
        _hasPointAnims = anims.Length > 0;
        if (!_hasPointAnims)
        {
            Log.Error($"{GetType().Name} {name}: no point below it carries a DragDrawLineItemAnim; nothing can be cut");
            return;
        }
        foreach (var a in anims) a.animTime = HandBackDelay;
        anims[0].animTime = 0.1f;
        if (jianDaoMoveSlot.OrNull() is { } slot) slot.gameObject.SetActive(false);
        foreach (var d in displayArray) MyPlim.FadeImmediate(d, 0f);
        MyPlim.FadeImmediate(LineObject, 0f);
    }

    private Transform? LineObject => drawLineManager.OrNull()?.image.OrNull()?.transform;

    public void Play()
    {
        index = 0;
        _cutsRunning = 0;
        _endWaiting = false;
        _ended = false;
        _revealUntil = 0f;
        if (dragItem.OrNull() is not { } tool) return;
        if (pointArray.Length == 0 || !_hasPointAnims)
        {
            Log.Error($"{GetType().Name} {name}: nothing to cut; the game ends at once");
            finEvent.Invoke();
            return;
        }
        SubscribeEnd(tool);
        tool.ChangeTarget(pointArray);
        tool.Play();
        if (drawLineManager.OrNull() is { } line) line.startPos = pointArray[0];
        MyPlim.FadeImmediate(LineObject, 0f);
    }

    /// <summary>One more point reached.</summary>
    public void AddScore()
    {
        var k = index;
        if (k > 0 && k < pointArray.Length) Cut(k);
        index++;
        if (k >= pointArray.Length) return;
        if (drawLineManager.OrNull() is { } line) line.startPos = pointArray[k];
        dragItem.OrNull()?.ChangeParent(pointArray[k]);
        MyPlim.FadeImmediate(LineObject, 1f);
    }

    private void Cut(int k)
    {
        _cutsRunning++;
        var tool = dragItem.OrNull();
        if (tool is not null)
        {
            if (DeactivatesTool) tool.gameObject.SetActive(false);
            MyPlim.FadeImmediate(tool.transform, 0f);
        }
        LineObject?.gameObject.SetActive(false);
        if (jianDaoMoveSlot.OrNull() is { } slot)
        {
            slot.gameObject.SetActive(true);
            slot.position = pointArray[k - 1].position;
            slot.TweenPosition(pointArray[k].position, TravelTime).SetEase(Ease.Linear);
        }
        PlayCut();
        MyTarvel.Run(RestoreTime, () =>
        {
            if (!this) return;
            if (dragItem.OrNull() is { } t)
            {
                t.gameObject.SetActive(true);
                MyPlim.FadeImmediate(t.transform, 1f);
            }
            jianDaoMoveSlot.OrNull()?.gameObject.SetActive(false);
            LineObject?.gameObject.SetActive(true);
            if (k - 1 < displayArray.Length) ParticleManager.SmallSuccess(displayArray[k - 1], true, true);
            _revealUntil = Time.time + RevealSeconds;
            _cutsRunning--;
            if (_cutsRunning == 0 && _endWaiting) End();
        });
    }

    /// <summary>
    /// The tool has run out of points and gone home. The end waits for a cut still running and for the last
    /// segment to be fully shown, so whoever listens to <see cref="finEvent"/> sees the whole cut.
    /// </summary>
    public void End()
    {
        if (_ended) return;
        if (_cutsRunning > 0)
        {
            _endWaiting = true;
            return;
        }
        _endWaiting = false;
        var wait = _revealUntil - Time.time;
        if (wait > 0f)
        {
            _endWaiting = true;
            MyTarvel.Run(wait, () =>
            {
                if (this && _endWaiting && _cutsRunning == 0) EndNow();
            });
            return;
        }
        EndNow();
    }

    private void EndNow()
    {
        if (_ended) return;
        _ended = true;
        _endWaiting = false;
        MyPlim.FadeImmediate(LineObject, 0f);
        if (dragItem.OrNull() is { } tool && dragItemSlot.OrNull() is { } slot)
        {
            tool.ChangeParent(slot);
            tool.transform.TweenLocalPosition(default, 0.5f);
        }
        gongJuView.OrNull()?.Hide();
        Ended();
        finEvent.Invoke();
    }

    /// <summary>Undoes what <see cref="SubscribeEnd"/> did, when it keeps a round's subscription.</summary>
    protected virtual void Ended() { }

    public void Finish() => finEvent.Invoke();
}
