using System.Numerics;
using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Interaction;

/// <summary>
/// The step of a hand that touches goods one by one: the acted-on object follows the held pointer; an item
/// under its check point plays its animation, stops being a target and the finish check is told. A release
/// ends the step.
/// </summary>
public class ItemTrigger : UIInteractiveItem
{
    public bool isActive;
    public bool isAction;
    public FollowStartType followStartType = FollowStartType.AutoStart;
    public MyTriggerCheck myTriggerCheck = new();
    public int currentStep;
    public List<GameObject> goodsList = new();
    public GameObject? Hand;
    public Transform? HandContent;
    public float animTime = 0.2f;
    public MyMessage finishCheckMsg = new();
    public bool sendTrigger2Hand;
    public bool autoCloseToTrigger;
    public Vector3 triggerPosOffset;
    public bool IsInOrderTrigger;
    public Transform? goods;

    public override void Init()
    {
        myTriggerCheck.InitWithGO(gameObject);
        myTriggerCheck.InTriggerEvent.RemoveListener(InTrigger);
        myTriggerCheck.InTriggerEvent.AddListener(InTrigger);
        if (!HandContent) HandContent = This.transform;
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
        if (PointerInput.Held) acted.position = new Vector3(PointerInput.WorldPosition.X, PointerInput.WorldPosition.Y, acted.position.Z);
        else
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
        if (currentStep <= 1) myTriggerCheck.Check();
    }

    public void ActionStart() => isAction = true;

    public void ActionEnd() => isAction = false;

    public void ToStep1()
    {
        if (VectorTools.GetClosestTran(This.transform, ItemCarry.TargetTransforms(myTriggerCheck)) is { } closest)
            Guide.Instance.CreateArrowAt(closest);
        Hand.OrNull()?.SendMessage("AnimStop");
        currentStep = 1;
        GoodsAnimPlay(true);
    }

    public void InTrigger(Vector3 position, GameObject item)
    {
        if (currentStep > 1) return;
        Guide.Instance.End();
        goods = item.transform;
        HandAnimPlay(goods, true);
        isAction = true;
        Invoke(nameof(ActionEnd), animTime);
        currentStep = 2;
        Guide.Instance.End();
        Invoke(nameof(ToStep3), animTime);
    }

    public void HandAnimPlay(Transform item, bool value)
    {
        if (Hand.OrNull() is not { } hand) return;
        if (autoCloseToTrigger) hand.transform.position = item.position + triggerPosOffset * CoordinateConversion.UIDistance2World;
        if (!value) hand.SendMessage("AnimStop");
        else if (sendTrigger2Hand) hand.SendMessage("AnimPlay", item.gameObject);
        else hand.SendMessage("AnimPlay");
    }

    public void ToStep3()
    {
        currentStep = 3;
        if (goods.OrNull() is { } item)
        {
            MyMessage.SendMessageOneTime(item.gameObject, "AnimPlay");
            if (item.GetComponent<BoxCollider2D>() is { } box) DestroyImmediate(box);
            if (item.GetComponent<TriggerActivation>() is { } activation) DestroyImmediate(activation);
        }
        goods = null;
        finishCheckMsg.SendMessage();
        Invoke(nameof(ToStep1), 0f);
    }

    public void Cancel()
    {
        if (goods) CancelInvoke(nameof(ToStep3));
        GoodsAnimPlay(false);
        NextStep();
    }

    /// <summary>Arrow hints at the goods still to touch (on), or their end (off).</summary>
    public void GoodsAnimPlay(bool value)
    {
        foreach (var item in goodsList)
        {
            if (!item || item.GetComponent<TriggerActivation>() is null) continue;
            if (value) Guide.Instance.CreateArrowAt(item.transform.position);
            else Guide.Instance.End();
        }
    }
}
