using System.Numerics;
using Engine;

namespace Game.Interaction;

/// <summary>
/// The hit detection of a tool, on a child of its <see cref="DragItem"/>. While the tool is held it
/// measures the distance from its check point to the targets each frame. One-shot mode: a target in reach
/// is hit once (the tool is put in action, the hit message and <see cref="triggerEvent"/> go out) and
/// leaves the list. Continuous mode: a target in reach advances while the tool is rubbed over it.
/// </summary>
public class ItemActionTrigger : Behaviour
{
    /// <summary>One-shot hits reach half as far again as the designers' distance.</summary>
    public const float OneShotReachFactor = 1.5f;

    public List<Transform> targetTrans = new();
    public bool IsTriggerInOrder;
    public List<GameObject>? msgTargetGOs;
    public string msgName = "ActionStart";
    public float distance = 50f;
    public Transform? checkPoint;
    public bool isShowGuide = true;
    public bool guideTypeIsHand;
    public GameObjectEvent triggerEvent = new();
    public MyMessage? finMsg;
    protected DragItem? parentDragItem;
    public bool isActive;
    public bool is1Time1Target = true;
    public bool isBackHomeWhenFinish = true;
    private Vector2 lastPos;

    private readonly HashSet<Transform> reportedWithoutRubTarget = new();

    /// <summary>The tool this trigger belongs to (found when the trigger first runs).</summary>
    public DragItem? Tool => parentDragItem.OrNull();

    protected override void Start()
    {
        parentDragItem = GetComponentInParent<DragItem>(includeInactive: true);
        if (parentDragItem.OrNull() is { } tool)
        {
            tool.ChildActionStartEvent.AddListener(SetActive);
            tool.ChildActionStopEvent.AddListener(Setdeactive);
            if (!checkPoint) checkPoint = tool.transform;
        }
        else
        {
            Log.Error($"ItemActionTrigger {name}: no DragItem at or above it");
        }
    }

    /// <summary>Arms the trigger (at every pick-up and hand-back).</summary>
    public virtual void SetActive()
    {
        isActive = true;
        for (var i = targetTrans.Count - 1; i >= 0; i--)
            if (!targetTrans[i]) targetTrans.RemoveAt(i);
        // A rub counts movement from the previous frame; without this the first frame of a new pick-up
        // would measure from wherever the last one ended and rub without rubbing.
        lastPos = CheckPosition();
        if (targetTrans.Count > 0 && isShowGuide) ShowGuide();
    }

    public void Setdeactive() => isActive = false;

    /// <summary>A hint at the next target: the first one in order, else the nearest one.</summary>
    public void ShowGuide()
    {
        if (targetTrans.Count == 0) return;
        var hinted = IsTriggerInOrder ? targetTrans[0].OrNull() : transform.GetClosestChild(targetTrans);
        if (hinted is null) return;
        if (guideTypeIsHand) Guide.Instance.CreateAt(hinted.position);
        else Guide.Instance.CreateArrowAt(hinted.position);
    }

    /// <summary>A target animation handed the tool back: arm again, or send it home when no target is left.</summary>
    public void ContinueCtrl()
    {
        if (targetTrans.Count == 0)
        {
            Log.Debug("count = 0");
            parentDragItem.OrNull()?.BackHome();
            return;
        }
        SetActive();
    }

    /// <summary>The hit of the target at <paramref name="index"/> (the target stays listed).</summary>
    public void ActionStart(int index)
    {
        if (index < 0 || index >= targetTrans.Count) return;
        Hit(targetTrans[index], ReceiverFor(index));
    }

    /// <summary>Designers' set-up: a child "CheckPoint" at the tool's origin as the point that must reach targets.</summary>
    public void AddPoint()
    {
        if (checkPoint) return;
        var child = GameObject.CreateUI("CheckPoint", transform);
        child.transform.localPosition = Vector3.Zero;
        child.transform.localScale = Vector3.One;
        checkPoint = child.transform;
    }

    protected override void Update()
    {
        if (!isActive || targetTrans.Count == 0) return;
        var c = CheckPosition();
        if (is1Time1Target) CheckOneShot(c);
        else CheckContinuous(c);
        lastPos = c;
    }

    private void CheckOneShot(Vector2 c)
    {
        var reach = distance * CoordinateConversion.UIDistance2World * OneShotReachFactor;
        for (var i = 0; i < targetTrans.Count; i++)
        {
            var t = targetTrans[i];
            if (t && Vector2.Distance(c, Flat(t.position)) is var d && d < reach)
            {
                HitAndRemove(i, d);
                return;
            }
            if (IsTriggerInOrder) return;
        }
    }

    // The target leaves the list before its animation runs: an animation that hands the tool back or
    // sends it home at once must already see the list without it, or the last target never finishes the tool.
    private void HitAndRemove(int index, float d)
    {
        Log.Debug("distance:" + d);
        var target = targetTrans[index];
        var receiver = ReceiverFor(index);
        RemoveAt(index);
        var emptied = targetTrans.Count == 0;
        Hit(target, receiver);
        if (emptied) finMsg?.SendMessage();
    }

    private void CheckContinuous(Vector2 c)
    {
        var reach = distance * CoordinateConversion.UIDistance2World;
        for (var i = 0; i < targetTrans.Count; i++)
        {
            var t = targetTrans[i];
            if (!t) continue;
            var d = Vector2.Distance(c, Flat(t.position));
            // Traces of every frame a tool is held: their text is made only when debug lines are kept.
            if (Log.DebugEnabled) Log.Debug("距离" + d);
            if (d >= reach) continue;
            var m = Vector2.Distance(lastPos, c);
            if (Log.DebugEnabled) Log.Debug("移动距离" + m);
            if (m <= 0.01f) continue;
            var rub = t.GetComponent<DragItemContinuousAnim>();
            if (rub is null)
            {
                if (reportedWithoutRubTarget.Add(t)) Log.Error("不存在 DragItemContinuousAnim");
                continue;
            }
            if (parentDragItem.OrNull() is not { } tool || !rub.Action1Time(tool)) continue;
            RemoveAt(i);
            if (targetTrans.Count == 0)
            {
                finMsg?.SendMessage();
                if (isBackHomeWhenFinish) tool.BackHome();
            }
            return;
        }
    }

    private void Hit(Transform target, GameObject? receiver)
    {
        isActive = false;
        parentDragItem.OrNull()?.ActionStart();
        if (receiver.OrNull() is { } r && parentDragItem.OrNull() is { } tool)
            new MyMessage(r, msgName, "", tool.gameObject).SendMessage();
        if (target) triggerEvent.Invoke(target.gameObject);
    }

    private GameObject? ReceiverFor(int index)
    {
        if (msgTargetGOs is not { Count: > 0 } list) return null;
        return list[index % list.Count];
    }

    // Receivers travel with their targets only when each target has its own; a shorter receiver list is
    // meant to wrap around, and taking receivers out of it would leave later targets without a message.
    private void RemoveAt(int index)
    {
        var lockstep = msgTargetGOs is { } list && list.Count >= targetTrans.Count && list.Count > index;
        targetTrans.RemoveAt(index);
        if (lockstep) msgTargetGOs!.RemoveAt(index);
    }

    private protected Vector2 CheckPosition()
    {
        var point = checkPoint.OrNull() ?? parentDragItem.OrNull()?.transform ?? transform;
        return Flat(point.position);
    }

    private protected static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
