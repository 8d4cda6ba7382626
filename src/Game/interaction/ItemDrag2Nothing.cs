using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>The finish check of a carry scene: once no drop target is left among the goods, both sequences move on with a cheer.</summary>
public class ItemDrag2Nothing : Behaviour
{
    public Transform? StartBtn;
    public Transform? Hand;
    public Transform? HandContent;
    public Transform? GoodsParent;
    public GameObject[] GoodsArray = [];
    public string EnterInvSound = "";
    public MyMessage finMsg = new();

    public void FinishCheck()
    {
        if (GoodsParent.OrNull() is { } goods && goods.GetComponentsInChildren<TriggerActivation>().Length > 0) return;
        StartBtn.OrNull()?.GetComponent<UIInteractiveManager>()?.PlayNext();
        if (Hand.OrNull()?.GetComponent<UIInteractiveManager>() is { isPlaying: true } hand) hand.PlayNext();
        MyPlaySound.PlayDef(SoundName.Cheer);
        finMsg.SendMessage();
    }
}
