using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// A hand that moves units between containers: pressed, it follows the held pointer; over a source with
/// an item it takes one unit, over a destination with space it puts the unit in. Only a unit actually
/// taken is ever put in; a release returns a carried unit to its source.
/// </summary>
public class ItemCarry2 : Behaviour
{
    public bool isActive;
    public bool isAction;
    public FollowStartType followStartType = FollowStartType.AutoStart;
    public MyTriggerCheck StartingPoint = new();
    public MyTriggerCheck EndPoint = new();
    public int currentStep;
    public GameObject? Hand;
    public string pickUpSound = "shua";
    public string pickDownSound = "shua";
    public bool isHaveGoods;
    public ItemInventory? fromInv;
    public bool resetPosWhenCancel = true;
    public Transform? goods;
    public Transform? goodsParentOld;
    public Vector3 goodsPositionOld;

    // A release is handled once; with an auto-started hand the next touch resumes the following.
    private bool released = true;

    protected override void Start()
    {
        Init();
        if (Hand.OrNull() is { } hand)
        {
            var hook = hand.GetOrAddComponent<PointerDown>();
            hook.trigger.RemoveListener(StartNewRound);
            hook.trigger.AddListener(StartNewRound);
        }
    }

    public void Init()
    {
        StartingPoint.InitWithGO(gameObject);
        StartingPoint.InTriggerEvent.RemoveListener(InTrigger);
        StartingPoint.InTriggerEvent.AddListener(InTrigger);
        EndPoint.InitWithGO(gameObject);
        EndPoint.InTriggerEvent.RemoveListener(InTrigger2);
        EndPoint.InTriggerEvent.AddListener(InTrigger2);
    }

    /// <summary>The press on the hand: following starts at phase 1.</summary>
    public void StartNewRound()
    {
        isActive = true;
        isAction = false;
        released = false;
        GuideFullInv();
        Hand.OrNull()?.SendMessage("AnimStop");
        currentStep = 1;
    }

    protected override void Update()
    {
        if (!isActive || isAction || Hand.OrNull() is not { } hand) return;
        if (PointerInput.Held)
        {
            released = false;
            hand.transform.position = PointerInput.WorldPosition;
            var p = hand.transform.localPosition;
            hand.transform.localPosition = new Vector3(p.X, p.Y, 0f);
        }
        else
        {
            if (followStartType == FollowStartType.ClickStart)
            {
                isActive = false;
                if (resetPosWhenCancel) hand.transform.localPosition = Vector3.Zero;
            }
            if (!released)
            {
                released = true;
                Cancel();
            }
            return;
        }
        if (currentStep <= 1) StartingPoint.Check();
        else if (currentStep == 2) EndPoint.Check();
    }

    public void ActionStart() => isAction = true;

    public void ActionEnd() => isAction = false;

    public void ToStep1() => currentStep = 1;

    /// <summary>Over a source: a unit is taken only from a container that has one; an empty source is passed over.</summary>
    public void InTrigger(Vector3 position, GameObject container)
    {
        if (currentStep > 1) return;
        if (container.GetComponent<ItemInventory>() is not { } inventory || !inventory.HaveItem()) return;
        ToStep2();
        inventory.RemoveItem();
        fromInv = inventory;
        isHaveGoods = true;
        Hand.OrNull()?.SendMessage("ShowItem");
    }

    public void ToStep2()
    {
        Guide.Instance.End();
        MyPlaySound.Play(pickUpSound);
        Hand.OrNull()?.SendMessage("AnimPlay");
        isAction = true;
        Invoke(nameof(ActionEnd), 0.2f);
        currentStep = 2;
        GuideEmptyInv();
    }

    public void InTrigger2(Vector3 position, GameObject container)
    {
        if (currentStep != 2 || !isHaveGoods) return;
        if (container.GetComponent<ItemInventory>() is not { } inventory || !inventory.HaveSpace()) return;
        inventory.AddItem();
        fromInv = null;
        isHaveGoods = false;
        Hand.OrNull()?.SendMessage("HideItem");
        ToStep3();
    }

    public void ToStep3()
    {
        MyPlaySound.Play(pickDownSound);
        Log.Info("Step2");
        GuideFullInv();
        Hand.OrNull()?.SendMessage("AnimStop");
        currentStep = 1;
    }

    /// <summary>The release: a carried unit goes back to its source, once.</summary>
    public void Cancel()
    {
        if (isHaveGoods)
        {
            fromInv.OrNull()?.AddItem();
            isHaveGoods = false;
            fromInv = null;
        }
        Hand.OrNull()?.SendMessage("HideItem");
        currentStep = 1;
    }

    public void HandAnimPlay(bool value) => Hand.OrNull()?.SendMessage(value ? "AnimPlay" : "AnimStop");

    public void GuideFullInv() => GuideAt(StartingPoint, inv => inv.HaveItem());

    public void GuideEmptyInv() => GuideAt(EndPoint, inv => inv.HaveSpace());

    private void GuideAt(MyTriggerCheck check, Func<ItemInventory, bool> wanted)
    {
        if (Hand.OrNull() is not { } hand) return;
        var candidates = check.targetTriggers
            .Where(t => t && t.GetComponent<ItemInventory>() is { } inv && wanted(inv))
            .Select(t => (Transform?)t.transform).ToArray();
        if (VectorTools.GetClosestTran(hand.transform, candidates) is { } closest) Guide.Instance.CreateArrowAt(closest);
    }
}
