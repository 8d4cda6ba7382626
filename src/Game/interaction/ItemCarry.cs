/*
 * Runs the carry as a small state machine on currentStep, which Check polls. A hit on the first
 * check goes through InTrigger to ToStep2, and a hit on the second through InTrigger2 to ToStep3,
 * which schedules ToStep1. The field goods is set only while an item is in hand, so Cancel can
 * tell from it whether anything must go back. Init has to run first, because it attaches the
 * second check's listener and fills goodsList.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.Tweening;

namespace Game.Interaction;

/// <summary>
/// The step of a hand that carries goods: the acted-on object follows the held pointer; phase 1 looks for
/// an item under its check point and picks it up, phase 2 carries it to the inventory's entrance, phase 3
/// delivers and goes back to phase 1 half a second later. A release puts a carried item back and ends
/// the step.
/// </summary>
public class ItemCarry : HandStep
{
    public MyTriggerCheck myTriggerCheck2 = new();
    public float HandAnimTime = 0.1f;
    public GameObject? InventoryGO;
    public Vector3 InventoryDisplayPos;
    public Transform? goodsParentOld;
    public Vector3 goodsPositionOld;

    public override void Init()
    {
        base.Init();
        Listen(myTriggerCheck2, InTrigger2);
        InitGoodsAnim();
        if (InventoryGO.OrNull() is { } inventory)
        {
            // Read once here, so the guide drawn in ToStep2 keeps pointing at this spot even if
            // the inventory moves later.
            InventoryDisplayPos = inventory.transform.position;
            InitInvAnim();
        }
    }

    protected override void Check()
    {
        // At step 3 neither check runs, so nothing can be picked up or delivered until the delayed
        // ToStep1.
        if (currentStep <= 1) myTriggerCheck.Check();
        else if (currentStep == 2) myTriggerCheck2.Check();
    }

    public override void InTrigger(Vector3 position, GameObject item)
    {
        if (currentStep > 1) return;
        goods = item.transform;
        // Parent and local position are read before the reparenting below, since Cancel needs both
        // to put the item back.
        goodsParentOld = goods.parent;
        goodsPositionOld = goods.localPosition;
        goods.SetParent(HandContent.OrNull() ?? This.transform, true);
        goods.localPosition = Vector3.Zero;
        MyMessage.SendMessageOneTime(item, "PickUp");
        ToStep2();
    }

    public void ToStep2()
    {
        Guide.Instance.End();
        MyPlaySound.Play("doudou");
        Hand.OrNull()?.SendMessage("AnimPlay");
        isAction = true;
        Invoke(nameof(ActionEnd), HandAnimTime);
        currentStep = 2;
        GoodsAnimPlay(false);
        // With an inventory, step 2 lasts until the second check hits. Without one, the item is
        // destroyed at once and step 3 follows after HandAnimTime, 0.1 seconds by default.
        if (InventoryGO)
        {
            InvAnimPlay(true);
            InvShow(true);
            Guide.Instance.CreateAt2Pos(transform.position, InventoryDisplayPos);
            return;
        }
        if (goods.OrNull() is { } item) Destroy(item.gameObject);
        goods = null;
        MyTarvel.Run(HandAnimTime, () =>
        {
            // The component may be destroyed during the delay, and then the step must not go on.
            if (this) ToStep3();
        });
    }

    public void InTrigger2(Vector3 position, GameObject target)
    {
        if (currentStep != 2) return;
        if (goods.OrNull() is { } item)
        {
            InventoryGO.OrNull()?.GetComponent<ItemEntersInventory>()?.Enter(item);
            var targets = myTriggerCheck.targetTriggers;
            // The delivered item's slot is emptied instead of shortening the array, so the other
            // targets keep their index; InitGoodsAnim skips such empty slots.
            for (var i = 0; i < targets.Length; i++)
                if (ReferenceEquals(targets[i], item.gameObject)) targets[i] = null!;
            goodsList.Remove(item.gameObject);
            goods = null;
        }
        ToStep3();
    }

    public void ToStep3()
    {
        Log.Info("Step2");
        currentStep = 3;
        if (InventoryGO) InvAnimPlay(true);
        Invoke(nameof(ToStep1), 0.5f);
    }

    /// <summary>The release: a carried item goes back where it was taken; the step ends either way.</summary>
    public override void Cancel()
    {
        if (goods.OrNull() is { } item)
        {
            // The old parent comes first because goodsPositionOld is local to it; under the hand
            // the tween would end in the wrong place.
            item.SetParent(goodsParentOld, true);
            item.TweenLocalPosition(goodsPositionOld, 0.5f);
            MyMessage.SendMessageOneTime(item.gameObject, "PickDown");
            MyPlaySound.Play("doudou");
            goods = null;
        }
        InvShow(false);
        GoodsAnimPlay(false);
        NextStep();
    }

    public void HandAnimPlay(bool value) => Hand.OrNull()?.SendMessage(value ? "AnimPlay" : "AnimStop");

    public void InitGoodsAnim()
    {
        foreach (var target in myTriggerCheck.targetTriggers)
        {
            if (!target) continue;
            var pulse = target.GetOrAddComponent<UIScaleAnim>();
            pulse.scaleMin = new Vector3(0.8f, 0.8f, 1f);
            pulse.scaleMax = new Vector3(1.2f, 1.2f, 1f);
            pulse.autoStart = false;
            // A repeated Init, or a target listed twice, adds no second entry.
            if (!goodsList.Contains(target)) goodsList.Add(target);
        }
    }

    public override void GoodsAnimPlay(bool value)
    {
        foreach (var item in goodsList)
        {
            if (!item || item.GetComponent<UIScaleAnim>() is not { } pulse) continue;
            if (value) pulse.Play();
            else pulse.Stop();
        }
    }

    public void InitInvAnim()
    {
        if (InventoryGO.OrNull() is { } inventory) inventory.GetOrAddComponent<UIScaleAnim>().autoStart = false;
    }

    public void InvShow(bool value)
    {
        if (InventoryGO.OrNull() is not { } inventory) return;
        var display = inventory.GetOrAddComponent<ViewItemDisplay>();
        if (value) display.Show();
        else display.Hide();
    }

    public void InvAnimPlay(bool value)
    {
        if (InventoryGO.OrNull()?.GetComponent<UIScaleAnim>() is not { } pulse) return;
        if (value) pulse.Play();
        else pulse.Stop();
    }

}
