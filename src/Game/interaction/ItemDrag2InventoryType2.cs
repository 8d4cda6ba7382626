using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>The coordinator of a scene that moves units from some containers into others: done when every target container is full.</summary>
public class ItemDrag2InventoryType2 : Behaviour
{
    public Transform[] StartInvs = [];
    public Transform[] EndInvs = [];
    public Transform? Hand;
    public MyMessage finishMessage = new();
    public EventList finEvent = new();

    private bool finished;

    protected override void Start()
    {
        foreach (var end in EndInvs)
            if (end && end.GetComponent<ItemInventory>() is { } inventory) inventory.fullEvent.AddListener(Finish);
    }

    public void Play()
    {
        if (GetComponent<ViewItemDisplay>() is { } display) display.Show();
    }

    /// <summary>Ends the scene once, at the first full container after which none has space.</summary>
    public void Finish()
    {
        if (finished) return;
        if (EndInvs.Any(e => e && e.GetComponent<ItemInventory>() is { } inv && inv.HaveSpace())) return;
        finished = true;
        MyPlaySound.PlayDef(SoundName.SmallSuccess);
        finishMessage.SendMessage();
        finEvent.Invoke();
    }

    /// <summary>Set-up: containers on both sides and a click-started carrying hand between them.</summary>
    public void EditorInit()
    {
        foreach (var inv in StartInvs.Concat(EndInvs))
            if (inv) inv.gameObject.GetOrAddComponent<ItemInventory>();
        if (Hand.OrNull() is not { } hand) return;
        var point = hand.Find("CheckPoint") ?? GameObject.CreateUI("CheckPoint", hand).transform;
        hand.gameObject.GetOrAddComponent<ItemCarryHand>();
        var carry = hand.gameObject.GetOrAddComponent<ItemCarry2>();
        carry.followStartType = FollowStartType.ClickStart;
        carry.StartingPoint = new MyTriggerCheck { targetTriggers = StartInvs.Where(t => t).Select(t => t.gameObject).ToArray(), checkPoint = point };
        carry.EndPoint = new MyTriggerCheck { targetTriggers = EndInvs.Where(t => t).Select(t => t.gameObject).ToArray(), checkPoint = point };
        carry.Hand = hand.gameObject;
    }
}
