using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// What the two hand steps share: the acted-on object follows the held pointer while the step runs, its
/// check point tests the goods in phase 1, a release cancels and ends the step; phase 1 points an arrow at
/// the nearest goods and tells the hand to rest.
/// </summary>
public abstract class HandStep : UIInteractiveItem
{
    public bool isActive;
    public bool isAction;
    public FollowStartType followStartType = FollowStartType.AutoStart;
    public MyTriggerCheck myTriggerCheck = new();
    public int currentStep;
    public List<GameObject> goodsList = new();
    public GameObject? Hand;
    public Transform? HandContent;

    /// <summary>The goods being carried or touched.</summary>
    public Transform? goods;

    /// <summary>Whether following puts the acted-on object on the canvas plane (local z 0).</summary>
    protected virtual bool FlattenDepth => true;

    public override void Init()
    {
        Listen(myTriggerCheck, InTrigger);
        if (!HandContent) HandContent = This.transform;
    }

    protected void Listen(MyTriggerCheck check, Action<Vector3, GameObject> handler)
    {
        check.InitWithGO(gameObject);
        check.InTriggerEvent.RemoveListener(handler);
        check.InTriggerEvent.AddListener(handler);
    }

    public override void SetEnable(bool value)
    {
        enabled = value;
        if (value)
        {
            ToStep1();
            goods = null;
            isAction = false;
        }
        isActive = value;
    }

    public void StartNewRound()
    {
        ToStep1();
        goods = null;
    }

    protected override void Update()
    {
        if (!isActive || isAction) return;
        var acted = This.transform;
        if (!PointerInput.Held)
        {
            if (followStartType == FollowStartType.ClickStart)
            {
                isActive = false;
                acted.localPosition = Vector3.Zero;
            }
            Cancel();
            SetEnable(false);
            return;
        }
        var z = acted.position.Z;
        acted.position = PointerInput.WorldPosition;
        var p = acted.localPosition;
        if (FlattenDepth) acted.localPosition = new Vector3(p.X, p.Y, 0f);
        else acted.position = acted.position with { Z = z };
        Check();
    }

    /// <summary>The test of the current phase.</summary>
    protected virtual void Check()
    {
        if (currentStep <= 1) myTriggerCheck.Check();
    }

    public void ActionStart() => isAction = true;

    public void ActionEnd() => isAction = false;

    public virtual void ToStep1()
    {
        var targets = myTriggerCheck.targetTriggers.Select(t => t.OrNull()?.transform).ToArray();
        if (VectorTools.GetClosestTran(This.transform, targets) is { } closest) Guide.Instance.CreateArrowAt(closest);
        Hand.OrNull()?.SendMessage("AnimStop");
        currentStep = 1;
        GoodsAnimPlay(true);
    }

    public abstract void InTrigger(Vector3 position, GameObject item);

    public abstract void Cancel();

    public abstract void GoodsAnimPlay(bool value);
}
