using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// The step of a hand that touches goods one by one: the acted-on object follows the held pointer; an item
/// under its check point plays its animation, stops being a target and the finish check is told. A release
/// ends the step.
/// </summary>
public class ItemTrigger : HandStep
{
    public float animTime = 0.2f;
    public MyMessage finishCheckMsg = new();
    public bool sendTrigger2Hand;
    public bool autoCloseToTrigger;
    public Vector3 triggerPosOffset;
    public bool IsInOrderTrigger;

    // The hand keeps its depth as it follows.
    protected override bool FlattenDepth => false;

    public override void InTrigger(Vector3 position, GameObject item)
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

    public override void Cancel()
    {
        if (goods) CancelInvoke(nameof(ToStep3));
        GoodsAnimPlay(false);
        NextStep();
    }

    /// <summary>Arrow hints at the goods still to touch (on), or their end (off).</summary>
    public override void GoodsAnimPlay(bool value)
    {
        foreach (var item in goodsList)
        {
            if (!item || item.GetComponent<TriggerActivation>() is null) continue;
            if (value) Guide.Instance.CreateArrowAt(item.transform.position);
            else Guide.Instance.End();
        }
    }
}
