using Engine;
using Engine.Tweening;

namespace Game.Kits.Lines;

/// <summary>
/// One cutting line: the child takes the scissors tool from point to point; when it reaches the last point
/// a scissors picture runs along the whole line, snipping every half second, and <see cref="finEvent"/> is
/// raised. Lines chain: a caller gives the same tool to the next game on each <see cref="finEvent"/>.
/// </summary>
public sealed class DrawLineAndScissorsGame : Behaviour
{
    public Transform? pointParent;
    public DragItem? jianDaoDragItem;
    public Transform? startPos;
    public Transform? endPos;
    public Transform? jianDaoMoveSlot;
    public JianDaoCtrl? jianDaoCtrl;
    public float animTime = 2f;
    public EventList finEvent = new();

    private bool _tooFewPoints;

    protected override void Awake()
    {
        MyPlim.FadeImmediate(jianDaoMoveSlot, 0f);
        if (pointParent.OrNull() is not { } points || points.childCount < 2)
        {
            Log.Info("节点数量太少");
            _tooFewPoints = true;
            return;
        }
        startPos = points.GetChild(0);
        endPos = points.GetChild(points.childCount - 1);
        var last = endPos.GetComponent<DragItemAnimLauncher>();
        if (last is null) Log.Error($"DrawLineAndScissorsGame {name}: the last point {endPos.name} has no target animation; the line cannot end");
        else last.finEvent.ChangeListener(DragEnd);
    }

    public void Play()
    {
        if (!jianDaoDragItem)
        {
            Log.Error("jianDao is null");
            return;
        }
        Play(jianDaoDragItem!);
    }

    public void Play(DragItem jianDaoDragItem)
    {
        this.jianDaoDragItem = jianDaoDragItem;
        if (_tooFewPoints)
        {
            // A line with nothing to cut counts as cut, so the level goes on.
            Log.Error($"DrawLineAndScissorsGame {name}: fewer than two points; the line ends at once");
            finEvent.Invoke();
            return;
        }
        jianDaoDragItem.ChangeTarget(pointParent!.GetAllChild());
        jianDaoDragItem.Play();
        GetComponent<ViewItemDisplay>()?.Show(true);
        if (startPos.OrNull() is { } start && start.GetComponentInChildren<UIScaleAnim>() is { } pulse) pulse.Play();
    }

    /// <summary>The tool has reached the last point: the scissors run along the line.</summary>
    public void DragEnd()
    {
        Guide.Instance.End();
        var tool = jianDaoDragItem.OrNull();
        if (animTime > 0f && jianDaoMoveSlot.OrNull() is { } slot && startPos.OrNull() is { } from && endPos.OrNull() is { } to)
        {
            tool?.gameObject.SetActive(false);
            MyPlim.FadeImmediate(slot, 1f);
            slot.position = from.position;
            if (tool is not null) tool.transform.localEulerAngles = default;
            slot.TweenPosition(to.position, animTime).SetEase(Ease.Linear).OnComplete(() => MyPlim.FadeImmediate(slot, 0f));
            var snips = (int)Math.Round(animTime * 2f, MidpointRounding.ToEven);
            if (!jianDaoCtrl) Log.Error($"DrawLineAndScissorsGame {name}: no scissor blades; the run goes on without snips");
            for (var i = 0; i < snips; i++) MyTarvel.Run(i * 0.5f, () => jianDaoCtrl.OrNull()?.AnimPlay());
            MyTarvel.Run(0.5f, () => Guide.Instance.End());
            MyTarvel.Run(animTime, () =>
            {
                if (tool) tool!.gameObject.SetActive(true);
                finEvent.Invoke();
            });
            return;
        }
        ParticleManager.SmallSuccess(transform.position);
        MyPlaySound.Play(JianDaoCtrl.SnipSound);
        MyPlaySound.Play(JianDaoCtrl.SnipSound, 0.25f);
        MyPlaySound.Play(JianDaoCtrl.SnipSound, 0.5f);
        if (tool is not null)
        {
            tool.gameObject.SetActive(false);
            tool.gameObject.SetActive(true);
        }
        finEvent.Invoke();
    }

    public void Finish() => finEvent.Invoke();
}
