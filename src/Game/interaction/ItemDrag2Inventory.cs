/*
 * Listens to the container's entrance and, after each delivery, checks whether goods remain; the
 * last one moves the sequences on and sends the finish message and event.
 */
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>The coordinator of a scene whose goods all go into one container: done, with a cheer, when no goods are left.</summary>
public class ItemDrag2Inventory : Behaviour
{
    public Transform? StartBtn;
    public Transform? Hand;
    public Transform? HandContent;
    public Transform? GoodsParent;
    public GameObject[] GoodsArray = [];
    public Transform? Inventory;
    public string EnterInvSound = "";
    public MyMessage finMsg = new();
    public EventList finEvent = new();

    private ItemEntersInventory? Entrance => Inventory.OrNull()?.GetComponent<ItemEntersInventory>();

    protected override void Start()
    {
        if (Entrance is { } entrance) entrance.finishEvent.AddListener(FinishCheck);
    }

    public void FinishCheck()
    {
        // Goods are counted by their TriggerActivation components under GoodsParent, so with one
        // left of three the check stops here. A missing GoodsParent counts as done.
        if (GoodsParent.OrNull() is { } goods && goods.GetComponentsInChildren<TriggerActivation>().Length > 0) return;
        StartBtn.OrNull()?.GetComponent<UIInteractiveManager>()?.PlayNext();
        if (Hand.OrNull()?.GetComponent<UIInteractiveManager>() is { isPlaying: true } hand) hand.PlayNext();
        MyPlaySound.PlayDef(SoundName.Cheer);
        // Unsubscribing before the message and event go out keeps later deliveries from finishing
        // the scene again.
        Entrance?.finishEvent.RemoveListener(FinishCheck);
        finMsg.SendMessage();
        finEvent.Invoke();
    }
}
